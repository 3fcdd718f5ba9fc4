using System.Collections;
using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// One player's chopsticks: a pinch closes both sticks on the spot by the plate's edge, takes whatever piece is
/// there to the mouth, or flashes the side and costs points when nothing is; then the sticks open again. Against the
/// computer blue's pinch at random moments while the plate is at speed and it judges a piece will be under them,
/// a judgement off by up to <see cref="erroreCPU"/> seconds, so it too pinches nothing now and then.
/// </summary>
public sealed class BacchetteSushi : Component
{
    /// <summary>The spin, below the set speed, at which the plate counts as at speed for the computer.</summary>
    public const float MargineVelocitaCPU = 1.1f;
    public const float TempoDanno = 0.3f;
    public const float MargineChiusura = 0.001f;

    public ControllerSushi? controller;
    public float velocitaRaccolta = 0.1f;
    public float velocitaRitorno = 0.5f;
    public float tempoPortareAllaBocca = 0.7f;
    public Giocatore giocatore;
    public KeyframeCurve? curvaAnimazioneDanno;
    public Color coloreSfondo, coloreVisualizzazioneDanno;
    public SpriteRenderer? visualizzazioneDanno;
    public Transform? bocca;
    public SpriteRenderer? etichettaColorataSX, etichettaColorataDX;
    public Touchable? triggerTouchable;
    public SceneObject? bacchettaDestra, bacchettaSinistra;
    public Transform? posizioneDestraDaRaggiungere, posizioneSinistraDaRaggiungere;
    public Transform? posizioneSushi;
    public float raggioCerchioSushi = 1f;
    public bool CPU;
    /// <summary>How far off, in seconds, the computer's judgement of when a piece passes under its spot may be.</summary>
    public float erroreCPU;
    public Vector3 posizioneInizialeBacchettaDestra, posizioneInizialeBacchettaSinistra;
    public readonly Collider2D?[] sushiPreso = new Collider2D?[1];
    public bool isPizzicando;
    public Tween tweenDanno;
    /// <summary>The layers the pinch test sees: the touch areas' own layer is left out.</summary>
    public int layerMaskPizzico = Layers.AllLayers;
    /// <summary>The mouth's drawing, which gulps at each bite.</summary>
    public SceneObject? graficaBocca;

    private static readonly Vector3 AsseUpEffetto = Vector3.UnitZ, AsseForwardEffetto = Vector3.UnitY;
    private readonly Action spegniDanno;
    /// <summary>When the running step of the pinch (closing, then returning) is over, in scaled seconds.</summary>
    private float fineAttesa;

    public BacchetteSushi() => spegniDanno = () => visualizzazioneDanno?.SceneObject.SetActive(false);

    private bool CanTap => controller is { canTap: true };

    protected override void OnEnable() => StartRoutine(Pizzichi());

    protected override void Start()
    {
        var principale = controller?.controller ?? (Controller.IsCreato ? Controller.Instance : null);
        if (giocatore.IsBlu())
        {
            CPU = principale?.CPU ?? controller?.CPU ?? false;
            if (CPU && triggerTouchable is not null) triggerTouchable.Enabled = false;
        }
        if (principale is not null)
        {
            var colore = principale.PrendiColoreGiocatore(giocatore);
            if (etichettaColorataSX is not null) etichettaColorataSX.Color = colore;
            if (etichettaColorataDX is not null) etichettaColorataDX.Color = colore;
        }
        if (bacchettaDestra is not null) posizioneInizialeBacchettaDestra = bacchettaDestra.Transform.Position;
        if (bacchettaSinistra is not null) posizioneInizialeBacchettaSinistra = bacchettaSinistra.Transform.Position;
    }

    /// <summary>The player's tap.</summary>
    public void OnPress()
    {
        if (CanTap) Pizzica();
    }

    /// <summary>The computer's chance to pinch, called again and again by blue's rhythm.</summary>
    public void PizzicoCPU()
    {
        if (!giocatore.IsBlu() || !CPU || !CanTap || controller is null) return;
        if (MathF.Abs(controller.RotazioneAttuale) <= MathF.Abs(controller.velocitaRotazione) - MargineVelocitaCPU) return;
        if (GlobalRandom.Value >= controller.difficoltaCPU) return;
        // A blind pinch would bleed points at the end of every wave, more the more eager the computer is.
        var spot = posizioneSushi?.Position ?? Transform.Position;
        if (controller.PezzoInArrivo(spot, raggioCerchioSushi, velocitaRaccolta + GlobalRandom.Range(-erroreCPU, erroreCPU))) Pizzica();
    }

