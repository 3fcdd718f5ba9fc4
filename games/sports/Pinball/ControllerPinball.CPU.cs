using Engine;

namespace Quendle.Giochi;

public sealed partial class ControllerPinball
{
    public const int BraccioBluSinistro = 2, BraccioBluDestro = 3;
    /// <summary>Below the computer's line by this much it lets go; in between its flippers stay as they are.</summary>
    public const float BandaCPU = 0.25f;

    /// <summary>
    /// The longest the computer holds a flipper up, and how long it then waits before flipping again: a flipper
    /// held up cradles the ball in the corner above the line, where it would otherwise stay for ever.
    /// </summary>
    public float tempoMassimoAlzatoCPU = 0.5f, pausaCPU = 0.4f;

    private readonly float[] alzatoDaCPU = new float[2];
    private float prossimoColpoCPU;

    /// <summary>Blue's flippers: up on the ball's side once it is past the line, both down once it is back below the band.</summary>
    private void MuoviCPU()
    {
        if (limiteCPU is null) return;
        float soglia = limiteCPU.Position.Y, y = posizionePallina.Y;
        LasciaSeTenutoTroppo(BraccioBluSinistro);
        LasciaSeTenutoTroppo(BraccioBluDestro);
        if (y > soglia)
        {
            if (Time.Elapsed < prossimoColpoCPU) return;
            if (difficolta >= 1f || GlobalRandom.Value < difficolta)
                AlzaCPU(posizionePallina.X > 0f ? BraccioBluDestro : BraccioBluSinistro);
        }
        else if (y < soglia - BandaCPU)
        {
            LasciaBraccio(BraccioBluSinistro);
            LasciaBraccio(BraccioBluDestro);
        }
    }

    private void AlzaCPU(int numero)
    {
        if (Braccio(numero) is not { } braccio || braccio.alzato) return;
        alzatoDaCPU[numero - BraccioBluSinistro] = Time.Elapsed;
        PremiBraccio(numero);
    }

    private void LasciaSeTenutoTroppo(int numero)
    {
        if (Braccio(numero) is not { alzato: true }) return;
        if (Time.Elapsed - alzatoDaCPU[numero - BraccioBluSinistro] < tempoMassimoAlzatoCPU) return;
        LasciaBraccio(numero);
        prossimoColpoCPU = Time.Elapsed + pausaCPU;
    }

    private BraccioPinball? Braccio(int numero) => (uint)numero < (uint)bracciPinball.Length ? bracciPinball[numero] : null;
}
