/*
 * Checks that a scene load held back by AllowSceneActivation stops at progress 0.9 and is not
 * done.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class AsyncLoadProgressTests : IDisposable
{
    public AsyncLoadProgressTests()
    {
        EngineRuntime.Reset();
        SceneManager.Register("Prossima", () => new SceneObject("dentro"));
    }

    public void Dispose() => EngineRuntime.Reset();

    [Fact]
    public void A_held_load_reports_exactly_nine_tenths_once_prepared()
    {
        var host = new HeadlessHost();
        var operation = SceneManager.LoadSceneAsync("Prossima");
        operation.AllowSceneActivation = false;
        var progress = new List<float>();
        // Progress is noted after each step, so index AsyncPrepareFrames - 1 is the frame where
        // preparation ends. The two further steps show that the value holds there.
        for (int i = 0; i < SceneManager.AsyncPrepareFrames + 2; i++)
        {
            host.Step();
            progress.Add(operation.Progress);
        }

        Assert.Equal(0.9f, progress[^1]);
        Assert.True(progress[SceneManager.AsyncPrepareFrames - 1] >= 0.9f);
        Assert.False(operation.IsDone);
    }
}
