/*
 * Checks what happens between loading the first scene and a usable menu: the change of scene, how
 * long the loader and the input blocker stay, the launch count, the saved options and the
 * promotion card. The driver is created with avvia: false, so nothing has been launched when a
 * test begins. A test therefore writes its preferences and options first and loads FirstScene
 * afterwards, since the launch reads them.
 */
using Engine;
using Games.Harness;
using Quendle;
using Varlo;

namespace App.Tests.Shell;

public sealed class AvvioTests : IDisposable
{
    private readonly AppDriver g = GiocoDiProva.Avvia(avvia: false);
    public void Dispose() => g.Dispose();

    [Fact]
    public void First_scene_shows_then_the_main_scene_takes_over()
    {
        SceneManager.LoadScene(g.FirstScene);
        g.Host.RunFrames(3);
        Assert.Equal(ScenaIniziale.Nome, SceneManager.ActiveScene.Name);
        g.ReachMainScene();
        Assert.Equal(ScenaGioco.Nome, SceneManager.ActiveScene.Name);
        Assert.True(Time.UnscaledElapsed >= 0.1f);
    }

    [Fact]
    public void Loader_hides_and_input_frees_2_2_s_after_the_main_scene_starts()
    {
        SceneManager.LoadScene(g.FirstScene);
        g.ReachMainScene();
        var c = AppDriver.Controller;
        // Taken once the main scene is active, because the 2.2 s count from there and not from the
        // launch.
        float inizio = Time.Elapsed;
        Assert.True(c.loader!.ActiveSelf);
        Assert.True(c.intercettatore!.ActiveSelf);

        g.Host.RunUntil(() => Time.Elapsed - inizio >= 2.1f);
        Assert.True(c.intercettatore.ActiveSelf, "input unblocked too early");
        Assert.True(c.loader.ActiveSelf);
        // With no count stored, the first launch gives 1, in the controller and in the preferences
        // alike.
        Assert.Equal(1, c.accensioni);
        Assert.Equal(1, Preferences.GetInt(Controller.ChiaveAccensioni));
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.True(Screen.KeepAwake);

        g.Until(() => !c.intercettatore.ActiveSelf);
        // The margin around 2.2 s leaves room for whole frames.
        Assert.InRange(Time.Elapsed - inizio, 2.18f, 2.26f);
        g.Until(() => !c.loader.ActiveSelf, 1f);
        Assert.False(Preferences.HasUnsavedChanges);
    }

    [Fact]
    public void Launch_counter_adds_one_to_the_stored_count_and_the_saved_frame_cap_wins()
    {
        Preferences.SetInt(Controller.ChiaveAccensioni, 4);
        Preferences.Save();
        // Test values unlike the defaults: the launch without saved options, tested above, ends at
        // 60 frames per second, so 90 can only come from here.
        SaveManager.Salva(OpzioniManager.chiaveGrafiche, new OpzioniGrafiche { fpsMassimi = 90, renderScale = 0.75f }, false, false);
        SaveManager.Salva(OpzioniManager.chiaveAudio, new OpzioniAudio { volume = 0.4f }, false, false);

        SceneManager.LoadScene(g.FirstScene);
        g.ReachMenu();

        Assert.Equal(5, AppDriver.Controller.accensioni);
        Assert.Equal(5, Preferences.GetInt(Controller.ChiaveAccensioni));
        Assert.Equal(90, Time.TargetFrameRate);
        Assert.Equal(0.4f, Engine.Audio.AudioListener.Volume, 3);
        Assert.Equal(0.75f, OpzioniManager.Instance.impostazioniRenderPipeline.RenderScale, 3);
    }

    /// <summary>
    /// The launch adds itself to the stored count: 0 becomes 1 and shows no card, 14 becomes 15 and
    /// shows it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(14, true)]
    public void Cross_promotion_card_is_told_the_launch_count_once_the_loader_goes(int giaFatte, bool mostrata)
    {
        Preferences.SetInt(Controller.ChiaveAccensioni, giaFatte);
        Preferences.Save();
        SceneManager.LoadScene(g.FirstScene);
        g.ReachMainScene();
        var carta = AppDriver.Controller.crossPromotion!.interfaccia!;
        // At 2.1 s the loader is still up, so the card must be hidden in both cases; 0.5 s later
        // it is past the 2.2 s mark.
        g.Seconds(2.1f);
        Assert.False(carta.ActiveSelf);
        g.Seconds(0.5f);
        Assert.Equal(mostrata, carta.ActiveSelf);
    }
}
