using Engine;

namespace Varlo;

/// <summary>A short shake impulse whose strength follows a curve over its lifetime.</summary>
[Serializable]
public class OneShotShake
{
    public float intensita = 0.5f;
    public float tempo = 0.15f;
    public KeyframeCurve? curva = new(new Keyframe(0f, 0f, 2f, 2f), new Keyframe(1f, 1f, 0f, 0f));
    public float intensitaCorrente;
    public float timerLifeTime;
    public bool terminato;

    public OneShotShake() { }

    /// <summary>Copies strength, time and (the same) curve of another impulse.</summary>
    public OneShotShake(OneShotShake altro) : this(altro.intensita, altro.tempo, altro.curva) { }

    public OneShotShake(float intensita, float tempo, KeyframeCurve? curva)
    {
        this.intensita = intensita;
        this.tempo = tempo;
        this.curva = curva;
    }

    public float GetIntensitaCorrente() => intensitaCorrente;
    public float GetLifeTime() => timerLifeTime;
    public bool IsTerminato() => terminato;

    /// <summary>One frame of the impulse, in game time.</summary>
    public void Update(float dt)
    {
        if (timerLifeTime < tempo)
        {
            timerLifeTime += dt;
            float f = tempo > 0f ? timerLifeTime / tempo : 1f;
            intensitaCorrente = (curva?.Evaluate(f) ?? 1f - MathUtil.Clamp01(f)) * intensita;
        }
        else terminato = true;
    }
}
