using Engine;
using Engine.UI;
using Quendle;

namespace App.Tests.Network;

public sealed class SharingTests : IDisposable
{
    private readonly IClipboardBackend previous = Clipboard.Backend;

    public SharingTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        Clipboard.Backend = previous;
        EngineRuntime.Reset();
    }

    private sealed class RefusingClipboard : IClipboardBackend
    {
        public bool SetText(string text) => false;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_notice_says_the_link_was_copied_only_when_the_clipboard_took_it(bool taken)
    {
        var recording = new RecordingClipboard();
        Clipboard.Backend = taken ? recording : new RefusingClipboard();
        var sharing = PannelliRete.CreaCondivisione(Canvas.Create().Transform);

        sharing.Share();

        var notice = sharing.avviso!.GetComponentInChildren<Label>(true)!.Text;
        Assert.Equal((taken ? Sharing.TestoCopiato : Sharing.TestoNonCopiato).GetStringaTradotta(), notice);
        Assert.True(sharing.avviso.ActiveSelf);
        if (taken) Assert.Equal(new[] { Sharing.Testo }, recording.Texts);
    }
}
