using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Tic-tac-toe: red places crosses, blue noughts, turn by turn; the first line of three wins the whole game. A full
/// board without a line is cleared and the player who did not start it starts the next. The camera's background
/// shows whose turn it is. Against the computer blue wins if it can, else blocks, else plays a random free cell.
/// </summary>
public sealed partial class ControllerTris : ControllerLivello
{
    public float tempoAttesa = 1f;
    public Giocatore turno;
    public Cella[] griglia = new Cella[9];
    public Transform[] posizioniGriglia = [];
    public Transform? trisTransform;
    public Transform? containerSegni;
    public AudioClip? suonoSegno;
    public AudioClip? suonoRigaBianca;
    public SceneObject[] righeBianche = [];
    public PoolSystem? pool_X;
    public PoolSystem? pool_O;
    public Tripletta[] tripletteDaControllare = new Tripletta[8];
    public Tween tweenColore;
    public Camera? telecamera;
    // Room for every mark of both pools: the list never grows during play.
    public List<SceneObject> listaSegni = new(12);
    public bool vinto;

    // The eight lines, in the order that breaks ties.
    private static readonly int[,] linee =
    {
        { 0, 1, 2 }, { 3, 4, 5 }, { 6, 7, 8 },
        { 0, 3, 6 }, { 1, 4, 7 }, { 2, 5, 8 },
        { 0, 4, 8 }, { 2, 4, 6 },
    };

    // Delegates made once, so a turn change allocates no new ones.
    private readonly Action<Color> scriviSfondo;
    private readonly Action<float> giraTavola;
    private readonly Action abilitaTap, turnoCpu, mostraTurno, annunciaVittoria, tavolaInPartenza;
    // Each pooled mark's own clearing, made before play: a draw's clearing makes none.
    private readonly Dictionary<SceneObject, Action> togliSegno = new();
    private Giocatore vincitore;
    private Quaternion partenzaTavola;

    public ControllerTris()
    {
        scriviSfondo = ScriviSfondo;
        giraTavola = RuotaTavola;
        abilitaTap = AbilitaTap;
        turnoCpu = TurnoCPU;
        mostraTurno = MostraTurno;
        annunciaVittoria = () => controller?.Vittoria(vincitore);
        tavolaInPartenza = () => { if (trisTransform is not null) trisTransform.LocalRotation = partenzaTavola; };
    }

    /// <summary>The start step: the base step, then the camera, the nine cells and the eight lines.</summary>
    protected override void Start()
    {
        base.Start();
        // No points in this game: the score group goes away and the exit button moves off the board, to red's corner.
        controller?.NascondiUIPunteggio();
        controller?.MettiUIEsciInBasso();
        telecamera = Camera.Main;
        for (int i = 0; i < griglia.Length; i++) griglia[i] = new Cella(i);
        for (int i = 0; i < tripletteDaControllare.Length; i++)
            tripletteDaControllare[i] = new Tripletta(this, i, linee[i, 0], linee[i, 1], linee[i, 2]);
        // The winning stroke's entry takes its references now, not on the match's last move.
        foreach (var riga in righeBianche) riga.GetComponent<Transizione>()?.Inizializza();
    }

    public override void Inizializza()
    {
        base.Inizializza();
        PreparaTogliSegni(pool_X);
        PreparaTogliSegni(pool_O);
        Inizia();
    }

    private void PreparaTogliSegni(PoolSystem? pool)
    {
        if (pool is null) return;
        foreach (var segno in pool.oggettiPool)
            if (segno is not null && !togliSegno.ContainsKey(segno)) togliSegno[segno] = () => TogliSegno(segno);
    }

    /// <summary>A coin toss picks the starter, the background turns to its colour, and its first turn begins.</summary>
    public void Inizia()
    {
        turno = GlobalRandom.Value < 0.5f ? Giocatore.ROSSO : Giocatore.BLU;
        var da = telecamera.IsAlive() ? telecamera.BackgroundColor : Colore(turno);
        VarloTween.Colore(SceneObject, da, Colore(turno), 0.5f).SetOnUpdate(scriviSfondo);
        if (turno == Giocatore.BLU && CPU) VarloTween.DelayedCall(SceneObject, turnoCpu, tempoAttesa);
        else canTap = true;
        controller?.Turno(turno);
    }

