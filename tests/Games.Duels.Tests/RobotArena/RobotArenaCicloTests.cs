using System.Numerics;
using Engine;
using Quendle.Giochi;

namespace Games.Tests.RobotArena;

/// <summary>The hazard cycle: pauses and rounds, what each round brings out, and which zones it leaves safe.</summary>
public sealed class RobotArenaCicloTests
{
    public static TheoryData<int> Semi() => [1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Semi))]
    public void Pauses_and_rounds_alternate_with_their_drawn_lengths_and_each_round_ends_a_second_before_its_pause(int seed)
    {
        using var s = new RobotArenaScena(cpu: false, countdown: false, seed: seed, ciclo: true);
        float inizio = Time.Elapsed - RobotArenaScena.Frame;
        var inizi = new List<float>();
        var fini = new List<float>();
        var pause = new List<float>();
        bool attivo = false, finendo = false;
        float sogliaRound = s.Gioco.sogliaRound;
        var soglie = new List<float>();
        bool vuota = true;
        while (Time.Elapsed - inizio < 40f)
        {
            s.Host.Step();
            float t = Time.Elapsed - inizio;
            if (s.Gioco.roundAttivo && !attivo)
            {
                inizi.Add(t);
                // Every hazard of the round before had gone back to its pool by the end of the pause.
                Assert.True(vuota, "hazards were still out at the end of the pause");
            }
            if (s.Gioco.isFinendoRound && !finendo)
            {
                fini.Add(t);
                soglie.Add(sogliaRound);
                sogliaRound = s.Gioco.sogliaRound;
            }
            if (!s.Gioco.roundAttivo && attivo) pause.Add(t);
            vuota = new[] { s.Gioco.poolLameRotanti!, s.Gioco.poolLaser!, s.Gioco.poolCannoni! }.All(p => p.oggettiPool.All(o => !o.ActiveSelf));
            attivo = s.Gioco.roundAttivo;
            finendo = s.Gioco.isFinendoRound;
        }

        // The arena opens with a pause of 2 to 3 s from its first frame, through the countdown.
        Assert.InRange(inizi[0], 2f - 0.02f, 3f + 0.02f);
        Assert.True(inizi.Count >= 4, $"rounds at {string.Join(" ", inizi)}, ends {string.Join(" ", fini)}, pauses {string.Join(" ", pause)}");
        for (int i = 0; i < fini.Count; i++)
        {
            // The first round lasts its whole drawn length; later ones start with the last second already counted.
            float atteso = i == 0 ? soglie[i] : soglie[i] - ControllerRobotArena.DurataFineRound;
            Assert.InRange(fini[i] - inizi[i], atteso - 0.05f, atteso + 0.05f);
            Assert.InRange(soglie[i], s.Gioco.durataRoundMinima, s.Gioco.durataRoundMassima);
            Assert.InRange(pause[i] - fini[i], ControllerRobotArena.DurataFineRound - 0.02f, ControllerRobotArena.DurataFineRound + 0.02f);
            if (i + 1 < inizi.Count) Assert.InRange(inizi[i + 1] - pause[i], s.Gioco.durataPausaMinima - 0.02f, s.Gioco.durataPausaMassima + 0.02f);
        }
    }

    public static TheoryData<string, LamaRotante.TipoLamaRotante[], int[]> Schemi() => new()
    {
        // The blades a round brings out, in order of creation, and the zones (0 top left, 1 top right, 2 bottom
        // right, 3 bottom left, 4 centre) it leaves safe.
        { "centre", [LamaRotante.TipoLamaRotante.Centrale], [0, 1, 2, 3] },
        { "top right and bottom left", [LamaRotante.TipoLamaRotante.AltoDestra, LamaRotante.TipoLamaRotante.BassoSinistra], [0, 2, 4] },
        { "top left and bottom right", [LamaRotante.TipoLamaRotante.AltoSinistra, LamaRotante.TipoLamaRotante.BassoDestra], [1, 3, 4] },
        { "four corners", [LamaRotante.TipoLamaRotante.AltoSinistra, LamaRotante.TipoLamaRotante.BassoDestra, LamaRotante.TipoLamaRotante.AltoDestra, LamaRotante.TipoLamaRotante.BassoSinistra], [4] },
        { "all five", [LamaRotante.TipoLamaRotante.Centrale, LamaRotante.TipoLamaRotante.AltoSinistra, LamaRotante.TipoLamaRotante.BassoDestra, LamaRotante.TipoLamaRotante.AltoDestra, LamaRotante.TipoLamaRotante.BassoSinistra], [] },
        { "none", [], [0, 1, 2, 3, 4] },
    };

    [Theory]
    [MemberData(nameof(Schemi))]
    public void Each_blade_pattern_comes_out_in_its_order_and_leaves_the_other_zones_safe(string schema, LamaRotante.TipoLamaRotante[] lame, int[] sicure)
    {
        using var s = new RobotArenaScena(cpu: false, countdown: false);
        s.Host.RunFrames(3);
        var tipi = Enum.GetValues<LamaRotante.TipoLamaRotante>();
        for (int giro = 0; giro < 200; giro++)
        {
            s.Gioco.IniziaRound();
            // Pool order is creation order: every copy was free.
            var fuori = s.Gioco.PrendiLameRotantiAttive()
                .Select(l => tipi.Single(t => Vector3.Distance(s.Gioco.PosizioneLama(t), l.Transform.Position) < 0.01f)).ToArray();
            var libere = Enumerable.Range(0, 5).Where(i => s.Gioco.listaSafeZone[i].sicura).ToArray();
            foreach (var p in new[] { s.Gioco.poolLameRotanti!, s.Gioco.poolLaser!, s.Gioco.poolCannoni! })
                foreach (var o in p.oggettiPool)
                {
                    Varlo.VarloTween.Cancella(o);
                    o.SetActive(false);
                }
            if (!fuori.SequenceEqual(lame)) continue;
            Assert.Equal(sicure, libere);
            return;
        }
        Assert.Fail(schema + " never came out in 200 rounds");
    }

    [Fact]
    public void Lasers_fire_only_from_the_left_corners_and_cannons_only_from_the_right_ones_in_their_four_draws()
    {
        using var s = new RobotArenaScena(cpu: false, countdown: false);
        s.Host.RunFrames(3);
        var laser = new HashSet<string>();
        var cannoni = new HashSet<string>();
        for (int giro = 0; giro < 200; giro++)
        {
            s.Gioco.IniziaRound();
            laser.Add(string.Join(",", s.Gioco.PrendiLaserAttivi().Select(l => Angolo(l.Transform, l.Transform.Up))));
            cannoni.Add(string.Join(",", s.Gioco.PrendiCannoniAttivi().Select(c => Angolo(c.Transform, c.Transform.Up))));
            foreach (var p in new[] { s.Gioco.poolLameRotanti!, s.Gioco.poolLaser!, s.Gioco.poolCannoni! })
                foreach (var o in p.oggettiPool)
                {
                    Varlo.VarloTween.Cancella(o);
                    o.SetActive(false);
                }
        }
        // Where each stands and which way it faces: from the top left down right, from the bottom left up right...
        Assert.Equal(new HashSet<string> { "TL>DR", "BL>UR", "BL>UR,TL>DR", "" }, laser);
        Assert.Equal(new HashSet<string> { "TR>DL", "BR>UL", "TR>DL,BR>UL", "" }, cannoni);
    }

    private static string Angolo(Transform t, Vector3 su)
    {
        var p = t.Position;
        return (p.Y > 0 ? "T" : "B") + (p.X > 0 ? "R" : "L") + ">" + (su.Y > 0 ? "U" : "D") + (su.X > 0 ? "R" : "L");
    }

    [Fact]
    public void Ten_minutes_of_rounds_keep_every_pool_within_what_one_round_needs()
    {
        using var s = new RobotArenaScena(cpu: true, seed: 11, ciclo: true, prima: g =>
        {
            // Nobody may lose in this match: the hazards must keep coming for the whole ten minutes.
            g.robotRosso!.vita = g.robotBlu!.vita = 1_000_000;
        });
        s.Host.RunFor(600f);
        Assert.False(s.Gioco.vinto);
        // At most one round's hazards plus the last few of the round before are ever out at once.
        Assert.InRange(s.Gioco.poolLameRotanti!.oggettiPool.Length, 5, 6);
        Assert.InRange(s.Gioco.poolLaser!.oggettiPool.Length, 2, 3);
        Assert.InRange(s.Gioco.poolCannoni!.oggettiPool.Length, 2, 3);
        // Two cannons fire about five shells each in a shell's lifetime.
        Assert.InRange(s.Gioco.poolProiettili!.oggettiPool.Length, 12, 14);
        Assert.Empty(s.Log.Messages(Engine.LogLevel.Error));
    }
}
