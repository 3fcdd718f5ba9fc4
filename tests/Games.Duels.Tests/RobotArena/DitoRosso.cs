using System.Numerics;
using Engine;
using Engine.Input;
using Games.Harness;
using Quendle.Giochi;

namespace Games.Tests.RobotArena;

/// <summary>How a scripted red player drives: where it wants its robot to go each frame, or nowhere.</summary>
public enum StileRosso
{
    /// <summary>Never touches the screen.</summary>
    Fermo,
    /// <summary>The computer's own rule by a thumb: the nearest safe zone in a round, the middle in a pause.</summary>
    Zone,
    /// <summary>Parks by the middle of its own (bottom) wall and waits there; beams and shells cross that spot.</summary>
    Muro,
    /// <summary>Parks by the middle of the left wall and waits there; one beam crosses that spot.</summary>
    Lato,
    /// <summary>Finds one of the narrow gaps that no blade, beam or shell reaches, left of the middle, and holds it.</summary>
    Varco,
}

/// <summary>
/// A real finger on red's stick, moved every frame toward where the script wants the robot: the knob is pushed
/// along the way to go, harder the farther the goal; near the goal the thumb lifts.
/// </summary>
internal sealed class DitoRosso
{
    public const int Dito = 1;

    private readonly ControllerRobotArena gioco;
    private readonly StileRosso stile;
    private readonly Vector2 centro;
    private bool giu;

    public DitoRosso(ControllerRobotArena gioco, StileRosso stile)
    {
        this.gioco = gioco;
        this.stile = stile;
        centro = AppDriver.Viewport(AppDriver.Find(AppDriver.Find(gioco.SceneObject, "Stick Rosso"), "Base"));
    }

    /// <summary>Moves, presses or lifts the finger for the coming frame.</summary>
    public void Passo()
    {
        var meta = Meta();
        var qui = gioco.robotRosso!.myRigid!.Position;
        if (meta is not { } m || Vector2.Distance(m, qui) < 0.25f)
        {
            Alza();
            return;
        }
        var verso = m - qui;
        float forza = Math.Clamp(verso.Length() * 0.8f, 0.35f, 1.2f);
        verso = Vector2.Normalize(verso) * forza;
        // One knob travel is 100 interface units of the 1080 x 1920 screen.
        var punto = centro + new Vector2(verso.X * 100f / 1080f, verso.Y * 100f / 1920f);
        if (!giu) InputInjection.FingerDown(Dito, centro);
        else InputInjection.FingerMove(Dito, punto);
        giu = true;
    }

    public void Alza()
    {
        if (giu) InputInjection.FingerUp(Dito, centro);
        giu = false;
    }

    private Vector2? Meta()
    {
        switch (stile)
        {
            case StileRosso.Muro:
                return new Vector2(0f, -4.1f);
            case StileRosso.Lato:
                return new Vector2(-4.1f, 0f);
            case StileRosso.Varco:
                return RobotArenaScena.Riparo(Quendle.Giocatore.ROSSO);
            case StileRosso.Zone:
                if (!gioco.roundAttivo) return Vector2.Zero;
                var z = gioco.robotRosso!.TrovaSafeZonePiuVicina();
                return z?.posizione is { } p ? new Vector2(p.Position.X, p.Position.Y) : null;
            default:
                return null;
        }
    }
}
