using System.Numerics;
using Engine;
using Engine.UI;
using Games.Harness;
using Quendle;

namespace Games.Tests.MomentoPuntoTests;

/// <summary>The scoring moment leaves the exit button in sight: a burst that would cover it is moved along the width.</summary>
public sealed class MomentoPuntoUscitaTests
{
    public static TheoryData<Vector2, Vector2, float, Vector2> Scostamenti() => new()
    {
        // Far enough already: stays.
        { new Vector2(300f, 0f), new Vector2(-430f, 0f), 400f, new Vector2(300f, 0f) },
        { new Vector2(-430f, 500f), new Vector2(-430f, 0f), 400f, new Vector2(-430f, 500f) },
        // On the button: moved toward the screen's middle, at the same height.
        { new Vector2(-430f, 0f), new Vector2(-430f, 0f), 400f, new Vector2(-30f, 0f) },
        { new Vector2(-500f, 0f), new Vector2(-430f, 0f), 400f, new Vector2(-30f, 0f) },
        // Beside it and a little above: just clear of it.
        { new Vector2(-300f, 240f), new Vector2(-430f, 0f), 400f, new Vector2(-110f, 240f) },
        // A button on the right edge pushes toward the left.
        { new Vector2(430f, 0f), new Vector2(430f, 0f), 400f, new Vector2(30f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Scostamenti))]
    public void A_point_near_the_button_is_moved_just_clear_of_it(Vector2 punto, Vector2 centro, float distanza, Vector2 atteso)
    {
        var v = MomentoPunto.Scosta(punto, centro, distanza);
        Assert.Equal(atteso.X, v.X, 2f);
        Assert.Equal(atteso.Y, v.Y, 2f);
    }

    public static TheoryData<string, Giocatore> Giochi() => new()
    {
        { "Archery", Giocatore.ROSSO }, { "Sushi", Giocatore.BLU }, { "Hockey", Giocatore.ROSSO }, { "Tris", Giocatore.BLU },
    };

    [Theory]
    [MemberData(nameof(Giochi))]
    public void A_point_scored_behind_the_exit_button_bursts_clear_of_it(string id, Giocatore chi)
    {
        using var app = new AppDriver();
        app.ReachMenu();
        app.Open(id, cpu: true);
        app.Seconds(0.2f);
        var momento = MomentoPunto.Instance;
        var strato = momento.canvas!;
        var (min, max) = AppDriver.ViewportRect(AppDriver.Controller.UI_gruppoUscita!.SceneObject);
        var centroViewport = (min + max) * 0.5f;
        var camera = MomentoPunto.TelecameraDelGioco()!;
        var dietro = camera.ViewportToWorldPoint(new Vector3(centroViewport, Vector3.Distance(camera.Transform.Position, Vector3.Zero)));

        momento.Gioca(chi, dietro);

        var esplosione = Assert.Single(momento.esplosioni, e => e.tempo >= 0f);
        var centro = strato.PixelToCanvas(new Vector2(centroViewport.X * Screen.Width, centroViewport.Y * Screen.Height));
        float raggio = (max.X - min.X) * Screen.Width / strato.ScaleFactor * 0.5f;
        float distanza = Vector2.Distance(esplosione.radice!.AnchoredPosition, centro);
        Assert.True(distanza >= raggio + MomentoPunto.PortataEsplosione - 2f, id + ": the burst is " + distanza + " from the exit button");
    }
}
