using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

public static partial class MacchinineTemplate
{
    private const int OrdineScia = 5, OrdineOmbra = 6, OrdineRuota = 7, OrdineCarrozzeria = 8, OrdineStick = 20;

    /// <summary>The car's solid body, a capsule along its heading, and the sensor at its centre.</summary>
    public static readonly Vector2 MisureAuto = new(0.6f, 1.04f);

    public const float RaggioSensore = 0.1f;

    /// <summary>Where each car starts on the grid behind the line: red on the outer lane a little ahead, blue inside.</summary>
    public static readonly Vector2 PartenzaRosso = new(0.85f, -4.95f), PartenzaBlu = new(1.25f, -3.85f);

    /// <summary>Centre of each stick from the screen's middle line, along the player's own edge.</summary>
    public const float YStick = 8.1f;

    private static Macchinina Auto(Transform root, Giocatore g, ControllerMacchinine controller)
    {
        bool blu = g.IsBlu();
        int lato = (int)g;
        var pieno = Palette.Player(lato);
        var profondo = Palette.PlayerDeep(lato);

        // The car's up axis is its heading, set by the steering alone: bumps push the body but never turn it.
        var o = Figlio(blu ? "Macchinina Blu" : "Macchinina Rossa", root, new Vector3(blu ? PartenzaBlu : PartenzaRosso, 0f));
        o.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitZ, -Vector3.UnitX);
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.GravityScale = 0f;
        corpo.Drag = 2f;
        corpo.FreezeRotation = true;
        var sagoma = o.AddComponent<CapsuleCollider2D>();
        sagoma.Size = MisureAuto;
        sagoma.Direction = CapsuleDirection2D.Vertical;
        corpo.Mass = 1f;

        // The track's triggers are met by this point at the car's centre, not by its whole body.
        var sensore = Figlio("Sensore", o.Transform, Vector3.Zero);
        sensore.Layer = Layers.NameToLayer(LayerSensore);
        var punto = sensore.AddComponent<CircleCollider2D>();
        punto.Radius = RaggioSensore;
        punto.IsTrigger = true;

        var auto = o.AddComponent<Macchinina>();
        auto.myRigid = corpo;
        auto.giocatore = g;
        auto.controllerMacchinine = controller;
        auto.accelerazione = 16f;
        auto.velocitaMassima = 5f;
        auto.potenzaSterzo = 0.12f;

        auto.motore = Motore(o, Synth.Engine(110f));
        auto.motoreSterrato = Motore(o, Synth.Ambience(1f, 400f, 1400f));

        auto.myTransform = o.Transform;
        var scocca = Figlio("Scocca", o.Transform, Vector3.Zero);
        auto.grafica = scocca.Transform;
        // The picture is a little larger than the body, so the car reads at a glance on the track.
        Disegna(Figlio("Ombra", scocca.Transform, new Vector3(0f, -0.08f, 0f)), Shapes.SoftShadow(100, 146, 38, 14), Color.White, OrdineOmbra);
        var ruota = Shapes.RoundedRect(24, 38, 9, Palette.Ink);
        for (int i = 0; i < 4; i++)
        {
            var p = new Vector3(i % 2 == 0 ? -0.36f : 0.36f, i < 2 ? 0.35f : -0.37f, 0f);
            Disegna(Figlio("Ruota " + i, scocca.Transform, p), ruota, Color.White, OrdineRuota);
        }
        // A white rim keeps either colour clear on the grey asphalt.
        Disegna(Figlio("Carrozzeria", scocca.Transform, Vector3.Zero), Shapes.RoundedRect(72, 128, 28, pieno, 8f, Color.White), Color.White, OrdineCarrozzeria);
        Disegna(Figlio("Striscia", scocca.Transform, new Vector3(0f, 0.4f, 0f)), Shapes.RoundedRect(14, 34, 7, Color.White), Color.White, OrdineCarrozzeria + 1);
        Disegna(Figlio("Parabrezza", scocca.Transform, new Vector3(0f, 0.15f, 0f)), Shapes.RoundedRect(50, 24, 10, Palette.Ink.WithAlpha(0.85f)), Color.White, OrdineCarrozzeria + 1);
        Disegna(Figlio("Tetto", scocca.Transform, new Vector3(0f, -0.16f, 0f)), Shapes.RoundedRect(46, 40, 12, profondo), Color.White, OrdineCarrozzeria + 1);
        Disegna(Figlio("Numero", scocca.Transform, new Vector3(0f, -0.16f, 0f)), Shapes.Circle(24, Color.White), Color.White, OrdineCarrozzeria + 2);
        // The rear wing shows which way the car points.
        Disegna(Figlio("Alettone", scocca.Transform, new Vector3(0f, -0.6f, 0f)), Shapes.RoundedRect(80, 18, 9, profondo, 6f, Color.White), Color.White, OrdineCarrozzeria + 2);
        var faro = Shapes.Circle(16, Palette.Gold);
        Disegna(Figlio("Faro Sx", scocca.Transform, new Vector3(-0.2f, 0.55f, 0f)), faro, Color.White, OrdineCarrozzeria + 2);
        Disegna(Figlio("Faro Dx", scocca.Transform, new Vector3(0.2f, 0.55f, 0f)), faro, Color.White, OrdineCarrozzeria + 2);

        auto.sciaSx = Scia(o.Transform, "Scia Sx", -0.36f);
        auto.sciaDx = Scia(o.Transform, "Scia Dx", 0.36f);
        return auto;
    }

    private static AudioSource Motore(SceneObject o, AudioClip clip)
    {
        var suono = o.AddComponent<AudioSource>();
        suono.Clip = clip;
        suono.Loop = true;
        suono.Volume = 0f;
        suono.PlayOnEnable = true;
        return suono;
    }

    private static TrailRenderer Scia(Transform auto, string nome, float x)
    {
        var o = Figlio(nome, auto, new Vector3(x, -0.4f, 0f));
        var scia = o.AddComponent<TrailRenderer>();
        scia.Time = 0.9f;
        scia.MinVertexDistance = 0.15f;
        scia.StartWidth = 0.14f;
        scia.EndWidth = 0.1f;
        scia.StartColor = Palette.Ink.WithAlpha(0.25f);
        scia.EndColor = Palette.Ink.WithAlpha(0f);
        scia.SortingOrder = OrdineScia;
        return scia;
    }

    /// <summary>The side's stick in the middle of its own edge, facing it. Returns its group.</summary>
    private static SceneObject Stick(Transform root, Macchinina auto)
    {
        int layer = Layers.NameToLayer(LayerStick);
        var stick = Levetta.Crea(root, auto.giocatore, "Volante", YStick, layer, Layers.GetMask(LayerStick), OrdineStick, new Levetta.Opzioni { Segno = Levetta.Segno.Frecce });
        auto.joystick = stick.joystick;
        Disegna(Figlio("Volantino", stick.manopola, Vector3.Zero), Shapes.Ring(56, 9, Color.White.WithAlpha(0.85f)), Color.White, OrdineStick + 4);
        return stick.gruppo;
    }
}
