using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The race cars template: a walled dirt yard in the middle of the screen with an asphalt ring driven clockwise
/// round a grass island, the start line on the bottom straight, numbered checkpoints across the track and waypoints
/// on the computer's racing line; red's car and stick at the bottom, blue's at the top. The world is the main
/// camera's view, 10.8 x 19.2 units; one world unit is 100 reference units.
/// </summary>
public static partial class MacchinineTemplate
{
    public const string Id = "Macchinine";

    /// <summary>Half extents of the yard inside the walls, and of the island's solid barrier.</summary>
    public static readonly Vector2 MezzoCampo = new(5.0f, 6.2f), MezzaIsola = new(1.3f, 2.5f);

    /// <summary>Laps to win.</summary>
    public const int Giri = 3;

    /// <summary>Distances along the track's middle line of the checkpoints 0 (the line), 1, 2 and 3.</summary>
    public static float DistanzaCheckPoint(int n) => n switch
    {
        0 => 0f,
        1 => PercorsoPista.InizioCurva(0) + PercorsoPista.LunghezzaCurva + 2.5f,
        2 => PercorsoPista.InizioCurva(1) + PercorsoPista.LunghezzaCurva + 1.3f,
        _ => PercorsoPista.InizioCurva(2) + PercorsoPista.LunghezzaCurva + 2.5f,
    };

    /// <summary>
    /// The computer's racing line, clockwise from the first bend after the start line: each bend a little wide of its
    /// apex and the middle of each long straight, a touch outside the middle line; a player who cuts the corners can
    /// beat it by a car's length. No two triggers overlap, so a car never stands already inside the waypoint it is sent
    /// to next.
    /// </summary>
    public static readonly Vector2[] Waypoint =
    [
        new(-2.55f, -3.75f), new(-3.35f, 0f), new(-2.55f, 3.75f), new(2.55f, 3.75f), new(3.35f, 0f), new(2.55f, -3.75f),
    ];

    public const float RaggioWaypoint = 1.15f;

    public const string LayerSensore = "MacchinineSensore", LayerPista = "MacchininePista", LayerStick = "MacchinineStick";

    public static readonly Prefab Prefab = new(Id, Autore);

    private static readonly Color Terra = Color.Hex("#E2C48F"), TerraScura = Color.Hex("#C9A56B"),
        Asfalto = Color.Hex("#5E6275"), Erba = Palette.Green, ErbaScura = Color.Hex("#3E9147");

    private const float SpessoreMuro = 0.36f;
    private const int OrdineTerra = 0, OrdineAsfalto = 1, OrdineLinee = 2, OrdineIsola = 3, OrdineMuro = 4;

    private static void Autore(SceneObject root)
    {
        int sensore = Layers.Ensure(LayerSensore), pista = Layers.Ensure(LayerPista), stick = Layers.Ensure(LayerStick);
        // The track's triggers meet only the small sensor at each car's centre, and the sensor meets nothing else;
        // the sticks' touch areas meet nothing at all.
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            if (layer != sensore) Physics2D.IgnoreLayerCollision(pista, layer);
            if (layer != pista) Physics2D.IgnoreLayerCollision(sensore, layer);
            Physics2D.IgnoreLayerCollision(stick, layer);
        }

        var gioco = root.AddComponent<ControllerMacchinine>();
        gioco.campo = [new Bounds(Vector3.Zero, new Vector3(2f * (MezzoCampo.X + SpessoreMuro), 2f * (MezzoCampo.Y + SpessoreMuro), 0f))];
        gioco.punteggioPerVincere = Giri;
        gioco.suonoGiroCompletato = Synth.Chime(1046.5f, 0.5f);

        Campo(root.Transform);
        Superficie(root.Transform);
        CheckPoint(root.Transform);
        Waypoints(root.Transform);

