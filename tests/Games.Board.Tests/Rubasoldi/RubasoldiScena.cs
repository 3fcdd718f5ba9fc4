using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Rubasoldi;

/// <summary>
/// A bare stage for money grab: the common game stage with the two score texts, the table started and its countdown
/// run. Spawning is held back, so each test lays out its own pieces.
/// </summary>
internal sealed class RubasoldiScena : PalcoDiGioco
{
    public readonly ControllerRubasoldi Gioco;

    public RubasoldiScena(bool cpu, int seed = 5)
    {
        var root = Apri(RubasoldiTemplate.Prefab, cpu, seed, punteggi: true);
        Gioco = root.GetComponent<ControllerRubasoldi>()!;
        Host.Step();
        FinoAlVia(() => Gioco.canTap, 6f);
        Gioco.sogliaSpawn = float.MaxValue;
        Log.Clear();
    }

    /// <summary>A coin or a banknote placed and switched on, counted in play, resting where it is.</summary>
    public Trascinabile Pezzo(bool banconota, Vector3 dove)
    {
        var modello = banconota ? Gioco.prefabBanconota! : Gioco.prefabMoneta!;
        var o = EngineObject.Instantiate(modello, dove, Quaternion.Identity, Gioco.containerSoldi);
        Gioco.moneteInGioco++;
        o.SetActive(true);
        Host.Step();
        var p = o.GetComponent<Trascinabile>()!;
        p.direzione = dove;
        o.Transform.Position = dove;
        return p;
    }

    public void Giu(int dito, Vector3 mondo)
    {
        InputInjection.FingerDown(dito, Viewport(mondo));
        Host.Step();
    }

    public void Sposta(int dito, Vector3 mondo) => InputInjection.FingerMove(dito, Viewport(mondo));

    public void Su(int dito, Vector3 mondo)
    {
        InputInjection.FingerUp(dito, Viewport(mondo));
        Host.Step();
    }
}
