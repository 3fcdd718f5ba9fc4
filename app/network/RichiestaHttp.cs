using System.Net.Sockets;

namespace Quendle;

/// <summary>
/// Sends one request on the thread pool and hands back a task the game thread polls; the game thread never waits
/// on the network. Every failure (refused, time-out, error status) ends as an unsuccessful answer with its text.
/// </summary>
public static class RichiestaHttp
{
    /// <summary>The answers are a few bytes of text; anything past this is refused rather than kept in memory.</summary>
    public const int RispostaMassima = 64 * 1024;

    private static readonly HttpClient client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        MaxResponseContentBufferSize = RispostaMassima,
    };

    public const string ErroreNessunServer = "Nessun server impostato";

    public static Task<RispostaRete> Get(string url, int tempoTimeOut) =>
        Invia(() => new HttpRequestMessage(HttpMethod.Get, url), url, tempoTimeOut);

    public static Task<RispostaRete> Post(string url, WWWForm form, int tempoTimeOut) =>
        Invia(() => new HttpRequestMessage(HttpMethod.Post, url) { Content = new FormUrlEncodedContent(form.Campi) }, url, tempoTimeOut);

    /// <summary>The time-out in whole seconds: the server setting's when set, else the caller's (at least 1).</summary>
    public static int TimeOutEffettivo(int tempoTimeOut) =>
        ServerQuendle.TimeOutSecondi > 0 ? ServerQuendle.TimeOutSecondi : Math.Max(1, tempoTimeOut);

    private static Task<RispostaRete> Invia(Func<HttpRequestMessage> crea, string url, int tempoTimeOut)
    {
        if (string.IsNullOrEmpty(url)) return Task.FromResult(new RispostaRete(false, "", ErroreNessunServer));
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Task.FromResult(new RispostaRete(false, "", "Indirizzo non valido"));
        int secondi = TimeOutEffettivo(tempoTimeOut);
        return Task.Run(() => Esegui(crea, secondi));
    }

    private static async Task<RispostaRete> Esegui(Func<HttpRequestMessage> crea, int secondi)
    {
        using var scadenza = new CancellationTokenSource(TimeSpan.FromSeconds(secondi));
        try
        {
            using var richiesta = crea();
            using var risposta = await client.SendAsync(richiesta, scadenza.Token).ConfigureAwait(false);
            var corpo = await risposta.Content.ReadAsStringAsync(scadenza.Token).ConfigureAwait(false);
            if (risposta.IsSuccessStatusCode) return new RispostaRete(true, corpo, "");
            return new RispostaRete(false, corpo, "HTTP/1.1 " + (int)risposta.StatusCode + " " + risposta.ReasonPhrase);
        }
        catch (OperationCanceledException)
        {
            return new RispostaRete(false, "", "Request timeout");
        }
        catch (HttpRequestException e)
        {
            return new RispostaRete(false, "", e.InnerException is SocketException s ? "Cannot connect to destination host (" + s.SocketErrorCode + ")" : e.Message);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            return new RispostaRete(false, "", e.Message);
        }
    }
}
