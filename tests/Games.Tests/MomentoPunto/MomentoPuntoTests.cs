using Engine;
using Games.Harness;
using Games.Harness.Balance;
using Quendle;

namespace Games.Tests.MomentoPuntoTests;

/// <summary>
/// The scoring moment in every game, red's random fingers or its scripted player against the computer: the first point plays one moment,
/// once it has played out nothing of it is left showing and the camera is back at rest, and where the score cards
/// count the points every change on a card has had its moment and no moment came without one.
/// </summary>
public sealed class MomentoPuntoTests
{
    /// <summary>How a game's moments line up with its score cards.</summary>
    public enum Carte
    {
        /// <summary>Every change on a card (a point up, a life or a piece down) is one moment.</summary>
        OgniCambio,
        /// <summary>The moment is the match's deciding one (a line, a lost car, the bell); the cards say nothing of it.</summary>
        Decisivo,
        /// <summary>Cards also move without a point (a fall, a wrong piece, an arena's hazards): a moment always comes with a change.</summary>
        ConCambio,
        /// <summary>One throw can score several at once (a blade through two canes): a change may carry more than one moment.</summary>
        PiuPerCambio,
    }

    private static readonly (string Id, Carte Carte)[] Giochi =
    [
        ("Hockey", Carte.OgniCambio), ("Calcio", Carte.OgniCambio), ("Basket", Carte.OgniCambio), ("PingPong", Carte.OgniCambio),
        ("Pinball", Carte.OgniCambio), ("Rigori", Carte.OgniCambio), ("Archery", Carte.OgniCambio), ("Sushi", Carte.ConCambio),
        ("Rane", Carte.ConCambio), ("WhackAMole", Carte.OgniCambio), ("Diamante", Carte.OgniCambio), ("CrabbyVolley", Carte.OgniCambio),
        ("Sumo", Carte.OgniCambio), ("Trottola", Carte.OgniCambio), ("Minigolf", Carte.OgniCambio), ("Pool", Carte.OgniCambio),
        ("Rubasoldi", Carte.OgniCambio), ("Shuriken", Carte.PiuPerCambio), ("Spade", Carte.OgniCambio), ("Tank", Carte.OgniCambio),
        ("Pirati", Carte.OgniCambio), ("Astronavi", Carte.OgniCambio), ("Macchinine", Carte.OgniCambio), ("Snake", Carte.OgniCambio),
        ("GuardieLadri", Carte.OgniCambio), ("Fireworks", Carte.OgniCambio), ("Fishing", Carte.OgniCambio), ("Dama", Carte.OgniCambio),
        ("Scacchi", Carte.OgniCambio), ("RobotArena", Carte.ConCambio), ("Tris", Carte.Decisivo), ("Traffico", Carte.Decisivo),
        ("Pittura", Carte.Decisivo),
    ];

    /// <summary>Every game twice with random fingers on two seeds, and once with its scripted red where it has one.</summary>
    public static TheoryData<string, int, Carte, bool> Partite()
    {
        var data = new TheoryData<string, int, Carte, bool>();
        for (int i = 0; i < Giochi.Length; i++)
        {
            var (id, carte) = Giochi[i];
            data.Add(id, 3 + i, carte, false);
            data.Add(id, 101 + i, carte, false);
            if (GameReds.For(id) is not null) data.Add(id, 7 + i, carte, true);
        }
        return data;
    }

    private static string Carta()
    {
        var c = AppDriver.Controller;
        return c.scrittaPuntiROSSO!.Text + "|" + c.scrittaPuntiBLU!.Text;
    }

