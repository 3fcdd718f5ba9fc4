using System.Numerics;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Robot arena: health is the score, both start at 100 and count down. The arena runs an endless cycle of pauses
/// and hazard rounds: each round brings out a random set of spinning blades, laser turrets and cannon turrets, and
/// the five safe zones tell where no blade turns. The first robot below 1 health loses. Against the computer the
/// blue robot drives itself.
/// </summary>
public sealed class ControllerRobotArena : ControllerLivello
{
    /// <summary>One of the five areas a round may leave free of blades.</summary>
    [Serializable]
    public sealed class SafeZone
    {
        public bool sicura;
        public Transform? posizione;
        /// <summary>The pad drawn on the floor: it lights up while a round leaves the zone safe.</summary>
        public SpriteRenderer? segno;
    }

    public float difficolta = 1f;
    public float durataRoundMinima = 3.5f, durataRoundMassima = 6f;
    public float durataPausaMinima = 2f, durataPausaMassima = 3f;
    public Robot? robotRosso, robotBlu;
    public PoolSystem? poolLameRotanti, poolLaser, poolCannoni;
    /// <summary>The cannons' shells: one shared pool under the arena, so a shell outlives the turret that fired it.</summary>
    public PoolSystem? poolProiettili;
    public Transform? posizioneLamaRotanteAltoDestra, posizioneLamaRotanteAltoSinistra, posizioneLamaRotanteBassoSinistra,
        posizioneLamaRotanteBassoDestra, posizioneLamaRotanteCentrale;
    public Transform? posizioneTorrettaAltoDestra, posizioneTorrettaAltoSinistra, posizioneTorrettaBassoDestra,
        posizioneTorrettaBassoSinistra, posizioneTorrettaAltoCentro, posizioneTorrettaBassoCentro;
    public Transform? rotazioneTorrettaLookUp, rotazioneTorrettaLookDown, rotazioneTorrettaLookDownRight,
        rotazioneTorrettaLookUpRight, rotazioneTorrettaLookUpLeft, rotazioneTorrettaLookDownLeft;
    public List<SafeZone> listaSafeZone = [];
    public bool vinto;
    public bool isFinendoRound;
    public bool roundAttivo;
    public float timerRound, sogliaRound;
    public float timerPausaRound, sogliaPausaRound;

    /// <summary>Colours of a zone's pad: lit while safe in a round, plain otherwise.</summary>
    public Color coloreZonaSicura = Color.White, coloreZonaNeutra = Color.White;

    public const float DurataFineRound = 1f;

    private readonly List<LamaRotante> lameAttive = new(8);
    private readonly List<TorrettaLaser> laserAttivi = new(4);
    private readonly List<TorrettaCannone> cannoniAttivi = new(4);
    private readonly Action chiudiRound;

    public ControllerRobotArena() => chiudiRound = ChiudiRound;

    /// <summary>The base step, the computer at blue's wheel, both scores at red's health, and the first lengths drawn.</summary>
    protected override void Start()
    {
        base.Start();
        if (CPU && robotBlu is not null) robotBlu.CPU = true;
        int vita = robotRosso?.vita ?? 100;
        punteggioRosso = punteggioBlu = vita;
        var c = Principale;
        c?.Punto(Giocatore.ROSSO, punteggioRosso, false);
        c?.Punto(Giocatore.BLU, punteggioBlu, false);
        sogliaRound = GlobalRandom.Range(durataRoundMinima, durataRoundMassima);
        sogliaPausaRound = GlobalRandom.Range(durataPausaMinima, durataPausaMassima);
    }

    /// <summary>The round cycle runs from the first frame on, through the countdown and after the victory alike.</summary>
    protected override void Update() => Cicla(Time.DeltaTime);

    public void Cicla(float t)
    {
        if (!roundAttivo)
        {
            timerPausaRound += t;
            if (timerPausaRound < sogliaPausaRound) return;
            IniziaRound();
            timerPausaRound %= sogliaPausaRound;
            sogliaPausaRound = GlobalRandom.Range(durataPausaMinima, durataPausaMassima);
            return;
        }
        timerRound += t;
        if (timerRound < sogliaRound) return;
        FinisciRound();
        timerRound %= sogliaRound;
        sogliaRound = GlobalRandom.Range(durataRoundMinima, durataRoundMassima);
    }

