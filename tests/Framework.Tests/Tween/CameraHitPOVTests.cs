/*
 * Checks the camera hit effect of VarloTween: the warning it logs when no camera exists, and the
 * pulses it gives the main camera's field of view. xUnit builds a new instance for each test, so
 * the engine state is reset before and after every one.
 */
using Engine;
using Varlo;

namespace Framework.Tests.Tweening;

public sealed class CameraHitPOVTests : IDisposable
{
    public CameraHitPOVTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    [Fact]
    public void Without_any_camera_it_warns_and_makes_no_tween()
    {
        using var log = new LogRecorder();
        VarloTween.CameraHitPOV();
        Assert.Contains("CAMERA SHAKE: Non trovo telecamere!", log.Messages(LogLevel.Warning));
        Assert.Equal(0, VarloTween.Instance.tweenAttivi);
    }

    [Fact]
    public void The_main_camera_pulses_its_field_of_view_and_ends_where_it_began()
    {
        var o = new SceneObject("camera") { Tag = Camera.MainCameraTag };
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        // The two pulses last 0.25 s each and run one after the other. A frame is half a pulse, so
        // odd steps land on a peak: 60 + 5 = 65, then half that height, 62.5.
        VarloTween.CameraHitPOV(numeroVibrazioni: 2, tempoPerVibrazione: 0.25f);
        Assert.Equal(2, VarloTween.Instance.tweenAttivi);

        var host = new HeadlessHost(0.125f);
        host.Step();
        Assert.Equal(65f, camera.FieldOfView, 3); // first pulse peaks at the final value
        host.Step();
        Assert.Equal(60f, camera.FieldOfView, 3);
        host.Step();
        Assert.Equal(62.5f, camera.FieldOfView, 3); // the second follows the fading curve
        host.RunFrames(4);
        Assert.Equal(60f, camera.FieldOfView, 3);
    }
}
