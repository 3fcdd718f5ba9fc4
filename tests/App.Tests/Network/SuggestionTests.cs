using System.Text;
using Engine;
using Engine.UI;
using Quendle;

namespace App.Tests.Network;

public sealed class SuggestionTests : IDisposable
{
    private const string Percorso = ServerQuendle.PercorsoSuggerimenti;
    private readonly ScenaRete scena = new();
    private readonly Suggestion suggestion;

    public SuggestionTests()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        scena.Server.Rispondi(ServerQuendle.PercorsoTestConnessione, 200, "OK");
        scena.Server.Rispondi(Percorso, 200, "grazie");
        suggestion = PannelliRete.CreaSuggerimenti(Canvas.Create().Transform);
        suggestion.SceneObject.SetActive(true);
        scena.Host.Step();
    }

    public void Dispose() => scena.Dispose();

    /// <summary>The value of one field of a form-encoded body, decoded as a server would.</summary>
    private static string Campo(byte[] corpo, string nome)
    {
        foreach (var coppia in Encoding.ASCII.GetString(corpo).Split('&'))
        {
            var parti = coppia.Split('=', 2);
            if (Uri.UnescapeDataString(parti[0].Replace('+', ' ')) == nome)
                return Uri.UnescapeDataString(parti[1].Replace('+', ' '));
        }
        throw new Xunit.Sdk.XunitException("field " + nome + " missing in " + Encoding.ASCII.GetString(corpo));
    }

    [Theory]
    [InlineData("Più giochi di carte!")]
    [InlineData("a&b=c+d")]
    [InlineData("100% = 50%+50%; ok?")]
    [InlineData("line one\nline two\r\nline three")]
    [InlineData("emoji 😀🎲 and café, naïve, Ωmega")]
    [InlineData("ValoreCaricato=hack&x=1")]
    [InlineData("   spaces   ")]
    public void The_text_arrives_as_the_form_field_byte_for_byte(string testo)
    {
        suggestion.inputField!.Text = testo;
        Assert.True(suggestion.bottoneInvia!.IsAttivo());
        suggestion.Invia();
        Assert.True(scena.Attendi(() => suggestion.ringraziamento!.ActiveSelf));

        var post = Assert.Single(scena.Server.Ricevute, r => r.Percorso == Percorso);
        Assert.Equal("POST", post.Metodo);
        Assert.StartsWith("application/x-www-form-urlencoded", post.TipoContenuto);
        Assert.Equal(Encoding.UTF8.GetBytes(testo), Encoding.UTF8.GetBytes(Campo(post.Corpo, "ValoreCaricato")));
        Assert.Equal(ServerQuendle.PercorsoTestConnessione, scena.Server.Percorsi.First());
        scena.Lascia(0.5);
        Assert.False(suggestion.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("ab", false)]
    [InlineData("abc", true)]
    [InlineData("a😀", true)]
    [InlineData("😀", false)]
    public void The_send_button_wakes_up_at_three_characters(string testo, bool attivo)
    {
        suggestion.inputField!.Text = "abcdef";
        suggestion.inputField.Text = testo;
        Assert.Equal(attivo, suggestion.bottoneInvia!.IsAttivo());
    }

    [Fact]
    public void Showing_the_panel_again_clears_the_field_and_switches_the_button_off()
    {
        suggestion.inputField!.Text = "una bella idea";
        suggestion.SceneObject.SetActive(false);
        suggestion.SceneObject.SetActive(true);
        Assert.Equal("", suggestion.inputField.Text);
        Assert.False(suggestion.bottoneInvia!.IsAttivo());
    }

    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    public void A_failed_send_keeps_the_text_and_says_it_was_not_sent(int stato)
    {
        scena.Server.Rispondi(Percorso, stato, "rotto");
        suggestion.inputField!.Text = "tieni questo testo";
        suggestion.Invia();
        Assert.False(suggestion.bottoneInvia!.IsInteractable());
        Assert.True(scena.Attendi(() => scena.RigheRosse("CARICA VALORE") == 1));
        scena.Lascia(0.5);

        Assert.False(suggestion.ringraziamento!.ActiveSelf);
        Assert.True(suggestion.SceneObject.ActiveSelf);
        Assert.Equal("tieni questo testo", suggestion.inputField.Text);
        Assert.True(suggestion.scrittaErrore!.SceneObject.ActiveSelf);
        Assert.Equal(Suggestion.TestoNonInviato.GetStringaTradotta(), suggestion.scrittaErrore.Text);
        Assert.True(suggestion.bottoneInvia.IsInteractable());
    }

    [Fact]
    public void With_the_connection_test_failing_the_text_is_not_posted()
    {
        scena.Server.Rispondi(ServerQuendle.PercorsoTestConnessione, 500, "rotto");
        suggestion.inputField!.Text = "tieni questo testo";
        suggestion.Invia();
        Assert.True(scena.Attendi(() => suggestion.scrittaErrore!.SceneObject.ActiveSelf));
        Assert.Equal(new[] { ServerQuendle.PercorsoTestConnessione }, scena.Server.Percorsi);
        Assert.Equal("tieni questo testo", suggestion.inputField.Text);
    }

    [Theory]
    [InlineData(302, true)]
    [InlineData(307, true)]
    [InlineData(308, false)]
    public void A_redirected_suggestion_is_not_sent_and_not_thanked_for(int stato, bool altroServer)
    {
        using var altro = new ServerGrezzo("HTTP/1.1 200 OK\r\nContent-Length: 6\r\nConnection: close\r\n\r\ngrazie");
        scena.Server.Reindirizza(Percorso, stato, altroServer ? "http://localhost:" + altro.Porta + "/raccolta.php" : "/altro.php");
        suggestion.inputField!.Text = "tieni questo testo";
        suggestion.Invia();
        Assert.True(scena.Attendi(() => scena.RigheRosse("CARICA VALORE:" + RichiestaHttp.ErroreReindirizzamentoPost) == 1));
        scena.Lascia(0.3);

        Assert.False(suggestion.ringraziamento!.ActiveSelf);
        Assert.True(suggestion.scrittaErrore!.SceneObject.ActiveSelf);
        Assert.Equal("tieni questo testo", suggestion.inputField.Text);
        Assert.Empty(altro.Richieste);
        Assert.DoesNotContain("/altro.php", scena.Server.Percorsi);
    }

    [Fact]
    public void With_no_server_set_it_says_suggestions_are_not_available_rather_than_to_try_later()
    {
        ServerQuendle.Dimentica();
        suggestion.inputField!.Text = "tieni questo testo";
        suggestion.Invia();
        Assert.True(scena.Attendi(() => suggestion.scrittaErrore!.SceneObject.ActiveSelf));
        Assert.Equal(Suggestion.TestoSenzaServer.GetStringaTradotta(), suggestion.scrittaErrore!.Text);
        Assert.Empty(scena.Server.Percorsi);
        Assert.Equal("tieni questo testo", suggestion.inputField.Text);
    }
}
