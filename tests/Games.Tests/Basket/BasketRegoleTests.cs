using System.Numerics;
using Engine;
using Engine.Input;
using Quendle;
using Quendle.Giochi;
using static Quendle.Giochi.ControllerBasket;

namespace Games.Tests.Basket;

/// <summary>Serves, the net's guard, who may take the ball where, and throws that land.</summary>
public sealed class BasketRegoleTests
{
    [Fact]
    public void The_first_serve_goes_to_either_side_by_the_draw()
    {
        var lati = new HashSet<float>();
        for (int seed = 1; seed <= 10; seed++)
        {
            using var s = new BasketScena(cpu: false, seed);
            Assert.Equal(PossessoPalla.Nessuno, s.Basket.aChiDevoDareLaPalla);
            lati.Add(MathF.Sign(s.Palla.Z));
        }
        Assert.Equal([-1f, 1f], lati.Order());
    }

    // Every later serve goes to the owner of the hoop just scored in, from above his half.
    [Theory]
    [InlineData(Giocatore.ROSSO, Giocatore.BLU, -5f)]
    [InlineData(Giocatore.BLU, Giocatore.ROSSO, 5f)]
    public void A_basket_scores_for_the_hoop_owners_rival_who_then_serves_to_the_owner(Giocatore proprietario, Giocatore marcatore, float zServizio)
    {
        using var s = new BasketScena(cpu: false, seed: 2);
        var canestro = proprietario == Giocatore.ROSSO ? s.CanestroRosso : s.CanestroBlu;
        canestro.PallaInRete(s.Basket.pallaRigid!.GetComponent<Engine.Physics3D.Collider>()!);
        Assert.True(s.Basket.pallaRigid.IsKinematic);
        Assert.Equal(1, s.Basket.GetPunteggioGiocatore(marcatore));
        Assert.Equal(0, s.Basket.GetPunteggioGiocatore(proprietario));

        // The ball is drawn into the net and shrinks; a second later it drops above the owner's half.
        s.Host.RunFor(s.Basket.velocitaPallaInRete + 0.1f);
        Assert.True(Vector3.Distance(s.Palla, canestro.entrataPalla!.Position) < 0.01f);
        Assert.Equal(Vector3.Zero, s.Basket.pallaGrafica!.LocalScale);
        Assert.True(s.Attendi(() => !s.Basket.pallaRigid.IsKinematic, 1.5f));
        Assert.Equal(zServizio, s.Palla.Z, 0.01f);
        Assert.Equal(Vector3.One, s.Basket.pallaGrafica.LocalScale);
        Assert.Equal(PossessoPalla.Nessuno, s.Basket.possessoPalla);
    }

    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.9f, 1)]
    [InlineData(1.1f, 2)]
    public void A_second_net_entry_within_a_second_of_a_basket_is_ignored(float dopo, int punti)
    {
        using var s = new BasketScena(cpu: false, seed: 2);
        var palla = s.Basket.pallaRigid!.GetComponent<Engine.Physics3D.Collider>()!;
        s.CanestroBlu.PallaInRete(palla);
        s.Host.RunFor(dopo);
        s.CanestroBlu.PallaInRete(palla);
        Assert.Equal(punti, s.Basket.punteggioRosso);
    }

    // When nobody holds it, who may take the ball follows its possession and the half it lies in.
    [Theory]
    [InlineData(PossessoPalla.Nessuno, 5f, LancioPalla.NonLanciata, 1)]
    [InlineData(PossessoPalla.Nessuno, -5f, LancioPalla.NonLanciata, 1)]
    [InlineData(PossessoPalla.Rosso, 5f, LancioPalla.PallaLanciataDalRosso, 0)]
    [InlineData(PossessoPalla.Rosso, -5f, LancioPalla.NonLanciata, 1)]
    [InlineData(PossessoPalla.Blu, -5f, LancioPalla.PallaLanciataDalBlu, 0)]
    [InlineData(PossessoPalla.Blu, 5f, LancioPalla.NonLanciata, 1)]
    public void Possession_and_half_decide_whether_the_ball_may_be_taken(PossessoPalla possesso, float z, LancioPalla lancio, int prese)
    {
        using var s = new BasketScena(cpu: false, seed: 2);
        s.Basket.pallaRigid!.IsKinematic = true;
        s.Basket.pallaTrans!.Position = new Vector3(0f, 1.1f, z);
        s.Basket.lancioPalla = LancioPalla.NonLanciata;
        s.Basket.SetPossessoPalla(possesso);
        s.Host.Step();
        Assert.Equal(lancio, s.Basket.lancioPalla);
        Assert.Equal(prese, s.Basket.draggablePalla!.vincoliMassimiSuOggetto);
        Assert.Equal(possesso != PossessoPalla.Nessuno, s.Basket.aureaPalla!.Enabled);
    }

    // Red throws from z = -5, blue from z = +5; speed along z toward (positive) or away from (negative) the rival.
    [Theory]
    [InlineData(-5f, 12f, true)]
    [InlineData(5f, -12f, true)]
    [InlineData(-12f, 6f, false)]
    [InlineData(12f, -6f, false)]
    public void A_throw_is_refused_to_everybody_in_the_rival_half_until_it_lands_there(float z, float velocita, bool nellaMetaAvversaria)
    {
        using var s = new BasketScena(cpu: false, seed: 2);
        bool rosso = z < 0f;
        s.Host.RunFor(1f);
        s.PallaA(new Vector3(0f, 0f, z));
        s.Host.RunFor(0.2f);
        s.Lancia(3, new Vector3(0f, 0f, velocita));
        Assert.Equal(rosso ? PossessoPalla.Rosso : PossessoPalla.Blu, s.Basket.possessoPalla);
        Assert.False(s.Basket.pallaInMano);

        if (nellaMetaAvversaria)
        {
            // Over the rival half, in the air: nobody may take it.
            Assert.True(s.Attendi(() => rosso ? s.Palla.Z > 0.5f : s.Palla.Z < -0.5f, 2f));
            s.Host.Step();
            Assert.Equal(rosso ? LancioPalla.PallaLanciataDalRosso : LancioPalla.PallaLanciataDalBlu, s.Basket.lancioPalla);
            Assert.Equal(0, s.Basket.draggablePalla!.vincoliMassimiSuOggetto);
            // Landed there, it is free for either player.
            Assert.True(s.Attendi(() => s.Basket.possessoPalla == PossessoPalla.Nessuno, 2f));
            Assert.True(rosso ? s.Palla.Z > 0f : s.Palla.Z < 0f);
        }
        else
        {
            // Back down in the thrower's half it stays his, and he may take it again.
            s.Host.RunFor(2f);
            Assert.Equal(rosso, s.Palla.Z < 0f);
            Assert.Equal(rosso ? PossessoPalla.Rosso : PossessoPalla.Blu, s.Basket.possessoPalla);
        }
        Assert.Equal(LancioPalla.NonLanciata, s.Basket.lancioPalla);
        Assert.Equal(1, s.Basket.draggablePalla!.vincoliMassimiSuOggetto);
        s.Lancia(4, Vector3.Zero, 2);
        Assert.Equal(s.Palla.Z > 0f ? PossessoPalla.Blu : PossessoPalla.Rosso, s.Basket.possessoPalla);
    }

    // A flick of the right strength from either half drops through the rival's ring: the hoop's owner then serves.
    [Theory]
    [InlineData(-9f, 27f, Giocatore.ROSSO)]
    [InlineData(9f, -27f, Giocatore.BLU)]
    public void A_well_judged_flick_drops_through_the_rivals_ring(float z, float velocita, Giocatore tiratore)
    {
        using var s = new BasketScena(cpu: false, seed: 2);
        s.Host.RunFor(1.5f);
        s.PallaA(new Vector3(0f, 0f, z));
        s.Host.RunFor(0.3f);
        s.Lancia(2, new Vector3(0f, 0f, velocita), 10);
        Assert.True(s.Attendi(() => s.Basket.GetPunteggioGiocatore(tiratore) == 1, 3f), $"missed: ball at {s.Palla}");
        Assert.Equal(0, s.Basket.GetPunteggioGiocatore(tiratore.Inverso()));
        Assert.Equal(tiratore == Giocatore.ROSSO ? PossessoPalla.Blu : PossessoPalla.Rosso, s.Basket.aChiDevoDareLaPalla);
    }

    // Each net counts only while the ball is free or the scoring side's: nobody scores for the rival with his own ball.
    [Theory]
    [InlineData(PossessoPalla.Nessuno, 1)]
    [InlineData(PossessoPalla.Blu, 1)]
    [InlineData(PossessoPalla.Rosso, 0)]
    public void A_ball_dropped_into_reds_ring_scores_for_blue_unless_it_is_reds(PossessoPalla possesso, int puntiBlu)
    {
        using var s = new BasketScena(cpu: false, seed: 2);
        s.Host.RunFor(1f);
        s.Basket.pallaTrans!.Position = new Vector3(0f, 9f, -BasketTemplate.ZCanestro);
        s.Basket.pallaRigid!.Velocity = Vector3.Zero;
        s.Host.RunFrames(3);
        s.Basket.SetPossessoPalla(possesso);
        s.Host.RunFor(1.5f);
        Assert.Equal(puntiBlu, s.Basket.punteggioBlu);
        Assert.Equal(0, s.Basket.punteggioRosso);
    }

    // Against the computer red cannot take the ball in the north half, even a free one; with two players anyone may.
    [Theory]
    [InlineData(true, 5f, false)]
    [InlineData(true, -5f, true)]
    [InlineData(false, 5f, true)]
    public void Against_the_computer_red_cannot_take_the_ball_in_the_north_half(bool cpu, float z, bool presa)
    {
        using var s = new BasketScena(cpu, seed: 2);
        s.Host.RunFor(1f);
        s.Mano.SceneObject.SetActive(false);
        s.Basket.SetPossessoPalla(PossessoPalla.Nessuno);
        s.PallaA(new Vector3(2f, 0f, z));
        s.Host.RunFor(0.2f);
        InputInjection.FingerDown(3, s.Viewport(s.Palla));
        s.Host.RunFrames(3);
        Assert.Equal(presa, s.Basket.pallaInMano);
        InputInjection.FingerUp(3, s.Viewport(s.Palla));
        s.Host.Step();
        Assert.False(s.Basket.pallaInMano);
    }
}
