/*
 * Plays a match of up to 3600 steps between the computer's blue and a simple red bot, writing a
 * line whenever the contact, serve, pause or score changes, and the logged errors at the end. It
 * asserts nothing; its result is the text to read.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;
using Xunit.Abstractions;

namespace Games.Tests.PingPong;

public sealed class PingPongSimulazioneTests(ITestOutputHelper output)
{
    [Fact]
    public void Osserva()
    {
        using var s = new PingPongScena(cpu: true, seed: 3);
        var pz = s.Pallina;
        string last = "";
        for (int i = 0; i < 60 * 60; i++)
        {
            // red: a crude bot that puts its hand behind the ball
            var b = pz.Transform.Position;
            // Red moves only while the ball is in its half, a tenth of the remaining way per step.
            // It aims four units behind the ball within its limits: a ball at z = -0.5 gives -4.5,
            // held to -5.
            if (b.Z < 0) s.Rossa.Transform.Position = Vector3.Lerp(s.Rossa.Transform.Position, new Vector3(b.X, 0, Math.Clamp(b.Z - 4f, -20f, -5f)), 0.1f);
            s.Host.Step();
            string now = $"{pz.ultimoCollisoreToccato} serve={pz.isServing} pausa={pz.inPausa} S{pz.puntiGiocatoreSud}-N{pz.puntiGiocatoreNord}";
            if (now != last) output.WriteLine($"{i * PingPongScena.Frame:F2}s {now} ball={pz.Transform.Position} R={s.Rossa.Transform.Position} B={s.Blu.Transform.Position}");
            last = now;
            if (pz.vinto) break;
        }
        output.WriteLine(string.Join("\n", s.Log.Messages(LogLevel.Error)));
    }
}
