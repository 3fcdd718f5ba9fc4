using Engine;
using Quendle;

namespace App.Tests.Network;

public sealed class ServerQuendleTests : IDisposable
{
    private readonly string? variabile = Environment.GetEnvironmentVariable(ServerQuendle.EnvironmentVariable);
    private readonly LogRecorder log = new();

    public ServerQuendleTests()
    {
        EngineRuntime.Reset();
        AppFolders.UseTemporaryRoot();
        Environment.SetEnvironmentVariable(ServerQuendle.EnvironmentVariable, null);
        ServerQuendle.Dimentica();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(ServerQuendle.EnvironmentVariable, variabile);
        ServerQuendle.Dimentica();
        log.Dispose();
        EngineRuntime.Reset();
    }

    private static void File_(string json)
    {
        Directory.CreateDirectory(AppFolders.Config);
        File.WriteAllText(ServerQuendle.FilePath, json);
    }

    [Fact]
    public void Nothing_set_means_no_addresses()
    {
        Assert.False(ServerQuendle.IsImpostato);
        Assert.Equal("", ServerQuendle.IndirizzoTestConnessione);
        Assert.Equal("", ServerQuendle.IndirizzoNumeroDownload);
    }

    [Fact]
    public void The_file_gives_both_bases_and_the_time_out()
    {
        File_("""{ "https": "https://games.example.org/", "http": "http://games.example.org", "timeoutSecondi": 3 }""");
        Assert.Equal("https://games.example.org/Games/ConnectionTest.txt", ServerQuendle.IndirizzoTestConnessione);
        Assert.Equal("http://games.example.org/Games/Quendle/NumeroDownload.txt", ServerQuendle.IndirizzoNumeroDownload);
        Assert.Equal("https://games.example.org/Games/Quendle/SuggerimentiQuendle.php", ServerQuendle.IndirizzoSuggerimenti);
        Assert.Equal(3, ServerQuendle.TimeOutSecondi);
        Assert.Equal(3, RichiestaHttp.TimeOutEffettivo(20));
    }

    [Fact]
    public void The_option_wins_over_the_variable_which_wins_over_the_file()
    {
        File_("""{ "https": "https://file.example.org", "http": "http://file.example.org", "timeoutSecondi": 2 }""");
        Environment.SetEnvironmentVariable(ServerQuendle.EnvironmentVariable, "http://env.example.org:8080");
        ServerQuendle.Dimentica();
        Assert.Equal("http://env.example.org:8080", ServerQuendle.IndirizzoHttps);
        Assert.Equal("http://env.example.org:8080", ServerQuendle.IndirizzoHttp);
        Assert.Equal(2, ServerQuendle.TimeOutSecondi);

        ServerQuendle.ImpostaDaRigaDiComando("https://option.example.org");
        Assert.Equal("https://option.example.org", ServerQuendle.IndirizzoHttps);
        Assert.Equal("https://option.example.org", ServerQuendle.IndirizzoHttp);
    }

    [Theory]
    [InlineData("""{ "https": "ftp://x.example.org" }""")]
    [InlineData("""{ "https": "file:///etc/passwd" }""")]
    [InlineData("""{ "https": "https://user:secret@x.example.org" }""")]
    [InlineData("""{ "https": "not an address" }""")]
    [InlineData("""[ "https://x.example.org" ]""")]
    [InlineData("""{ "https": """)]
    public void ABadFileOrAddressIsIgnoredWithAWarning(string json)
    {
        File_(json);
        Assert.Equal("", ServerQuendle.IndirizzoHttps);
        Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("SERVER:", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void The_callers_time_out_holds_without_a_setting()
    {
        ServerQuendle.Imposta("http://127.0.0.1:1", "http://127.0.0.1:1");
        Assert.Equal(20, RichiestaHttp.TimeOutEffettivo(20));
        Assert.Equal(1, RichiestaHttp.TimeOutEffettivo(0));
    }

    [Theory]
    [InlineData("30", 30, 0)]
    [InlineData("600", 600, 0)]
    [InlineData("4294968", 600, 1)]
    [InlineData("1e300", 600, 1)]
    [InlineData("0", 0, 1)]
    [InlineData("-5", 0, 1)]
    [InlineData("2.5", 0, 1)]
    [InlineData("\"30\"", 0, 1)]
    [InlineData("true", 0, 1)]
    [InlineData("null", 0, 1)]
    public void The_time_out_setting_is_bounded_and_a_wrong_kind_is_ignored_with_a_warning(string valore, int atteso, int avvisi)
    {
        File_("""{ "https": "https://games.example.org", "timeoutSecondi": """ + valore + " }");
        Assert.Equal(atteso, ServerQuendle.TimeOutSecondi);
        Assert.Equal("https://games.example.org", ServerQuendle.IndirizzoHttps);
        Assert.Equal(avvisi, log.Messages(LogLevel.Warning).Count(m => m.Contains("timeoutSecondi", StringComparison.Ordinal)));
        Assert.Equal(avvisi, log.Messages(LogLevel.Warning).Count());
    }
}
