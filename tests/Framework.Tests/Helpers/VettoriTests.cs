/*
 * Checks the vector helpers of VarloFramework: conversion between two and three dimensions, edits
 * of one coordinate, comparisons, centroid, nearest search, sphere containment and angles. The
 * tests call the static helpers directly with small whole numbers, so expected results can be
 * worked out by hand. Several cases cast an undefined number to Asse to pin down what a bad axis
 * returns. Where a helper reports a problem through the log, the test opens a LogRecorder just
 * before the failing call and compares both the fallback result and the exact message.
 */
using System.Numerics;
using Engine;
using Varlo;

namespace Framework.Tests.Helpers;

/// <summary>
/// xUnit builds a new instance for each test case, so the constructor and Dispose reset the
/// engine's static state before and after each one.
/// </summary>
public sealed class VettoriTests : IDisposable
{
    public VettoriTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// The two inputs fill the remaining axes in X, Y, Z order: (1, 2) on Asse.Y becomes (1, 0, 2).
    /// The value 7 names no axis and must give the zero vector, not an exception.
    /// </summary>
    public static TheoryData<Vector2, Asse, Vector3> ToVector3Cases => new()
    {
        { new Vector2(1, 2), Asse.X, new Vector3(0, 1, 2) },
        { new Vector2(1, 2), Asse.Y, new Vector3(1, 0, 2) },
        { new Vector2(1, 2), Asse.Z, new Vector3(1, 2, 0) },
        { new Vector2(1, 2), (Asse)7, Vector3.Zero },
    };

    [Theory, MemberData(nameof(ToVector3Cases))]
    public void To_vector_3_inserts_a_zero_on_the_axis(Vector2 v, Asse asse, Vector3 expected) =>
        Assert.Equal(expected, VarloFramework.ToVector3(v, asse));

    /// <summary>
    /// The two coordinates left keep their order, so dropping Y from (1, 2, 3) gives (1, 3). An
    /// undefined axis gives zero here too.
    /// </summary>
    public static TheoryData<Vector3, Asse, Vector2> ToVector2Cases => new()
    {
        { new Vector3(1, 2, 3), Asse.X, new Vector2(2, 3) },
        { new Vector3(1, 2, 3), Asse.Y, new Vector2(1, 3) },
        { new Vector3(1, 2, 3), Asse.Z, new Vector2(1, 2) },
        { new Vector3(1, 2, 3), (Asse)7, Vector2.Zero },
    };

    [Theory, MemberData(nameof(ToVector2Cases))]
    public void To_vector_2_drops_the_axis(Vector3 v, Asse asse, Vector2 expected) =>
        Assert.Equal(expected, VarloFramework.ToVector2(v, asse));

