/*
 * Measures where the score cards stand against play, driving the whole application from the menu.
 * One test opens every registered template in two-player mode, projects the boxes listed in the
 * game's campo to viewport units, and compares them with each card's badge, the exit button and
 * the screen, all in the same 0 to 1 space. The other parks the hockey puck under one card and
 * reads both cards' alpha. Each waits for the countdown to end before it measures.
 */
using System.Numerics;
using Engine;
using Games.Harness;
using Quendle;
using Engine.UI;
using Quendle.Giochi;

namespace Games.Tests.Shell;

/// <summary>
/// Every game's score cards stand where they cover nothing the game needs: outside its field as its camera shows it,
/// clear of the exit button, on the screen, and each in its own player's half.
/// </summary>
public sealed class CartePunteggioTests : PercorsoDalMenu
{
    /// <summary>
    /// Cases come from the registry by name, so a newly registered template is tested without
    /// touching this class.
    /// </summary>
    public static TheoryData<string> Giochi()
    {
        var data = new TheoryData<string>();
        foreach (var t in RegistroGiochi.Templates) data.Add(t.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Giochi))]
    public void Score_cards_cover_nothing_of_the_field_and_lie_in_their_owners_half(string id)
    {
        GlobalRandom.SeedForTests(7);
        app.ReachMenu();
        var gioco = app.Open(id, cpu: false).GetComponent<ControllerLivello>()!;
        var c = AppDriver.Controller;
        app.Seconds(0.1f);
        app.Until(() => !c.cooldown!.isPlaying, 5f, "the countdown never ended");

        // With no boxes the overlap loop below would have nothing to compare and would pass for
        // any card position.
        Assert.NotEmpty(gioco.campo);
        var campo = gioco.campo.Select(CampoSulloSchermo).ToArray();
        var uscita = AppDriver.ViewportRect(AppDriver.ExitButton);
        foreach (var (lato, carta) in new[] { (Giocatore.ROSSO, c.cartaPunteggioRosso!), (Giocatore.BLU, c.cartaPunteggioBlu!) })
        {
            // The rectangle measured is the badge's, not the card root's. It is looked up by
            // swapping "Carta" for "Badge" in the card's own name, so renaming one of the two
            // objects alone breaks the lookup.
            var r = AppDriver.ViewportRect(AppDriver.Find(carta.SceneObject, carta.SceneObject.Name.Replace("Carta", "Badge")));
            string dove = $"{id}: {lato}'s card {r.Min}-{r.Max}";
            foreach (var box in campo) Assert.False(Sovrapposti(r, box), $"{dove} covers the field {box.Min}-{box.Max}");
            Assert.False(Sovrapposti(r, uscita), $"{dove} covers the exit button");
            Assert.True(r.Min.X >= 0f && r.Min.Y >= 0f && r.Max.X <= 1f && r.Max.Y <= 1f, dove + " leaves the screen");
            // Viewport y grows upward and red sits at the bottom, so red is judged by its card's
            // top edge and blue by its bottom edge. An edge exactly on 0.5 passes for both.
            if (lato.IsRosso()) Assert.True(r.Max.Y <= 0.5f, dove + " is not in red's half");
            else Assert.True(r.Min.Y >= 0.5f, dove + " is not in blue's half");
        }
    }

    /// <summary>Air hockey's cards stand in the rink's far corners: the puck passing under one never hides behind it.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_card_the_puck_passes_under_turns_see_through_and_comes_back(bool rossa)
    {
        GlobalRandom.SeedForTests(7);
        app.ReachMenu();
        var hockey = app.Start<ControllerHockey>(HockeyTemplate.Id, cpu: false);
        var c = AppDriver.Controller;
        app.Until(() => !c.cooldown!.isPlaying, 5f, "the countdown never ended");
        var (sotto, altra) = rossa ? (c.cartaPunteggioRosso!, c.cartaPunteggioBlu!) : (c.cartaPunteggioBlu!, c.cartaPunteggioRosso!);
        float Alpha(RectTransform carta) => carta.SceneObject.GetComponent<CanvasGroup>()!.Alpha;

        var puck = hockey.puck!;
        // Physics is switched off for the puck so that it stays where the test puts it through
        // both waits.
        puck.SceneObject.GetComponent<Rigidbody2D>()!.Simulated = false;
        var r = AppDriver.ViewportRect(AppDriver.Find(sotto.SceneObject, sotto.SceneObject.Name.Replace("Carta", "Badge")));
        // Only X and Y of the converted point are used; the puck keeps its own Z.
        var centro = Camera.Main!.ViewportToWorldPoint(new Vector3((r.Min + r.Max) / 2f, 0f));
        puck.Position = new Vector3(centro.X, centro.Y, puck.Position.Z);
        app.Seconds(0.3f);
        Assert.True(Alpha(sotto) <= CartaCheCede.AlphaSopra + 1e-3f, $"the card under the puck stays at {Alpha(sotto)}");
        // The other card must still be fully opaque, which shows that the fade belongs to the
        // covered card and not to the pair.
        Assert.Equal(1f, Alpha(altra));

        puck.Position = new Vector3(0f, 0f, puck.Position.Z);
        app.Seconds(0.3f);
        Assert.Equal(1f, Alpha(sotto));
    }

    /// <summary>The field's box as the game's camera (the one drawn last) shows it, in viewport units.</summary>
    private static (Vector2 Min, Vector2 Max) CampoSulloSchermo(Bounds campo)
    {
        // The field may lie flat in the XY or in the XZ plane, so either Y or Z may be zero, but
        // not both, and X must have a width.
        Assert.True(campo.Size.X > 0f && campo.Size.Y + campo.Size.Z > 0f, "a field box with no area");
        Camera? telecamera = null;
        // Cameras that render to a texture are passed over. Among the rest the greatest Depth
        // wins, and on a tie the first one found stays.
        foreach (var cam in Camera.AllCameras)
            if (cam.TargetTexture is null && (telecamera is null || cam.Depth > telecamera.Depth)) telecamera = cam;
        Assert.NotNull(telecamera);
        // The limits start inverted, so the first projected corner replaces both of them.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose Min or Max on each axis: i = 5 (binary 101) gives
            // Max.X, Min.Y, Max.Z. All eight corners are projected because a tilted camera can put
            // any of them at an extreme.
            var angolo = new Vector3((i & 1) == 0 ? campo.Min.X : campo.Max.X, (i & 2) == 0 ? campo.Min.Y : campo.Max.Y, (i & 4) == 0 ? campo.Min.Z : campo.Max.Z);
            var v = telecamera!.WorldToViewportPoint(angolo);
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        return (min, max);
    }

    // Rects that only touch along an edge do not overlap.
    private static bool Sovrapposti((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X - 1e-4f && b.Min.X < a.Max.X - 1e-4f && a.Min.Y < b.Max.Y - 1e-4f && b.Min.Y < a.Max.Y - 1e-4f;
}
