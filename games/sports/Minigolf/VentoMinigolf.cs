using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>A gust across the course, for show only: turned at random, faded in and out by scene events.</summary>
public sealed class VentoMinigolf : Component
{
    public const float EmissioneAccesa = 10f, TempoVolume = 1f, AngoloVento = 25f;

    public ParticleSystem? particellaVento;
    public AudioSource? suonoVento;
    /// <summary>The particles' emission settings (this platform keeps them on the particle system itself).</summary>
    public ParticleSystem? moduloEmissione;

    public void MettiRotazioneCaso()
    {
        float angolo = GlobalRandom.Range(0, 3) switch
        {
            1 => AngoloVento,
            2 => -AngoloVento,
            _ => 0f,
        };
        Transform.LocalEulerAngles = new Vector3(0f, 0f, angolo);
    }

    public void AccendiVento()
    {
        if (suonoVento is not null)
        {
            if (!suonoVento.IsPlaying) suonoVento.Play();
            VarloTween.Audio(suonoVento, 1f, TempoVolume);
        }
        if (moduloEmissione is not null) moduloEmissione.EmissionRate = EmissioneAccesa;
    }

    public void SpegniVento()
    {
        if (suonoVento is not null) VarloTween.Audio(suonoVento, 0f, TempoVolume);
        if (moduloEmissione is not null) moduloEmissione.EmissionRate = 0f;
    }
}
