using System.Collections;
using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Money grab: coins and banknotes show up on the table every few seconds, up to four at once; fingers and the
/// computer's invisible holds drag them in a tug of war, and a piece that reaches a safe scores for its owner.
/// Every hold gets a drawn hand from the pool.
/// </summary>
public sealed class ControllerRubasoldi : ControllerLivello
{
    public const int MassimoPezziInGioco = 4;
    public const float ProbabilitaBanconota = 0.2f, AttesaComparsa = 1f, MezzaAltezzaComparsa = 3f;
    public const int PuntiMoneta = 1, PuntiBanconota = 3;

    public Camera? telecamera;
    public readonly List<ToccoTenuto> listaTocchiPresenti = new(16);
    public readonly List<Trascinabile.ToccoCPU> listaTocchiCPUPresenti = new(8);
    public PoolSystem? poolRampini;
    public Prefab? prefabMoneta, prefabBanconota;
    public Transform? latoDestro, latoSinistro;
    public ParticleSystem? particellaSpawn;
    public float sogliaSpawn = 5f;
    public int moneteInGioco;
    public Cassaforte? cassaforteRossa, cassaforteBlu;
    public Transform? containerSoldi;
    public RampinoRubasoldi[] rampini = [];
    public bool isSpawning;
    public float timerSpawn;

    /// <summary>Every coin and banknote made so far, in play or put away (banked or torn) for the next spawn.</summary>
    private readonly List<Trascinabile> pezzi = new(8);
    /// <summary>The piece of the running spawn, shown when its wait ends, and when that is, in scaled seconds.</summary>
    private SceneObject? inArrivo;
    private Vector3 puntoArrivo;
    private float fineAttesa;

    protected override void Start()
    {
        base.Start();
        if (telecamera is null) telecamera = Camera.Main;
        PreparaPezzi();
    }

    /// <summary>
    /// As many coins and banknotes as can be in play at once, made now and switched on and off once (bodies, touch
    /// records, drawings set up), so spawns in play hand them out without making anything.
    /// </summary>
    private void PreparaPezzi()
    {
        foreach (var modello in (ReadOnlySpan<Prefab?>)[prefabMoneta, prefabBanconota])
        {
            if (modello is null) continue;
            for (int i = 0; i < MassimoPezziInGioco; i++)
            {
                var copia = Instantiate(modello, Vector3.Zero, Quaternion.Identity, containerSoldi);
                copia.SetActive(true);
                copia.SetActive(false);
                if (copia.GetComponent<Trascinabile>() is { } pezzo) pezzi.Add(pezzo);
            }
        }
    }

    protected override void OnEnable() => StartRoutine(Comparse());

    /// <summary>Bound to the hand pool's ready event: the hands the pool holds now are the ones ever handed out.</summary>
    public void PrendiRampini()
    {
        if (poolRampini is null) return;
        var oggetti = poolRampini.oggettiPool;
        var lista = new List<RampinoRubasoldi>(oggetti.Length);
        foreach (var o in oggetti)
            if (o.IsAlive() && o.GetComponent<RampinoRubasoldi>() is { } r) lista.Add(r);
        rampini = lista.ToArray();
    }

    protected override void Update()
    {
        if (!canTap || moneteInGioco >= MassimoPezziInGioco) return;
        timerSpawn += Time.DeltaTime;
        if (timerSpawn <= sogliaSpawn) return;
        if (!isSpawning) Spawn();
        timerSpawn = 0f;
    }

    /// <summary>A spawn: the piece is picked and placed now, and shows up once the spawn routine's wait is over.</summary>
    private void Spawn()
    {
        isSpawning = true;
        moneteInGioco++;
        float xMin = latoSinistro?.Position.X ?? -3f, xMax = latoDestro?.Position.X ?? 3f;
        puntoArrivo = new Vector3(GlobalRandom.Range(xMin, xMax), GlobalRandom.Range(-MezzaAltezzaComparsa, MezzaAltezzaComparsa), 0f);
        var modello = GlobalRandom.Value < ProbabilitaBanconota ? prefabBanconota : prefabMoneta;
        inArrivo = modello is null ? null : Copia(modello, puntoArrivo);
        fineAttesa = Time.Elapsed + AttesaComparsa;
    }

