using System.Diagnostics;
using Engine;
using Quendle;

namespace App.Tests.Network;

public sealed class NetworkManagerTests : IDisposable
{
    private sealed class Proprietario : Component;

    private readonly ScenaRete scena = new(timeOutSecondi: 5);
    private readonly Proprietario owner = new SceneObject("Owner").AddComponent<Proprietario>();

    public void Dispose() => scena.Dispose();

    private string Url(string percorso) => scena.Server.Indirizzo + percorso;

    [Fact]
    public void FramesKeepTheirCostWhileTheServerNeverAnswers()
    {
        scena.Server.MaiRispondere("/lento");
        var rete = new NetworkManager(owner);
        rete.ScaricaValore(Url("/lento"));
        Assert.True(scena.Attendi(() => scena.Server.Ricevute.Count == 1));

        var orologio = new Stopwatch();
        double peggiore = 0;
        for (int i = 0; i < 120; i++)
        {
            orologio.Restart();
            scena.Host.Step();
            peggiore = Math.Max(peggiore, orologio.Elapsed.TotalSeconds);
        }
        Assert.True(rete.isScaricandoValore);
        Assert.True(peggiore < 0.25, "a frame took " + peggiore + " s while the request waited");
    }

    [Fact]
    public void ASecondOperationOfTheSameKindIsDroppedWhileOneRuns()
    {
        scena.Server.MaiRispondere("/lento");
        scena.Server.Rispondi("/veloce", 200, "ciao");
        var rete = new NetworkManager(owner);
        string? arrivato = null;
        rete.ScaricaValore(Url("/lento"));
        Assert.True(scena.Attendi(() => scena.Server.Ricevute.Count == 1));
        rete.ScaricaValore(Url("/veloce"), t => arrivato = t);
        rete.CaricaValore(Url("/veloce"), "un valore", t => arrivato ??= "caricato " + t);
        Assert.True(scena.Attendi(() => arrivato is not null));
        Assert.Equal("caricato ciao", arrivato);
        Assert.Equal(new[] { "/lento", "/veloce" }, scena.Server.Percorsi);
    }

    [Fact]
    public void StoppingTheOwnerClearsTheBusyFlagSoLaterRequestsRun()
    {
        scena.Server.MaiRispondere("/lento");
        scena.Server.Rispondi("/veloce", 200, "42");
        var rete = new NetworkManager(owner);
        rete.ScaricaValore(Url("/lento"));
        rete.CheckConnection(urlDaTestare: Url("/lento"));
        Assert.True(rete.isScaricandoValore && rete.isCheckingConnection);

        owner.SceneObject.SetActive(false);
        Assert.False(rete.isScaricandoValore || rete.isCheckingConnection);

        owner.SceneObject.SetActive(true);
        string? valore = null;
        rete.ScaricaValore(Url("/veloce"), t => valore = t);
        Assert.True(scena.Attendi(() => valore is not null));
        Assert.Equal("42", valore);
    }

    [Theory]
    [InlineData(200, "OK", true)]
    [InlineData(404, "Not Found", false)]
    [InlineData(503, "", false)]
    public void TheConnectionTestSetsConnessoAndCallsOneCallback(int stato, string corpo, bool atteso)
    {
        scena.Server.Rispondi(ServerQuendle.PercorsoTestConnessione, stato, corpo);
        var rete = new NetworkManager(owner);
        bool? esito = null;
        rete.CheckConnection(() => esito = true, () => esito = false);
        Assert.True(rete.isCheckingConnection);
        Assert.True(scena.Attendi(() => esito is not null));
        Assert.Equal(atteso, esito);
        Assert.Equal(atteso, rete.connesso);
        Assert.False(rete.isCheckingConnection);
        Assert.Equal(atteso ? 0 : 1, scena.RigheRosse("Connessione a Varlonis assente:HTTP/1.1 " + stato));
    }

    [Fact]
    public void AnOversizedAnswerIsAFailureNotAMemoryHog()
    {
        scena.Server.Rispondi("/enorme.txt", 200, new string('9', RichiestaHttp.RispostaMassima + 1));
        var rete = new NetworkManager(owner);
        bool? riuscito = null;
        rete.ScaricaValore(Url("/enorme.txt"), _ => riuscito = true, _ => riuscito = false);
        Assert.True(scena.Attendi(() => riuscito is not null));
        Assert.False(riuscito);
        Assert.Equal(1, scena.RigheRosse("SCARICA VALORE"));
    }

    [Fact]
    public void AFailedDownloadLogsItsLineAndPassesTheErrorText()
    {
        var rete = new NetworkManager(owner);
        string? errore = null;
        rete.ScaricaValore(Url("/manca.txt"), _ => errore = "successo?", e => errore = e);
        Assert.True(scena.Attendi(() => errore is not null));
        Assert.StartsWith("HTTP/1.1 404", errore);
        Assert.Equal(1, scena.RigheRosse("SCARICA VALORE:HTTP/1.1 404"));
    }
}