    [Fact]
    public void One_coordinate_helpers_change_only_that_axis_and_ignore_a_bad_axis()
    {
        var v = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(1, 9, 3), VarloFramework.Modifica(v, Asse.Y, 9));
        Assert.Equal(v, VarloFramework.Modifica(v, (Asse)5, 9));
        // A Vector2 has no Z, so asking to change it returns the input as it was, just like the
        // undefined axis above.
        Assert.Equal(new Vector2(1, 2), VarloFramework.Modifica(new Vector2(1, 2), Asse.Z, 9));
        Assert.Equal(new Vector3(1, 2, 4), VarloFramework.AggiungiZ(v, 1));
        // With no axis given, AzzeraAsse clears Z.
        Assert.Equal(new Vector3(1, 2, 0), VarloFramework.AzzeraAsse(v));
        // The coordinate is clamped into the range: -5 rises to 0 here, and on the next line Y
        // falls from 2 to 1.
        Assert.Equal(new Vector3(0, 2, 3), VarloFramework.LimitaX(new Vector3(-5, 2, 3), 0, 1));
        Assert.Equal(new Vector3(1, 1, 3), VarloFramework.LimitaY(v, 0, 1));
        // Z is left out of the distance: the offsets 3 and 4 give 5 although the heights differ by
        // 107.
        Assert.Equal(5f, VarloFramework.Distanza2D(new Vector3(0, 0, 100), new Vector3(3, 4, -7)));
    }

    [Fact]
    public void Coordinate_comparisons_give_the_second_position_on_ties()
    {
        // Both points share Y = 5, so the lesser and the greater lookup must both fall to p2. X
        // differs, which lets the same pair show an ordinary comparison as well.
        var p1 = new Vector3(1, 5, 0);
        var p2 = new Vector3(2, 5, 0);
        Assert.Equal(p2, VarloFramework.PrendiPosizioneConCoordinataMinoreY(p1, p2));
        Assert.Equal(p2, VarloFramework.PrendiPosizioneConCoordinataMaggioreY(p1, p2));
        Assert.Equal(p1, VarloFramework.PrendiPosizioneConCoordinataMinoreX(p1, p2));
        // An undefined axis ends like a tie and gives the second point.
        Assert.Equal(p2, VarloFramework.PrendiPosizioneConCoordinataMaggiore(p1, p2, (Asse)9));
        Assert.Equal(2f, VarloFramework.PrendiCoordinataMaggioreX(p1, p2));
        Assert.Equal(1f, VarloFramework.PrendiCoordinataMinore(p1, p2, Asse.X));
    }

    [Fact]
    public void Centroide_of_one_two_and_many_points_and_of_none_with_an_error()
    {
        // One, two and three points are each tried. The expected value is the plain average: for
        // the triangle, X is (0 + 3 + 0) / 3 = 1, and Y is the same.
        Assert.Equal(new Vector3(1, 1, 1), VarloFramework.Centroide(new[] { new Vector3(1, 1, 1) }));
        Assert.Equal(new Vector3(1, 0, 0), VarloFramework.Centroide(new[] { Vector3.Zero, new Vector3(2, 0, 0) }));
        Assert.Equal(new Vector3(1, 1, 0), VarloFramework.Centroide(new[] { Vector3.Zero, new Vector3(3, 0, 0), new Vector3(0, 3, 0) }));

        // The recorder opens after the valid calls, and the comparison covers the whole list of
        // errors, so the empty array must log this one message and nothing else.
        using var log = new LogRecorder();
        Assert.Equal(Vector3.Zero, VarloFramework.Centroide(Array.Empty<Vector3>()));
        Assert.Equal(new[] { "Centroide richiede un array di Vector3!" }, log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Trova_piu_vicino_keeps_the_first_of_equally_near_and_warns_on_an_empty_array()
    {
        var a = new SceneObject("a"); a.Transform.Position = new Vector3(1, 0, 0);
        var b = new SceneObject("b"); b.Transform.Position = new Vector3(-1, 0, 0);
        var c = new SceneObject("c"); c.Transform.Position = new Vector3(5, 0, 0);
        // a and b both lie at distance 1, so the order of the input decides. The array has a
        // first, while the list below has b before a and must give b.
        Assert.Same(a, VarloFramework.TrovaPiuVicino(Vector3.Zero, new[] { a, b, c }));
        Assert.Same(b, VarloFramework.TrovaPiuVicino(Vector3.Zero, new List<Transform> { c.Transform, b.Transform, a.Transform }));

        using var log = new LogRecorder();
        Assert.Null(VarloFramework.TrovaPiuVicino(Vector3.Zero, Array.Empty<SceneObject>()));
        Assert.Equal(new[] { "TROVA PIU VICINO: hai passato un array vuoto" }, log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The radius is 1. At a distance of exactly 1 the flag decides the result; at 0.999 and 1.001
    /// the flag is set against the expected answer, to show that it has no effect off the surface.
    /// Both overloads must agree.
    /// </summary>
    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(1f, false, false)]
    [InlineData(0.999f, false, true)]
    [InlineData(1.001f, true, false)]
    public void Is_inside_a_sphere_counts_the_surface_only_with_the_flag(float distance, bool surface, bool expected)
    {
        Assert.Equal(expected, VarloFramework.IsInside(new Vector3(distance, 0, 0), Vector3.Zero, 1f, surface));
        Assert.Equal(expected, VarloFramework.IsInside(new Vector3(0, distance, 0), new Sfera(Vector3.Zero, 1f), surface));
    }

    /// <summary>
    /// The angle goes from +X to the given direction around Z. Toward +Y it is 90 anticlockwise,
    /// and so 360 - 90 = 270 clockwise. Equal directions give 360 in the default clockwise reading
    /// but 0 in the anticlockwise one, so callers can't expect 0 for "no turn" in both.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, false, 360f)]
    [InlineData(1, 0, 0, true, 0f)]
    [InlineData(0, 1, 0, true, 90f)]
    [InlineData(0, 1, 0, false, 270f)]
    [InlineData(0, -1, 0, true, 270f)]
    public void Angle_360_about_z_reads_clockwise_by_default(float x, float y, float z, bool antiorario, float expected)
    {
        float angle = VarloFramework.Angle360(new Vector3(2, 0, 0), new Vector3(x, y, z), Vector3.UnitZ, antiorario: antiorario);
        Assert.Equal(expected, angle, 3);
    }

    /// <summary>
    /// Angles above 180 lose a full turn: 190 - 360 = -170. Exactly 180 keeps its sign, and a value
    /// that is already negative passes through.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(180f, 180f)]
    [InlineData(-10f, -10f)]
    public void Angolo_360_to_signed_folds_above_180(float a, float expected) => Assert.Equal(expected, VarloFramework.Angolo360ToSigned(a));
}