    public void IniziaRound()
    {
        RendiTutteLeAreeSicure();
        roundAttivo = true;
        SpawnaLameRotanti();
        SpawnaLaser();
        SpawnaCannoni();
        MostraZone();
    }

    /// <summary>Every hazard out leaves; a second later the pause begins. Asked again meanwhile, it does nothing.</summary>
    public void FinisciRound()
    {
        if (isFinendoRound) return;
        isFinendoRound = true;
        MostraZone();
        foreach (var l in PrendiLameRotantiAttive()) l.Scompari();
        foreach (var l in PrendiLaserAttivi()) l.Spegni();
        foreach (var c in PrendiCannoniAttivi()) c.Spegni();
        VarloTween.DelayedCall(SceneObject, chiudiRound, DurataFineRound);
    }

    private void ChiudiRound()
    {
        roundAttivo = false;
        isFinendoRound = false;
        MostraZone();
    }

    public void RendiTutteLeAreeSicure()
    {
        foreach (var z in listaSafeZone) z.sicura = true;
    }

    public void SpawnaLameRotanti()
    {
        switch (GlobalRandom.Range(0, 6))
        {
            case 0:
                CreaLama(LamaRotante.TipoLamaRotante.Centrale);
                break;
            case 1:
                CreaLama(LamaRotante.TipoLamaRotante.AltoDestra);
                CreaLama(LamaRotante.TipoLamaRotante.BassoSinistra);
                break;
            case 2:
                CreaLama(LamaRotante.TipoLamaRotante.AltoSinistra);
                CreaLama(LamaRotante.TipoLamaRotante.BassoDestra);
                break;
            case 3:
                CreaLama(LamaRotante.TipoLamaRotante.AltoSinistra);
                CreaLama(LamaRotante.TipoLamaRotante.BassoDestra);
                CreaLama(LamaRotante.TipoLamaRotante.AltoDestra);
                CreaLama(LamaRotante.TipoLamaRotante.BassoSinistra);
                break;
            case 4:
                CreaLama(LamaRotante.TipoLamaRotante.Centrale);
                CreaLama(LamaRotante.TipoLamaRotante.AltoSinistra);
                CreaLama(LamaRotante.TipoLamaRotante.BassoDestra);
                CreaLama(LamaRotante.TipoLamaRotante.AltoDestra);
                CreaLama(LamaRotante.TipoLamaRotante.BassoSinistra);
                break;
        }
    }

    public void SpawnaLaser()
    {
        switch (GlobalRandom.Range(0, 4))
        {
            case 0:
                CreaLaser(TorrettaLaser.TipoLaser.DiagonaleAlto);
                break;
            case 1:
                CreaLaser(TorrettaLaser.TipoLaser.DiagonaleBasso);
                break;
            case 2:
                CreaLaser(TorrettaLaser.TipoLaser.DiagonaleBasso);
                CreaLaser(TorrettaLaser.TipoLaser.DiagonaleAlto);
                break;
        }
    }

    public void SpawnaCannoni()
    {
        switch (GlobalRandom.Range(0, 4))
        {
            case 0:
                CreaCannone(TorrettaLaser.TipoLaser.DiagonaleAltoDestra);
                break;
            case 1:
                CreaCannone(TorrettaLaser.TipoLaser.DiagonaleBassoDestra);
                break;
            case 2:
                CreaCannone(TorrettaLaser.TipoLaser.DiagonaleAltoDestra);
                CreaCannone(TorrettaLaser.TipoLaser.DiagonaleBassoDestra);
                break;
        }
    }

    /// <summary>A blade out of its pool at its place; the zone it covers is no longer safe.</summary>
    public void CreaLama(LamaRotante.TipoLamaRotante tipo)
    {
        int zona = LamaRotante.ZonaCoperta(tipo);
        if ((uint)zona < (uint)listaSafeZone.Count) listaSafeZone[zona].sicura = false;
        var o = poolLameRotanti?.Instantiate(PosizioneLama(tipo), Quaternion.Identity);
        o?.GetComponent<LamaRotante>()?.Inizializza(this);
    }

    public void CreaLaser(TorrettaLaser.TipoLaser tipo)
    {
        var o = poolLaser?.Instantiate(PosizioneLaser(tipo), RotazioneTorretta(tipo));
        o?.GetComponent<TorrettaLaser>()?.Inizializza(this, tipo);
    }