    /// <summary>A piece of the model put away earlier, set out again, or else a new copy; switched off either way.</summary>
    private SceneObject Copia(Prefab modello, Vector3 punto)
    {
        bool banconota = ReferenceEquals(modello, prefabBanconota);
        foreach (var p in pezzi)
            if (p.isBanconota == banconota && p.SceneObject.IsAlive() && !p.SceneObject.ActiveSelf)
            {
                p.Riprendi(punto, containerSoldi);
                return p.SceneObject;
            }
        var copia = Instantiate(modello, punto, Quaternion.Identity, containerSoldi);
        if (copia.GetComponent<Trascinabile>() is { } nuovo) pezzi.Add(nuovo);
        return copia;
    }

    /// <summary>
    /// One routine for the whole match: it sleeps until a spawn is under way, then shows its piece when the wait is
    /// over, so a spawn makes nothing new once each kind of piece has been made.
    /// </summary>
    private IEnumerator Comparse()
    {
        while (true)
        {
            while (!isSpawning || Time.Elapsed < fineAttesa) yield return null;
            if (inArrivo.IsAlive()) inArrivo!.SetActive(true);
            inArrivo = null;
            if (particellaSpawn is not null)
            {
                particellaSpawn.Transform.Position = puntoArrivo;
                particellaSpawn.Play();
            }
            isSpawning = false;
        }
    }

    public void AggiungiTocco(Tocco tocco)
    {
        var tenuto = new ToccoTenuto(tocco);
        listaTocchiPresenti.Add(tenuto);
        Rampino()?.AssegnaTocco(tenuto);
    }

    public void AggiungiTocco(Trascinabile.ToccoCPU tocco)
    {
        listaTocchiCPUPresenti.Add(tocco);
        Rampino()?.AssegnaTocco(tocco);
    }

    public void RimuoviTocco(ToccoTenuto tocco)
    {
        for (int i = 0; i < listaTocchiPresenti.Count; i++)
            if (Stesso(listaTocchiPresenti[i], tocco))
            {
                listaTocchiPresenti.RemoveAt(i);
                break;
            }
        TrovaRampinoConToccoAssociato(tocco)?.SceneObject.SetActive(false);
    }

    public void RimuoviTocco(Trascinabile.ToccoCPU tocco)
    {
        listaTocchiCPUPresenti.Remove(tocco);
        TrovaRampinoConToccoAssociato(tocco)?.SceneObject.SetActive(false);
    }

    private static bool Stesso(ToccoTenuto a, ToccoTenuto b) => a.tocco is not null && ReferenceEquals(a.tocco, b.tocco) && a.numeroTocco == b.numeroTocco;

    public RampinoRubasoldi? TrovaRampinoConToccoAssociato(ToccoTenuto tocco)
    {
        foreach (var r in rampini)
            if (Stesso(r.toccoAssociato, tocco)) return r;
        return null;
    }

    public RampinoRubasoldi? TrovaRampinoConToccoAssociato(Trascinabile.ToccoCPU tocco)
    {
        foreach (var r in rampini)
            if (ReferenceEquals(r.toccoCPUAssociato, tocco)) return r;
        return null;
    }

    private RampinoRubasoldi? Rampino() => poolRampini?.Istanzia(Vector3.Zero)?.GetComponent<RampinoRubasoldi>();

    public void PrendiCPU(Trascinabile soldo) => soldo.OnPressCPU();

    /// <summary>A banked piece: its points to the safe's owner; the first side at the target wins and play stops.</summary>
    public void Punto(Giocatore giocatore, int punti)
    {
        moneteInGioco--;
        if (giocatore.IsRosso()) punteggioRosso += punti;
        else punteggioBlu += punti;
        Giocatore? vincitore = punteggioBlu >= punteggioPerVincere ? Giocatore.BLU
            : punteggioRosso >= punteggioPerVincere ? Giocatore.ROSSO : null;
        if (vincitore is { } v && canTap)
        {
            Principale?.Vittoria(v);
            canTap = false;
            cassaforteRossa?.Chiudi();
            cassaforteBlu?.Chiudi();
        }
        Principale?.Punto(giocatore, GetPunteggioGiocatore(giocatore), true);
    }

}
