/*
 * Plays the guard-and-thief game on a headless stage and checks its rules through the controller's
 * and the characters' state. The stage opens with the first match running, red as the thief and
 * blue as the guard, and roles swap with each match. Tests shorten the waiting by writing the
 * timers and place bodies directly with `Sposta`, which also steps the physics so that contacts
 * and beams are noticed. Private helpers at the end stage a pickup or a capture and count the
 * pickups that are out, so a test's asserts speak of results alone.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;
using Ruolo = Quendle.Giochi.PersonaggioGuardieLadri.TipoGuardieLadri;

namespace Games.Tests.GuardieLadri;

/// <summary>The match flow (role swaps, totals, ties, captures), the beam and shadows, the pickups and the freeze at the end.</summary>
public sealed class GuardieLadriRegoleTests
{
    /// <summary>One match of a game: the points its thief collects, and whether the guard catches the thief at the end.</summary>
    public readonly record struct Match(int Punti, bool Cattura);

    /// <summary>
    /// Matches started includes the one running after an undecided game: two matches of 2 points
    /// each tie at 2-2, so a third has started. When a winner comes out, the number equals the
    /// matches played. Points at odd places in the list go to red and at even places to blue: 2, 2,
    /// 1 gives red 3 and blue 2.
    /// </summary>
    public static TheoryData<string, Match[], Giocatore?, int, int, int> Partite() => new()
    {
        // case, the matches, the winner (none: play goes on), matches started, red's total, blue's total
        { "the first match never decides, even with different totals", [new(3, false)], null, 2, 3, 0 },
        { "from the second match different totals decide: the higher wins", [new(3, false), new(5, false)], Giocatore.BLU, 2, 3, 5 },
        { "the first thief ahead after the second match wins", [new(3, false), new(1, false)], Giocatore.ROSSO, 2, 3, 1 },
        { "equal totals bring another match", [new(2, false), new(2, false)], null, 3, 2, 2 },
        { "a tie can go on for any number of matches", [new(0, false), new(0, false), new(0, true), new(0, false)], null, 5, 0, 0 },
        { "the match after a tie decides", [new(2, false), new(2, false), new(1, false)], Giocatore.ROSSO, 3, 3, 2 },
        { "a capture ends the match at once; the thief keeps its pickups and the guard gains nothing", [new(1, true)], null, 2, 1, 0 },
        { "from the second match a capture decides as the clock does", [new(2, false), new(0, true)], Giocatore.ROSSO, 2, 2, 0 },
    };

    [Theory]
    [MemberData(nameof(Partite))]
    public void Matches_swap_roles_and_the_totals_decide_from_the_second_on(string @case, Match[] partite, Giocatore? vincitore, int match, int rosso, int blu)
    {
        using var s = new GuardieLadriScena();
        for (int i = 0; i < partite.Length; i++)
        {
            Assert.True(s.Gioco.matchInCorso, @case + ": match " + (i + 1) + " is running");
            // Red is the thief in the first, third and later odd matches; `i` counts from 0, so
            // those are the even values.
            Assert.Equal(i % 2 == 0 ? Ruolo.Ladro : Ruolo.Guardia, s.Rosso.ruolo);
            Assert.NotEqual(s.Rosso.ruolo, s.Blu.ruolo);
            // Keeps the two apart while the thief collects, so a chance touch cannot end the match
            // early.
            s.Separa();
            // Looked up anew in each match, because the swap gives the role to the other
            // character.
            var ladro = s.Ladro;
            for (int p = 0; p < partite[i].Punti; p++) Raccogli(s, ladro, PersonaggioGuardieLadri.TagMoneta);
            if (partite[i].Cattura)
            {
                Cattura(s);
                Assert.False(s.Gioco.matchInCorso, @case + ": the capture ends the match");
                Assert.True(s.Log.Contains("Giocatore Catturato"));
                // A capture skips the clock, so the closing is run here by hand. After 0.9 s the
                // fader's width is down to 0, and the second 0.9 s leads into the next match, if
                // there is one.
                s.Host.RunFor(0.9f);
                Assert.Equal(0f, s.Gioco.fader!.Transform.LocalScale.X);
                s.Host.RunFor(0.9f);
            }
            else s.FinisciPerTempo();
        }
        Assert.Equal(match, s.Gioco.match);
        Assert.Equal((rosso, blu), (s.Gioco.punteggioRosso, s.Gioco.punteggioBlu));
        if (vincitore is null)
        {
            Assert.True(s.Gioco.matchInCorso, @case + ": another match runs");
            // The stage clears the log once the first match runs, so these messages come from the
            // matches played here.
            Assert.DoesNotContain(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore"));
        }
        else Assert.Single(s.Log.Messages(LogLevel.Info), m => m.Contains("Vince il giocatore " + vincitore));
    }

    /// <summary>Where the thief stands for the beam cases: in the blue guard's beam, there and in a shadow, or out of both.</summary>
    public enum Posto { Fascio, FascioEOmbra, Fuori }

    /// <summary>
    /// The guard stands here looking straight down in the beam cases; the thief's places below are
    /// chosen relative to it.
    /// </summary>
    private static readonly Vector2 GuardiaAlBuio = new(-3.3f, -1.6f);

    /// <summary>
    /// Seen from the guard, the first place is 1.8 ahead and 0.53 aside, about 16 degrees off the
    /// beam's axis. The second is further along, 3.4 ahead, where a shadow falls. The last is 4.1
    /// aside at 1.8 ahead, about 66 degrees off.
    /// </summary>
    private static Vector2 Punto(Posto p) => p switch
    {
        Posto.Fascio => new(-3.83f, -3.4f),
        Posto.FascioEOmbra => new(-3.83f, -5.0f),
        _ => new(0.8f, -3.4f),
    };

    public static TheoryData<string, Posto[], float[]> Fasci() => new()
    {
        // case, where the thief goes step by step, its speed cap after each step
        { "in the beam the thief slows to 40 %", [Posto.Fascio], [4f] },
        { "in the beam and in a shadow it keeps its full speed", [Posto.FascioEOmbra], [10f] },
        { "entering a shadow while lit gives full speed back at once", [Posto.Fascio, Posto.FascioEOmbra], [4f, 10f] },
        { "leaving the shadow inside the beam slows it again", [Posto.FascioEOmbra, Posto.Fascio], [10f, 4f] },
        { "leaving the beam gives full speed back", [Posto.Fascio, Posto.Fuori], [4f, 10f] },
        { "out of the beam nothing changes", [Posto.Fuori], [10f] },
    };

    [Theory]
    [MemberData(nameof(Fasci))]
    public void A_thief_in_the_beam_and_not_in_a_shadow_slows_sweats_and_trembles(string @case, Posto[] passi, float[] massime)
    {
        using var s = new GuardieLadriScena();
        // Red can be named directly, since it is the thief throughout the first match.
        var ladro = s.Rosso;
        // The guard is placed and turned before the thief moves, so the first checked step already
        // has the beam where it belongs.
        s.Sposta(s.Blu, GuardiaAlBuio, 1);
        GuardieLadriScena.Guarda(s.Blu, -Vector2.UnitY);
        for (int i = 0; i < passi.Length; i++)
        {
            s.Sposta(ladro, Punto(passi[i]));
            // The expected cap alone tells whether the thief counts as lit: 4 is 40 % of 10, and
            // the run force and the sweat must agree with it.
            bool lit = massime[i] < 10f;
            Assert.True(massime[i] == ladro.personaggio!.velocitaMassima, @case + ": step " + i + " cap " + ladro.personaggio.velocitaMassima);
            Assert.Equal(lit ? 800f * 0.4f : 800f, ladro.personaggio.velocitaCorsa);
            Assert.Equal(lit, ladro.gocceSudore!.IsPlaying);
        }
        // The trembling is given time to settle, so its volume is checked once, against the last
        // step of the case.
        s.Host.RunFor(1.2f);
        Assert.Equal(massime[^1] < 10f ? 0.2f : 0f, ladro.tremolio!.Volume, 2);
        // The guard's cap is half the thief's full one, 5 against 10, and the beam leaves it as it
        // is.
        Assert.Equal(10f, s.Blu.personaggio!.velocitaMassima * 2f);
    }

    [Fact]
    public void Held_stick_the_lit_thief_really_runs_at_the_slowed_cap()
    {
        using var s = new GuardieLadriScena();
        // Half a second down the middle of the room with the guard's torch behind: lit all the way, then not lit.
        float Corsa(Vector2 torcia)
        {
            // The guard stands behind the runner, so turning the torch down lights the whole run
            // and turning it up leaves it dark.
            s.Sposta(s.Blu, new Vector2(0.5f, 1.5f), 1);
            GuardieLadriScena.Guarda(s.Blu, torcia);
            // Also sets the velocity to zero, so both runs start from rest.
            s.Sposta(s.Rosso, new Vector2(0f, 0f));
            float massima = 0f;
            for (int i = 0; i < 30; i++)
            {
                // Repeated at each step as a held stick would do; the peak speed is kept, since
                // the first steps are still speeding up.
                s.Rosso.personaggio!.Corri(-Vector2.UnitY);
                s.Host.Step();
                massima = MathF.Max(massima, s.Rosso.personaggio.myRigid!.Velocity.Length());
            }
            return massima;
        }
        // The cap holds at each physics step; one step's push may show above it.
        Assert.InRange(Corsa(-Vector2.UnitY), 3f, 4.5f);
        // Runs second on the same stage, so it also shows that the slowed cap is lifted once the
        // torch turns away.
        Assert.InRange(Corsa(Vector2.UnitY), 8f, 11f);
    }

    public static TheoryData<string, bool, int> Premi() => new()
    {
        { PersonaggioGuardieLadri.TagMoneta, true, 1 },
        { PersonaggioGuardieLadri.TagBanconota, true, 3 },
        { PersonaggioGuardieLadri.TagMoneta, false, 0 },
        { PersonaggioGuardieLadri.TagBanconota, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Premi))]
    public void A_coin_is_worth_1_and_a_banknote_3_to_the_thief_and_nothing_to_the_guard(string tag, bool dalLadro, int punti)
    {
        using var s = new GuardieLadriScena();
        s.Separa();
        // With `dalLadro` false the guard walks over the same pickup, which must change neither
        // side's points.
        var chi = dalLadro ? s.Ladro : s.Guardia;
        var premio = Raccogli(s, chi, tag);
        Assert.Equal(punti, s.Gioco.GetPunteggioGiocatore(chi.Giocatore));
        Assert.Equal(0, s.Gioco.GetPunteggioGiocatore(dalLadro ? s.Guardia.Giocatore : s.Ladro.Giocatore));
        // Taking it switches the collider off at once, so it cannot be taken twice, while the
        // object itself stays visible a little and is gone 0.4 s later. A pickup touched by the
        // guard keeps both.
        Assert.Equal(!dalLadro, premio.GetComponent<Collider2D>()!.Enabled);
        s.Host.RunFor(0.4f);
        Assert.Equal(!dalLadro, premio.ActiveSelf);
    }

    /// <summary>
    /// Five turns fit in the run, so coins and banknote add up to 5: draw 1 gives the banknote
    /// first and then 4 coins. Draw 0 matches no turn and leaves 5 coins.
    /// </summary>
    public static TheoryData<int, bool, bool, int> Banconote() => new()
    {
        // the draw, a banknote out after the first turn, after the second, coins at the end
        { 0, false, false, 5 },
        { 1, true, true, 4 },
        { 2, false, true, 4 },
    };

    [Theory]
    [MemberData(nameof(Banconote))]
    public void A_pickup_comes_every_5_s_and_the_banknote_at_most_once_on_its_turn(int estrazione, bool primo, bool secondo, int monete)
    {
        using var s = new GuardieLadriScena();
        s.Separa();
        s.Gioco.sogliaSpawnMoneta = 5;
        // Written over the match's own draw, so the case decides on which turn the banknote comes.
        s.Gioco.quandoEsceLaBanconota = estrazione;
        // Stops half a second after the first turn. The later checks come at 10.5 s and 28.5 s,
        // after the second and the fifth turn and before a sixth at 30 s.
        s.Host.RunFor(5.5f);
        Assert.Equal((primo ? 1 : 0, primo ? 0 : 1), Attivi(s));
        s.Host.RunFor(5f);
        Assert.Equal(secondo ? 1 : 0, Attivi(s).Banconote);
        s.Host.RunFor(18f);
        Assert.True(s.Gioco.matchInCorso);
        Assert.Equal((secondo ? 1 : 0, monete), Attivi(s));
        // Counts turns of both kinds, so it is 5 even when one of them brought the banknote.
        Assert.Equal(5, s.Gioco.moneteSpawnate);
    }

    [Fact]
    public void With_every_spot_used_no_more_pickups_come_and_the_match_goes_on_to_the_clock()
    {
        using var s = new GuardieLadriScena();
        s.Separa();
        // One turn a second fills the spots quickly; the 3 s added to their number leave turns
        // with no free spot to use.
        s.Gioco.sogliaSpawnMoneta = 1;
        int posti = s.Gioco.postiSpawnMoneta.Length;
        s.Host.RunFor(posti + 3f);
        Assert.All(s.Gioco.postiSpawnMonetaOccupati, Assert.True);
        var (b, m) = Attivi(s);
        Assert.Equal(posti, b + m);
        // Pickups of both pools are compared together: as many distinct positions as spots means
        // that no two share one.
        var occupati = s.Gioco.poolMonete!.oggettiPool.Concat(s.Gioco.poolBanconote!.oggettiPool).Where(o => o.ActiveSelf)
            .Select(o => o.Transform.Position).ToList();
        Assert.Equal(posti, occupati.Distinct().Count());
        // Stops about 1.5 s before the clock runs out, to see the match still going with the room
        // full.
        s.Host.RunFor(s.Gioco.timerMatch - 1.5f);
        Assert.True(s.Gioco.matchInCorso);
        Assert.Equal(posti, Attivi(s).Banconote + Attivi(s).Monete);
        Assert.True(s.Host.RunUntil(() => !s.Gioco.matchInCorso, 3f));
        Assert.Equal(0, s.Gioco.timerMatch);
        // The count grows on a turn that finds no free spot too, so it is no measure of the
        // pickups lying in the room.
        Assert.True(s.Gioco.moneteSpawnate > posti, "the turns went on counting");

        // The next match starts with every spot free and draws them all afresh, each once.
        Assert.True(s.Host.RunUntil(() => s.Gioco.matchInCorso, 3f));
        // Read as soon as the match starts, before its first turn a second later can take a spot.
        Assert.All(s.Gioco.postiSpawnMonetaOccupati, Assert.False);
        Assert.Equal(0, s.Gioco.randomizzatorePosizione!.numeroEstrazioniEffettuate);
        s.Host.RunFor(posti + 3f);
        Assert.All(s.Gioco.postiSpawnMonetaOccupati, Assert.True);
        Assert.Equal(posti, Attivi(s).Banconote + Attivi(s).Monete);
    }

    [Fact]
    public void Frozen_at_the_end_the_characters_have_no_colliders_so_no_capture_follows()
    {
        using var s = new GuardieLadriScena();
        s.Separa();
        s.Gioco.timerMatch = 1;
        s.Gioco.timerAggiornamento = 0f;
        // Ends the match on a single tick but stops within the closing, the time in which a late
        // touch could happen.
        s.Host.RunFor(1.05f);
        Assert.False(s.Gioco.matchInCorso);
        Assert.False(s.Rosso.collider!.Enabled);
        Assert.False(s.Blu.collider!.Enabled);
        Assert.False(s.Rosso.personaggio!.Enabled);
        // Puts the bodies in touch all the same; with their colliders off nothing is reported.
        Cattura(s);
        Assert.False(s.Log.Contains("Giocatore Catturato"));
        s.Host.RunFor(1f);
        Assert.True(s.Gioco.matchInCorso, "the next match starts after the closing");
        Assert.Equal(Ruolo.Guardia, s.Rosso.ruolo);
    }

    [Fact]
    public void Against_the_computer_blue_is_driven_in_both_roles_and_stands_still_its_first_3_s_as_the_guard()
    {
        using var s = new GuardieLadriScena(cpu: true);
        Assert.True(s.Blu.CPU);
        Assert.False(s.Rosso.CPU);
        Assert.False(s.Gioco.controlliGiocatoreCPU!.ActiveSelf);
        // Stays inside the 3 s wait of the computer's guard, a role blue has in the first match.
        s.Host.RunFor(2.5f);
        Assert.True(Vector3.Distance(s.Blu.posizioneIniziale, s.Blu.Transform.Position) < 0.05f, "the computer guard waits");
        // The swap makes blue the thief, still driven by the computer and now without that wait.
        s.FinisciPerTempo();
        Assert.True(s.Blu.IsLadro());
        Assert.True(s.Blu.CPU);
        s.Host.RunFor(6f);
        Assert.True(Vector3.Distance(s.Blu.posizioneIniziale, s.Blu.Transform.Position) > 1f, "the computer thief runs");
    }

    /// <summary>
    /// In each case the guard is 2 away. In the first it is straight below, so the way out is up.
    /// In the others it is to the right, which would send the thief left into the wall: it turns
    /// down instead, and at 5.4 high that also leads out of the corner.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2> Fughe() => new()
    {
        // case, where the computer thief stands, where the guard stands, the way it runs
        { "in the open straight away from the guard", new(1.5f, 0.5f), new(1.5f, -1.5f), Vector2.UnitY },
        { "a wall just ahead: along it, to the side with more room", new(-4.2f, -1.0f), new(-2.2f, -1.0f), -Vector2.UnitY },
        { "a wall just ahead near a corner: out of the corner", new(-4.2f, 5.4f), new(-2.2f, 5.4f), -Vector2.UnitY },
    };

    [Theory]
    [MemberData(nameof(Fughe))]
    public void The_computer_thief_runs_from_a_near_guard_and_along_a_wall_it_would_run_into(string @case, Vector2 ladro, Vector2 guardia, Vector2 verso)
    {
        using var s = new GuardieLadriScena(cpu: true);
        // The computer plays blue, which becomes the thief in the second match, so the first is
        // run out.
        s.FinisciPerTempo();
        Assert.True(s.Blu.IsLadro(), @case);
        s.Sposta(s.Rosso, guardia);
        s.Sposta(s.Blu, ladro);
        GuardieLadriScena.Guarda(s.Rosso, -Vector2.UnitY);
        // Asks for one decision of a 1/60 s frame by hand, so the direction read next belongs to
        // the positions just set.
        s.Blu.GuidaCPU(1f / 60f);
        Assert.Equal(PersonaggioGuardieLadri.Stato.FugaDallaGuardia, s.Blu.stato);
        // For directions of length 1, a distance of 0.05 allows about 3 degrees.
        Assert.True(Vector2.Distance(verso, s.Blu.direzioneFuga) < 0.05f, $"{@case}: {s.Blu.direzioneFuga}");
    }

    /// <summary>A pickup of the kind put under the character, which then stands on it for a few physics steps.</summary>
    private static SceneObject Raccogli(GuardieLadriScena s, PersonaggioGuardieLadri chi, string tag)
    {
        var pool = tag == PersonaggioGuardieLadri.TagMoneta ? s.Gioco.poolMonete! : s.Gioco.poolBanconote!;
        // Kept before the character moves, because the pickup and the way back both need this
        // point.
        var qui = chi.Transform.Position;
        var premio = pool.Istanzia(qui)!;
        // Switched on here so that the touch can count without waiting for the pickup's own
        // appearance.
        premio.GetComponent<Collider2D>()!.Enabled = true;
        s.Host.RunFor(0.1f);
        // Steps 2 aside and comes back, so the body enters the pickup anew instead of merely
        // standing on it. It ends where it began, which lets a test call this several times in a
        // row.
        s.Sposta(chi, new Vector2(qui.X + 2f, qui.Y), 2);
        s.Sposta(chi, new Vector2(qui.X, qui.Y), 3);
        return premio;
    }

    /// <summary>The thief put against the guard's side.</summary>
    private static void Cattura(GuardieLadriScena s)
    {
        // Side by side at 0.95 between centres the two bodies touch; three steps give the physics
        // time to report it.
        var g = s.Guardia.Transform.Position;
        s.Sposta(s.Ladro, new Vector2(g.X + 0.95f, g.Y), 3);
    }

    /// <summary>
    /// Counts pickups still active in the pools; one just taken is included until its object is
    /// switched off.
    /// </summary>
    private static (int Banconote, int Monete) Attivi(GuardieLadriScena s) =>
        (s.Gioco.poolBanconote!.oggettiPool.Count(o => o.ActiveSelf), s.Gioco.poolMonete!.oggettiPool.Count(o => o.ActiveSelf));
}
