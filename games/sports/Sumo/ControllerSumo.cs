using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Sumo: bouts of pushing until one wrestler's pivot crosses his own limit line; each bout won counts one, the
/// next bout starts with a flash, both wrestlers back home and a fresh countdown, and the first to
/// <see cref="vittorieNecessarie"/> bouts wins. Against the computer blue pushes at a rhythm that drifts every few
/// seconds and quickens the further blue is driven back.
/// </summary>
public sealed class ControllerSumo : ControllerLivello
{
    public const float AttesaNuovoIncontro = 1f, AttesaVittoria = 1f;
    public const float ModificatoreMinimo = -0.3f, ModificatoreMassimo = 0.15f;

    public Sumoka? sumokaRosso, sumokaBlu;
    public int vittorieNecessarie = 3;
    public Transform? limiteNord, limiteSud;
    public SceneObject? flash;
    public AudioClip? suonoFischio;
    public bool vinto;
    public float difficolta = 1f;
    public float difficoltaMassima = 1f, difficoltaMinima = 1f;
    public float sogliaCambioRitmo = 3f;
    public float timerCPU, timerCambioRitmo;
    public float distanzaTraLimiti;
    public float distanzaTraNordSumoka;
    public float modificatoreDifficolta;

    private Giocatore vincitore;
    private readonly Action resetta, annunciaVittoria, inizializza;

    public ControllerSumo()
    {
        resetta = Resetta;
        inizializza = Inizializza;
        annunciaVittoria = () => Principale?.Vittoria(vincitore);
    }


    protected override void Start()
    {
        base.Start();
        punteggioPerVincere = vittorieNecessarie;
        // The flash's transition is made ready now rather than on the first new bout.
        flash?.GetComponent<Transizione>()?.Inizializza();
        if (limiteNord is not null && limiteSud is not null) distanzaTraLimiti = limiteNord.Position.Y - limiteSud.Position.Y;
    }

    /// <summary>The end of each bout's countdown: pushes count again and the ring-out test resumes.</summary>
    public override void Inizializza()
    {
        base.Inizializza();
        vinto = false;
    }

    protected override void Update()
    {
        if (CPU) RitmoCPU(Time.DeltaTime);
        if (vinto || limiteNord is null || limiteSud is null) return;
        // Blue over its own line is tested first: when both are out in the same frame, red takes the bout.
        if (sumokaBlu?.pivot is { } nord && nord.Position.Y > limiteNord.Position.Y) Punto(Giocatore.ROSSO);
        else if (sumokaRosso?.pivot is { } sud && sud.Position.Y < limiteSud.Position.Y) Punto(Giocatore.BLU);
    }

    /// <summary>The computer's rhythm: it pushes whenever its timer passes 1 − <see cref="difficolta"/> seconds.</summary>
    private void RitmoCPU(float dt)
    {
        timerCambioRitmo += dt;
        if (timerCambioRitmo > sogliaCambioRitmo)
        {
            timerCambioRitmo = 0f;
            modificatoreDifficolta = GlobalRandom.Range(ModificatoreMinimo, ModificatoreMassimo);
        }
        if (sumokaBlu?.pivot is { } pivot && limiteSud is not null)
            distanzaTraNordSumoka = Vector2.Distance(Piano(pivot.Position), Piano(limiteSud.Position));
        timerCPU += dt;
        float quota = distanzaTraLimiti > 0f ? distanzaTraNordSumoka / distanzaTraLimiti : 0f;
        difficolta = Math.Clamp(modificatoreDifficolta + VarloFramework.Remap(quota, 0f, 1f, difficoltaMinima, difficoltaMassima),
            difficoltaMinima, difficoltaMassima);
        if (timerCPU > 1f - difficolta)
        {
            sumokaBlu?.AvanzaCPU();
            timerCPU = 0f;
        }
    }

    /// <summary>A bout for <paramref name="giocatore"/>: the whistle, pushes off, the score, then the next bout or the match.</summary>
    public void Punto(Giocatore giocatore)
    {
        int vittorie = giocatore.IsRosso() ? ++punteggioRosso : ++punteggioBlu;
        var vincitoreIncontro = giocatore.IsRosso() ? sumokaRosso : sumokaBlu;
        MomentoPunto.Segna(giocatore, vincitoreIncontro?.pivot?.Position ?? Vector3.Zero);
        suonoFischio?.Play();
        canTap = false;
        vinto = true;
        Principale?.Punto(giocatore, vittorie, true);
        if (vittorie >= vittorieNecessarie) Vittoria(giocatore);
        else VarloTween.DelayedCall(SceneObject, resetta, AttesaNuovoIncontro);
    }

    public void Vittoria(Giocatore giocatore)
    {
        suonoFischio?.Play();
        canTap = false;
        vinto = true;
        vincitore = giocatore;
        VarloTween.DelayedCall(SceneObject, annunciaVittoria, AttesaVittoria);
    }

    /// <summary>A new bout: the flash, both wrestlers home, and a countdown that ends in <see cref="Inizializza"/>.</summary>
    public void Resetta()
    {
        flash?.Appari();
        sumokaRosso?.Resetta();
        sumokaBlu?.Resetta();
        Principale?.AttivaCoolDown(inizializza);
    }

    private static Vector2 Piano(Vector3 p) => new(p.X, p.Y);
}
