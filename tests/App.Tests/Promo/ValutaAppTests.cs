/*
 * Checks the logic that counts launches and decides when to ask the user for a rating, together
 * with its window. Each test prepares stored preferences and a fake clock, calls Avvia to simulate
 * a launch, and then drives the manager as the window's buttons would. Results are read from the
 * window state, the preferences, the recorded links and the log lines starting with "VALUTA APP".
 * The clock, the URL launcher and the server settings are global, so Dispose has to put them back.
 */
using System.Globalization;
using Engine;
using Engine.Audio;
using Engine.UI;
using Quendle;

namespace App.Tests.Promo;

public sealed class ValutaAppTests : IDisposable
{
    private static readonly DateTime Inizio = new(2026, 3, 1, 10, 0, 0);
    private readonly HeadlessHost host = new();
    private readonly LogRecorder log = new();
    private readonly RecordingUrlLauncher link = new();
    private readonly IUrlLauncher launcherPrima = UrlOpener.Launcher;
    private DateTime adesso = Inizio;

    public ValutaAppTests()
    {
        EngineRuntime.Reset();
        AudioSystem.UseBackend(new SilentAudioBackend());
        AppFolders.UseTemporaryRoot();
        UrlOpener.Launcher = link;
        // The lambda reads the field on each call, so assigning adesso later moves the clock
        // without installing it again.
        ValutaApp.Adesso = () => adesso;
        // This setting outlives the reset inside Avvia, and it is what gives the window its mail
        // button.
        ServerQuendle.Imposta("", "", mail: "feedback@example.org");
    }

    public void Dispose()
    {
        ValutaApp.Adesso = () => DateTime.Now;
        UrlOpener.Launcher = launcherPrima;
        ServerQuendle.Dimentica();
        log.Dispose();
        EngineRuntime.Reset();
    }

    /// <summary>One launch: a fresh world reading the stored preferences, with the manager and its window.</summary>
    private ValutaApp Avvia()
    {
        // Resetting drops the previous scene but not the stored preferences, so calling Avvia
        // twice in one test acts as two launches of the same install.
        EngineRuntime.Reset();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var valuta = FinestraValutazione.Crea(Canvas.Create().Transform);
        host.Step();
        return valuta;
    }

    /// <summary>
    /// Must run before Avvia, which reads these values and adds the new launch to the count:
    /// storing 14 gives a manager that sees 15. The date is stored as invariant text of its ticks.
    /// </summary>
    private static void Memorizza(int accensioni, DateTime primo)
    {
        Preferences.SetInt(ValutaApp.KeyAccensioni, accensioni);
        Preferences.SetString(ValutaApp.KeyDataPrimoAccesso, primo.Ticks.ToString(CultureInfo.InvariantCulture));
        Preferences.Save();
    }

    /// <summary>
    /// Only info lines are returned; the warnings about bad stored data are checked separately. The
    /// query is lazy and reads the log when it is enumerated.
    /// </summary>
    private IEnumerable<string> RigheValuta() => log.Messages(LogLevel.Info).Where(m => m.StartsWith("VALUTA APP", StringComparison.Ordinal));

    [Fact]
    public void Each_launch_is_counted_and_the_first_date_is_kept()
    {
        var valuta = Avvia();
        Assert.Equal(1, valuta.accensioni);
        Assert.Equal(Inizio.Ticks, valuta.dataPrimoAccesso);
        adesso = Inizio.AddDays(2);
        valuta = Avvia();
        Assert.Equal(2, valuta.accensioni);
        Assert.Equal(Inizio.Ticks, valuta.dataPrimoAccesso);
        // The loaded values are dropped first, so the two reads below check what was really saved
        // and not what was still in memory.
        Preferences.Unload();
        Assert.Equal(2, Preferences.GetInt(ValutaApp.KeyAccensioni));
        Assert.Equal(Inizio.Ticks.ToString(CultureInfo.InvariantCulture), Preferences.GetString(ValutaApp.KeyDataPrimoAccesso));
    }

