/*
 * Covers the jellyfish from entry to exit and what it does to a hook. A touch sets isShocking on
 * the rod, which blocks casting and reeling while the hook shakes, and immune on the hook, which
 * lasts longer and holds off the next shock; a hook in a cast is not touched. Movement comes in
 * pulses: MuoviAvanti starts one, the swim animation triggers it once a cycle, and isAvanzando
 * turns further strokes away until it ends. Spawna sets the place, the heading and the leaving
 * point.
 */
using System.Numerics;
using Engine;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Fishing;

/// <summary>The jellyfish: its pulses across the sea, and the shock it gives a hook, with the block and the immunity after.</summary>
public sealed class FishingMedusaTests : IDisposable
{
    private readonly FishingScena s = new();

    public void Dispose() => s.Dispose();

    private Medusa Medusa => s.Gioco.medusa!;

    /// <summary>The jellyfish parked on red's hook out in the sea, its swim stopped.</summary>
    private void SulAmoRosso()
    {
        // Hook and jellyfish share one point, so contact comes within the first frames. The
        // leaving point at x = 50 is far enough off that the jellyfish is not taken away.
        FishingScena.Metti(s.Rossa, new Vector3(0f, -1f, 0f));
        Medusa.Spawna(new Vector3(0f, -1f, 0f), Vector3.UnitX, new Vector3(50f, 0f, 0f));
        // The strokes come from the swim animation, so with its player off the jellyfish stays on
        // the hook instead of pushing itself away.
        Medusa.SceneObject.GetComponent<AnimationPlayer>()!.Enabled = false;
    }

    /// <summary>
    /// Seconds after a shock with the jellyfish left on the hook: the rod is blocked for 1.01 s (the hook shaking),
    /// and the hook is immune for 2 s from the shock, after which the jellyfish still there shocks it again.
    /// </summary>
    public static TheoryData<float, bool, bool> Tempi => new()
    {
        { 0.5f, true, true },
        { 0.98f, true, true },
        { 1.05f, false, true },
        { 1.9f, false, true },
        { 2.05f, true, true },
    };

    [Theory]
    [MemberData(nameof(Tempi))]
    public void A_touch_shocks_the_hook_which_stays_immune_for_two_seconds_from_the_shock(float secondi, bool bloccata, bool immune)
    {
        SulAmoRosso();
        s.Host.RunFrames(3);
        var amo = s.Rossa.amo!.SceneObject.GetComponent<AmoCannaDaPesca>()!;
        Assert.True(s.Rossa.isShocking);
        Assert.True(amo.immune);
        // Three frames have already gone by to let the contact register; taking them off makes the
        // row's seconds count from about the shock.
        s.Attendi(secondi - 3 * FishingScena.Frame);
        Assert.Equal((bloccata, immune), (s.Rossa.isShocking, amo.immune));
    }

    [Fact]
    public void A_shocked_rod_can_neither_cast_nor_reel_until_the_block_ends()
    {
        SulAmoRosso();
        s.Host.RunFrames(3);
        // Taken away so that it can't shock the hook again and restart the block during the waits
        // below.
        Medusa.SceneObject.SetActive(false);
        s.Attendi(0.2f);
        var dove = s.Rossa.amo!.Position;
        s.Rossa.Lancia(Vector3.UnitY);
        Assert.False(s.Rossa.isLanciando);
        s.Tieni(new Vector3(0f, -5f, 0f), 0.5f);
        Assert.False(s.Rossa.isRitirando);
        // The shake still moves the hook around its place, so a small distance is allowed; a cast
        // or half a second of reeling is what must not show.
        Assert.True(Vector3.Distance(dove, s.Rossa.amo.Position) < 1.2f, "only the shake moved the hook");
        // With the 0.2 s and 0.5 s before it, this makes 1.2 s since the contact, beyond the block
        // of 1.01 s.
        s.Attendi(0.5f);
        Assert.False(s.Rossa.isShocking);
        var tornato = s.Rossa.amo.Position;
        Assert.True(Vector3.Distance(tornato, new Vector3(0f, -1f, 0f)) < 0.05f, $"the shake ends where it began, not at {tornato}");
        // The same hold that did nothing during the block now pulls the hook in, so the rod is
        // fully usable again.
        s.Tieni(new Vector3(0f, -5f, 0f), 0.5f);
        Assert.True(s.Rossa.amo.Position.Y < tornato.Y - 0.5f);
    }

