/*
 * Covers the random draws, point placement, array helpers and scene searches of VarloFramework.
 * The draws use one global random source, so the constructor seeds it to make runs repeatable and
 * Dispose removes the seed before resetting the engine. Since drawn values are not fixed by the
 * tests, most checks are about properties that must hold for whatever comes out: range, spacing,
 * membership or an unchanged set of elements. Input that cannot be satisfied is checked through
 * the fallback value and the log.
 */
using System.Numerics;
using Engine;
using Varlo;

namespace Framework.Tests.Helpers;

public sealed class RandomArrayTests : IDisposable
{
    public RandomArrayTests()
    {
        EngineRuntime.Reset();
        GlobalRandom.SeedForTests(1234);
    }

    public void Dispose()
    {
        GlobalRandom.Unseed();
        EngineRuntime.Reset();
    }

    [Fact]
    public void Random_escludi_numero_falls_back_to_the_minimum_when_only_the_excluded_number_can_come()
    {
        // The maximum is exclusive, so 0 to 1 can give only 0, which is excluded, and the minimum
        // comes back anyway. In the next call a last argument of 0 also yields the minimum, 3,
        // although other numbers are allowed.
        Assert.Equal(0, VarloFramework.RandomEscludiNumero(0, 1, 0));
        Assert.Equal(3, VarloFramework.RandomEscludiNumero(3, 10, 5, 0));
        for (int i = 0; i < 50; i++) Assert.NotEqual(1, VarloFramework.RandomEscludiNumero(0, 3, 1));
    }

    [Fact]
    public void Random_elemento_of_one_none_or_empty()
    {
        Assert.Equal("solo", VarloFramework.RandomElemento(new[] { "solo" }));
        // No element to draw gives the default of the type: null for strings, 0 for integers. A
        // null array is accepted like an empty one.
        Assert.Null(VarloFramework.RandomElemento(new List<string>()));
        Assert.Null(VarloFramework.ElementoCasuale((string[]?)null));
        Assert.Equal(0, VarloFramework.RandomElemento(Array.Empty<int>()));
        // Collecting 200 draws in a set shows that each of the three elements can come out, the
        // first and last included.
        var drawn = Enumerable.Range(0, 200).Select(_ => VarloFramework.RandomElemento(new List<int> { 1, 2, 3 })).ToHashSet();
        Assert.Equal(new HashSet<int> { 1, 2, 3 }, drawn);
    }

