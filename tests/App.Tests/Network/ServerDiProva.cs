using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace App.Tests.Network;

/// <summary>
/// A real HTTP server on 127.0.0.1 for the game's requests: each path answers with a status and a body (or never
/// answers), and every request is recorded with its method, path and raw body.
/// </summary>
public sealed class ServerDiProva : IDisposable
{
    public sealed record Richiesta(string Metodo, string Percorso, byte[] Corpo, string? TipoContenuto);

    public sealed record Risposta(int Stato, string Corpo, bool MaiRisponde = false, string? Verso = null);

    private readonly HttpListener listener = new();
    private readonly ConcurrentQueue<Richiesta> ricevute = new();
    private readonly ConcurrentDictionary<string, Risposta> risposte = new(StringComparer.Ordinal);
    private readonly ConcurrentBag<HttpListenerContext> sospese = new();
    private readonly CancellationTokenSource fine = new();
    private readonly Task ciclo;

    public ServerDiProva()
    {
        Porta = PortaLibera();
        Indirizzo = "http://127.0.0.1:" + Porta;
        listener.Prefixes.Add(Indirizzo + "/");
        listener.Start();
        ciclo = Task.Run(Servi);
    }

    public int Porta { get; }
    public string Indirizzo { get; }

    public IReadOnlyList<Richiesta> Ricevute => ricevute.ToArray();
    public IEnumerable<string> Percorsi => Ricevute.Select(r => r.Percorso);

    public void Rispondi(string percorso, int stato, string corpo) => risposte[percorso] = new Risposta(stato, corpo);

    /// <summary>Answers the path with a redirect status pointing elsewhere.</summary>
    public void Reindirizza(string percorso, int stato, string verso) => risposte[percorso] = new Risposta(stato, "", Verso: verso);

    public void MaiRispondere(string percorso) => risposte[percorso] = new Risposta(0, "", true);

    /// <summary>A port nobody listens on (for refused connections).</summary>
    public static int PortaLibera()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int porta = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return porta;
    }

    private async Task Servi()
    {
        while (!fine.IsCancellationRequested)
        {
            HttpListenerContext contesto;
            try { contesto = await listener.GetContextAsync().WaitAsync(fine.Token); }
            catch (Exception) { return; }
            var req = contesto.Request;
            using var memoria = new MemoryStream();
            await req.InputStream.CopyToAsync(memoria);
            var percorso = req.Url!.AbsolutePath;
            ricevute.Enqueue(new Richiesta(req.HttpMethod, percorso, memoria.ToArray(), req.ContentType));
            if (!risposte.TryGetValue(percorso, out var r)) r = new Risposta(404, "Not Found");
            if (r.MaiRisponde) { sospese.Add(contesto); continue; }
            var bytes = System.Text.Encoding.UTF8.GetBytes(r.Corpo);
            contesto.Response.StatusCode = r.Stato;
            if (r.Verso is not null) contesto.Response.RedirectLocation = r.Verso;
            contesto.Response.ContentLength64 = bytes.Length;
            await contesto.Response.OutputStream.WriteAsync(bytes);
            contesto.Response.Close();
        }
    }

    public void Dispose()
    {
        fine.Cancel();
        foreach (var c in sospese) { try { c.Response.Abort(); } catch (Exception) { } }
        try { listener.Stop(); listener.Close(); } catch (Exception) { }
        try { ciclo.Wait(TimeSpan.FromSeconds(2)); } catch (Exception) { }
    }
}