        gioco.macchininaRossa = Auto(root.Transform, Giocatore.ROSSO, gioco);
        gioco.macchininaBlu = Auto(root.Transform, Giocatore.BLU, gioco);
        Stick(root.Transform, gioco.macchininaRossa);
        gioco.controlliGiocatoreCPU = Stick(root.Transform, gioco.macchininaBlu);
    }

    /// <summary>The dirt yard, its walls, the asphalt ring with its dashes and start line, and the island.</summary>
    private static void Campo(Transform root)
    {
        var campo = Figlio("Campo", root, Vector3.Zero);
        float w = MezzoCampo.X * 2f, h = MezzoCampo.Y * 2f;
        Disegna(Figlio("Ombra", campo.Transform, new Vector3(0f, -0.1f, 0f)),
            Shapes.SoftShadow(Px(w + 2 * SpessoreMuro), Px(h + 2 * SpessoreMuro), 40), Color.White, OrdineTerra - 1);
        Disegna(Figlio("Terra", campo.Transform, Vector3.Zero), Shapes.RoundedRect(Px(w), Px(h), 30, Terra), Color.White, OrdineTerra);

        var m = PercorsoPista.MezzeMisure;
        float mezza = PercorsoPista.Larghezza * 0.5f, r = PercorsoPista.RaggioCurva;
        Disegna(Figlio("Asfalto", campo.Transform, Vector3.Zero),
            Shapes.RoundedRect(Px(2 * (m.X + mezza)), Px(2 * (m.Y + mezza)), Px(r + mezza), Asfalto, 10f, Color.White), Color.White, OrdineAsfalto);
        Disegna(Figlio("Bordo interno", campo.Transform, Vector3.Zero),
            Shapes.RoundedRect(Px(2 * (m.X - mezza)), Px(2 * (m.Y - mezza)), Px(r - mezza), TerraScura, 10f, Color.White), Color.White, OrdineLinee);

        // Dashes down the middle, so speed and direction read at a glance.
        var trattino = Shapes.RoundedRect(36, 10, 5, Color.White.WithAlpha(0.55f));
        var linee = Figlio("Mezzeria", campo.Transform, Vector3.Zero).Transform;
        int trattini = (int)(PercorsoPista.Lunghezza / 0.8f);
        for (int i = 1; i < trattini; i++)
        {
            var (p, d, _) = PercorsoPista.Lungo(i * PercorsoPista.Lunghezza / trattini);
            var t = Figlio("Trattino " + i, linee, new Vector3(p, 0f));
            t.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
            Disegna(t, trattino, Color.White, OrdineLinee);
        }
        LineaDiPartenza(campo.Transform);
        Griglia(campo.Transform);

        float mx = MezzoCampo.X + SpessoreMuro * 0.5f, my = MezzoCampo.Y + SpessoreMuro * 0.5f;
        Muro(campo.Transform, "Muro Sud", new Vector3(0f, -my, 0f), new Vector2(w + 2 * SpessoreMuro, SpessoreMuro));
        Muro(campo.Transform, "Muro Nord", new Vector3(0f, my, 0f), new Vector2(w + 2 * SpessoreMuro, SpessoreMuro));
        Muro(campo.Transform, "Muro Ovest", new Vector3(-mx, 0f, 0f), new Vector2(SpessoreMuro, h));
        Muro(campo.Transform, "Muro Est", new Vector3(mx, 0f, 0f), new Vector2(SpessoreMuro, h));
        Isola(campo.Transform);
        for (int i = 0; i < 4; i++)
            Gomme(campo.Transform, i, new Vector2(i % 2 == 0 ? -4.45f : 4.45f, i < 2 ? -5.65f : 5.65f));
    }

    /// <summary>The two boxes on the grid, painted in their cars' colours, where the cars wait for the start.</summary>
    private static void Griglia(Transform parent)
    {
        Disegna(Figlio("Griglia Rossa", parent, new Vector3(PartenzaRosso, 0f)),
            Shapes.RoundedRect(118, 84, 16, Palette.RedPlayer.WithAlpha(0.35f)), Color.White, OrdineLinee);
        Disegna(Figlio("Griglia Blu", parent, new Vector3(PartenzaBlu, 0f)),
            Shapes.RoundedRect(118, 84, 16, Palette.BluePlayer.WithAlpha(0.35f)), Color.White, OrdineLinee);
    }

    /// <summary>A stack of three tyres in a corner of the yard, outside the bend: solid, like the walls.</summary>
    private static void Gomme(Transform parent, int n, Vector2 posizione)
    {
        var o = Figlio("Gomme " + n, parent, new Vector3(posizione, 0f));
        o.AddComponent<CircleCollider2D>().Radius = 0.4f;
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.BodyType = RigidbodyType2D.Static;
        corpo.ContinuousCollision = false;
        Disegna(Figlio("Ombra", o.Transform, new Vector3(0f, -0.06f, 0f)), Shapes.SoftShadow(90, 90, 45, 12), Color.White, OrdineMuro);
        var gomma = Shapes.Circle(46, Palette.Ink, 0f);
        var cerchio = Shapes.Ring(24, 6f, Palette.InkSoft);
        for (int i = 0; i < 3; i++)
        {
            float a = (90f + i * 120f) * MathF.PI / 180f;
            var g = Figlio("Gomma " + i, o.Transform, new Vector3(MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.2f, 0f));
            Disegna(g, gomma, Color.White, OrdineMuro + 1);
            Disegna(Figlio("Cerchio", g.Transform, Vector3.Zero), cerchio, Color.White, OrdineMuro + 2);
        }
    }

    /// <summary>A chequered band across the bottom straight where checkpoint 0 stands.</summary>
    private static void LineaDiPartenza(Transform parent)
    {
        const float lato = 0.2f;
        var linea = Figlio("Linea di partenza", parent, new Vector3(0f, -PercorsoPista.MezzeMisure.Y, 0f));
        int righe = (int)MathF.Round(PercorsoPista.Larghezza / lato);
        Disegna(linea, Shapes.RoundedRect(Px(lato * 2f), Px(righe * lato), 0f, Color.White), Color.White, OrdineLinee);
        var quadro = Shapes.RoundedRect(Px(lato), Px(lato), 0f, Palette.Ink);
        for (int i = 0; i < righe; i++)
        {
            float x = (i % 2 == 0 ? -0.5f : 0.5f) * lato;
            float y = (i - (righe - 1) * 0.5f) * lato;
            Disegna(Figlio("Quadro " + i, linea.Transform, new Vector3(x, y, 0f)), quadro, Color.White, OrdineLinee + 1);
        }
    }

    /// <summary>The grass island with its tyre barrier, a few trees and the trophy.</summary>
    private static void Isola(Transform parent)
    {
        var isola = Figlio("Isola", parent, Vector3.Zero);
        int pw = Px(MezzaIsola.X * 2f), ph = Px(MezzaIsola.Y * 2f);
        Solido(isola, MezzaIsola * 2f);
        Disegna(Figlio("Ombra", isola.Transform, new Vector3(0f, -0.08f, 0f)), Shapes.SoftShadow(pw, ph, 30, 14), Color.White, OrdineIsola);
        Disegna(Figlio("Prato", isola.Transform, Vector3.Zero), Shapes.RoundedRect(pw, ph, 30, Erba, 10f, Palette.Ink), Color.White, OrdineIsola + 1);
        var albero = Shapes.Circle(70, ErbaScura, 6f, Color.Hex("#2F6E37"));
        var alberi = new Vector2[] { new(-0.8f, 2.1f), new(0.8f, 1.95f), new(-0.75f, -2.0f), new(0.8f, -2.15f) };
        for (int i = 0; i < alberi.Length; i++)
            Disegna(Figlio("Albero " + i, isola.Transform, new Vector3(alberi[i], 0f)), albero, Color.White, OrdineIsola + 2);
        Disegna(Figlio("Disco", isola.Transform, Vector3.Zero), Shapes.Circle(130, Color.White.WithAlpha(0.85f), 6f, Palette.Gold), Color.White, OrdineIsola + 2);
        Disegna(Figlio("Trofeo", isola.Transform, Vector3.Zero), Shapes.Star(96, Palette.Gold, 5, 0.45f, 5f, Palette.Ink), Color.White, OrdineIsola + 3);
        TargaGiri(isola.Transform, Giocatore.ROSSO);
        TargaGiri(isola.Transform, Giocatore.BLU);
    }

    /// <summary>A plate facing the side's edge: the chequered flag and the laps to win.</summary>
    private static void TargaGiri(Transform isola, Giocatore g)
    {
        bool blu = g.IsBlu();
        var targa = Figlio(blu ? "Giri Blu" : "Giri Rosso", isola, new Vector3(0f, blu ? 1.05f : -1.05f, 0f));
        if (blu) targa.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        Disegna(targa, Shapes.RoundedRect(150, 76, 24, Color.White, 6f, Palette.PlayerDeep((int)g)), Color.White, OrdineIsola + 2);
        const float lato = 0.1f;
        var bianco = Shapes.RoundedRect(Px(lato * 4f), Px(lato * 3f), 0f, Color.White);
        var quadro = Shapes.RoundedRect(Px(lato), Px(lato), 0f, Palette.Ink);
        var bandiera = Figlio("Bandiera", targa.Transform, new Vector3(-0.32f, 0.02f, 0f));
        Disegna(Figlio("Asta", bandiera.Transform, new Vector3(-0.22f, -0.06f, 0f)), Shapes.RoundedRect(6, 48, 3, Palette.Ink), Color.White, OrdineIsola + 3);
        Disegna(bandiera, bianco, Color.White, OrdineIsola + 3);
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 3; y++)
                if ((x + y) % 2 == 0)
                    Disegna(Figlio($"Quadro {x},{y}", bandiera.Transform, new Vector3((x - 1.5f) * lato, (y - 1f) * lato, 0f)), quadro, Color.White, OrdineIsola + 4);
        Disegna(Figlio("Giri", targa.Transform, new Vector3(0.33f, 0f, 0f)), Shapes.Digit(Giri, 52, Palette.PlayerDeep((int)g)), Color.White, OrdineIsola + 3);
    }

    private static void Muro(Transform parent, string nome, Vector3 posizione, Vector2 dimensione)
    {
        var o = Figlio(nome, parent, posizione);
        Solido(o, dimensione);
        int pw = Px(dimensione.X), ph = Px(dimensione.Y);
        float r = MathF.Min(pw, ph) * 0.3f;
        Disegna(Figlio("Ombra", o.Transform, new Vector3(0f, -0.08f, 0f)), Shapes.SoftShadow(pw, ph, r, 14), Color.White, OrdineMuro);
        Disegna(o, Shapes.RoundedRect(pw, ph, r, Palette.Ink), Color.White, OrdineMuro + 1);
    }

    /// <summary>A static box the cars bump into; cars are slow against its thickness, so it needs no time-of-impact pass.</summary>
    private static void Solido(SceneObject o, Vector2 dimensione)
    {
        o.AddComponent<BoxCollider2D>().Size = dimensione;
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.BodyType = RigidbodyType2D.Static;
        corpo.ContinuousCollision = false;
    }

    /// <summary>
    /// The asphalt as overlapping four-sided triggers tagged as the track surface, one per straight and several per
    /// corner, following the middle line at half the track's width on each side.
    /// </summary>
    private static void Superficie(Transform root)
    {
        var o = Figlio("Superficie", root, Vector3.Zero);
        o.Tag = Macchinina.TagPista;
        o.Layer = Layers.NameToLayer(LayerPista);
        float mezza = PercorsoPista.Larghezza * 0.5f;
        const int pezziCurva = 6;
        var tappe = new List<float>();
        for (int c = 0; c < 4; c++)
            for (int i = 0; i <= pezziCurva; i++)
                tappe.Add(PercorsoPista.InizioCurva(c) + PercorsoPista.LunghezzaCurva * i / pezziCurva);
        for (int i = 0; i < tappe.Count; i++)
        {
            var (a, _, fa) = PercorsoPista.Lungo(tappe[i]);
            var (b, _, fb) = PercorsoPista.Lungo(tappe[(i + 1) % tappe.Count]);
            var pezzo = o.AddComponent<PolygonCollider2D>();
            pezzo.IsTrigger = true;
            pezzo.Points = [a - fa * mezza, b - fb * mezza, b + fb * mezza, a + fa * mezza];
        }
    }

    /// <summary>Checkpoint triggers from wall to island across the track, 0 on the start line.</summary>
    private static void CheckPoint(Transform root)
    {
        var gruppo = Figlio("CheckPoint", root, Vector3.Zero);
        for (int n = 0; n < 4; n++)
        {
            var (p, d, _) = PercorsoPista.Lungo(DistanzaCheckPoint(n));
            var o = Figlio("CheckPoint " + n, gruppo.Transform, new Vector3(p, 0f));
            o.Layer = Layers.NameToLayer(LayerPista);
            var box = o.AddComponent<BoxCollider2D>();
            box.IsTrigger = true;
            // Across the direction of travel, wide enough to reach the wall and the island.
            box.Size = MathF.Abs(d.X) > 0.5f ? new Vector2(0.3f, 3.8f) : new Vector2(3.8f, 0.3f);
            o.AddComponent<CheckpointMacchinina>().numeroCheckPoint = n;
        }
    }

    private static void Waypoints(Transform root)
    {
        var gruppo = Figlio("Waypoint", root, Vector3.Zero);
        for (int n = 0; n < Waypoint.Length; n++)
        {
            var o = Figlio("Waypoint " + n, gruppo.Transform, new Vector3(Waypoint[n], 0f));
            o.Layer = Layers.NameToLayer(LayerPista);
            var c = o.AddComponent<CircleCollider2D>();
            c.IsTrigger = true;
            c.Radius = RaggioWaypoint;
            o.AddComponent<WaypointMacchinina>().numeroWaypoint = n;
        }
    }
}