    [Fact]
    public void Genera_posizioni_casuali_returns_fewer_points_when_space_runs_out()
    {
        using var log = new LogRecorder();
        // The diagonal of a unit box is about 1.73, so no second point can lie 10 away from the
        // first. The array is cut to the points found, not padded to 5.
        var points = VarloFramework.GeneraPosizioniCasuali(5, 10f, TipoPosizioneRandom.InsideBox, box: new Box(0, 1, 0, 1, 0, 1));
        Assert.Single(points);
        Assert.Contains("RANDOM: spazio esaurito. Ritorno un array più piccolo!", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Genera_posizioni_casuali_keeps_points_apart_and_inside_the_shape()
    {
        // The z range is 0 to 0, so the points lie on a flat 10 by 10 square.
        var box = new Box(0, 10, 0, 10, 0, 0);
        var points = VarloFramework.RandomInsideBox(8, 1f, box);
        Assert.Equal(8, points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            Assert.True(box.IsPositionInside(points[i]));
            // Comparing with earlier points alone covers each pair once and avoids comparing a
            // point with itself.
            for (int j = 0; j < i; j++) Assert.True(Vector3.Distance(points[i], points[j]) >= 1f);
        }
        var sfera = new Sfera(new Vector3(5, 5, 5), 2f);
        // Surface points must lie at the radius to three decimals. Inside points below may exceed
        // it by 0.0001 to allow for float rounding.
        foreach (var p in VarloFramework.RandomOnSphere(6, 0.5f, sfera)) Assert.Equal(2f, Vector3.Distance(p, sfera.origineSfera), 3);
        foreach (var p in VarloFramework.RandomInsideSphere(6, 0.1f, sfera)) Assert.True(Vector3.Distance(p, sfera.origineSfera) <= 2.0001f);
    }

    [Fact]
    public void Genera_posizioni_casuali_without_its_shape_warns_and_returns_no_points()
    {
        using var log = new LogRecorder();
        // A box is supplied but the chosen type needs a sphere. The box is not used in its place,
        // and the result is an empty array, not null.
        Assert.Empty(VarloFramework.GeneraPosizioniCasuali(3, 1f, TipoPosizioneRandom.OnSphere, box: new Box(0, 1, 0, 1)));
        Assert.Equal(new[] { "RANDOM: Non hai specificato la forma geometrica corretta!" }, log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Random_inside_box_clear_of_obstacles_or_zero_with_a_warning()
    {
        var box = new Box(0, 1, 0, 1, 0, 0);
        var p = VarloFramework.RandomInsideBox(new[] { new Vector3(0, 0, 0) }, 0.5f, box);
        // The obstacle sits at the origin, so the length of the point is its distance from the
        // obstacle.
        Assert.True(p.Length() > 0.5f);

        using var log = new LogRecorder();
        // The farthest corner is about 0.71 from the centre, well within 5, so no point can
        // qualify. Vector3.Zero is itself a corner of this box, so the warning is what tells a
        // failure from a drawn point.
        Assert.Equal(Vector3.Zero, VarloFramework.RandomInsideBox(new Vector3(0.5f, 0.5f, 0), 5f, box));
        Assert.Equal(new[] { "RANDOM INSIDE BOX: non trovo punti che non intersechino gli ostacoli" }, log.Messages(LogLevel.Warning));
    }

    // Corners given in either order draw the same point as the box made from them.
    [Theory]
    [InlineData(-3f, 4f, 1f, 5f, -2f, 2f)]
    [InlineData(5f, -2f, 3f, -1f, 6f, 0f)]
    [InlineData(2f, 2f, -1f, 4f, 0f, 0f)]
    public void Random_inside_box_of_two_corners_draws_as_their_box(float x1, float y1, float z1, float x2, float y2, float z2)
    {
        Vector3 a = new(x1, y1, z1), b = new(x2, y2, z2);
        for (int i = 0; i < 20; i++)
        {
            // Seeding again before each of the two calls gives them the same random sequence, so
            // equal results mean that both overloads draw in the same way.
            GlobalRandom.SeedForTests(50 + i);
            var daBox = VarloFramework.RandomInsideBox(new Box(a, b));
            GlobalRandom.SeedForTests(50 + i);
            Assert.Equal(daBox, VarloFramework.RandomInsideBox(a, b));
            Assert.True(new Box(a, b).IsPositionInside(daBox));
        }
    }

    /// <summary>
    /// Without loop the freed place takes the default 0 and the element at the far end is lost;
    /// with loop that element moves into the freed place. Going forward, 1, 2, 3 becomes 0, 1, 2 or
    /// 3, 1, 2.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { 0, 1, 2 })]
    [InlineData(true, false, new[] { 3, 1, 2 })]
    [InlineData(false, true, new[] { 2, 3, 0 })]
    [InlineData(true, true, new[] { 2, 3, 1 })]
    public void Shift_moves_every_element_one_place(bool loop, bool back, int[] expected)
    {
        var array = new[] { 1, 2, 3 };
        VarloFramework.Shift(array, loop, back);
        Assert.Equal(expected, array);
    }

    [Fact]
    public void Array_growth_copy_and_comparison()
    {
        var a = new[] { 1, 2 };
        var same = a;
        // Adding an empty array must keep the same instance, which the saved reference proves.
        // Real growth replaces the array, so it is passed by ref and other references still see
        // the old one.
        VarloFramework.ConcatenaArray(ref a, Array.Empty<int>());
        Assert.Same(same, a);
        VarloFramework.ConcatenaArray(ref a, new[] { 3, 4 });
        VarloFramework.AggiungiAllArray(ref a, 5);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, a);

        // The target is too short on purpose: the copy has to replace it with an array of five
        // elements.
        var b = new int[1];
        VarloFramework.CopiaArray(a, ref b);
        Assert.Equal(a, b);
        Assert.True(VarloFramework.ComparaArray(Array.Empty<int>(), Array.Empty<int>()));

        using var log = new LogRecorder();
        // Different lengths answer false with an Info message instead of comparing the shared
        // part, 1 and 2.
        Assert.False(VarloFramework.ComparaArray(new[] { 1, 2 }, new[] { 1, 2, 3 }));
        Assert.Equal(new[] { "Gli array hanno lunghezza diversa!" }, log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Mischia_keeps_the_elements_and_EliminaValoriNull_drops_null_and_destroyed_entries()
    {
        var list = Enumerable.Range(0, 20).ToList();
        VarloFramework.Mischia(list);
        // Sorting before comparing shows that nothing was lost or duplicated, without relying on
        // the order the shuffle gave.
        Assert.Equal(Enumerable.Range(0, 20), list.OrderBy(x => x));

        var alive = new SceneObject("vivo");
        var gone = new SceneObject("andato");
        // The variable still refers to an object after this, so the filter has to recognise
        // destroyed objects as well as null references.
        EngineObject.DestroyImmediate(gone);
        Assert.Equal(new[] { alive }, VarloFramework.EliminaValoriNullDaArray(new[] { null, alive, gone }));
    }

    /// <summary>
    /// Being private to this class, the type lets the search find just the components added in the
    /// test below.
    /// </summary>
    private sealed class Marcatore : Component { }

    [Fact]
    public void Find_objects_of_type_all_includes_inactive_objects_in_hierarchy_order()
    {
        var root = new SceneObject("radice");
        var first = root.AddComponent<Marcatore>();
        var off = new SceneObject("spento", active: false, parent: root.Transform);
        var second = off.AddComponent<Marcatore>();
        Assert.Equal(new[] { first, second }, VarloFramework.FindObjectsOfTypeAll<Marcatore>());
        // The result keeps one place per object, with null where the component is missing, so
        // positions match the input. The inactive object is still searched.
        Assert.Equal(new[] { null, second }, VarloFramework.GetComponentInArray<Marcatore>(new[] { new SceneObject("vuoto"), off }));
    }
}
