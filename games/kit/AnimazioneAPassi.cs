using Engine;

namespace Quendle.Giochi;

/// <summary>
/// A little animation player for figures that walk or run: named clips, a cross-fade between them and a per-clip
/// speed. Each clip is a stepping cycle; the figure's own component poses its parts from the cycle's phase and swing.
/// </summary>
public abstract class AnimazioneAPassi : Component
{
    /// <summary>One clip: its name, its steps per second at speed 1 and how far the figure swings.</summary>
    [Serializable]
    public sealed class Clip
    {
        public string nome = "";
        public float passiAlSecondo = 1f;
        public float ampiezza;
        public float velocita = 1f;
    }

    public Clip? clipPredefinita;
    public Clip[] clip = [];

    /// <summary>The clip that plays and the one it fades from.</summary>
    public Clip? attuale, precedente;
    /// <summary>How far the fade toward the current clip has gone, 0 to 1.</summary>
    public float peso = 1f;
    public float durataFade;
    public float fase;

    protected override void Start()
    {
        PrendiRiposo();
        attuale ??= clipPredefinita;
        peso = 1f;
    }

    /// <summary>Notes the parts' rest poses, which the cycle swings about.</summary>
    protected abstract void PrendiRiposo();

    /// <summary>Poses the parts at a phase of the cycle (radians) with the fading swing.</summary>
    protected abstract void Posa(float fase, float ampiezza);

    /// <summary>Whether the rest poses are known for the parts there are now.</summary>
    protected virtual bool Pronta => true;

    public Clip? Trova(string nome)
    {
        foreach (var c in clip)
            if (c.nome == nome) return c;
        return null;
    }

    /// <summary>Fades from the clip that plays to the named one over the given seconds; the same clip goes on.</summary>
    public void CrossFade(string nome, float durata)
    {
        var c = Trova(nome);
        if (c is null || c == attuale) return;
        precedente = attuale;
        attuale = c;
        peso = durata > 0f ? 0f : 1f;
        durataFade = durata;
    }

    public void Play(string nome)
    {
        attuale = Trova(nome) ?? attuale;
        precedente = null;
        peso = 1f;
    }

    public bool IsPlaying(string nome) => attuale is not null && attuale.nome == nome;

    public void SetVelocita(string nome, float velocita)
    {
        if (Trova(nome) is { } c) c.velocita = velocita;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (peso < 1f) peso = durataFade > 0f ? MathF.Min(1f, peso + dt / durataFade) : 1f;
        var c = attuale;
        if (c is null || !Pronta) return;
        fase += dt * c.passiAlSecondo * c.velocita * MathF.Tau;
        if (fase > MathF.Tau * 1000f) fase -= MathF.Tau * 1000f;
        Posa(fase, c.ampiezza * peso + (precedente?.ampiezza ?? 0f) * (1f - peso));
    }
}
