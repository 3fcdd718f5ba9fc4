/*
 * Drives the two rods with injected fingers and measures where the hook ends up. A quick swipe
 * goes through Lancia and moves the hook by potenzaLancio, clamped to limitiCampo; a held finger
 * sets isRitirando and pulls the hook towards its owner's edge until the release. The two exclude
 * each other while a cast runs. Red's edge is at negative y and blue's at positive y, so the
 * shared tests flip signs by side. Each case gets a fresh scene, disposed after it.
 */
using System.Numerics;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Fishing;

/// <summary>The rods under real fingers: a swipe casts a fixed length inside the field, a held finger reels the hook home.</summary>
public sealed class FishingCannaTests : IDisposable
{
    private readonly FishingScena s = new();

    public void Dispose() => s.Dispose();

    private CannaDaPesca Canna(bool blu) => blu ? s.Blu : s.Rossa;

    /// <summary>Red's swipe must rise by more than 0.1; blue's must fall below the same 0.1, so a flat swipe casts blue's only.</summary>
    public static TheoryData<string, bool, float, float, float, bool> Swipe => new()
    {
        { "red upward", false, 0.6f, 2.4f, -5f, true },
        { "red flat", false, 2.4f, 0f, -5f, false },
        { "red slightly upward", false, 2.4f, 0.06f, -5f, false },
        { "red downward", false, 0f, -2.4f, -4f, false },
        { "red ending on blue's half", false, 0f, 4f, -2.4f, false },
        { "blue downward", true, -0.6f, -2.4f, 5f, true },
        { "blue flat", true, 2.4f, 0f, 5f, true },
        { "blue slightly upward", true, -2.4f, 0.06f, 5f, true },
        { "blue upward", true, 0f, 2.4f, 4f, false },
    };

    [Theory]
    [MemberData(nameof(Swipe))]
    public void A_swipe_casts_the_hook_its_fixed_length_that_way_only_when_it_heads_for_the_sea(string caso, bool blu, float dx, float dy, float y, bool lancia)
    {
        var canna = Canna(blu);
        // Swipes start at x = -1 and the row's y. In the row that ends on blue's half, -2.4 + 4 =
        // 1.6 lies beyond the middle, and that alone keeps a clearly upward swipe from casting.
        var da = new Vector3(-1f, y, 0f);
        s.Swipe(da, da + new Vector3(dx, dy, 0f));
        // The hook's place before the release, so that the distance checked below is that of the
        // cast.
        var partenza = s.AmoPrimaDelRilascio(canna);
        Assert.True(lancia == canna.isLanciando, caso);
        s.Attendi(0.6f);
        Assert.False(canna.isLanciando);
        var spostamento = canna.amo!.Position - partenza;
        if (lancia)
        {
            // Only the swipe's direction counts, not its length: (0.6, 2.4) becomes about (0.24,
            // 0.97), is multiplied by potenzaLancio and then clamped to the field.
            var atteso = s.Gioco.limitiCampo.Clampa(partenza + Vector3.Normalize(new Vector3(dx, dy, 0f)) * canna.potenzaLancio);
            Assert.True(Vector3.Distance(atteso, canna.amo.Position) < 0.05f, $"{caso}: the hook is at {canna.amo.Position}, not {atteso}");
        }
        else Assert.True(spostamento.Length() < 0.1f, $"{caso}: the hook moved {spostamento}");
    }

    [Fact]
    public void A_swipe_during_a_cast_is_ignored()
    {
        s.Swipe(new Vector3(0f, -5f, 0f), new Vector3(0f, -3f, 0f));
        s.Attendi(0.1f);
        // On its own this would be a good cast for red, rising by 1 on its own half. It heads
        // left, so had it been accepted the hook would have left x = 0.
        s.Swipe(new Vector3(-2f, -5f, 0f), new Vector3(-4f, -4f, 0f));
        s.Attendi(0.6f);
        Assert.True(MathF.Abs(s.Rossa.amo!.Position.X) < 0.1f, "the second swipe turned the cast");
    }

    public static TheoryData<float, float> Direzioni => new()
    {
        { 1f, 0.2f }, { -1f, 0.2f }, { 0.3f, 1f }, { -0.2f, 1f }, { 1f, 1f },
    };

    /// <summary>Even a cast far longer than the sea ends, and stays, inside the field.</summary>
    [Theory]
    [MemberData(nameof(Direzioni))]
    public void The_hook_never_leaves_the_field_whatever_the_cast_length(float x, float y)
    {
        s.Rossa.potenzaLancio = 60f;
        s.Rossa.Lancia(new Vector3(x, y, 0f));
        var box = s.Gioco.limitiCampo;
        // Checks every frame, since a hook could pass outside during the flight and still come to
        // rest inside.
        for (int i = 0; i < 60; i++)
        {
            s.Host.Step();
            Assert.True(box.IsPositionInside(s.Rossa.amo!.Position), $"frame {i}: {s.Rossa.amo.Position}");
        }
        var p = s.Rossa.amo!.Position;
        // Being inside is not enough, as a hook that never moved would be inside too. It must have
        // reached a side or the top of the field.
        Assert.True(MathF.Abs(p.X) >= box.xMassima - 0.01f || p.Y >= box.yMassima - 0.01f, $"the cast stopped short at {p}");
    }

