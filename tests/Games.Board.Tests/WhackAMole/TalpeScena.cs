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
internal sealed class TalpeScena : PalcoDiGioco
{
    public readonly ControllerWhackAMole Gioco;

    public TalpeScena(bool cpu, bool rilasci = false, int seed = 5)
    {
        var root = Apri(WhackAMoleTemplate.Prefab, cpu, seed, effetti: true, punteggi: true);
        Gioco = root.GetComponent<ControllerWhackAMole>()!;
        Host.Step();
        FinoAlVia(() => Gioco.canTap, 6f);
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
}