    /// <summary>
    /// The stored count is one less than the count tested, since Avvia adds a launch: 13 becomes
    /// 14, and one is missing. Both limits are inclusive, so 15 launches after exactly 5 days show
    /// the window, while after 4 days it stays hidden without a log line.
    /// </summary>
    [Theory]
    [InlineData(13, 10, false, "VALUTA APP: Non chiedo ancora. Mancano 1 accensioni")]
    [InlineData(14, 4, false, null)]
    [InlineData(14, 5, true, null)]
    [InlineData(40, 30, true, null)]
    public void The_prompt_needs_fifteen_launches_and_five_days(int salvate, int giorni, bool mostrata, string? riga)
    {
        Memorizza(salvate, Inizio);
        adesso = Inizio.AddDays(giorni);
        var valuta = Avvia();
        // Lines logged during the launch are removed, so the exact comparison below covers only
        // what ChiediValutazione writes.
        log.Clear();
        valuta.ChiediValutazione();
        host.RunFor(0.5f);
        Assert.Equal(mostrata, valuta.finestraValutazione!.ActiveSelf);
        Assert.Equal(riga is null ? Array.Empty<string>() : new[] { riga }, RigheValuta());
    }

    [Fact]
    public void Later_lasts_for_the_run_only()
    {
        Memorizza(20, Inizio);
        adesso = Inizio.AddDays(9);
        var valuta = Avvia();
        valuta.ChiediValutazione();
        host.RunFor(0.5f);
        valuta.ValutaDopo();
        host.RunFor(0.5f);
        Assert.False(valuta.finestraValutazione!.ActiveSelf);
        // "Later" only hides the window, whereas a permanent answer destroys it.
        Assert.False(valuta.finestraValutazione.IsDestroyed);
        log.Clear();
        valuta.ChiediValutazione();
        host.RunFor(0.5f);
        Assert.Equal(new[] { "VALUTA APP: L'utente ha richiesto di valutare più tardi" }, RigheValuta());
        Assert.False(valuta.finestraValutazione.ActiveSelf);

        // The postponement is not stored, so a new launch with both limits still met asks again.
        valuta = Avvia();
        valuta.ChiediValutazione();
        host.RunFor(0.5f);
        Assert.True(valuta.finestraValutazione!.ActiveSelf);
    }

    [Theory]
    [InlineData("yes", "VALUTA APP: L'utente vuole valutare l'app!")]
    [InlineData("no", "VALUTA APP: L'utente NON vuole valutare l'app!")]
    [InlineData("mail", null)]
    public void A_permanent_answer_closes_the_window_for_good(string risposta, string? riga)
    {
        Memorizza(20, Inizio);
        adesso = Inizio.AddDays(9);
        var valuta = Avvia();
        valuta.ChiediValutazione();
        host.RunFor(0.5f);
        log.Clear();
        // The reference is taken before answering, because the window is destroyed by the answer
        // and its state is checked afterwards.
        var finestra = valuta.finestraValutazione!;
        switch (risposta)
        {
            case "yes": valuta.ValutaYes(); break;
            case "no": valuta.ValutaNo(); break;
            default: valuta.SpedisciMail(); break;
        }
        host.RunFor(0.5f);
        Assert.True(finestra.IsDestroyed);
        Assert.Equal(1, Preferences.GetInt(ValutaApp.KeyPromptMostrato));
        if (riga is not null) Assert.Contains(riga, RigheValuta());
        switch (risposta)
        {
            case "yes": Assert.Equal(new[] { valuta.linkPlayStoreAndroid }, link.Opened); break;
            case "no": Assert.Empty(link.Opened); break;
            default:
                // Assert.Single also proves that just one link was opened. The subject is
                // percent-encoded, with spaces as %20 and the apostrophe as %27, and the body
                // stays empty.
                Assert.Equal("mailto:feedback@example.org?subject=What%20I%20don%27t%20like&body=", Assert.Single(link.Opened));
                break;
        }

        log.Clear();
        valuta = Avvia();
        // The stored 20 became 21 at the first launch. The second launch leaves it at 21, so
        // counting stops once a permanent answer is stored.
        Assert.Equal(21, Preferences.GetInt(ValutaApp.KeyAccensioni));
        valuta.ChiediValutazione();
        Assert.Equal(new[] { "VALUTA APP: Valutazione già richiesta!" }, RigheValuta());
    }

    [Fact]
    public void Clearing_the_answer_lets_the_prompt_ask_again()
    {
        Memorizza(20, Inizio);
        Preferences.SetInt(ValutaApp.KeyPromptMostrato, 1);
        adesso = Inizio.AddDays(9);
        var valuta = Avvia();
        // Only the stored answer is checked here: its key must be removed, not set to zero.
        valuta.CancellaSalvataggio();
        Assert.Contains("VALUTA APP: Salvataggio cancellato", RigheValuta());
        Assert.False(Preferences.HasKey(ValutaApp.KeyPromptMostrato));
    }