    /// <summary>Closes the sticks; the chopsticks' routine waits for them to close, takes what is there and opens them.</summary>
    public void Pizzica()
    {
        if (!CanTap || isPizzicando) return;
        isPizzicando = true;
        sushiPreso[0] = null;
        Muovi(bacchettaDestra, posizioneDestraDaRaggiungere?.Position ?? posizioneInizialeBacchettaDestra, velocitaRaccolta);
        Muovi(bacchettaSinistra, posizioneSinistraDaRaggiungere?.Position ?? posizioneInizialeBacchettaSinistra, velocitaRaccolta);
        fineAttesa = Time.Elapsed + (velocitaRaccolta + MargineChiusura);
    }

    /// <summary>
    /// One routine for the chopsticks' whole life: it sleeps until a pinch closes them, then plays the rest of it,
    /// so a pinch makes nothing new.
    /// </summary>
    private IEnumerator Pizzichi()
    {
        while (true)
        {
            while (!isPizzicando || Time.Elapsed < fineAttesa) yield return null;

            var spot = posizioneSushi?.Position ?? Transform.Position;
            Physics2D.OverlapCircle(new Vector2(spot.X, spot.Y), raggioCerchioSushi, sushiPreso, layerMaskPizzico);
            var preso = sushiPreso[0];
            if (preso is not null)
            {
                if (preso.GetComponent<Sashimi>() is { } pezzo) Prendi(pezzo, spot);
            }
            else Manca(spot);

            Muovi(bacchettaDestra, posizioneInizialeBacchettaDestra, velocitaRitorno);
            Muovi(bacchettaSinistra, posizioneInizialeBacchettaSinistra, velocitaRitorno);
            fineAttesa = Time.Elapsed + velocitaRitorno;
            while (Time.Elapsed < fineAttesa) yield return null;
            isPizzicando = false;
        }
    }

    private void Prendi(Sashimi pezzo, Vector3 spot)
    {
        var oggetto = pezzo.SceneObject;
        var arrivato = pezzo.PresoDa(this);
        if (controller is not null) oggetto.Transform.SetParent(controller.Transform, true);
        bool onigiri = pezzo.isOnigiri;
        VarloTween.Muovi(oggetto, bocca?.Position ?? spot, tempoPortareAllaBocca).SetCurvaAnimazione(TipoCurvaAnimazione.Smooth)
            .SetOnComplete(arrivato);
        if (controller is null) return;
        if (onigiri)
        {
            controller.suoniPresoOnigiri.Play(1.2f, 0f, 0.4f, 4, false, true);
            Effetto(spot);
            Effetto(spot);
        }
        else controller.suoniPreso.Play(1f, 0.02f, 0.4f, 4, false, true);
    }

    private void Manca(Vector3 spot)
    {
        VarloTween.Cancella(tweenDanno);
        if (visualizzazioneDanno is not null)
        {
            visualizzazioneDanno.SceneObject.SetActive(true);
            tweenDanno = VarloTween.Colore(visualizzazioneDanno, coloreVisualizzazioneDanno, TempoDanno).SetFrom(coloreSfondo)
                .SetCurvaAnimazione(curvaAnimazioneDanno).SetOnComplete(spegniDanno);
        }
        controller?.Mancato(giocatore);
        Effetto(spot);
    }

    /// <summary>A piece this side took reached its mouth: it shrinks away there and stays until its wave is cleared.</summary>
    public void Mangiato(Sashimi pezzo)
    {
        if (pezzo.spriteRenderer?.Transform.Parent?.SceneObject is { } grafica)
            VarloTween.Scala(grafica, Vector3.Zero, 0.15f).SetCurvaAnimazione(TipoCurvaAnimazione.BackIn);
        if (graficaBocca is not null) VarloTween.Punch(graficaBocca, 1.2f, 1f, 0.25f);
        PezzoPreso(pezzo.isOnigiri);
    }

    public void PezzoPreso(bool isOnigiri)
    {
        if (controller is { vinto: false }) MomentoPunto.Segna(giocatore, bocca?.Position ?? Transform.Position, MomentoPunto.Piu(isOnigiri ? 3 : 1));
        controller?.TogliPezzo(giocatore, isOnigiri);
    }

    private static void Muovi(SceneObject? bacchetta, Vector3 arrivo, float tempo)
    {
        if (bacchetta is not null) VarloTween.Muovi(bacchetta, arrivo, tempo).SetCancellaTweenSimili();
    }

    private static void Effetto(Vector3 spot)
    {
        if (VFXManager.IsCreato)
            VFXManager.Instance.Esplosione(TipoImpatto.RadialePiccolo, spot, AsseUpEffetto, AsseForwardEffetto, Color.Black, 0.5f, 200);
    }
}