    /// <summary>Held still, a finger reels its side's hook towards its own edge and drifts it and the rod's tip towards the finger's x.</summary>
    [Theory]
    [InlineData(false, 3f)]
    [InlineData(false, -3f)]
    [InlineData(true, 3f)]
    [InlineData(true, -3f)]
    public void Holding_reels_the_hook_home_and_drifts_it_and_the_tip_towards_the_finger(bool blu, float xDito)
    {
        var canna = Canna(blu);
        // The sign of the way home: up for blue, down for red. Multiplying by it turns homeward
        // movement positive for both sides.
        float verso = blu ? 1f : -1f;
        // Starts one unit into the other side's half, y = 1 for red and y = -1 for blue, which
        // leaves room for a full second of reeling.
        FishingScena.Metti(canna, new Vector3(0f, -verso * 1f, 0f));
        s.Host.Step();
        var da = canna.amo!.Position;
        var punta = canna.puntaCanna!.Position;
        s.Tieni(new Vector3(xDito, verso * 5f, 0f), 1f);
        Assert.False(canna.isRitirando, "the release ends the reeling");
        var d = canna.amo.Position - da;
        Assert.InRange(d.Y * verso, canna.velocitaRitiro * 0.9f, canna.velocitaRitiro * 1.1f);
        // The product is positive only if the drift and the finger lie on the same side of x = 0.
        Assert.True(d.X * xDito > 0f, $"the hook drifted {d.X} with the finger at {xDito}");
        // With the finger at 3 or -3, a product above 1.5 means the tip moved more than 0.5
        // towards it.
        Assert.True((canna.puntaCanna.Position.X - punta.X) * xDito > 1.5f, "the rod's tip follows the finger's x");
        var fermo = canna.amo.Position;
        // No momentum is left after the release: the hook must stay exactly where it was let go.
        s.Attendi(0.5f);
        Assert.Equal(fermo, canna.amo.Position);
    }

    [Fact]
    public void While_reeling_the_reel_sounds_and_trails_bubbles_and_both_stop_at_the_release_without_stopping_the_effect()
    {
        var scia = s.Rossa.particelleMulinello!;
        var suono = s.Rossa.audioMulinello!;
        // The effect plays from the start with its emission off. Reeling switches only the
        // emission, so bubbles already in the water can live on after the release.
        Assert.True(scia.IsPlaying);
        Assert.False(scia.IsEmitting);
        FishingScena.Metti(s.Rossa, new Vector3(0f, 2f, 0f));
        var dito = s.Viewport(new Vector3(0f, -5f, 0f));
        // The finger is pressed and lifted by hand here, because sound and bubbles must be read
        // while it is still down.
        Engine.Input.InputInjection.FingerDown(1, dito);
        s.Attendi(0.5f);
        Assert.True(scia.IsEmitting);
        Assert.True(scia.ParticleCount > 0);
        Assert.True(suono.Volume > 0.9f, $"the reel is at {suono.Volume} far out in the sea");
        Engine.Input.InputInjection.FingerUp(1, dito);
        s.Attendi(0.5f);
        Assert.False(scia.IsEmitting);
        Assert.True(scia.IsPlaying);
        Assert.True(suono.Volume < 0.05f, $"the reel is still at {suono.Volume}");
    }

    [Fact]
    public void A_hold_during_a_cast_does_not_reel_and_a_reel_stops_in_the_net_at_the_field_edge()
    {
        s.Rossa.Lancia(Vector3.UnitY);
        s.Tieni(new Vector3(0f, -5f, 0f), 0.3f);
        Assert.False(s.Rossa.isRitirando);
        s.Attendi(0.3f);
        // Past the middle, so the cast ran on in spite of the finger held during it.
        float fuori = s.Rossa.amo!.Position.Y;
        Assert.True(fuori > 0f);
        s.Tieni(new Vector3(0f, -5f, 0f), 10f);
        // Ten seconds of holding bring the hook to the field's lower limit, where it stops instead
        // of running on.
        Assert.Equal(s.Gioco.limitiCampo.yMinima, s.Rossa.amo.Position.Y, 3);
        Assert.True(s.Rossa.amo.Position.Y < s.Rossa.posizioneAmoIniziale.Y, "home is below the start, so the computer's rule sees it home");
    }
}
