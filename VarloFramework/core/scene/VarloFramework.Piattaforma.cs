using Engine;

namespace Varlo;

public static partial class VarloFramework
{
    public static bool IsAndroid() => Application.Platform == RuntimePlatform.Android;

    public static bool IsIOS() => Application.Platform == RuntimePlatform.IPhonePlayer;

    public static bool IsEditor() => Application.IsEditor;

    public static bool IsChinese(SystemLanguage lingua) =>
        lingua is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    /// <summary>Switches the whole log output on or off.</summary>
    public static void SetDebugAttivo(bool attivo) => Log.Enabled = attivo;

    /// <summary>The render pipeline settings in use.</summary>
    public static RenderPipelineSettings PrendiPipelineAsset() => RenderPipelineSettings.Current;

    /// <summary>Whether another app is installed: no other app's package is known here, so never.</summary>
    public static bool ControllaSeAppInstallata(string bundleId, bool valoreRitornoDefault = true) => false;
}
