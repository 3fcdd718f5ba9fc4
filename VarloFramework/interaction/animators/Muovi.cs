/*
 * Start records where the object stands, and Update feeds frame time to PassoCiclo, which calls
 * ApplicaPosa with the curve value. Each pose is computed from the recorded start or the two
 * reference objects, not from the previous pose, so errors do not build up. A one-shot ends
 * through ApplicaPosaFinale.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Varlo;

/// <summary>Moves its object back and forth along an offset, or between two reference objects, by a looping curve.</summary>
public class Muovi : AnimatoreCiclico
{
    public enum TipoMovimento { Vector3 = 0, Transform = 1 }

    public TipoMovimento tipoMovimento = TipoMovimento.Vector3;
    public bool isLocale;
    public Vector3 vettoreMovimento;
    public Transform? posizioneIniziale;
    public Transform? posizioneFinale;
    public Vector3 posizioneInizialeVettore;
    public Vector3 posizioneInizialeVettoreAnchored;

    public Muovi()
    {
        // Progress grows by 5 per second, so a cycle lasts about 0.2 seconds; the curve below
        // peaks halfway, making each cycle a trip out and back.
        velocita = 5f;
        oldPercentualeProgresso = 0f;
        curva = new KeyframeCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
    }

    protected override string NomeAvviso => "Muovi";

    public bool IsMovimentoTransform() => tipoMovimento == TipoMovimento.Transform;

    private bool IsUI => Transform is RectTransform;

    protected override void Start()
    {
        // Start and Scrivi must agree on isLocale, since the stored vector is only meaningful in
        // the space it was read from.
        posizioneInizialeVettore = isLocale ? Transform.LocalPosition : Transform.Position;
        if (Transform is RectTransform rt) posizioneInizialeVettoreAnchored = new Vector3(rt.AnchoredPosition, 0f);
    }

    protected override void Update()
    {
        if (isPlaying) PassoCiclo(TempoFrame());
    }

    protected override void ApplicaPosa(float v)
    {
        if (tipoMovimento == TipoMovimento.Transform)
        {
            // Without both references the object stays put, but progress and events still advance.
            if (posizioneIniziale is null || posizioneFinale is null) return;
            Transform.Position = Vector3.Lerp(posizioneIniziale.Position, posizioneFinale.Position, v);
            return;
        }
        if (Transform is RectTransform rt)
        {
            var a = Vector3.Lerp(posizioneInizialeVettoreAnchored, posizioneInizialeVettoreAnchored + vettoreMovimento, v);
            rt.AnchoredPosition = new Vector2(a.X, a.Y);
            return;
        }
        // This Lerp does not clamp: with a movement of (2,0,0), a curve value of -0.5 puts the
        // object 1 unit behind its start.
        Scrivi(Vector3.Lerp(posizioneInizialeVettore, posizioneInizialeVettore + vettoreMovimento, v));
    }

    /// <summary>
    /// Ignores v and restores the exact start, even if the curve does not begin at 0.
    /// </summary>
    protected override void ApplicaPosaFinale(float v)
    {
        if (tipoMovimento == TipoMovimento.Transform)
        {
            if (posizioneIniziale is not null) Transform.Position = posizioneIniziale.Position;
        }
        else if (Transform is RectTransform rt)
            rt.AnchoredPosition = new Vector2(posizioneInizialeVettoreAnchored.X, posizioneInizialeVettoreAnchored.Y);
        else Scrivi(posizioneInizialeVettore);
    }

    private void Scrivi(Vector3 p)
    {
        if (isLocale) Transform.LocalPosition = p;
        else Transform.Position = p;
    }
}