    [Theory]
    [MemberData(nameof(Partite))]
    public void One_moment_per_point_and_nothing_left_behind(string id, int seme, Carte carte, bool scriptato)
    {
        using var app = new AppDriver();
        app.ReachMenu();
        GlobalRandom.SeedForTests(seme);
        var gioco = app.Open(id, cpu: true);
        var rosso = scriptato ? GameReds.For(id)!.Create(gioco, RedSkill.Competent, new Random(seme)) : null;
        var momento = MomentoPunto.Instance;
        int prima = momento.momentiGiocati;
        var exit = AppDriver.ExitButton;
        var fingers = RandomFingers.RedHalf(seme, AppDriver.ViewportRect(exit));
        string carta = Carta();
        int cambi = 0;
        bool deciso = false;
        var c = AppDriver.Controller;
        int vittorie = c.vittorieRosse + c.vittorieBlu;
        // Once the winner is named the cards may still move (a rocket after the last life): those are no points.
        void Conta()
        {
            string ora = Carta();
            if (ora != carta && !deciso) cambi++;
            carta = ora;
            deciso = c.vittorieRosse + c.vittorieBlu != vittorie;
        }
        // One frame of play; the cards are read after it, so a change shows in the frame of its point.
        void Passo()
        {
            if (rosso is not null) rosso.Step(AppDriver.DefaultFrame);
            else
            {
                fingers.Avoid[0] = AppDriver.ViewportRect(exit);
                fingers.Step(AppDriver.DefaultFrame);
            }
            app.Host.Step();
            Conta();
        }

        float end = Time.Elapsed + AppDriver.Controller.cooldown!.GetDurataComplessiva() + 120f;
        System.Numerics.Vector3 riposo = default;
        Camera? davanti = null;
        // Only this match counts: once it is over the fingers would tap the menu.
        bool InGioco() => ReferenceEquals(c.scenaAttiva, gioco);
        while (Time.Elapsed < end && momento.momentiGiocati == prima && InGioco())
        {
            davanti = MomentoPunto.TelecameraDelGioco();
            riposo = davanti?.Transform.LocalPosition ?? default;
            cambi = 0;
            Passo();
        }
        // Random fingers against the computer may go two minutes without a point: then no card may count one either.
        if (momento.momentiGiocati == prima)
        {
            if (carte != Carte.ConCambio) Assert.Equal(0, cambi);
            return;
        }
        int primi = momento.momentiGiocati - prima;
        Assert.True(primi == 1 || (carte == Carte.PiuPerCambio && primi > 1), id + ": " + primi + " moments in the frame of the first point");
        rosso?.Release();

        // Longer than every piece of the moment; a second point so soon would be a new moment.
        float fine = Time.UnscaledElapsed + 1.2f;
        bool ferma = true;
        var guardata = davanti?.Transform.LocalPosition ?? default;
        while (Time.UnscaledElapsed < fine)
        {
            app.Host.Step();
            Conta();
            // Only a camera the game leaves still is expected back at rest (pinball's flippers shake it, a race follows).
            if (Time.UnscaledElapsed > fine - 0.8f && davanti is not null && davanti.Transform.LocalPosition != guardata) ferma = false;
            guardata = davanti?.Transform.LocalPosition ?? default;
        }
        if (momento.momentiGiocati == prima + primi)
        {
            Assert.False(momento.InCorso);
            foreach (var e in momento.esplosioni) Assert.False(e.radice!.SceneObject.ActiveSelf);
            foreach (var p in momento.parole) Assert.False(p.radice!.SceneObject.ActiveSelf);
            foreach (var l in momento.lampi) Assert.Equal(0f, l.Color.A);
            if (ferma && davanti is not null && MomentoPunto.TelecameraDelGioco() == davanti)
                Assert.True(System.Numerics.Vector3.Distance(riposo, davanti.Transform.LocalPosition) < 1e-4f, id + ": the camera was left shaken");
        }
        if (carte == Carte.Decisivo) return;

        // Points keep coming: each change counted on the cards has had its moment (some cards count a moment later).
        end = Time.Elapsed + 20f;
        while (Time.Elapsed < end && momento.momentiGiocati - prima < 4 && InGioco()) Passo();
        float attesa = Time.Elapsed + 4f;
        while (Time.Elapsed < attesa && cambi != momento.momentiGiocati - prima && InGioco()) Passo();
        int momenti = momento.momentiGiocati - prima;
        string conti = id + ": " + cambi + " changes on the cards but " + momenti + " moments";
        if (carte == Carte.ConCambio) Assert.True(cambi >= momenti, conti);
        else if (carte == Carte.PiuPerCambio) Assert.True(cambi <= momenti && cambi > 0, conti);
        else Assert.True(cambi == momenti, conti);
    }
}
