/*
 * Drives the app with injected touches and checks how the exit button and a game card react when a
 * press is cancelled or lands near an edge. The constructor brings the app to the menu, and
 * InGioco goes on from there until a scene is active. A test injects a touch, steps frames so that
 * the app can process it, and only then asserts on the controller's state.
 */
using System.Numerics;
using App.Tests.Shell;
using Engine;
using Engine.Input;
using Engine.UI;
using Games.Harness;
using Quendle;
using Varlo;

namespace App.Tests.Menu;

/// <summary>The menu's and the overlay's buttons as fingers meet them: cancelled presses, edges, other pointers.</summary>
public sealed class PulsantiTests : IDisposable
{
    private readonly AppDriver g = GiocoDiProva.Avvia();
    private static Controller C => AppDriver.Controller;

    public PulsantiTests() => g.ReachMenu();

    public void Dispose() => g.Dispose();

    private static SceneObject Carta => AppDriver.Find("Gioco " + GiocoDiProva.Id);

    private void InGioco()
    {
        g.ApriProva();
        g.Seconds(2.6f);
        Assert.NotNull(C.scenaAttiva);
    }

    public static TheoryData<bool> Annullamenti() => new() { false, true };

    /// <param name="finestra">The window loses focus (else the system cancels the touch).</param>
    [Theory]
    [MemberData(nameof(Annullamenti))]
    public void A_cancelled_press_on_the_exit_button_or_a_game_card_does_nothing(bool finestra)
    {
        void Annulla()
        {
            if (finestra) InputInjection.FocusLost();
            else InputInjection.FingerCancel(1);
            // The injected cancel needs a frame to reach the buttons before the checks that
            // follow.
            g.Host.Step();
        }

        InGioco();
        InputInjection.FingerDown(1, AppDriver.Viewport(AppDriver.Find(C.UI!, "Esci")));
        g.Host.RunFrames(3);
        Annulla();
        // Gives a press that was wrongly accepted a full second to close the scene; asserting at
        // once could pass too early.
        g.Seconds(1f);
        Assert.NotNull(C.scenaAttiva);
        Assert.False(C.intercettatore!.ActiveSelf);

        // The scene is closed by code because the cancelled press must have left it open, and the
        // card can only be pressed from the menu.
        C.ChiudiScena();
        g.Until(() => C.scenaAttiva is null && !C.loader!.ActiveSelf, 2f);
        var scroll = C.menuScrollView!.GetComponent<ScrollView>()!;
        scroll.VerticalNormalizedPosition = 0.05f;
        g.Host.RunFrames(2);
        // Leftover scrolling would carry the card away from the point computed for the press.
        scroll.StopMovement();
        InputInjection.FingerDown(1, AppDriver.Viewport(Carta));
        g.Host.RunFrames(3);
        Annulla();
        g.Seconds(0.6f);
        Assert.False(C.menuGiocoSelezionato!.ActiveSelf, "a cancelled press opened the game's panel");
    }

    /// <summary>
    /// Searches the descendants depth first and ignores the scale of the transform passed in. A
    /// child at 0.94 counts as sunk, one at 0.95 does not.
    /// </summary>
    private static bool Affondato(Transform t)
    {
        foreach (var figlio in t.Children)
            if (figlio.LocalScale.X < 0.95f || Affondato(figlio)) return true;
        return false;
    }

    [Fact]
    public void A_press_near_the_edge_of_a_button_still_taps_once_the_button_has_sunk()
    {
        InGioco();
        var esci = AppDriver.Find(C.UI!, "Esci");
        var rect = (RectTransform)esci.Transform;
        var centro = AppDriver.Viewport(esci);
        var bordo = AppDriver.Viewport(esci, new Vector2(0.47f, 0f));
        // If the offset had no effect, the press would land on the centre and the test would prove
        // nothing about edges.
        Assert.NotEqual(centro, bordo);
        InputInjection.FingerDown(1, bordo);
        // Long enough for the press animation to sink the button, short of a long press.
        g.Host.RunFrames(20);
        // The button's own rect keeps full scale while something below it shrinks, so a release at
        // the same edge point still counts as a tap.
        Assert.Equal(Vector3.One, rect.LocalScale);
        Assert.True(Affondato(esci.Transform), "the drawing did not sink");
        InputInjection.FingerUp(1, bordo);
        g.Host.Step();
        g.Until(() => C.scenaAttiva is null, 1f);
    }
}
