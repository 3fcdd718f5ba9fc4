using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Fireworks: each player's wheel spins a rocket in its socket; a tap launches it, and a rocket that reaches a wall
/// costs that wall's owner a life. Both wheels share one spin speed, ramped up at the start and changed at random every
/// few seconds; a power-up in the middle every few seconds summons the dragon of the rocket that takes it.
/// </summary>
public sealed class ControllerFireworks : ControllerLivello
{
    public int viteIniziali = 1;
    public float velocitaGirandole = 800f;
    public float sogliaPowerUp = 10f;
    public float difficoltaCPU = 1f;
    public FireworkPowerUp? powerUp;
    public float sogliaCambioVelocita = 5f;
    public float[] velocitaCasualiGirandole = [];
    public GirandolaRazzi? girandolaRossa, girandolaBlu;
    public float timerVelocita, timerPowerUp;

    /// <summary>The speed the wheels reach at the start.</summary>
    public const float VelocitaIniziale = 800f;

    public bool vinto;
    private Action<float>? scriviVelocita;

    protected override void Start()
    {
        base.Start();
        Prepara(powerUp?.SceneObject);
        velocitaGirandole = 0f;
        punteggioRosso = punteggioBlu = viteIniziali;
        controller?.Punto(Giocatore.ROSSO, punteggioRosso, true);
        controller?.Punto(Giocatore.BLU, punteggioBlu, true);
        if (CPU) girandolaBlu?.InizializzaCPU();
        ApplicaRotazione();
        CambiaVelocita(VelocitaIniziale, 2f);
    }

    protected override void Update() => Orologi(Time.DeltaTime);

    /// <summary>The power-up and speed clocks by one frame, then both wheels take the shared speed.</summary>
    public void Orologi(float t)
    {
        timerVelocita += t;
        bool attivo = powerUp is { isAttivo: true };
        if (!attivo)
        {
            timerPowerUp += t;
            if (timerPowerUp >= sogliaPowerUp)
            {
                SpawnaPowerUp();
                timerPowerUp = 0f;
            }
        }
        if (timerVelocita >= sogliaCambioVelocita && sogliaCambioVelocita > 0f)
        {
            timerVelocita %= sogliaCambioVelocita;
            if (velocitaCasualiGirandole.Length > 0)
                CambiaVelocita(velocitaCasualiGirandole[GlobalRandom.Range(0, velocitaCasualiGirandole.Length)], 1f);
        }
        ApplicaRotazione();
    }

    private void CambiaVelocita(float verso, float tempo)
    {
        scriviVelocita ??= v => velocitaGirandole = v;
        VarloTween.Valore(SceneObject, velocitaGirandole, verso, tempo).SetOnUpdate(scriviVelocita);
    }

    public void ApplicaRotazione()
    {
        if (girandolaRossa is not null) girandolaRossa.velocitaGirandola = velocitaGirandole;
        if (girandolaBlu is not null) girandolaBlu.velocitaGirandola = velocitaGirandole;
    }

    public void SpawnaPowerUp() => powerUp?.Attiva();

    /// <summary>The first call declares the winner and refuses taps from then on; later calls do nothing.</summary>
    public void Vinto(Giocatore giocatore)
    {
        if (vinto) return;
        vinto = true;
        canTap = false;
        Principale?.Vittoria(giocatore);
    }

    public void Danno(Giocatore giocatoreChePrendeDanno) => DiminuisciPunteggioGiocatore(giocatoreChePrendeDanno, 1);
}
