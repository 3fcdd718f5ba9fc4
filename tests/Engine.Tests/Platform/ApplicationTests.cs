/*
 * Checks the life of the application around a run: asking to quit, shutting down, saving
 * preferences, logging analytics events and copying text. The tests act on static engine classes
 * and watch the result through event handlers, a log recorder or a replaced clipboard backend.
 * Handlers and backend are removed in finally blocks, because they would outlive the test.
 */
namespace Engine.Tests.Platform;

public sealed class ApplicationTests : IDisposable
{
    private readonly LogRecorder log = new();

    public ApplicationTests()
    {
        EngineRuntime.Reset();
        // Gives the test a fresh root for its files, so preferences saved by another test can't be
        // read here; Dispose removes the root override.
        TestMachine.FreshRoot();
    }

    public void Dispose()
    {
        log.Dispose();
        EngineRuntime.Reset();
        AppFolders.OverrideRoot(null);
    }

    /// <summary>
    /// Asks to quit in its third update but goes on counting, so a host that ran even one frame
    /// more would show 4.
    /// </summary>
    private sealed class Quitter : Component
    {
        public int Updates;
        protected internal override void Update()
        {
            if (++Updates == 3) Application.Quit();
        }
    }

    [Fact]
    public void A_quit_request_is_raised_once_and_the_headless_host_stops_after_that_frame()
    {
        int requests = 0;
        Action onRequest = () => requests++;
        Application.QuitRequested += onRequest;
        try
        {
            var quitter = new SceneObject("q").AddComponent<Quitter>();
            var host = new HeadlessHost();
            host.RunFrames(10);
            Assert.Equal(3, quitter.Updates);
            Assert.True(Application.IsQuitRequested);
            // The condition is never true, so the call can only end because the quit request still
            // stands, and it reports false.
            Assert.False(host.RunUntil(() => false));
            // A repeated request must not raise the event again; the count stays at 1.
            Application.Quit();
            Assert.Equal(1, requests);
        }
        finally { Application.QuitRequested -= onRequest; }
    }

    /// <summary>
    /// With a delta of zero, below zero or NaN the clock would never reach the end time and the
    /// loop wouldn't finish. The host can still be built with such a delta; only the runs measured
    /// in seconds throw.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void Timed_headless_runs_refuse_a_frame_delta_that_moves_no_clock(float delta)
    {
        var host = new HeadlessHost(delta);
        Assert.Throws<InvalidOperationException>(() => host.RunFor(1f));
        Assert.Throws<InvalidOperationException>(() => host.RunUntil(() => false));
    }

    [Fact]
    public void Shutting_down_tells_the_game_and_writes_unsaved_preferences()
    {
        bool quittingSeen = false;
        // Samples the flag during the event itself, which shows that IsQuitting is already true
        // when handlers run.
        Action onQuitting = () => quittingSeen = Application.IsQuitting;
        Application.Quitting += onQuitting;
        try
        {
            Preferences.SetInt("accensioni", 3);
            Host.Shutdown();
            Assert.True(quittingSeen);
            // Drops the values held in memory, so the 3 read next must come from what Shutdown
            // wrote.
            Preferences.Unload();
            Assert.Equal(3, Preferences.GetInt("accensioni"));
        }
        finally { Application.Quitting -= onQuitting; }
    }

    [Fact]
    public void An_analytics_event_is_one_plain_log_line()
    {
        Analytics.Event("Tris");
        Analytics.Event("SinglePlayer");
        // The whole log is compared, so an extra line or another order would fail as well.
        Assert.Equal(new[] { new Log.Entry(LogLevel.Info, "Analytics: Tris"), new Log.Entry(LogLevel.Info, "Analytics: SinglePlayer") }, log.Entries);
    }

    [Fact]
    public void Clipboard_text_reaches_the_backend_and_a_missing_desktop_clipboard_warns_once()
    {
        var previous = Clipboard.Backend;
        try
        {
            var recording = new RecordingClipboard();
            Clipboard.Backend = recording;
            Assert.True(Clipboard.SetText("Gioca a Quendle!"));
            Assert.Equal(new[] { "Gioca a Quendle!" }, recording.Texts);
            Assert.Empty(log.Entries);

            Clipboard.Backend = new RefusingClipboard();
            Assert.False(Clipboard.SetText("uno"));
            Assert.False(Clipboard.SetText("due"));
            // The refused text is still kept by the engine and can be read back, even though
            // SetText returned false. Two refusals in a row give just one warning.
            Assert.Equal("due", Clipboard.Text);
            Assert.Single(log.Messages(LogLevel.Warning));
        }
        finally { Clipboard.Backend = previous; }
    }

    private sealed class RefusingClipboard : IClipboardBackend
    {
        public bool SetText(string text) => false;
    }
}
