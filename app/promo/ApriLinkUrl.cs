using Engine;

namespace Quendle;

/// <summary>Opens one address (a store page) when its button is tapped.</summary>
public sealed class ApriLinkUrl : Component
{
    public string url = "";

    public void ApriLink() => UrlOpener.Open(url);
}
