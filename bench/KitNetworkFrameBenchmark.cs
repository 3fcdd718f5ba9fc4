using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Engine;
using Quendle;

namespace Bench;

/// <summary>
/// One frame of the loop while a connection test, a download and an upload wait on a server that accepts the
/// connection and never answers, against the same frame with nothing waiting: no frame waits on the network.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class KitNetworkFrameBenchmark
{
    private sealed class Proprietario : Component;

    private TcpListener? muto;
    private readonly List<TcpClient> tenuti = new();
    private NetworkManager rete = null!;
    private string url = "";

    [Params(false, true)]
    public bool RichiesteInAttesa { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        Log.ConsoleEnabled = false;
        muto = new TcpListener(IPAddress.Loopback, 0);
        muto.Start();
        _ = Task.Run(async () =>
        {
            try { while (true) tenuti.Add(await muto.AcceptTcpClientAsync()); }
            catch (Exception) { }
        });
        url = "http://127.0.0.1:" + ((IPEndPoint)muto.LocalEndpoint).Port;
        ServerQuendle.Imposta(url, url, 3600);
        rete = new NetworkManager(new SceneObject("Rete").AddComponent<Proprietario>());
        for (int i = 0; i < 10; i++) FrameLoop.RunFrame(1f / 60f);
        Avvia();
    }

    private void Avvia()
    {
        if (!RichiesteInAttesa) return;
        rete.CheckConnection();
        rete.ScaricaValore(url + "/lento.txt");
        rete.CaricaValore(url + "/lento.php", "un suggerimento");
    }

    [Benchmark]
    public void Frame()
    {
        FrameLoop.RunFrame(1f / 60f);
        if (RichiesteInAttesa && !rete.isCheckingConnection) Avvia();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        muto?.Stop();
        foreach (var c in tenuti) c.Dispose();
        ServerQuendle.Dimentica();
        EngineRuntime.Reset();
    }
}
