using Content;
using Engine.Audio;

namespace Quendle;

/// <summary>The click of the panels' buttons, made once.</summary>
public static class SuoniUI
{
    private static AudioClip? click;

    public static AudioClip Click => click ??= Synth.Click();
}
