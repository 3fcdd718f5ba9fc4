using System.Numerics;
using Engine;
using Engine.Input;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Shuriken;

/// <summary>
/// A bare stage for the shuriken: one instance started on the headless host, past the countdown, with both rows laid
/// out. Fingers are driven in world coordinates through the game's own camera.
/// </summary>
internal sealed class ShurikenScena : PalcoDiGioco
{
    public readonly ControllerShuriken Gioco;

    public ShurikenScena(bool cpu, int seed = 1)
    {
        var root = Apri(ShurikenTemplate.Prefab, cpu, seed, effetti: true);
        Gioco = root.GetComponent<ControllerShuriken>()!;
        if (!Host.RunUntil(() => Gioco.inizializzato && Gioco.listaCanneBlu.Count > 0, 6f)) throw new InvalidOperationException("the match never began");
        // The opening zoom is over: the view is the playing one.
        Host.RunFor(0.5f);
        Log.Clear();
    }

    /// <summary>Stops the computer, dropping any catch of its under way.</summary>
    public void FermaCPU()
    {
        var cpu = Gioco.scriptCPU!;
        cpu.Enabled = false;
        VarloTween.Cancella(cpu.SceneObject);
        VarloTween.Cancella(Shuriken.SceneObject, Tween.TipoTween.Muovi);
        cpu.isLaunching = false;
        Shuriken.Rinasci();
        Host.Step();
    }

    public Quendle.Giochi.Shuriken Shuriken => Gioco.shuriken!;

    /// <summary>Puts the shuriken still at a point, as if it had come to rest there.</summary>
    public void Metti(Vector2 p, Vector2 velocita = default)
    {
        var s = Shuriken;
        s.Transform.Position = new Vector3(p, 0f);
        s.myRigid!.Position = p;
        s.myRigid.Velocity = velocita;
        Host.Step();
    }

    public override Camera Camera => Gioco.telecamera!;

    public void Giu(int dito, Vector2 mondo)
    {
        InputInjection.FingerDown(dito, Viewport(mondo));
        Host.Step();
    }

    public void Muovi(int dito, Vector2 da, Vector2 a, int frames)
    {
        for (int i = 1; i <= frames; i++)
        {
            InputInjection.FingerMove(dito, Viewport(Vector2.Lerp(da, a, i / (float)frames)));
            Host.Step();
        }
    }

    public void Su(int dito, Vector2 mondo)
    {
        InputInjection.FingerUp(dito, Viewport(mondo));
        Host.Step();
    }

    /// <summary>Takes the shuriken where it lies and flicks it toward the point.</summary>
    public void Lancia(Vector2 verso, int dito = 0, int frames = 8, float passo = 0.45f)
    {
        var p = new Vector2(Shuriken.Transform.Position.X, Shuriken.Transform.Position.Y);
        Giu(dito, p);
        Host.RunFrames(3);
        var dir = Vector2.Normalize(verso - p);
        for (int i = 0; i < frames; i++)
        {
            p += dir * passo;
            InputInjection.FingerMove(dito, Viewport(p));
            Host.Step();
        }
        Su(dito, p);
    }

    public CannaBamboo Centrale(Giocatore g) => (g.IsRosso() ? Gioco.cannaCentraleRossa : Gioco.cannaCentraleBlu)!.GetComponent<CannaBamboo>()!;
}
