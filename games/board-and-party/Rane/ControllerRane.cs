using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Frogs: each side's frog spins on its lily pad and jumps straight ahead at a tap, landing on a pad in reach or
/// falling into the water for a point less. Flies (1) and dragonflies (5) appear on fixed spots from the start;
/// the first side to <see cref="ControllerLivello.punteggioPerVincere"/> wins.
/// </summary>
public sealed class ControllerRane : ControllerLivello
{
    /// <summary>One spot where insects appear.</summary>
    public sealed class PosizioneMosca
    {
        public SceneObject? mosca;
        public Transform? posizione;
        public bool occupata;
    }

    public const float ProbabilitaLibellula = 0.2f;

    public float sogliaSpawnMinima = 3f, sogliaSpawnMassima = 6f;
    public int moscheMassimeContemporaneamente = 5;
    public Rana? ranaBlu;
    public Transform[] posizioniSpawnMosca = [];
    public PosizioneMosca[] posizioniMosca = [];
    public PoolSystem? poolMosche, poolLibellule;
    public float timerSpawn;
    public float sogliaSpawn;
    public RandomizerNonRipete? randomizzatore;
    public bool vinto;

    /// <summary>The victory callback handed to every score raise, made once.</summary>
    public readonly Action<Giocatore> callbackVittoria;

    public ControllerRane() => callbackVittoria = Vittoria;

    protected override void Start()
    {
        base.Start();
        if (ranaBlu is not null) ranaBlu.cpu = CPU;
        posizioniMosca = new PosizioneMosca[posizioniSpawnMosca.Length];
        for (int i = 0; i < posizioniMosca.Length; i++) posizioniMosca[i] = new PosizioneMosca { posizione = posizioniSpawnMosca[i] };
        ImpostaSogliaSpawn();
        randomizzatore = new RandomizerNonRipete(0, posizioniMosca.Length);
    }

    public void ImpostaSogliaSpawn() => sogliaSpawn = GlobalRandom.Range(sogliaSpawnMinima, sogliaSpawnMassima);

    /// <summary>Insects come from the start, whether or not taps count yet.</summary>
    protected override void Update()
    {
        timerSpawn += Time.DeltaTime;
        if (timerSpawn < sogliaSpawn || sogliaSpawn <= 0f) return;
        timerSpawn %= sogliaSpawn;
        ImpostaSogliaSpawn();
        CompariMosca();
    }

    /// <summary>
    /// One appearance check: spots whose insect was eaten are freed; above the limit nothing comes, so one more
    /// than the limit may be out at once; a drawn spot that is taken skips this turn.
    /// </summary>
    public void CompariMosca()
    {
        SvuotaPosizioniLibere();
        if (ContaMosche() > moscheMassimeContemporaneamente || randomizzatore is null || posizioniMosca.Length == 0) return;
        var posizione = posizioniMosca[randomizzatore.Estrai()];
        if (posizione.occupata) return;
        SpawnaMosca(posizione);
    }

    public int ContaMosche()
    {
        int n = 0;
        for (int i = 0; i < posizioniMosca.Length; i++)
            if (posizioniMosca[i].occupata) n++;
        return n;
    }

    public void SvuotaPosizioniLibere()
    {
        for (int i = 0; i < posizioniMosca.Length; i++)
        {
            var p = posizioniMosca[i];
            if (p.mosca is null || !p.mosca.ActiveSelf)
            {
                p.mosca = null;
                p.occupata = false;
            }
        }
    }

    public void SpawnaMosca(PosizioneMosca posizione)
    {
        var pool = GlobalRandom.Value < ProbabilitaLibellula ? poolLibellule : poolMosche;
        if (pool is null || posizione.posizione is null) return;
        var insetto = pool.Istanzia(posizione.posizione.Position);
        if (insetto is null) return;
        posizione.mosca = insetto;
        posizione.occupata = true;
    }

    /// <summary>The match's one winner; insects eaten after it still score but declare nothing.</summary>
    public void Vittoria(Giocatore giocatore)
    {
        if (vinto) return;
        vinto = true;
        canTap = false;
        controller?.Vittoria(giocatore);
    }
}
