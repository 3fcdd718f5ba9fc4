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

    private NavePirata Nave(Giocatore g) => g.IsRosso() ? s.Rossa : s.Blu;

    private static float Verso(Giocatore g) => g.IsRosso() ? -1f : 1f;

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
        Assert.Equal(("8", "7"), s.Punteggi);
        Assert.Equal(0, s.Gioco.palleInGioco);
        // Back in the pool it is a fresh ball: first layer, no bounces, no last shield, its starting speed.
        Assert.Equal(Layers.NameToLayer(PallaCannone.LayerUno), p.SceneObject.Layer);
        Assert.Null(p.ultimoColliderColpito);
        Assert.Equal(p.velocitaIniziale, p.velocita);
    }

    /// <summary>Ball x relative to the shield, and the direction it leaves with (x; y is always away from the ship).</summary>
    [Theory]
    [InlineData(Giocatore.ROSSO, 0f, 0f)]
    [InlineData(Giocatore.ROSSO, 0.6f, 0.39f)]
    [InlineData(Giocatore.ROSSO, -1.03f, -0.65f)]
    [InlineData(Giocatore.BLU, 0f, 0f)]
    [InlineData(Giocatore.BLU, -0.6f, -0.39f)]
    [InlineData(Giocatore.BLU, 1.03f, 0.65f)]
    public void A_shield_hit_from_the_field_sends_the_ball_straight_back_angled_by_the_offset(Giocatore g, float scarto, float xUscita)
    {
        var nave = Nave(g);
        PiratiScena.MettiScudo(nave, 0f);
        float v = Verso(g);
        var p = s.Lancia(new Vector2(scarto, -v * 3f), new Vector2(0f, v));
        Assert.True(s.Host.RunUntil(() => p.direzione.Y * v < 0f, 3f), "the ball was not batted back");
        Assert.Equal(new Vector3(xUscita, -v, 0f), p.direzione, new Vec3Tol(0.03f));
        Assert.Same(nave.scudo!.SceneObject.GetComponent<Collider2D>(), p.ultimoColliderColpito);
        // The model swells on the hit.
        s.Host.Step();
        Assert.True(nave.scudoMesh!.LocalScale.X > 1.01f);
    }

    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void A_ball_that_meets_the_shield_from_the_ship_side_is_not_sent_back_and_sinks_the_ship(Giocatore g)
    {
        var nave = Nave(g);
        float v = Verso(g);
        // Already behind the shield's line beside its end, sinking slowly, when the shield slides onto it.
        var p = s.Lancia(new Vector2(1.7f, v * 7.1f), new Vector2(0f, v));
        p.velocita = 0.5f;
        PiratiScena.MettiScudo(nave, 0f);
        s.Host.Step();
        nave.posizioneVoluta = 1f;
        bool toccato = false;
        s.Host.RunUntil(() =>
        {
            toccato |= p.ultimoColliderColpito is not null;
            Assert.Equal(new Vector3(0f, v, 0f), p.direzione);
            return !p.SceneObject.ActiveSelf;
        }, 3f);
        Assert.True(toccato, "the ball never met the shield");
        Assert.Equal(g.IsRosso() ? ("7", "8") : ("8", "7"), s.Punteggi);
    }

    [Fact]
    public void The_same_shield_twice_in_a_row_deflects_once_and_again_only_after_the_other_shield()
    {
        PiratiScena.MettiScudo(s.Rossa, 0f);
        var p = s.Lancia(new Vector2(0f, -3f), -Vector2.UnitY);
        s.Host.RunUntil(() => p.direzione.Y > 0f, 3f);
        var scudoRosso = s.Rossa.scudo!.SceneObject.GetComponent<Collider2D>();

        // Sent straight back at the same shield: it only leans on it, and sinks the ship once the shield moves away.
        p.direzione = -Vector3.UnitY;
        s.Attendi(0.5f);
        Assert.Equal(-Vector3.UnitY, p.direzione);
        Assert.True(p.SceneObject.ActiveSelf, "the ball left play at " + p.Transform.Position);
        PiratiScena.MettiScudo(s.Rossa, 4f);
        s.Host.RunUntil(() => !p.SceneObject.ActiveSelf, 3f);
        Assert.False(p.SceneObject.ActiveSelf);
        Assert.Equal(("7", "8"), s.Punteggi);

        // A ball whose last shield was blue's is batted back by red's again.
        PiratiScena.MettiScudo(s.Rossa, 0f);
        var q = s.Lancia(new Vector2(0f, -3f), -Vector2.UnitY);
        q.ultimoColliderColpito = s.Blu.scudo!.SceneObject.GetComponent<Collider2D>();
        Assert.True(s.Host.RunUntil(() => q.direzione.Y > 0f, 3f), "red's shield did not bat the ball back");
        Assert.Same(scudoRosso, q.ultimoColliderColpito);
    }

    /// <summary>Wall bounces so far, and the speed after one more.</summary>
    [Theory]
    [InlineData(0, 5f)]
    [InlineData(4, 5f)]
    [InlineData(5, 5.6f)]
    [InlineData(6, 6.2f)]
    [InlineData(20, 14.6f)]
    [InlineData(40, 20f)]
    [InlineData(200, 20f)]
    public void Five_wall_bounces_keep_the_speed_then_each_adds_one_step_up_to_the_cap(int prima, float dopo)
    {
        var p = s.Lancia(new Vector2(3f, 0f), Vector2.Normalize(new Vector2(1f, 0.3f)));
        s.Host.Step();
        Assert.Equal(5f, p.velocitaIniziale);
        p.rimbalzi = prima;
        var verso = p.direzione;
        s.Host.RunUntil(() => p.direzione.X < 0f, 2f);
        Assert.Equal(prima + 1, p.rimbalzi);
        Assert.Equal(dopo, p.velocita, 0.001f);
        Assert.Equal(new Vector3(-verso.X, verso.Y, 0f), p.direzione, new Vec3Tol(1e-4f));
        Assert.Null(p.ultimoColliderColpito);
    }

    [Fact]
    public void A_fresh_ball_flies_through_the_piers_until_the_gate_then_bounces_off_them()
    {
        int uno = Layers.NameToLayer(PallaCannone.LayerUno), due = Layers.NameToLayer(PallaCannone.LayerDue);
        // Fired from its mouth beside the pier: on the first layer it does not bounce off the pier it starts by.
        var p = s.Lancia(new Vector2(PiratiTemplate.XMuro - 0.1f, 0f), Vector2.Normalize(new Vector2(-1f, 0.2f)), oltrePorta: false);
        Assert.Equal(uno, p.SceneObject.Layer);
        s.Host.RunFrames(2);
        Assert.Equal(0, p.rimbalzi);
        Assert.True(s.Host.RunUntil(() => p.SceneObject.Layer == due, 1f), "the gate never switched the ball");
        Assert.True(s.Host.RunUntil(() => p.rimbalzi == 1, 3f), "the ball did not bounce off the far pier");
        Assert.True(p.Transform.Position.X < 0f);
    }

    [Fact]
    public void A_ball_thrown_out_of_the_sea_leaves_play_instead_of_being_counted_forever()
    {
        var p = s.Lancia(new Vector2(0f, 0f), Vector2.UnitY);
        p.CambiaLayer(PallaCannone.LayerUno);
        p.rigid!.Position = new Vector2(0f, 25f);
        p.Transform.Position = new Vector3(0f, 25f, 0f);
        s.Host.RunUntil(() => !p.SceneObject.ActiveSelf, 3f);
        Assert.False(p.SceneObject.ActiveSelf);
        Assert.Equal(0, s.Gioco.palleInGioco);
        Assert.Equal(("8", "8"), s.Punteggi);
    }
}

internal sealed class Vec3Tol(float tol) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tol;
    public int GetHashCode(Vector3 v) => 0;
}
