using System.Numerics;
using Engine;
using Engine.Input;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Tris;

/// <summary>
/// A bare stage for the game's rules: main camera as the main scene places it, audio manager, an application
/// controller with its countdown, and one tic-tac-toe instance started on the headless host. Fingers tap cells at
/// their viewport positions.
/// </summary>
internal sealed class TrisScena : PalcoDiGioco
{
    public readonly ControllerTris Tris;

    /// <summary>Opens the game and runs its countdown; with <paramref name="starter"/>, seeds the draw so that side starts.</summary>
    public TrisScena(bool cpu, Giocatore? starter = null)
    {
        for (int seed = 1; ; seed++)
        {
            Tris = Apri(cpu, seed);
            if (starter is null || Tris.turno == starter) break;
            if (seed > 200) throw new InvalidOperationException("no seed gives that starter");
        }
        Log.Clear();
    }

    private ControllerTris Apri(bool cpu, int seed)
    {
        var root = Apri(TrisTemplate.Prefab, cpu, seed);
        var tris = root.GetComponent<ControllerTris>()!;
        FinoAlVia(tris);
        return tris;
    }

    public Vector2 Viewport(int cella) => Viewport(Tris.posizioniGriglia[cella].Position);

    /// <summary>A quick tap on the cell (down one frame, up the next); <paramref name="scosta"/> moves it off-centre.</summary>
    public void Tocca(int cella, int dito = 0, Vector2 scosta = default)
    {
        var p = Viewport(cella) + scosta;
        InputInjection.FingerDown(dito, p);
        Host.Step();
        InputInjection.FingerUp(dito, p);
        Host.Step();
    }

    /// <summary>The board as nine characters row by row: 'X', 'O' or '.'.</summary>
    public string Griglia() => string.Concat(Tris.griglia.Select(c => c.contenuto switch
    {
        ControllerTris.TipoTris.X => 'X',
        ControllerTris.TipoTris.O => 'O',
        _ => '.',
    }));

    /// <summary>Writes a board given as nine characters straight into the cells (no marks are drawn).</summary>
    public void Imposta(string griglia)
    {
        for (int i = 0; i < 9; i++)
            Tris.griglia[i].contenuto = griglia[i] switch
            {
                'X' => ControllerTris.TipoTris.X,
                'O' => ControllerTris.TipoTris.O,
                _ => ControllerTris.TipoTris.VUOTO,
            };
    }

    public int RigaAttiva()
    {
        for (int i = 0; i < Tris.righeBianche.Length; i++)
            if (Tris.righeBianche[i].ActiveSelf) return i;
        return -1;
    }
}
