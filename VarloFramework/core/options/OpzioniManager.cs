/*
 * Holds the graphics and audio options in memory, between the save files and the engine. Start
 * runs a routine that loads both records and then applies them, with a short real-time wait before
 * each step. The setters only change the records, so a change reaches the engine through
 * ApplicaImpostazioni and the save files through SalvaImpostazioni. Range checks run on loaded
 * records alone; values from the setters or the pipeline are kept as given.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.Audio;

namespace Varlo;

/// <summary>Loads the saved options shortly after start, applies them, and saves them for the options panel.</summary>
public class OpzioniManager : Singleton<OpzioniManager>
{
    /// <summary>
    /// The two keys serve both loading and saving, so after a rename the data stored under the old
    /// key is no longer read.
    /// </summary>
    public const string chiaveGrafiche = "OpzioniGrafiche";
    public const string chiaveAudio = "OpzioniAudio";

    /// <summary>Lowest render scale a loaded file may ask for.</summary>
    public const float renderScaleMinima = 0.1f;

    /// <summary>The frame-rate caps the options panel offers; a loaded file is brought into this range.</summary>
    public const int fpsMinimi = 30;
    public const int fpsMassimiConsentiti = 120;

    /// <summary>The render pipeline's settings: source of the graphics defaults and target of the render scale.</summary>
    public RenderPipelineSettings impostazioniRenderPipeline = VarloFramework.PrendiPipelineAsset();
    /// <summary>
    /// Null until CaricaImpostazioni or a setter creates it; ApplicaImpostazioni applies nothing
    /// while either record is null.
    /// </summary>
    public OpzioniGrafiche? opzioniGrafiche;
    public OpzioniAudio? opzioniAudio;

    protected override void Start() => StartRoutine(CaricaEApplica());

    private IEnumerator CaricaEApplica()
    {
        yield return Wait.RealSeconds(0.1f);
        CaricaImpostazioni();
        // SbloccaFPS sets the same Time.TargetFrameRate after one such wait. This routine sets it
        // after two, so when both start together the saved cap comes last.
        yield return Wait.RealSeconds(0.1f);
        ApplicaImpostazioni();
    }

    /// <summary>Reads both files; a missing one gives the defaults, out-of-range values are brought back in range.</summary>
    public void CaricaImpostazioni()
    {
        opzioniGrafiche = SaveManager.Carica<OpzioniGrafiche>(chiaveGrafiche, false, false);
        if (opzioniGrafiche is null)
        {
            // fpsMassimi is not set here and keeps the record's own default of 60.
            opzioniGrafiche = new OpzioniGrafiche
            {
                antialias = impostazioniRenderPipeline.MsaaSampleCount,
                renderScale = impostazioniRenderPipeline.RenderScale,
            };
        }
        else
        {
            LimitaValori(opzioniGrafiche);
        }

        opzioniAudio = SaveManager.Carica<OpzioniAudio>(chiaveAudio, false, false);
        if (opzioniAudio is null) opzioniAudio = new OpzioniAudio();
        else LimitaValori(opzioniAudio);
    }

    public void ApplicaImpostazioni()
    {
        if (opzioniGrafiche is null || opzioniAudio is null)
        {
            Log.Warning("OPZIONI: options not loaded yet");
            return;
        }
        Time.TargetFrameRate = opzioniGrafiche.fpsMassimi;
        impostazioniRenderPipeline.RenderScale = opzioniGrafiche.renderScale;
        AudioListener.Volume = opzioniAudio.volume;
    }

    public void SalvaImpostazioni()
    {
        SaveManager.Salva(chiaveGrafiche, opzioniGrafiche, false, false);
        SaveManager.Salva(chiaveAudio, opzioniAudio, false, false);
    }

    /// <summary>
    /// The setters neither clamp nor apply. A scale of 3 is stored and saved as 3, and becomes 1,
    /// with a warning, at the next load.
    /// </summary>
    public void SetRenderScale(float renderScale) => Grafiche.renderScale = renderScale;
    public void SetFpsMassimi(int fpsMassimi) => Grafiche.fpsMassimi = fpsMassimi;
    /// <summary>
    /// The cast cuts the fraction off: 59.9 becomes 59.
    /// </summary>
    public void SetFpsMassimi(float fpsMassimi) => Grafiche.fpsMassimi = (int)fpsMassimi;
    public void SetVolumeGlobale(float volume) => Audio.volume = volume;
    public void SetVolumeMusica(float volume) => Audio.volumeMusica = volume;
    public void SetVolumeSFX(float volume) => Audio.volumeSFX = volume;

    /// <summary>
    /// Lets a setter work before the load, starting from the record's defaults and not the
    /// pipeline's values. CaricaImpostazioni replaces the whole record, so such an early change
    /// lasts only until it runs.
    /// </summary>
    private OpzioniGrafiche Grafiche => opzioniGrafiche ??= new OpzioniGrafiche();
    private OpzioniAudio Audio => opzioniAudio ??= new OpzioniAudio();

    internal static void LimitaValori(OpzioniGrafiche grafiche)
    {
        // The range is tested here because the int Limita warns on each call. A stored 500 becomes
        // 120, and 0 becomes 30.
        if (grafiche.fpsMassimi < fpsMinimi || grafiche.fpsMassimi > fpsMassimiConsentiti)
            grafiche.fpsMassimi = Limita("fpsMassimi", grafiche.fpsMassimi, Math.Clamp(grafiche.fpsMassimi, fpsMinimi, fpsMassimiConsentiti));
        grafiche.renderScale = Limita("renderScale", grafiche.renderScale, renderScaleMinima, 1f, 1f);
    }

    internal static void LimitaValori(OpzioniAudio audio)
    {
        audio.volume = Limita("volume", audio.volume, 0f, 1f, 1f);
        audio.volumeMusica = Limita("volumeMusica", audio.volumeMusica, 0f, 1f, 1f);
        audio.volumeSFX = Limita("volumeSFX", audio.volumeSFX, 0f, 1f, 1f);
    }

    /// <summary>The value within [minimo, massimo]; not a number gives <paramref name="predefinito"/>.</summary>
    private static float Limita(string campo, float valore, float minimo, float massimo, float predefinito)
    {
        // NaN fails both comparisons and so reaches the next line, where it is tested first
        // because Math.Clamp would hand NaN back.
        if (valore >= minimo && valore <= massimo) return valore;
        float limitato = float.IsNaN(valore) ? predefinito : Math.Clamp(valore, minimo, massimo);
        Avvisa(campo, valore.ToString(CultureInfo.InvariantCulture), limitato.ToString(CultureInfo.InvariantCulture));
        return limitato;
    }

    private static int Limita(string campo, int valore, int limitato)
    {
        Avvisa(campo, valore.ToString(CultureInfo.InvariantCulture), limitato.ToString(CultureInfo.InvariantCulture));
        return limitato;
    }

    private static void Avvisa(string campo, string valore, string limitato) =>
        Log.Warning("OPZIONI: " + campo + " out of range (" + valore + "), using " + limitato);
}
