using Engine;
using Quendle;
using Varlo;

namespace App.Tests.Shell;

public sealed class AvvioTests : IDisposable
{
    private readonly Guscio g = new(avvia: false);
    public void Dispose() => g.Dispose();

    [Fact]
    public void First_scene_shows_then_the_main_scene_takes_over()
    {
        SceneManager.LoadScene(g.Primissima);
        g.Host.RunFrames(3);
        Assert.Equal(ScenaIniziale.Nome, SceneManager.ActiveScene.Name);
        g.FinoAlMenu();
        Assert.Equal(ScenaGioco.Nome, SceneManager.ActiveScene.Name);
        Assert.True(Time.UnscaledElapsed >= 0.1f);
    }

    [Fact]
    public void Loader_hides_and_input_frees_2_2_s_after_the_main_scene_starts()
    {
        SceneManager.LoadScene(g.Primissima);
        g.FinoAlMenu();
        var c = Guscio.Controller;
        float inizio = Time.Elapsed;
        Assert.True(c.loader!.ActiveSelf);
        Assert.True(c.intercettatore!.ActiveSelf);

        g.Host.RunUntil(() => Time.Elapsed - inizio >= 2.1f);
        Assert.True(c.intercettatore.ActiveSelf, "input unblocked too early");
        Assert.True(c.loader.ActiveSelf);
        Assert.Equal(1, c.accensioni);
        Assert.Equal(1, Preferences.GetInt(Controller.ChiaveAccensioni));
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.True(Screen.KeepAwake);

        g.Finche(() => !c.intercettatore.ActiveSelf);
        Assert.InRange(Time.Elapsed - inizio, 2.18f, 2.26f);
        g.Finche(() => !c.loader.ActiveSelf, 1f);
        Assert.False(Preferences.HasUnsavedChanges);
    }

    [Fact]
    public void Launch_counter_adds_one_to_the_stored_count_and_the_saved_frame_cap_wins()
    {
        Preferences.SetInt(Controller.ChiaveAccensioni, 4);
        Preferences.Save();
        SaveManager.Salva(OpzioniManager.chiaveGrafiche, new OpzioniGrafiche { fpsMassimi = 90, renderScale = 0.75f }, false, false);
        SaveManager.Salva(OpzioniManager.chiaveAudio, new OpzioniAudio { volume = 0.4f }, false, false);

        SceneManager.LoadScene(g.Primissima);
        g.MenuPronto();

        Assert.Equal(5, Guscio.Controller.accensioni);
        Assert.Equal(5, Preferences.GetInt(Controller.ChiaveAccensioni));
        Assert.Equal(90, Time.TargetFrameRate);
        Assert.Equal(0.4f, Engine.Audio.AudioListener.Volume, 3);
        Assert.Equal(0.75f, OpzioniManager.Instance.impostazioniRenderPipeline.RenderScale, 3);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(14, true)]
    public void Cross_promotion_card_is_told_the_launch_count_once_the_loader_goes(int giaFatte, bool mostrata)
    {
        Preferences.SetInt(Controller.ChiaveAccensioni, giaFatte);
        Preferences.Save();
        SceneManager.LoadScene(g.Primissima);
        g.FinoAlMenu();
        var carta = Guscio.Controller.crossPromotion!.interfaccia!;
        g.Secondi(2.1f);
        Assert.False(carta.ActiveSelf);
        g.Secondi(0.5f);
        Assert.Equal(mostrata, carta.ActiveSelf);
    }
}
