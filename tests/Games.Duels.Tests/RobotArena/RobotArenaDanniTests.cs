/*
 * Measures what each hazard takes from the red robot by holding it on a chosen point, or sending a
 * shell at it, and watching its health. The tests bring hazards out themselves: through the
 * scene's helpers when these must already be active, through the controller when the warm-up
 * matters, or straight from the shell pool. Blades and beams are held back by the robot's
 * timerDanno until tempoInvulnerabilita has passed, while a shell hurts regardless and restarts
 * that timer.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.RobotArena;

/// <summary>What blades, beams and shells cost a robot, and how often.</summary>
public sealed class RobotArenaDanniTests
{
    /// <summary>
    /// The beam points come from SulFascio, so they follow the turret's position in the template;
    /// at 2 units along, the beam also crosses the blade's reach.
    /// </summary>
    public static TheoryData<string, bool, bool, Vector2> Contatti() => new()
    {
        // Which hazards are out, and where the red robot stands: on the blade, on the beam, on both at once.
        { "blade", true, false, new Vector2(-2.7f, -2.7f) },
        { "beam", false, true, SulFascio(4f) },
        { "blade and beam overlapping", true, true, SulFascio(2f) },
    };

    /// <summary>A point of the bottom left turret's beam, this far along it from the turret.</summary>
    private static Vector2 SulFascio(float distanza) =>
        new Vector2(-RobotArenaTemplate.Torretta, -RobotArenaTemplate.Torretta)
        + Vector2.Normalize(new Vector2(RobotArenaTemplate.Torretta, RobotArenaTemplate.Lontano)) * distanza;

    [Theory]
    [MemberData(nameof(Contatti))]
    public void A_robot_touching_blades_or_beams_loses_one_point_at_a_time_at_most_every_tenth_of_a_second(string caso, bool lama, bool laser, Vector2 punto)
    {
        using var s = new RobotArenaScena(cpu: false);
        if (lama) s.LamaFuori(LamaRotante.TipoLamaRotante.BassoSinistra);
        if (laser) s.LaserAcceso(TorrettaLaser.TipoLaser.DiagonaleBasso);
        // The hazards are already active here, so this proves that red was out of their reach
        // before it is moved onto the point.
        Assert.Equal(100, s.Rosso.vita);

        RobotArenaScena.Sposta(s.Rosso, punto);
        var colpi = new List<float>();
        int vita = s.Rosso.vita;
        float inizio = Time.Elapsed;
        while (Time.Elapsed - inizio < 2f)
        {
            // Put back before each step, so that no push or drift can carry the robot off the
            // hazard and thin out the hits.
            RobotArenaScena.Sposta(s.Rosso, punto);
            s.Host.Step();
            if (s.Rosso.vita == vita) continue;
            // A frame may take one point at most, even where blade and beam overlap.
            Assert.Equal(vita - 1, s.Rosso.vita);
            vita = s.Rosso.vita;
            colpi.Add(Time.Elapsed);
        }
        for (int i = 1; i < colpi.Count; i++)
            Assert.True(colpi[i] - colpi[i - 1] >= 0.1f - 1e-4f, $"{caso}: two points {colpi[i] - colpi[i - 1]:0.000} s apart");
        // Two seconds at one point per tenth give at most 20. The lower bound leaves room for
        // waits that end only on a whole frame, and it is the same for the overlapping case
        // because the hazards share one timer.
        Assert.InRange(colpi.Count, 16, 20);
        Assert.Equal(s.Rosso.vita, s.Gioco.punteggioRosso);
        Assert.Equal(100, s.Gioco.punteggioBlu);
    }

    [Fact]
    public void Retracted_blades_and_a_warning_turret_hurt_nobody()
    {
        using var s = new RobotArenaScena(cpu: false);
        RobotArenaScena.Sposta(s.Rosso, new Vector2(-2.7f, -2.7f));
        s.Gioco.CreaLama(LamaRotante.TipoLamaRotante.BassoSinistra);
        s.Gioco.CreaLaser(TorrettaLaser.TipoLaser.DiagonaleBasso);
        // The blades are still in and the beam is still off for the first moments.
        s.Host.RunFor(LamaRotante.AttesaUscita);
        Assert.Equal(100, s.Rosso.vita);
        // The same spot does hurt once the warm-up is over, so the untouched health above was not
        // due to standing out of reach.
        s.Host.RunFor(1.5f);
        Assert.True(s.Rosso.vita < 100);
    }

    [Fact]
    public void A_shell_costs_ten_even_just_after_another_hit_and_restarts_the_invulnerable_time()
    {
        using var s = new RobotArenaScena(cpu: false);
        s.LamaFuori(LamaRotante.TipoLamaRotante.BassoSinistra);
        var punto = new Vector2(-2.7f, -2.7f);
        RobotArenaScena.Sposta(s.Rosso, punto);
        s.Host.RunUntil(() => s.Rosso.vita < 100, 1f);
        Assert.Equal(99, s.Rosso.vita);
        // Confirms that the robot is still protected from blades when the shell is sent; otherwise
        // the test would not show that a shell ignores the protection.
        Assert.True(s.Rosso.timerDanno < s.Rosso.tempoInvulnerabilita);

        // A shell comes straight at the robot from just beside it, inside the invulnerable time.
        s.Host.Step();
        // Starts 0.72 above the robot and is turned half a circle about Z, so its up axis, the way
        // it flies, points down at the robot.
        var colpo = s.Gioco.poolProiettili!.Instantiate(new Vector3(punto + new Vector2(0f, 0.72f), 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        Assert.NotNull(colpo);
        s.Host.RunUntil(() => !colpo!.ActiveSelf, 0.5f);
        Assert.False(colpo!.ActiveSelf, "the shell that hit went back to its pool");
        // 99 less ten is 89; a further blade point in the meantime would have made it 88.
        Assert.Equal(89, s.Rosso.vita);
        Assert.True(s.Rosso.timerDanno < 0.05f, "the hit restarted the invulnerable time");
        Assert.Equal(89, s.Gioco.punteggioRosso);
    }

    [Fact]
    public void A_shell_flies_along_its_facing_and_goes_back_to_its_pool_after_five_seconds()
    {
        using var s = new RobotArenaScena(cpu: false);
        s.Gioco.CreaCannone(TorrettaLaser.TipoLaser.DiagonaleAltoDestra);
        var cannone = s.Gioco.PrendiCannoniAttivi().Single();
        // Waits for the arming and the first firing interval plus a small margin, and stops at the
        // first shell, so Single finds just that one.
        s.Host.RunUntil(() => s.Gioco.poolProiettili!.oggettiPool.Any(o => o.ActiveSelf), TorrettaCannone.Armamento + cannone.sogliaSparo + 0.1f);
        var colpo = s.Gioco.poolProiettili!.oggettiPool.Single(o => o.ActiveSelf);
        var partenza = colpo.Transform.Position;
        s.Host.RunFor(1f);
        var verso = Vector3.Normalize(colpo.Transform.Position - partenza);
        Assert.True(Vector3.Dot(verso, cannone.Transform.Up) > 0.999f, "along the turret's facing");
        Assert.True(verso.X < 0f && verso.Y < 0f, "down and to the left");
        // One second of flight has already run, so only the rest of the lifetime is waited for,
        // plus a tenth of a second of margin.
        s.Host.RunFor(ProiettileTorrettaCannone.Vita - 1f + 0.1f);
        // Looks at this shell alone, as the cannon may have fired others since.
        Assert.False(colpo.ActiveSelf);
        Assert.Equal(100, s.Rosso.vita);
        Assert.Equal(100, s.Blu.vita);
    }
}
