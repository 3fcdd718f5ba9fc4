/*
 * Pins down the VarloFramework number helpers: snapping, remapping, range and tolerance tests,
 * counters, signs, parity and sums. Tables concentrate on boundaries, negative input and reversed
 * ranges, where such helpers tend to differ. The helpers are static and take their input as
 * arguments, so there is no setup; tests of bad input open their own log recorder to check what is
 * reported.
 */
using Engine;
using Varlo;

namespace Framework.Tests.Helpers;

public sealed class NumeriTests
{
    /// <summary>
    /// Halves go up and not away from zero: 0.5 gives 1, -0.5 gives 0 and 2.5 gives 3, whereas the
    /// default Math.Round would give 2 for 2.5. The sign of the grid does not matter: -2.3 with a
    /// grid of -1 is raised to -2. For a grid of 0.5, 3.4 / 0.5 = 6.8 rounds to 7 cells, or 3.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, TipoSnap.Snap, 1f)]
    [InlineData(-0.5f, 1f, TipoSnap.Snap, 0f)]
    [InlineData(2.3f, 1f, TipoSnap.Snap, 2f)]
    [InlineData(-2.3f, 1f, TipoSnap.Snap, -2f)]
    [InlineData(2.5f, 1f, TipoSnap.Snap, 3f)]
    [InlineData(2.3f, 1f, TipoSnap.Floor, 2f)]
    [InlineData(-2.3f, 1f, TipoSnap.Floor, -3f)]
    [InlineData(2.3f, 1f, TipoSnap.Ceil, 3f)]
    [InlineData(-2.3f, -1f, TipoSnap.Ceil, -2f)]
    [InlineData(4f, 2f, TipoSnap.Ceil, 4f)]
    [InlineData(3.4f, 0.5f, TipoSnap.Snap, 3.5f)]
    public void Snap_to_a_grid(float c, float grid, TipoSnap tipo, float expected) =>
        Assert.Equal(expected, VarloFramework.Snap(c, grid, tipo), 4);

    [Fact]
    public void Snap_with_a_zero_grid_logs_an_error_and_keeps_the_input()
    {
        using var log = new LogRecorder();
        Assert.Equal(3f, VarloFramework.Snap(3f, 0f));
        Assert.Equal(new[] { "SNAP: hai assegnato ZERO come dimensione griglia!" }, log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The third row has a reversed source range: (0 - 10) / (0 - 10) = 1, which lands on the new
    /// end, 100. In the second, 15 lies one and a half ranges along and gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 1f, 0.5f)]
    [InlineData(15f, 0f, 10f, 0f, 1f, 1.5f)]
    [InlineData(0f, 10f, 0f, 0f, 100f, 100f)]
    [InlineData(2f, 1f, 3f, 10f, 20f, 15f)]
    public void Remap_is_linear_and_not_clamped(float v, float a, float b, float c, float d, float expected) =>
        Assert.Equal(expected, VarloFramework.Remap(v, a, b, c, d), 4);

    [Fact]
    public void Remap_of_an_empty_source_range_gives_the_new_start_with_a_warning()
    {
        using var log = new LogRecorder();
        // A source range of 2 to 2 has zero length and would mean dividing by zero, so the new
        // start, 7, is returned.
        Assert.Equal(7f, VarloFramework.Remappa(3f, 2f, 2f, 7f, 9f));
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(5f, 10f, 0f, false, true)]
    [InlineData(10f, 10f, 0f, false, false)]
    [InlineData(10f, 10f, 0f, true, true)]
    [InlineData(-1f, 0f, 10f, true, false)]
    public void Is_compreso_takes_bounds_in_either_order(float n, float a, float b, bool inclusive, bool expected) =>
        Assert.Equal(expected, VarloFramework.IsCompreso(n, a, b, inclusive));

    /// <summary>
    /// The distance is compared as a magnitude on both sides: 0.5 and 1.5 both lie exactly 0.5 from
    /// 1 and pass, and a tolerance of -0.5 works like 0.5.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f, 0.5f, true)]
    [InlineData(0.5f, 1f, 0.5f, true)]
    [InlineData(1.75f, 1f, 0.5f, false)]
    [InlineData(0.5f, 1f, -0.5f, true)]
    public void Is_uguale_approssivamente_is_inclusive(float n, float v, float d, bool expected) =>
        Assert.Equal(expected, VarloFramework.IsUgualeApprossivamente(n, v, d));

    /// <summary>
    /// The maximum is exclusive. From 4 with a maximum of 5, the step reaches 5, so Loop returns to
    /// the minimum and Clamp stays at 4. An undefined enum value leaves the counter at 4 too.
    /// </summary>
    [Theory]
    [InlineData(4, 5, VarloFramework.TipoIncremento.Loop, 0, 0)]
    [InlineData(4, 5, VarloFramework.TipoIncremento.Clamp, 0, 4)]
    [InlineData(2, 5, VarloFramework.TipoIncremento.Loop, 0, 3)]
    [InlineData(4, 5, (VarloFramework.TipoIncremento)9, 0, 4)]
    [InlineData(4, 5, VarloFramework.TipoIncremento.Loop, 2, 2)]
    public void Incrementa_updates_the_counter(int start, int max, VarloFramework.TipoIncremento tipo, int min, int expected)
    {
        int counter = start;
        Assert.Equal(expected, VarloFramework.Incrementa(ref counter, max, tipo, min));
        Assert.Equal(expected, counter);
    }

    /// <summary>
    /// Stepping below the minimum wraps to max - 1 under Loop, here 4, and stays at the minimum
    /// under Clamp or an undefined value.
    /// </summary>
    [Theory]
    [InlineData(0, 5, VarloFramework.TipoIncremento.Loop, 0, 4)]
    [InlineData(0, 5, VarloFramework.TipoIncremento.Clamp, 0, 0)]
    [InlineData(3, 5, VarloFramework.TipoIncremento.Clamp, 0, 2)]
    [InlineData(0, 5, (VarloFramework.TipoIncremento)9, 0, 0)]
    public void Decrementa_updates_the_counter(int start, int max, VarloFramework.TipoIncremento tipo, int min, int expected)
    {
        int counter = start;
        Assert.Equal(expected, VarloFramework.Decrementa(ref counter, max, tipo, min));
        Assert.Equal(expected, counter);
    }

    [Fact]
    public void Signs_parity_modulo_and_array_tests()
    {
        // Zero against a positive number counts as opposite signs.
        Assert.True(VarloFramework.HaSegnoOpposto(0f, 5f));
        Assert.False(VarloFramework.HaSegnoOpposto(-1f, -5f));
        // In C# -3 % 2 is -1, so a parity test that compared the remainder with 1 would miss
        // negative odd numbers.
        Assert.True(VarloFramework.IsDispari(-3));
        Assert.True(VarloFramework.IsPari(-4));
        // The result is the size of the remainder, 0.3, and not the value wrapped into the range,
        // which would be 0.7.
        Assert.Equal(0.3f, VarloFramework.Modulo(-2.3f, 1f), 4);
        Assert.Equal(0, VarloFramework.Somma(Array.Empty<int>()));
        Assert.Equal(3.5f, VarloFramework.Somma(new[] { 1f, 2.5f }));
        // An empty array counts as true because no element contradicts it.
        Assert.True(VarloFramework.IsTrue(Array.Empty<bool>()));
        Assert.False(VarloFramework.IsArrayTrue(new[] { true, false }));
        Assert.True(VarloFramework.IsFalse(new[] { false, false }));
    }
}
