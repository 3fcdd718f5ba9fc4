using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The snake template: a lawn in the middle of the screen that wraps at its four edges, red's head low and blue's
/// high, and each side's stick in its own band along its edge. The world is the main camera's view, 10.8 x 19.2
/// units; one world unit is 100 reference units.
/// </summary>
public static partial class SnakeTemplate
{
    public const string Id = "Snake";

    /// <summary>Half extents of the lawn; a head wraps as it crosses its edge.</summary>
    public static readonly Vector2 MezzoCampo = new(5.4f, 6.6f);

    /// <summary>Margin beyond the limits at which a head wraps.</summary>
    public const float Margine = 1f;

    /// <summary>Where each head starts.</summary>
    public static readonly Vector3 PartenzaRosso = new(0f, -3.5f, 0f), PartenzaBlu = new(0f, 3.5f, 0f);

    /// <summary>Distance of each stick's centre from the screen's centre.</summary>
    public const float YStick = 8.1f;

    public const int RoundPerVincere = 3;

    public const string LayerTestaRosso = "SnakeTestaRosso", LayerTestaBlu = "SnakeTestaBlu", LayerCoda = "SnakeCoda";

    public static readonly Prefab Prefab = new(Id, Autore);

    private const int OrdinePrato = -30000, OrdineQuadri = -29999;

    private static void Autore(SceneObject root)
    {
        int testaRosso = Layers.Ensure(LayerTestaRosso), testaBlu = Layers.Ensure(LayerTestaBlu), coda = Layers.Ensure(LayerCoda);
        // A head meets the other head and the tails, nothing else: never the own first piece (on the own head's
        // layer), the sticks or anything of the main scene. Tail pieces never test each other.
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            Physics2D.IgnoreLayerCollision(testaRosso, layer, layer != testaBlu && layer != coda);
            Physics2D.IgnoreLayerCollision(testaBlu, layer, layer != testaRosso && layer != coda);
            Physics2D.IgnoreLayerCollision(coda, layer, layer != testaRosso && layer != testaBlu);
        }

        var gioco = root.AddComponent<ControllerSnake>();
        gioco.campo = [new Bounds(Vector3.Zero, new Vector3(2f * MezzoCampo.X, 2f * MezzoCampo.Y, 0f))];
        gioco.punteggioPerVincere = RoundPerVincere;
        gioco.larghezzaTeletrasporto = Margine;
        gioco.suonoTempo = Synth.Tick(880f, 0.05f);
        Prato(root.Transform, gioco);

        var rosso = Serpente(root.Transform, Giocatore.ROSSO, gioco, testaRosso, coda);
        var blu = Serpente(root.Transform, Giocatore.BLU, gioco, testaBlu, coda);
        gioco.serpenteRosso = rosso;
        gioco.serpenteBlu = blu;

        Stick(root.Transform, rosso);
        gioco.controlliGiocatoreCPU = Stick(root.Transform, blu);
    }

    /// <summary>The lawn with its checks and shadow, and the four limits a margin inside its edges.</summary>
    private static void Prato(Transform root, ControllerSnake gioco)
    {
        var prato = Figlio("Prato", root, Vector3.Zero);
        int pw = Px(MezzoCampo.X * 2f), ph = Px(MezzoCampo.Y * 2f);
        var chiaro = Color.Hex("#B5D99C");
        var scuro = Color.Hex("#A3CF86");
        Disegna(Figlio("Ombra", prato.Transform, new Vector3(0f, -0.1f, 0f)), Shapes.SoftShadow(pw, ph, 30, 18), Color.White, OrdinePrato - 1);
        Disegna(prato, Shapes.RoundedRect(pw, ph, 30, chiaro), Color.White, OrdinePrato);
        // Darker checks, one in two, 1.2 units wide (9 by 11): a lawn mown in squares, light at the rounded corners.
        const float lato = 1.2f;
        var quadro = Shapes.RoundedRect(Px(lato), Px(lato), 10, scuro);
        var quadri = Figlio("Quadri", prato.Transform, Vector3.Zero).Transform;
        int nx = (int)MathF.Round(MezzoCampo.X * 2f / lato), ny = (int)MathF.Round(MezzoCampo.Y * 2f / lato);
        for (int x = 0; x < nx; x++)
            for (int y = 0; y < ny; y++)
            {
                if ((x + y) % 2 == 0) continue;
                var c = new Vector3(-MezzoCampo.X + (x + 0.5f) * lato, -MezzoCampo.Y + (y + 0.5f) * lato, 0f);
                Disegna(Figlio("Quadro", quadri, c), quadro, Color.White, OrdineQuadri);
            }

        var limiti = Figlio("Limiti", root, Vector3.Zero).Transform;
        gioco.limiteDestro = Figlio("LimiteDestro", limiti, new Vector3(MezzoCampo.X - Margine, 0f, 0f)).Transform;
        gioco.limiteSinistro = Figlio("LimiteSinistro", limiti, new Vector3(-MezzoCampo.X + Margine, 0f, 0f)).Transform;
        gioco.limiteAlto = Figlio("LimiteAlto", limiti, new Vector3(0f, MezzoCampo.Y - Margine, 0f)).Transform;
        gioco.limiteBasso = Figlio("LimiteBasso", limiti, new Vector3(0f, -MezzoCampo.Y + Margine, 0f)).Transform;
    }
}
