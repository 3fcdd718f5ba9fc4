/*
 * Pulls a physics body toward one or more fingers with a spring per finger. A press takes a hold
 * from a pool and records the grabbed point in the body's space; each keep recomputes that point
 * in world space and the target under the finger; FixedUpdate turns the gap between them into a
 * force. The first hold swaps the body's drag for the held one, and losing the last one restores
 * it and raises the end event. Start must run before any press, since it finds the body and the
 * camera and fills the pool.
 */
using System.Numerics;
using Engine;
using Engine.Physics3D;

namespace Varlo;

/// <summary>
/// Lets fingers pick up a physics body and drag it by forces, so it keeps colliding and spinning while held and
/// flies on with its own speed when let go. Each finger that presses the body gets a <see cref="Vincolo"/>; every
/// touch pass sets its target, every physics step pulls its grab point toward it with a capped spring force.
/// Driven by <see cref="OnPress"/>, <see cref="OnKeep"/>, <see cref="OnRelease"/> and <see cref="OnCancel"/>,
/// bound to the same object's <see cref="Touchable"/>.
/// </summary>
public partial class Draggable : Component
{
    /// <summary>
    /// Start overwrites this to match the body it finds.
    /// </summary>
    public Dimensioni dimensione = Dimensioni.Dimensione3D;
    public Modalita modalita = Modalita.CameraPlane;
    public int layerMaskCollider;
    public float distanzaRaycast = 100f;
    public bool limitaDistanzaMassimaVincolo;
    public OpzioniDistanzaMassima opzioniDistanzaMassima = new();
    /// <summary>
    /// Off, the force acts at the grabbed point and can spin the body. On by itself, the pull is
    /// measured and applied at the transform's position. On with usaOffset, it is measured from the
    /// grabbed point but applied with no offset, so it adds no spin.
    /// </summary>
    public bool centerOfMass;
    public bool usaOffset;
    public int vincoliMassimiSuOggetto = 5;
    public float potenza = 50f;
    /// <summary>
    /// Cap on each finger's force, not on their sum. With potenza 50 and a cap of 100, a gap of 1
    /// unit gives 50, and from 2 units on the force stays at 100.
    /// </summary>
    public float forzaMassimaPerVincolo = 100f;
    public bool ignoraKinematic;
    public OpzioniRigidbody opzioniRigidbodyPreso = new(5f, 10f);
    public bool usaPianoOrthographic = true;
    public bool bloccaRaycastSuCertiLayerMask;
    public int layerMaskBloccaRaycast;
    public Camera? telecamera;
    public float modificatorePotenzaThrow = 1f;
    public ForceMode tipoForza = ForceMode.Force;
    public ForceMode2D tipoForza2D = ForceMode2D.Force;
    public EventoTocco eventoOnBeginDrag = new();
    public EventoTocco eventoOnEndDrag = new();
    /// <summary>
    /// Start replaces these with the body's own values, which are put back when the drag ends.
    /// </summary>
    public OpzioniRigidbody opzioniRigidbodyIniziali = new(0f, 0.05f);
    public Rigidbody? myRigid;
    public Rigidbody2D? myRigid2D;
    public Transform? myTransform;
    /// <summary>
    /// One value shared by the holds; in CameraPlane mode each accepted press writes it again.
    /// </summary>
    public float distanzaDallOggetto;
    public float distanzaDallOggettoNonProiettatoSulNearClipPlane;
    public float nearClipPlane;
    public Transform? telecameraTransform;
    public Quaternion rotazioneTelecamera, rotazioneTelecameraFramePrecedente;
    public Vector3 posizioneTelecamera, posizioneTelecameraFramePrecedente;
    public bool telecameraMossa;
    public List<Vincolo> listaVincoli = new();
    /// <summary>
    /// Stays false until Start finds a body. OnPress and FixedUpdate test it, which is what allows
    /// the null-forgiving body accesses after them.
    /// </summary>
    private bool haCorpo;

    public int numeroVincoli => listaVincoli.Count;

    public bool Is2D() => dimensione == Dimensioni.Dimensione2D;
    public bool Is3D() => dimensione == Dimensioni.Dimensione3D;
    public bool IsCameraPlaneMode() => modalita == Modalita.CameraPlane;
    public bool IsTriggerColliderMode() => modalita == Modalita.TriggerCollider;

