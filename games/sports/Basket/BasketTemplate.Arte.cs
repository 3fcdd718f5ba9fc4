/*
 * Draws the flat artwork of the basketball court and hoops, and holds the sprites that the rest of
 * the template puts on the ball and the computer's hand. The first read of A builds the whole
 * sprite set, and later reads return that same set. The floor builder calls ArteCampo and each
 * hoop's builder calls ArteCanestro, which place child objects at offsets local to the parent they
 * get. Sizes come from the same constants as the colliders, so picture and physics change
 * together; the sorting numbers decide what covers what.
 */
using System.Numerics;
using Content;
using Engine;
using Engine.Audio;

namespace Quendle.Giochi;

public static partial class BasketTemplate
{
    /// <summary>
    /// Used both to size a sprite in pixels and to scale it back to units, so changing it keeps
    /// sizes that go through Px. Borders, corner radii and margins written as plain pixels would
    /// change on the court: 40 pixels are 1 unit now.
    /// </summary>
    private const float Ppu = 40f;
    /// <summary>
    /// Higher numbers cover lower ones. Callers also add small steps, so the gaps matter: seams and
    /// highlight take OrdinePalla + 1 and + 2 (22 and 23), still under the hand at 40, and the
    /// pole's -19 stays below the ball's shadow at -10.
    /// </summary>
    private const int OrdineParquet = -30, OrdineZone = -29, OrdineLinee = -28, OrdineOmbraCanestro = -20, OrdineOmbraPalla = -10,
        OrdineTabellone = 10, OrdineRete = 11, OrdineAnello = 12, OrdineScia = 19, OrdineAura = 20, OrdinePalla = 21, OrdineMano = 40;

    private static Arte? arte;
    private static Arte A => arte ??= new Arte();

    // The parquet, the two halves' keys in the players' colours, the lines and the centre circle.
    private static void ArteCampo(Transform pavimento)
    {
        var bordo = Figlio("Bordo Campo", pavimento, new Vector3(0f, 0f, 0f));
        // One step below the parquet, so only the margin that sticks out around it is seen.
        DisegnaSteso(bordo, A.bordoCampo, OrdineParquet - 1);
        DisegnaSteso(Figlio("Parquet", pavimento, Vector3.Zero), A.parquet, OrdineParquet);
        for (int lato = -1; lato <= 1; lato += 2)
        {
            // The key is 10 units long, so a centre 5 units in from the end line makes it run from
            // 9.5 to 19.5. The ring below is centred on that inner edge, and its 8 units match the
            // key's width.
            float z = lato * (MezzaLunghezza - 5f);
            DisegnaSteso(Figlio("Area", pavimento, new Vector3(0f, 0f, z)), lato > 0 ? A.areaBlu : A.areaRossa, OrdineZone);
            DisegnaSteso(Figlio("Lunetta", pavimento, new Vector3(0f, 0f, lato * (MezzaLunghezza - 10f))), A.lunetta, OrdineLinee);
        }
        // Each half's arrow points at the hoop its player scores in.
        for (int lato = -1; lato <= 1; lato += 2)
        {
            var freccia = DisegnaSteso(Figlio("Freccia", pavimento, new Vector3(-6.2f, 0f, lato * 9f)), lato > 0 ? A.frecciaBlu : A.frecciaRossa, OrdineLinee);
            // Turns about the sprite's own normal, so the arrow stays flat on the floor; a turn
            // about the world's z would tip it up.
            freccia.Transform.Rotate(Vector3.UnitZ, lato > 0 ? -90f : 90f, Space.Self);
        }
        DisegnaSteso(Figlio("Linea Centrale", pavimento, Vector3.Zero), A.lineaCentrale, OrdineLinee);
        DisegnaSteso(Figlio("Cerchio Centrale", pavimento, Vector3.Zero), A.cerchioCentrale, OrdineLinee);
        DisegnaSteso(Figlio("Linee", pavimento, Vector3.Zero), A.linee, OrdineLinee);
    }

