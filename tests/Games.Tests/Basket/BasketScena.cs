using System.Numerics;
using Engine;
using Engine.Input;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Basket;

/// <summary>A bare stage for the game's rules: one basketball instance with its camera on the headless host.</summary>
internal sealed class BasketScena : PalcoDiGioco
{
    public readonly ControllerBasket Basket;
    public readonly Canestro CanestroRosso, CanestroBlu;
    public readonly CPU_Basket Mano;
    public readonly Camera Telecamera;

    public override Camera Camera => Telecamera;

    /// <summary>Opens the game; with <paramref name="countdown"/> runs until play may begin.</summary>
    public BasketScena(bool cpu, int seed = 1, bool countdown = true)
    {
        var root = Apri(BasketTemplate.Prefab, cpu, seed, effetti: true);
        Basket = root.GetComponent<ControllerBasket>()!;
        var canestri = root.GetComponentsInChildren<Canestro>();
        CanestroRosso = canestri.First(c => c.giocatore == Giocatore.ROSSO);
        CanestroBlu = canestri.First(c => c.giocatore == Giocatore.BLU);
        Mano = root.GetComponentInChildren<CPU_Basket>(true)!;
        Telecamera = root.GetComponentInChildren<Camera>()!;
        if (countdown) FinoAlVia(Basket);
        if (!countdown) Host.Step();
        Log.Clear();
    }

    public Vector3 Palla => Basket.pallaTrans!.Position;

    /// <summary>Puts the ball at rest at a point of the floor.</summary>
    public void PallaA(Vector3 punto)
    {
        Basket.pallaTrans!.Position = punto with { Y = BasketTemplate.RaggioPalla };
        Basket.pallaRigid!.Velocity = Vector3.Zero;
        Basket.pallaRigid.AngularVelocity = Vector3.Zero;
    }

    /// <summary>A finger takes the ball where it lies, sweeps along <paramref name="velocita"/> (units a second) for the given frames and lets go.</summary>
    public void Lancia(int dito, Vector3 velocita, int frame = 8)
    {
        var p = Palla;
        InputInjection.FingerDown(dito, Viewport(p));
        Host.Step();
        for (int i = 1; i <= frame; i++)
        {
            InputInjection.FingerMove(dito, Viewport(p + velocita * (i * Frame)));
            Host.Step();
        }
        InputInjection.FingerUp(dito, Viewport(p + velocita * (frame * Frame)));
        Host.Step();
    }

    public bool Attendi(Func<bool> condizione, float secondi) => Host.RunUntil(condizione, secondi);
}
