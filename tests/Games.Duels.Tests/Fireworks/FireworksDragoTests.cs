/*
 * Checks how the dragons are built, cross the screen, wave, block rockets and laugh. Each wheel
 * holds its own dragon, which SpawnaDrago activates and which goes inactive again when its
 * crossing ends. The tests call SpawnaDrago and Ridi directly, let the host advance the clock, and
 * compare positions and angles with values worked out from the dragon's own settings.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Fireworks;

/// <summary>The dragons: made from the segment template, crossing once, blocking only the opponent's rockets.</summary>
public sealed class FireworksDragoTests
{
    [Fact]
    public void Each_dragons_body_is_made_once_from_the_segment_template_each_segment_drawn_behind_the_one_before()
    {
        using var s = new FireworksScena(countdown: false);
        foreach (var w in new[] { s.Rossa, s.Blu })
        {
            var d = w.drago!;
            Assert.Equal(FireworksTemplate.NumeroSegmenti, d.segmentiCorpo.Length);
            Assert.Equal(Layers.NameToLayer(w.giocatore.IsRosso() ? GirandolaRazzi.LayerRosso : GirandolaRazzi.LayerBlu), d.SceneObject.Layer);
            for (int k = 0; k < d.segmentiCorpo.Length; k++)
            {
                var seg = d.segmentiCorpo[k];
                Assert.Same(d.Transform, seg.Parent);
                Assert.Equal(d.SceneObject.Layer, seg.SceneObject.Layer);
                // Segments trail to the left at even steps: the first lies at 0 and the third at
                // minus twice DistanzaSegmenti.
                Assert.Equal(-k * FireworksTemplate.DistanzaSegmenti, seg.LocalPosition.X, 0.001f);
                // The first segment sorts one below ordineSegmentoCorpo and each later one a step
                // lower, which draws it behind its neighbour.
                Assert.Equal(d.ordineSegmentoCorpo - 1 - k, d.segmentiCorpoSprite[k].SortingOrder);
                Assert.NotNull(seg.SceneObject.GetComponent<CircleCollider2D>());
            }
            Assert.Equal(d.segmentiCorpo.Length, d.segmentiCorpo.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_summoned_dragon_crosses_its_owners_side_once_in_5_s_in_the_owners_colour_and_a_second_summons_meanwhile_do_nothing(bool rosso)
    {
        using var s = new FireworksScena();
        var w = rosso ? s.Rossa : s.Blu;
        var d = w.drago!;
        w.SpawnaDrago();
        float inizio = Time.Elapsed;
        Assert.True(d.SceneObject.ActiveSelf);
        Assert.Equal(rosso ? s.Controller.coloreRosso : s.Controller.coloreBlu, d.spriteTesta!.Color);
        Assert.All(d.segmentiCorpoSprite, r => Assert.Equal(d.spriteTesta.Color, r.Color));
        // On the owner's half, heading for the far side of the screen.
        Assert.True(rosso ? d.Transform.Position.Y < 0f : d.Transform.Position.Y > 0f);
        // Halfway through the 5 s the dragon is near the middle. A second summons that restarted
        // the crossing would throw it back to the edge, so the same range is checked again right
        // after the call.
        s.Host.RunFor(2.5f);
        Assert.InRange(d.Transform.Position.X, -3f, 3f);
        w.SpawnaDrago();
        Assert.InRange(d.Transform.Position.X, -3f, 3f);
        Assert.True(s.Host.RunUntil(() => !d.SceneObject.ActiveSelf, 4f));
        // velocitaDrago is the length of the crossing in seconds, not a speed, so it is compared
        // with elapsed time.
        Assert.Equal(d.velocitaDrago, Time.Elapsed - inizio, 0.05f);
        Assert.False(w.isDragoAttivo);
        Assert.True(MathF.Abs(d.Transform.Position.X) > 6f);
    }

    [Fact]
    public void The_body_waves_as_a_travelling_sine_behind_the_head()
    {
        using var s = new FireworksScena();
        var d = s.Rossa.drago!;
        s.Rossa.SpawnaDrago();
        s.Host.RunFor(0.7f);
        // The wave's phase comes from the game clock. The head uses it as it is and segment k lags
        // by k + 1 steps of differenzaTempoSegmento, so the first segment is already one step
        // behind.
        float a = Time.Elapsed * d.velocitaVerticale;
        Assert.Equal(MathF.Sin(a) * d.movimentoVerticale, d.testa!.LocalPosition.Y, 0.01f);
        for (int k = 0; k < d.segmentiCorpo.Length; k++)
            Assert.Equal(MathF.Sin(a - d.differenzaTempoSegmento * (k + 1)) * d.movimentoVerticale, d.segmentiCorpo[k].LocalPosition.Y, 0.01f);
    }

    public static TheoryData<bool, float, bool, bool> Blocchi() => new()
    {
        // who fires (red?), where red's dragon's head is held, the rocket bursts on it, the dragon laughs
        { false, 0f, true, true },
        { false, 2f, true, false },
        { true, 0f, false, false },
        { true, 2f, false, false },
    };

    [Theory]
    [MemberData(nameof(Blocchi))]
    public void Reds_dragon_stops_blues_rockets_laughing_when_hit_on_the_head_and_lets_reds_own_through(bool sparaRosso, float xTesta, bool scoppia, bool ride)
    {
        using var s = new FireworksScena();
        s.FermaGirandole();
        var d = s.Rossa.drago!;
        s.Rossa.SpawnaDrago();
        // Held in place across the middle, the head at the given x and the body trailing to its left.
        VarloTween.Cancella(d.SceneObject);
        d.Transform.Position = new Vector3(xTesta, -2.9f, 0f);
        // Zero amplitude flattens the wave, so the head and body stay level at y -2.9 and the
        // rocket's path alone decides what it meets.
        d.movimentoVerticale = 0f;
        var w = sparaRosso ? s.Rossa : s.Blu;
        s.AspettaRazzo(w);
        FireworksScena.Punta(w, 0f);
        s.Tocca(w);
        Assert.True(s.Host.RunUntil(() => w.razzo!.isEsplodendo, 3f));
        // The height of the burst tells what was hit: near -2.9 it is the dragon, above 6 blue's
        // wall.
        float y = w.razzo!.Transform.Position.Y;
        s.Host.Step();
        if (scoppia)
        {
            Assert.InRange(y, -4.5f, -1.5f);
            Assert.Equal(1, s.Gioco.punteggioRosso);
            // With the head at x 0 blue's rocket hits the head and the dragon laughs; with the
            // head at 2 it hits the trailing body, which stops it without a laugh.
            Assert.Equal(ride, d.isRidendo);
        }
        else
        {
            // Red's rocket flew through its own dragon into blue's wall.
            Assert.True(y > 6f);
            Assert.Equal(0, s.Gioco.punteggioBlu);
        }
    }

    [Fact]
    public void A_laugh_drops_the_jaw_open_and_closes_it_again()
    {
        using var s = new FireworksScena();
        var d = s.Blu.drago!;
        s.Blu.SpawnaDrago();
        d.Ridi();
        s.Host.RunFor(0.2f);
        // DeltaAngle gives a signed angle, so a jaw read as 330 degrees still compares as -30.
        Assert.Equal(-30f, MathUtil.DeltaAngle(0f, d.mandibola!.LocalEulerAngles.Z), 2f);
        // This call comes in mid-laugh and must not prolong it: the jaw has to be shut 0.5 s after
        // the first call, only 0.3 s after this one.
        d.Ridi();
        s.Host.RunFor(0.3f);
        Assert.Equal(0f, MathUtil.DeltaAngle(0f, d.mandibola.LocalEulerAngles.Z), 2f);
        Assert.False(d.isRidendo);
    }
}
