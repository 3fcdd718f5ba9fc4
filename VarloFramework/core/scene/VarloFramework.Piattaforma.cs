using Engine;

namespace Varlo;

public static partial class VarloFramework
{
    /// <summary>This build runs on the desktop: not the Android phone build.</summary>
    public static bool IsAndroid() => false;

    public static bool IsIOS() => false;

    /// <summary>Not the engine's editor: the game itself is running.</summary>
    public static bool IsEditor() => false;

    public static bool IsChinese(SystemLanguage lingua) =>
        lingua is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    /// <summary>Switches the whole log output on or off.</summary>
    public static void SetDebugAttivo(bool attivo) => Log.ConsoleEnabled = attivo;

    /// <summary>The render pipeline settings in use.</summary>
    public static RenderPipelineSettings PrendiPipelineAsset() => RenderPipelineSettings.Current;

    /// <summary>Whether another app is installed: no other app's package is known here, so never.</summary>
    public static bool ControllaSeAppInstallata(string bundleId, bool valoreRitornoDefault = true) => false;
}
