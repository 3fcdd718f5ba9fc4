using System.Numerics;
using Content;
using Engine;
using Engine.UI;
using Varlo;

namespace Quendle.Giochi;

public static partial class RobotArenaTemplate
{
    /// <summary>The robot's body radius.</summary>
    public const float RaggioRobot = 0.5f;

    /// <summary>Steering (velocity per second per unit of stick), speed cap, stun given by a ram.</summary>
    public const float Velocita = 14f, VelocitaMassima = 3.4f, TempoSpinta = 0.6f;

    /// <summary>A light body: the ram's one push of <see cref="Robot.potenzaSpinta"/> sends the other off at full speed.</summary>
    public const float MassaRobot = 0.05f, Attrito = 1.6f;

    /// <summary>The computer's skill: its target wanders up to (1 - this) x 3 units round the zone's centre.</summary>
    public const float Difficolta = 0.7f;

    /// <summary>Where each robot starts: red in the bottom left zone, blue in the top right one.</summary>
    public static readonly Vector3 PartenzaRosso = new(-Zona, -Zona, 0f), PartenzaBlu = new(Zona, Zona, 0f);

    /// <summary>Centre of each stick from the screen's middle line, in its player's strip below or above the arena.</summary>
    public const float YStick = 7.45f;

    /// <summary>Knob travel of the sticks, in interface units.</summary>
    public const float CorsaStick = 100f;

    private static Robot CreaRobot(Transform root, Giocatore g, ControllerRobotArena gioco, int layer)
    {
        bool blu = g.IsBlu();
        int lato = (int)g;
        var o = Figlio(blu ? "Robot Blu" : "Robot Rosso", root, blu ? PartenzaBlu : PartenzaRosso);
        o.Tag = Robot.TagRobot;
        o.Layer = layer;
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.GravityScale = 0f;
        corpo.Drag = Attrito;
        corpo.FreezeRotation = true;
        corpo.SleepingAllowed = false;
        o.AddComponent<CircleCollider2D>().Radius = RaggioRobot;
        corpo.Mass = MassaRobot;

        var r = o.AddComponent<Robot>();
        r.giocatore = g;
        r.controller = gioco;
        r.myRigid = corpo;
        r.velocita = Velocita;
        r.velocitaMassima = VelocitaMassima;
        r.tempoSpinta = TempoSpinta;
        r.suoniRobot = [Synth.Thud(600f, 0.12f), Synth.Pop(1400f, 0.08f), Synth.Thud(900f, 0.1f)];
        // Blue starts looking down the screen, red up.
        r.direzioneCPU = blu ? new Vector3(0f, -1f, 0f) : new Vector3(0f, 1f, 0f);

        var pieno = Palette.Player(lato);
        var profondo = Palette.PlayerDeep(lato);
        Disegna(Figlio("Ombra", o.Transform, OffsetOmbra), Shapes.SoftShadow(116, 116, 34, 14), OrdineRobot - 1);
        var cingolo = Shapes.RoundedRect(28, 112, 12, Palette.Ink);
        Disegna(Figlio("Cingolo Sx", o.Transform, new Vector3(-0.47f, 0f, 0f)), cingolo, OrdineRobot);
        Disegna(Figlio("Cingolo Dx", o.Transform, new Vector3(0.47f, 0f, 0f)), cingolo, OrdineRobot);
        Disegna(Figlio("Telaio", o.Transform, Vector3.Zero), Shapes.RoundedRect(100, 100, 30, profondo), OrdineRobot + 1);
        var scocca = Figlio("Scocca", o.Transform, Vector3.Zero);
        var spriteScocca = Disegna(scocca, Shapes.RoundedRect(86, 86, 24, Color.White), OrdineRobot + 2);
        spriteScocca.Color = pieno;
        var colore = o.AddComponent<PartiDaColorare>();
        colore.coloreRosso = Palette.RedPlayer;
        colore.coloreBlu = Palette.BluePlayer;
        colore.giocatore = g;
        colore.listaSprite = [spriteScocca];
        r.scriptColore = colore;

        // The head turns where the robot is steered: a visor with two eyes on its front.
        var testa = Figlio("Direzione", o.Transform, Vector3.Zero);
        testa.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitZ, blu ? -Vector3.UnitY : Vector3.UnitY);
        Disegna(Figlio("Cupola", testa.Transform, Vector3.Zero), Shapes.Circle(54, profondo), OrdineRobot + 3);
        var visiera = Figlio("Visiera", testa.Transform, new Vector3(0f, 0.2f, 0f));
        Disegna(visiera, Shapes.RoundedRect(66, 30, 14, Palette.Ink), OrdineRobot + 4);
        var occhio = Shapes.Circle(16, Color.White);
        Disegna(Figlio("Occhio Sx", visiera.Transform, new Vector3(-0.15f, 0f, 0f)), occhio, OrdineRobot + 5);
        Disegna(Figlio("Occhio Dx", visiera.Transform, new Vector3(0.15f, 0f, 0f)), occhio, OrdineRobot + 5);
        r.direzione = testa.Transform;

        r.particelleScintille = Particelle(o.Transform, "Scintille", Vector3.Zero, Palette.Gold, 40, 0.12f, 4f);
        return r;
    }

    /// <summary>Each side's stick in its strip between the arena and its edge. Returns blue's, off against the computer.</summary>
    private static SceneObject Controlli(Transform root, Robot rosso, Robot blu)
    {
        var canvas = Canvas.Create("Controlli", 5, root);
        Stick(canvas.Transform, rosso);
        return Stick(canvas.Transform, blu).SceneObject;
    }

    /// <summary>
    /// A fixed stick in the middle of the side's strip; the whole strip takes its thumb, and the knob follows it within
    /// its ring. Blue's strip is turned to face the top edge.
    /// </summary>
    private static JoystickMobile Stick(Transform canvas, Robot robot)
    {
        bool blu = robot.giocatore.IsBlu();
        // The strip runs from the screen's edge to the arena's wall.
        float alto = (MezzaAltezzaMondo - MezzoLato - SpessoreMuro) / (2f * MezzaAltezzaMondo);
        var area = RectTransform.Create(blu ? "Stick Blu" : "Stick Rosso", canvas);
        area.Set(new Vector2(0f, blu ? 1f - alto : 0f), new Vector2(1f, blu ? 1f : alto), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        if (blu) area.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

        // The stick's centre sits YStick from the screen's middle, whatever the strip's own height.
        float dalBordo = (MezzaAltezzaMondo - YStick) * Shapes.DefaultPixelsPerUnit;
        float centroStriscia = alto * Canvas.ReferenceResolution.Y * 0.5f;
        return Levetta.SuTela(area, robot.giocatore, JoystickMobile.TipoJoystick.Statico, new Vector2(0f, dalBordo - centroStriscia), CorsaStick,
            new Levetta.Opzioni { Diametro = 250, Segno = Levetta.Segno.Frecce, OnDirezione = robot.Muovi });
    }
}
