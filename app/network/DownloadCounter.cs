using System.Collections;
using Engine;

namespace Quendle;

/// <summary>
/// Reports the install to the maker's server once: some seconds after start, when not yet reported, it tests the
/// connection and then sends the report. The install counts as reported only once the report got through; a
/// failed one is tried again at the next launch.
/// </summary>
public sealed class DownloadCounter : Component
{
    public const string KeyRegistrato = "DownloadCounter_Registrato";

    public string urlFilePHP = ServerQuendle.IndirizzoDownloadCounter;
    public float delay = 4f;
    public NetworkManager? networkManager;

    /// <summary>A plain object of the main scene carrying the install report.</summary>
    public static DownloadCounter Crea(Transform? parent = null) =>
        new SceneObject("DownloadCounter", parent: parent).AddComponent<DownloadCounter>();

    protected override void Start() => StartRoutine(Registra());

    private IEnumerator Registra()
    {
        yield return Wait.RealSeconds(delay);
        if (Preferences.HasKey(KeyRegistrato)) yield break;
        networkManager = new NetworkManager(this);
        networkManager.CheckConnection(NuovoUtente);
    }

    public void NuovoUtente()
    {
        networkManager ??= new NetworkManager(this);
        networkManager.ScaricaValore(urlFilePHP, _ => Registrato(), null);
    }

    private static void Registrato()
    {
        Preferences.SetInt(KeyRegistrato, 1);
        Preferences.Save();
    }
}
