using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One paddle: follows the finger that took it, or, for blue against the computer, chases the puck in its own half.
/// It always stays inside its half, 1.5 radii short of the centre line, and moves through its body so it pushes the
/// puck.
/// </summary>
public sealed class HockeyPaddle : Component
{
    /// <summary>Where the computer waits while the puck is in red's half.</summary>
    public const float YGuardia = 8.5f;

    public Giocatore giocatore;
    public float raggioPaddle;
    public float velocitaLerp;
    public ControllerHockey? controllerLivello;
    public Rigidbody2D? myRigidbody;
    public bool preso;
    public Transform? puck;
    public Tocco? toccoCheHaPremuto;

    /// <summary>The computer plays this paddle: blue, in single-player mode.</summary>
    public bool IsCPU => giocatore.IsBlu() && controllerLivello is { CPU: true };

    private bool CanTap => controllerLivello is { canTap: true };

    protected override void Start()
    {
        myRigidbody ??= GetComponent<Rigidbody2D>();
        if (giocatore.IsBlu()) puck ??= controllerLivello?.puck;
    }

    public void OnPress(Tocco tocco)
    {
        // An owner its touch area no longer tracks has gone (its area was switched off): the paddle is free again.
        if (toccoCheHaPremuto is not null && !toccoCheHaPremuto.manager.StaTracciando(toccoCheHaPremuto)) OnRelease(toccoCheHaPremuto);
        if (toccoCheHaPremuto is not null) return;
        toccoCheHaPremuto = tocco;
        preso = true;
    }

    public void OnKeep(Tocco tocco)
    {
        if (tocco != toccoCheHaPremuto || !CanTap || IsCPU || myRigidbody is null) return;
        var dito = new Vector2(tocco.posizioneWorld.X, tocco.posizioneWorld.Y);
        Muovi(Vector2.Lerp(myRigidbody.Position, dito, velocitaLerp));
    }

    public void OnRelease(Tocco tocco)
    {
        if (tocco != toccoCheHaPremuto) return;
        toccoCheHaPremuto = null;
        preso = false;
    }

    protected override void Update()
    {
        if (!CanTap || !IsCPU || myRigidbody is null || controllerLivello is null) return;
        velocitaLerp = controllerLivello.difficoltaCPU;
        var obiettivo = new Vector2(0f, YGuardia);
        if (puck is not null)
        {
            var p = new Vector2(puck.Position.X, puck.Position.Y);
            obiettivo.X = p.X;
            // Just behind the puck on its line to red's goal: the paddle presses into it and drives it there. Where
            // the end board leaves no room behind it, the paddle keeps off and guards: pressed, the puck would stay wedged.
            var dietro = p - Mira(p) * (raggioPaddle - 0.1f);
            if (p.Y > 0f && dietro.Y - Limita(dietro).Y < MargineDietro) obiettivo = dietro;
            else if (p.Y > 0f) obiettivo.X = 0f;
        }
        Muovi(Vector2.Lerp(myRigidbody.Position, obiettivo, velocitaLerp));
    }

    /// <summary>How far into the goal mouth, from its middle, the computer aims: beside a paddle that guards it.</summary>
    public const float MiraPorta = 1.2f;

    /// <summary>How far past its end of the room the point behind the puck may lie for the computer still to go for it.</summary>
    public const float MargineDietro = 0.3f;

    /// <summary>
    /// The way the computer drives the puck: toward the side of red's goal mouth that red's paddle leaves open. Straight
    /// south, a paddle parked in front of the goal would stop every shot. A puck along a side board, with no room for
    /// the paddle behind it, is banked off that board instead: pressed along it, it would ride the board for good.
    /// </summary>
    public Vector2 Mira(Vector2 puckPosizione)
    {
        var limiti = controllerLivello?.limitiCampo;
        float sud = limiti is { Length: >= 3 } && limiti[2] is { } s ? s.Position.Y : -10f;
        float est = limiti is { Length: >= 4 } && limiti[1] is { } e ? e.Position.X : 5f;
        float ovest = limiti is { Length: >= 4 } && limiti[3] is { } o ? o.Position.X : -5f;
        float rosso = controllerLivello?.paddleRosso is { } r ? r.Transform.Position.X : 0f;
        var porta = new Vector2(rosso > 0f ? -MiraPorta : MiraPorta, sud);
        var verso = Verso(porta - puckPosizione);
        float x = (puckPosizione - verso * raggioPaddle).X;
        if (x > est - raggioPaddle) porta.X = 2f * est - porta.X;
        else if (x < ovest + raggioPaddle) porta.X = 2f * ovest - porta.X;
        return Verso(porta - puckPosizione);
    }

    private static Vector2 Verso(Vector2 v) => v.LengthSquared() > 1e-6f ? Vector2.Normalize(v) : -Vector2.UnitY;

    /// <summary>The paddle moves only where it is sent: whatever speed a step left it with is gone before the next.</summary>
    protected override void FixedUpdate()
    {
        if (myRigidbody is not null) myRigidbody.Velocity = Vector2.Zero;
    }

    private void Muovi(Vector2 obiettivo) => myRigidbody?.MovePosition(Limita(obiettivo));

    /// <summary>The point clamped to the paddle's room: the own half, a radius off the edges, 1.5 radii off the centre line.</summary>
    public Vector2 Limita(Vector2 p)
    {
        var limiti = controllerLivello?.limitiCampo;
        if (limiti is not { Length: >= 5 } || limiti[0] is null || limiti[1] is null || limiti[2] is null || limiti[3] is null || limiti[4] is null)
            return p;
        float r = raggioPaddle;
        float nord = limiti[0]!.Position.Y, est = limiti[1]!.Position.X, sud = limiti[2]!.Position.Y,
            ovest = limiti[3]!.Position.X, centro = limiti[4]!.Position.Y;
        float x = Math.Clamp(p.X, ovest + r, MathF.Max(ovest + r, est - r));
        float y = giocatore.IsBlu()
            ? Math.Clamp(p.Y, centro + 1.5f * r, MathF.Max(centro + 1.5f * r, nord - r))
            : Math.Clamp(p.Y, sud + r, MathF.Max(sud + r, centro - 1.5f * r));
        return new Vector2(x, y);
    }

    /// <summary>Back to a spot at once, standing still; a finger that holds the paddle keeps it.</summary>
    public void Riposiziona(Vector2 punto)
    {
        if (myRigidbody is null)
        {
            Transform.Position = new Vector3(punto, Transform.Position.Z);
            return;
        }
        myRigidbody.Position = punto;
        myRigidbody.Velocity = Vector2.Zero;
    }
}
