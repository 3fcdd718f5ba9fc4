/*
 * Displaces its own object in LateUpdate for as long as attivo is set. OnCreate stores the rest
 * position that later random targets are centred on. Each pass sums the strength sources into
 * intensita, writes a point between the two stored positions, and calls GeneraPosizioneRandom once
 * the segment is over, so the next target uses the strength just computed. Volumes reach
 * listaVolumi by request, by a timed scene search or by registering themselves, as
 * metodoRicercaVolumi decides. Attiva and Disattiva start and stop the motion, while OneShot
 * queues impulses that LateUpdate ages and removes.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Varlo;

/// <summary>
/// Shakes its object around its rest position. The strength is rebuilt after every frame's updates from a
/// constant, the shake volumes in reach and the running impulses; the object glides from one random point to the
/// next, each drawn at a distance proportional to the strength.
/// </summary>
public class Shaker : Component
{
    public enum TipoRicercaVolumi { Manuale = 0, Continua = 1, Observer = 2 }

    public bool attivo = true;
    /// <summary>
    /// A result, not a setting: a LateUpdate pass that gets beyond its early returns overwrites it
    /// with a value from 0 to 1.
    /// </summary>
    public float intensita;
    /// <summary>
    /// Scales the random offset per axis; (1, 1, 0) keeps the shake in the XY plane.
    /// </summary>
    public Vector3 modificatoreIntensita = Vector3.One;
    public float tempoMovimento = 0.01f;
    public KeyframeCurve curvaMovimento = new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f, 0f, 0f));
    public bool usaCostante;
    public float intensitaCostante;
    public bool usaVolumi;
    public bool prendiAncheVolumiInattivi = true;
    public bool cercaVolumiOnEnable;
    public TipoRicercaVolumi metodoRicercaVolumi = TipoRicercaVolumi.Manuale;
    /// <summary>
    /// An interval in seconds between searches, read only in Continua mode.
    /// </summary>
    public float frequenzaAggiornamentoRicercaVolumi = 1f;
    public List<VolumeShaker> listaVolumi = new();
    public OneShotShake oneShotTest = new();
    public List<OneShotShake> listaOneShot = new();
    public float timerAggiornamentoRicercaVolumi;
    public Vector3 posizioneRandomPrecedente;
    public Vector3 posizioneRandom;
    public float timer;
    public float parametro;
    public bool wasAttivo;
    public Vector3 posizioneLocalIniziale;
    public bool isUI;
    public RectTransform? rectTransform;
    private bool avvisatoTempo;

    protected override void OnCreate()
    {
        rectTransform = Transform as RectTransform;
        isUI = rectTransform is not null;
        posizioneLocalIniziale = PosizioneCorrente();
        posizioneRandomPrecedente = posizioneRandom = posizioneLocalIniziale;
        wasAttivo = attivo;
    }

    protected override void OnEnable()
    {
        if (usaVolumi && cercaVolumiOnEnable) CercaVolumi();
    }

    public bool IsRicercaManuale() => metodoRicercaVolumi == TipoRicercaVolumi.Manuale;
    public bool IsRicercaContinua() => metodoRicercaVolumi == TipoRicercaVolumi.Continua;
    public bool IsRicercaObserver() => metodoRicercaVolumi == TipoRicercaVolumi.Observer;

    /// <summary>The glide position: a UI element's anchored position, any other object's local position.</summary>
    private Vector3 PosizioneCorrente() =>
        rectTransform is not null ? new Vector3(rectTransform.AnchoredPosition, Transform.LocalPosition.Z) : Transform.LocalPosition;

    /// <summary>
    /// A UI element takes only X and Y, so the Z part of a random offset has no effect on it.
    /// </summary>
    private void ScriviPosizione(Vector3 p)
    {
        if (rectTransform is not null) rectTransform.AnchoredPosition = new Vector2(p.X, p.Y);
        else Transform.LocalPosition = p;
    }

    public void Attiva()
    {
        timer = 0f;
        attivo = true;
        wasAttivo = true;
        // Both points start at the object's present place; GeneraPosizioneRandom then keeps it as
        // the segment's start, so the shake begins without a jump.
        posizioneRandomPrecedente = posizioneRandom = PosizioneCorrente();
        GeneraPosizioneRandom();
    }

    public void Disattiva()
    {
        attivo = false;
        wasAttivo = false;
        // The return tween moves the local position; a UI element's rest is an anchored one, so aim at the local
        // position that puts it there.
        var destinazione = posizioneLocalIniziale;
        if (rectTransform is not null)
        {
            var a = rectTransform.AnchoredPosition;
            var l = Transform.LocalPosition;
            // With a rest X of 10, an anchored X of 13 and a local X of 113, the target is 113 +
            // 10 - 13 = 110.
            destinazione = new Vector3(l.X + posizioneLocalIniziale.X - a.X, l.Y + posizioneLocalIniziale.Y - a.Y, l.Z);
        }
        VarloTween.Muovi(SceneObject, destinazione, MathF.Max(tempoMovimento, 0f)).SetLocalCoordinate();
        timer = 0f;
    }

    public void OneShot(float intensita = 0.5f, float tempo = 0.15f, KeyframeCurve? curva = null)
    {
        if (!attivo) return;
        // A new OneShotShake is built per call because each one carries its own timer; the
        // overload taking a shake can therefore replay the same settings object.
        listaOneShot.Add(new OneShotShake(intensita, tempo, curva ?? CurvaAnimazione.LogaritmicaInversa()));
    }

    public void OneShot(OneShotShake shake) => OneShot(shake.intensita, shake.tempo, shake.curva);

    /// <summary>
    /// Adds the caller's own instance, even while attivo is false, so its timer advances in place
    /// and RimuoviOneShot can find it again.
    /// </summary>
    public void AggiungiOneShot(OneShotShake shake) => listaOneShot.Add(shake);

    public void RimuoviOneShot(OneShotShake shake) => listaOneShot.Remove(shake);

    public void OneShotInspector()
    {
        if (Application.IsPlaying) OneShot(oneShotTest);
    }

    public void CercaVolumi()
    {
        listaVolumi.Clear();
        listaVolumi.AddRange(SceneObject.FindObjectsOfType<VolumeShaker>(prendiAncheVolumiInattivi));
    }

    public void RegistraVolume(VolumeShaker volume)
    {
        // The Contains test matters because a volume listed twice would add its strength twice.
        if (metodoRicercaVolumi == TipoRicercaVolumi.Observer && !listaVolumi.Contains(volume)) listaVolumi.Add(volume);
    }

    public void UnregistraVolume(VolumeShaker volume)
    {
        if (metodoRicercaVolumi == TipoRicercaVolumi.Observer) listaVolumi.Remove(volume);
    }

    public void GeneraPosizioneRandom()
    {
        timer = 0f;
        posizioneRandomPrecedente = posizioneRandom;
        // The random direction has length 1: with a modifier of one and intensita 0.3 the target
        // lies 0.3 units from rest. At zero strength the target is the rest position itself, which
        // brings the object home.
        posizioneRandom = posizioneLocalIniziale + GlobalRandom.OnUnitSphere * modificatoreIntensita * intensita;
    }

    protected override void LateUpdate()
    {
        if (!attivo) return;
        if (tempoMovimento <= 0f)
        {
            // The flag limits this to one warning per component instead of one per frame.
            if (!avvisatoTempo) Log.Warning("Shaker: tempoMovimento must be greater than zero on " + Name);
            avvisatoTempo = true;
            return;
        }
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        float sommaVolumi = 0f;
        if (usaVolumi)
        {
            if (metodoRicercaVolumi == TipoRicercaVolumi.Continua)
            {
                // The timer is tested before it grows: with an interval of 1 and frames of 0.5 s,
                // two frames fill it and the third searches.
                if (timerAggiornamentoRicercaVolumi < frequenzaAggiornamentoRicercaVolumi) timerAggiornamentoRicercaVolumi += dt;
                else { CercaVolumi(); timerAggiornamentoRicercaVolumi = 0f; }
            }
            for (int i = 0; i < listaVolumi.Count; i++)
            {
                var v = listaVolumi[i];
                if (!v.IsAlive() || !v.Enabled || !v.SceneObject.ActiveInHierarchy || !v.attivo) continue;
                float d = Vector3.Distance(p, v.Transform.Position);
                // At distance 5 in a radius of 10 the curve is read at 0.5. The zero test avoids 0
                // / 0 when the radius is zero and the shaker sits on the centre.
                if (d <= v.raggio) sommaVolumi += v.curvaFalloff.Evaluate(v.raggio > 0f ? d / v.raggio : 0f) * v.intensitaAlCentro;
            }
        }
        float sommaImpulsi = 0f;
        // Runs backwards so that RemoveAt does not shift entries still to be visited. An impulse
        // reports its end only on the update after its time ran out, so its last value still
        // counts for one frame.
        for (int i = listaOneShot.Count - 1; i >= 0; i--)
        {
            var s = listaOneShot[i];
            s.Update(dt);
            if (s.IsTerminato()) listaOneShot.RemoveAt(i);
        }
        for (int i = 0; i < listaOneShot.Count; i++) sommaImpulsi += listaOneShot[i].intensitaCorrente;
        float totale = (usaCostante ? intensitaCostante : 0f) + (usaVolumi ? sommaVolumi : 0f) + sommaImpulsi;
        // Sources add up freely before this limit: 0.5 + 0.4 + 0.3 gives 1, not 1.2.
        intensita = MathUtil.Clamp01(totale);
        timer += dt;
        parametro = curvaMovimento.Evaluate(timer / tempoMovimento);
        // The clamp keeps the object between the two points even if the curve leaves the 0 to 1
        // range.
        ScriviPosizione(Vector3.Lerp(posizioneRandomPrecedente, posizioneRandom, MathUtil.Clamp01(parametro)));
        // With the default 0.01 s, a frame of about 0.0167 s already completes a segment, so at 60
        // frames a second each frame draws a new target.
        if (timer >= tempoMovimento) GeneraPosizioneRandom();
    }
}
