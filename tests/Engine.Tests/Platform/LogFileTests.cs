namespace Engine.Tests.Platform;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quendle-log-").FullName;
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

        Assert.True(LogFile.Open(path));
        Log.Info("Vince il giocatore ROSSO");
        Log.Warning("SaveManager: Salvato <OpzioniAudio>");
        Log.Error("<color='red'>♣ SCARICA VALORE: timeout</color>");
        LogFile.Close();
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
}
