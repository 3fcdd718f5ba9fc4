/*
 * Tests Traduzione_UI, the component that writes a translated text and optional font size into the
 * Label on its object. At start it takes the device language, unless debug is on, and reads the
 * shared asset or its own local list; Traduci repeats the work on demand. Labels are built
 * inactive so that settings are in place before the component starts, and a host step then lets it
 * run. Language override and engine state are global, so both are restored after each test.
 */
using Engine;
using Engine.UI;
using Varlo;

namespace Framework.Tests.Translation;

public sealed class Traduzione_UITests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogRecorder log = new();

    public Traduzione_UITests() => EngineRuntime.Reset();

    public void Dispose()
    {
        log.Dispose();
        DeviceLanguage.Override = null;
        EngineRuntime.Reset();
    }

    private static StringaTradotta Titolo() => new()
    {
        listaTraduzioni =
        [
            new(SystemLanguage.English) { testo = "Air hockey" },
            new(SystemLanguage.Italian) { testo = "Hockey da tavolo", resize = 40 },
        ],
    };

    /// <summary>A label object with the component, built inactive as a template would and then switched on.</summary>
    private static (Traduzione_UI, Label) Etichetta(StringaTradotta? asset, Action<Traduzione_UI>? configura = null)
    {
        // Building the object inactive holds back the component's start until the asset and the
        // extra configuration are set.
        var o = new SceneObject("titolo", active: false);
        var label = o.AddComponent<Label>();
        // The starting text and size are recognisable, so a test can tell an untouched label from
        // a translated one.
        label.Text = "editor";
        label.FontSize = 50;
        var t = o.AddComponent<Traduzione_UI>();
        t.assetTraduzione = asset;
        configura?.Invoke(t);
        o.SetActive(true);
        return (t, label);
    }

    [Theory]
    [InlineData(SystemLanguage.French, "Air hockey", 50f)]
    [InlineData(SystemLanguage.English, "Air hockey", 50f)]
    [InlineData(SystemLanguage.Italian, "Hockey da tavolo", 40f)]
    public void At_start_the_label_shows_the_device_language_with_its_font_size(SystemLanguage dispositivo, string testo, float dimensione)
    {
        DeviceLanguage.Override = dispositivo;
        var (t, label) = Etichetta(Titolo());
        host.Step();

        Assert.Equal((testo, dimensione), (label.Text, label.FontSize));
        // The component keeps the real device language even when the text fell back: on a French
        // device lingua is French while the label is in English.
        Assert.Equal(dispositivo, t.lingua);
        // The asset's list is shared by reference, not copied, so editing an element through the
        // component also changes the asset.
        Assert.Same(t.assetTraduzione!.listaTraduzioni, t.listaTraduzioni!.listaElementi);
    }

    /// <summary>
    /// An empty list is not an error: the label keeps its text and no warning appears.
    /// </summary>
    [Fact]
    public void An_asset_with_an_empty_list_leaves_the_label_unchanged()
    {
        var (_, label) = Etichetta(new StringaTradotta { listaTraduzioni = [] });
        host.Step();
        Assert.Equal("editor", label.Text);
        Assert.Empty(log.Messages(LogLevel.Warning).ToArray());
    }

    [Fact]
    public void Without_an_asset_the_local_list_is_used_after_a_warning()
    {
        DeviceLanguage.Override = SystemLanguage.Italian;
        // A new component's local list already holds English at index 0 and Italian at index 1, so
        // this edits the entry the device will pick.
        var (_, label) = Etichetta(null, t => t.listaTraduzioni!.listaElementi[1].testo = "locale");
        host.Step();

        Assert.Equal("locale", label.Text);
        Assert.Equal(new[] { "TRADUZIONE titolo non hai impostato l'asset di traduzione!" }, log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_local_list_serves_when_the_shared_one_is_switched_off()
    {
        DeviceLanguage.Override = SystemLanguage.English;
        var (_, label) = Etichetta(Titolo(), t =>
        {
            // With the switch off, the asset is ignored even though it is assigned.
            t.usaStringaGlobale = false;
            t.listaTraduzioni!.listaElementi[0].testo = "locale";
        });
        host.Step();
        Assert.Equal("locale", label.Text);
    }

    [Fact]
    public void A_label_translated_before_its_start_uses_its_editor_language_until_start()
    {
        DeviceLanguage.Override = SystemLanguage.English;
        var o = new SceneObject("pannello", active: false);
        var label = o.AddComponent<Label>();
        var t = o.AddComponent<Traduzione_UI>();
        t.assetTraduzione = Titolo();
        t.lingua = SystemLanguage.Italian;

        // Before start, lingua still holds the value set by hand, so this gives Italian; start
        // then replaces it with the device's English.
        t.Traduci();
        Assert.Equal("Hockey da tavolo", label.Text);

        o.SetActive(true);
        host.Step();
        Assert.Equal("Air hockey", label.Text);
    }

    [Fact]
    public void Code_can_swap_the_asset_and_translate_again()
    {
        DeviceLanguage.Override = SystemLanguage.Italian;
        var (t, label) = Etichetta(Titolo());
        host.Step();

        t.assetTraduzione = new StringaTradotta
        {
            listaTraduzioni = [new(SystemLanguage.English) { testo = "Pool" }, new(SystemLanguage.Italian) { testo = "Biliardo" }],
        };
        // Assigning an asset does not refresh the label by itself; Traduci has to be called.
        t.Traduci();
        // "Biliardo" has no size of its own, so the label keeps 40 from the previous translation
        // rather than returning to its initial 50.
        Assert.Equal(("Biliardo", 40f), (label.Text, label.FontSize));
    }

    [Fact]
    public void Debug_keeps_the_editor_language_on_any_device()
    {
        DeviceLanguage.Override = SystemLanguage.English;
        // Debug must be on before start, or the device language would overwrite lingua.
        var (_, label) = Etichetta(Titolo(), t => { t.debug = true; t.lingua = SystemLanguage.Italian; });
        host.Step();
        Assert.Equal("Hockey da tavolo", label.Text);
    }

    [Fact]
    public void Editor_hooks_fill_an_empty_list_and_follow_the_debug_toggle()
    {
        DeviceLanguage.Override = SystemLanguage.Italian;
        var (t, _) = Etichetta(Titolo());
        t.listaTraduzioni = new Traduzione_UI.ListaTraduzioni();
        // An empty list is given the same two languages, in the same order, as a new asset.
        t.PopolaLista();
        Assert.Equal(new[] { SystemLanguage.English, SystemLanguage.Italian }, t.listaTraduzioni.listaElementi.Select(v => v.lingua));

        t.debug = true;
        // Changing debug alone does not move lingua; the hook does. Turning it on selects English,
        // and turning it off returns to the device's Italian.
        t.CambiaValoreDebug();
        Assert.Equal(SystemLanguage.English, t.lingua);
        t.debug = false;
        t.CambiaValoreDebug();
        Assert.Equal(SystemLanguage.Italian, t.lingua);
    }
}
