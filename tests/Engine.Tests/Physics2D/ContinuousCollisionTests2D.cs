/*
 * Fires a ball at a thin static wall and checks on which side it ends, with the wall's continuous
 * pass on or off.
 */
using System.Numerics;

namespace Engine.Tests.Physics2DTests;

/// <summary>The time-of-impact pass against static bodies, on by default and switchable per static body.</summary>
public sealed class ContinuousCollisionTests2D : PhysicsScene2D
{
    /// <summary>
    /// At 200 units a second a 0.02 s step asks for 4 units, enough to jump a wall 0.1 thick; at 3
    /// it is 0.06, so overlap is noticed without the pass.
    /// </summary>
    [Theory]
    [InlineData(true, 200f, false, true)]
    [InlineData(false, 200f, false, false)]
    [InlineData(false, 200f, true, false)]
    [InlineData(false, 3f, false, true)]
    [InlineData(false, 3f, true, true)]
    public void A_static_wall_without_the_pass_stops_slow_balls_and_lets_very_fast_ones_through(bool continuous, float speed, bool reenabled, bool stopped)
    {
        Physics2D.Gravity = Vector2.Zero;
        var wall = Box("wall", new Vector2(2f, 0f), new Vector2(0.1f, 6f), RigidbodyType2D.Static);
        var wallBody = wall.GetComponent<Rigidbody2D>()!;
        wallBody.ContinuousCollision = continuous;
        // Switching the wall off and on must not lose the setting.
        if (reenabled)
        {
            wall.SetActive(false);
            Steps(1);
            wall.SetActive(true);
        }
        var ball = Ball("ball", Vector2.Zero, 0.1f);
        var body = ball.GetComponent<Rigidbody2D>()!;
        body.Velocity = new Vector2(speed, 0f);
        Steps(150);
        Assert.Equal(continuous, wallBody.ContinuousCollision);
        Assert.Equal(stopped, ball.Transform.Position.X < 2f);
    }
}