    public void CreaCannone(TorrettaLaser.TipoLaser tipo)
    {
        var o = poolCannoni?.Instantiate(PosizioneLaser(tipo), RotazioneTorretta(tipo));
        o?.GetComponent<TorrettaCannone>()?.Inizializza(this, tipo);
    }

    public Vector3 PosizioneLama(LamaRotante.TipoLamaRotante tipo)
    {
        var t = tipo switch
        {
            LamaRotante.TipoLamaRotante.AltoSinistra => posizioneLamaRotanteAltoSinistra,
            LamaRotante.TipoLamaRotante.AltoDestra => posizioneLamaRotanteAltoDestra,
            LamaRotante.TipoLamaRotante.BassoSinistra => posizioneLamaRotanteBassoSinistra,
            LamaRotante.TipoLamaRotante.BassoDestra => posizioneLamaRotanteBassoDestra,
            LamaRotante.TipoLamaRotante.Centrale => posizioneLamaRotanteCentrale,
            _ => null,
        };
        return t?.Position ?? Vector3.Zero;
    }

    public Vector3 PosizioneLaser(TorrettaLaser.TipoLaser tipo)
    {
        var t = tipo switch
        {
            TorrettaLaser.TipoLaser.MovibileAlto => posizioneTorrettaAltoDestra,
            TorrettaLaser.TipoLaser.MovibileBasso => posizioneTorrettaBassoSinistra,
            TorrettaLaser.TipoLaser.DiagonaleAlto => posizioneTorrettaAltoSinistra,
            TorrettaLaser.TipoLaser.DiagonaleBasso => posizioneTorrettaBassoSinistra,
            TorrettaLaser.TipoLaser.DiagonaleAltoDestra => posizioneTorrettaAltoDestra,
            TorrettaLaser.TipoLaser.DiagonaleBassoDestra => posizioneTorrettaBassoDestra,
            _ => null,
        };
        return t?.Position ?? Vector3.Zero;
    }

    public Quaternion RotazioneTorretta(TorrettaLaser.TipoLaser tipo)
    {
        var t = tipo switch
        {
            TorrettaLaser.TipoLaser.MovibileAlto => rotazioneTorrettaLookDown,
            TorrettaLaser.TipoLaser.MovibileBasso => rotazioneTorrettaLookUp,
            TorrettaLaser.TipoLaser.DiagonaleAlto => rotazioneTorrettaLookDownRight,
            TorrettaLaser.TipoLaser.DiagonaleBasso => rotazioneTorrettaLookUpRight,
            TorrettaLaser.TipoLaser.DiagonaleAltoDestra => rotazioneTorrettaLookDownLeft,
            TorrettaLaser.TipoLaser.DiagonaleBassoDestra => rotazioneTorrettaLookUpLeft,
            _ => null,
        };
        return t?.Rotation ?? Quaternion.Identity;
    }

    /// <summary>The blades out now, in pool order (a list reused from call to call).</summary>
    public List<LamaRotante> PrendiLameRotantiAttive() => Attivi(poolLameRotanti, lameAttive);

    public List<TorrettaLaser> PrendiLaserAttivi() => Attivi(poolLaser, laserAttivi);

    public List<TorrettaCannone> PrendiCannoniAttivi() => Attivi(poolCannoni, cannoniAttivi);

    private static List<T> Attivi<T>(PoolSystem? pool, List<T> lista) where T : Component
    {
        lista.Clear();
        if (pool is null) return lista;
        var oggetti = pool.oggettiPool;
        for (int i = 0; i < oggetti.Length; i++)
        {
            var o = oggetti[i];
            if (!o.IsAlive() || !o.ActiveSelf) continue;
            if (o.GetComponent<T>() is { } c) lista.Add(c);
        }
        return lista;
    }

    /// <summary>The first call only declares the winner; a later defeat changes nothing.</summary>
    public void Vittoria(Giocatore giocatore)
    {
        if (vinto) return;
        canTap = false;
        vinto = true;
        var c = Principale;
        c?.Vittoria(giocatore);
    }

    public bool IsPlaying() => Application.IsPlaying;

    /// <summary>During a round the safe zones' pads light up; in a pause they all rest.</summary>
    public void MostraZone()
    {
        foreach (var z in listaSafeZone)
        {
            if (z.segno is null) continue;
            VarloTween.Colore(z.segno, roundAttivo && !isFinendoRound && z.sicura ? coloreZonaSicura : coloreZonaNeutra, 0.25f);
        }
    }
}
