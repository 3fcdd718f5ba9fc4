/*
 * Follows log lines to disk: LogFile.Open starts a file, the Log methods write to it and
 * LogFile.Close ends it. The open file, the console switch and Log.Enabled are static, so the
 * constructor silences the console and Dispose closes the file and restores the switches. Each
 * test gets a temporary folder of its own, though one opens the default path instead.
 */
namespace Engine.Tests.Platform;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quendle-log-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting as it was
    /// before being switched off.
    /// </summary>
    private readonly bool console = Log.ConsoleEnabled;

    public LogFileTests() => Log.ConsoleEnabled = false;

    public void Dispose()
    {
        LogFile.Close();
        Log.ConsoleEnabled = console;
        Log.Enabled = true;
    }

    [Fact]
    public void Lines_go_to_the_file_with_rich_text_tags_kept_and_each_start_keeps_one_previous_run()
    {
        var path = Path.Combine(folder, "log.txt");
        Assert.True(LogFile.Open(path));
        Log.Info("first run");
        LogFile.Close();

        // Opening the same path again must set the first run's text aside under PreviousFileName
        // and start log.txt empty.
        Assert.True(LogFile.Open(path));
        Log.Info("Vince il giocatore ROSSO");
        Log.Warning("SaveManager: Salvato <OpzioniAudio>");
        Log.Error("<color='red'>♣ SCARICA VALORE: timeout</color>");
        LogFile.Close();
        // No file is open now; the count of three lines below shows that this one did not reach
        // it.
        Log.Info("after closing");

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(" Vince il giocatore ROSSO", lines[0]);
        Assert.EndsWith(" [warning] SaveManager: Salvato <OpzioniAudio>", lines[1]);
        Assert.EndsWith(" [error] <color='red'>♣ SCARICA VALORE: timeout</color>", lines[2]);
        Assert.Contains("first run", File.ReadAllText(Path.Combine(folder, LogFile.PreviousFileName)));
    }

    [Fact]
    public void The_default_file_lives_in_the_state_folder()
    {
        Assert.True(LogFile.Open());
        Assert.Equal(Path.Combine(AppFolders.State, "log.txt"), LogFile.CurrentPath);
    }

    [Fact]
    public void Switching_the_log_off_silences_every_sink()
    {
        using var recorder = new LogRecorder();
        Log.Enabled = false;
        Log.Warning("hidden");
        Log.Enabled = true;
        Log.Warning("shown");
        Assert.Equal(new[] { "shown" }, recorder.Messages(LogLevel.Warning));
    }

    [Fact]
    public void On_a_full_disk_neither_writing_nor_closing_the_log_throws()
    {
        // /dev/full answers every write with "no space left on device", as a full disk does.
        Assert.True(LogFile.Open(new FileStream("/dev/full", FileMode.Open, FileAccess.Write), "/dev/full"));
        Log.Info("a line that cannot be written");
        // Longer than the 4096-byte default buffer of FileStream, so it cannot simply wait there
        // until Close.
        Log.Error(new string('x', 10_000));
        LogFile.Close();
        // Closing twice must do no harm, even when the first Close could not flush.
        LogFile.Close();
        Assert.False(LogFile.IsOpen);

        var path = Path.Combine(folder, "log.txt");
        // A file that failed must not keep the next one from opening and being written.
        Assert.True(LogFile.Open(path));
        Log.Info("written again");
        LogFile.Close();
        Assert.EndsWith(" written again", File.ReadAllLines(path).Single());
    }

    [Fact]
    public void A_crash_is_written_to_the_log_file_with_its_stack_before_the_process_ends()
    {
        var path = Path.Combine(folder, "log.txt");
        Assert.True(LogFile.Open(path));
        Exception crash;
        // Thrown and caught, not just constructed, because an exception gets its stack trace only
        // when thrown, and the last assert looks for this method's name in it.
        try { throw new InvalidOperationException("boom in Update"); }
        catch (InvalidOperationException e) { crash = e; }

        Host.ReportUnhandled(crash, terminating: true);

        Assert.False(LogFile.IsOpen);
        var text = File.ReadAllText(path);
        Assert.Contains("[error] Unhandled exception, the game ends: System.InvalidOperationException: boom in Update", text);
        Assert.Contains(nameof(A_crash_is_written_to_the_log_file_with_its_stack_before_the_process_ends), text);
    }
}