    protected override void Start()
    {
        listaVincoli = new List<Vincolo>(vincoliMassimiSuOggetto);
        // A hold for every finger the body takes, ready before play: no grip makes one.
        while (vincoliLiberi.Count < vincoliMassimiSuOggetto) vincoliLiberi.Push(new Vincolo(this));
        myRigid = GetComponent<Rigidbody>();
        myRigid2D = GetComponent<Rigidbody2D>();
        myTransform = Transform;
        if (!telecamera.IsAlive()) telecamera = Camera.Main;
        if (telecamera is not null)
        {
            telecameraTransform = telecamera.Transform;
            rotazioneTelecamera = rotazioneTelecameraFramePrecedente = telecameraTransform.Rotation;
            posizioneTelecamera = posizioneTelecameraFramePrecedente = telecameraTransform.Position;
            nearClipPlane = telecamera.NearClipPlane;
        }
        if (myRigid2D is not null)
        {
            dimensione = Dimensioni.Dimensione2D;
            opzioniRigidbodyIniziali = new OpzioniRigidbody(myRigid2D);
            haCorpo = true;
        }
        else if (myRigid is not null)
        {
            dimensione = Dimensioni.Dimensione3D;
            opzioniRigidbodyIniziali = new OpzioniRigidbody(myRigid);
            haCorpo = true;
        }
        else Log.Error("DRAGGABLE: il gameobject non ha Rigidbody!");
    }

    // ---- touch handlers ----

    public void OnPress(Tocco tocco)
    {
        // The checks come before any change, so a refused press leaves drag, events and holds as
        // they were.
        if (!haCorpo || tocco is null || telecamera is null) return;
        if (numeroVincoli >= vincoliMassimiSuOggetto) return;
        if (ignoraKinematic && (Is2D() ? myRigid2D!.IsKinematic : myRigid!.IsKinematic)) return;
        if (TrovaVincoloConToccoAssociato(tocco) is not null) return;
        // Only the first finger starts the drag. The event is raised before the hold is added, so
        // its listeners still see numeroVincoli at 0.
        if (numeroVincoli == 0)
        {
            ApplicaOpzioniRigidbody(opzioniRigidbodyPreso);
            eventoOnBeginDrag.Invoke(tocco);
        }
        var vincolo = CreaVincolo(tocco);
        if (modalita == Modalita.CameraPlane) distanzaDallOggetto = DistanzaDallOggettoAllaCamera(tocco, usaPianoOrthographic);
        // The plane passes through the touched point and faces the camera; OnKeep meets it with
        // the finger's ray.
        if (usaPianoOrthographic) vincolo.pianoOrthographic = PianoVersoCamera(tocco.posizioneWorld);
    }

    public void OnKeep(Tocco tocco)
    {
        var vincolo = TrovaVincoloConToccoAssociato(tocco);
        if (vincolo is null || telecamera is null) return;
        var raggio = telecamera.ViewportPointToRay(tocco.posizioneScreen);
        // Replaces the finger's ray with one that starts on the near plane and runs along the view
        // direction, matching how the grab distance was measured. With the camera at the origin
        // facing +Z, near plane 0.3 and a grab at (1, 0, 5), the distance is 4.7 and the target is
        // again (1, 0, 5), so an unmoved finger does not pull.
        if (usaPianoOrthographic && Interseca(raggio, vincolo.pianoOrthographic, out float distanza))
        {
            distanzaDallOggettoNonProiettatoSulNearClipPlane = distanza;
            raggio = new Ray(PuntoProiettatoSulPianoDellaCamera(raggio.GetPoint(distanza)), telecameraTransform!.Forward);
        }
        // The body moves and turns while held, so the grabbed point is brought back to world space
        // on every pass. It has to be done before SetPosizione, which measures the reach from it.
        vincolo.anchor = centerOfMass && !usaOffset ? myTransform!.Position : myTransform!.TransformPoint(vincolo.posizioneIniziale);

        Vector3 target;
        if (modalita == Modalita.TriggerCollider && Is3D())
        {
            // Returning here, or when nothing is hit, keeps the previous target, so the body is
            // still pulled toward the last valid point.
            if (bloccaRaycastSuCertiLayerMask && Physics.Raycast(raggio, distanzaRaycast, layerMaskBloccaRaycast)) return;
            var hit = Physics.Raycast(raggio, distanzaRaycast, layerMaskCollider);
            if (!hit) return;
            target = hit.Point;
        }
        else if (modalita == Modalita.TriggerCollider)
        {
            if (bloccaRaycastSuCertiLayerMask && Physics2D.GetRayIntersection(raggio, distanzaRaycast, layerMaskBloccaRaycast)) return;
            var hit = Physics2D.GetRayIntersection(raggio, distanzaRaycast, layerMaskCollider);
            if (!hit) return;
            target = new Vector3(hit.Point, 0f);
        }
        else target = raggio.GetPoint(distanzaDallOggetto);
        vincolo.SetPosizione(target);
    }

