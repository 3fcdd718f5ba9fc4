/*
 * Checks the platform queries as a desktop build answers them, and the switch that silences the
 * log. That switch changes global state, which Dispose restores.
 */
using Engine;
using Varlo;

namespace Framework.Tests.Scene;

public sealed class PiattaformaTests : IDisposable
{
    /// <summary>
    /// Turns the log back on even when an assertion fails while it is off, otherwise later tests
    /// would record nothing.
    /// </summary>
    public void Dispose() => Log.Enabled = true;

    [Fact]
    public void The_desktop_build_is_neither_phone_nor_editor_and_knows_no_other_app()
    {
        Assert.Equal((false, false, false), (VarloFramework.IsAndroid(), VarloFramework.IsIOS(), VarloFramework.IsEditor()));
        Assert.False(VarloFramework.ControllaSeAppInstallata("com.Varlonis.Altro"));
        Assert.False(VarloFramework.ControllaSeAppInstallata("com.Varlonis.Altro", false));
        Assert.Same(RenderPipelineSettings.Current, VarloFramework.PrendiPipelineAsset());
    }

    [Fact]
    public void Debug_off_silences_the_whole_log_until_it_is_on_again()
    {
        using var log = new LogRecorder();
        VarloFramework.SetDebugAttivo(false);
        Log.Warning("muto");
        VarloFramework.SetDebugAttivo(true);
        Log.Info("sentito");
        // The muted warning is dropped, not queued: switching the log on again does not bring it
        // back.
        Assert.Equal(new[] { "sentito" }, log.Entries.Select(e => e.Message));
    }
}
