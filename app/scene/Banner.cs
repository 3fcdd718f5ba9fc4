/*
 * Holds the drawing recipe of each game's banner as a chain of simple shapes. Disegna hands a
 * fresh PitturaBanner to Ricetta, which picks the recipe by game id and adds the shapes to it;
 * HaRicetta runs the same switch on a throwaway painting just for its result. The recipes use a
 * field 360 wide and 200 high, with y growing upwards and (180, 100) as the centre. Order matters
 * within a recipe, because later shapes cover earlier ones.
 */
using System.Numerics;
using Content;
using Engine;

namespace Quendle;

/// <summary>The 33 banners: each shows its game at a glance in the two player colours.</summary>
internal static class Banner
{
    /// <summary>
    /// Shared by the recipes: the plain tones fill each player's pieces, and the deep ones serve as
    /// their rims and small details.
    /// </summary>
    private static readonly Color R = Palette.RedPlayer, B = Palette.BluePlayer, RD = Palette.RedDeep, BD = Palette.BlueDeep;
    private static readonly Color W = Color.White, K = Palette.Ink, G = Palette.Gold;

    /// <summary>The game's banner: its shapes are noted now, its pixels painted (at any size) off the game thread once it is about to be seen.</summary>
    public static PitturaBanner Disegna(string id, Color sfondo)
    {
        var p = new PitturaBanner(sfondo);
        Ricetta(id, p);
        return p;
    }

    /// <summary>Whether the game has a banner of its own rather than the stand-in.</summary>
    internal static bool HaRicetta(string id) => Ricetta(id, new PitturaBanner(Color.White));

