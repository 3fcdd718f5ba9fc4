using System.Numerics;
using Engine;

namespace Quendle.Giochi;

/// <summary>
/// A player's little animation player: named clips, a cross-fade between them and a per-clip speed. The idle clip
/// breathes; the run clip swings the two shoes back and forth and bobs the shirt, at the clip's speed.
/// </summary>
public sealed class AnimazioneCalciatore : Component
{
    /// <summary>One clip: its name, its steps per second at speed 1 and how far the shoes swing.</summary>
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
    public Transform? scarpaDX, scarpaSX, busto;

    /// <summary>The clip that plays and the one it fades from.</summary>
    public Clip? attuale, precedente;
    /// <summary>How far the fade toward the current clip has gone, 0 to 1.</summary>
    public float peso = 1f;
    public float durataFade;
    public float fase;

    private Vector3 riposoDX, riposoSX;

    protected override void Start()
    {
        if (scarpaDX is not null) riposoDX = scarpaDX.LocalPosition;
        if (scarpaSX is not null) riposoSX = scarpaSX.LocalPosition;
        attuale ??= clipPredefinita;
        peso = 1f;
    }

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
        if (c is null) return;
        fase += dt * c.passiAlSecondo * c.velocita * MathF.Tau;
        if (fase > MathF.Tau * 1000f) fase -= MathF.Tau * 1000f;
        float ampiezza = c.ampiezza * peso + (precedente?.ampiezza ?? 0f) * (1f - peso);
        float passo = MathF.Sin(fase) * ampiezza;
        if (scarpaDX is not null) scarpaDX.LocalPosition = riposoDX + new Vector3(0f, passo, 0f);
        if (scarpaSX is not null) scarpaSX.LocalPosition = riposoSX - new Vector3(0f, passo, 0f);
        if (busto is not null)
        {
            float respiro = 1f + 0.03f * MathF.Sin(fase * 2f) * (0.3f + ampiezza);
            busto.LocalScale = new Vector3(respiro, 1f, 1f);
        }
    }
}
