/*
 * Checks how OpzioniManager loads, limits, applies and saves the graphics and audio options, and
 * when SbloccaFPS sets its frame rate. Tests add the component to a new scene object and then
 * either move simulated time on with HeadlessHost, because load and apply happen at separate
 * moments after the start, or call its methods directly. Pipeline settings, listener volume,
 * target frame rate and save folder are static state, so the constructor sets known values and
 * Dispose gives the folder back. A second run is imitated by resetting the engine while the saved
 * files stay on disk.
 */
using Engine;
using Engine.Audio;
using Framework.Tests.Save;
using Varlo;

namespace Framework.Tests.Options;

public sealed class OpzioniManagerTests : IDisposable
{
    /// <summary>
    /// Initialisers run in textual order before the constructor body, so the engine reset inside
    /// CartellaTemporanea cannot wipe the recorder, the host or the settings written below.
    /// </summary>
    private readonly CartellaTemporanea cartella = new();
    private readonly LogRecorder log = new();
    private readonly HeadlessHost host = new(0.01f);

    public OpzioniManagerTests()
    {
        // With no usable file the manager copies its graphics options from the pipeline, so the
        // first-run and corrupt-file tests expect exactly this 0.75 and the 4 below.
        RenderPipelineSettings.Current.RenderScale = 0.75f;
        RenderPipelineSettings.Current.MsaaSampleCount = 4;
        AudioListener.Volume = 1f;
    }

    public void Dispose()
    {
        log.Dispose();
        cartella.Dispose();
    }

    private static OpzioniManager AvviaManager() => new SceneObject("opzioni").AddComponent<OpzioniManager>();

    /// <summary>A new run: fresh engine world, same files on disk.</summary>
    private void NuovaEsecuzione()
    {
        EngineRuntime.Reset();
    }

    [Fact]
    public void First_run_takes_the_pipeline_defaults_and_writes_no_file()
    {
        var manager = AvviaManager();
        host.RunFor(0.05f);
        Assert.Null(manager.opzioniGrafiche);

        // At 0.15 s in total the options are loaded but not yet applied: the fields are filled
        // while the target frame rate is still -1.
        host.RunFor(0.1f);
        Assert.Equal((60, 0.75f, 4), (manager.opzioniGrafiche!.fpsMassimi, manager.opzioniGrafiche.renderScale, manager.opzioniGrafiche.antialias));
        Assert.Equal(1f, manager.opzioniAudio!.volume);
        Assert.Equal(-1, Time.TargetFrameRate);

        host.RunFor(0.1f);
        Assert.Equal(60, Time.TargetFrameRate);
        Assert.Equal(0.75f, RenderPipelineSettings.Current.RenderScale);
        Assert.Equal(1f, AudioListener.Volume);
        // GetFiles throws on a missing folder, so this also requires that the load has created it,
        // without putting a file in it.
        Assert.Empty(Directory.GetFiles(cartella.Salvataggi));
        Assert.Empty(log.Messages(LogLevel.Warning).ToArray());
    }

    [Fact]
    public void A_saved_master_volume_is_applied_about_two_tenths_of_a_second_after_the_next_start()
    {
        var manager = AvviaManager();
        // Runs past both the load and the apply, so neither can overwrite the values set next.
        host.RunFor(0.3f);
        manager.SetVolumeGlobale(0.3f);
        manager.SetFpsMassimi(30);
        // The setters change the option fields and leave the engine alone; the new volume reaches
        // the listener in the next run.
        Assert.Equal(1f, AudioListener.Volume);
        manager.SalvaImpostazioni();

        NuovaEsecuzione();
        RenderPipelineSettings.Current.RenderScale = 0.75f;
        AvviaManager();
        host.RunFor(0.15f);
        Assert.Equal(1f, AudioListener.Volume);
        host.RunFor(0.1f);
        Assert.Equal(0.3f, AudioListener.Volume);
        Assert.Equal(30, Time.TargetFrameRate);
        Assert.Equal(0.75f, RenderPipelineSettings.Current.RenderScale);
    }

    [Fact]
    public void Saving_writes_both_files_as_plain_envelopes_in_field_order()
    {
        var manager = AvviaManager();
        host.RunFor(0.3f);
        manager.SetRenderScale(0.5f);
        manager.SalvaImpostazioni();

        Assert.Equal("{\"chiave\":\"OpzioniGrafiche\",\"valore\":{\"fpsMassimi\":60,\"renderScale\":0.5,\"antialias\":4}}",
            File.ReadAllText(cartella.File("OpzioniGrafiche.dat")));
        Assert.Equal("{\"chiave\":\"OpzioniAudio\",\"valore\":{\"volume\":1,\"volumeMusica\":1,\"volumeSFX\":1}}",
            File.ReadAllText(cartella.File("OpzioniAudio.dat")));
    }

