using System.Diagnostics;
using Engine;
using Engine.Audio;
using Quendle;

namespace App.Tests.Network;

/// <summary>A fresh engine world with a temporary home, a local server and a host that steps frames in real time.</summary>
public sealed class ScenaRete : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly ServerDiProva Server = new();
    public readonly LogRecorder Log = new();

    public ScenaRete(int timeOutSecondi = 0)
    {
        EngineRuntime.Reset();
        AudioSystem.UseBackend(new SilentAudioBackend());
        AppFolders.UseTemporaryRoot();
        ServerQuendle.Imposta(Server.Indirizzo, Server.Indirizzo, timeOutSecondi);
    }

    /// <summary>Steps frames (sleeping a moment between them, so the server can answer) until the condition holds; false after the real-time limit.</summary>
    public bool Attendi(Func<bool> condizione, double secondiReali = 10)
    {
        var orologio = Stopwatch.StartNew();
        while (!condizione())
        {
            if (orologio.Elapsed.TotalSeconds > secondiReali) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Steps frames for this much real time.</summary>
    public void Lascia(double secondiReali)
    {
        var orologio = Stopwatch.StartNew();
        while (orologio.Elapsed.TotalSeconds < secondiReali) { Host.Step(); Thread.Sleep(1); }
    }

    public int RigheRosse(string inizio) => Log.Entries.Count(e => e.Message.StartsWith("<color='red'>♣ " + inizio, StringComparison.Ordinal));

    public void Dispose()
    {
        Log.Dispose();
        Server.Dispose();
        ServerQuendle.Dimentica();
        EngineRuntime.Reset();
    }
}
