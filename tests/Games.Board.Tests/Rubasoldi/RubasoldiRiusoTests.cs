/*
 * Pieces leave play by being banked or torn and are followed until later spawns bring the same
 * objects back, recognised by reference in a set or dictionary. InGioco gives the pieces now on
 * the table, while searches with includeInactive count every piece ever made, which shows that
 * none were added. The target score is raised out of reach where many pieces are banked, so the
 * match cannot end midway. Setting sogliaSpawn to float.MaxValue stops further spawns before a
 * final count.
 */
using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi;

namespace Games.Tests.Rubasoldi;

/// <summary>
/// Pieces banked or torn are handed out again by later spawns: each comes back looking and playing as a new one,
/// and play makes no pieces beyond those made at the start.
/// </summary>
public sealed class RubasoldiRiusoTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(9)]
    public void A_piece_put_away_comes_back_whole_upright_opaque_and_free_to_grab(int seed)
    {
        using var s = new RubasoldiScena(cpu: false, seed: seed);
        // Quick spawns, yet none before a banked piece has gone into its safe.
        s.Gioco.sogliaSpawn = Cassaforte.DurataIngresso + 0.1f;
        s.Gioco.punteggioPerVincere = int.MaxValue;
        int banconoteRitornate = 0;
        var visti = new HashSet<Trascinabile>();
        for (int giro = 0; giro < 5; giro++)
        {
            // A full table with no spawn under way marks the start of each round; the wait after
            // it lets the last piece finish appearing before its looks are read.
            Assert.True(s.Host.RunUntil(() => s.Gioco.moneteInGioco == ControllerRubasoldi.MassimoPezziInGioco && !s.Gioco.isSpawning, 20f));
            s.Attendi(0.5f);
            var inGioco = InGioco(s);
            Assert.Equal(ControllerRubasoldi.MassimoPezziInGioco, inGioco.Length);
            foreach (var p in inGioco)
            {
                // Add returns false for a piece already in the set, so this one call both records
                // the piece and tells whether it has come back.
                bool ritorna = !visti.Add(p);
                if (ritorna && p.isBanconota) banconoteRitornate++;
                Assert.False(p.inCassaforte);
                Assert.Empty(p.listaTocchiSuOggetto);
                Assert.Empty(p.listaTocchiCPU);
                Assert.True(p.colliderOggetto!.Enabled, "a piece handed out again can be banked");
                Assert.InRange(Vector3.Distance(Vector3.One, p.Transform.LocalScale), 0f, 1e-3f);
                Assert.InRange(Vector3.Distance(Vector3.One, p.mesh!.LocalScale), 0f, 1e-3f);
                Assert.Equal(1f, p.spriteRenderer!.Color.A, 3);
                // A dot product of 0.99 allows a tilt of about 8 degrees.
                Assert.InRange(Vector3.Dot(p.Transform.Up, Vector3.UnitY), 0.99f, 1f);
            }
            // Every other piece is torn when it can be; the rest go into red's safe.
            foreach (var p in inGioco)
            {
                // With giro running from 0 to 4, banknotes are torn in rounds 1 and 3 and banked
                // in 0, 2 and 4, so both ways out of play are followed by a return. Coins are
                // banked in each round.
                if (p.isBanconota && giro % 2 == 1) p.StrappaBanconota();
                else s.Gioco.cassaforteRossa!.PrendiSoldo(p);
            }
        }
        // Without this check the loop could pass having looked at new banknotes only.
        Assert.True(banconoteRitornate > 0, "no banknote was handed out again");
        // No piece was made beyond those of each kind made at the start, as many as can be in play at once.
        var fatti = s.Gioco.containerSoldi!.SceneObject.GetComponentsInChildren<Trascinabile>(includeInactive: true);
        Assert.Equal(ControllerRubasoldi.MassimoPezziInGioco, fatti.Count(p => p.isBanconota));
        Assert.Equal(ControllerRubasoldi.MassimoPezziInGioco, fatti.Count(p => !p.isBanconota));

        // A piece handed out again is dragged into a safe and scores like a new one.
        Assert.True(s.Host.RunUntil(() => s.Gioco.moneteInGioco == ControllerRubasoldi.MassimoPezziInGioco && !s.Gioco.isSpawning, 20f));
        s.Attendi(0.5f);
        s.Gioco.sogliaSpawn = float.MaxValue;
        var pezzo = InGioco(s).First(visti.Contains);
        // The other pieces go to red, which clears the table and leaves blue's score to the
        // dragged piece alone.
        foreach (var altro in InGioco(s))
            if (altro != pezzo) s.Gioco.cassaforteRossa!.PrendiSoldo(altro);
        int prima = s.Gioco.punteggioBlu;
        // Both values are set because moving the piece alone would leave direzione at its earlier
        // value.
        pezzo.direzione = pezzo.Transform.Position = Vector3.Zero;
        s.Giu(1, Vector3.Zero);
        s.Sposta(1, RubasoldiTemplate.PosizioneBlu);
        s.Attendi(1.5f);
        Assert.True(pezzo.inCassaforte);
        Assert.Equal(prima + (pezzo.isBanconota ? ControllerRubasoldi.PuntiBanconota : ControllerRubasoldi.PuntiMoneta), s.Gioco.punteggioBlu);
    }

    [Fact]
    public void A_banknote_torn_again_splits_into_whole_opaque_halves_that_fly_apart_again()
    {
        using var s = new RubasoldiScena(cpu: false);
        var nota = s.Pezzo(true, Vector3.Zero);
        var altrove = new Vector3(1.5f, -2f, 0f);
        var distanze = new List<float>();
        var iniziali = new List<float>();
        // Inactive ones are counted too, so the same count at the end proves that the tears reused
        // what was there.
        int fatte = s.Gioco.containerSoldi!.SceneObject.GetComponentsInChildren<BanconotaStrappata>(includeInactive: true).Length;
        for (int strappo = 0; strappo < 2; strappo++)
        {
            if (strappo == 1)
            {
                // Put away and laid out again elsewhere, as a spawn does.
                nota.Riprendi(altrove, s.Gioco.containerSoldi);
                // The first tear took the banknote out of the count, so laying it out by hand has
                // to add it again.
                s.Gioco.moneteInGioco++;
                nota.SceneObject.SetActive(true);
                s.Host.Step();
            }
            var dove = nota.Transform.Position;
            nota.StrappaBanconota();
            // This search leaves out inactive objects, so Single also shows that the halves of the
            // first tear are no longer out.
            var meta = s.Gioco.containerSoldi!.SceneObject.GetComponentsInChildren<BanconotaStrappata>();
            var m = Assert.Single(meta);
            Assert.InRange(Vector3.Distance(dove, m.Transform.Position), 0f, 1e-4f);
            Assert.Equal(1f, m.pezzoUnoSpriteRenderer!.Color.A);
            Assert.Equal(1f, m.pezzoDueSpriteRenderer!.Color.A);
            float prima = Vector3.Distance(m.pezzoUno!.Transform.Position, m.pezzoDue!.Transform.Position);
            iniziali.Add(prima);
            s.Attendi(0.5f);
            // Only the growth of the gap is kept, so the two tears can be compared although they
            // happen in different places.
            distanze.Add(Vector3.Distance(m.pezzoUno.Transform.Position, m.pezzoDue.Transform.Position) - prima);
            Assert.True(m.pezzoUnoSpriteRenderer.Color.A < 1f, "the halves fade");
            s.Attendi(1.5f);
            Assert.False(m.SceneObject.ActiveSelf);
        }
        Assert.True(distanze[0] > 0.1f, "the halves never flew apart");
        // Equal starting gaps mean the halves were put back together before the second tear; had
        // they stayed apart, the second gap would be wider.
        Assert.Equal(iniziali[0], iniziali[1], 3);
        Assert.Equal(distanze[0], distanze[1], 2);
        // Neither tear made a new torn banknote.
        Assert.Equal(fatte, s.Gioco.containerSoldi!.SceneObject.GetComponentsInChildren<BanconotaStrappata>(includeInactive: true).Length);
    }

    [Fact]
    public void The_computer_grabs_a_piece_handed_out_again_as_it_grabs_a_new_one()
    {
        using var s = new RubasoldiScena(cpu: true);
        s.Gioco.sogliaSpawn = 1.5f;
        s.Gioco.punteggioPerVincere = int.MaxValue;
        // Only eight pieces exist, four of each kind, so waiting for more than eight appearances
        // guarantees that at least one is a returning piece.
        const int Pezzi = 8;
        int blu = 0, visti = 0, senzaPresa = 0;
        var afferrato = new Dictionary<Trascinabile, bool>();
        // The condition also does the bookkeeping: each time it is polled it compares the table
        // with the pieces known from the poll before.
        Assert.True(s.Host.RunUntil(() =>
        {
            var ora = InGioco(s);
            // These pieces have left the table since the last poll. ToList copies them first
            // because the loop removes entries from the dictionary it is reading.
            foreach (var p in afferrato.Keys.Except(ora).ToList())
            {
                if (!afferrato[p]) senzaPresa++;
                afferrato.Remove(p);
            }
            foreach (var p in ora)
            {
                // Pieces are dropped from the dictionary when they leave, so a returning one
                // counts as a new appearance and its points are added again.
                if (!afferrato.ContainsKey(p))
                {
                    visti++;
                    blu += p.isBanconota ? ControllerRubasoldi.PuntiBanconota : ControllerRubasoldi.PuntiMoneta;
                }
                // Once true the flag stays true until the piece leaves, so a hold that has already
                // ended is still remembered.
                afferrato[p] = afferrato.GetValueOrDefault(p) || p.listaTocchiCPU.Count > 0;
            }
            return visti > Pezzi;
        }, 120f));
        Assert.Equal(0, senzaPresa);
        s.Gioco.sogliaSpawn = float.MaxValue;
        // The pieces still out get time to be pulled in, so blue's score can be compared with the
        // worth of all that appeared.
        s.Attendi(3f);
        Assert.Empty(InGioco(s));
        Assert.Equal(blu, s.Gioco.punteggioBlu);
        var fatti = s.Gioco.containerSoldi!.SceneObject.GetComponentsInChildren<Trascinabile>(includeInactive: true);
        Assert.Equal(2 * ControllerRubasoldi.MassimoPezziInGioco, fatti.Length);
    }

    /// <summary>
    /// A banked piece can remain active while it goes into the safe, so inCassaforte is tested as
    /// well. The array is a snapshot, which lets callers bank or tear pieces while looping over it.
    /// </summary>
    private static Trascinabile[] InGioco(RubasoldiScena s) =>
        s.Gioco.containerSoldi!.SceneObject.GetComponentsInChildren<Trascinabile>().Where(p => p.SceneObject.ActiveSelf && !p.inCassaforte).ToArray();
}
