using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The computer's thrower: presses its scripted finger on the blue sword, holds it a moment, then moves the finger
/// toward one of red's targets and lets go; the finger's motion is the throw. Positions are in the field's coordinates.
/// </summary>
public sealed class CPU_Spada : Component
{
    public static readonly Vector3 PuntoPresa = new(0f, 10f, 0f);
    public const float DistanzaLancio = 4f, TempoLancio = 0.2f, AttesaRiprova = 0.15f;
    /// <summary>How long the computer holds a sword before it throws: about as long as a quick player takes.</summary>
    public const float AttesaLancioMinima = 0.15f, AttesaLancioMassima = 0.45f;

    public ControllerSpade? controllerSpade;
    public ToccoVirtuale? toccoVirtuale;
    public Transform? bersaglioA, bersaglioB;
    public bool spadaInMano;
    public bool isLanciandoSpada;
    public float timerSpadaPresa;
    public float sogliaPrimaDiLanciare = 0.5f;

    /// <summary>A retry of the grab is waiting: only one at a time.</summary>
    public bool riprovaInAttesa;
    private int frameRilascio = -1;

    private readonly Action riprova, lasciaSpada;

    public CPU_Spada()
    {
        riprova = () =>
        {
            riprovaInAttesa = false;
            PrendiSpada();
        };
        lasciaSpada = LasciaSpada;
    }

    private bool Attivo(out Spada spada)
    {
        spada = null!;
        var c = controllerSpade;
        if (c is null || !c.canTap || !c.spadaBlu.IsAlive()) return false;
        spada = c.spadaBlu;
        return true;
    }

    protected override void Update()
    {
        if (frameRilascio >= 0 && Time.FrameCount > frameRilascio)
        {
            spadaInMano = false;
            frameRilascio = -1;
        }
        if (!Attivo(out var spada)) return;
        if (!spadaInMano)
        {
            if (!riprovaInAttesa && frameRilascio < 0) PrendiSpada();
            return;
        }
        if (spada.isRotta)
        {
            LasciaSpada();
            return;
        }
        timerSpadaPresa += Time.DeltaTime;
        if (timerSpadaPresa >= sogliaPrimaDiLanciare) LanciaSpada();
    }

    /// <summary>
    /// The scripted finger reaches the keep area and the current blue sword only (its list's second slot); against the
    /// computer, blue's sword hears no real finger, as blue's controls are hidden.
    /// </summary>
    public void NuovaSpada(Spada spada)
    {
        var tocco = spada.triggerSpada?.GetComponent<Touchable>();
        if (tocco is not null) tocco.permettiSoloTocchiVirtuali = controllerSpade is { CPU: true };
        var lista = toccoVirtuale?.listaTouchable.lista;
        if (toccoVirtuale is not { specificaTouchable: true } || lista is null || lista.Length < 2) return;
        lista[1] = tocco;
    }

    /// <summary>Presses on the blue sword's slot; when the sword is not there yet, lets go and tries again later.</summary>
    public void PrendiSpada()
    {
        if (!Attivo(out var spada) || spadaInMano || toccoVirtuale is null) return;
        sogliaPrimaDiLanciare = GlobalRandom.Range(AttesaLancioMinima, AttesaLancioMassima);
        timerSpadaPresa = 0f;
        Transform.LocalPosition = PuntoPresa;
        toccoVirtuale.Press();
        if (spada.presa)
        {
            spadaInMano = true;
            return;
        }
        toccoVirtuale.Release();
        if (riprovaInAttesa) return;
        riprovaInAttesa = true;
        VarloTween.DelayedCall(SceneObject, riprova, AttesaRiprova);
    }

    /// <summary>Moves the finger toward one of red's two targets, then lets go.</summary>
    public void LanciaSpada()
    {
        if (isLanciandoSpada) return;
        isLanciandoSpada = true;
        var bersaglio = GlobalRandom.Value < 0.5f ? bersaglioA : bersaglioB;
        var da = Transform.LocalPosition;
        var verso = Vector3.Zero;
        if (bersaglio is not null)
        {
            var campo = Transform.Parent;
            var punto = campo is null ? bersaglio.Position : campo.InverseTransformPoint(bersaglio.Position);
            verso = MathUtil.SafeNormalize((punto - da) with { Z = 0f });
        }
        VarloTween.Muovi(SceneObject, da + DistanzaLancio * verso, TempoLancio).SetLocalCoordinate().SetOnComplete(lasciaSpada);
    }

    public void LasciaSpada()
    {
        toccoVirtuale?.Release();
        isLanciandoSpada = false;
        frameRilascio = Time.FrameCount;
    }

    protected override void OnDisable()
    {
        toccoVirtuale?.Release();
        isLanciandoSpada = spadaInMano = riprovaInAttesa = false;
        frameRilascio = -1;
    }
}
