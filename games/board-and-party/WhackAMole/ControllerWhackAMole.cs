using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Whack-a-mole: moles in alternating red and blue bandanas pop out of the field's holes, quicker and shorter-lived as
/// more blue ones have come out; a tap on a mole that is out scores for the mole's colour, whoever tapped it. Against
/// the computer blue taps its own moles with a scripted finger whose aim and speed improve while red leads.
/// </summary>
public sealed class ControllerWhackAMole : ControllerLivello
{
    public const float AttesaVittoria = 1f;

    /// <summary>
    /// The computer's skill at an even score, the gap moving it by up to 0.4 either way (never past 1). At 0.5 it
    /// waited 0.7 s on each mole, so a quick player always won the race to the target; with the moles at their
    /// fastest by the end of a match it needs its best (0.2 s a mole) to keep level.
    /// </summary>
    public const float DifficoltaCPUPari = 1f;
    public const float ProbabilitaSecondaTalpa = 0.5f;
    public const float DimensioneEffetto = 0.3f;
    public const int OrdineEffetto = 100, CanaleTerra = 5;
    public const float VolumeMancato = 0.7f, PitchCasualeMancato = 0.1f;

    public float raggioBuca;
    public float difficoltaCPU;
    public Vector2 intervalloTempoFacile, intervalloTempoDifficile;
    public int difficoltaMassima = 100;
    public float difficolta;
    public Vector2 intervalloTempo;
    public ToccoVirtuale? toccoCPU;
    public float timer, sogliaTempo;
    public BucaTalpa[] buche = [];
    public AudioClip? suonoColpito;
    public AudioClip[] suonoMancato = [];
    public AudioClip? suonoTerra;
    public List<BucaTalpa> listaTalpeNascoste = new();
    public Giocatore prossimoColore;
    public int talpeRosseUscite, talpeBluUscite;

    private Giocatore vincitore;
    private readonly Action annunciaVittoria, tapCPU;

    public ControllerWhackAMole()
    {
        annunciaVittoria = () => Principale?.Vittoria(vincitore);
        tapCPU = () => toccoCPU?.Tap();
    }


    protected override void Start()
    {
        base.Start();
        // Room for every hole at once: the list never grows during play.
        listaTalpeNascoste = new List<BucaTalpa>(Math.Max(4, buche.Length));
        sogliaTempo = GlobalRandom.Range(intervalloTempo.X, intervalloTempo.Y);
        prossimoColore = GlobalRandom.Value < 0.5f ? Giocatore.ROSSO : Giocatore.BLU;
        intervalloTempo = intervalloTempoFacile;
    }

    protected override void Update()
    {
        if (!canTap) return;
        timer += Time.DeltaTime;
        if (timer < sogliaTempo) return;
        EsciTalpa();
        timer = 0f;
        sogliaTempo = GlobalRandom.Range(intervalloTempo.X, intervalloTempo.Y);
    }

    /// <summary>One release: a mole, and half the time a second one.</summary>
    public void EsciTalpa()
    {
        Sbuca();
        if (GlobalRandom.Value < ProbabilitaSecondaTalpa) Sbuca();
    }

    /// <summary>Brings a mole of the next colour out of a random hidden hole; nothing moves when none is hidden.</summary>
    public void Sbuca()
    {
        if (listaTalpeNascoste.Count == 0) return;
        if (prossimoColore.IsRosso()) talpeRosseUscite++;
        else talpeBluUscite++;
        difficolta = difficoltaMassima > 0 ? Math.Clamp((float)talpeBluUscite / difficoltaMassima, 0f, 1f) : 1f;
        intervalloTempo = Vector2.Lerp(intervalloTempoFacile, intervalloTempoDifficile, difficolta);

        var buca = listaTalpeNascoste[GlobalRandom.Range(0, listaTalpeNascoste.Count)];
        var colore = prossimoColore;
        buca.EsciTalpa(colore);
        prossimoColore = colore.Inverso();
        suonoTerra?.Play(1f, 0f, 1f, CanaleTerra);

        if (CPU && colore.IsBlu() && toccoCPU is not null)
        {
            var errore = GlobalRandom.InsideUnitCircle * (raggioBuca * (1f - difficoltaCPU));
            toccoCPU.SetPosizione(buca.Transform.Position + new Vector3(errore, 0f));
            VarloTween.DelayedCall(SceneObject, tapCPU, 1f - difficoltaCPU + 0.2f);
        }
    }

    /// <summary>A tap on the field by either player or the computer's finger.</summary>
    public void Colpisci(Tocco tocco)
    {
        if (!canTap) return;
        var punto = tocco.posizioneWorld;
        if (VFXManager.IsCreato) VFXManager.Instance.EsplosioneFrontView(TipoImpatto.Radiale, punto, DimensioneEffetto, OrdineEffetto);

        var buca = Colpito(punto);
        if (buca is null) suonoMancato.Play(1f, PitchCasualeMancato, VolumeMancato, 0);
        else buca.Colpita();

        float scarto = Math.Clamp(punteggioRosso - punteggioBlu, -10, 10);
        difficoltaCPU = MathF.Min(1f, DifficoltaCPUPari + VarloFramework.Remap(scarto, -10f, 10f, -0.4f, 0.4f));
    }

    /// <summary>The first hole in order whose circle holds the point decides: its mole when out, else nothing.</summary>
    public BucaTalpa? Colpito(Vector3 posizione)
    {
        foreach (var buca in buche)
        {
            if (buca is null || Vector3.Distance(posizione, buca.Transform.Position) > raggioBuca) continue;
            return buca.IsFuori() ? buca : null;
        }
        return null;
    }

    /// <summary>One point for the side; at the target taps and releases stop and the winner is named a second later.</summary>
    public void Punto(Giocatore giocatore)
    {
        AumentaPunteggioGiocatore(giocatore, 1);
        if (!canTap || GetPunteggioGiocatore(giocatore) < punteggioPerVincere) return;
        canTap = false;
        vincitore = giocatore;
        VarloTween.DelayedCall(SceneObject, annunciaVittoria, AttesaVittoria);
    }
}