    // Paints the game's banner; false when the id has none and the stand-in was painted.
    private static bool Ricetta(string id, PitturaBanner p)
    {
        switch (id)
        {
            case "Archery":
                // The target is four discs on one centre, painted from the largest, 70, to the
                // smallest, 16; in any other order the larger would hide the smaller. The arrow
                // comes last and ends short of the middle.
                p.Cerchio(250, 100, 70, W).Cerchio(250, 100, 52, R).Cerchio(250, 100, 34, W).Cerchio(250, 100, 16, G)
                 .Capsula(60, 60, 235, 100, 8, K).Poligono(RD, new(235, 112), new(260, 100), new(235, 88));
                break;
            case "Astronavi":
                // The blue ship is the red one given a half turn about the centre: (x, y) becomes
                // (360 - x, 200 - y), so the nose at (110, 60) goes to (250, 140). Calcio, Hockey,
                // Macchinine, Shuriken and Tank place their two sides by the same rule.
                p.Stella(180, 100, 26, G).Cerchio(60, 160, 4, W).Cerchio(300, 40, 5, W).Cerchio(320, 170, 3, W).Cerchio(40, 40, 3, W)
                 .Poligono(R, new(70, 40), new(110, 60), new(70, 80)).Poligono(B, new(290, 160), new(250, 140), new(290, 120))
                 .Cerchio(290, 70, 22, new Color(0.45f, 0.42f, 0.5f));
                break;
            case "Basket":
                // The two seams span the ball exactly: 180 - 40 to 180 + 40 across, and 70 - 40 to
                // 70 + 40 upwards. Moving or resizing the ball means changing them too.
                p.Rettangolo(180, 170, 120, 12, 6, W).Anello(180, 150, 34, 8, RD).Cerchio(180, 70, 40, new Color(0.93f, 0.5f, 0.2f), 5, K)
                 .Capsula(140, 70, 220, 70, 4, K).Capsula(180, 30, 180, 110, 4, K);
                break;
            case "Calcio":
                // The halfway line runs the full height, 0 to 200, and the ball is painted last so
                // that it covers the line at the centre.
                p.Capsula(180, 0, 180, 200, 6, W).Anello(180, 100, 40, 6, W).Cerchio(110, 70, 18, R, 4, RD).Cerchio(250, 130, 18, B, 4, BD)
                 .Cerchio(180, 100, 12, W, 3, K);
                break;
            case "CrabbyVolley":
                // The net stands from 15 to 105, and the ball at height 150 with radius 20 clears
                // it.
                p.Rettangolo(180, 60, 8, 90, 3, W).Cerchio(90, 40, 28, R, 4, RD).Cerchio(270, 40, 28, B, 4, BD)
                 .Cerchio(180, 150, 20, W, 4, G);
                break;
            case "Dama":
                // A board of 6 by 3 cells, 42 apart, with centres starting at (75, 58). Only cells
                // with an even x + y are painted, 9 of 18; the background shows through as the
                // others.
                for (int x = 0; x < 6; x++) for (int y = 0; y < 3; y++)
                    if ((x + y) % 2 == 0) p.Rettangolo(75 + x * 42, 58 + y * 42, 42, 42, 0, new Color(0.36f, 0.25f, 0.18f));
                // Pieces sit on cell centres: 117 is 75 + 42, and 142 is 58 + 2 * 42. They have to
                // move with the grid.
                p.Cerchio(117, 58, 16, R, 4, RD).Cerchio(201, 58, 16, R, 4, RD).Cerchio(159, 142, 16, B, 4, BD).Cerchio(243, 142, 16, B, 4, BD);
                break;
            case "Diamante":
                // The pale shape lies inside the white one, leaving a white edge that reads as the
                // gem's outline.
                p.Poligono(W, new(180, 150), new(210, 110), new(180, 50), new(150, 110)).Poligono(new Color(0.7f, 0.95f, 1f), new(180, 150), new(195, 110), new(180, 60), new(165, 110))
                 .Cerchio(70, 100, 26, R, 5, RD).Cerchio(290, 100, 26, B, 5, BD);
                break;
            case "Fireworks":
                // Each trail rises from the bottom edge and stops just under its burst: 80 against
                // 130 - 40 = 90, and 90 against 140 - 46 = 94.
                p.Stella(110, 130, 40, R, 8).Stella(250, 140, 46, B, 8).Stella(190, 80, 26, G, 6)
                 .Capsula(110, 0, 110, 80, 5, R).Capsula(250, 0, 250, 90, 5, B);
                break;
            case "Fishing":
                // The water fills heights 0 to 80, so both lines, ending at 70, dip below the
                // surface. The fish's body covers the tip of its tail, which joins the two.
                p.Rettangolo(180, 40, 360, 80, 0, new Color(0.2f, 0.4f, 0.7f)).Poligono(G, new(160, 50), new(200, 30), new(200, 70))
                 .Cerchio(150, 50, 18, G).Capsula(90, 190, 150, 70, 3, K).Capsula(270, 190, 210, 70, 3, K)
                 .Cerchio(90, 180, 14, R).Cerchio(270, 180, 14, B);
                break;
            case "GuardieLadri":
                // The two lamps sit 10 to either side of the car's middle and overlap its top edge
                // at 120, since they reach down to 118. The white triangle points from the blue
                // car to the red one.
                p.Rettangolo(90, 100, 70, 40, 12, B, 4, BD).Cerchio(80, 126, 8, new Color(0.4f, 0.7f, 1f)).Cerchio(100, 126, 8, R)
                 .Rettangolo(270, 100, 70, 40, 12, R, 4, RD).Poligono(W, new(150, 90), new(200, 100), new(150, 110));
                break;
            case "Hockey":
                p.Rettangolo(180, 100, 320, 180, 40, W).Capsula(20, 100, 340, 100, 4, new Color(0.8f, 0.3f, 0.3f, 0.5f))
                 .Cerchio(90, 70, 30, R, 8, RD).Cerchio(270, 130, 30, B, 8, BD).Cerchio(180, 100, 14, K);
                break;
            case "Macchinine":
                // The road is as wide as the banner, so the background shows only above and below
                // it.
                p.Rettangolo(180, 100, 360, 120, 0, new Color(0.35f, 0.37f, 0.42f)).Capsula(20, 100, 340, 100, 4, W)
                 .Rettangolo(120, 70, 80, 38, 14, R, 4, RD).Rettangolo(240, 130, 80, 38, 14, B, 4, BD);
                break;
            case "Minigolf":
                // The flag hangs from the pole's top at 170. Both balls are white, and only the
                // rim tells whose each one is.
                p.Rettangolo(180, 100, 300, 150, 40, new Color(0.45f, 0.75f, 0.45f)).Cerchio(270, 110, 16, K).Capsula(270, 110, 270, 170, 4, K)
                 .Poligono(R, new(270, 170), new(300, 160), new(270, 150)).Cerchio(90, 70, 12, W, 3, RD).Cerchio(130, 130, 12, W, 3, BD);
                break;
            case "Pinball":
                // The flippers mirror each other about x = 180, so 60 and 140 on the red side
                // become 300 and 220 on the blue.
                p.Cerchio(120, 140, 26, G, 5, W).Cerchio(240, 140, 26, G, 5, W).Cerchio(180, 100, 14, W)
                 .Capsula(60, 40, 140, 20, 16, R).Capsula(300, 40, 220, 20, 16, B);
                break;
            case "PingPong":
                // Each handle is painted after its bat and starts at the bat's centre, so it shows
                // across the face.
                p.Rettangolo(180, 100, 300, 150, 10, new Color(0.15f, 0.5f, 0.45f), 6, W).Capsula(180, 25, 180, 175, 4, W)
                 .Cerchio(95, 80, 28, R, 5, RD).Capsula(95, 80, 70, 45, 12, new Color(0.5f, 0.3f, 0.2f))
                 .Cerchio(265, 120, 28, B, 5, BD).Capsula(265, 120, 290, 155, 12, new Color(0.5f, 0.3f, 0.2f)).Cerchio(180, 120, 8, W);
                break;
            case "Pirati":
                // The blue ship mirrors the red one, x becoming 360 - x, so the two face each
                // other with the cannonball halfway between.
                p.Rettangolo(180, 30, 360, 60, 0, new Color(0.2f, 0.45f, 0.55f))
                 .Poligono(R, new(50, 60), new(150, 60), new(135, 35), new(65, 35)).Poligono(W, new(100, 62), new(100, 130), new(145, 70))
                 .Poligono(B, new(210, 60), new(310, 60), new(295, 35), new(225, 35)).Poligono(W, new(260, 62), new(260, 130), new(215, 70))
                 .Cerchio(180, 120, 9, K);
                break;
            case "Pittura":
                // The muddy disc goes over both blots, between their centres, to suggest the
                // colours mixing.
                p.Cerchio(110, 110, 60, R).Cerchio(250, 90, 60, B).Cerchio(180, 100, 30, new Color(0.6f, 0.45f, 0.6f))
                 .Capsula(280, 180, 220, 120, 10, new Color(0.6f, 0.4f, 0.25f));
                break;
            case "Pool":
                // The three coloured balls just touch: their centres are 32 or about 32.2 apart,
                // and each radius is 16. The cue rises 16 over 80, so its line carried on to x =
                // 120 meets the white ball's centre at height 100.
                p.Rettangolo(180, 100, 320, 170, 20, new Color(0.2f, 0.55f, 0.35f), 10, new Color(0.45f, 0.28f, 0.15f))
                 .Cerchio(120, 100, 16, W).Cerchio(210, 100, 16, R).Cerchio(238, 116, 16, B).Cerchio(238, 84, 16, G)
                 .Capsula(20, 80, 100, 96, 6, new Color(0.85f, 0.7f, 0.45f));
                break;
            case "Rane":
                // Each frog sits 8 above the centre of its leaf, so more of the leaf shows beneath
                // it.
                p.Cerchio(100, 60, 40, new Color(0.3f, 0.6f, 0.35f)).Cerchio(260, 140, 40, new Color(0.3f, 0.6f, 0.35f))
                 .Cerchio(100, 68, 22, R, 4, RD).Cerchio(260, 148, 22, B, 4, BD).Cerchio(180, 110, 6, K);
                break;
            case "Rigori":
                // The goal's fill has an alpha of 0.3, so the background shows through as a net,
                // while the thick white rim makes the posts.
                p.Rettangolo(180, 140, 240, 100, 0, new Color(1, 1, 1, 0.3f), 8, W).Cerchio(150, 130, 22, B, 4, BD)
                 .Cerchio(180, 40, 16, W, 4, K).Cerchio(230, 60, 12, R);
                break;
            case "RobotArena":
                // The eyes are 8 to either side of each robot's middle and 8 above it, so they
                // have to move with the body.
                p.Anello(180, 100, 90, 8, W).Rettangolo(120, 100, 56, 56, 12, R, 5, RD).Rettangolo(240, 100, 56, 56, 12, B, 5, BD)
                 .Cerchio(112, 108, 6, W).Cerchio(128, 108, 6, W).Cerchio(232, 108, 6, W).Cerchio(248, 108, 6, W);
                break;
            case "Rubasoldi":
                p.Cerchio(150, 100, 22, G, 4, new Color(0.75f, 0.55f, 0.1f)).Cerchio(200, 110, 22, G, 4, new Color(0.75f, 0.55f, 0.1f))
                 .Capsula(60, 30, 140, 90, 10, R).Capsula(300, 170, 220, 120, 10, B);
                break;
            case "Scacchi":
                // Same grid as Dama but with the odd cells painted, so the bottom left corner is
                // background here. The chessmen put a head 30 above the middle of the body.
                for (int x = 0; x < 6; x++) for (int y = 0; y < 3; y++)
                    if ((x + y) % 2 == 1) p.Rettangolo(75 + x * 42, 58 + y * 42, 42, 42, 0, new Color(0.45f, 0.3f, 0.2f));
                p.Rettangolo(117, 70, 24, 40, 6, R, 4, RD).Cerchio(117, 100, 12, R, 4, RD)
                 .Rettangolo(243, 130, 24, 40, 6, B, 4, BD).Cerchio(243, 160, 12, B, 4, BD);
                break;
            case "Shuriken":
                p.Stella(120, 80, 40, R, 4).Cerchio(120, 80, 8, W).Stella(240, 120, 40, B, 4).Cerchio(240, 120, 8, W);
                break;
            case "Snake":
                // Each body is two strokes sharing an end point, (160, 50) for red and (200, 160)
                // for blue, which makes the bend. The head is painted last, over the end of the
                // second stroke.
                p.Capsula(40, 50, 160, 50, 26, R).Capsula(160, 50, 160, 110, 26, R).Cerchio(160, 116, 18, RD)
                 .Capsula(320, 160, 200, 160, 26, B).Capsula(200, 160, 200, 100, 26, B).Cerchio(200, 96, 18, BD)
                 .Cerchio(270, 60, 12, G);
                break;
            case "Spade":
                // Each hilt has its middle on the start of its blade, (80, 40) for red, and is
                // painted after that blade so that it crosses over it.
                p.Capsula(80, 40, 200, 150, 12, new Color(0.85f, 0.87f, 0.9f)).Capsula(60, 60, 100, 20, 12, R)
                 .Capsula(280, 40, 160, 150, 12, new Color(0.85f, 0.87f, 0.9f)).Capsula(260, 20, 300, 60, 12, B);
                break;
            case "Sumo":
                // The wrestlers leave a gap of 8: red ends at 140 + 36 = 176 and blue starts at
                // 220 - 36 = 184.
                p.Cerchio(180, 100, 90, new Color(0.95f, 0.85f, 0.65f), 8, W).Cerchio(140, 100, 36, R, 5, RD).Cerchio(220, 100, 36, B, 5, BD);
                break;
            case "Sushi":
                // Each roll is three discs on one centre, from the largest to the smallest, and
                // only the innermost carries the player's colour.
                p.Rettangolo(180, 100, 360, 40, 0, new Color(0.5f, 0.35f, 0.25f)).Cerchio(110, 100, 30, K).Cerchio(110, 100, 22, W).Cerchio(110, 100, 10, R)
                 .Cerchio(250, 100, 30, K).Cerchio(250, 100, 22, W).Cerchio(250, 100, 10, B)
                 .Capsula(80, 180, 140, 140, 5, K).Capsula(280, 20, 220, 60, 5, K);
                break;
            case "Tank":
                // The barrel starts at the turret's centre and shares its deep tone, so the two
                // merge into one shape.
                p.Rettangolo(100, 70, 80, 56, 10, R, 5, RD).Cerchio(100, 70, 18, RD).Capsula(100, 70, 160, 90, 10, RD)
                 .Rettangolo(260, 130, 80, 56, 10, B, 5, BD).Cerchio(260, 130, 18, BD).Capsula(260, 130, 200, 110, 10, BD);
                break;
            case "Traffico":
                // The road spans 80 to 280 and is split at 180, which puts the lane centres at 130
                // and 230, where the cars are.
                p.Rettangolo(180, 100, 200, 200, 0, new Color(0.35f, 0.35f, 0.4f)).Capsula(180, 0, 180, 200, 5, G)
                 .Rettangolo(130, 60, 40, 64, 12, R, 4, RD).Rettangolo(230, 140, 40, 64, 12, B, 4, BD).Rettangolo(230, 50, 40, 64, 12, W, 4, K);
                break;
            case "Tris":
                // The bars at 140 and 220 and at 75 and 125 bound the middle cell, so the ring at
                // (180, 100) is centred in it. The crosses take the top left and bottom right
                // cells.
                p.Capsula(140, 20, 140, 180, 8, K).Capsula(220, 20, 220, 180, 8, K).Capsula(60, 75, 300, 75, 8, K).Capsula(60, 125, 300, 125, 8, K)
                 .Capsula(80, 155, 120, 190, 12, R).Capsula(80, 190, 120, 155, 12, R).Anello(180, 100, 18, 10, B).Capsula(240, 15, 280, 55, 12, R).Capsula(240, 55, 280, 15, 12, R);
                break;
            case "Trottola":
                // The body's third point is the lowest, so the top stands on its tip; the stem
                // overlaps the flat upper edge at 120 to leave no gap.
                p.Poligono(R, new(70, 120), new(150, 120), new(110, 50)).Rettangolo(110, 125, 20, 30, 5, RD)
                 .Poligono(B, new(210, 120), new(290, 120), new(250, 50)).Rettangolo(250, 125, 20, 30, 5, BD);
                break;
            case "WhackAMole":
                // The mound is painted before the mole, which stands in front of it, and the
                // hammer's head comes after its handle to cover the end.
                p.Rettangolo(180, 40, 300, 50, 25, new Color(0.45f, 0.3f, 0.2f)).Cerchio(180, 80, 36, new Color(0.55f, 0.4f, 0.3f))
                 .Cerchio(168, 92, 5, K).Cerchio(192, 92, 5, K).Cerchio(180, 80, 8, new Color(0.9f, 0.55f, 0.55f))
                 .Capsula(250, 170, 220, 120, 10, new Color(0.6f, 0.4f, 0.25f)).Rettangolo(255, 170, 60, 30, 10, R);
                break;
            default:
                p.Cerchio(130, 100, 40, R, 5, RD).Cerchio(230, 100, 40, B, 5, BD);
                return false;
        }
        return true;
    }
}
