/*
 * Opens a bare window, prints how long the process took to reach its first drawn frame, and exits
 * after the number of seconds given as first argument, or 3 without one.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// An empty game at 540x960 that says when its first frame is drawn and quits after the seconds asked.
float after = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 3f;
using var game = new EmptyGame(after);
game.Run();

internal sealed class EmptyGame : Game
{
    private readonly float after;
    private readonly Stopwatch clock = new();
    private bool drawn;

    public EmptyGame(float after)
    {
        this.after = after;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
        // Lets frames follow one another without waiting for a fixed update interval.
        IsFixedTimeStep = false;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
        if (!drawn)
        {
            drawn = true;
            using var p = Process.GetCurrentProcess();
            // Counted from the start of the process, so runtime loading before the first statement
            // is included.
            Console.WriteLine("First frame drawn " + (DateTime.Now - p.StartTime).TotalSeconds.ToString("0.000", CultureInfo.InvariantCulture) + " s after start");
            clock.Start();
        }
        // The clock starts only after the first frame, so the wait excludes start-up; with 0
        // seconds the first Draw already exits.
        if (clock.Elapsed.TotalSeconds >= after) Exit();
    }
}
