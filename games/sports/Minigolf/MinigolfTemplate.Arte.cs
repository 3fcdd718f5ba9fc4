/*
 * Builds the sprites and physics materials of the minigolf course in code, and fixes its colours
 * and drawing order. The builders of the green, ball, hole, obstacles and aiming aids take sprites
 * from the single Arte instance behind A and pair them with an Ordine value. Wooden blocks differ
 * in size, so static methods draw them per obstacle instead of keeping them in that instance.
 */
using System.Numerics;
using Content;
using Engine;
using Engine.Audio;

namespace Quendle.Giochi;

public static partial class MinigolfTemplate
{
    /// <summary>
    /// Higher values draw in front. Builders also use the value just above OrdineBuca,
    /// OrdineOstacolo, OrdinePallina and OrdineBandiera for a second layer, so keep those free.
    /// </summary>
    private const int OrdineSfondo = -30, OrdineOmbraCampo = -26, OrdineBordo = -25, OrdinePrato = -24, OrdineStrisce = -23,
        OrdineTee = -22, OrdineBuca = -20, OrdineOmbraOstacolo = -5, OrdineOstacolo = 0, OrdineLinea = 3, OrdineAnello = 4,
        OrdineOmbraPallina = 5, OrdinePallina = 10, OrdineBandiera = 14, OrdineVento = 30;

    /// <summary>
    /// Pixels per world unit: the 7-unit-wide green is 350 pixels across, the 0.6-unit ball 120.
    /// Campo divides the green's 16 units by LarghezzaStriscia and paints odd indices 1 to 13,
    /// seven stripes.
    /// </summary>
    private const float Ppu = 50f, PpuPezzi = 200f, LarghezzaStriscia = 1f;

    private static readonly Color Legno = Color.Hex("#C98B57"), LegnoScuro = Color.Hex("#8A5A36");
    private static readonly Color Prato = Color.Hex("#5DBB63"), PratoChiaro = Color.Hex("#6CC772");

    private static Arte? arte;
    /// <summary>
    /// Reading Prefab or NumeroPiste draws nothing; the cost falls on the first builder that asks
    /// for a sprite.
    /// </summary>
    private static Arte A => arte ??= new Arte();

    // Art and sounds, made once and shared by every opening of the game.
    private sealed class Arte
    {
        public readonly Sprite sfondo, ombraCampo, bordo, prato, striscia, tee;
        public readonly Sprite pallina, riflesso, ombraPallina, labbroBuca, buca, asta, bandiera, anello, invito, soffio, freccia;
        public readonly Sprite fungo, cappelloFungo, ombraFungo;
        /// <summary>
        /// Handed out through SharedMaterial; the outer walls and wooden blocks both use
        /// materialeMuro, so changing it alters both.
        /// </summary>
        public readonly PhysicsMaterial2D materialePallina = new(0f, 0.75f), materialeMuro = new(0f, 0.75f), materialeFungo = new(0f, 0.9f);

