using System.Numerics;
using Engine;

namespace Quendle.Giochi;

/// <summary>
/// A crab's little animation player: named clips, a cross-fade between them and a per-clip speed. The idle clip
/// lets the legs breathe; the run clip scuttles the two rows of legs in turn, at the clip's speed.
/// </summary>
public sealed class AnimazioneGranchio : Component
{
    /// <summary>One clip: its name, its steps per second at speed 1 and how far the legs swing (degrees).</summary>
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
    /// <summary>The legs, swung about their roots; even ones go against odd ones.</summary>
    public Transform[] zampe = [];

    public Clip? attuale, precedente;
    /// <summary>How far the fade toward the current clip has gone, 0 to 1.</summary>
    public float peso = 1f;
    public float durataFade;
    public float fase;

    private Quaternion[] riposo = [];

    protected override void Start()
    {
        riposo = new Quaternion[zampe.Length];
        for (int i = 0; i < zampe.Length; i++) riposo[i] = zampe[i].LocalRotation;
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
        if (c is null || riposo.Length != zampe.Length) return;
        fase += dt * c.passiAlSecondo * c.velocita * MathF.Tau;
        if (fase > MathF.Tau * 1000f) fase -= MathF.Tau * 1000f;
        float ampiezza = c.ampiezza * peso + (precedente?.ampiezza ?? 0f) * (1f - peso);
        float passo = MathF.Sin(fase) * ampiezza * (MathF.PI / 180f);
        for (int i = 0; i < zampe.Length; i++)
            zampe[i].LocalRotation = riposo[i] * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i % 2 == 0 ? passo : -passo);
    }
}
