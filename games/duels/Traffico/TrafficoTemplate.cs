using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The traffic template: a four-lane road across the middle of the screen over the water, rushing to the right under
/// the two cars, with one vehicle rolling along each lane; red's car and stick at the bottom, blue's at the top.
/// The world is the main camera's view, 10.8 x 19.2 units; one world unit is 100 reference units.
/// </summary>
public static partial class TrafficoTemplate
{
    public const string Id = "Traffico";

    /// <summary>Half the road's height: past it (and a little of the car) the car falls in the water.</summary>
    public const float MezzaStrada = 5.4f;

    /// <summary>The lanes' middle lines.</summary>
    public static readonly float[] Corsie = [-4.1f, -1.9f, 1.9f, 4.1f];

    /// <summary>Each lane's start delay, so the vehicles do not march in a row.</summary>
    public static readonly float[] Ritardi = [0.2f, 1.6f, 0.9f, 2.4f];

    public const float VelocitaCorsa = 8f, SogliaStrada = 1f, SogliaOstacoli = 8.5f;

    /// <summary>The road's dashes and kerbs repeat every this many units, twice the wrap threshold.</summary>
    private const float Passo = 2f * SogliaStrada;

    public const string LayerBordo = "TrafficoBordo", LayerTraffico = "TrafficoTraffico", LayerStick = "TrafficoStick";

    public static readonly Prefab Prefab = new(Id, Autore);

    private static readonly Color Acqua = Color.Hex("#4DB6C4"), AcquaChiara = Color.Hex("#8AD3DC"),
        Asfalto = Color.Hex("#5E6275"), Riva = Color.Hex("#E9D8A6");

    internal const int OrdineAcqua = 0, OrdineStrada = 2, OrdineLinee = 3, OrdineVeicolo = 10;

    private static void Autore(SceneObject root)
    {
        int bordo = Layers.Ensure(LayerBordo), traffico = Layers.Ensure(LayerTraffico), stick = Layers.Ensure(LayerStick);
        // Rails and the water meet only the cars; the sticks' touch areas meet nothing.
        Physics2D.IgnoreLayerCollision(bordo, traffico);
        Physics2D.IgnoreLayerCollision(bordo, bordo);
        Physics2D.IgnoreLayerCollision(traffico, traffico);
        for (int layer = 0; layer < Layers.Count; layer++) Physics2D.IgnoreLayerCollision(stick, layer);

        var gioco = root.AddComponent<ControllerTraffico>();
        gioco.campo = [new Bounds(Vector3.Zero, new Vector3(LarghezzaMondo, 2f * MezzaStrada, 0f))];
        gioco.velocitaCorsa = VelocitaCorsa;
        gioco.sogliaResetStrada = SogliaStrada;
        gioco.sogliaResetOstacoli = SogliaOstacoli;

        Acque(root.Transform);
        gioco.strada = Strada(root.Transform);
        Bordi(root.Transform);
        var inizio = Figlio("Inizio Corsie", root.Transform, new Vector3(-SogliaOstacoli, 0f, 0f));
        gioco.posizioneCorsiaSinistra = inizio.Transform;
        gioco.ostacoli = Traffico(root.Transform);

        var rossa = Auto(root.Transform, Giocatore.ROSSO, gioco);
        var blu = Auto(root.Transform, Giocatore.BLU, gioco);
        gioco.macchinine = [rossa, blu];
        Stick(root.Transform, rossa);
        gioco.controlliGiocatoreCPU = Stick(root.Transform, blu);
    }

    /// <summary>The water over the whole screen with a few ripples, and a sandy bank under each stick.</summary>
    private static void Acque(Transform root)
    {
        var o = Figlio("Acqua", root, Vector3.Zero);
        Disegna(o, Shapes.RoundedRect(1080, 1920, 0f, Acqua), Color.White, OrdineAcqua);
        var onda = Shapes.RoundedRect(70, 10, 5, AcquaChiara.WithAlpha(0.7f));
        var onde = new Vector2[] { new(-3.8f, 6.1f), new(-0.6f, 6.3f), new(2.9f, 6.0f), new(-2.4f, -6.2f), new(1.2f, -6.0f), new(4.0f, -6.3f) };
        for (int i = 0; i < onde.Length; i++) Disegna(Figlio("Onda " + i, o.Transform, new Vector3(onde[i], 0f)), onda, Color.White, OrdineAcqua + 1);
        foreach (var s in new[] { -1f, 1f })
        {
            var riva = Figlio(s < 0 ? "Riva Rossa" : "Riva Blu", o.Transform, new Vector3(0f, s * 8.35f, 0f));
            Disegna(Figlio("Ombra", riva.Transform, new Vector3(0f, -0.08f, 0f)), Shapes.SoftShadow(1080, 270, 40), Color.White, OrdineAcqua + 1);
            Disegna(riva, Shapes.RoundedRect(1080, 270, 40, Riva), Color.White, OrdineAcqua + 2);
        }
    }

