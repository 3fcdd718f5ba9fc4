using Engine;
using System.Net.Sockets;

namespace Quendle;

/// <summary>
/// Sends one request on the thread pool and hands back a task the game thread polls; the game thread never waits
/// on the network. Every failure (refused, time-out, error status) ends as an unsuccessful answer with its text.
/// A GET follows a few redirects on the same server; a redirect to another server, or on a POST, is a failure.
/// </summary>
public static class RichiestaHttp
{
    /// <summary>The answers are a few bytes of text; anything past this is refused rather than kept in memory.</summary>
    public const int RispostaMassima = 64 * 1024;

    /// <summary>Redirects a GET follows on its own server before it gives up.</summary>
    public const int ReindirizzamentiMassimi = 5;

    /// <summary>The longest piece of the server's own reason phrase kept in an error text.</summary>
    public const int MotivoMassimo = 200;

    public const string ErroreReindirizzamentoPost = "Redirect not followed: the server moved a POST";
    public const string ErroreAltroServer = "Redirect to another server not followed";
    public const string ErroreTroppiReindirizzamenti = "Too many redirects";

    public const string ErroreNessunServer = "Nessun server impostato";

    public static Task<RispostaRete> Get(string url, int tempoTimeOut) =>
        SenzaServer(url) ?? Scartata(url, out var uri) ?? Rete.Get(uri!, TimeOutEffettivo(tempoTimeOut));

    public static Task<RispostaRete> Post(string url, WWWForm form, int tempoTimeOut) =>
        SenzaServer(url) ?? Scartata(url, out var uri) ?? Rete.Post(uri!, form, TimeOutEffettivo(tempoTimeOut));

    /// <summary>The time-out in whole seconds: the server setting's when set, else the caller's; from 1 to the setting's maximum.</summary>
    public static int TimeOutEffettivo(int tempoTimeOut) =>
        Math.Clamp(ServerQuendle.TimeOutSecondi > 0 ? ServerQuendle.TimeOutSecondi : tempoTimeOut, 1, ServerQuendle.TimeOutMassimo);

    /// <summary>
    /// No address at all (no server set): the failure at once. Checked apart from <see cref="Scartata"/>, so a game
    /// without a server never loads the address parser.
    /// </summary>
    private static Task<RispostaRete>? SenzaServer(string url) =>
        string.IsNullOrEmpty(url) ? Task.FromResult(new RispostaRete(false, "", ErroreNessunServer)) : null;

    /// <summary>An address no request can go to: its failure at once, without the network; none for a usable one.</summary>
    private static Task<RispostaRete>? Scartata(string url, out Uri? uri)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Task.FromResult(new RispostaRete(false, "", "Indirizzo non valido"));
        return null;
    }

    /// <summary>
    /// The requests themselves, apart: the client (and the HTTP library under it) is made only when the first request
    /// goes out, not by a game that has no server to ask.
    /// </summary>
    private static class Rete
    {
        private static readonly HttpClient client = new(new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            AllowAutoRedirect = false, // followed here, only where it is safe
        })
        {
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = RispostaMassima,
        };

        public static Task<RispostaRete> Get(Uri uri, int secondi) =>
            Task.Run(() => Esegui(u => new HttpRequestMessage(HttpMethod.Get, u), uri, secondi));

        public static Task<RispostaRete> Post(Uri uri, WWWForm form, int secondi) =>
            Task.Run(() => Esegui(u => new HttpRequestMessage(HttpMethod.Post, u) { Content = new FormUrlEncodedContent(form.Campi) }, uri, secondi));

        private static async Task<RispostaRete> Esegui(Func<Uri, HttpRequestMessage> crea, Uri uri, int secondi)
        {
            using var scadenza = new CancellationTokenSource(TimeSpan.FromSeconds(secondi));
            try
            {
                for (int salti = 0; ; salti++)
                {
                    using var richiesta = crea(uri);
                    using var risposta = await client.SendAsync(richiesta, scadenza.Token).ConfigureAwait(false);
                    if (IsReindirizzamento(risposta))
                    {
                        if (richiesta.Method != HttpMethod.Get) return new RispostaRete(false, "", ErroreReindirizzamentoPost);
                        var verso = risposta.Headers.Location is { } location && Uri.TryCreate(uri, location, out var u) ? u : null;
                        if (verso is null || !StessoServer(uri, verso)) return new RispostaRete(false, "", ErroreAltroServer);
                        if (salti >= ReindirizzamentiMassimi) return new RispostaRete(false, "", ErroreTroppiReindirizzamenti);
                        uri = verso;
                        continue;
                    }
                    var corpo = await risposta.Content.ReadAsStringAsync(scadenza.Token).ConfigureAwait(false);
                    if (risposta.IsSuccessStatusCode) return new RispostaRete(true, corpo, "");
                    // The reason phrase is the server's own text: printable and short before it reaches a log line.
                    return new RispostaRete(false, corpo, "HTTP/1.1 " + (int)risposta.StatusCode + " " + Log.Printable(risposta.ReasonPhrase, MotivoMassimo));
                }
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

        private static bool IsReindirizzamento(HttpResponseMessage risposta) => (int)risposta.StatusCode is >= 300 and < 400 and not 304;

        /// <summary>The same host and port, or the same host moving from plain HTTP to HTTPS.</summary>
        private static bool StessoServer(Uri da, Uri verso) =>
            string.Equals(da.IdnHost, verso.IdnHost, StringComparison.OrdinalIgnoreCase)
            && ((da.Scheme == verso.Scheme && da.Port == verso.Port) || (da.Scheme == Uri.UriSchemeHttp && verso.Scheme == Uri.UriSchemeHttps));
    }
}
