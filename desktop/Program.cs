/*
 * Parses the command line, then runs the window host between Host.Start and Host.Shutdown.
 * Registration proceeds on a worker task, and the Started handler waits for it before loading the
 * first scene. Exit codes are 0 for help or a normal end and 2 for bad arguments.
 */
using Engine;
using Engine.Audio;
using Engine.Input;

namespace Quendle.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Prodotto.Identifica();
        var options = DesktopOptions.Parse(args, out var error, out bool help);
        if (help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options is null)
        {
            Console.Error.WriteLine(Prodotto.Nome + ": " + error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        Host.Start();
        try
        {
            // Registering needs no window: it runs on another thread while the window opens.
            var registering = Task.Run(Startup.Register);
            using var host = new WindowHost(options);
            WindowHost.FirstFrameDrawn += _ => Startup.PrepareMainScene();
            WindowHost.Started += _ => { SdlInput.Attach(); AudioSystem.OpenMonoGameInBackground(WindowHost.Muted); };
            // GetResult blocks until registration ends and rethrows its original exception, so no
            // scene loads after a failed registration.
            WindowHost.Started += _ =>
            {
                string firstScene = registering.GetAwaiter().GetResult();
                SceneManager.LoadScene(firstScene);
            };
            host.Run();
        }
        finally
        {
            // The using scope ends inside the try, so the window host is disposed before this
            // runs.
            Host.Shutdown();
        }
        return 0;
    }
}