    /// <summary>The scrolling road: asphalt wider than the screen, kerbs and lane dashes repeating every wrap.</summary>
    private static Transform Strada(Transform root)
    {
        var strada = Figlio("Strada", root, Vector3.Zero);
        int largo = Px(LarghezzaMondo + 4f * SogliaStrada + 2f * Passo);
        Disegna(Figlio("Ombra", strada.Transform, new Vector3(0f, -0.14f, 0f)), Shapes.SoftShadow(largo, Px(2f * MezzaStrada + 0.3f), 10), Color.White, OrdineStrada - 1);
        Disegna(Figlio("Asfalto", strada.Transform, Vector3.Zero), Shapes.RoundedRect(largo, Px(2f * MezzaStrada), 0f, Asfalto), Color.White, OrdineStrada);
        var trattino = Shapes.RoundedRect(Px(Passo * 0.5f), 12, 6, Color.White.WithAlpha(0.6f));
        var cordoloRosso = Shapes.RoundedRect(Px(Passo * 0.5f), 22, 0f, Palette.RedDeep);
        var cordoloBianco = Shapes.RoundedRect(Px(Passo * 0.5f), 22, 0f, Color.White);
        int pezzi = (int)MathF.Ceiling(largo / 100f / Passo) + 1;
        for (int i = 0; i < pezzi; i++)
        {
            float x = (i - pezzi / 2) * Passo;
            foreach (var y in new[] { -3f, -0.8f, 0.8f, 3f })
                Disegna(Figlio("Linea", strada.Transform, new Vector3(x, y, 0f)), trattino, Color.White, OrdineLinee);
            foreach (var s in new[] { -1f, 1f })
            {
                Disegna(Figlio("Cordolo", strada.Transform, new Vector3(x - Passo * 0.25f, s * (MezzaStrada - 0.11f), 0f)), cordoloRosso, Color.White, OrdineLinee);
                Disegna(Figlio("Cordolo", strada.Transform, new Vector3(x + Passo * 0.25f, s * (MezzaStrada - 0.11f), 0f)), cordoloBianco, Color.White, OrdineLinee);
            }
        }
        return strada.Transform;
    }

    /// <summary>
    /// The water beyond each road edge is a trigger; side rails keep the cars on screen, and triggers behind them catch
    /// a car ever squeezed past one by a vehicle.
    /// </summary>
    private static void Bordi(Transform root)
    {
        var o = Figlio("Bordi", root, Vector3.Zero);
        int bordo = Layers.NameToLayer(LayerBordo);
        foreach (var s in new[] { -1f, 1f })
        {
            // The car falls once its middle leaves the asphalt.
            Zona(o.Transform, s < 0 ? "Acqua Sotto" : "Acqua Sopra", new Vector2(0f, s * (MezzaStrada + 0.3f + 2f)), new Vector2(14f, 4f), bordo, trigger: true);
            Zona(o.Transform, s < 0 ? "Fuori Sinistra" : "Fuori Destra", new Vector2(s * 7.5f, 0f), new Vector2(2f, 20f), bordo, trigger: true);
            Zona(o.Transform, s < 0 ? "Sponda Sinistra" : "Sponda Destra", new Vector2(s * 5.65f, 0f), new Vector2(0.5f, 2f * MezzaStrada), bordo, trigger: false);
        }
    }

    private static void Zona(Transform parent, string nome, Vector2 centro, Vector2 misure, int layer, bool trigger)
    {
        var z = Figlio(nome, parent, new Vector3(centro, 0f));
        z.Layer = layer;
        if (trigger) z.Tag = MacchininaTraffico.TagFuoriStrada;
        var box = z.AddComponent<BoxCollider2D>();
        box.Size = misure;
        box.IsTrigger = trigger;
        var corpo = z.AddComponent<Rigidbody2D>();
        corpo.BodyType = RigidbodyType2D.Static;
        corpo.ContinuousCollision = false;
    }
}
