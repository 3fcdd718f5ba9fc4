using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The painting template: a walled floor filling the middle of the screen, red's roller starting low and blue's
/// high, each side's stick in the strip along its own edge, the clock on the left wall and one reused power-up. A
/// painter camera far from the field sees only the two brushes that follow the rollers and keeps their paint on
/// the canvas the floor shows. The world is the main camera's view, 10.8 x 19.2 units.
/// </summary>
public static partial class PitturaTemplate
{
    public const string Id = "Pittura";

    /// <summary>Half extents of the painted floor, inside the walls.</summary>
    public static readonly Vector2 MezzoCampo = new(4.6f, 6.3f);

    public static readonly Vector3 PartenzaRosso = new(0f, -4.2f, 0f), PartenzaBlu = new(0f, 4.2f, 0f);

    /// <summary>Where the painter looks: the field's copy, far from every other camera.</summary>
    public static readonly Vector3 OffsetPittura = new(1000f, 0f, 0f);

    /// <summary>Distance of the stick's row from the centre.</summary>
    public const float YStick = 8.1f;

    public const float DurataPartita = 45f;

    /// <summary>
    /// The computer's skill: its roller's top speed against red's, and how far it wanders. At 1 its random wandering
    /// covered the floor faster than a player who sweeps it row by row.
    /// </summary>
    public const float DifficoltaCPU = 0.8f;

    public const string LayerPennello = "PitturaPennello", LayerStick = "PitturaStick";

    public static readonly Prefab Prefab = new(Id, Autore);

    private const float SpessoreMuro = 0.3f;
    private const int OrdinePavimento = 0, OrdineTela = 1, OrdinePowerUp = 4, OrdineRullo = 6, OrdineOrologio = 15, OrdineStick = 20;

    private static void Autore(SceneObject root)
    {
        Layers.Ensure(LayerPennello);
        Layers.Ensure(LayerStick);

        var c = root.AddComponent<ControllerPittura>();
        c.campo = [new Bounds(Vector3.Zero, new Vector3(2f * (MezzoCampo.X + SpessoreMuro), 2f * (MezzoCampo.Y + SpessoreMuro), 0f))];
        c.durataPartita = DurataPartita;
        c.difficolta = DifficoltaCPU;
        c.limitiSogliaTempoPowerUp = new Vector2(2.5f, 5f);
        c.coloreRosso = Palette.Player(0);
        c.coloreBlu = Palette.Player(1);
        c.boxPowerUp = new Box(-3.4f, 3.4f, -4.9f, 4.9f);

        Campo(root.Transform, c);
        Pittore(root.Transform, c);
        var rosso = Rullo(root.Transform, Giocatore.ROSSO, c);
        var blu = Rullo(root.Transform, Giocatore.BLU, c);
        c.rulloRosso = rosso.Transform;
        c.rulloBlu = blu.Transform;
        Stick(root.Transform, rosso);
        c.controlliGiocatoreCPU = Stick(root.Transform, blu);
        c.powerUp = PowerUp(root.Transform, c);
        c.scrittaSecondi = Orologio(root.Transform);
    }