    /// <summary>
    /// A bad count is treated as zero and the current launch is then added, giving 1. The largest
    /// int is rejected as well, since adding one to it would overflow.
    /// </summary>
    [Theory]
    [InlineData("text instead of a number", "tante", null, 1)]
    [InlineData("negative count", null, "-5", 1)]
    [InlineData("largest int", null, "2147483647", 1)]
    public void A_bad_stored_count_starts_again_with_a_warning(string caso, string? testo, string? numero, int atteso)
    {
        // The case name only labels the test run; the discard marks the parameter as used.
        _ = caso;
        if (testo is not null) Preferences.SetString(ValutaApp.KeyAccensioni, testo);
        else Preferences.SetInt(ValutaApp.KeyAccensioni, int.Parse(numero!, CultureInfo.InvariantCulture));
        Preferences.Save();
        var valuta = Avvia();
        Assert.Equal(atteso, valuta.accensioni);
        // Exactly one warning is expected although no first date is stored either, so a missing
        // date must not warn.
        Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("VALUTA APP", StringComparison.Ordinal));
    }

    /// <summary>
    /// Besides text, an empty value, a negative number and a fraction, two cases test the upper
    /// ranges: 99999999999999999999 does not fit a long, and 3155378976000000001 fits one but lies
    /// just above DateTime.MaxValue.Ticks.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("")]
    [InlineData("-1")]
    [InlineData("99999999999999999999")]
    [InlineData("3155378976000000001")]
    [InlineData("12.5")]
    public void Bad_stored_ticks_reset_the_first_date_with_a_warning(string ticks)
    {
        Preferences.SetString(ValutaApp.KeyDataPrimoAccesso, ticks);
        Preferences.SetInt(ValutaApp.KeyAccensioni, 30);
        Preferences.Save();
        // The clock stands 100 days on, so the first date can only equal it if it was reset. That
        // leaves zero days elapsed, and the window stays hidden although the launch count is well
        // over the limit.
        adesso = Inizio.AddDays(100);
        var valuta = Avvia();
        Assert.Equal(adesso.Ticks, valuta.dataPrimoAccesso);
        Assert.Equal(adesso.Ticks.ToString(CultureInfo.InvariantCulture), Preferences.GetString(ValutaApp.KeyDataPrimoAccesso));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("VALUTA APP", StringComparison.Ordinal));
        valuta.ChiediValutazione();
        host.RunFor(0.5f);
        Assert.False(valuta.finestraValutazione!.ActiveSelf);
    }

    /// <summary>
    /// Reserved characters in subject and body are encoded, so "&amp;" becomes %26 and a line break
    /// %0A and neither can split the link. An address that is empty, carries its own query or is
    /// not an address gives null instead of a link.
    /// </summary>
    [Theory]
    [InlineData("feedback@example.org", "Ciao & grazie", "Riga 1\nRiga 2 = ok?",
        "mailto:feedback@example.org?subject=Ciao%20%26%20grazie&body=Riga%201%0ARiga%202%20%3D%20ok%3F")]
    [InlineData("", "x", "y", null)]
    [InlineData("someone@example.org?cc=other@example.org", "x", "y", null)]
    [InlineData("not an address", "x", "y", null)]
    public void The_mail_link_is_percent_encoded_and_needs_a_plain_address(string mail, string oggetto, string messaggio, string? atteso)
    {
        var parametri = new ValutaApp.ParametriMail { mail = mail, oggetto = oggetto, messaggio = messaggio };
        Assert.Equal(atteso, ValutaApp.LinkMail(parametri));
    }

    [Fact]
    public void Without_a_feedback_address_the_window_has_no_mail_button()
    {
        ServerQuendle.Imposta("", "");
        // The window decides on its mail button when it is built, so each change of address needs
        // a new Avvia before it shows.
        var valuta = Avvia();
        Assert.Null(valuta.finestraValutazione!.Transform.Find("Pannello/Mail"));
        ServerQuendle.Imposta("", "", mail: "feedback@example.org");
        valuta = Avvia();
        Assert.NotNull(valuta.finestraValutazione!.Transform.Find("Pannello/Mail"));
    }
}
