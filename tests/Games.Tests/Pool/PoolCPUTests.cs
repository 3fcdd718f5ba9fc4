using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Pool;

/// <summary>The computer's blue: its choice of ball, its one shot per turn, and the touches it refuses meanwhile.</summary>
public sealed class PoolCPUTests : IDisposable
{
    private readonly PoolScena s = new(cpu: true);

    public void Dispose() => s.Dispose();

    private Rigidbody2D Blu(int i) => s.Pool.listaPalleBlu[i];

    private Rigidbody2D Rossa => s.Palla(TipoPallaBiliardo.ROSSA);

    [Theory]
    // Two blue balls: the nearer one when in the clear, the farther one when a red ball hides the nearer.
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void It_aims_at_the_nearest_blue_ball_it_can_hit_straight(bool coperta, int attesa)
    {
        s.AttendiFine();
        PoolScena.Metti(s.Bianca, new Vector2(0f, -6f));
        PoolScena.Metti(Blu(1), new Vector2(0f, 0f));
        PoolScena.Metti(Blu(2), new Vector2(4f, 3f));
        s.Sgombra(s.Bianca, Blu(1), Blu(2), Rossa);
        PoolScena.Metti(Rossa, coperta ? new Vector2(0f, -3f) : new Vector2(-5f, 0f));
        s.Host.Step();
        Assert.Same(Blu(attesa).Transform, s.Pool.TrovaPallaCPU());
    }

    [Fact]
    public void With_every_blue_ball_hidden_it_aims_at_the_nearest_and_with_seven_down_at_the_eight()
    {
        s.AttendiFine();
        PoolScena.Metti(s.Bianca, new Vector2(0f, -6f));
        PoolScena.Metti(Blu(1), new Vector2(0f, 0f));
        PoolScena.Metti(Blu(2), new Vector2(0f, 4f));
        s.Sgombra(s.Bianca, Blu(1), Blu(2), Rossa);
        PoolScena.Metti(Rossa, new Vector2(0f, -3f));
        // The other blue balls are down.
        for (int i = 0; i < s.Pool.listaPalleBlu.Length; i++)
            if (i is not (1 or 2)) Blu(i).Transform.LocalScale = Vector3.Zero;
        s.Host.Step();
        Assert.Same(Blu(1).Transform, s.Pool.TrovaPallaCPU());

        // Pocketed balls (shrunk) are no longer targets; none left, no target.
        foreach (var b in s.Pool.listaPalleBlu) b.Transform.LocalScale = new Vector3(b == Blu(2) ? 1f : 0f);
        Assert.Same(Blu(2).Transform, s.Pool.TrovaPallaCPU());
        Blu(2).Transform.LocalScale = Vector3.Zero;
        Assert.Null(s.Pool.TrovaPallaCPU());
        s.Pool.palleInBucaBLU = 7;
        Assert.Same(s.Pool.pallaNera, s.Pool.TrovaPallaCPU());
    }

    [Fact]
    public void Each_turn_of_the_computer_is_one_straight_shot_a_second_after_it_began_and_red_cannot_aim_meanwhile()
    {
        // The countdown gave the turn to blue: its shot is pending, the table refuses red's finger.
        Assert.Equal(Giocatore.BLU, s.Pool.turno);
        Assert.True(s.Pool.vinto);
        var bianca = PoolScena.Posizione(s.Bianca);
        s.Trascina(bianca + new Vector2(0f, 0.3f), bianca - new Vector2(0f, 5f), rilascia: false);
        Assert.False(s.Pool.isCaricando);

        var bersaglio = s.Pool.TrovaPallaCPU()!;
        var attesa = Vector2.Normalize(new Vector2(bersaglio.Position.X, bersaglio.Position.Y) - bianca)
            * MathF.Min(ControllerPool.ForzaTiroCPU, s.Pool.potenzaMassima) * s.Pool.potenzaLancio;
        Assert.True(s.Host.RunUntil(() => s.Bianca.Velocity != Vector2.Zero, 1.5f), "the computer never shot");
        Assert.InRange(Time.Elapsed - s.InizioGioco, 0.98f, 1.05f);
        Assert.Equal(attesa.X, s.Bianca.Velocity.X, 0.5f);
        Assert.Equal(attesa.Y, s.Bianca.Velocity.Y, 0.5f);
        Assert.False(s.Pool.vinto);
        Engine.Input.InputInjection.FingerUp(0, Vector2.Zero);

        // Its shot ends; whoever has the turn next, the computer shoots only when the turn is blue's.
        s.AttendiFine(30f);
        int tiri = s.Pool.numeroTiri;
        bool tirato = false;
        float fine = Time.Elapsed + 1.5f;
        while (Time.Elapsed < fine)
        {
            s.Host.Step();
            tirato |= s.Bianca.Velocity != Vector2.Zero;
        }
        Assert.Equal(s.Pool.turno.IsBlu(), tirato);
        Assert.Equal(tiri, s.Pool.numeroTiri);
    }
}
