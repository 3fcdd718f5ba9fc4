using Engine;
using Varlo;

namespace Quendle;

/// <summary>Downloads one text file and hands its content (or the error) to two bindable events.</summary>
public sealed class ScaricaValoreInternet : Component
{
    public string urlValoreDaScaricare = ServerQuendle.IndirizzoTestConnessione;
    public bool onStart;
    public bool onEnable;
    public VantelEventStringa callbackSuccesso = new();
    public VantelEventStringa callbackFallimento = new();
    public NetworkManager? networkManager;

    protected override void OnEnable()
    {
        if (onEnable) ScaricaValore();
    }

    /// <summary>Bound by the scene; not a start step of its own.</summary>
    public void OnStart()
    {
        if (onStart) ScaricaValore();
    }

    public void ScaricaValore()
    {
        networkManager ??= new NetworkManager(this);
        if (networkManager.isScaricandoValore) return;
        networkManager.ScaricaValore(urlValoreDaScaricare, callbackSuccesso, callbackFallimento, 20);
    }
}
