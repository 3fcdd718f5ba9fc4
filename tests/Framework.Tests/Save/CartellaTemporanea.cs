using Engine;
using Varlo;

namespace Framework.Tests.Save;

/// <summary>A fresh engine and an empty app files folder for one test; both gone afterwards.</summary>
public sealed class CartellaTemporanea : IDisposable
{
    public string Base { get; } = Path.Combine(Path.GetTempPath(), "quendle-test-" + Guid.NewGuid().ToString("N"));

    public CartellaTemporanea()
    {
        EngineRuntime.Reset();
        Directory.CreateDirectory(Base);
        CartellaFileApp.overridePerTest = Base;
    }

    public string Salvataggi => Path.Combine(Base, SaveManager.cartellaSalvataggio);

    public string File(string nome) => Path.Combine(Salvataggi, nome);

    public void Dispose()
    {
        CartellaFileApp.overridePerTest = null;
        EngineRuntime.Reset();
        try { Directory.Delete(Base, true); } catch (IOException) { }
    }
}
