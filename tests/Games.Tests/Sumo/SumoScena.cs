using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Sumo;

/// <summary>
/// A bare stage for sumo: the common game stage with the hit effects and the two score texts, one ring started on
/// the headless host. Taps go to each side's push area in world coordinates.
/// </summary>
internal sealed class SumoScena : PalcoDiGioco
{
    public readonly ControllerSumo Gioco;
    public readonly Sumoka Rosso, Blu;
    public readonly VFXManager Effetti;

    /// <summary>Where a finger presses each side's push area.</summary>
    public static readonly Vector3 AreaRosso = new(1.5f, -7.8f, 0f), AreaBlu = new(-1.5f, 7.8f, 0f);

    /// <param name="cpu">The computer plays blue.</param>
    /// <param name="countdown">Runs the countdown, so play is on when the constructor returns.</param>
    public SumoScena(bool cpu, bool countdown = true, int seed = 3)
    {
        var root = Apri(SumoTemplate.Prefab, cpu, seed, effetti: true, punteggi: true);
        Effetti = VFXManager.Instance;
        Gioco = root.GetComponent<ControllerSumo>()!;
        Rosso = Gioco.sumokaRosso!;
        Blu = Gioco.sumokaBlu!;
        Host.Step();
        if (countdown) AttendiInizio();
        Log.Clear();
    }

    /// <summary>Runs until the running countdown has handed play back.</summary>
    public void AttendiInizio()
    {
        FinoAlVia(() => Gioco.canTap);
    }

    /// <summary>A quick tap on the side's push area.</summary>
    public void Spingi(Giocatore g, int dito = 1) => PalcoGioco.Tocca(Host, Camera, g.IsRosso() ? AreaRosso : AreaBlu, dito);

    /// <summary>Puts the wrestler's body at the point, with the velocity (still unless given).</summary>
    public static void Metti(Sumoka s, float y, float x = 0f, Vector2 velocita = default)
    {
        s.myRigidbody!.Position = new Vector2(x, y);
        s.myRigidbody.Velocity = velocita;
        s.Transform.Position = new Vector3(x, y, 0f);
    }

    /// <summary>Hit effects switched on now.</summary>
    public int EffettiAccesi => Effetti.pool!.oggettiPool.Count(o => o.ActiveSelf);
}
