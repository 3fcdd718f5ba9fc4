using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace App.Tests.Network;

/// <summary>
/// A bare TCP server on 127.0.0.1 that answers every request with the same bytes, written as they are (a status
/// line no well-behaved server library would send), and records each request's first line.
/// </summary>
public sealed class ServerGrezzo : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<string> richieste = new();
    private readonly CancellationTokenSource fine = new();
    private readonly Task ciclo;
    private readonly byte[] risposta;

    public ServerGrezzo(string rispostaGrezza)
    {
        risposta = Encoding.UTF8.GetBytes(rispostaGrezza);
        listener.Start();
        Porta = ((IPEndPoint)listener.LocalEndpoint).Port;
        ciclo = Task.Run(Servi);
    }

    public int Porta { get; }

    /// <summary>The first line of every request received.</summary>
    public IReadOnlyList<string> Richieste => richieste.ToArray();

    private async Task Servi()
    {
        while (!fine.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(fine.Token); }
            catch (Exception) { return; }
            using (client)
            {
                try
                {
                    using var tempo = CancellationTokenSource.CreateLinkedTokenSource(fine.Token);
                    tempo.CancelAfter(TimeSpan.FromSeconds(5));
                    var stream = client.GetStream();
                    var letto = new StringBuilder();
                    var buffer = new byte[4096];
                    while (!letto.ToString().Contains("\r\n\r\n") && letto.Length < 65536)
                    {
                        int n = await stream.ReadAsync(buffer, tempo.Token);
                        if (n == 0) break;
                        letto.Append(Encoding.ASCII.GetString(buffer, 0, n));
                    }
                    richieste.Enqueue(letto.ToString().Split("\r\n")[0]);
                    await stream.WriteAsync(risposta, tempo.Token);
                }
                catch (Exception) { }
            }
        }
    }

    public void Dispose()
    {
        fine.Cancel();
        try { listener.Stop(); } catch (Exception) { }
        try { ciclo.Wait(TimeSpan.FromSeconds(2)); } catch (Exception) { }
    }
}
