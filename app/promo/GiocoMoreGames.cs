using Engine;

namespace Quendle;

/// <summary>One promoted app: title, video (in the app's data or streamed), still, and store pages. Read only.</summary>
public sealed class GiocoMoreGames
{
    public string titoloGioco = "";
    /// <summary>A video shipped with the game; none means <see cref="urlVideoClip"/> is streamed.</summary>
    public string? videoClip;
    public string urlVideoClip = "";
    public Sprite? thumbnail;
    public string linkAndroid = "";
    public string linkIOS = "";

    public bool VideoClipNonImpostato() => videoClip is null;
}
