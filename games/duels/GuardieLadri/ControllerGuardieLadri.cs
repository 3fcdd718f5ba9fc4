using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Cops and robbers: matches on a clock in a dark room, the thief picking up the coins and banknotes that appear at
/// fixed spots while the guard with the torch tries to touch it. Roles swap after every match; from the second match
/// on, different totals decide the game and equal ones bring another match.
/// </summary>
public sealed class ControllerGuardieLadri : ControllerLivello
{
    /// <summary>The fader's scale over the room when closed.</summary>
    public const float ScalaFaderChiuso = 7f;

    public const float DurataFader = 0.5f;

    /// <summary>From this many seconds left the clock stands in the middle of the room.</summary>
    public const int SecondiAlCentro = 9;

    public int durataPartita = 30;
    public int sogliaSpawnMoneta = 5;
    public int timerMatch;
    public bool matchInCorso;
    public float difficoltaCPU = 1f;
    public PersonaggioGuardieLadri? personaggioRosso, personaggioBlu;
    public SceneObject? fader;
    public PoolSystem? poolMonete, poolBanconote;
    public TextMesh? scrittaSecondi;
    public Transform[] postiSpawnMoneta = [];
    public LookAt[] ostacoli = [];
    public AudioClip? suonoCatturato;
    public bool[] postiSpawnMonetaOccupati = [];
    public float timerAggiornamento;
    public int secondiSpawnMoneta;
    public int moneteSpawnate;
    public int quandoEsceLaBanconota;
    public int match;
    public RandomizerNonRipete? randomizzatorePosizione;

    private static readonly string[] secondi = Enumerable.Range(0, 100).Select(i => i.ToString()).ToArray();

    protected override void Start()
    {
        base.Start();
        if (fader is not null) fader.Transform.LocalScale = new Vector3(ScalaFaderChiuso);
        if (personaggioBlu is not null) personaggioBlu.CPU = CPU;
        if (scrittaSecondi is not null) scrittaSecondi.Text = Secondi(durataPartita);
        StartRoutine(Chiusure());
    }

    public override void Inizializza()
    {
        base.Inizializza();
        IniziaMatch();
    }

    public void IniziaMatch()
    {
        AccendiPremi(poolMonete);
        AccendiPremi(poolBanconote);
        if (fader is not null) VarloTween.Scala(fader, 0f, DurataFader).SetCurvaAnimazione(TipoCurvaAnimazione.Esponenziale);
        foreach (var p in Personaggi())
        {
            p.SetCanTap(true);
            p.personaggio?.ImpostaDirezione();
        }
        match++;
        quandoEsceLaBanconota = GlobalRandom.Range(0, 3);
        moneteSpawnate = 0;
        if (postiSpawnMonetaOccupati.Length == postiSpawnMoneta.Length) Array.Clear(postiSpawnMonetaOccupati);
        else postiSpawnMonetaOccupati = new bool[postiSpawnMoneta.Length];
        timerAggiornamento = 0f;
        secondiSpawnMoneta = 0;
        timerMatch = durataPartita;
        if (scrittaSecondi is not null)
        {
            // Back in red's strip after a match whose last seconds stood in the middle.
            scrittaSecondi.Transform.LocalPosition = GuardieLadriTemplate.PosizioneOrologio;
            scrittaSecondi.Color = GuardieLadriTemplate.ColoreOrologio;
            scrittaSecondi.Text = Secondi(timerMatch);
        }
        matchInCorso = true;
        NuoveEstrazioni();
    }

    // Every match draws the places afresh: the kept randomizer starts over as a new one would.
    private void NuoveEstrazioni()
    {
        if (randomizzatorePosizione is not { minimo: 0 } r || r.massimo != postiSpawnMoneta.Length)
        {
            randomizzatorePosizione = new RandomizerNonRipete(0, postiSpawnMoneta.Length);
            return;
        }
        r.ResettaNumeriEstratti();
        r.numeroEstrazioniEffettuate = 0;
        r.ultimoNumeroEstratto = 0;
    }

    protected override void Update()
    {
        if (matchInCorso) Orologio(Time.DeltaTime);
    }

    /// <summary>The match clock and the pickups: one step of <paramref name="dt"/> seconds.</summary>
    public void Orologio(float dt)
    {
        timerAggiornamento += dt;
        if (timerAggiornamento >= 1f)
        {
            timerAggiornamento = 0f;
            timerMatch--;
            if (scrittaSecondi is not null) scrittaSecondi.Text = Secondi(Math.Max(0, timerMatch));
            secondiSpawnMoneta++;
        }
        if (secondiSpawnMoneta >= sogliaSpawnMoneta && timerMatch > 0)
        {
            moneteSpawnate++;
            if (!VarloFramework.IsArrayTrue(postiSpawnMonetaOccupati) && randomizzatorePosizione is not null)
            {
                int posto = randomizzatorePosizione.Estrai();
                postiSpawnMonetaOccupati[posto] = true;
                var pool = moneteSpawnate == quandoEsceLaBanconota ? poolBanconote : poolMonete;
                var premio = pool?.Istanzia(postiSpawnMoneta[posto].Position);
                if (premio?.GetComponent<Collider2D>() is { } c) c.Enabled = true;
            }
            secondiSpawnMoneta = 0;
        }
        if (timerMatch <= SecondiAlCentro && scrittaSecondi is not null)
        {
            scrittaSecondi.Transform.Position = Vector3.Zero;
            scrittaSecondi.Color = GuardieLadriTemplate.ColoreOrologioAlCentro;
            scrittaSecondi.Anchor = TextAlignment.MiddleCenter;
            scrittaSecondi.Alignment = TextAlignment.MiddleCenter;
        }
        if (timerMatch <= 0) FineMatch(0f);
    }

