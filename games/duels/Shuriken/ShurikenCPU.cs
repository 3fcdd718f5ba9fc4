using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The computer for blue: now and then it looks at the shuriken; one rising (or resting) in blue's half is caught,
/// carried toward the midline and thrown at red's outermost standing cane. Skill is redrawn at every catch and
/// rises as blue's row thins out.
/// </summary>
public sealed class ShurikenCPU : Component
{
    public const float YMassimoPresa = 9f, AttesaFineLancio = 0.3f;
    public const float ErroreMira = 9f;

    public float difficolta = 0.5f;
    public ControllerShuriken? controller;
    public Transform? shurikenTransform;
    public Shuriken? shuriken;
    public bool isLaunching;
    public float tempoLoopCpuDifficile, tempoLoopCpuFacile;
    public float timerLoop;

    private readonly Action portaAlCentro, lancia, fineLancio;

    public ShurikenCPU()
    {
        portaAlCentro = PortaShurikenAlCentro;
        lancia = LanciaShuriken;
        fineLancio = () => isLaunching = false;
    }

    protected override void Start()
    {
        shuriken ??= controller?.shuriken;
        shurikenTransform ??= shuriken?.Transform;
    }

    protected override void Update()
    {
        if (controller is null || !controller.canTap || controller.vinto || shuriken is null || shurikenTransform is null) return;
        timerLoop += Time.DeltaTime;
        if (timerLoop < MathUtil.Lerp(tempoLoopCpuFacile, tempoLoopCpuDifficile, difficolta)) return;
        timerLoop = 0f;
        float y = shurikenTransform.Position.Y;
        float vy = shuriken.myRigid?.Velocity.Y ?? 0f;
        if (y > 0f && y < YMassimoPresa && !shuriken.isRaccolto && vy >= 0f && !isLaunching) BloccaShuriken();
    }

    /// <summary>The lower bound of the skill for blue's standing canes: fewer canes, a sharper computer.</summary>
    public static float LimiteInferiore(int canneBlu) => canneBlu switch
    {
        1 => 0.7f,
        2 => 0.65f,
        3 => 0.55f,
        4 => 0.45f,
        5 => 0.35f,
        _ => 0f,
    };

    public void CalcolaDifficolta() =>
        difficolta = GlobalRandom.Range(LimiteInferiore(controller?.punteggioBlu ?? 0), 1f);

    public void BloccaShuriken()
    {
        if (shuriken is null) return;
        isLaunching = true;
        CalcolaDifficolta();
        shuriken.PrendiCPU();
        VarloTween.Cancella(SceneObject);
        VarloTween.Cancella(shuriken.SceneObject, Tween.TipoTween.Muovi);
        VarloTween.DelayedCall(SceneObject, portaAlCentro, GlobalRandom.Range(0.1f, 0.2f) * (1.2f - difficolta));
    }

    /// <summary>A pause, then the shuriken glides to a point whose distance from the midline shrinks with skill.</summary>
    public void PortaShurikenAlCentro()
    {
        if (shuriken is null) return;
        float ritardo = GlobalRandom.Range(0.1f, 0.5f) * (1.2f - difficolta);
        float tempo = GlobalRandom.Range(0.35f, 0.85f) * (1.2f - difficolta);
        var meta = new Vector3(GlobalRandom.Range(-2f, 2f), 6f - 3.8f * difficolta, 0f);
        VarloTween.Muovi(shuriken.SceneObject, meta, tempo).SetDelay(ritardo).SetOnComplete(lancia);
    }

    public void LanciaShuriken()
    {
        if (shuriken is null || shurikenTransform is null) return;
        var bersaglio = UltimaCannaInPiedi();
        Vector2 direzione;
        if (bersaglio is null) direzione = new Vector2(0f, -1f);
        else
        {
            var d = bersaglio.Transform.Position - shurikenTransform.Position;
            direzione = new Vector2(d.X + GlobalRandom.Range(-ErroreMira, ErroreMira) * (1f - difficolta), d.Y);
        }
        shuriken.LanciaCPU(direzione);
        VarloTween.DelayedCall(SceneObject, fineLancio, AttesaFineLancio);
    }

    private CannaBamboo? UltimaCannaInPiedi()
    {
        var lista = controller?.listaCanneRosse;
        if (lista is null) return null;
        for (int i = lista.Count - 1; i >= 0; i--)
            if (!lista[i].tagliata) return lista[i];
        return null;
    }
}
