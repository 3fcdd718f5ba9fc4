using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Engine.Physics3D;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The spinning-tops template: a round dish seen from above by the game's own camera (x across, z up the screen,
/// red's half at z &lt; 0), its trigger, the two tops on their start marks and each side's joystick near its own
/// edge with a touch area over that whole half of the screen.
/// </summary>
public static partial class TrottolaTemplate
{
    public const string Id = "Trottola";
    public const string LayerTocco = "TrottolaTocco";
    public const int PuntiPerVincere = 5;

    /// <summary>The dish's drawn edge: a top whose centre passes it has left the trigger.</summary>
    public const float RaggioArena = 4.2f, RaggioTrottola = 0.55f;
    public static readonly Vector3 PartenzaRosso = new(0f, 0f, -1.8f), PartenzaBlu = new(0f, 0f, 1.8f);
    public static readonly Vector3 StickRosso = new(0f, -3f, -7.1f), StickBlu = new(0f, -3f, 7.1f);
    public const float MezzaAltezza = MezzaAltezzaMondo, MezzaLarghezza = MezzaLarghezzaMondo;
    public const float PosizioneTelecamera = 40f;

    // Tuning of both tops, shared by the two sides so two players meet on equal terms.
    public const float Velocita = 14f, PotenzaCollisione = 600f, PotenzaAttrazioneCentro = 1.3f, VelocitaMassima = 10f;
    public const float Attrito = 0.6f, Rimbalzo = 0.9f, VelocitaRotazione = 720f;

    /// <summary>
    /// The computer steers in only some steps (its chance is redrawn between 0 and 0.8 at every clash and respawn), so
    /// those steps drive harder: on the whole it pushes about as hard as a thumb, and a plain charge at it wins about
    /// half the points.
    /// </summary>
    public const float VelocitaCPU = Velocita * 3f;

    public static readonly Prefab Prefab = new(Id, Autore);

    private static void Autore(SceneObject root)
    {
        int tocco = Layers.Ensure(LayerTocco);
        // The touch areas are for fingers only: nothing physical meets them.
        for (int layer = 0; layer < Layers.Count; layer++) Physics.IgnoreLayerCollision(tocco, layer);

        var controller = root.AddComponent<ControllerTrottola>();
        controller.campo = [new Bounds(Vector3.Zero, new Vector3(2f * RaggioArena + 0.8f, 0f, 2f * RaggioArena + 0.8f))];
        var camera = Telecamera(root.Transform);
        Campo(root.Transform);

        var arenaObj = Figlio("Arena", root.Transform, Vector3.Zero);
        var trigger = arenaObj.AddComponent<SphereCollider>();
        trigger.Radius = RaggioArena - RaggioTrottola;
        trigger.IsTrigger = true;
        var arena = arenaObj.AddComponent<ArenaTrottola>();
        arena.puntiPerVincere = PuntiPerVincere;
        arena.suoniClang = [Synth.Chime(1760f, 0.22f), Synth.Chime(2093f, 0.2f), Synth.Chime(1568f, 0.24f)];
        arena.controllerTrottola = controller;
        controller.punteggioPerVincere = PuntiPerVincere;

        var rosso = Top(root.Transform, Giocatore.ROSSO, arena, controller);
        var blu = Top(root.Transform, Giocatore.BLU, arena, controller);
        arena.giocatoreSUD = rosso;
        arena.giocatoreNORD = blu;
        controller.trottolaBlu = blu;

        rosso.joystick = Stick(root.Transform, Giocatore.ROSSO, camera, tocco);
        blu.joystick = Stick(root.Transform, Giocatore.BLU, camera, tocco);
        controller.controlliGiocatoreCPU = blu.joystick.SceneObject;
    }

    private static Camera Telecamera(Transform root)
    {
        var o = Figlio("Telecamera", root, new Vector3(0f, PosizioneTelecamera, 0f));
        o.Transform.Rotation = Piatto;
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = MezzaAltezza;
        camera.NearClipPlane = 1f;
        camera.FarClipPlane = 100f;
        camera.Depth = 1f;
        camera.BackgroundColor = Palette.BackgroundWarm;
        return camera;
    }

    /// <summary>One top: a free sphere on the floor's plane with its trail, its shadow and its spinning picture.</summary>
    private static Trottola Top(Transform root, Giocatore g, ArenaTrottola arena, ControllerTrottola controller)
    {
        bool blu = g.IsBlu();
        int lato = (int)g;
        var o = Figlio(blu ? "Trottola Blu" : "Trottola Rossa", root, blu ? PartenzaBlu : PartenzaRosso);
        o.Tag = blu ? ArenaTrottola.TagNord : ArenaTrottola.TagSud;
        var corpo = o.AddComponent<Rigidbody>();
        corpo.UseGravity = false;
        corpo.FreezeRotation = true;
        corpo.Drag = Attrito;
        corpo.Mass = 1f;
        var sfera = o.AddComponent<SphereCollider>();
        sfera.Radius = RaggioTrottola;
        sfera.SharedMaterial = Metallo;

        var scia = o.AddComponent<TrailRenderer>();
        scia.Time = 0.3f;
        scia.MinVertexDistance = 0.12f;
        scia.StartWidth = Trottola.LarghezzaScia;
        scia.EndWidth = 0f;
        scia.StartColor = Palette.Player(lato).WithAlpha(0.45f);
        scia.EndColor = Palette.Player(lato).WithAlpha(0f);
        scia.SortingOrder = OrdineScia;

        var t = o.AddComponent<Trottola>();
        t.giocatore = g;
        t.velocita = Velocita;
        t.velocitaCPU = VelocitaCPU;
        t.potenzaCollisione = PotenzaCollisione;
        t.potenzaAttrazioneCentro = PotenzaAttrazioneCentro;
        t.velocitaMassima = VelocitaMassima;
        t.trailRenderer = scia;
        t.curvaCaduta = CurvaAnimazione.Smooth();
        t.controllerLivello = arena;
        t.controllerTrottola = controller;
        t.velocitaRotazione = VelocitaRotazione;
        t.collisore = sfera;
        t.myRigidbody = corpo;

        var grafica = Figlio("Grafica", o.Transform, Vector3.Zero);
        t.grafica = grafica.Transform;
        t.spriteRotazione = DisegnaTrottola(grafica.Transform, lato);
        return t;
    }

    /// <summary>
    /// The side's joystick near its own edge, and a touch area over that whole half of the screen: one finger drives
    /// it, and no count of fingers elsewhere locks it, so neither side can shut the other out.
    /// </summary>
    private static Joystick Stick(Transform root, Giocatore g, Camera camera, int layer)
    {
        bool blu = g.IsBlu();
        var centro = blu ? StickBlu : StickRosso;
        var o = Figlio(blu ? "Joystick Blu" : "Joystick Rosso", root, centro);
        o.Layer = layer;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(MezzaLarghezza * 2f, 0.5f, MezzaAltezza);
        box.Center = new Vector3(0f, 0f, (blu ? 1f : -1f) * MezzaAltezza * 0.5f - centro.Z);
        var opzioni = new Levetta.Opzioni { Diametro = 240, Segno = Levetta.Segno.Centro, CorsaManopola = 0.8f, Piatto = Piatto, Telecamera = camera };
        var j = Levetta.Comandi(o, g, 1 << layer, opzioni);
        j.manopola = Levetta.Disegno(o.Transform, Vector3.Zero, g, OrdineStick, opzioni);
        return j;
    }

    /// <summary>Bounces off like metal, without grip: a clash is all momentum.</summary>
    private static readonly PhysicsMaterial Metallo = new(0f, Rimbalzo);
}