    /// <summary>
    /// 29.9 must not round up to 30, and -0.5 must give 0, where rounding down would give -1.
    /// </summary>
    [Theory]
    [InlineData(29.9f, 29)]
    [InlineData(60f, 60)]
    [InlineData(-0.5f, 0)]
    public void The_float_frame_rate_setter_truncates_toward_zero(float valore, int atteso)
    {
        var manager = AvviaManager();
        // No frame has run yet, so the setter must work before the timed load and leave
        // opzioniGrafiche non-null.
        manager.SetFpsMassimi(valore);
        Assert.Equal(atteso, manager.opzioniGrafiche!.fpsMassimi);
    }

    /// <summary>
    /// The rows fix the ranges: volumes 0 to 1, render scale 0.1 to 1, frame rate 30 to 120. Values
    /// on a frame rate limit pass without a warning, NaN becomes 1, and an antialias of 3 is kept
    /// as it is.
    /// </summary>
    public static TheoryData<string, string, string, int> ValoriFuoriIntervallo => new()
    {
        // field, saved JSON value, expected value, warnings
        { "volume", "-0.5", "0", 1 },
        { "volume", "1.5", "1", 1 },
        { "volume", "\"NaN\"", "1", 1 },
        { "volumeMusica", "-1", "0", 1 },
        { "volumeSFX", "2", "1", 1 },
        { "volume", "0.25", "0.25", 0 },
        { "renderScale", "0", "0.1", 1 },
        { "renderScale", "-3", "0.1", 1 },
        { "renderScale", "1.01", "1", 1 },
        { "renderScale", "0.5", "0.5", 0 },
        { "fpsMassimi", "0", "30", 1 },
        { "fpsMassimi", "-30", "30", 1 },
        { "fpsMassimi", "1", "30", 1 },
        { "fpsMassimi", "29", "30", 1 },
        { "fpsMassimi", "1000000", "120", 1 },
        { "fpsMassimi", "2147483647", "120", 1 },
        { "fpsMassimi", "30", "30", 0 },
        { "fpsMassimi", "120", "120", 0 },
        { "antialias", "3", "3", 0 },
    };

    [Theory]
    [MemberData(nameof(ValoriFuoriIntervallo))]
    public void Loaded_values_outside_their_range_are_clamped_with_a_warning(string campo, string salvato, string atteso, int avvisi)
    {
        // Saving default objects first gives well-formed files in which one value can be swapped
        // by text.
        SaveManager.Salva("OpzioniGrafiche", new OpzioniGrafiche(), false, false);
        SaveManager.Salva("OpzioniAudio", new OpzioniAudio(), false, false);
        string file = campo.StartsWith("volume") ? "OpzioniAudio.dat" : "OpzioniGrafiche.dat";
        string testo = File.ReadAllText(cartella.File(file));
        // For "volume" the search text is "volume": with its quotes, so volumeMusica cannot match;
        // adding 6 + 3 skips the name, two quotes and the colon, and lands on the value.
        int inizio = testo.IndexOf("\"" + campo + "\":", StringComparison.Ordinal) + campo.Length + 3;
        // A comma ends the value, or the closing brace when the field is the last one, as with
        // volumeSFX and antialias.
        int fine = testo.IndexOfAny([',', '}'], inizio);
        File.WriteAllText(cartella.File(file), testo[..inizio] + salvato + testo[fine..]);

        var manager = AvviaManager();
        manager.CaricaImpostazioni();

        // The arms mix float and int, whose common type is float, so 120 is boxed as 120f;
        // invariant formatting still prints "120".
        object valore = campo switch
        {
            "volume" => manager.opzioniAudio!.volume,
            "volumeMusica" => manager.opzioniAudio!.volumeMusica,
            "volumeSFX" => manager.opzioniAudio!.volumeSFX,
            "renderScale" => manager.opzioniGrafiche!.renderScale,
            "fpsMassimi" => manager.opzioniGrafiche!.fpsMassimi,
            _ => manager.opzioniGrafiche!.antialias,
        };
        Assert.Equal(atteso, Convert.ToString(valore, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(avvisi, log.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void A_corrupt_option_file_counts_as_missing()
    {
        // Creates the save folder, without which the direct write below would throw.
        SaveManager.Inizializza();
        File.WriteAllText(cartella.File("OpzioniGrafiche.dat"), "{\"chiave\":\"OpzioniGrafiche\",\"valore\":{\"fpsMas");

        var manager = AvviaManager();
        manager.CaricaImpostazioni();

        Assert.Equal((60, 0.75f, 4), (manager.opzioniGrafiche!.fpsMassimi, manager.opzioniGrafiche.renderScale, manager.opzioniGrafiche.antialias));
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Applying_before_the_load_changes_nothing()
    {
        var manager = AvviaManager();
        manager.ApplicaImpostazioni();
        Assert.Equal(-1, Time.TargetFrameRate);
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_frame_rate_unlocker_sets_its_rate_after_a_tenth_of_a_second()
    {
        // maxFPS is set after AddComponent has returned, so the component must read it later, when
        // its delay ends.
        new SceneObject("fps").AddComponent<SbloccaFPS>().maxFPS = 120;
        host.RunFor(0.05f);
        Assert.Equal(-1, Time.TargetFrameRate);
        host.RunFor(0.1f);
        Assert.Equal(120, Time.TargetFrameRate);
    }
}
