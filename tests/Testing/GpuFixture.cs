using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Engine.Tests.Render;

/// <summary>
/// One offscreen window host for the render tests. GL wants every call on the thread that made its context, so all
/// GPU work runs on one thread of its own.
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
                try { work(); done.SetResult(); }
                catch (Exception e) { done.SetException(e); }
            }
            host.Dispose();
        })
        { IsBackground = true, Name = "GPU" };
        thread.Start();
        ready.Task.GetAwaiter().GetResult();
    }

    public Rendering.MonoGameBackend Backend => host!.Backend!;

    /// <summary>Runs work on the GPU thread and waits for it.</summary>
    public void Run(Action work)
    {
        var done = new TaskCompletionSource();
        queue.Add((work, done));
        try { done.Task.GetAwaiter().GetResult(); }
        catch (Exception e) { ExceptionDispatchInfo.Capture(e).Throw(); }
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(10));
    }
}

