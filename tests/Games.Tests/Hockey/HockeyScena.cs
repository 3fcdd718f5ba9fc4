using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.UI;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Hockey;

/// <summary>
/// A bare stage for air hockey: the common game stage with the hit effects and the two score texts, one rink started
/// on the headless host. Fingers are driven in world coordinates.
/// </summary>
internal sealed class HockeyScena : PalcoDiGioco
{
    public readonly ControllerHockey Gioco;
    public readonly HockeyPaddle Rosso, Blu;
    public readonly Puck Puck;
    public readonly Rigidbody2D CorpoPuck;
    public readonly VFXManager Effetti;

    /// <param name="cpu">The computer plays blue.</param>
    /// <param name="countdown">Runs the countdown, so play is on when the constructor returns.</param>
    public HockeyScena(bool cpu, bool countdown = true, int seed = 3)
    {
        var root = Apri(HockeyTemplate.Prefab, cpu, seed, effetti: true, punteggi: true);
        Effetti = VFXManager.Instance;
        Gioco = root.GetComponent<ControllerHockey>()!;
        Rosso = Gioco.paddleRosso!;
        Blu = Gioco.paddleBlu!;
        Puck = Gioco.puck!.SceneObject.GetComponent<Puck>()!;
        CorpoPuck = Puck.GetComponent<Rigidbody2D>()!;
        Host.Step();
        if (countdown) FinoAlVia(Gioco);
        Log.Clear();
    }

    public void Giu(int dito, Vector2 mondo)
    {
        InputInjection.FingerDown(dito, Viewport(mondo));
        Host.Step();
    }

    /// <summary>Moves the finger to the point and holds it there for the frames.</summary>
    public void Sposta(int dito, Vector2 mondo, int frames = 1)
    {
        InputInjection.FingerMove(dito, Viewport(mondo));
        Host.RunFrames(frames);
    }

    public void Su(int dito, Vector2 mondo)
    {
        InputInjection.FingerUp(dito, Viewport(mondo));
        Host.Step();
    }

    /// <summary>Puts the puck at the point with the velocity, as if it had been struck there.</summary>
    public void Lancia(Vector2 punto, Vector2 velocita)
    {
        CorpoPuck.Position = punto;
        CorpoPuck.Velocity = velocita;
    }

    public static Vector2 Piano(Vector3 p) => new(p.X, p.Y);

    public Vector2 PosizionePuck => CorpoPuck.Position;

    /// <summary>Whether a channel is playing one of the clips.</summary>
    public static bool Suona(params AudioClip?[] clips)
    {
        foreach (var c in AudioManager.Instance.canali)
            if (c.IsPlaying && Array.IndexOf(clips, c.Clip) >= 0) return true;
        return false;
    }

    /// <summary>Hit effects switched on now.</summary>
    public int EffettiAccesi => Effetti.pool!.oggettiPool.Count(o => o.ActiveSelf);
}
