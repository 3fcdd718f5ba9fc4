/*
 * Sends one ball down at red's shield, waits for it to turn upward and then to be switched off,
 * and checks the direction, the score and the count of balls in play. Vec3Tol lets the direction
 * be compared within a distance.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Pirati;

/// <summary>The ball's flight: shields that bat it back, walls that mirror it and speed it up, hulls that cost a life.</summary>
public sealed class PiratiPallaTests : IDisposable
{
    private readonly PiratiScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    [Fact]
    public void A_ball_at_red_s_shield_goes_back_up_and_reaches_blue_s_ship()
    {
        PiratiScena.MettiScudo(s.Rossa, 0.5f);
        PiratiScena.MettiScudo(s.Blu, 4f);
        var p = s.Lancia(new Vector2(0f, -2f), -Vector2.UnitY);
        s.Host.RunUntil(() => p.direzione.Y > 0f, 3f);
        Assert.Equal(new Vector3(-0.325f, 1f, 0f), p.direzione, new Vec3Tol(0.02f));
        s.Host.RunUntil(() => !p.SceneObject.ActiveSelf, 5f);
        Assert.False(p.SceneObject.ActiveSelf);
        Assert.Equal(("10", "9"), s.Punteggi);
        Assert.Equal(0, s.Gioco.palleInGioco);
    }
}

internal sealed class Vec3Tol(float tol) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tol;
    /// <summary>
    /// Vectors within the tolerance count as equal, so their hashes must match too; one constant
    /// for every vector guarantees it.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
