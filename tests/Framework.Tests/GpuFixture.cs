using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Engine;

namespace Framework.Tests;

/// <summary>
/// One offscreen window for the whole test process (a second window crashes the test host). GL wants every call on
/// the thread that made its context, so GPU work runs on a thread of its own; outside <see cref="Run"/> the render
/// backend is the null one, so tests on other threads never reach GL.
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
                RenderSystem.Backend = new NullRenderBackend();
                ready.SetResult();
            }
            catch (Exception e) { ready.SetException(e); return; }
            foreach (var (work, done) in queue.GetConsumingEnumerable())
            {
                try
                {
                    RenderSystem.Backend = host.Backend!;
                    work();
                    done.SetResult();
                }
                catch (Exception e) { done.SetException(e); }
                finally { RenderSystem.Backend = new NullRenderBackend(); }
            }
            host.Dispose();
        })
        { IsBackground = true, Name = "GPU" };
        thread.Start();
        ready.Task.GetAwaiter().GetResult();
    }

    /// <summary>Runs work on the GPU thread, with the real backend, and waits for it.</summary>
    public void Run(Action work)
    {
        var done = new TaskCompletionSource();
        queue.Add((work, done));
        try { done.Task.GetAwaiter().GetResult(); }
        catch (Exception e) { ExceptionDispatchInfo.Capture(e).Throw(); }
    }

    /// <summary>The repository's root folder (where artifacts/ goes).</summary>
    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Quendle.sln"))) dir = dir.Parent;
            return dir?.FullName ?? Directory.GetCurrentDirectory();
        }
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(10));
    }
}

[CollectionDefinition("Gpu")]
public sealed class GpuCollection : ICollectionFixture<GpuFixture>;