    public void OnRelease(Tocco tocco)
    {
        // A touch without a hold is ignored, so a refused press or a repeated release cannot end
        // somebody else's drag.
        if (TrovaVincoloConToccoAssociato(tocco) is null) return;
        DistruggiVincolo(tocco);
        if (numeroVincoli == 0) FineTrascinamento(tocco, lancio: true);
    }

    /// <summary>A cancelled finger lets go at once (it would otherwise pull toward a target nobody moves).</summary>
    public void OnCancel(Tocco tocco)
    {
        if (TrovaVincoloConToccoAssociato(tocco) is null) return;
        DistruggiVincolo(tocco);
        if (numeroVincoli == 0) FineTrascinamento(tocco, lancio: false);
    }

    /// <summary>
    /// Restores the drag first, then scales the speed, then raises the event, so listeners see the
    /// final motion. With modificatorePotenzaThrow 1.5, a speed of (2, 0, 0) becomes (3, 0, 0); a
    /// cancel leaves the speed alone.
    /// </summary>
    private void FineTrascinamento(Tocco tocco, bool lancio)
    {
        ApplicaOpzioniRigidbody(opzioniRigidbodyIniziali);
        if (lancio && modificatorePotenzaThrow != 1f)
        {
            if (Is2D()) myRigid2D!.Velocity *= modificatorePotenzaThrow;
            else myRigid!.Velocity *= modificatorePotenzaThrow;
        }
        eventoOnEndDrag.Invoke(tocco);
    }

    // ---- constraints ----

    // Holds let go, for the next fingers.
    private readonly Stack<Vincolo> vincoliLiberi = new(2);

    public Vincolo CreaVincolo(Tocco tocco)
    {
        Vincolo v;
        if (vincoliLiberi.Count > 0)
        {
            v = vincoliLiberi.Pop();
            // A reused hold still carries its last finger's data, so it must be set up again
            // before it joins the list.
            v.Imposta(this, tocco);
        }
        else v = new Vincolo(this, tocco);
        listaVincoli.Add(v);
        return v;
    }

    public void DistruggiVincolo(Tocco tocco)
    {
        var v = TrovaVincoloConToccoAssociato(tocco);
        // Pushed only if it was really in the list, so one hold cannot enter the pool twice and
        // later serve two fingers.
        if (v is not null && listaVincoli.Remove(v)) vincoliLiberi.Push(v);
    }

    /// <summary>Drops every hold at once, without the end event; the held drag stays until the next last release.</summary>
    public void DistruggiTuttiVincoli()
    {
        for (int i = listaVincoli.Count - 1; i >= 0; i--)
        {
            vincoliLiberi.Push(listaVincoli[i]);
            listaVincoli.RemoveAt(i);
        }
    }

    public Vincolo? TrovaVincoloConToccoAssociato(Tocco tocco)
    {
        // Both tests are needed: touch records are reused, so the same object may by now describe
        // a later touch with another number.
        for (int i = 0; i < listaVincoli.Count; i++)
            if (ReferenceEquals(listaVincoli[i].tocco, tocco) && listaVincoli[i].IsStessoTocco) return listaVincoli[i];
        return null;
    }

    public void ApplicaOpzioniRigidbody(OpzioniRigidbody opzioni)
    {
        if (myRigid is not null)
        {
            myRigid.Drag = opzioni.drag;
            myRigid.AngularDrag = opzioni.angularDrag;
        }
        else if (myRigid2D is not null)
        {
            myRigid2D.Drag = opzioni.drag;
            myRigid2D.AngularDrag = opzioni.angularDrag;
        }
    }

    // ---- geometry ----

    public float DistanzaDallOggettoAllaCamera(Tocco tocco, bool conPiano)
    {
        var x = centerOfMass && !usaOffset ? myTransform!.Position : tocco.posizioneWorld;
        // Without the plane, OnKeep goes along the finger's own ray, so the distance is taken from
        // that ray's origin.
        if (!conPiano) return Vector3.Distance(telecamera!.ViewportPointToRay(tocco.posizioneScreen).Origin, x);
        return Vector3.Distance(PuntoProiettatoSulPianoDellaCamera(tocco.posizioneWorld), x);
    }

