/*
 * Checks the rules for breaking swords, scoring and winning on a bare scene, without the menu.
 * Some tests throw with fingers through SpadeScena and let physics bring the blades together;
 * others call the collision handlers or BersaglioColpito directly, which fixes the order and
 * number of contacts. Results are read from the controller's scores and flags, the state of the
 * swords, the audio channels and the log.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Spade;

/// <summary>Breaks, targets and the victory: what blades that meet and targets that are hit do to the score.</summary>
public sealed class SpadeRegoleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with its
    /// own scene at no points, and Dispose closes it afterwards.
    /// </summary>
    private readonly SpadeScena s = new(cpu: false);

    public void Dispose() => s.Dispose();

    [Fact]
    public void A_thrown_sword_that_meets_the_opponents_held_blade_breaks_with_it_and_neither_scores()
    {
        var blu = s.Spada(Giocatore.BLU);
        var slotBlu = SpadeScena.Slot(Giocatore.BLU);
        // Blue holds its blade straight down the middle; red throws straight up at it.
        s.Giu(1, slotBlu);
        // Finger 1 stays down through these frames and through red's throw, which uses finger 0,
        // so blue is still holding its sword when the blades meet.
        s.Host.RunFrames(20);
        var rossa = s.Spada(Giocatore.ROSSO);
        // Only the direction counts, since Lancia normalizes it: from red's slot at x = 0 a point
        // far up the middle gives a throw straight up.
        s.Lancia(Giocatore.ROSSO, new Vector2(0f, 19f));
        s.Host.RunUntil(() => rossa.isRotta, 1f);
        Assert.True(rossa.isRotta && blu.isRotta);
        Assert.True(SpadeScena.Suona(s.Spade.suoniClang, ControllerSpade.CanaleClang));
        Assert.False(rossa.colliderLama!.Enabled || blu.colliderLama!.Enabled);
        // The broken blades stay where they broke, apart from their swords.
        Assert.Same(s.Spade.containerSpade!.Transform, rossa.containerLamaSpezzata!.Transform.Parent);
        // Breaking moves each broken blade out of its sword and under the field container, so the
        // pieces can stay put while the sword moves on.
        Assert.Same(s.Spade.containerSpade!.Transform, blu.containerLamaSpezzata!.Transform.Parent);

        // Blue's broken sword, flicked at a target, flies silently and scores nothing.
        s.Host.RunUntil(() => !SpadeScena.Suona(s.Spade.suoniSwish), 1f);
        var p = slotBlu;
        var dir = Vector2.Normalize(SpadeScena.Bersaglio(Giocatore.ROSSO, 0) - p);
        // Arguments are evaluated left to right, so the first p is the old position and the
        // assignment passes the new one: each pass moves finger 1, down since the start, by 0.38
        // in one frame.
        for (int i = 0; i < 8; i++) s.Muovi(1, p, p += dir * 0.38f, 1);
        s.Su(1, p);
        Assert.False(blu.interactable);
        // The swish of red's throw was given time to end before this flick, so the check hears
        // blue's release and not the earlier throw.
        Assert.False(SpadeScena.Suona(s.Spade.suoniSwish));
        s.Attendi(1.2f);
        Assert.Equal((0, 0), (s.Spade.punteggioRosso, s.Spade.punteggioBlu));
        Assert.False(rossa.SceneObject.ActiveSelf || blu.SceneObject.ActiveSelf);
        // The pieces' animation ends and takes them away.
        Assert.False(rossa.containerLamaSpezzata.ActiveSelf || blu.containerLamaSpezzata.ActiveSelf);
    }

    [Fact]
    public void Swords_come_back_from_the_reserve_whole_and_a_long_match_makes_no_new_ones()
    {
        // Breaks, drops and throws on both sides, many times over.
        for (int i = 0; i < 12; i++)
        {
            // Each round needs both swords back in their slots; AttendiSpade throws if they don't
            // arrive within three seconds, so an exhausted reserve would stop the test here.
            s.AttendiSpade();
            // Spada reads the controller's current sword at the moment of the call, so it has to
            // be asked again each round.
            var blu = s.Spada(Giocatore.BLU);
            s.Giu(1, SpadeScena.Slot(Giocatore.BLU));
            s.Host.RunFrames(20);
            s.Lancia(Giocatore.ROSSO, new Vector2(0f, 19f));
            s.Host.RunUntil(() => blu.isRotta, 1f);
            // Lifts finger 1 so that the next round can press it afresh on a new sword.
            s.Su(1, SpadeScena.Slot(Giocatore.BLU));
            s.Attendi(1.1f);
        }
        // Passing true takes in inactive swords as well, so those waiting in the reserve are
        // counted with the two in play.
        int spade = s.Spade.containerSpade!.GetComponentsInChildren<Spada>(true).Length;
        Assert.Equal(2 * ControllerSpade.SpadePerLato, spade);

        s.AttendiSpade();
        foreach (var g in new[] { Giocatore.ROSSO, Giocatore.BLU })
        {
            var spada = s.Spada(g);
            Assert.False(spada.isRotta || spada.isBreaking || spada.presa || spada.canAnimate);
            // A break hangs the broken blade under the field container, so a reused sword must
            // have it back under its own mesh, and hidden, or the next break would start from the
            // wrong place.
            Assert.Same(spada.mesh, spada.containerLamaSpezzata!.Transform.Parent);
            Assert.False(spada.containerLamaSpezzata.ActiveSelf);
            Assert.Equal(1f, spada.spriteRendererLamaIntera!.Color.A);
            Assert.All(spada.spriteRendererElsa!.GetComponentsInChildren<SpriteRenderer>(), r => Assert.Equal(1f, r.Color.A));
            Assert.Equal(Vector3.Zero, spada.mesh!.LocalPosition);
        }
        // And they still play: a throw scores.
        s.Lancia(Giocatore.ROSSO, SpadeScena.Bersaglio(Giocatore.BLU, 1));
        s.Attendi(0.8f);
        Assert.Equal(1, s.Spade.punteggioRosso);
    }

    [Fact]
    public void Two_blades_that_touch_raise_both_handlers_and_each_sword_breaks_once_with_one_clang()
    {
        var rossa = s.Spada(Giocatore.ROSSO);
        var blu = s.Spada(Giocatore.BLU);
        // The swords are drawn by direct call, with no finger and no movement, so the only
        // contacts are the three handler calls further down.
        rossa.Sfodera();
        blu.Sfodera();
        var lamaRossa = rossa.colliderLama!;
        var lamaBlu = blu.colliderLama!;
        int spezzate = 0;
        // OnEnable runs when the broken blade is activated, so each activation adds one to the
        // count. The container is still inactive here, so adding the component counts nothing.
        rossa.containerLamaSpezzata!.AddComponent<Conta>().azione = () => spezzate++;
        blu.containerLamaSpezzata!.AddComponent<Conta>().azione = () => spezzate++;

        // Both blades report the same contact, and red's then reports it again. Three calls must
        // still give two breaks, one per sword, and a single clang.
        lamaRossa.SceneObject.GetComponent<ColliderMeshSpada>()!.OnTriggerEnter2D(lamaBlu);
        lamaBlu.SceneObject.GetComponent<ColliderMeshSpada>()!.OnTriggerEnter2D(lamaRossa);
        lamaRossa.SceneObject.GetComponent<ColliderMeshSpada>()!.OnTriggerEnter2D(lamaBlu);

        Assert.Equal(2, spezzate);
        Assert.True(rossa.isRotta && blu.isRotta);
        // Counts the channels playing a clang at this moment, so a second clang started by the
        // other handler would show up as 2.
        int clang = AudioManager.Instance.canali.Count(c => c.IsPlaying && s.Spade.suoniClang.Contains(c.Clip));
        Assert.Equal(1, clang);
    }

    private sealed class Conta : Component
    {
        /// <summary>
        /// Nullable because AddComponent returns the component before the action can be assigned;
        /// an OnEnable before that does nothing.
        /// </summary>
        public Action? azione;
        protected override void OnEnable() => azione?.Invoke();
    }

    /// <summary>
    /// The last two rows go past the limit. From 4 points with three hits, the first makes 5 and
    /// wins and the other two are ignored. From 5 points with no victory declared yet, a hit
    /// declares it and the score stays at 5.
    /// </summary>
    public static TheoryData<Giocatore, int, int, int, bool> Colpi => new()
    {
        // thrower, points before, hits, points after, victory
        { Giocatore.ROSSO, 0, 1, 1, false },
        { Giocatore.BLU, 3, 1, 4, false },
        { Giocatore.ROSSO, 4, 1, 5, true },
        { Giocatore.BLU, 4, 3, 5, true },
        { Giocatore.ROSSO, 5, 2, 5, true },
    };

    [Theory]
    [MemberData(nameof(Colpi))]
    public void Target_hits_score_for_the_thrower_up_to_the_target_and_one_victory_after_which_nothing_changes(
        Giocatore lanciatore, int prima, int colpi, int dopo, bool vittoria)
    {
        // The starting score is written straight into the field, which declares no victory by
        // itself, even at 5.
        if (lanciatore.IsRosso()) s.Spade.punteggioRosso = prima;
        else s.Spade.punteggioBlu = prima;
        var bersaglio = s.Spade.containerSpade!.Transform.Find("Bersaglio " + lanciatore.Inverso())!;
        // BersaglioColpito takes the side that owns the target and gives the point to the other
        // one, hence the inverse of the thrower.
        for (int i = 0; i < colpi; i++) s.Spade.BersaglioColpito(lanciatore.Inverso(), bersaglio);
        // A hit after the victory, on the other side, changes nothing either.
        if (vittoria) s.Spade.BersaglioColpito(lanciatore, bersaglio);

        Assert.Equal(dopo, s.Spade.GetPunteggioGiocatore(lanciatore));
        Assert.Equal(0, s.Spade.GetPunteggioGiocatore(lanciatore.Inverso()));
        Assert.Equal(vittoria, s.Spade.vinto);
        Assert.Equal(!vittoria, s.Spade.canTap);
        // Exactly one announcement is expected after a win, even when more hits follow the winning
        // one.
        Assert.Equal(vittoria ? 1 : 0, s.Log.Messages(LogLevel.Info).Count(m => m.Contains("Vince il giocatore " + lanciatore)));
        Assert.True(s.Spade.punteggioRosso <= SpadeTemplate.PuntiPerVincere && s.Spade.punteggioBlu <= SpadeTemplate.PuntiPerVincere);
    }

    [Fact]
    public void A_close_during_a_shake_leaves_the_camera_at_rest()
    {
        var rest = s.Camera.Transform.LocalPosition;
        s.Spade.ScuotiCamera(0.2f);
        s.Host.RunFrames(4);
        // Makes sure the shake has really displaced the camera; without this the last check could
        // pass with no shake at all.
        Assert.NotEqual(rest, s.Camera.Transform.LocalPosition);
        // The close cancels every tween, the shake's return with them; the shell puts the camera back.
        s.Controller.ChiudiScena();
        s.Host.RunFrames(20);
        Assert.False(s.Spade.IsAlive());
        Assert.Equal(rest, s.Camera.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(Giocatore.ROSSO)]
    [InlineData(Giocatore.BLU)]
    public void A_blade_on_its_own_sides_target_scores_nothing(Giocatore g)
    {
        var spada = s.Spada(g);
        spada.Sfodera();
        var proprio = s.Spade.containerSpade!.Transform.Find("Bersaglio " + g)!;
        // Hands the side's own target to the blade's handler directly. The target is found by
        // name, built from the side: "Bersaglio ROSSO" for red.
        spada.colliderLama!.SceneObject.GetComponent<ColliderMeshSpada>()!.OnTriggerEnter2D(proprio.SceneObject.GetComponent<Collider2D>()!);
        Assert.Equal((0, 0), (s.Spade.punteggioRosso, s.Spade.punteggioBlu));
    }
}
