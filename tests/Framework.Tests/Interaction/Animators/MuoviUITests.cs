/*
 * Checks which position Muovi writes: the anchored one on a UI element, and the world or local one
 * on an object with a parent. The host steps 0.125 s at a time, so progress at speed 1 falls on
 * exact eighths. The UI test builds its RectTransform inactive and activates it once configured,
 * the same order that Autore.Crea follows for plain objects.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Varlo;

namespace Framework.Tests.Interaction.Animators;

public sealed class MuoviUITests : IDisposable
{
    private readonly HeadlessHost host = new(0.125f);

    public MuoviUITests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    [Fact]
    public void A_UI_element_moves_its_anchored_position_and_a_one_shot_ends_on_the_anchored_start()
    {
        var canvas = Canvas.Create();
        var rt = RectTransform.Create("pannello", canvas.Transform, active: false);
        rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), new Vector2(100, 200), new Vector2(50, 50));
        var m = rt.SceneObject.AddComponent<Muovi>();
        m.isPlaying = false;
        m.velocita = 1f;
        m.vettoreMovimento = new Vector3(0, 80, 0);
        m.curva = KeyframeCurve.Linear(0f, 0f, 1f, 1f);
        rt.SceneObject.SetActive(true);
        host.Step();
        m.PlayOneShot();
        // Four frames reach half of the cycle: 200 + 80 * 0.5 = 240. The six that follow go past
        // its end, so the one-shot must have stopped and put back the anchored start.
        host.RunFrames(4);
        Assert.Equal(new Vector2(100, 240), rt.AnchoredPosition);
        host.RunFrames(6);
        Assert.False(m.isPlaying);
        Assert.Equal(new Vector2(100, 200), rt.AnchoredPosition);
    }

    /// <summary>
    /// The parent stands at X = 10 and the object at world X = 11, so its local X is 1. Both modes
    /// must end in the same place, half of the 4 units up. Writing the world start into the local
    /// position would show as a world X of 21.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Muovi_writes_the_world_or_the_local_position(bool locale)
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var m = Autore.Crea<Muovi>(m =>
        {
            m.isLocale = locale;
            m.velocita = 1f;
            m.vettoreMovimento = new Vector3(0, 4, 0);
            m.curva = KeyframeCurve.Constant(0f, 1f, 0.5f);
        }, posizione: new Vector3(11, 0, 0), parent: parent);
        host.Step();
        Assert.Equal(new Vector3(11, 2, 0), m.Transform.Position);
        Assert.Equal(new Vector3(1, 2, 0), m.Transform.LocalPosition);
    }
}