    /// <summary>Places the mark of the player on turn, then tests for a line, a full board, or passes the turn.</summary>
    public void RiempiCella(int numeroCella, TipoTris tipoTris)
    {
        var cella = griglia[numeroCella];
        if (cella.contenuto != TipoTris.VUOTO)
        {
            Log.Info("Cella già piena!");
            return;
        }
        canTap = false;
        cella.contenuto = tipoTris;

        var posizione = posizioniGriglia[numeroCella].Position;
        var segno = tipoTris == TipoTris.X
            ? Copia(pool_X, posizione, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f))
            : Copia(pool_O, posizione, Quaternion.Identity);
        if (segno is not null)
        {
            listaSegni.Add(segno);
            segno.Transform.SetParent(containerSegni, true);
        }
        suonoSegno?.Play(turno == Giocatore.BLU ? 1.2f : 1f, 0f, 0.5f, 3, false, true);

        int linea = ControllaSeVinto(turno);
        if (linea != -1) Vittoria(turno, linea);
        else if (ControllaSePareggio())
        {
            Log.Info("PARI");
            Resetta();
        }
        else CambiaTurno();
    }

    // A free mark of the pool, placed as a new copy would be (at the scene's root, full size), or a new copy.
    private static SceneObject? Copia(PoolSystem? pool, Vector3 posizione, Quaternion rotazione)
    {
        if (pool?.GetItemDisponibile() is not { } segno)
            return pool?.prefab is { } modello ? EngineObject.Instantiate(modello, posizione, rotazione) : null;
        var t = segno.Transform;
        t.SetParent(null, false);
        t.LocalScale = Vector3.One;
        t.Position = posizione;
        t.Rotation = rotazione;
        segno.SetActive(true);
        return segno;
    }

    private PoolSystem? PoolDi(SceneObject segno)
    {
        if (pool_X is not null && Array.IndexOf(pool_X.oggettiPool, segno) >= 0) return pool_X;
        if (pool_O is not null && Array.IndexOf(pool_O.oggettiPool, segno) >= 0) return pool_O;
        return null;
    }

    /// <summary>The first line in table order that is all the side's marks, or -1.</summary>
    public int ControllaSeVinto(Giocatore giocatore)
    {
        for (int i = 0; i < tripletteDaControllare.Length; i++)
            if (tripletteDaControllare[i].IsVinto(giocatore)) return tripletteDaControllare[i].indice;
        return -1;
    }

    public bool ControllaSePareggio() => IsGrigliaPiena();

    public bool IsGrigliaPiena()
    {
        for (int i = 0; i < griglia.Length; i++)
            if (griglia[i].contenuto == TipoTris.VUOTO) return false;
        return true;
    }

    /// <summary>Shows the winning line and, a second later, hands the winner to the application.</summary>
    public void Vittoria(Giocatore giocatore, int triplettaVittoria)
    {
        suonoRigaBianca?.Play();
        if ((uint)triplettaVittoria < (uint)righeBianche.Length)
        {
            var riga = righeBianche[triplettaVittoria];
            riga.SetActive(true);
            MomentoPunto.Segna(giocatore, AccantoAllaRiga(riga.Transform, giocatore), esplosionePiccola: true);
        }
        vincitore = giocatore;
        VarloTween.DelayedCall(SceneObject, annunciaVittoria, 1f);
        canTap = false;
        vinto = true;
    }

    /// <summary>
    /// Where the winning moment's burst plays: a cell's width beside the line, on the winner's side of the screen (or
    /// toward the board's middle for an upright line), so the line itself stays in sight.
    /// </summary>
    public static Vector3 AccantoAllaRiga(Transform riga, Giocatore vincitore)
    {
        var normale = riga.TransformDirection(Vector3.UnitY);
        normale.Z = 0f;
        if (normale.LengthSquared() < 1e-6f) return riga.Position;
        normale = Vector3.Normalize(normale);
        float versoGiocatore = vincitore.IsBlu() ? 1f : -1f;
        if (MathF.Abs(normale.Y) > 0.1f) { if (MathF.Sign(normale.Y) != versoGiocatore) normale = -normale; }
        else if (riga.Position.X * normale.X > 0f) normale = -normale;
        // The line grows along its length as it comes in; across it, its scale is the board's.
        return riga.Position + normale * TrisTemplate.Passo * riga.LossyScale.Y;
    }

    /// <summary>A full board without a line: the board turns once, the marks shrink away and the other player starts.</summary>
    public void Resetta()
    {
        canTap = false;
        if (trisTransform is not null) GiraTavola(trisTransform);
        for (int i = 0; i < listaSegni.Count; i++)
        {
            var segno = listaSegni[i];
            var togli = togliSegno.TryGetValue(segno, out var pronta) ? pronta : () => TogliSegno(segno);
            VarloTween.Scala(segno, Vector3.Zero, 1f).SetDelay(0.5f).SetOnComplete(togli);
        }
        VarloTween.DelayedCall(SceneObject, SvuotaGriglia, 0.5f);
        for (int i = 0; i < righeBianche.Length; i++)
            if (righeBianche[i].IsAlive() && righeBianche[i].ActiveSelf) righeBianche[i].Scompari(true);
        VarloTween.DelayedCall(SceneObject, CambiaTurno, 1.1f);
    }

    // A full turn about z that ends where it began: the angle is tweened, not the orientation.
    private void GiraTavola(Transform tavola)
    {
        partenzaTavola = tavola.LocalRotation;
        VarloTween.Valore(tavola.SceneObject, 0f, 360f, 1f).SetDelay(0.5f).SetOnUpdate(giraTavola).SetOnComplete(tavolaInPartenza);
    }

    private void RuotaTavola(float angolo)
    {
        if (trisTransform is not null)
            trisTransform.LocalRotation = partenzaTavola * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angolo * MathF.PI / 180f);
    }

    private void TogliSegno(SceneObject segno)
    {
        segno.SetActive(false);
        segno.Transform.LocalScale = Vector3.One;
        listaSegni.Remove(segno);
        // A pool's mark goes back under its pool for the next board; one made while the pools were filling goes.
        if (PoolDi(segno) is { } pool) segno.Transform.SetParent(pool.Transform, false);
        else EngineObject.Destroy(segno);
    }

    private void SvuotaGriglia()
    {
        for (int i = 0; i < griglia.Length; i++) griglia[i].contenuto = TipoTris.VUOTO;
        vinto = false;
    }

    /// <summary>Passes the turn: the background follows, and the next player may play after the pause.</summary>
    public void CambiaTurno()
    {
        tweenColore.Cancella(true);
        var fine = turno;
        var inizio = turno.Inverso();
        tweenColore = VarloTween.Colore(SceneObject, Colore(fine), Colore(inizio), 0.3f).SetDelay(0.3f).SetOnUpdate(scriviSfondo);
        if (turno == Giocatore.BLU)
        {
            VarloTween.DelayedCall(SceneObject, abilitaTap, tempoAttesa);
            turno = Giocatore.ROSSO;
        }
        else
        {
            turno = Giocatore.BLU;
            VarloTween.DelayedCall(SceneObject, CPU ? turnoCpu : abilitaTap, tempoAttesa);
        }
        VarloTween.DelayedCall(SceneObject, mostraTurno, 0.3f);
    }

    /// <summary>The computer's nought: a winning cell, else a blocking one, else any free cell.</summary>
    public void TurnoCPU()
    {
        canTap = false;
        int cella = ControllaSePuoiVincere();
        if (cella == -1) cella = ControllaSePuoiBloccare();
        if (cella == -1) cella = MettilaDoveVuoi();
        if (cella != -1) RiempiCella(cella, TipoTris.O);
    }

    public int ControllaSePuoiVincere()
    {
        for (int i = 0; i < tripletteDaControllare.Length; i++)
        {
            int cella = tripletteDaControllare[i].PuoVincere(Giocatore.BLU);
            if (cella != -1) return cella;
        }
        return -1;
    }

    public int ControllaSePuoiBloccare()
    {
        for (int i = 0; i < tripletteDaControllare.Length; i++)
        {
            int cella = tripletteDaControllare[i].PuoBloccare(Giocatore.BLU);
            if (cella != -1) return cella;
        }
        return -1;
    }

    /// <summary>A random free cell; -1 on a full board.</summary>
    public int MettilaDoveVuoi()
    {
        if (IsGrigliaPiena()) return -1;
        int cella;
        do cella = GlobalRandom.Range(0, 9);
        while (griglia[cella].contenuto != TipoTris.VUOTO);
        return cella;
    }

    private Color Colore(Giocatore giocatore) => controller is not null ? controller.PrendiColoreGiocatore(giocatore) : Color.White;

    private void ScriviSfondo(Color colore)
    {
        if (telecamera.IsAlive()) telecamera.BackgroundColor = colore;
    }

    private void AbilitaTap() => canTap = true;

    private void MostraTurno() => controller?.Turno(turno);
}
