using System.Numerics;
using Engine;

namespace Quendle.Giochi;

/// <summary>
/// One team of three, moved together by its side's stick; in single-player mode the blue team plays itself,
/// each player chasing a point just behind the ball.
/// </summary>
public sealed class SquadraCalcio : Component
{
    /// <summary>How hard the computer's outfield players and its goalkeeper push, as a share of a full stick.</summary>
    public const float SpintaCPU = 0.35f, SpintaCPUPortiere = 0.05f;

    /// <summary>Chance, every frame, that one of the computer's players runs.</summary>
    public const float ProbabilitaCorsaCPU = 0.8f;

    public ControllerCalcio? controller;
    public Giocatore giocatore;
    public GiocatoreCalcio[] giocatoriSquadra = [];
    public float[] modificatoriGiocatori = [1f, 1f, 1f];

    /// <summary>The computer runs this team.</summary>
    public bool IsCPU => controller is not null && controller.CPU && giocatore.IsBlu();

    protected override void Start()
    {
        for (int i = 0; i < giocatoriSquadra.Length && i < modificatoriGiocatori.Length; i++)
            giocatoriSquadra[i].modificatorePotenzaGiocatore = modificatoriGiocatori[i];
    }

    public void JoystickOnKeep(Vector2 direzione)
    {
        if (controller is null || !controller.canTap) return;
        foreach (var g in giocatoriSquadra) g.Corri(direzione);
    }

    public void JoystickOnRelease()
    {
        if (controller is null || !controller.canTap) return;
        foreach (var g in giocatoriSquadra) g.Fermati();
    }

    public void ResettaGiocatori()
    {
        foreach (var g in giocatoriSquadra) g.Resetta();
    }

    protected override void Update()
    {
        if (!IsCPU || !controller!.canTap || controller.palla is null) return;
        var palla = controller.palla.Position;
        // Just behind the ball as blue attacks south, so a player that reaches it pushes it on toward red's goal.
        var meta = new Vector2(palla.X, palla.Y + 1f);
        foreach (var g in giocatoriSquadra)
        {
            if (GlobalRandom.Value > ProbabilitaCorsaCPU) continue;
            var p = g.Transform.Position;
            var verso = MathUtil.SafeNormalize(meta - new Vector2(p.X, p.Y));
            g.Corri(verso * (g.ruolo == GiocatoreCalcio.Ruolo.Portiere ? SpintaCPUPortiere : SpintaCPU));
        }
    }
}