    /// <summary>Both characters freeze and the match closes after <paramref name="tempoAttesa"/> seconds.</summary>
    public void FineMatch(float tempoAttesa)
    {
        if (!matchInCorso) return;
        foreach (var p in Personaggi()) p.SetCanTap(false);
        matchInCorso = false;
        ultimoMatch = match > 1 && punteggioRosso != punteggioBlu;
        if (tempoAttesa != 0f) Chiusura(PassoChiusura.Attesa, tempoAttesa);
        else ChiudiStanza();
    }

    // A match's close comes back every match: its waits run in one routine the controller keeps from its start, on game
    // seconds, at the same frames as a routine of their own would.
    private enum PassoChiusura { Nessuno, Attesa, Stanza }

    private PassoChiusura passoChiusura;
    private float chiusuraAlle;
    private bool ultimoMatch;

    private IEnumerator Chiusure()
    {
        while (true)
        {
            if (passoChiusura != PassoChiusura.Nessuno && Time.Elapsed >= chiusuraAlle) MatchFinito();
            yield return null;
        }
    }

    private void Chiusura(PassoChiusura passo, float secondi)
    {
        passoChiusura = passo;
        chiusuraAlle = Time.Elapsed + secondi;
    }

    /// <summary>The close's next step once its wait is over: the room closes, then the winner or the next match.</summary>
    private void MatchFinito()
    {
        if (passoChiusura == PassoChiusura.Attesa)
        {
            ChiudiStanza();
            return;
        }
        passoChiusura = PassoChiusura.Nessuno;
        if (ultimoMatch)
        {
            var c = Principale;
            c?.Vittoria(punteggioRosso < punteggioBlu ? Giocatore.BLU : Giocatore.ROSSO);
            return;
        }
        if (personaggioRosso is not null && personaggioBlu is not null)
        {
            personaggioRosso.ImpostaPersonaggio(personaggioRosso.RuoloInverso());
            personaggioBlu.ImpostaPersonaggio(personaggioRosso.RuoloInverso());
        }
        IniziaMatch();
    }

    // Every pickup hides and the room closes; the close's last wait begins.
    private void ChiudiStanza()
    {
        NascondiPremi(poolMonete);
        NascondiPremi(poolBanconote);
        if (fader is not null) VarloTween.Scala(fader, ScalaFaderChiuso, DurataFader).SetCurvaAnimazione(TipoCurvaAnimazione.Logaritmica);
        Chiusura(PassoChiusura.Stanza, DurataFader);
    }

    /// <summary>The guard touched the thief: the match ends one second later; nobody scores for it.</summary>
    public void GiocatoreCatturato(Giocatore giocatore)
    {
        if (!matchInCorso) return;
        Log.Info("Giocatore Catturato");
        foreach (var p in Personaggi()) p.personaggio?.animazione?.Stop();
        FineMatch(1f);
    }

    /// <summary>The nearest active banknote, else coin, within 1000 units; ties keep the first found.</summary>
    public Transform? PrendiMonetaPiuVicina(Vector3 posizione)
    {
        float migliore = 1000f;
        Transform? trovata = null;
        Cerca(poolBanconote, posizione, ref migliore, ref trovata);
        Cerca(poolMonete, posizione, ref migliore, ref trovata);
        return trovata;
    }

    public void ImpostaOstacoli(Transform target)
    {
        foreach (var o in ostacoli)
            if (o is not null) o.target = target;
    }

    private static void Cerca(PoolSystem? pool, Vector3 posizione, ref float migliore, ref Transform? trovata)
    {
        if (pool is null) return;
        var oggetti = pool.oggettiPool;
        for (int i = 0; i < oggetti.Length; i++)
        {
            var o = oggetti[i];
            if (!o.IsAlive() || !o.ActiveInHierarchy) continue;
            float d = Vector3.Distance(posizione, o.Transform.Position);
            if (d < migliore)
            {
                migliore = d;
                trovata = o.Transform;
            }
        }
    }

    private static void AccendiPremi(PoolSystem? pool)
    {
        if (pool is null) return;
        foreach (var o in pool.oggettiPool)
            if (o.IsAlive() && o.GetComponent<Collider2D>() is { } c) c.Enabled = true;
    }

    private static void NascondiPremi(PoolSystem? pool)
    {
        if (pool is null) return;
        foreach (var o in pool.oggettiPool)
            if (o.IsAlive() && o.ActiveSelf) Nascondi(o);
    }

    /// <summary>A pickup shrinks away and goes back to its pool.</summary>
    public static void Nascondi(SceneObject premio)
    {
        if (premio.GetComponent<PremioGuardieLadri>() is { } p) p.Nascondi();
        else premio.Scompari();
    }

    private PersonaggioGuardieLadri[] personaggi = [];

    private PersonaggioGuardieLadri[] Personaggi()
    {
        if (personaggi.Length == 0 && personaggioRosso is not null && personaggioBlu is not null) personaggi = [personaggioRosso, personaggioBlu];
        return personaggi;
    }

    private static string Secondi(int n) => n < secondi.Length ? secondi[n] : n.ToString();
}
