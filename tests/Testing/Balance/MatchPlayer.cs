using System.Globalization;
using Engine;
using Quendle;

namespace Games.Harness.Balance;

/// <summary>
/// Plays whole matches against the computer as a player has them: the game's card and play button tapped in the
/// menu, the countdown, then the scripted red until the victory (or the time cap and the exit button), back to the menu.
/// </summary>
public static class MatchPlayer
{
    /// <summary>
    /// The drawn offscreen window a game whose score is read from its pictures plays in, made before the app (and on
    /// the thread that plays); none for every other game.
    /// </summary>
    public static WindowHost? Window(GameReds reds)
    {
        if (!reds.Drawn) return null;
        var window = new WindowHost(new WindowHostOptions { Offscreen = true, Mute = true });
        window.RunOneFrame();
        return window;
    }

    /// <summary>
    /// Plays one match from the menu; the app must be at the menu and is left there. With a <paramref name="window"/>
    /// every frame of play is drawn in it.
    /// </summary>
    public static MatchResult Play(AppDriver app, GameReds reds, RedSkill skill, int seed, float? frame = null, float? cap = null, WindowHost? window = null)
    {
        var c = AppDriver.Controller;
        GlobalRandom.SeedForTests(seed);
        var game = app.Open(reds.Id, cpu: true);
        var livello = game.GetComponentInChildren<ControllerLivello>()
            ?? throw new InvalidOperationException(reds.Id + " has no game controller");
        // A turn-based game runs its own turns: play is on once red may tap.
        app.Until(() => livello.inizializzato || livello.canTap || !ReferenceEquals(c.scenaAttiva, game), 10f, "the countdown of " + reds.Id + " never ended");

        int redWins = c.vittorieRosse, blueWins = c.vittorieBlu;
        var red = reds.Create(game, skill, new Random(seed * 7919 + (int)skill));
        float dt = frame ?? reds.Frame;
        float limit = cap ?? reds.Cap;
        float start = Time.Elapsed;
        float? firstBlue = null;
        app.Host.FrameDelta = dt;
        float windowFrame = window?.OffscreenFrameDelta ?? 0f;
        if (window is not null) window.OffscreenFrameDelta = dt;
        Action step = window is not null ? window.RunOneFrame : app.Host.Step;
        bool Over() => c.vittorieRosse != redWins || c.vittorieBlu != blueWins || !ReferenceEquals(c.scenaAttiva, game);
        try
        {
            while (!Over() && Time.Elapsed - start < limit)
            {
                red?.Step(dt);
                step();
                if (firstBlue is null && Score(c.scrittaPuntiBLU, livello.punteggioBlu) > 0) firstBlue = Time.Elapsed - start;
            }
        }
        finally
        {
            red?.Release();
            app.Host.FrameDelta = AppDriver.DefaultFrame;
            if (window is not null) window.OffscreenFrameDelta = windowFrame;
        }
        float length = Time.Elapsed - start;
        bool capped = !Over();
        Giocatore? winner = c.vittorieRosse != redWins ? Giocatore.ROSSO : c.vittorieBlu != blueWins ? Giocatore.BLU : null;
        int redScore = Score(c.scrittaPuntiROSSO, livello.punteggioRosso);
        int blueScore = Score(c.scrittaPuntiBLU, livello.punteggioBlu);
        app.Host.Step();
        if (capped) app.TapExit();
        app.WaitForMenu();
        return new MatchResult(reds.Id, skill, seed, winner, redScore, blueScore, length, capped, firstBlue);
    }

    // The score the player sees; a game that shows no number keeps it in its controller.
    private static int Score(Engine.UI.Label? text, int kept) =>
        text is not null && text.SceneObject.ActiveInHierarchy && int.TryParse(text.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown)
            ? shown : kept;
}
