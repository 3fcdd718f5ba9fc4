using System.Numerics;
using Engine;
using Engine.UI;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.RobotArena;

/// <summary>
/// A bare stage for the arena's rules: the common game stage with the hit effects and the two score texts, one
/// arena started on the headless host, and helpers that stop the hazard cycle and put pieces where a case needs them.
/// </summary>
internal sealed class RobotArenaScena : PalcoDiGioco
{
    public readonly ControllerRobotArena Gioco;
    public readonly Robot Rosso, Blu;

    /// <param name="countdown">Runs the countdown, so the robots can be driven when the constructor returns.</param>
    /// <param name="ciclo">Lets the hazard cycle run; without it the arena stays in its first pause for good, and only
    /// what a test brings out is there.</param>
    /// <param name="prima">Changes the authored values before the arena's start step.</param>
    public RobotArenaScena(bool cpu, bool countdown = true, int seed = 7, bool ciclo = false, Action<ControllerRobotArena>? prima = null)
    {
        var root = Apri(RobotArenaTemplate.Prefab, cpu, seed, effetti: true, punteggi: true);
        Gioco = root.GetComponent<ControllerRobotArena>()!;
        Rosso = Gioco.robotRosso!;
        Blu = Gioco.robotBlu!;
        if (!ciclo) Gioco.durataPausaMinima = Gioco.durataPausaMassima = 1e6f;
        prima?.Invoke(Gioco);
        Host.Step();
        if (countdown) FinoAlVia(Gioco);
        // Out of every hazard's way.
        Sposta(Rosso, Riparo(Giocatore.ROSSO));
        Sposta(Blu, Riparo(Giocatore.BLU));
        Log.Clear();
    }

    /// <summary>One of the few spots no blade, beam or shell ever reaches: left of the middle for red, right for blue.</summary>
    public static Vector2 Riparo(Giocatore g) => g.IsBlu() ? new(3.5f, -0.3f) : new(-3.5f, 0.3f);

    /// <summary>Puts a robot's body at the point at once, standing still.</summary>
    public static void Sposta(Robot robot, Vector2 punto)
    {
        robot.myRigid!.Position = punto;
        robot.myRigid.Velocity = Vector2.Zero;
    }

    /// <summary>A blade of the type out and fully spinning.</summary>
    public LamaRotante LamaFuori(LamaRotante.TipoLamaRotante tipo)
    {
        Gioco.CreaLama(tipo);
        var lama = Gioco.PrendiLameRotantiAttive().Last();
        Host.RunFor(LamaRotante.AttesaUscita + lama.velocitaUscitaLame + lama.velocitaInizioRotazione + 0.1f);
        return lama;
    }

    /// <summary>A laser turret of the type with its beam on.</summary>
    public TorrettaLaser LaserAcceso(TorrettaLaser.TipoLaser tipo)
    {
        Gioco.CreaLaser(tipo);
        var laser = Gioco.PrendiLaserAttivi().Last();
        if (!Host.RunUntil(() => laser.isAcceso, 3f)) throw new InvalidOperationException("the beam never came on");
        return laser;
    }
}
