using System.Globalization;
using Engine;
using Games.Harness;
using Quendle;

namespace Games.Tests.MomentoPuntoTests;

/// <summary>
/// The scoring moment in the ball games, red's random fingers against the computer: one moment for every point the
/// score cards count, and once a moment has played out nothing of it is left showing and the camera is back at rest.
/// </summary>
public sealed class MomentoPuntoTests
{
    public static TheoryData<string, int> Partite() => new()
    {
        { "Hockey", 3 }, { "Calcio", 5 }, { "Basket", 3 }, { "PingPong", 11 }, { "Pinball", 3 }, { "Rigori", 11 },
    };

    private static int Punti()
    {
        var c = AppDriver.Controller;
        return int.Parse(c.scrittaPuntiROSSO!.Text, CultureInfo.InvariantCulture) + int.Parse(c.scrittaPuntiBLU!.Text, CultureInfo.InvariantCulture);
    }

    [Theory]
    [MemberData(nameof(Partite))]
    public void One_moment_per_point_and_nothing_left_behind(string id, int seme)
    {
        using var app = new AppDriver();
        app.ReachMenu();
        app.Open(id, cpu: true);
        var momento = MomentoPunto.Instance;
        int prima = momento.momentiGiocati;
        var exit = AppDriver.ExitButton;
        var fingers = RandomFingers.RedHalf(seme, AppDriver.ViewportRect(exit));
        void Passo()
        {
            fingers.Avoid[0] = AppDriver.ViewportRect(exit);
            fingers.Step(AppDriver.DefaultFrame);
            app.Host.Step();
        }

        float end = Time.Elapsed + AppDriver.Controller.cooldown!.GetDurataComplessiva() + 120f;
        System.Numerics.Vector3 riposo = default;
        Camera? davanti = null;
        while (Time.Elapsed < end && momento.momentiGiocati == prima)
        {
            davanti = MomentoPunto.TelecameraDelGioco();
            riposo = davanti?.Transform.LocalPosition ?? default;
            Passo();
        }
        // Random fingers against the computer may go two minutes without a point: then no card may count one either.
        if (momento.momentiGiocati == prima)
        {
            Assert.Equal(0, Punti());
            return;
        }
        Assert.True(momento.momentiGiocati == prima + 1, id + ": " + (momento.momentiGiocati - prima) + " moments in the frame of the first point");

        // Longer than every piece of the moment; a second point so soon would be a new moment.
        float fine = Time.UnscaledElapsed + 1.2f;
        while (Time.UnscaledElapsed < fine) app.Host.Step();
        if (momento.momentiGiocati == prima + 1)
        {
            Assert.False(momento.InCorso);
            foreach (var e in momento.esplosioni) Assert.False(e.radice!.SceneObject.ActiveSelf);
            foreach (var p in momento.parole) Assert.False(p.radice!.SceneObject.ActiveSelf);
            foreach (var l in momento.lampi) Assert.Equal(0f, l.Color.A);
            // Pinball's flippers shake the camera themselves.
            if (davanti is not null && MomentoPunto.TelecameraDelGioco() == davanti && id != "Pinball")
                Assert.True(System.Numerics.Vector3.Distance(riposo, davanti.Transform.LocalPosition) < 1e-4f, id + ": the camera was left shaken");
        }

        // Points keep coming: each one counted on the cards has had its moment (some cards count a moment later).
        end = Time.Elapsed + 20f;
        while (Time.Elapsed < end && Punti() < 3) Passo();
        Assert.True(app.Host.RunUntil(() => Punti() == momento.momentiGiocati - prima, 4f),
            id + ": " + Punti() + " points but " + (momento.momentiGiocati - prima) + " moments");
    }
}
