/*
 * Checks the panel that lists other games: card layout, closing with the back key, and video
 * playback that follows scrolling. The constructor registers the panel's template as a resource,
 * and Apri instantiates it and runs one frame before a test looks at it. The tests then inject
 * keys, move the scroll content or set the player's prepared flag, and let frames pass so the
 * panel can react. Dispose unregisters the template, which would otherwise stay registered for
 * later tests.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.UI;
using Quendle;

namespace App.Tests.Promo;

public sealed class MoreGamesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public MoreGamesTests()
    {
        EngineRuntime.Reset();
        AudioSystem.UseBackend(new SilentAudioBackend());
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        TemplateMoreGames.Registra();
    }

    public void Dispose()
    {
        Resources.Unregister(MoreGames.PercorsoRisorsa);
        EngineRuntime.Reset();
    }

    /// <summary>
    /// The null-forgiving call relies on the template being registered; without it Istanzia returns
    /// null, as the last test shows.
    /// </summary>
    private MoreGames Apri()
    {
        var oggetto = MoreGames.Istanzia()!;
        host.Step();
        return oggetto.GetComponent<MoreGames>()!;
    }

    [Fact]
    public void Cards_are_laid_out_below_the_template_with_the_gap()
    {
        var panel = Apri();
        var modello = panel.coordinatePrefab!;
        float h = modello.SizeDelta.Y, y0 = modello.AnchoredPosition.Y;
        Assert.Equal(3, panel.listaSchede.Length);
        for (int i = 0; i < 3; i++)
        {
            var rect = (RectTransform)panel.listaSchede[i].Transform;
            // Y decreases downwards. With y0 = -50 and h = 400, the cards sit at -50, -550 and
            // -1050.
            Assert.Equal(y0 - i * (h + 100f), rect.AnchoredPosition.Y, 0.001f);
            Assert.Equal(modello.SizeDelta, rect.SizeDelta);
            Assert.Equal(CatalogoMoreGames.Giochi[i].titoloGioco, panel.listaSchede[i].scrittaTitolo!.Text);
            Assert.Equal(CatalogoMoreGames.Giochi[i].linkIOS, panel.listaSchede[i].scriptLinkUrl!.url);
        }
        // Each of the three cards counts its gap, the last one included: with y0 = -50 and h = 400
        // the content is 50 + 3 * 500 = 1550 high.
        Assert.Equal(MathF.Abs(y0) + 3 * (h + 100f), panel.contenutoScrollRect!.SizeDelta.Y, 0.001f);
        // The template object itself must stay hidden, or it would show up beside the cards made
        // from it.
        Assert.False(panel.prefabScheda!.ActiveSelf);
        Assert.True(MoreGames.IsAttivo());
    }

    [Fact]
    public void The_back_key_is_ignored_while_appearing_and_closes_afterwards()
    {
        var panel = Apri();
        // Only one frame has run since the panel was created, so it is still appearing and this
        // press must be dropped, not remembered for later. The second press comes after
        // isComparendo has turned false.
        InputInjection.KeyPress(Key.Escape);
        host.RunFrames(2);
        Assert.False(panel.isDistruggendo);
        host.RunFor(0.5f);
        Assert.False(panel.isComparendo);
        InputInjection.KeyPress(Key.Escape);
        host.RunFor(0.5f);
        Assert.True(panel.IsDestroyed);
        Assert.False(MoreGames.IsAttivo());
    }

    [Fact]
    public void Without_a_decoder_cards_keep_their_still()
    {
        var panel = Apri();
        // Nothing sets isPrepared here, so after a full second the stream is still initialising
        // and the card keeps its catalogue picture.
        host.RunFor(1f);
        var scheda = panel.listaSchede[0];
        Assert.True(scheda.videoStreaming!.isInizializzando);
        Assert.False(scheda.videoStreaming.inizializzato);
        Assert.Same(CatalogoMoreGames.Giochi[0].thumbnail, scheda.rawImage!.Sprite);
    }

    [Fact]
    public void A_video_pauses_outside_the_band_and_resumes_inside()
    {
        var panel = Apri();
        var scheda = panel.listaSchede[0];
        // The test plays the decoder's part: once the player reports prepared, the card finishes
        // initialising and starts playing.
        scheda.videoPlayer!.isPrepared = true;
        host.RunFor(0.5f);
        Assert.True(scheda.videoStreaming!.inizializzato);
        Assert.True(scheda.isPlaying);

        var contenuto = panel.contenutoScrollRect!;
        // Moving the content by 2000 units carries the first card out of the band where videos
        // play. The player must be paused rather than merely flagged, and it resumes when the
        // content returns to zero.
        contenuto.AnchoredPosition = new Vector2(0f, 2000f);
        host.RunFrames(2);
        Assert.False(scheda.isPlaying);
        Assert.True(scheda.videoPlayer.isPaused);

        contenuto.AnchoredPosition = Vector2.Zero;
        host.RunFrames(2);
        Assert.True(scheda.isPlaying && scheda.videoPlayer.isPlaying);
    }

    [Fact]
    public void A_missing_template_gives_no_panel()
    {
        // Dispose unregisters the same path again, so Unregister has to accept a path that is
        // already gone.
        Resources.Unregister(MoreGames.PercorsoRisorsa);
        Assert.Null(MoreGames.Istanzia());
        Assert.False(MoreGames.IsAttivo());
    }
}
