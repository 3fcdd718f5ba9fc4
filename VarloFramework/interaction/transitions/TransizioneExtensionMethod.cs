using Engine;

namespace Varlo;

/// <summary>
/// The one way panels, markers and pieces are shown and hidden: through the object's own <see cref="Transizione"/>
/// when it has one, otherwise by switching the object at once and calling the callback before returning.
/// </summary>
public static class TransizioneExtensionMethod
{
    public static void Appari(this SceneObject proprietario, Action? callbackAppari = null)
    {
        var transizione = proprietario.GetComponent<Transizione>();
        if (transizione is not null)
        {
            transizione.Appari(callbackAppari);
            return;
        }
        proprietario.SetActive(true);
        callbackAppari?.Invoke();
    }

    public static void Appari(this Transform proprietario, Action? callbackAppari = null) =>
        Appari(proprietario.SceneObject, callbackAppari);

    public static void Scompari(this SceneObject proprietario, bool disattiva = true, Action? callbackScompari = null)
    {
        var transizione = proprietario.GetComponent<Transizione>();
        if (transizione is not null)
        {
            transizione.Scompari(disattiva, callbackScompari);
            return;
        }
        proprietario.SetActive(false);
        callbackScompari?.Invoke();
    }

    public static void Scompari(this SceneObject proprietario, Action? callbackScompari) =>
        Scompari(proprietario, true, callbackScompari);

    public static void Scompari(this Transform proprietario, bool disattiva = true, Action? callbackScompari = null) =>
        Scompari(proprietario.SceneObject, disattiva, callbackScompari);

    public static void Scompari(this Transform proprietario, Action? callbackScompari) =>
        Scompari(proprietario.SceneObject, true, callbackScompari);
}
