using System.Numerics;
using Content;
using Engine;
using Engine.Audio;

namespace Quendle.Giochi;

public static partial class TrottolaTemplate
{
    private const int OrdineFascia = -30, OrdineOmbraArena = -26, OrdineBordo = -24, OrdinePiano = -22, OrdineSolchi = -18,
        OrdineCentro = -17, OrdineStick = -10, OrdineScia = 4, OrdineOmbraTrottola = 6, OrdineTrottola = 8;

    private const float Ppu = 50f;

    private static readonly Color PianoChiaro = Color.Hex("#F7F1FA"), PianoScuro = Color.Hex("#DCCBE8"),
        Bordo = Color.Hex("#7D6A96"), BordoChiaro = Color.Hex("#A996C2"), Solco = Color.Hex("#CDB4DB");

    private static Arte? arte;
    private static Arte A => arte ??= new Arte();

    /// <summary>Each player's half in a soft tint of his colour, and the dish: shadow, rim, floor, grooves, centre mark.</summary>
    private static void Campo(Transform root)
    {
        var campo = Figlio("Campo", root, new Vector3(0f, -2f, 0f)).Transform;
        DisegnaSteso(Figlio("Fascia Rossa", campo, new Vector3(0f, 0f, -MezzaAltezza * 0.5f - 0.1f)), A.fasciaRossa, OrdineFascia);
        DisegnaSteso(Figlio("Fascia Blu", campo, new Vector3(0f, 0f, MezzaAltezza * 0.5f + 0.1f)), A.fasciaBlu, OrdineFascia);
        DisegnaSteso(Figlio("Ombra", campo, new Vector3(0.12f, 0f, -0.25f)), A.ombraArena, OrdineOmbraArena);
        DisegnaSteso(Figlio("Bordo", campo, Vector3.Zero), A.bordo, OrdineBordo);
        for (int i = 0; i < A.piano.Length; i++) DisegnaSteso(Figlio("Piano " + i, campo, Vector3.Zero), A.piano[i], OrdinePiano + i);
        for (int i = 0; i < A.solchi.Length; i++) DisegnaSteso(Figlio("Solco " + i, campo, Vector3.Zero), A.solchi[i], OrdineSolchi);
        DisegnaSteso(Figlio("Centro", campo, Vector3.Zero), A.centro, OrdineCentro);
    }

    /// <summary>
    /// A top seen from above: its shadow stays put, while the picture turns: the disc in the side's colour, a bold
    /// white three-armed pinwheel whose arms sweep round as it spins, and the handle in the middle with its shine.
    /// </summary>
    private static Transform DisegnaTrottola(Transform grafica, int lato)
    {
        DisegnaSteso(Figlio("Ombra", grafica, new Vector3(0.1f, -0.5f, -0.14f)), A.ombraTrottola, OrdineOmbraTrottola);
        var giro = Figlio("Rotazione", grafica, Vector3.Zero);
        DisegnaSteso(giro, A.disco[lato], OrdineTrottola);
        // The children lie in the picture's own plane: its x and y are the floor's x and z.
        Disegna(Figlio("Girandola", giro.Transform, new Vector3(0f, 0f, -0.01f)), A.girandola, OrdineTrottola + 1);
        Disegna(Figlio("Manico", giro.Transform, new Vector3(0f, 0f, -0.02f)), A.manico[lato], OrdineTrottola + 2);
        Disegna(Figlio("Luce", giro.Transform, new Vector3(-0.06f, 0.06f, -0.03f)), A.luce, OrdineTrottola + 3);
        return giro.Transform;
    }

    // Art and sounds, drawn once and shared by every opening of the game.
    private sealed class Arte
    {
        public readonly Sprite fasciaRossa, fasciaBlu, ombraArena, bordo, centro;
        public readonly Sprite[] piano;
        public readonly Sprite[] solchi;
        public readonly Sprite ombraTrottola, luce;
        public readonly Sprite[] disco, manico;
        public readonly Sprite girandola;

        public Arte()
        {
            int w = (int)(MezzaLarghezza * 2f * Ppu), h = (int)(MezzaAltezza * Ppu);
            fasciaRossa = Shapes.RoundedRect(w - 20, h - 20, 30f, Chiaro(Palette.RedPlayer, 0.72f), pixelsPerUnit: Ppu);
            fasciaBlu = Shapes.RoundedRect(w - 20, h - 20, 30f, Chiaro(Palette.BluePlayer, 0.72f), pixelsPerUnit: Ppu);
            int d = (int)(RaggioArena * 2f * Ppu);
            ombraArena = Shapes.SoftShadow(d + 40, d + 40, (d + 40) * 0.5f, 20, Ppu);
            bordo = Shapes.Circle(d + 30, Bordo, 8f, BordoChiaro, Ppu);
            // The dish darkens toward its rim in soft steps.
            piano = [Shapes.Circle(d, PianoScuro, pixelsPerUnit: Ppu), Shapes.Circle((int)(d * 0.84f), Mezzo(PianoScuro, PianoChiaro), pixelsPerUnit: Ppu),
                Shapes.Circle((int)(d * 0.56f), PianoChiaro, pixelsPerUnit: Ppu)];
            solchi = [Shapes.Ring((int)(d * 0.36f), 3f, Solco, Ppu), Shapes.Ring((int)(d * 0.68f), 3f, Solco, Ppu)];
            centro = Shapes.Circle(24, Solco, pixelsPerUnit: Ppu);

            // A little over the body's size, so the rim's outline sits on the body's edge.
            int dt = (int)(RaggioTrottola * 200f) + 10;
            ombraTrottola = Shapes.SoftShadow(dt + 24, dt + 24, (dt + 24) * 0.5f, 14);
            disco = [Shapes.Circle(dt, Palette.RedPlayer, Metrics.Outline, Palette.RedDeep), Shapes.Circle(dt, Palette.BluePlayer, Metrics.Outline, Palette.BlueDeep)];
            var bianco = Color.White.WithAlpha(0.9f);
            girandola = Shapes.Star(dt - 20, bianco, 3, 0.42f);
            manico = [Shapes.Circle(44, Palette.RedDeep, 6f, Color.White), Shapes.Circle(44, Palette.BlueDeep, 6f, Color.White)];
            luce = Shapes.Circle(16, Color.White.WithAlpha(0.9f));

        }
    }

    private static Color Mezzo(Color a, Color b) => new((a.R + b.R) * 0.5f, (a.G + b.G) * 0.5f, (a.B + b.B) * 0.5f, 1f);
}
