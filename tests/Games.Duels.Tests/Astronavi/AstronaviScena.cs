using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Astronavi;

/// <summary>
/// A bare stage for the spaceships' rules: the common game stage with the hit effects and the two score texts, one
/// spaceships instance started on the headless host.
/// </summary>
internal sealed class AstronaviScena : PalcoDiGioco
{
    public readonly ControllerAstronavi Gioco;
    public readonly Astronave Rosso, Blu;

    /// <param name="cpu">The computer plays blue.</param>
    /// <param name="countdown">Runs the countdown, so play is on when the constructor returns.</param>
    public AstronaviScena(bool cpu, bool countdown = true, int seed = 3)
    {
        var root = Apri(AstronaviTemplate.Prefab, cpu, seed, effetti: true, punteggi: true);
        Gioco = root.GetComponent<ControllerAstronavi>()!;
        Rosso = Gioco.astronaveRosso!;
        Blu = Gioco.astronaveBlu!;
        Host.Step();
        if (countdown) FinoAlVia(Gioco);
        Log.Clear();
    }

    /// <summary>Moves a ship's body to the point at once, at rest.</summary>
    public static void Sposta(Astronave nave, Vector2 punto)
    {
        nave.rigid!.Position = punto;
        nave.rigid.Velocity = Vector2.Zero;
    }

    public static Vector2 Piano(Vector3 v) => new(v.X, v.Y);

    /// <summary>The star out and catchable at the point, and no other coming.</summary>
    public void StellaA(Vector2 punto)
    {
        // No star already on its way from the start step.
        VarloTween.Cancella(Gioco.SceneObject);
        Gioco.limiteBox1!.Position = new Vector3(punto, 0f);
        Gioco.limiteBox2!.Position = new Vector3(punto, 0f);
        Gioco.CreaStella();
        Host.RunFor(Gioco.velocitaEntrata + 0.05f);
    }
}
