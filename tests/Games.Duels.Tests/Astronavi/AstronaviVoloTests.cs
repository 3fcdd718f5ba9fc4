/*
 * Runs the flight rules in a live scene with the computer as blue: wrapping at the field's edges,
 * steering by stick or by computer, the asteroid's knock and the black hole's cycle. xUnit makes a
 * new instance of the class for each test case and disposes it afterwards, so no scene is shared
 * between cases. A test places ships with Sposta, then calls the ship's method itself or steps the
 * host, and reads back position, velocity or engine state. Positions are compared in the plane
 * that Piano gives, and the edges come from the scene's limit objects.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Astronavi;

/// <summary>Flying: the wrap-around, the sticks, the computer's pilot, the asteroid's knock and the black hole.</summary>
public sealed class AstronaviVoloTests : IDisposable
{
    private readonly AstronaviScena s = new(cpu: true);

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Alto holds the field's right edge in X and its top edge in Y, Basso the left and bottom
    /// ones, so two corners give the four edges.
    /// </summary>
    private Vector2 Alto => AstronaviScena.Piano(s.Gioco.limiteAltoDx!.Position);
    private Vector2 Basso => AstronaviScena.Piano(s.Gioco.limiteBassoSx!.Position);

    [Theory]
    [InlineData("top", 0f, 1f, 0f, -1f)]
    [InlineData("bottom", 0f, -1f, 0f, 1f)]
    [InlineData("right", 1f, 0f, -1f, 0f)]
    [InlineData("left", -1f, 0f, 1f, 0f)]
    public void A_ship_off_one_edge_reappears_on_the_opposite_one_with_its_trail_cleared(string lato, float ex, float ey, float nx, float ny)
    {
        var nave = s.Rosso;
        // A trail first, from a short flight in the middle.
        AstronaviScena.Sposta(nave, new Vector2(-1f, 0f));
        nave.rigid!.Velocity = new Vector2(4f, 1f);
        s.Host.RunFor(0.3f);
        Assert.True(nave.trailAurea!.PositionCount > 1, "no trail to clear");

        // The sign of ex or ey picks the edge and puts the ship 0.01 beyond it, while the other
        // axis stays at 0.5 so that a single axis has to wrap. For "top" the ship starts at (0.5,
        // Alto.Y + 0.01).
        float x = ex > 0 ? Alto.X + 0.01f : ex < 0 ? Basso.X - 0.01f : 0.5f;
        float y = ey > 0 ? Alto.Y + 0.01f : ey < 0 ? Basso.Y - 0.01f : 0.5f;
        AstronaviScena.Sposta(nave, new Vector2(x, y));
        nave.Teletrasporto();
        var dopo = AstronaviScena.Piano(nave.Transform.Position);
        const float r = Astronave.Rientro;
        // The ship must land Rientro inside the opposite edge, which the sign of nx or ny names.
        // For "top" ny is -1, so Y becomes Basso.Y + r while X keeps its 0.5.
        float attesoX = nx > 0 ? Alto.X - r : nx < 0 ? Basso.X + r : x;
        float attesoY = ny > 0 ? Alto.Y - r : ny < 0 ? Basso.Y + r : y;
        Assert.True(Vector2.Distance(new Vector2(attesoX, attesoY), dopo) < 1e-4f, lato + " gave " + dopo);
        Assert.Equal(0, nave.trailAurea.PositionCount);
    }

    [Fact]
    public void At_a_corner_the_vertical_wrap_comes_first_the_horizontal_one_later_and_a_ship_at_rest_stays_put()
    {
        const float r = Astronave.Rientro;
        var nave = s.Rosso;
        // Both axes are 0.2 out, but one call wraps only Y; X stays beyond its edge until the
        // second call.
        AstronaviScena.Sposta(nave, Alto + new Vector2(0.2f, 0.2f));
        nave.Teletrasporto();
        Assert.True(Vector2.Distance(new Vector2(Alto.X + 0.2f, Basso.Y + r), AstronaviScena.Piano(nave.Transform.Position)) < 1e-4f);
        nave.Teletrasporto();
        var angolo = new Vector2(Basso.X + r, Basso.Y + r);
        Assert.True(Vector2.Distance(angolo, AstronaviScena.Piano(nave.Transform.Position)) < 1e-4f);
        // A wrapped ship is inside the field: later frames leave it where it is.
        nave.Teletrasporto();
        nave.Teletrasporto();
        Assert.True(Vector2.Distance(angolo, AstronaviScena.Piano(nave.Transform.Position)) < 1e-4f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_computer_flies_to_the_star_or_at_half_strength_to_the_red_ship_while_no_star_is_out(bool stella)
    {
        AstronaviScena.Sposta(s.Blu, new Vector2(2f, 3f));
        AstronaviScena.Sposta(s.Rosso, new Vector2(-2f, -3f));
        if (stella) s.StellaA(new Vector2(2f, -1f));
        else
        {
            // The game object's tweens are cancelled before the star is hidden, so that none of
            // them acts on it during the step.
            VarloTween.Cancella(s.Gioco.SceneObject);
            s.Gioco.stella!.SetActive(false);
        }
        s.Host.Step();
        // The direction was set inside the step and the position is read after it, so the 1e-3
        // tolerance leaves room for what the ship moved in that frame.
        var qui = AstronaviScena.Piano(s.Blu.Transform.Position);
        var verso = stella ? new Vector2(2f, -1f) - qui : AstronaviScena.Piano(s.Rosso.Transform.Position) - qui;
        // The length of the direction is the engine's strength. With no star, blue near (2, 3) and
        // red near (-2, -3) give (-4, -6), which normalised and halved is about (-0.28, -0.42).
        var atteso = Vector2.Normalize(verso) * (stella ? s.Blu.difficolta : 0.5f);
        Assert.True(Vector2.Distance(atteso, s.Blu.direzione) < 1e-3f, "direction " + s.Blu.direzione);
        Assert.True(s.Blu.motoreAcceso);
        Assert.True(s.Blu.particellaMotore!.IsEmitting);

        // Once play is over the computer's engine stops.
        s.Gioco.canTap = false;
        s.Host.Step();
        Assert.Equal((Vector2.Zero, false, false), (s.Blu.direzione, s.Blu.motoreAcceso, s.Blu.particellaMotore.IsEmitting));
    }

    [Fact]
    public void Reds_stick_pushes_the_ship_its_way_and_a_release_stops_the_engine_even_with_many_fingers_down()
    {
        // Fingers elsewhere on the screen never lock red's band.
        for (int i = 0; i < 6; i++) InputInjection.FingerDown(10 + i, new Vector2(0.1f + i * 0.15f, 0.5f));
        AstronaviScena.Sposta(s.Rosso, new Vector2(0f, -2f));
        var centro = s.Rosso.joystick!.Transform.Position;
        // The finger lands on the stick's centre and a frame runs before it moves, so the press
        // and the drag reach the game as separate inputs.
        InputInjection.FingerDown(1, s.Viewport(centro));
        s.Host.Step();
        InputInjection.FingerMove(1, s.Viewport(centro + new Vector3(1f, 0f, 0f)));
        s.Host.RunFor(0.6f);
        Assert.True(s.Rosso.motoreAcceso);
        Assert.True(Vector2.Distance(Vector2.UnitX, s.Rosso.direzione) < 0.02f, "direction " + s.Rosso.direzione);
        Assert.True(s.Rosso.rigid!.Velocity.X > 1f, "the ship did not fly right");
        Assert.True(s.Rosso.mesh!.Up.X > 0.9f, "the model does not face its way");

        InputInjection.FingerUp(1, s.Viewport(centro + new Vector3(1f, 0f, 0f)));
        s.Host.Step();
        Assert.Equal((Vector2.Zero, false), (s.Rosso.direzione, s.Rosso.motoreAcceso));
        // These fingers are injected through static calls, not through the scene, so they are
        // lifted here rather than left to its disposal.
        for (int i = 0; i < 6; i++) InputInjection.FingerUp(10 + i, new Vector2(0.1f + i * 0.15f, 0.5f));
    }

    [Fact]
    public void The_asteroid_knocks_a_ship_away_from_itself_with_a_hit_effect()
    {
        var asteroide = s.Gioco.movimentoAsteroide!;
        // The asteroid's own motion is stopped first, so that it stays at the position set next.
        asteroide.isPlaying = false;
        asteroide.Transform.Position = new Vector3(-1f, 0f, 0f);
        var centro = new Vector2(-1f, 0f);
        AstronaviScena.Sposta(s.Blu, new Vector2(5f, 6f));
        AstronaviScena.Sposta(s.Rosso, centro + new Vector2(0f, 2f));
        // Red starts 2 above the centre and flies down at 3, so an upward speed over 0.5 can be
        // reached only if the knock reverses it.
        s.Rosso.rigid!.Velocity = new Vector2(0f, -3f);
        var effetti = VFXManager.Instance.pool!.oggettiPool;
        Assert.True(s.Host.RunUntil(() => s.Rosso.rigid.Velocity.Y > 0.5f, 1.5f), "the ship was never knocked back");
        Assert.Contains(effetti, o => o.ActiveSelf);
    }

    [Fact]
    public void The_black_hole_comes_after_its_wait_pulls_ships_in_and_leaves_after_its_stay()
    {
        var g = s.Gioco;
        var buco = g.bucoNero!;
        AstronaviScena.Sposta(s.Rosso, new Vector2(-4f, -5f));
        AstronaviScena.Sposta(s.Blu, new Vector2(-4f, 5f));
        // A frozen asteroid cannot wander into the ships during the long wait.
        g.movimentoAsteroide!.isPlaying = false;
        Assert.True(s.Host.RunUntil(() => buco.ActiveSelf, g.sogliaBucoNero + 1f), "the black hole never came");
        Assert.Equal(AstronaviScena.Piano(g.limiteBox1!.Position), AstronaviScena.Piano(buco.Transform.Position));
        Assert.False(g.bucoNeroCollider!.Enabled);
        // Despite its name velocitaEntrata is used as a duration in seconds: the hole is visible
        // at once, but its collider turns on only when the entrance has ended.
        s.Host.RunFor(g.velocitaEntrata + 0.05f);
        Assert.True(g.bucoNeroCollider.Enabled);

        // A still ship at its rim is drawn in.
        var centro = AstronaviScena.Piano(buco.Transform.Position);
        var partenza = centro + new Vector2(-1.5f, -0.5f);
        AstronaviScena.Sposta(s.Rosso, partenza);
        s.Host.RunFor(0.4f);
        // The ship starts about 1.58 from the centre, so after 0.4 s it must be nearer than about
        // 1.38.
        Assert.True(Vector2.Distance(centro, AstronaviScena.Piano(s.Rosso.Transform.Position)) < Vector2.Distance(centro, partenza) - 0.2f,
            "the ship was not pulled in");

        // Leaving happens in two stages: the collider goes off while the hole is still active,
        // then the object itself is switched off.
        Assert.True(s.Host.RunUntil(() => !g.bucoNeroCollider.Enabled, g.tempoRimaneBucoNero + 0.5f));
        Assert.True(buco.ActiveSelf);
        Assert.True(s.Host.RunUntil(() => !buco.ActiveSelf, g.velocitaUscita * 2f + 0.2f), "the black hole never left");
    }
}
