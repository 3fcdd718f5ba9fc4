using System.Numerics;
using Engine;
using Engine.UI;
using Quendle;

namespace Games.Tests;

/// <summary>
/// What every game's own test stage has: the headless host, every log line recorded, and once <see cref="Apri"/> has
/// run the bare stage of <see cref="PalcoGioco"/> with its camera and application controller, through which world
/// points are found on the screen. The stage and the engine's world go with it.
/// </summary>
public abstract class PalcoDiGioco : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly HeadlessHost Host;
    public readonly LogRecorder Log = new();

    protected PalcoDiGioco(float frame = Frame) => Host = new HeadlessHost(frame);

    private Camera? camera;

    /// <summary>The camera world points are seen through: the main one, unless the game films itself.</summary>
    public virtual Camera Camera => camera ?? throw new InvalidOperationException("the stage is not open");
    public Controller Controller { get; private set; } = null!;

    /// <summary>The bare stage and one instance of the game's template; the two score texts too, when the game writes them.</summary>
    protected SceneObject Apri(Prefab modello, bool cpu, int seed, bool effetti = false, bool punteggi = false)
    {
        var root = PalcoGioco.Apri(modello, cpu, seed, out var principale, out var controller, effetti);
        camera = principale;
        Controller = controller;
        if (punteggi)
        {
            Controller.scrittaPuntiROSSO = new SceneObject("PuntiRosso").AddComponent<Label>();
            Controller.scrittaPuntiBLU = new SceneObject("PuntiBlu").AddComponent<Label>();
        }
        return root;
    }

    /// <summary>Runs the countdown out, so play is on.</summary>
    protected void FinoAlVia(ControllerLivello gioco) => FinoAlVia(() => gioco.inizializzato);

    /// <summary>Runs the countdown out, until the game says play is on.</summary>
    protected void FinoAlVia(Func<bool> via, float secondi = 5f)
    {
        if (!Host.RunUntil(via, secondi)) throw new InvalidOperationException("countdown never ended");
    }

    /// <summary>The score texts: red's, then blue's.</summary>
    public (string, string) Punteggi => (Controller.scrittaPuntiROSSO!.Text, Controller.scrittaPuntiBLU!.Text);

    /// <summary>Where a world point shows through the stage's camera.</summary>
    public Vector2 Viewport(Vector3 mondo) => Engine.Testing.Schermo.Viewport(mondo, Camera);

    public Vector2 Viewport(Vector2 mondo) => Viewport(new Vector3(mondo, 0f));

    public void Attendi(float secondi) => Host.RunFor(secondi);

    public virtual void Dispose()
    {
        Log.Dispose();
        EngineRuntime.Reset();
        GC.SuppressFinalize(this);
    }
}
