using System.Numerics;
using Engine;
using Engine.UI;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Sushi;

/// <summary>
/// A bare stage for sushi: the common game stage with the hit effects and the two score texts, one plate started on
/// the headless host. Taps go to each side's half of the screen in world coordinates.
/// </summary>
internal sealed class SushiScena : PalcoDiGioco
{
    public readonly ControllerSushi Gioco;
    public readonly BacchetteSushi Rosso, Blu;

    /// <summary>Where a finger presses each side's half.</summary>
    public static readonly Vector3 AreaRosso = new(1.5f, -8.5f, 0f), AreaBlu = new(-1.5f, 8.5f, 0f);

    /// <param name="cpu">The computer plays blue.</param>
    /// <param name="countdown">Runs the countdown and the plate's spin-up, so play is on at speed when the constructor returns.</param>
    public SushiScena(bool cpu, bool countdown = true, int seed = 3)
    {
        var root = Apri(SushiTemplate.Prefab, cpu, seed, effetti: true, punteggi: true);
        Gioco = root.GetComponent<ControllerSushi>()!;
        var bacchette = root.GetComponentsInChildren<BacchetteSushi>();
        Rosso = bacchette.Single(b => b.giocatore == Giocatore.ROSSO);
        Blu = bacchette.Single(b => b.giocatore == Giocatore.BLU);
        Host.Step();
        if (countdown)
        {
            FinoAlVia(() => Gioco.canTap);
            // The spin-up (0.3 s wait, then 1.5 s) overlaps the countdown; let it finish.
            Host.RunFor(0.5f);
        }
        Log.Clear();
    }

    /// <summary>Stops the plate, so a piece put on a spot stays there.</summary>
    public void Ferma() => Gioco.SetRotazione(0f);

    public BacchetteSushi Di(Giocatore g) => g.IsRosso() ? Rosso : Blu;

    /// <summary>The pieces of the wave still on the plate.</summary>
    public List<Sashimi> SulPiatto() =>
        Gioco.pezziInCampo.Where(p => p.IsAlive() && p!.Transform.Parent == Gioco.scriptRotazione!.Transform)
            .Select(p => p!.GetComponent<Sashimi>()!).ToList();

    /// <summary>Moves a piece onto the side's pinch spot.</summary>
    public void SulloSpot(Sashimi pezzo, Giocatore g) => pezzo.Transform.Position = Di(g).posizioneSushi!.Position;

    /// <summary>Moves every piece still on the plate well away from both spots, onto the plate's sides.</summary>
    public void Sgombra()
    {
        var pezzi = SulPiatto();
        for (int i = 0; i < pezzi.Count; i++)
            pezzi[i].Transform.Position = SushiTemplate.CentroPiatto + new Vector3(i % 2 == 0 ? -2.4f : 2.4f, 0.3f * (i / 2) - 0.45f, 0f);
    }

    /// <summary>A quick tap on the side's half.</summary>
    public void Tocca(Giocatore g, int dito = 1) => PalcoGioco.Tocca(Host, Camera, g.IsRosso() ? AreaRosso : AreaBlu, dito);
}
