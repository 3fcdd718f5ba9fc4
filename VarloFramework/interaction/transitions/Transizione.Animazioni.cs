using System.Numerics;
using Engine;
using Engine.Audio;

namespace Varlo;

public partial class Transizione
{
    /// <summary>One entry or exit: up to four tweened parts, a sound and start/end events.</summary>
    [Serializable]
    public sealed class AnimazioneCompleta
    {
        public bool SCALA;
        public AnimazioneScala scala = new();
        public bool MOVIMENTO;
        public AnimazioneMovimento movimento = new();
        public bool ROTAZIONE;
        public AnimazioneRotazione rotazione = new();
        public bool OPACITA;
        public AnimazioneOpacita opacita = new();
        public bool SUONO;
        public ParametriSuono suono = new();
        public EventoWrapped? eventoAnimazioneIniziata;
        public EventoWrapped? eventoAnimazioneFinita;

        /// <summary>The longest delay + duration among the enabled tweened parts; 0 with none (the sound does not count).</summary>
        public float TempoAnimazioneTotale()
        {
            float tempo = 0f;
            if (SCALA) tempo = MathF.Max(tempo, scala.parametri.DurataComplessiva());
            if (MOVIMENTO) tempo = MathF.Max(tempo, movimento.parametri.DurataComplessiva());
            if (ROTAZIONE) tempo = MathF.Max(tempo, rotazione.parametri.DurataComplessiva());
            if (OPACITA) tempo = MathF.Max(tempo, opacita.parametri.DurataComplessiva());
            return tempo;
        }
    }

    /// <summary>Delay, duration and curve of one tweened part.</summary>
    [Serializable]
    public class Animazione
    {
        public ParametriAnimazione parametri = new();
    }

    /// <summary>Entry: the local scale the object starts from; exit: the one it goes to.</summary>
    [Serializable]
    public sealed class AnimazioneScala : Animazione
    {
        public Vector3 scala;
    }

    /// <summary>Where the object comes from (entry) or goes to (exit).</summary>
    [Serializable]
    public sealed class AnimazioneMovimento : Animazione
    {
        public enum TipoMovimento
        {
            Vettore = 0,
            Posizione = 1,
        }

        public TipoMovimento tipoMovimento = TipoMovimento.Vettore;
        public bool coordinateLocali;
        public Vector3 vettoreMovimento;
        public Transform? posizioneMovimento;

        public bool IsMovimentoVettore() => tipoMovimento == TipoMovimento.Vettore;
        public bool IsMovimentoPosizione() => tipoMovimento == TipoMovimento.Posizione;
    }

    /// <summary>Entry: the Euler angles the object starts from; exit: the ones it goes to.</summary>
    [Serializable]
    public sealed class AnimazioneRotazione : Animazione
    {
        public Vector3 rotazione;
    }

    /// <summary>Entry: start opacity; exit: end opacity; a renderer's material property when it has one.</summary>
    [Serializable]
    public sealed class AnimazioneOpacita : Animazione
    {
        public float opacita;
        public string nomeProprietaColore = "_Color";
        public bool hasMaterial;

        public bool HasMaterial() => hasMaterial;
        public void SetHasMaterial(bool valore) => hasMaterial = valore;
    }

    /// <summary>The sound played as the animation starts: a random clip of the array.</summary>
    [Serializable]
    public sealed class ParametriSuono
    {
        public AudioClip[] suono = Array.Empty<AudioClip>();
        public float pitch = 1f;
        public float randomPitch;
        public float volume = 1f;
    }
}
