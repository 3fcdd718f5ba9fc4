using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Trottola;

/// <summary>
/// A bare stage for spinning tops: the common game stage with the hit effects and the two score texts, one arena
/// started on the headless host. A finger can hold either side's stick, offset from its centre in world units.
/// </summary>
internal sealed class TrottolaScena : PalcoDiGioco
{
    public readonly ControllerTrottola Gioco;
    public readonly ArenaTrottola Arena;
    public readonly Quendle.Giochi.Trottola Rossa, Blu;
    public readonly Camera Telecamera;

    public override Camera Camera => Telecamera;
    public readonly VFXManager Effetti;

    /// <param name="cpu">The computer plays blue.</param>
    /// <param name="countdown">Runs the countdown, so play is on when the constructor returns.</param>
    public TrottolaScena(bool cpu, bool countdown = true, int seed = 3)
    {
        var root = Apri(TrottolaTemplate.Prefab, cpu, seed, effetti: true, punteggi: true);
        Effetti = VFXManager.Instance;
        Gioco = root.GetComponent<ControllerTrottola>()!;
        Arena = root.GetComponentInChildren<ArenaTrottola>()!;
        Rossa = Arena.giocatoreSUD!;
        Blu = Arena.giocatoreNORD!;
        Telecamera = root.GetComponentInChildren<Camera>()!;
        Host.Step();
        if (countdown) FinoAlVia(() => Gioco.canTap);
        Log.Clear();
    }

    /// <summary>A finger on the side's stick, <paramref name="offset"/> from its centre on the floor's plane (x, z).</summary>
    public void Premi(Giocatore g, Vector2 offset, int dito = 1)
    {
        var centro = (g.IsRosso() ? Rossa : Blu).joystick!.Transform.Position;
        InputInjection.FingerDown(dito, Viewport(centro + new Vector3(offset.X, 0f, offset.Y)));
    }

    public void Muovi(Giocatore g, Vector2 offset, int dito = 1)
    {
        var centro = (g.IsRosso() ? Rossa : Blu).joystick!.Transform.Position;
        InputInjection.FingerMove(dito, Viewport(centro + new Vector3(offset.X, 0f, offset.Y)));
    }

    public void Rilascia(int dito = 1) => InputInjection.FingerUp(dito, Vector2.One * 0.5f);

    /// <summary>Puts the top at the point on the floor with the velocity (still unless given).</summary>
    public static void Metti(Quendle.Giochi.Trottola t, float x, float z, Vector3 velocita = default)
    {
        t.myRigidbody!.Position = new Vector3(x, 0f, z);
        t.myRigidbody.Velocity = velocita;
    }

    /// <summary>Hit effects switched on now.</summary>
    public int EffettiAccesi => Effetti.pool!.oggettiPool.Count(o => o.ActiveSelf);

    /// <summary>Runs whole physics steps: the fixed step is 0.02 s.</summary>
    public void Passi(int passi) => Host.RunFor(passi * Time.FixedDeltaTime);
}
