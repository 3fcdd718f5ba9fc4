/*
 * Turns one number, stretch, into a scale that is longer on one axis and thinner on the other two,
 * or the reverse. Update gets that number by smoothing the object's displacement since the last
 * frame or, while playing, by stepping the base cycle; Aggiorna then writes the scale and, if
 * asked, an offset. Start has to record the rest scale, volume and position first, because poses
 * are computed from those and not from the current one.
 */
using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>
/// Squashes and stretches its object along one axis while keeping its volume, from a looping curve or from the
/// object's own motion along that axis.
/// </summary>
public class SquashStretch : AnimatoreCiclico
{
    public float stretch;
    public float modificatore = 3f;
    public Asse asse = Asse.Y;
    public bool mantieniPivotAllaBase;
    public bool isVelocityBased;
    public float velocitaLerpVelocityBased = 10f;
    public float direzioneAsse = 1f;
    public Vector3 scalaIniziale = Vector3.One;
    public Vector3 posizioneLocaleIniziale;
    public float volume = 1f;
    public Vector3 velocitaFrameAttuale;
    public Vector3 velocitaFramePrecedente;
    public Vector3 posizioneOldFrame;
    public float wantedStretch;

    protected override string NomeAvviso => "Scala";

    protected override void Start()
    {
        scalaIniziale = Transform.LocalScale;
        if (scalaIniziale.X != scalaIniziale.Y) Log.Warning("SQUASH & STRETCH: non usare scale non uniformi!!!");
        // The cube of X stands for all three axes, so the volume holds only from a uniform rest
        // scale.
        volume = scalaIniziale.X * scalaIniziale.X * scalaIniziale.X;
        posizioneOldFrame = Transform.Position;
        posizioneLocaleIniziale = Transform.LocalPosition;
    }

    protected override void Update()
    {
        if (isVelocityBased)
        {
            var p = Transform.Position;
            velocitaFrameAttuale = p - posizioneOldFrame;
            wantedStretch = Pendolo.Componente(velocitaFrameAttuale, asse);
            stretch = MathUtil.Lerp(stretch, wantedStretch * direzioneAsse, Time.DeltaTime * velocitaLerpVelocityBased);
        }
        else if (isPlaying) PassoCiclo(TempoFrame());
        Aggiorna();
        if (isVelocityBased)
        {
            velocitaFramePrecedente = velocitaFrameAttuale;
            // Read again after Aggiorna, which may have shifted the object to keep its base; that
            // shift must not count as motion next frame.
            posizioneOldFrame = Transform.Position;
        }
    }

    protected override void ApplicaPosa(float v) => stretch = v;

    /// <summary>Writes the scale (and the base-keeping offset) of the current <see cref="stretch"/>.</summary>
    public void Aggiorna()
    {
        if (modificatore < 1f) modificatore = 1f;
        float y0 = scalaIniziale.Y;
        float l = stretch > 0f ? MathUtil.Lerp(y0, y0 * modificatore, stretch)
            : stretch < 0f ? MathUtil.Lerp(y0, y0 / modificatore, -stretch)
            : y0;
        // Solves l * q * q = volume. From rest scale 1 with modificatore 3, stretch 1 gives l = 3
        // and q about 0.577; stretch -1 gives l about 0.333 and q about 1.732.
        float q = l > 0f ? MathF.Sqrt(volume / l) : 0f;
        Transform.LocalScale = asse switch
        {
            Asse.X => new Vector3(l, q, q),
            Asse.Z => new Vector3(q, q, l),
            _ => new Vector3(q, l, q),
        };
        if (mantieniPivotAllaBase)
        {
            float offset = stretch > 0f ? stretch * (y0 * 0.5f) * (modificatore - 1f)
                : stretch < 0f ? stretch * y0 / modificatore
                : 0f;
            Transform.LocalPosition = posizioneLocaleIniziale + Pendolo.VersoreAsse(asse) * offset;
        }
    }
}
