using Engine;
using Engine.UI;

namespace Quendle;

/// <summary>Scene helper: keeps a slider's value readout up to date, however the value was set.</summary>
public sealed class LetturaCursore : Component
{
    public Slider? cursore;
    public Label? scritta;
    public Func<float, string>? formato;

    private float mostrato = float.NaN;

    protected override void Update()
    {
        if (cursore is null || scritta is null || formato is null || cursore.Value == mostrato) return;
        mostrato = cursore.Value;
        scritta.Text = formato(mostrato);
    }
}
