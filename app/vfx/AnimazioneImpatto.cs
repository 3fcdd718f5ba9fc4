using System.Numerics;
using Engine;

namespace Quendle;

/// <summary>
/// The one clip of a hit effect: its slices shoot out from the centre, stretch, then thin away. It runs on scaled
/// time and holds its last pose (nothing shown) once its length has passed.
/// </summary>
public sealed class AnimazioneImpatto : Component
{
    /// <summary>The clip's length in seconds: the life of the effect.</summary>
    public float durata = 0.4f;
    public float raggioIniziale = 0.12f;
    public float raggioFinale = 0.7f;
    public Transform[] spicchi = [];

    private float tempo;
    private bool inRiproduzione;

    public bool IsPlaying => inRiproduzione;

    /// <summary>Plays from the start.</summary>
    public void Play()
    {
        tempo = 0f;
        inRiproduzione = true;
        Posa(0f);
    }

    protected override void Update()
    {
        if (!inRiproduzione) return;
        tempo += Time.DeltaTime;
        float t = durata > 0f ? tempo / durata : 1f;
        if (t >= 1f) { t = 1f; inRiproduzione = false; }
        Posa(t);
    }

    /// <summary>The pose at a point of the clip, 0 to 1.</summary>
    public void Posa(float t)
    {
        float uscita = 1f - (1f - t) * (1f - t) * (1f - t);
        float raggio = raggioIniziale + (raggioFinale - raggioIniziale) * uscita;
        float lunghezza = t < 0.3f ? 0.35f + 0.65f * (t / 0.3f) : 1f - (t - 0.3f) / 0.7f;
        float larghezza = t < 0.5f ? 1f : 1f - (t - 0.5f) / 0.5f * 0.85f;
        for (int i = 0; i < spicchi.Length; i++)
        {
            var s = spicchi[i];
            var direzione = s.LocalRotation;
            s.LocalPosition = Vector3.Transform(new Vector3(0f, raggio, 0f), direzione);
            s.LocalScale = new Vector3(MathF.Max(0f, larghezza), MathF.Max(0f, lunghezza), 1f);
        }
    }
}