    /// <summary>Floor, the canvas over it and the four walls.</summary>
    private static void Campo(Transform root, ControllerPittura c)
    {
        var campo = Figlio("Campo", root, Vector3.Zero);
        float w = MezzoCampo.X * 2f, h = MezzoCampo.Y * 2f;
        Disegna(Figlio("Ombra", campo.Transform, new Vector3(0f, -0.12f, 0f)),
            Shapes.SoftShadow(Px(w + 2 * SpessoreMuro), Px(h + 2 * SpessoreMuro), 40), OrdinePavimento - 1);
        Disegna(Figlio("Pavimento", campo.Transform, Vector3.Zero), Shapes.RoundedRect(Px(w), Px(h), 24, Color.White), OrdinePavimento);
        // Faint tiles so the floor reads as a floor under the paint.
        var fuga = Shapes.RoundedRect(Px(w - 0.4f), 6, 3, Palette.InkSoft.WithAlpha(0.1f));
        for (int i = -5; i <= 5; i++)
            Disegna(Figlio("Fuga " + (i + 5), campo.Transform, new Vector3(0f, i * 1.15f, 0f)), fuga, OrdinePavimento);

        var tela = Figlio("Tela", campo.Transform, new Vector3(0f, 0f, -0.01f));
        tela.Transform.LocalScale = new Vector3(w, h, 1f);
        tela.AddComponent<MeshFilter>().Mesh = MeshShapes.Quad();
        var r = tela.AddComponent<MeshRenderer>();
        r.SharedMaterial = Material.Unlit(Color.White, BlendMode.Alpha);
        r.SortingOrder = OrdineTela;
        c.tela = r;

        float mx = MezzoCampo.X + SpessoreMuro * 0.5f, my = MezzoCampo.Y + SpessoreMuro * 0.5f;
        Muro(campo.Transform, "Muro Sud", new Vector3(0f, -my, 0f), new Vector2(w + 2 * SpessoreMuro, SpessoreMuro));
        Muro(campo.Transform, "Muro Nord", new Vector3(0f, my, 0f), new Vector2(w + 2 * SpessoreMuro, SpessoreMuro));
        Muro(campo.Transform, "Muro Ovest", new Vector3(-mx, 0f, 0f), new Vector2(SpessoreMuro, h));
        Muro(campo.Transform, "Muro Est", new Vector3(mx, 0f, 0f), new Vector2(SpessoreMuro, h));
    }

    private static void Muro(Transform parent, string nome, Vector3 posizione, Vector2 dimensione)
    {
        var o = Figlio(nome, parent, posizione);
        o.AddComponent<BoxCollider2D>().Size = dimensione;
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.BodyType = RigidbodyType2D.Static;
        corpo.ContinuousCollision = false;
        Disegna(o, Shapes.RoundedRect(Px(dimensione.X), Px(dimensione.Y), 12, Palette.Ink), OrdinePavimento + 3);
    }

    /// <summary>The painter's camera over the field's far copy, where only the brushes are.</summary>
    private static void Pittore(Transform root, ControllerPittura c)
    {
        var o = new SceneObject("Pittore", parent: root);
        o.Transform.Position = OffsetPittura + new Vector3(0f, 0f, -10f);
        var cam = o.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = MezzoCampo.Y;
        cam.NearClipPlane = 0.1f;
        cam.FarClipPlane = 20f;
        cam.CullingMask = Layers.GetMask(LayerPennello);
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        cam.Depth = -5f;
        var p = o.AddComponent<CameraDrawTexture>();
        p.telecameraCheDisegna = cam;
        p.limitaDimensioneMassimaPerDevice = false;
        // Twenty texels to the unit: the hard-edged brushes' steps are smoothed away where the canvas is shown.
        p.width = 368;
        p.height = 504;
        p.risoluzioneControlliPercentuale = new Vector2Int(46, 63);
        p.eventoInizializzato!.AddPersistentListener(c.MostraTela);
        c.scriptCheDisegna = p;
    }

    /// <summary>The clock in a gold pill on the right wall, turned to read from either side, its digits filling it.</summary>
    private static TextMesh Orologio(Transform root)
    {
        var o = Figlio("Orologio", root, new Vector3(MezzoCampo.X + 0.15f, 0f, 0f));
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var t = o.AddComponent<TextMesh>();
        t.Font = Fonts.Get(ContentFonts.Bold);
        t.FontSize = 64;
        t.CharacterSize = 0.15f;
        t.Anchor = TextAlignment.MiddleCenter;
        t.Alignment = TextAlignment.UpperCenter;
        t.Color = Palette.Ink;
        t.SortingOrder = OrdineOrologio;
        t.Text = ((int)DurataPartita).ToString();
        Disegna(Figlio("Ombra", o.Transform, new Vector3(-0.08f, 0f, 0f)), Shapes.SoftShadow(160, 100, 50, 12), OrdineOrologio - 2);
        Disegna(Figlio("Pillola", o.Transform, Vector3.Zero), Shapes.RoundedRect(160, 100, 50, Palette.Gold, Metrics.Outline, Palette.Ink), OrdineOrologio - 1);
        return t;
    }
}
