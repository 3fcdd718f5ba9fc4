/*
 * Copies the current frame cap, render scale and volume from the options manager onto three
 * sliders, skipping any group or slider that is missing.
 */
using Engine;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>Puts the current options into the options panel's sliders.</summary>
public sealed class ImpostaOpzioni : Component
{
    public Slider? sliderVolume;
    public Slider? sliderRisoluzione;
    public Slider? sliderFPSmassimi;

    public void ImpostaSlider()
    {
        if (!OpzioniManager.IsCreato) return;
        var opzioni = OpzioniManager.Instance;
        if (opzioni.opzioniGrafiche is { } grafiche)
        {
            // Set without notifying, so showing a value does not run the slider's change listeners
            // as if the player had dragged it.
            sliderFPSmassimi?.SetValueWithoutNotify(grafiche.fpsMassimi);
            sliderRisoluzione?.SetValueWithoutNotify(grafiche.renderScale);
        }
        if (opzioni.opzioniAudio is { } audio) sliderVolume?.SetValueWithoutNotify(audio.volume);
    }
}
