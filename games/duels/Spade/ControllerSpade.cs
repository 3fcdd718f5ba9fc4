using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Swords: each side throws swords at the other's two targets; blades that meet break. A new sword slides in after
/// every release. Positions are in the field's coordinates (the container's), with the midline at y = 0.
/// </summary>
public sealed class ControllerSpade : ControllerLivello
{
    public const int CanaleClang = 10;
    public const float YArrivo = 20f, YSlot = 13f, TempoArrivo = 0.3f;
    /// <summary>
    /// Swords per side made with the stage, enough that no hand outruns them: a side releases at most once per arrival
    /// (a sword cannot be taken before it is in its slot) and a released sword is back after its fall at most, so one
    /// in the slot, one per arrival time of a fall and one for the frame where a release and a return meet.
    /// </summary>
    public const int SpadePerLato = 2 + (int)(Spada.TempoCaduta / TempoArrivo + 0.999f);

    public SceneObject? containerSpade;
    public Spada? spadaRossa, spadaBlu;
    public SceneObject? spadaRossaObj, spadaBluObj;
    public SceneObject? telecamera;
    public Prefab? templateSpadaRossa, templateSpadaBlu;
    public AudioClip[] suoniSwish = [];
    public AudioClip[] suoniClang = [];
    public AudioClip? suonoBersaglio;
    public CPU_Spada? scriptCPU;
    public bool vinto;
    public Vector3 posizioneInizialeTelecamera;

    // Swords out of play, ready for their side's next arrival.
    private readonly Stack<Spada> riservaRossa = new(SpadePerLato + 1), riservaBlu = new(SpadePerLato + 1);
    private readonly Action creaPrimeSpade;

    public ControllerSpade() => creaPrimeSpade = () =>
    {
        CreaSpada(Giocatore.ROSSO);
        CreaSpada(Giocatore.BLU);
    };

    // Every sword a side can have in play at once is made while the stage is made, so a match never builds one; the
    // last made are the placeholders that set both references before the first real swords arrive.
    protected override void OnCreate()
    {
        // The field comes alive now, before the stage's other parts, so the reserve can be woken in its place.
        if (containerSpade is { ActiveInHierarchy: false, ActiveSelf: true } campo)
        {
            campo.SetActive(false);
            campo.SetActive(true);
        }
        for (int i = 0; i < SpadePerLato; i++)
        {
            Segnaposto(Giocatore.ROSSO);
            Segnaposto(Giocatore.BLU);
        }
    }

    protected override void Start()
    {
        base.Start();
        SetControlliCPU(CPU);
        telecamera ??= Camera.Main?.SceneObject;
        if (telecamera is not null) posizioneInizialeTelecamera = telecamera.Transform.LocalPosition;
        VarloTween.DelayedCall(SceneObject, creaPrimeSpade, 0.5f);
    }

    // A sword for the reserve, woken once so that its colliders and drawings are set up now rather than on its first
    // arrival, then put to sleep whole and sheathed.
    private void Segnaposto(Giocatore giocatore)
    {
        var template = giocatore.IsRosso() ? templateSpadaRossa : templateSpadaBlu;
        if (template is null) return;
        var copia = template.Instantiate(containerSpade?.Transform);
        copia.SetActive(true);
        var spada = Imposta(giocatore, copia);
        spada?.Ripristina();
        copia.SetActive(false);
        if (spada is not null) Riserva(giocatore).Push(spada);
    }

    private Stack<Spada> Riserva(Giocatore giocatore) => giocatore.IsRosso() ? riservaRossa : riservaBlu;

    /// <summary>A sword dropped or thrown and done with leaves play and waits for its side's next arrival.</summary>
    public void RestituisciSpada(Spada spada)
    {
        // Made whole again only when it is next used, so its broken pieces can finish their fall meanwhile.
        spada.SceneObject.SetActive(false);
        var riserva = Riserva(spada.giocatore);
        if (!riserva.Contains(spada)) riserva.Push(spada);
    }