        public Arte()
        {
            float xBordo = MezzaLarghezza + Bordo, yBordo = MezzaLunghezza + Bordo;
            // 16 pixels at 16/26 per unit span 26 world units; white, so the renderer's colour
            // tints it.
            sfondo = Shapes.RoundedRect(16, 16, 0f, Color.White, pixelsPerUnit: 16f / 26f);
            ombraCampo = Shapes.SoftShadow(Px(xBordo * 2f, Ppu), Px(yBordo * 2f, Ppu), Px(0.5f, Ppu), 14f, Ppu);
            bordo = Shapes.RoundedRect(Px(xBordo * 2f, Ppu), Px(yBordo * 2f, Ppu), Px(0.5f, Ppu), Color.Hex("#FFF8EC"), Px(0.07f, Ppu), Color.Hex("#D9C7A7"), Ppu);
            prato = Shapes.RoundedRect(Px(MezzaLarghezza * 2f, Ppu), Px(MezzaLunghezza * 2f, Ppu), Px(0.25f, Ppu), Prato, pixelsPerUnit: Ppu);
            striscia = Shapes.RoundedRect(Px(MezzaLarghezza * 2f, Ppu), Px(LarghezzaStriscia, Ppu), 0f, PratoChiaro, pixelsPerUnit: Ppu);
            tee = Shapes.Ring(Px(1.1f, Ppu), Px(0.09f, Ppu), Color.White.WithAlpha(0.55f), Ppu);

            int d = Px(RaggioPallina * 2f, PpuPezzi);
            pallina = Shapes.Circle(d, Color.White, d * 0.08f, Color.Hex("#D8DCE3"), PpuPezzi);
            riflesso = Shapes.Circle((int)(d * 0.3f), Color.White.WithAlpha(0.9f), pixelsPerUnit: PpuPezzi);
            ombraPallina = Shapes.SoftShadow(d, d, d * 0.5f, 12f, PpuPezzi);
            int b = Px(RaggioBuca * 2f, PpuPezzi);
            // The hole is 192 pixels wide, so 24 more leave a 12-pixel rim, 0.06 units, all round.
            labbroBuca = Shapes.Circle(b + 24, Color.White.WithAlpha(0.5f), pixelsPerUnit: PpuPezzi);
            buca = Shapes.Circle(b, Color.Hex("#1E3A24"), b * 0.08f, Color.Hex("#2C5A35"), PpuPezzi);
            asta = Shapes.RoundedRect(Px(0.08f, PpuPezzi), Px(1.1f, PpuPezzi), Px(0.04f, PpuPezzi), Color.White, pixelsPerUnit: PpuPezzi);
            bandiera = Shapes.RoundedRect(Px(0.55f, PpuPezzi), Px(0.38f, PpuPezzi), Px(0.06f, PpuPezzi), Palette.Gold, Px(0.03f, PpuPezzi), Color.Hex("#C9962C"), PpuPezzi);
            anello = Shapes.Ring(Px(RaggioToccoPallina * 2f, PpuPezzi), Px(0.09f, PpuPezzi), Color.White, PpuPezzi);
            // Mira shifts this by half of LunghezzaFreccia to put the tail on the pivot, so both
            // must use that constant.
            freccia = Shapes.Arrow(Px(LunghezzaFreccia, 100f), Px(0.6f, 100f), Color.White, 100f);
            invito = Shapes.Ring(Px(0.9f, PpuPezzi), Px(0.1f, PpuPezzi), Color.White, PpuPezzi);
            soffio = Shapes.RadialGradient(64, Color.White, Color.White.WithAlpha(0f), 64f);

            // Bumpers are drawn one world unit across and scaled to their size.
            fungo = Shapes.Circle(200, Palette.Gold, 14f, Color.Hex("#C9962C"), 200f);
            // 70 of 200 pixels is 0.35 of the bumper's width: radius 0.8 scales by 1.6, giving a
            // 0.56-unit cap.
            cappelloFungo = Shapes.Circle(70, Color.White.WithAlpha(0.75f), pixelsPerUnit: 200f);
            ombraFungo = Shapes.SoftShadow(200, 200, 100f, 20f, 200f);
        }

        /// <summary>A wooden block of that size, with its outline, and its shadow.</summary>
        public static Sprite Blocco(Vector2 dimensione) =>
            Shapes.RoundedRect(Px(dimensione.X, 100f), Px(dimensione.Y, 100f), 12f, Legno, 7f, LegnoScuro, 100f);

        /// <summary>
        /// Size, corner and scale must match Blocco's, or the shadow no longer follows the block's
        /// outline.
        /// </summary>
        public static Sprite OmbraBlocco(Vector2 dimensione) =>
            Shapes.SoftShadow(Px(dimensione.X, 100f), Px(dimensione.Y, 100f), 12f, 14f, 100f);
    }
}
