using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The whack-a-mole template: a lawn over the whole screen with one tap area on it bound to
/// <see cref="ControllerWhackAMole.Colpisci"/>, fourteen holes in rows clear of the exit button and the score cards
/// at the middle, each with its mole, and the computer's scripted finger. Moles in blue's half face the top edge.
/// </summary>
public static partial class WhackAMoleTemplate
{
    public const string Id = "WhackAMole";
    public const int PuntiPerVincere = 20;
    public const float RaggioBuca = 1.2f;
    public const float VelocitaUscita = 0.22f, VelocitaEntrata = 0.22f;
    public const float DifficoltaCPUIniziale = 0.5f;
    /// <summary>Blue moles until the moles come at their fastest: about as many as a match to 20 brings out.</summary>
    public const int TalpeBluFinoAlMassimo = 20;
    public static readonly Vector2 IntervalloFacile = new(0.7f, 1.3f), IntervalloDifficile = new(0.25f, 0.55f);

    public const float LarghezzaCampo = LarghezzaMondo, AltezzaCampo = AltezzaMondo;

    /// <summary>
    /// The holes' hit centres in hit-test order, red's edge first, row by row from left to right. Each mole rises
    /// toward the player whose half it is in; of the two in the middle, the left one faces red and the right one blue.
    /// </summary>
    public static readonly Vector3[] PosizioniBuche =
    [
        new(-3.2f, -7.9f, 0f), new(0f, -7.9f, 0f), new(3.2f, -7.9f, 0f),
        new(-3.2f, -4.5f, 0f), new(0f, -4.5f, 0f), new(3.2f, -4.5f, 0f),
        new(-1.5f, 0f, 0f), new(1.5f, 0f, 0f),
        new(-3.2f, 4.5f, 0f), new(0f, 4.5f, 0f), new(3.2f, 4.5f, 0f),
        new(-3.2f, 7.9f, 0f), new(0f, 7.9f, 0f), new(3.2f, 7.9f, 0f),
    ];

    /// <summary>Whether the hole at this centre faces blue (its drawing turned round).</summary>
    public static bool VersoBlu(Vector3 centro) => centro.Y > 0.5f || (centro.Y > -0.5f && centro.X > 0f);

    public static readonly Prefab Prefab = new(Id, Autore);

    /// <summary>A row of holes at a height, its moles risen, out to a half-width.</summary>
    private static Bounds Fila(float y, float mezzaLarghezza) => new(new Vector3(0f, y, 0f), new Vector3(2f * mezzaLarghezza, 3.2f, 0f));

    private static void Autore(SceneObject root)
    {
        var gioco = root.AddComponent<ControllerWhackAMole>();
        // The rows of holes with their moles; the middle row leaves room at each side for its half's score.
        gioco.campo = [Fila(-7.9f, 4.5f), Fila(-4.5f, 4.5f), Fila(0f, 2.9f), Fila(4.5f, 4.5f), Fila(7.9f, 4.5f)];
        gioco.posizionePunteggio = ControllerLivello.ADestra(0.42f, gioco.scalaPunteggio);
        gioco.punteggioPerVincere = PuntiPerVincere;
        gioco.raggioBuca = RaggioBuca;
        gioco.difficoltaCPU = DifficoltaCPUIniziale;
        gioco.difficoltaMassima = TalpeBluFinoAlMassimo;
        gioco.intervalloTempoFacile = IntervalloFacile;
        gioco.intervalloTempoDifficile = IntervalloDifficile;
        gioco.suonoColpito = Synth.Thud(900f, 0.12f);
        gioco.suonoMancato = [Synth.Click(1400f), Synth.Click(1100f)];
        gioco.suonoTerra = Synth.Pop(1200f, 0.08f);

        Prato(root.Transform);
        var area = Figlio("Area tocco", root.Transform, Vector3.Zero);
        area.AddComponent<BoxCollider2D>().Size = new Vector2(LarghezzaCampo, AltezzaCampo);
        // Both players hunt on the same field: no number of fingers on the screen locks it.
        var campo = ZonaTocco(area, Layers.AllLayers);
        campo.eventiTocco.onTap.AddPersistentListener(gioco.Colpisci);

        var buche = Figlio("Buche", root.Transform, Vector3.Zero).Transform;
        gioco.buche = new BucaTalpa[PosizioniBuche.Length];
        for (int i = 0; i < PosizioniBuche.Length; i++) gioco.buche[i] = Buca(buche, i, gioco);

        var dito = Figlio("Dito CPU", root.Transform, Vector3.Zero).AddComponent<ToccoVirtuale>();
        dito.specificaTouchable = true;
        dito.listaTouchable.lista = [campo];
        gioco.toccoCPU = dito;
    }
}
