/*
 * Keeps a list that pairs a touch with the 3D body its ray hit. OnPress casts the ray from the
 * camera kept by PrendiTelecamera and adds an entry; OnRelease removes the entry of the same
 * touch. OnKeep does nothing, so an entry's distance and positions stay as they were at the press.
 */
using System.Numerics;
using Engine;
using Engine.Physics3D;
using Varlo;

namespace Quendle;

/// <summary>Picks the 3D bodies under fingers and forgets them on release (it never moves them).</summary>
public sealed class DragRigidbody : Component
{
    /// <summary>One held body.</summary>
    public sealed class OggettoPreso
    {
        public Tocco? toccoAssociato;
        public bool is2D, is3D;
        public Rigidbody? rigidbodyAssociato;
        public Rigidbody2D? rigidbody2DAssociato;
        public float distanzaDallaTelecamera;
        /// <summary>
        /// Holds a world position: the ray's origin plus its direction times the hit distance.
        /// </summary>
        public Vector3 posizioneViewportIniziale;
        public Vector3 posizioneIniziale;
    }

    public float distanzaRaggio = 100f;
    public int layerMask = Physics.DefaultRaycastLayers;
    public int tocchiMassimi = 5;
    public int numeroOggettiPresi;
    public Camera? telecamera;
    public List<OggettoPreso> listaOggettiPresi = new();
    public Rigidbody? myRigidbody3D;
    public Rigidbody2D? myRigidbody2D;
    public Touchable? scriptTouchable;

    protected override void Start() => PrendiTelecamera();

    /// <summary>
    /// The camera is kept from this call on, so call it again when the main camera changes; while
    /// it is null, presses take nothing.
    /// </summary>
    public void PrendiTelecamera()
    {
        telecamera = Camera.Main;
        if (telecamera is null) Log.Warning("Drag rigidbody: non trovo nessuna telecamera");
    }

    public void OnPress(Tocco tocco)
    {
        if (numeroOggettiPresi > tocchiMassimi || telecamera is null) return;
        var raggio = telecamera.ViewportPointToRay(tocco.posizioneScreen);
        if (!Physics.Raycast(raggio, out var hit, distanzaRaggio, layerMask) || hit.Collider is null) return;
        // The body is asked of the hit collider's own object; without one there, nothing is taken.
        var corpo = hit.Collider.SceneObject.GetComponent<Rigidbody>();
        if (corpo is null) return;
        float distanza = Vector3.Distance(raggio.Origin, hit.Point);
        listaOggettiPresi.Add(new OggettoPreso
        {
            toccoAssociato = tocco,
            rigidbodyAssociato = corpo,
            distanzaDallaTelecamera = distanza,
            posizioneViewportIniziale = raggio.Origin + raggio.Direction * distanza,
            posizioneIniziale = hit.Collider.Transform.Position,
        });
        numeroOggettiPresi++;
    }

    public void OnKeep(Tocco tocco) { }

    public void OnRelease(Tocco tocco)
    {
        // Matched by reference, so the release must bring the same Tocco object as the press.
        int i = listaOggettiPresi.FindIndex(o => ReferenceEquals(o.toccoAssociato, tocco));
        if (i >= 0) listaOggettiPresi.RemoveAt(i);
        numeroOggettiPresi = Math.Max(0, numeroOggettiPresi - 1);
    }
}
