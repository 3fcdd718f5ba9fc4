using System.Numerics;
using Content;
using Engine;
using Engine.Input;
using Quendle;
using Varlo;

namespace Games.Tests;

/// <summary>
/// The bare stage a game's own tests open it on: the main camera as the main scene places it, the audio manager and
/// the application controller with its countdown (and the hit effects when the game uses them), then one instance of
/// the game's template.
/// </summary>
public static class PalcoGioco
{
    public static SceneObject Apri(Prefab modello, bool cpu, int seed, out Camera camera, out Controller controller, bool effetti = false)
    {
        EngineRuntime.Reset();
        GlobalRandom.SeedForTests(seed);
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0, 0, -10);
        camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = ScenaGioco.MezzaAltezzaMondo;
        new SceneObject("AudioManager").AddComponent<AudioManager>();
        if (effetti) VFXManager.Crea();
        controller = new SceneObject("Controller").AddComponent<Controller>();
        controller.coloreRosso = Palette.RedPlayer;
        controller.coloreBlu = Palette.BluePlayer;
        controller.cooldown = new SceneObject("Cooldown").AddComponent<Cooldown>();
        controller.CPU = cpu;
        // As the shell's opening does: the camera's look is noted, to come back at the close.
        controller.telecameraPrimaDelGioco = PosaTelecamera.Prendi(camera);
        var root = modello.Instantiate();
        controller.scenaAttiva = root;
        return root;
    }

    /// <summary>A quick tap by a real finger on a world point: down one frame, up the next.</summary>
    public static void Tocca(HeadlessHost host, Camera camera, Vector3 mondo, int dito = 0)
    {
        var v = camera.WorldToViewportPoint(mondo);
        var p = new Vector2(v.X, v.Y);
        InputInjection.FingerDown(dito, p);
        host.Step();
        InputInjection.FingerUp(dito, p);
        host.Step();
    }
}
