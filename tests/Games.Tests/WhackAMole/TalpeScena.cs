using System.Numerics;
using Engine;
using Engine.UI;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.WhackAMole;

/// <summary>
/// A bare stage for whack-a-mole: the common game stage with the two score texts, the field started on the headless
/// host and its countdown run. Releases are held back unless asked for, so each test brings out its own moles.
/// </summary>
internal sealed class TalpeScena : IDisposable
{
    public const float Frame = 1f / 60f;

    public readonly HeadlessHost Host = new(Frame);
    public readonly Camera Camera;
    public readonly Controller Controller;
    public readonly ControllerWhackAMole Gioco;
    public readonly LogRecorder Log = new();

    public TalpeScena(bool cpu, bool rilasci = false, int seed = 5)
    {
        var root = PalcoGioco.Apri(WhackAMoleTemplate.Prefab, cpu, seed, out Camera, out Controller, effetti: true);
        Controller.scrittaPuntiROSSO = new SceneObject("PuntiRosso").AddComponent<Label>();
        Controller.scrittaPuntiBLU = new SceneObject("PuntiBlu").AddComponent<Label>();
        Gioco = root.GetComponent<ControllerWhackAMole>()!;
        Host.Step();
        if (!Host.RunUntil(() => Gioco.canTap, 6f)) throw new InvalidOperationException("countdown never ended");
        if (!rilasci) Gioco.sogliaTempo = float.MaxValue;
        Log.Clear();
    }

    public BucaTalpa Buca(int i) => Gioco.buche[i];

    /// <summary>Brings the hole's mole out in the colour and waits until it can be hit; it stays out until told otherwise.</summary>
    public BucaTalpa Fuori(int i, Giocatore colore)
    {
        var b = Buca(i);
        b.EsciTalpa(colore);
        b.vita = float.MaxValue;
        Attendi(b.velocitaEntrata + 0.05f);
        return b;
    }

    /// <summary>A quick tap by a real finger at a world point.</summary>
    public void Tocca(Vector3 mondo, int dito = 1) => PalcoGioco.Tocca(Host, Camera, mondo, dito);

    public (int, int) Punti => (Gioco.punteggioRosso, Gioco.punteggioBlu);

    public void Attendi(float secondi) => Host.RunFor(secondi);

    public void Dispose()
    {
        Log.Dispose();
        EngineRuntime.Reset();
    }
}
