using Engine;
using Varlo;

namespace Framework.Tests.Save;

/// <summary>A fresh engine and an empty app files folder for one test; both gone afterwards.</summary>
public sealed class CartellaTemporanea : IDisposable
{
    public string Base { get; }

    public CartellaTemporanea()
    {
        EngineRuntime.Reset();
        Base = AppFolders.UseTemporaryRoot();
    }

    /// <summary>The app's files folder under the temporary root.</summary>
    public string Dati => AppFolders.Data;

    public string Salvataggi => Path.Combine(Dati, SaveManager.cartellaSalvataggio);

    public string File(string nome) => Path.Combine(Salvataggi, nome);

    public void Dispose()
    {
        AppFolders.OverrideRoot(null);
        EngineRuntime.Reset();
        try { Directory.Delete(Base, true); } catch (IOException) { }
    }
}
