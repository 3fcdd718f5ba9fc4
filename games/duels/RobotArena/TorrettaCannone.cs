using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// A cannon turret from the arena's pool: it arms for a moment, then fires a shell along its facing at a steady
/// rate until the round ends; then it leaves. Shells come from the arena's shell pool.
/// </summary>
public sealed class TorrettaCannone : Component
{
    public float sogliaSparo;
    /// <summary>The shells: the arena's pool, handed over when the turret comes out.</summary>
    public PoolSystem? poolProiettili;
    public SquashStretch? squash;
    public Transform? boccaCannone;
    public AudioClip? suonoCannone;
    public float timerSparo;
    public bool isAcceso, isAnimando;
    /// <summary>Its show-up and leaving.</summary>
    public Comparsa? comparsa;

    /// <summary>Arming and stopping times.</summary>
    public const float Armamento = 0.5f, Chiusura = 0.5f;

    private readonly Action arma, chiudi, fermaRinculo;

    public TorrettaCannone()
    {
        arma = () =>
        {
            isAcceso = true;
            isAnimando = false;
        };
        chiudi = () =>
        {
            comparsa?.Nascondi();
            isAnimando = false;
        };
        fermaRinculo = FermaRinculo;
    }

    public void Inizializza(ControllerRobotArena controller, TorrettaLaser.TipoLaser tipo)
    {
        poolProiettili = controller.poolProiettili;
        isAcceso = false;
        timerSparo = 0f;
        Accendi();
    }

    public void Accendi()
    {
        if (isAnimando) return;
        isAnimando = true;
        VarloTween.DelayedCall(SceneObject, arma, Armamento);
    }

    protected override void Update()
    {
        if (!isAcceso || sogliaSparo <= 0f) return;
        timerSparo += Time.DeltaTime;
        if (timerSparo < sogliaSparo) return;
        Spara();
        timerSparo %= sogliaSparo;
    }

    /// <summary>One recoil, the bang, and a shell from the muzzle along the turret's facing.</summary>
    public void Spara()
    {
        Rinculo();
        suonoCannone?.Play(1f, 0f, 1f, 0, false, true);
        if (poolProiettili is null || boccaCannone is null) return;
        poolProiettili.Instantiate(boccaCannone.Position, Transform.Rotation);
    }

    public void Spegni()
    {
        if (isAnimando) return;
        isAnimando = true;
        isAcceso = false;
        VarloTween.DelayedCall(SceneObject, chiudi, Chiusura);
    }

    // One squash cycle from its start, ended on its rest pose.

    private void Rinculo()
    {
        if (squash is null) return;
        squash.percentualeProgresso = 0f;
        squash.oldPercentualeProgresso = -1f;
        squash.timerPausaTraAnimazioni = squash.pausaTraAnimazioni;
        squash.SetIsPlaying(true);
        VarloTween.Cancella(squash.SceneObject, Tween.TipoTween.DelayedCall);
        VarloTween.DelayedCall(squash.SceneObject, fermaRinculo, squash.velocita > 0f ? 1f / squash.velocita : 0f);
    }

    private void FermaRinculo()
    {
        if (squash is null) return;
        squash.SetIsPlaying(false);
        squash.stretch = 0f;
    }

    public bool IsPlaying() => Application.IsPlaying;
}
