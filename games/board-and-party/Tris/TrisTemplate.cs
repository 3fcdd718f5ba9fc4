using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The tic-tac-toe template: a card with nine tiles (each a tap area bound to its <see cref="TrisTrigger"/>), the
/// eight winning strokes over the lines in table order, the marks' container, the cross and nought templates and the
/// two sounds. Cells are numbered row by row from the top as red sees the board; one world unit is 100 reference units.
/// </summary>
public static class TrisTemplate
{
    public const string Id = "Tris";

    /// <summary>Distance between the centres of two neighbouring cells.</summary>
    public const float Passo = 3f;

    public static readonly Prefab Prefab = new(Id, Autore);

    /// <summary>Red's mark: a plus that the controller turns 45 degrees into a cross.</summary>
    public static readonly Prefab Croce = new("X", AutoreCroce);

    /// <summary>Blue's mark.</summary>
    public static readonly Prefab Cerchio = new("O", AutoreCerchio);

    // A board holds at most five of a kind; one more may come in while a cleared board's marks shrink away.
    private const int MarchiPerPool = 6;
    private const int OrdineOmbra = -1, OrdineCarta = 0, OrdineCella = 1, OrdineSegno = 3, OrdineRiga = 6;
    private static readonly Vector3 Ombra = new(0f, -0.08f, 0f);

    /// <summary>World position of a cell's centre on the board.</summary>
    public static Vector3 Centro(int cella) => new((cella % 3 - 1) * Passo, (1 - cella / 3) * Passo, 0f);

    private static void Autore(SceneObject root)
    {
        var tris = root.AddComponent<ControllerTris>();
        tris.campo = [new Bounds(Vector3.Zero, new Vector3(9.6f, 9.6f, 0f))];
        tris.tempoAttesa = 1f;
        tris.suonoSegno = Synth.Pop();
        tris.suonoRigaBianca = Synth.Chime();

        var tavola = Figlio("Tavola", root.Transform, Vector3.Zero);
        tris.trisTransform = tavola.Transform;
        Disegna(Figlio("Ombra", tavola.Transform, Ombra), Shapes.SoftShadow(960, 960, 56), Color.White, OrdineOmbra);
        Disegna(Figlio("Carta", tavola.Transform, Vector3.Zero), Shapes.RoundedRect(960, 960, 56, Palette.BackgroundWarm), Color.White, OrdineCarta);

        var tessera = Shapes.RoundedRect(270, 270, 36, Palette.BackgroundCool);
        tris.posizioniGriglia = new Transform[9];
        for (int i = 0; i < 9; i++)
        {
            var cella = Figlio("Cella " + i, tavola.Transform, Centro(i));
            Disegna(cella, tessera, Color.White, OrdineCella);
            cella.AddComponent<BoxCollider2D>().Size = new Vector2(Passo);
            // Both players tap the same cells: no number of fingers on the screen locks a cell.
            var tocco = ZonaTocco(cella, Layers.AllLayers);
            // The tap handler keeps no record: a cancelled one serves the next touch.
            tocco.riciclaTocchiAnnullati = true;
            var trigger = cella.AddComponent<TrisTrigger>();
            trigger.controllerLivello = tris;
            trigger.numeroCella = i;
            tocco.eventiTocco.onTap.AddPersistentListener(trigger.OnTap);
            tris.posizioniGriglia[i] = cella.Transform;
        }

        tris.containerSegni = Figlio("Segni", tavola.Transform, Vector3.Zero).Transform;
        // Every mark of both pools may sit on the board at once (a cleared board's shrinking with the next one's).
        tris.containerSegni.ReserveChildren(2 * MarchiPerPool);
        tris.righeBianche = Righe(tavola.Transform);
        tris.pool_X = Pool("Pool X", root.Transform, Croce, MarchiPerPool);
        tris.pool_O = Pool("Pool O", root.Transform, Cerchio, MarchiPerPool);
    }

    // The strokes in table order: rows, columns, then the diagonals from cells 0 and 2.
    private static SceneObject[] Righe(Transform tavola)
    {
        var dritta = Shapes.RoundedRect(800, 72, 36, Color.White, Metrics.Outline, Palette.Ink);
        var obliqua = Shapes.RoundedRect(1060, 72, 36, Color.White, Metrics.Outline, Palette.Ink);
        var righe = new SceneObject[8];
        for (int i = 0; i < 8; i++)
        {
            Vector3 posizione;
            float angolo;
            if (i < 3) { posizione = Centro(i * 3 + 1); angolo = 0f; }
            else if (i < 6) { posizione = Centro(i); angolo = 90f; } // cells 3-5 are the middles of the columns
            else { posizione = Vector3.Zero; angolo = i == 6 ? -45f : 45f; }
            var riga = new SceneObject("Riga " + i, active: false, parent: tavola);
            riga.Transform.LocalPosition = posizione;
            riga.Transform.LocalEulerAngles = new Vector3(0f, 0f, angolo);
            Disegna(riga, i < 6 ? dritta : obliqua, Color.White, OrdineRiga);
            // The stroke is drawn out from its middle when it is switched on.
            Entrata(riga, new Vector3(0f, 1f, 1f), 0.3f, uscita: false);
            righe[i] = riga;
        }
        return righe;
    }

    // The marks pop in on a child, so the board's clearing can shrink the mark itself from its full size.
    private static void AutoreCroce(SceneObject root)
    {
        var corpo = Figlio("Corpo", root.Transform, Vector3.Zero);
        var profondo = Shapes.RoundedRect(230, 56, 28, Palette.RedDeep);
        var pieno = Shapes.RoundedRect(230, 56, 28, Palette.RedPlayer);
        for (int i = 0; i < 2; i++)
        {
            var sotto = Figlio("Ombra " + i, corpo.Transform, Ombra);
            sotto.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 90f);
            Disegna(sotto, profondo, Color.White, OrdineSegno);
        }
        for (int i = 0; i < 2; i++)
        {
            var sopra = Figlio("Braccio " + i, corpo.Transform, Vector3.Zero);
            sopra.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 90f);
            Disegna(sopra, pieno, Color.White, OrdineSegno + 1);
        }
        Entrata(corpo, Vector3.Zero, 0.25f, uscita: false);
    }

    private static void AutoreCerchio(SceneObject root)
    {
        var corpo = Figlio("Corpo", root.Transform, Vector3.Zero);
        Disegna(Figlio("Ombra", corpo.Transform, Ombra), Shapes.Ring(206, 46, Palette.BlueDeep), Color.White, OrdineSegno);
        Disegna(Figlio("Anello", corpo.Transform, Vector3.Zero), Shapes.Ring(206, 46, Palette.BluePlayer), Color.White, OrdineSegno + 1);
        Entrata(corpo, Vector3.Zero, 0.25f, uscita: false);
    }
}
