/*
 * Checks when the cross-promotion card is shown and what its two buttons do, on a host without a
 * screen. The constructor replaces the global URL launcher with a recorder, then Avvia builds the
 * scene and the card that every test drives through the shared cross field. Tests pass in a launch
 * count, run half a second of frames and read the card's active state, the stored mark and the
 * recorded links. Dispose restores the launcher saved before the swap.
 */
using Engine;
using Engine.Audio;
using Engine.UI;
using Quendle;

namespace App.Tests.Promo;

public sealed class CrossPromotionTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly RecordingUrlLauncher link = new();
    private readonly IUrlLauncher launcherPrima = UrlOpener.Launcher;
    private CrossPromotion cross = null!;

    public CrossPromotionTests()
    {
        EngineRuntime.Reset();
        AudioSystem.UseBackend(new SilentAudioBackend());
        // Called once per test and not in Avvia, so a second Avvia still finds the preferences
        // written before it.
        AppFolders.UseTemporaryRoot();
        UrlOpener.Launcher = link;
        Avvia();
    }

    public void Dispose()
    {
        UrlOpener.Launcher = launcherPrima;
        EngineRuntime.Reset();
    }

    private void Avvia()
    {
        EngineRuntime.Reset();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        cross = CrossPromotion.Crea(Canvas.Create().Transform);
        host.Step();
    }

    /// <summary>
    /// The limit is inclusive: 14 keeps the card hidden and 15 shows it. A negative count is simply
    /// below the limit.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(14, false)]
    [InlineData(15, true)]
    [InlineData(80, true)]
    [InlineData(-3, false)]
    public void The_card_needs_fifteen_launches(int accensioni, bool mostrata)
    {
        cross.MostraAppCrossPromotion(accensioni);
        host.RunFor(0.5f);
        Assert.Equal(mostrata, cross.interfaccia!.ActiveSelf);
        // The mark is written only when the card really appears; a launch below the limit must
        // leave no key, or the card could never show later.
        Assert.Equal(mostrata, Preferences.HasKey("appNuova_quendle_mostrata"));
    }

    [Fact]
    public void The_card_shows_once_per_install()
    {
        cross.MostraAppCrossPromotion(15);
        host.RunFor(0.5f);
        cross.BottoneNonMiInteressaPremuto();
        host.RunFor(0.5f);
        Assert.False(cross.interfaccia!.ActiveSelf);
        cross.MostraAppCrossPromotion(16);
        host.RunFor(0.5f);
        Assert.False(cross.interfaccia.ActiveSelf);

        // A rebuilt scene stands for the next launch: the in-memory state is gone, so only the
        // stored mark can keep the card hidden at 17.
        Avvia();
        cross.MostraAppCrossPromotion(17);
        host.RunFor(0.5f);
        Assert.False(cross.interfaccia!.ActiveSelf);
    }

    /// <summary>
    /// The presence of the key decides, not its content, so even 99 launches do not bring the card
    /// up.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("sì")]
    public void Any_stored_mark_counts_as_shown(string valore)
    {
        Preferences.SetString("appNuova_quendle_mostrata", valore);
        cross.MostraAppCrossPromotion(99);
        host.RunFor(0.5f);
        Assert.False(cross.interfaccia!.ActiveSelf);
    }

    [Fact]
    public void Looking_at_the_app_opens_its_store_page_and_hides_the_card()
    {
        cross.MostraAppCrossPromotion(15);
        host.RunFor(0.5f);
        cross.BottoneGuardaAppPremuto();
        host.RunFor(0.5f);
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.Varlonis.Calmeo" }, link.Opened);
        Assert.False(cross.interfaccia!.ActiveSelf);
    }
}
