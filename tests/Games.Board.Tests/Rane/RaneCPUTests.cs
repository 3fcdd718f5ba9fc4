using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Rane;

/// <summary>Blue's computer: it looks along its line when its interval runs out and jumps only at a pad or an insect.</summary>
public sealed class RaneCPUTests : IDisposable
{
    private static readonly Vector2 Casa = new(0f, 6.6f);
    private readonly RaneScena s = new(cpu: true);

    public void Dispose() => s.Dispose();

    [Theory]
    [InlineData(0f, false, false)] // facing its own edge: only water
    [InlineData(180f, false, true)] // facing the pond: pads ahead
    [InlineData(0f, true, true)] // facing its edge with a fly on the line
    public void Blue_jumps_only_after_its_interval_and_only_when_its_look_finds_a_pad_or_an_insect(float gradi, bool mosca, bool salta)
    {
        Assert.True(s.Blu.cpu);
        Assert.False(s.Rossa.cpu);
        Assert.False(s.Gioco.controlliGiocatoreCPU!.ActiveSelf);
        if (mosca) s.Insetto(false, new Vector2(0f, 8.4f));
        s.Siedi(s.Blu, Casa, gradi);
        s.Blu.timerAzioneCPU = 0f;
        s.Blu.sogliaAzioneCPU = 0.8f;
        var dove = s.Blu.Transform.Position;
        s.Attendi(0.7f);
        Assert.False(s.Blu.isJumping);
        Assert.Equal(dove, s.Blu.Transform.Position);

        bool saltato = s.Host.RunUntil(() => s.Blu.isJumping || s.Blu.isMorto, salta ? 0.2f : 5f);
        Assert.Equal(salta, saltato);
        Assert.True(RaneScena.Seduta(s.Rossa), "red never jumps by itself");
    }
}
