/*
 * Specifies RandomizerNonRipete, which draws integers from a range whose upper limit is excluded
 * and gives each value once per cycle. It keeps one mark per place, plus the last value and a
 * running count. Draws and manual marks both fill the marks, and a full set starts a new cycle.
 * The random source is seeded before each test and released afterwards, so the sequence is
 * repeatable.
 */
using Engine;
using Varlo;

namespace Framework.Tests.Scene;

public sealed class RandomizerNonRipeteTests : IDisposable
{
    public RandomizerNonRipeteTests() => GlobalRandom.SeedForTests(1234);

    public void Dispose() => GlobalRandom.Unseed();

    [Theory]
    [InlineData(0, 4)]
    [InlineData(-3, 2)]
    [InlineData(10, 12)]
    [InlineData(0, 9)]
    public void Every_value_comes_out_once_per_cycle_and_a_new_cycle_never_repeats_the_last(int minimo, int massimo)
    {
        var r = new RandomizerNonRipete(minimo, massimo);
        int n = massimo - minimo;
        // No tested range contains int.MinValue, so the first comparison cannot fail. The variable
        // lives outside the cycle loop so that the boundary between two cycles is checked too.
        int precedente = int.MinValue;
        for (int ciclo = 0; ciclo < 50; ciclo++)
        {
            var usciti = new List<int>();
            for (int i = 0; i < n; i++)
            {
                int v = r.Estrai();
                Assert.NotEqual(precedente, v);
                precedente = v;
                usciti.Add(v);
            }
            // For limits -3 and 2, n is 5 and each cycle must hold exactly -3, -2, -1, 0 and 1.
            Assert.Equal(Enumerable.Range(minimo, n), usciti.Order());
        }
        Assert.Equal(50 * n, r.numeroEstrazioniEffettuate);
        Assert.Equal(precedente, r.GetUltimoNumeroEstratto());
    }

    /// <summary>
    /// With a single candidate the rule against repeating the last value has to give way.
    /// </summary>
    [Fact]
    public void A_range_of_one_value_always_gives_it()
    {
        var r = new RandomizerNonRipete(7, 8);
        for (int i = 0; i < 20; i++) Assert.Equal(7, r.Estrai());
    }

    /// <summary>
    /// Equal and reversed limits both count as empty; the draw must return the minimum instead of
    /// searching for a free place.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_range_gives_the_minimum_without_spinning(int minimo, int massimo)
    {
        var r = new RandomizerNonRipete(minimo, massimo);
        for (int i = 0; i < 5; i++) Assert.Equal(minimo, r.Estrai());
    }

    [Fact]
    public void Marking_the_last_unmarked_place_clears_every_mark()
    {
        var r = new RandomizerNonRipete(0, 3);
        r.SetNumeroComeGiaEstratto(0);
        r.SetNumeroComeGiaEstratto(2);
        Assert.Equal(new[] { true, false, true }, r.listaNumeriEstratti);

        // Marking place 1 would make all three true, so the whole set is cleared, including the
        // mark just requested.
        r.SetNumeroComeGiaEstratto(1);
        Assert.Equal(new[] { false, false, false }, r.listaNumeriEstratti);
    }

    [Fact]
    public void A_place_marked_before_the_first_draw_is_avoided_in_that_cycle()
    {
        // Repeated thirty times because one lucky order could miss the marked place by chance.
        for (int prova = 0; prova < 30; prova++)
        {
            var r = new RandomizerNonRipete(0, 4);
            r.SetNumeroComeGiaEstratto(2);
            var usciti = new[] { r.Estrai(), r.Estrai(), r.Estrai() };
            Assert.Equal(new[] { 0, 1, 3 }, usciti.Order());
        }
    }

    [Fact]
    public void When_only_the_last_value_is_unmarked_it_comes_out_instead_of_spinning()
    {
        var r = new RandomizerNonRipete(0, 3);
        int ultimo = r.Estrai();
        r.ResettaNumeriEstratti();
        // Leaves the previous value as the sole free place: if ultimo is 1, the marks are true,
        // false, true. Refusing every repeat would then loop without end.
        for (int i = 0; i < 3; i++)
            if (i != ultimo) r.listaNumeriEstratti[i] = true;

        Assert.Equal(ultimo, r.Estrai());
    }

    [Fact]
    public void New_limits_clear_the_marks_and_keep_the_last_value_and_count()
    {
        var r = new RandomizerNonRipete(0, 4);
        r.Estrai();
        r.Estrai();
        int ultimo = r.GetUltimoNumeroEstratto();

        r.AggiornaLimiti(10, 13);
        // Length comes from the new limits (13 - 10 = 3), while the count of 2 and the last value
        // survive, even though that value lies outside the new range.
        Assert.Equal((3, 2, ultimo), (r.lunghezzaArray, r.numeroEstrazioniEffettuate, r.GetUltimoNumeroEstratto()));
        Assert.All(r.listaNumeriEstratti, Assert.False);
        Assert.InRange(r.Estrai(), 10, 12);
    }

    [Fact]
    public void A_mark_outside_the_range_is_ignored_with_a_warning()
    {
        using var log = new LogRecorder();
        var r = new RandomizerNonRipete(0, 3);
        // Places run from 0 to 2, so 3 is the first one past the end.
        r.SetNumeroComeGiaEstratto(3);
        r.SetNumeroComeGiaEstratto(-1);
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count());
        Assert.All(r.listaNumeriEstratti, Assert.False);
    }
}
