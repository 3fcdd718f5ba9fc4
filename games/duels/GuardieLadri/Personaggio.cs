using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The runner under a cops-and-robbers character: the stick pushes its body, its speed is capped, its picture turns
/// toward where it runs, and its clip player goes from idle to run, faster the faster it goes. Another character's
/// shoulder zone shoves it away.
/// </summary>
public sealed class Personaggio : Component, ITriggerHandler2D
{
    public const string TagSpallata = "TestaSerpente";

    /// <summary>Below this length a direction does not make the character run.</summary>
    public const float SogliaCorsa = 0.02f;

    /// <summary>The run clip's speed at a standstill and at the speed cap.</summary>
    public const float VelocitaClipMinima = 0.3f, VelocitaClipMassima = 3f;

    public const float DurataCrossFade = 0.1f;

    public Giocatore giocatore;
    public float modificatoreVelocita = 1f;
    public float velocitaCorsa = 800f;
    public float lerpRotazione = 100f;
    public float velocitaMassima = 10f;
    public float potenzaSpallata = 8000f;
    public float velocitaAttuale;
    public Rigidbody2D? myRigid;
    public Transform? mesh;
    public AnimationPlayer? animazione;
    public AnimationClip? animazioneIdle, animazioneCorsa;
    public Color coloreRosso = Color.White, coloreBlu = Color.White;
    public SpriteRenderer?[] partiDaColorare = [];
    public Vector2 direzione;
    public bool isRunning;
    public Vector3 posizioneIniziale;
    public string nomeAnimazioneCorsa = "";

    protected override void Start()
    {
        myRigid ??= GetComponent<Rigidbody2D>();
        animazione?.Play();
        posizioneIniziale = Transform.Position;
        nomeAnimazioneCorsa = animazioneCorsa?.Name ?? "";
        ImpostaDirezione();
        if (mesh is not null) mesh.Rotation = Verso(direzione);
    }

    /// <summary>Bound to the stick's keep event; the computer calls it every frame.</summary>
    public void Corri(Vector2 d)
    {
        direzione = d;
        if (d.Length() > SogliaCorsa) isRunning = true;
        myRigid?.AddForce(d * modificatoreVelocita * velocitaCorsa * 1.5f);
    }

    /// <summary>Bound to the stick's release.</summary>
    public void Fermati() => isRunning = false;

    /// <summary>Facing the other side: up for red, down for blue.</summary>
    public void ImpostaDirezione() => direzione = giocatore.IsRosso() ? Vector2.UnitY : -Vector2.UnitY;

    public void Resetta()
    {
        Transform.Position = posizioneIniziale;
        if (myRigid is not null)
        {
            myRigid.Position = new Vector2(posizioneIniziale.X, posizioneIniziale.Y);
            myRigid.Velocity = Vector2.Zero;
        }
        ImpostaDirezione();
        isRunning = false;
    }

    /// <summary>The player-coloured parts in the side's colour.</summary>
    public void Colora()
    {
        var colore = giocatore.IsRosso() ? coloreRosso : coloreBlu;
        foreach (var parte in partiDaColorare)
            if (parte is not null) parte.Color = colore.WithAlpha(parte.Color.A);
    }

    protected override void FixedUpdate()
    {
        if (myRigid is null) return;
        float massima = velocitaMassima * modificatoreVelocita;
        var v = myRigid.Velocity;
        if (v.Length() >= massima) myRigid.Velocity = MathUtil.SafeNormalize(v) * massima;
    }

    protected override void Update()
    {
        velocitaAttuale = myRigid?.Velocity.Length() ?? 0f;
        if (mesh is not null && direzione != Vector2.Zero)
            mesh.Rotation = Quaternion.Slerp(mesh.Rotation, Verso(direzione), MathUtil.Clamp01(Time.DeltaTime * lerpRotazione));
        if (animazione is null) return;
        if (nomeAnimazioneCorsa.Length > 0 && animazione.TryGetState(nomeAnimazioneCorsa, out var corsa))
            corsa.Speed = VelocitaClipMinima + (VelocitaClipMassima - VelocitaClipMinima) * MathUtil.Clamp01(velocitaMassima > 0f ? velocitaAttuale / velocitaMassima : 0f);
        var clip = isRunning ? animazioneCorsa : animazioneIdle;
        if (clip is not null) animazione.CrossFade(clip.Name, DurataCrossFade);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (myRigid is null || other.SceneObject.Tag != TagSpallata) return;
        var via = new Vector2(Transform.Position.X - other.Transform.Position.X, Transform.Position.Y - other.Transform.Position.Y);
        myRigid.AddForce(MathUtil.SafeNormalize(via) * potenzaSpallata, ForceMode2D.Impulse);
    }

    /// <summary>The turn that points a picture's up along a direction on the floor.</summary>
    public static Quaternion Verso(Vector2 d) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-d.X, d.Y));
}