    [Fact]
    public void A_casting_hook_passes_through_the_jellyfish_unshocked()
    {
        Medusa.Spawna(new Vector3(0f, -3.5f, 0f), Vector3.UnitX, new Vector3(50f, 0f, 0f));
        s.Rossa.Lancia(Vector3.UnitY);
        s.Attendi(0.45f);
        // Both flags outlast the 0.45 s since the cast began, so finding them off shows that no
        // shock happened on the way, not merely that one has ended.
        Assert.False(s.Rossa.isShocking);
        Assert.False(s.Rossa.amo!.SceneObject.GetComponent<AmoCannaDaPesca>()!.immune);
    }

    [Fact]
    public void Each_stroke_pushes_the_jellyfish_its_pulse_length_along_its_way_and_a_stroke_during_a_pulse_is_ignored()
    {
        // Even the longest push, 10, ends at x = 4, short of the leaving point at 8.2, so the
        // jellyfish is still out when measured.
        Medusa.Spawna(new Vector3(-6f, 2f, 0f), Vector3.UnitX, new Vector3(8.2f, 0f, 0f));
        Assert.Equal(Direzione.Right, Medusa.direzione);
        Assert.InRange(Medusa.potenzaSpinta, 3f, 10f);
        Medusa.MuoviAvanti();
        Assert.True(Medusa.isAvanzando);
        s.Attendi(0.5f);
        Medusa.MuoviAvanti();
        s.Attendi(Medusa.tempoSpinta);
        Assert.False(Medusa.isAvanzando);
        // One push from -6, not two: with a strength of 4 it stands at -2, while an accepted
        // second stroke would have carried it further.
        Assert.Equal(-6f + Medusa.potenzaSpinta, Medusa.Transform.Position.X, 2);
        Assert.Equal(2f, Medusa.Transform.Position.Y, 3);
    }

    [Fact]
    public void Its_swim_animation_strokes_once_a_cycle_from_each_spawn()
    {
        Medusa.Spawna(new Vector3(-6f, 0f, 0f), Vector3.UnitX, new Vector3(50f, 0f, 0f));
        var nuoto = Medusa.SceneObject.GetComponent<AnimationPlayer>()!;
        s.Attendi(0.1f);
        Assert.False(Medusa.isAvanzando);
        s.Attendi(0.1f);
        Assert.True(Medusa.isAvanzando, "the stroke comes early in the cycle");
        Assert.True(nuoto.IsPlaying);
        float lunghezza = nuoto["Nuoto"].Length;
        // 0.2 s of the cycle are gone, so this stops 0.02 s into the next one: the first pulse is
        // over and the second stroke has not come yet.
        s.Attendi(lunghezza - 0.2f + 0.02f);
        Assert.Equal(-6f + Medusa.potenzaSpinta, Medusa.Transform.Position.X, 2);
        s.Attendi(0.2f);
        Assert.True(Medusa.isAvanzando, "the next cycle strokes again");

        // Out again after leaving: the swim starts over from the top of its cycle.
        Medusa.SceneObject.SetActive(false);
        Medusa.Spawna(new Vector3(6f, 1f, 0f), -Vector3.UnitX, new Vector3(-50f, 0f, 0f));
        Assert.False(Medusa.isAvanzando);
        s.Attendi(0.1f);
        Assert.False(Medusa.isAvanzando);
        Assert.Equal(6f, Medusa.Transform.Position.X, 3);
    }

    [Fact]
    public void The_jellyfish_comes_one_at_a_time_and_leaves_past_its_leaving_point()
    {
        s.Gioco.SpawnaMedusa();
        Assert.True(Medusa.SceneObject.ActiveSelf);
        var dove = Medusa.Transform.Position;
        // With one already out the call changes nothing; a second entry would have moved it to a
        // newly drawn place.
        s.Gioco.SpawnaMedusa();
        Assert.Equal(dove, Medusa.Transform.Position);
        Assert.InRange(dove.Y, -3f, 3f);
        Assert.Equal(FishingTemplate.XIngresso, MathF.Abs(dove.X), 3);

        bool destra = Medusa.direzione == Direzione.Right;
        // Put 2.05 beyond the entry line on the side it is heading for, just past its leaving
        // point, so a single step must take it out.
        Medusa.Transform.Position = new Vector3((destra ? 1f : -1f) * (FishingTemplate.XIngresso + 2.05f), 0f, 0f);
        s.Host.Step();
        Assert.False(Medusa.SceneObject.ActiveSelf);
    }
}
