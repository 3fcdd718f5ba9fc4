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

    private readonly Func<IEnumerator> spawn;

    public ControllerRubasoldi() => spawn = Spawn;

    protected override void Start()
    {
        base.Start();
        if (telecamera is null) telecamera = Camera.Main;
    }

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
        if (!isSpawning) StartRoutine(spawn());
        timerSpawn = 0f;
    }

    private IEnumerator Spawn()
    {
        isSpawning = true;
        moneteInGioco++;
        float xMin = latoSinistro?.Position.X ?? -3f, xMax = latoDestro?.Position.X ?? 3f;
        var punto = new Vector3(GlobalRandom.Range(xMin, xMax), GlobalRandom.Range(-MezzaAltezzaComparsa, MezzaAltezzaComparsa), 0f);
        var modello = GlobalRandom.Value < ProbabilitaBanconota ? prefabBanconota : prefabMoneta;
        SceneObject? copia = modello is null ? null : Instantiate(modello, punto, Quaternion.Identity, containerSoldi);
        yield return Wait.Seconds(AttesaComparsa);
        if (copia.IsAlive()) copia!.SetActive(true);
        if (particellaSpawn is not null)
        {
            particellaSpawn.Transform.Position = punto;
            particellaSpawn.Play();
        }
        isSpawning = false;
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

    private Controller? Principale => controller ?? (Controller.IsCreato ? Controller.Instance : null);
}
