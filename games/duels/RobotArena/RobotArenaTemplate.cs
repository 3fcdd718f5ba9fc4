using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The robot arena template: a square steel floor in the middle of the screen inside low walls, with the five safe
/// zones (four quarters and the centre) painted on it, the places blades and turrets come out of, the pools of
/// blades, laser turrets, cannon turrets and shells, the two robots (red bottom left, blue top right) and each
/// side's stick in its own strip at the screen's edge. The world is the main camera's view, 10.8 x 19.2 units; one
/// world unit is 100 reference units.
/// </summary>
public static partial class RobotArenaTemplate
{
    public const string Id = "RobotArena";

    /// <summary>Half the side of the floor inside the walls, and the walls' thickness.</summary>
    public const float MezzoLato = 4.8f, SpessoreMuro = 0.32f;

    /// <summary>Distance of the four corner zones' centres from the middle lines.</summary>
    public const float Zona = 2.7f;

    /// <summary>Distance of the turrets' places from the middle lines: in the floor's corners.</summary>
    public const float Torretta = 4.3f;

    /// <summary>From a corner turret, how far the middle of a far wall lies across and along.</summary>
    public const float Lontano = MezzoLato + Torretta;

    /// <summary>How far a corner turret's line runs across the floor, to the far wall.</summary>
    public static readonly float PortataTiro = new Vector2(Torretta, Lontano).Length();

    public const string LayerRobot = "RobotArenaRobot", LayerPericolo = "RobotArenaPericolo", LayerMuro = "RobotArenaMuro";

    public static readonly Prefab Prefab = new(Id, Autore);

    internal const int OrdinePavimento = 0, OrdineZona = 2, OrdineOmbre = 4, OrdineLama = 6, OrdineRobot = 10, OrdineFascio = 16,
        OrdineProiettile = 20, OrdineTorretta = 24, OrdineMuro = 30, OrdineEffetti = 40;

    private static readonly Color Acciaio = Color.Hex("#D5DCE6"), Pannello = Color.Hex("#C3CCD8");

    /// <summary>Zone centres in the order the blade patterns rely on: top left, top right, bottom right, bottom left, centre.</summary>
    public static readonly Vector3[] CentriZone =
        [new(-Zona, Zona, 0f), new(Zona, Zona, 0f), new(Zona, -Zona, 0f), new(-Zona, -Zona, 0f), Vector3.Zero];

    private static void Autore(SceneObject root)
    {
        int robot = Layers.Ensure(LayerRobot), pericolo = Layers.Ensure(LayerPericolo), muro = Layers.Ensure(LayerMuro);
        // Hazards and shells meet only the robots; walls stop robots and nothing else.
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            if (layer != robot) Physics2D.IgnoreLayerCollision(pericolo, layer);
            if (layer != robot) Physics2D.IgnoreLayerCollision(muro, layer);
        }

        var gioco = root.AddComponent<ControllerRobotArena>();
        gioco.campo = [new Bounds(Vector3.Zero, new Vector3(2f * (MezzoLato + SpessoreMuro), 2f * (MezzoLato + SpessoreMuro), 0f))];
        gioco.difficolta = Difficolta;
        gioco.coloreZonaSicura = Palette.Green.WithAlpha(0.55f);
        gioco.coloreZonaNeutra = Palette.InkSoft.WithAlpha(0.14f);

        Strisce(root.Transform);
        Pavimento(root.Transform);
        Muri(root.Transform, muro);
        Zone(root.Transform, gioco);
        Posizioni(root.Transform, gioco);

        // A cannon fires every 1.1 s and a shell lives 5 s: two cannons' five shells each, and the last of a cannon
        // that has just closed while another opens, stay within the pool.
        gioco.poolProiettili = Pool("Proiettili", root.Transform, new Prefab("Proiettile", AutoreProiettile), 14);
        gioco.poolLameRotanti = Pool("Lame Rotanti", root.Transform, new Prefab("Lama Rotante", AutoreLama), 5);
        gioco.poolLaser = Pool("Laser", root.Transform, new Prefab("Torretta Laser", AutoreLaser), 2);
        gioco.poolCannoni = Pool("Cannoni", root.Transform, new Prefab("Torretta Cannone", AutoreCannone), 2);

