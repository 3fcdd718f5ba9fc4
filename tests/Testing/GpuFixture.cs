using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Engine;

namespace Engine.Testing;

/// <summary>
/// One offscreen window for the whole test process (a second window crashes the test host). GL wants every call on
/// the thread that made its context, so GPU work runs on a thread of its own, through <see cref="Run"/>.
/// </summary>
public sealed class GpuFixture : IDisposable
{
    private readonly BlockingCollection<(Action work, TaskCompletionSource done)> queue = new();
    private readonly Thread thread;
    private WindowHost? host;

    public GpuFixture()
    {
        var ready = new TaskCompletionSource();
        thread = new Thread(() =>
        {
            try
            {
                host = new WindowHost(new WindowHostOptions { Offscreen = true });
                host.RunOneFrame();
                ready.SetResult();
            }
            catch (Exception e) { ready.SetException(e); return; }
            foreach (var (work, done) in queue.GetConsumingEnumerable())
            {
                try
                {
                    work();
                    done.SetResult();
                }
                catch (Exception e) { done.SetException(e); }
            }
            host.Dispose();
        })
        { IsBackground = true, Name = "GPU" };
        thread.Start();
        ready.Task.GetAwaiter().GetResult();
    }

    /// <summary>Runs work on the GPU thread and waits for it.</summary>
    public void Run(Action work)
    {
        var done = new TaskCompletionSource();
        queue.Add((work, done));
        try { done.Task.GetAwaiter().GetResult(); }
        catch (Exception e) { ExceptionDispatchInfo.Capture(e).Throw(); }
    }

    /// <summary>The window's own backend; touch it only inside <see cref="Run"/>.</summary>
    public Rendering.MonoGameBackend Backend => host!.Backend!;

    /// <summary>The window itself, to run whole frames in; touch it only inside <see cref="Run"/>.</summary>
    public WindowHost Window => host!;

    /// <summary>
    /// Draws what the world holds now through the real backend, after <paramref name="prima"/> when given (both on
    /// the GPU thread), and writes the picture to artifacts/ as <paramref name="nome"/>.
    /// </summary>
    public Texture2D Foto(string nome, Action? prima = null)
    {
        Texture2D? picture = null;
        Run(() =>
        {
            prima?.Invoke();
            picture = Backend.Capture(RenderSystem.Gather());
        });
        Artifacts.Write(nome, picture!.EncodeToPng());
        return picture!;
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(10));
    }
}