    /// <summary>
    /// The verso is 1 for blue and -1 for red, pointing from the ring to the end line; it must
    /// agree with giocatore, which only picks the colours.
    /// </summary>
    private static void ArteCanestro(Transform canestro, Giocatore giocatore, float verso)
    {
        bool blu = giocatore == Giocatore.BLU;
        // The same offset as the backboard's collider, 2.6 + 0.5 = 3.1 units behind the ring's
        // centre; change both together or the ball bounces off empty air.
        float dietro = verso * (RaggioAnello + 0.5f);
        DisegnaSteso(Figlio("Ombra Tabellone", canestro, new Vector3(0.4f, 0.01f, dietro - verso * 0.3f)), A.ombraTabellone, OrdineOmbraCanestro);
        DisegnaSteso(Figlio("Palo", canestro, new Vector3(0f, 0.02f, dietro + verso * 0.9f)), blu ? A.paloBlu : A.paloRosso, OrdineOmbraCanestro + 1);
        DisegnaSteso(Figlio("Tabellone", canestro, new Vector3(0f, AltezzaAnello, dietro)), blu ? A.tabelloneBlu : A.tabelloneRosso, OrdineTabellone);
        DisegnaSteso(Figlio("Buco", canestro, new Vector3(0f, AltezzaAnello, 0f)), A.buco, OrdineRete);
        DisegnaSteso(Figlio("Rete", canestro, new Vector3(0f, AltezzaAnello, 0f)), A.rete, OrdineRete + 1);
        DisegnaSteso(Figlio("Anello", canestro, new Vector3(0f, AltezzaAnello, 0f)), A.anello, OrdineAnello);
    }

    // Art and sounds, drawn once and shared by every opening of the game.
    private sealed class Arte
    {
        public readonly Sprite parquet, bordoCampo, areaRossa, areaBlu, lunetta, lineaCentrale, cerchioCentrale, linee, frecciaRossa, frecciaBlu;
        public readonly Sprite tabelloneRosso, tabelloneBlu, paloRosso, paloBlu, ombraTabellone, buco, rete, anello;
        public readonly Sprite palla, cucituraVerticale, cucituraOrizzontale, riflesso, aura, ombraPalla, mano, iconaMano;