        gioco.robotRosso = CreaRobot(root.Transform, Giocatore.ROSSO, gioco, robot);
        gioco.robotBlu = CreaRobot(root.Transform, Giocatore.BLU, gioco, robot);
        gioco.controlliGiocatoreCPU = Controlli(root.Transform, gioco.robotRosso, gioco.robotBlu);
    }

    /// <summary>Each player's strip between the arena and the screen's edge, in a wash of the player's colour.</summary>
    private static void Strisce(Transform root)
    {
        float alto = MezzaAltezzaMondo - MezzoLato - SpessoreMuro;
        var striscia = Shapes.RoundedRect(Px(LarghezzaMondo), Px(alto), 0f, Color.White);
        for (int lato = 0; lato < 2; lato++)
        {
            float y = (lato == 1 ? 1f : -1f) * (MezzaAltezzaMondo - alto * 0.5f);
            Disegna(Figlio(lato == 1 ? "Striscia Blu" : "Striscia Rossa", root, new Vector3(0f, y, 0f)), striscia, OrdinePavimento - 2).Color =
                Chiaro(Palette.Player(lato), 0.75f);
        }
    }

    /// <summary>The steel floor with its panel seams, and a gold plate in each corner where turrets come out.</summary>
    private static void Pavimento(Transform root)
    {
        var o = Figlio("Pavimento", root, Vector3.Zero);
        int lato = Px(2f * MezzoLato);
        Disegna(o, Shapes.RoundedRect(lato, lato, 24, Acciaio), OrdinePavimento);
        var giunto = Shapes.RoundedRect(lato - 40, 8, 4, Pannello);
        for (int i = 1; i < 4; i++)
        {
            float c = -MezzoLato + i * MezzoLato * 0.5f;
            if (MathF.Abs(c) < 0.01f) continue;
            Disegna(Figlio("Giunto Orizzontale " + i, o.Transform, new Vector3(0f, c, 0f)), giunto, OrdinePavimento + 1);
            var v = Figlio("Giunto Verticale " + i, o.Transform, new Vector3(c, 0f, 0f));
            v.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            Disegna(v, giunto, OrdinePavimento + 1);
        }
        var placca = Shapes.RoundedRect(130, 130, 30, Palette.Gold.WithAlpha(0.85f), 6f, Palette.Ink.WithAlpha(0.5f));
        var vite = Shapes.Circle(16, Palette.Ink.WithAlpha(0.45f));
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -Torretta : Torretta, y = i < 2 ? Torretta : -Torretta;
            var p = Figlio("Placca " + i, o.Transform, new Vector3(x, y, 0f));
            Disegna(p, placca, OrdinePavimento + 1);
            for (int k = 0; k < 4; k++)
                Disegna(Figlio("Vite " + k, p.Transform, new Vector3(k % 2 == 0 ? -0.45f : 0.45f, k < 2 ? 0.45f : -0.45f, 0f)), vite, OrdinePavimento + 2);
        }
    }

    /// <summary>Four low walls round the floor, with a soft shadow on the floor below them.</summary>
    private static void Muri(Transform root, int layer)
    {
        var o = Figlio("Muri", root, Vector3.Zero);
        float esterno = 2f * (MezzoLato + SpessoreMuro);
        Disegna(Figlio("Ombra", o.Transform, new Vector3(0f, -0.1f, 0f)), Shapes.SoftShadow(Px(esterno), Px(esterno), 40), OrdinePavimento - 1);
        float m = MezzoLato + SpessoreMuro * 0.5f;
        Muro(o.Transform, "Muro Sud", new Vector3(0f, -m, 0f), new Vector2(esterno, SpessoreMuro), layer);
        Muro(o.Transform, "Muro Nord", new Vector3(0f, m, 0f), new Vector2(esterno, SpessoreMuro), layer);
        Muro(o.Transform, "Muro Ovest", new Vector3(-m, 0f, 0f), new Vector2(SpessoreMuro, esterno), layer);
        Muro(o.Transform, "Muro Est", new Vector3(m, 0f, 0f), new Vector2(SpessoreMuro, esterno), layer);
    }

    private static void Muro(Transform parent, string nome, Vector3 posizione, Vector2 misure, int layer)
    {
        var o = Figlio(nome, parent, posizione);
        o.Layer = layer;
        o.AddComponent<BoxCollider2D>().Size = misure;
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.BodyType = RigidbodyType2D.Static;
        corpo.ContinuousCollision = false;
        int pw = Px(misure.X), ph = Px(misure.Y);
        Disegna(o, Shapes.RoundedRect(pw, ph, MathF.Min(pw, ph) * 0.5f, Palette.Ink), OrdineMuro);
    }

    /// <summary>The five zones' pads: a ring that always shows, and a disc that lights up while the zone is safe.</summary>
    private static void Zone(Transform root, ControllerRobotArena gioco)
    {
        var gruppo = Figlio("Safe Zone", root, Vector3.Zero);
        var anello = Shapes.Ring(230, 10, Palette.InkSoft.WithAlpha(0.35f));
        var disco = Shapes.Circle(210, Color.White);
        var croce = Shapes.RoundedRect(60, 12, 6, Palette.InkSoft.WithAlpha(0.3f));
        for (int i = 0; i < CentriZone.Length; i++)
        {
            var z = Figlio("Zona " + i, gruppo.Transform, CentriZone[i]);
            var segno = Disegna(z, disco, OrdineZona);
            segno.Color = gioco.coloreZonaNeutra;
            Disegna(Figlio("Anello", z.Transform, Vector3.Zero), anello, OrdineZona + 1);
            for (int k = 0; k < 2; k++)
            {
                var c = Figlio("Croce " + k, z.Transform, Vector3.Zero);
                c.Transform.LocalEulerAngles = new Vector3(0f, 0f, k * 90f);
                Disegna(c, croce, OrdineZona + 1);
            }
            gioco.listaSafeZone.Add(new ControllerRobotArena.SafeZone { posizione = z.Transform, segno = segno });
        }
    }

    /// <summary>Where blades and turrets come out, and the reference objects whose rotations are the turrets' facings.</summary>
    private static void Posizioni(Transform root, ControllerRobotArena gioco)
    {
        var o = Figlio("Posizioni", root, Vector3.Zero).Transform;
        gioco.posizioneLamaRotanteAltoSinistra = Figlio("Lama Alto Sinistra", o, CentriZone[0]).Transform;
        gioco.posizioneLamaRotanteAltoDestra = Figlio("Lama Alto Destra", o, CentriZone[1]).Transform;
        gioco.posizioneLamaRotanteBassoDestra = Figlio("Lama Basso Destra", o, CentriZone[2]).Transform;
        gioco.posizioneLamaRotanteBassoSinistra = Figlio("Lama Basso Sinistra", o, CentriZone[3]).Transform;
        gioco.posizioneLamaRotanteCentrale = Figlio("Lama Centrale", o, CentriZone[4]).Transform;

        gioco.posizioneTorrettaAltoSinistra = Figlio("Torretta Alto Sinistra", o, new Vector3(-Torretta, Torretta, 0f)).Transform;
        gioco.posizioneTorrettaAltoDestra = Figlio("Torretta Alto Destra", o, new Vector3(Torretta, Torretta, 0f)).Transform;
        gioco.posizioneTorrettaBassoDestra = Figlio("Torretta Basso Destra", o, new Vector3(Torretta, -Torretta, 0f)).Transform;
        gioco.posizioneTorrettaBassoSinistra = Figlio("Torretta Basso Sinistra", o, new Vector3(-Torretta, -Torretta, 0f)).Transform;
        gioco.posizioneTorrettaAltoCentro = Figlio("Torretta Alto Centro", o, new Vector3(0f, Torretta, 0f)).Transform;
        gioco.posizioneTorrettaBassoCentro = Figlio("Torretta Basso Centro", o, new Vector3(0f, -Torretta, 0f)).Transform;

        gioco.rotazioneTorrettaLookUp = Verso(o, "Guarda Su", new Vector2(0f, 1f));
        gioco.rotazioneTorrettaLookDown = Verso(o, "Guarda Giu", new Vector2(0f, -1f));
        // Each corner turret aims at the middle of a far wall, turning round the arena like a pinwheel: every line
        // crosses the gaps between the zones and one spot by a wall, and misses every zone's centre.
        gioco.rotazioneTorrettaLookDownRight = Verso(o, "Guarda Giu Destra", new Vector2(Lontano, -Torretta));
        gioco.rotazioneTorrettaLookUpRight = Verso(o, "Guarda Su Destra", new Vector2(Torretta, Lontano));
        gioco.rotazioneTorrettaLookDownLeft = Verso(o, "Guarda Giu Sinistra", new Vector2(-Torretta, -Lontano));
        gioco.rotazioneTorrettaLookUpLeft = Verso(o, "Guarda Su Sinistra", new Vector2(-Lontano, Torretta));
    }

    /// <summary>A reference whose up axis points along the direction, in the plane.</summary>
    private static Transform Verso(Transform parent, string nome, Vector2 direzione)
    {
        var t = Figlio(nome, parent, Vector3.Zero).Transform;
        t.Rotation = MathUtil.LookRotation(Vector3.UnitZ, new Vector3(Vector2.Normalize(direzione), 0f));
        return t;
    }

}
