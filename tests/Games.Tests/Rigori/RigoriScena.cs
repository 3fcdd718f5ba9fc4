using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Rigori;

/// <summary>
/// A bare stage for the penalties: the common game stage with the hit effects and the two score texts, one penalties
/// instance started on the headless host and its countdown run. Swipes are driven in world coordinates, so they mean
/// the same whichever way the camera has turned.
/// </summary>
internal sealed class RigoriScena : PalcoDiGioco
{
    public readonly ControllerRigori Gioco;
    public readonly VFXManager Effetti;

    public RigoriScena(bool cpu, int seed = 3)
    {
        var root = Apri(RigoriTemplate.Prefab, cpu, seed, effetti: true, punteggi: true);
        Effetti = VFXManager.Instance;
        // The application writes both scores as it opens a game.
        Controller.scrittaPuntiROSSO!.Text = Controller.scrittaPuntiBLU!.Text = "0";
        Gioco = root.GetComponent<ControllerRigori>()!;
        FinoAlVia(Gioco);
        Log.Clear();
    }

    /// <summary>A quick straight swipe of a real finger from a world point along a world direction, 1.5 units long, in 8 frames.</summary>
    public void Swipe(Vector3 da, Vector2 verso, int dito = 0) => Swipe(Host, Camera, da, verso, dito);

    public static void Swipe(HeadlessHost host, Camera camera, Vector3 da, Vector2 verso, int dito)
    {
        var b = da + new Vector3(Vector2.Normalize(verso) * 1.5f, 0f);
        InputInjection.FingerDown(dito, Schermo.Viewport(da, camera));
        host.Step();
        const int passi = 8;
        for (int i = 1; i <= passi; i++)
        {
            InputInjection.FingerMove(dito, Schermo.Viewport(Vector3.Lerp(da, b, i / (float)passi), camera));
            host.Step();
        }
        InputInjection.FingerUp(dito, Schermo.Viewport(b, camera));
        host.Step();
    }

    /// <summary>Where the shooter's thumb starts: below the ball, in the bottom half of the world.</summary>
    public static readonly Vector3 ManoTiratore = RigoriTemplate.Dischetto + new Vector3(0f, -2f, 0f);

    /// <summary>Where the keeper's thumb starts: above the goal, in the top half of the world.</summary>
    public static readonly Vector3 ManoPortiere = new(0f, 8f, 0f);

    public void Tira(Vector2 verso) => Swipe(ManoTiratore, verso, 1);

    /// <summary>A keeper's swipe to the right (+1) or left (-1) of the world, then the dive runs out.</summary>
    public void Para(int lato)
    {
        Swipe(ManoPortiere, new Vector2(lato, 0.15f), 2);
        Attendi(Gioco.velocitaTuffo + 0.05f);
    }

    /// <summary>Runs until the shot is over and the next turn has begun.</summary>
    public void FinoAlProssimoTurno()
    {
        var turno = Gioco.turno;
        if (!Host.RunUntil(() => Gioco.turno != turno && Gioco.canTap, 8f)) throw new InvalidOperationException("the turn never passed");
    }

    /// <summary>Hit effects switched on now.</summary>
    public int EffettiAccesi => Effetti.pool!.oggettiPool.Count(o => o.ActiveSelf);

    public Vector3 Palla => Gioco.palla!.Transform.Position;
}