        public Arte()
        {
            int w = Px(MezzaLarghezza * 2f, Ppu), h = Px(MezzaLunghezza * 2f, Ppu);
            var legno = Color.Hex("#E8A25E");
            var linea = new Color(1f, 1f, 1f, 0.85f);
            parquet = Shapes.RoundedRect(w, h, 30f, legno, 10f, Color.White, Ppu);
            // 20 extra pixels on each side, half a unit of margin around the parquet.
            bordoCampo = Shapes.RoundedRect(w + 40, h + 40, 44f, Color.Hex("#C9824A"), pixelsPerUnit: Ppu);
            areaRossa = Shapes.RoundedRect(Px(8f, Ppu), Px(10f, Ppu), 20f, Palette.RedPlayer with { A = 0.55f }, 8f, linea, Ppu);
            areaBlu = Shapes.RoundedRect(Px(8f, Ppu), Px(10f, Ppu), 20f, Palette.BluePlayer with { A = 0.55f }, 8f, linea, Ppu);
            lunetta = Shapes.Ring(Px(8f, Ppu), 8f, linea, Ppu);
            // Five pixels short at each end, so the line stops within the parquet's 10-pixel white
            // border.
            lineaCentrale = Shapes.RoundedRect(w - 10, 10, 5f, linea, pixelsPerUnit: Ppu);
            cerchioCentrale = Shapes.Ring(Px(7f, Ppu), 10f, linea, Ppu);
            // Despite its name, a small ring 2.4 units across, set inside the 7-unit centre
            // circle.
            linee = Shapes.Ring(Px(2.4f, Ppu), 10f, linea, Ppu);
            frecciaRossa = Shapes.Arrow(Px(4f, Ppu), Px(2.4f, Ppu), Palette.RedDeep with { A = 0.5f }, Ppu);
            frecciaBlu = Shapes.Arrow(Px(4f, Ppu), Px(2.4f, Ppu), Palette.BlueDeep with { A = 0.6f }, Ppu);
            tabelloneRosso = Shapes.RoundedRect(Px(6.5f, Ppu), Px(0.8f, Ppu), 12f, Color.White, 8f, Palette.RedDeep, Ppu);
            tabelloneBlu = Shapes.RoundedRect(Px(6.5f, Ppu), Px(0.8f, Ppu), 12f, Color.White, 8f, Palette.BlueDeep, Ppu);
            paloRosso = Shapes.RoundedRect(Px(0.7f, Ppu), Px(1.8f, Ppu), 10f, Palette.RedDeep, pixelsPerUnit: Ppu);
            paloBlu = Shapes.RoundedRect(Px(0.7f, Ppu), Px(1.8f, Ppu), 10f, Palette.BlueDeep, pixelsPerUnit: Ppu);
            ombraTabellone = Shapes.SoftShadow(Px(7f, Ppu), Px(1.6f, Ppu), 20f, pixelsPerUnit: Ppu);
            // The net hangs inside the ring: its rim and a narrower mouth, around a darker hole.
            buco = Shapes.Circle(Px(RaggioAnello * 2f, Ppu), new Color(0f, 0f, 0f, 0.16f), pixelsPerUnit: Ppu);
            rete = Shapes.Ring(Px(RaggioAnello * 1.35f, Ppu), 5f, new Color(1f, 1f, 1f, 0.9f), Ppu);
            // Covers the knocking spheres exactly: they sit at radius 2.6 and are 0.15 thick each
            // way, so the band runs from 2.45 to 2.75. The net's outer radius is about 1.76, so
            // sharing a sorting number with the ring causes no overlap.
            anello = Shapes.Ring(Px((RaggioAnello + RaggioBordo) * 2f, Ppu), Px(RaggioBordo * 2f, Ppu), Color.Hex("#F26B3A"), Ppu);
            palla = Shapes.Circle(Px(RaggioPalla * 2f, Ppu), Color.Hex("#F0803C"), 5f, Color.Hex("#7A3414"), Ppu);
            // The ball is 88 pixels across and the seam 82, so its ends fall inside the 5-pixel
            // rim of the same colour.
            cucituraVerticale = Shapes.RoundedRect(5, Px(RaggioPalla * 2f, Ppu) - 6, 2.5f, Color.Hex("#7A3414"), pixelsPerUnit: Ppu);
            cucituraOrizzontale = Shapes.RoundedRect(Px(RaggioPalla * 2f, Ppu) - 6, 5, 2.5f, Color.Hex("#7A3414"), pixelsPerUnit: Ppu);
            riflesso = Shapes.Circle(Px(0.6f, Ppu), new Color(1f, 1f, 1f, 0.35f), pixelsPerUnit: Ppu);
            // Tinted by possession: a see-through disc with a bold rim.
            aura = Shapes.Circle(Px(RaggioPalla * 3f, Ppu), new Color(1f, 1f, 1f, 0.55f), 7f, Color.White, Ppu);
            ombraPalla = Shapes.Circle(Px(RaggioPalla * 2f, Ppu), new Color(0f, 0f, 0f, 0.25f), pixelsPerUnit: Ppu);
            mano = Shapes.Circle(Px(2.4f, Ppu), Palette.BluePlayer with { A = 0.55f }, 6f, Palette.BlueDeep, Ppu);
            iconaMano = Shapes.Icon(IconKind.Robot, Px(1.5f, Ppu), Color.White, Ppu);
        }
    }
}
