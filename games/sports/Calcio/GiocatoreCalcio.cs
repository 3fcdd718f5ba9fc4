using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One footballer: runs where its team's stick points, pushing harder the farther it is from the ball; a defender
/// keeps to its own half, a goalkeeper to its line in front of the goal. Another player's kick zone shoves it away.
/// </summary>
public sealed class GiocatoreCalcio : Component, ITriggerHandler2D
{
    public enum Ruolo { Attaccante = 0, Difensore = 1, Portiere = 2 }

    public const string TagZonaCalcio = "TestaSerpente";

    /// <summary>Below this length a direction does not make the player run.</summary>
    public const float SogliaCorsa = 0.02f;

    /// <summary>How far a defender may come toward the centre line.</summary>
    public const float LineaDifensore = 1f;

    public float modificatorePotenzaGiocatore = 1f;
    public Ruolo ruolo;
    public Giocatore giocatore;
    public Rigidbody2D? myRigid;
    public SquadraCalcio? squadra;
    public float velocitaCorsa;
    public float lerpRotazione;
    public float velocitaMassima = 20f;
    public float potenzaSpallata = 10f;
    public float velocitaAttuale;
    public Transform? mesh;
    public AnimazioneCalciatore? animazione;
    public AnimazioneCalciatore.Clip? animazioneIdle, animazioneCorsa;
    public Color coloreRosso, coloreBlu;
    public SpriteRenderer? maglietta, scarpaDX, scarpaSX;
    public Vector2 direzione;
    public bool isRunning;
    public Vector3 posizioneIniziale;
    public Box? areaPortiere;
    public string nomeAnimazioneCorsa = "";

    /// <summary>The facing of a player that has not moved yet: toward the goal it attacks.</summary>
    public Vector2 DirezioneAttacco => giocatore.IsRosso() ? Vector2.UnitY : -Vector2.UnitY;

    protected override void Start()
    {
        myRigid ??= GetComponent<Rigidbody2D>();
        posizioneIniziale = Transform.Position;
        direzione = DirezioneAttacco;
        if (mesh is not null) mesh.Rotation = Verso(direzione);
        nomeAnimazioneCorsa = animazioneCorsa?.nome ?? "";
        if (animazione is not null && animazioneIdle is not null) animazione.Play(animazioneIdle.nome);
        if (ruolo == Ruolo.Portiere)
            areaPortiere = giocatore.IsRosso() ? new Box(-4f, 4f, -16.1f, -16f) : new Box(-4f, 4f, 16f, 16.1f);
        CambiaMagliette();
    }

    /// <summary>Runs along the direction: the force grows with the distance from the ball (the catch-up boost).</summary>
    public void Corri(Vector2 d)
    {
        direzione = d;
        isRunning = d.Length() > SogliaCorsa;
        if (myRigid is null) return;
        float massima = velocitaMassima * modificatorePotenzaGiocatore;
        float spinta = massima > 0f ? 1f + 0.5f * DistanzaPalla() / massima : 1f;
        myRigid.AddForce(d * modificatorePotenzaGiocatore * velocitaCorsa * spinta);
    }

    /// <summary>Stops counting as running; the body keeps its momentum.</summary>
    public void Fermati() => isRunning = false;

    /// <summary>Back to the kick-off spot, still, facing the goal it attacks.</summary>
    public void Resetta()
    {
        isRunning = false;
        direzione = DirezioneAttacco;
        if (myRigid is not null)
        {
            myRigid.Position = new Vector2(posizioneIniziale.X, posizioneIniziale.Y);
            myRigid.Velocity = Vector2.Zero;
        }
        else Transform.Position = posizioneIniziale;
        if (mesh is not null) mesh.Rotation = Verso(direzione);
    }

    public float DistanzaPalla()
    {
        var palla = squadra?.controller?.palla;
        if (palla is null) return 0f;
        return Vector2.Distance(VarloFramework.ToVector2(Transform.Position), VarloFramework.ToVector2(palla.Position));
    }

    /// <summary>Shirt and both shoes in the side's colour.</summary>
    public void CambiaMagliette()
    {
        var colore = giocatore.IsRosso() ? coloreRosso : coloreBlu;
        if (maglietta is not null) maglietta.Color = colore;
        if (scarpaDX is not null) scarpaDX.Color = colore;
        if (scarpaSX is not null) scarpaSX.Color = colore;
    }

    protected override void FixedUpdate()
    {
        if (myRigid is null) return;
        float massima = velocitaMassima * modificatorePotenzaGiocatore;
        var v = myRigid.Velocity;
        if (v.Length() >= massima) myRigid.Velocity = v = MathUtil.SafeNormalize(v) * massima;

        var p = myRigid.Position;
        var limitata = p;
        if (ruolo == Ruolo.Difensore)
            limitata.Y = giocatore.IsRosso() ? MathF.Min(p.Y, -LineaDifensore) : MathF.Max(p.Y, LineaDifensore);
        else if (ruolo == Ruolo.Portiere && areaPortiere is not null)
            limitata = VarloFramework.ToVector2(areaPortiere.Clampa(new Vector3(p, 0f)));
        if (limitata == p) return;
        myRigid.Position = limitata;
        // Held on its limit, the player keeps only the motion along it, so it does not creep back out at every step.
        if (limitata.X != p.X) v.X = 0f;
        if (limitata.Y != p.Y) v.Y = 0f;
        myRigid.Velocity = v;
    }

    protected override void Update()
    {
        velocitaAttuale = myRigid?.Velocity.Length() ?? 0f;
        if (mesh is not null && direzione != Vector2.Zero)
            mesh.Rotation = Quaternion.Slerp(mesh.Rotation, Verso(direzione), MathUtil.Clamp01(Time.DeltaTime * lerpRotazione));
        if (animazione is null) return;
        if (isRunning && nomeAnimazioneCorsa.Length > 0)
        {
            animazione.SetVelocita(nomeAnimazioneCorsa, 0.3f + 2.7f * velocitaAttuale / velocitaMassima);
            animazione.CrossFade(nomeAnimazioneCorsa, 0.1f);
        }
        else if (animazioneIdle is not null) animazione.CrossFade(animazioneIdle.nome, 0.1f);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (myRigid is null || other.SceneObject.Tag != TagZonaCalcio) return;
        var via = VarloFramework.ToVector2(Transform.Position - other.Transform.Position);
        myRigid.AddForce(MathUtil.SafeNormalize(via) * potenzaSpallata, ForceMode2D.Impulse);
    }

    /// <summary>The turn that points a picture's up along a direction on the pitch.</summary>
    public static Quaternion Verso(Vector2 d) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-d.X, d.Y));
}