    /// <summary>The point moved along the view direction onto the camera's near plane.</summary>
    public Vector3 PuntoProiettatoSulPianoDellaCamera(Vector3 punto)
    {
        var cam = telecameraTransform!.Position;
        var avanti = telecameraTransform.Forward;
        var rel = punto - cam;
        // Drops the part of the offset along the view and puts the near distance in its place:
        // from a camera at the origin facing +Z with near plane 0.3, (1, 2, 5) becomes (1, 2,
        // 0.3). The near distance is the one read in Start.
        return cam + (rel - Vector3.Dot(rel, avanti) * avanti) + avanti * nearClipPlane;
    }

    private Plane PianoVersoCamera(Vector3 punto)
    {
        var normale = -telecameraTransform!.Forward;
        // D is chosen so that dot(normal, point) + D = 0 for this point: facing +Z, the point (1,
        // 2, 5) gives normal (0, 0, -1) and D = 5.
        return new Plane(normale, -Vector3.Dot(normale, punto));
    }

    private static bool Interseca(Ray raggio, Plane piano, out float distanza)
    {
        float den = Vector3.Dot(piano.Normal, raggio.Direction);
        distanza = 0f;
        // A ray almost parallel to the plane would divide by nearly zero. On false, here or for a
        // plane behind the origin, OnKeep keeps the finger's ray unchanged.
        if (MathF.Abs(den) < 1e-8f) return false;
        distanza = -(Vector3.Dot(piano.Normal, raggio.Origin) + piano.D) / den;
        return distanza >= 0f;
    }

    // ---- physics step ----

    protected override void FixedUpdate()
    {
        if (!haCorpo) return;
        // Runs before the empty check because it may drop the last hold and end the drag.
        LasciaToccoPersi();
        if (listaVincoli.Count == 0) return;
        if (usaPianoOrthographic && telecameraTransform.IsAlive())
        {
            rotazioneTelecamera = telecameraTransform.Rotation;
            posizioneTelecamera = telecameraTransform.Position;
            // Compares with the last step that had a hold, or with Start, as the old pose is not
            // updated while nothing is held.
            telecameraMossa = rotazioneTelecamera != rotazioneTelecameraFramePrecedente || posizioneTelecamera != posizioneTelecameraFramePrecedente;
            rotazioneTelecameraFramePrecedente = rotazioneTelecamera;
            posizioneTelecameraFramePrecedente = posizioneTelecamera;
        }
        for (int i = 0; i < listaVincoli.Count; i++)
        {
            var v = listaVincoli[i];
            // Uses the anchor and target left by the last OnKeep; physics steps between two touch
            // passes do not refresh them.
            var forza = ForzaVincolo(v);
            if (Is3D())
            {
                // Rebuilds the plane through the grabbed point, facing the camera's new direction;
                // the old plane would still face where the camera was.
                if (usaPianoOrthographic && telecameraMossa) v.pianoOrthographic = PianoVersoCamera(v.anchor);
                if (centerOfMass && usaOffset) myRigid!.AddForce(forza, tipoForza);
                else myRigid!.AddForceAtPosition(forza, v.anchor, tipoForza);
                continue;
            }
            var f = new Vector2(forza.X, forza.Y);
            if (centerOfMass && usaOffset) myRigid2D!.AddForce(f, tipoForza2D);
            else myRigid2D!.AddForceAtPosition(f, new Vector2(v.anchor.X, v.anchor.Y), tipoForza2D);
        }
    }

    /// <summary>
    /// A hold whose touch its touchable no longer tracks (ended or cancelled without reaching the handlers, as when
    /// every finger lifts in the same frame) is let go here, so the body gets its own drag back.
    /// </summary>
    private void LasciaToccoPersi()
    {
        // Goes backwards because removing an entry shifts the ones after it.
        for (int i = listaVincoli.Count - 1; i >= 0; i--)
        {
            var vincolo = listaVincoli[i];
            var tocco = vincolo.tocco;
            bool stesso = vincolo.IsStessoTocco;
            // The hold stays only while its record is still the same touch and a manager is
            // tracking it; a null manager counts as lost.
            if (stesso && tocco.manager is not null && tocco.manager.StaTracciando(tocco)) continue;
            listaVincoli.RemoveAt(i);
            vincoliLiberi.Push(vincolo);
            // A record that has passed to another touch tells nothing of how the old one ended: no throw.
            if (listaVincoli.Count == 0) FineTrascinamento(tocco, lancio: stesso && tocco.isDistrutto);
        }
    }

    /// <summary>The force one hold applies now (for tools and tests).</summary>
    public Vector3 ForzaVincolo(Vincolo v) => MathUtil.ClampMagnitude((v.posizione - v.anchor) * potenza, forzaMassimaPerVincolo);
}