    /// <summary>A new sword for the side: made off the screen, it slides into its slot and then can be taken.</summary>
    public void CreaSpada(Giocatore giocatore)
    {
        var riserva = Riserva(giocatore);
        SceneObject copia;
        if (riserva.Count > 0) copia = riserva.Pop().SceneObject;
        else
        {
            var template = giocatore.IsRosso() ? templateSpadaRossa : templateSpadaBlu;
            if (template is null) return;
            copia = template.Instantiate(containerSpade?.Transform);
        }
        float verso = giocatore.IsRosso() ? -1f : 1f;
        copia.Transform.LocalPosition = new Vector3(0f, verso * YArrivo, 0f);
        copia.Transform.LocalRotation = Quaternion.Identity;
        var spada = Imposta(giocatore, copia);
        spada?.Ripristina();
        copia.SetActive(true);
        var arrivo = VarloTween.Muovi(copia, new Vector3(0f, verso * YSlot, 0f), TempoArrivo).SetLocalCoordinate();
        if (spada is null) return;
        arrivo.SetOnComplete(spada.inizializza);
        if (!giocatore.IsRosso()) scriptCPU?.NuovaSpada(spada);
    }

    private Spada? Imposta(Giocatore giocatore, SceneObject oggetto)
    {
        var spada = oggetto.GetComponent<Spada>();
        if (spada is not null)
        {
            spada.controllerSpade = this;
            spada.giocatore = giocatore;
        }
        if (giocatore.IsRosso()) { spadaRossa = spada; spadaRossaObj = oggetto; }
        else { spadaBlu = spada; spadaBluObj = oggetto; }
        return spada;
    }

    /// <summary>The full-screen area's keep: each sword follows its own finger.</summary>
    public void OnKeep(Tocco tocco)
    {
        if (spadaRossa.IsAlive()) spadaRossa.OnKeep(tocco);
        if (spadaBlu.IsAlive()) spadaBlu.OnKeep(tocco);
    }

    /// <summary>A blade reached a target of <paramref name="bersaglioColpito"/>: the other side scores.</summary>
    public void BersaglioColpito(Giocatore bersaglioColpito, Transform bersaglio)
    {
        if (vinto) return;
        ScuotiCamera(0.2f);
        suonoBersaglio?.Play();
        var posizione = bersaglio.Position;
        var versoCentro = MathUtil.SafeNormalize(-posizione with { Z = 0f });
        if (VFXManager.IsCreato)
            VFXManager.Instance.Esplosione(TipoImpatto.Direzione, posizione, new Vector3(0f, 0f, -1f), versoCentro, Color.Black, 0.5f, 10);
        // The drawing punches, not the collider's object (a scaled collider is rebuilt every step).
        if (bersaglio.Find(SpadeTemplate.GraficaBersaglio) is { } grafica) VarloTween.Punch(grafica.SceneObject, 1.25f);

        var lanciatore = bersaglioColpito.Inverso();
        MomentoPunto.Segna(lanciatore, posizione, scuoti: false);
        int punti = Math.Min(GetPunteggioGiocatore(lanciatore) + 1, punteggioPerVincere);
        if (lanciatore.IsRosso()) punteggioRosso = punti;
        else punteggioBlu = punti;
        controller?.Punto(lanciatore, punti, true);
        if (punti >= punteggioPerVincere && !vinto)
        {
            vinto = true;
            controller?.Vittoria(lanciatore);
            canTap = false;
        }
    }

    // The camera belongs to the main scene: a shake cut short by the close must not leave it off its rest.
    public void ScuotiCamera(float tempoTotale)
    {
        if (telecamera.IsAlive()) VarloTween.Shake(telecamera, tempoTotale, 0.5f, posizioneInizialeTelecamera, new Vector3(1f, 1f, 0f));
    }

    public void SpadaLanciata() => suoniSwish.Play(1f, 0.1f, 1f, 0, false, true);

    /// <summary>One clang at a time: the test and the play use the same channel.</summary>
    public void SuonaClang()
    {
        if (!AudioManager.IsCreato || AudioManager.Instance.IsChannelPlaying(CanaleClang)) return;
        suoniClang.Play(1f, 0.1f, 1f, CanaleClang, false, false);
    }

    /// <summary>After a red throw the computer sometimes answers at once.</summary>
    public void LanciaSpadaRossa()
    {
        if (CPU && GlobalRandom.Value > 0.6f) scriptCPU?.LanciaSpada();
    }
}
