using Engine;

namespace Varlo;

/// <summary>Opens an outward link through the platform's opener (web and mail addresses only).</summary>
public class ApriLinkUrl : Component
{
    public string url = "";
    public bool diversificaUrl;
    public string urlAndroid = "";
    public string urlIOS = "";

    /// <summary>
    /// The phone stores' addresses are kept for those platforms; on this desktop build the web address opens,
    /// since a store link would not open here.
    /// </summary>
    public void ApriLink()
    {
        string scelto = url;
        if (diversificaUrl)
        {
            if (Application.Platform == RuntimePlatform.Android) scelto = urlAndroid;
            else if (Application.Platform == RuntimePlatform.IPhonePlayer) scelto = urlIOS;
        }
        OpenUrl(scelto);
    }

    public void OpenUrl(string indirizzo) => UrlOpener.Open(indirizzo);
}
