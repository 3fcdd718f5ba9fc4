using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi.Dama;

/// <summary>
/// Checkers with compulsory and chained captures, men moving forward only, one-step kings and crowning on the far
/// row. The game runs its own turns from the moment the piece pool is ready; the countdown starts nothing. A side
/// with no piece or no move left loses; a long run of moves with no capture and no man's move goes to the side with
/// more pieces, or is a draw. The board's frame is this object's transform: square (x, y) covers
/// local x and y from that corner to one unit further.
/// </summary>
public sealed partial class ControllerDama : ControllerLivello
{
    public Giocatore turno = Giocatore.ROSSO;
    public StatoDelGioco statoDelGioco = StatoDelGioco.Scelta;
    public Casella[,] scacchiera = new Casella[0, 0];
    public List<Casella> listaCaselleEvidenziate = new();
    public PoolSystem? poolEvidenziatori;
    public PoolSystem? poolPezzi;
    public int numeroPezziRossi = 12;
    public int numeroPezziBlu = 12;
    public PezzoDama? pezzoSelezionato;
    public AudioClip? suonoMangiato;
    public AudioClip[] suonoMosso = [];
    public AudioClip? suonoSelezionato;
    public AudioClip? suonoPromosso;
    public Camera? telecamera;
    public bool haMangiato;
    public List<PezzoDama> listaPezziEligible = new();

    private readonly List<PezzoDama> sceltiCpu = new(12);
    private readonly List<Casella> approdiCpu = new(4);
    // Scratch landings for the checks that only want a piece's flags or a look at its moves.
    private readonly List<Casella> caselleProva = new(4);

    // Delegates made once, so a turn allocates none.
    private readonly Action<Color> scriviSfondo;
    private readonly Action cambiaTurno, mossaCpu, catenaCpu;

    public ControllerDama()
    {
        scriviSfondo = ScriviSfondo;
        cambiaTurno = CambiaTurno;
        mossaCpu = MossaCPU;
        catenaCpu = CatenaCPU;
    }

    /// <summary>The start step: the base step, the score band and exit button, the board and 12 to 12.</summary>
    protected override void Start()
    {
        base.Start();
        listaCaselleEvidenziate = new List<Casella>();
        listaPezziEligible = new List<PezzoDama>();
        controller?.MettiUIPunteggioInBasso();
        controller?.MettiUIEsciInAlto();
        CreaScacchiera();
        controller?.Punto(Giocatore.ROSSO, numeroPezziRossi, true);
        controller?.Punto(Giocatore.BLU, numeroPezziBlu, true);
    }

    /// <summary>One empty square per cell.</summary>
    public void CreaScacchiera()
    {
        scacchiera = new Casella[8, 8];
        for (int x = 0; x < 8; x++)
            for (int y = 0; y < 8; y++)
                scacchiera[x, y] = new Casella(x, y);
    }

    /// <summary>Play starts with the pieces, not with the countdown.</summary>
    public override void Inizializza() { }

    /// <summary>Lays out twelve men a side on the dark squares and hands the first turn over.</summary>
    public void GeneraPezzi()
    {
        for (int x = 0; x < 8; x++)
        {
            for (int y = 0; y < 8; y++)
            {
                if ((x + y) % 2 != 0 || (y > 2 && y < 5)) continue;
                var casella = scacchiera[x, y];
                var oggetto = poolPezzi?.Istanzia(Mondo(casella));
                var pezzo = oggetto?.GetComponent<PezzoDama>();
                if (pezzo is null) continue;
                casella.pezzoSopra = pezzo;
                pezzo.Inizializza(y < 3 ? Giocatore.ROSSO : Giocatore.BLU, this);
            }
        }
        numeroPezziRossi = PrendiPezziGiocatore(Giocatore.ROSSO).Count;
        numeroPezziBlu = PrendiPezziGiocatore(Giocatore.BLU).Count;
        turno = CPU || GlobalRandom.Value > 0.5f ? Giocatore.BLU : Giocatore.ROSSO;
        CambiaTurno();
    }

    /// <summary>The other side moves: the background takes its colour and its turn begins.</summary>
    public void CambiaTurno()
    {
        turno = turno.Inverso();
        if (telecamera.IsAlive())
            VarloTween.Colore(SceneObject, telecamera.BackgroundColor, Colore(turno), 0.2f).SetOnUpdate(scriviSfondo);
        controller?.Turno(turno);
        statoDelGioco = StatoDelGioco.Scelta;
        IniziaTurno();
    }

    /// <summary>Finds the pieces the side may pick (capturing ones only, when any can capture) and lets it play.</summary>
    public void IniziaTurno()
    {
        for (int x = 0; x < 8; x++)
            for (int y = 0; y < 8; y++)
                if (scacchiera[x, y].pezzoSopra is { } p) p.puoMangiare = p.puoMuoversi = false;
        listaPezziEligible.Clear();
        for (int x = 0; x < 8; x++)
        {
            for (int y = 0; y < 8; y++)
            {
                var p = scacchiera[x, y].pezzoSopra;
                if (p is null || p.giocatore != turno) continue;
                PrendiCaselleInCuiPuoMuoversi(p, caselleProva);
                if (p.puoMangiare) listaPezziEligible.Add(p);
            }
        }
        if (listaPezziEligible.Count == 0)
        {
            for (int x = 0; x < 8; x++)
                for (int y = 0; y < 8; y++)
                    if (scacchiera[x, y].pezzoSopra is { } p && p.giocatore == turno && p.puoMuoversi) listaPezziEligible.Add(p);
        }
        for (int i = 0; i < listaPezziEligible.Count; i++)
            if (listaPezziEligible[i].puoMangiare) listaPezziEligible[i].SegnaComeObbligatorio();

        if (CPU && turno == Giocatore.BLU)
        {
            canTap = false;
            VarloTween.DelayedCall(SceneObject, mossaCpu, 1f);
        }
        else canTap = true;
    }

    /// <summary>A tap on the board, bound to the board's tap event; acts for the side to move.</summary>
    public void OnTap(Tocco tocco)
    {
        if (!canTap) return;
        var locale = Transform.InverseTransformPoint(tocco.posizioneWorld);
        var casella = TrovaCasella(((int)MathF.Floor(locale.X), (int)MathF.Floor(locale.Y)));
        if (casella is null) return;
        switch (statoDelGioco)
        {
            case StatoDelGioco.Scelta:
                if (casella.pezzoSopra is { } scelto) SelezionaPezzo(scelto);
                break;
            case StatoDelGioco.PedinaInMano:
                if (listaCaselleEvidenziate.Contains(casella))
                {
                    if (pezzoSelezionato is not null) MuoviPezzo(pezzoSelezionato, casella);
                }
                else if (casella.pezzoSopra is { } altro)
                {
                    // An empty square keeps the piece in hand; another piece is picked instead, if it may move.
                    RimuoviCaselleEvidenziate();
                    if (!SelezionaPezzo(altro))
                    {
                        pezzoSelezionato = null;
                        listaCaselleEvidenziate.Clear();
                        statoDelGioco = StatoDelGioco.Scelta;
                    }
                }
                break;
            case StatoDelGioco.SceltaCatena:
                if (pezzoSelezionato is not null && listaCaselleEvidenziate.Contains(casella)) MuoviPezzo(pezzoSelezionato, casella);
                break;
        }
    }

    /// <summary>Picks up an eligible piece and highlights its landings; false for a piece that may not move now.</summary>
    public bool SelezionaPezzo(PezzoDama pezzo)
    {
        if (!ControllaSePezzoEligible(pezzo)) return false;
        suonoSelezionato?.Play(1f, 0f, 1f, 0, false, true);
        VarloTween.Punch(pezzo.SceneObject, 1.2f, 1f, 0.15f);
        RimuoviCaselleEvidenziate();
        PrendiCaselleInCuiPuoMuoversi(pezzo, listaCaselleEvidenziate);
        EvidenziaCaselle(listaCaselleEvidenziate);
        pezzoSelezionato = pezzo;
        statoDelGioco = StatoDelGioco.PedinaInMano;
        return true;
    }

    /// <summary>Moves the piece, takes the jumped one, and either goes on with the chain or ends the turn.</summary>
    public void MuoviPezzo(PezzoDama pezzo, Casella destinazione)
    {
        haMangiato = false;
        canTap = false;
        var partenza = PrendiCasella(pezzo);
        if (partenza is null) return;
        var saltata = CasellaInMezzo(partenza, destinazione);
        suonoMosso.Play(1f, 0f, 1f, 3, false, false);
        if (saltata?.pezzoSopra is { } mangiato)
        {
            suonoMangiato?.Play(1f, 0f, 1f, 3, false, false);
            UccidiPezzo(mangiato);
            haMangiato = true;
        }
        partenza.Svuota();
        destinazione.pezzoSopra = pezzo;
        VarloTween.Muovi(pezzo.SceneObject, Mondo(destinazione), 0.4f).SetCurvaAnimazione(TipoCurvaAnimazione.Logaritmica);
        RimuoviCaselleEvidenziate();
        RimuoviSegnaliniObbligatori();
        pezzoSelezionato = pezzo;
        PrendiCaselleInCuiPuoMuoversi(pezzo, listaCaselleEvidenziate);

        if (haMangiato && pezzo.puoMangiare)
        {
            statoDelGioco = StatoDelGioco.SceltaCatena;
            if (CPU && turno == Giocatore.BLU) VarloTween.DelayedCall(SceneObject, catenaCpu, 0.8f);
            else
            {
                canTap = true;
                EvidenziaCaselle(listaCaselleEvidenziate);
            }
            return;
        }
        ContaMossa(haMangiato || !pezzo.isKing);
        if (!pezzo.isKing && destinazione.coordinate.y == (pezzo.giocatore == Giocatore.ROSSO ? 7 : 0)) PromuoviPezzo(pezzo);
        FineTurno();
    }

    /// <summary>
    /// Closes the turn: a side without pieces, or without a move, loses; a long run of moves without a capture or a
    /// man's move is decided by the pieces left; otherwise the turn passes.
    /// </summary>
    public void FineTurno()
    {
        RimuoviSegnaliniObbligatori();
        RimuoviCaselleEvidenziate();
        listaCaselleEvidenziate.Clear();
        pezzoSelezionato = null;
        statoDelGioco = StatoDelGioco.Mosso;
        if (numeroPezziRossi <= 0) { VittoriaTra(Giocatore.BLU); return; }
        if (numeroPezziBlu <= 0) { VittoriaTra(Giocatore.ROSSO); return; }

        var altro = turno.Inverso();
        var pezzi = PrendiPezziGiocatore(altro);
        for (int i = 0; i < pezzi.Count; i++)
        {
            PrendiCaselleInCuiPuoMuoversi(pezzi[i], caselleProva);
            if (!pezzi[i].puoMuoversi) continue;
            for (int j = 0; j < pezzi.Count; j++) pezzi[j].puoMangiare = pezzi[j].puoMuoversi = false;
            if (FineSenzaPrese()) DecidiSenzaPrese();
            else VarloTween.DelayedCall(SceneObject, cambiaTurno, 0.8f);
            return;
        }
        VittoriaTra(turno);
    }

    public void UccidiPezzo(PezzoDama pezzo)
    {
        int rimasti = pezzo.giocatore == Giocatore.ROSSO ? --numeroPezziRossi : --numeroPezziBlu;
        MomentoPunto.SegnaPiccolo(pezzo.giocatore.Inverso(), pezzo.Transform.Position);
        controller?.Punto(pezzo.giocatore, rimasti, true);
        PrendiCasella(pezzo)?.Svuota();
        pezzo.Muori();
    }

    public void PromuoviPezzo(PezzoDama pezzo)
    {
        suonoPromosso?.Play(1f, 0f, 1f, 0, false, true);
        pezzo.Promuovi();
    }

    public void Vittoria(Giocatore giocatore)
    {
        canTap = false;
        controller?.Vittoria(giocatore);
    }

    private void VittoriaTra(Giocatore giocatore)
    {
        canTap = false;
        VarloTween.DelayedCall(SceneObject, () => Vittoria(giocatore), 1f);
    }

    /// <summary>
    /// Blue's move: a random eligible piece (drawn again once when it stands on its home row), replaced by the last
    /// man one row from crowning; then a random landing of it. Pieces and landings that would hand red a jump are left
    /// out while another would not: drawn blindly, the computer gave away a piece nearly every move. Ahead, it hunts
    /// instead (<see cref="MossaDiCaccia"/>).
    /// </summary>
    public void MossaCPU()
    {
        if (listaPezziEligible.Count == 0) return;
        if (InCaccia && MossaDiCaccia() is { } caccia)
        {
            if (SelezionaPezzo(caccia.Pezzo) && listaCaselleEvidenziate.Contains(caccia.Approdo)) MuoviPezzo(caccia.Pezzo, caccia.Approdo);
            return;
        }
        sceltiCpu.Clear();
        for (int i = 0; i < listaPezziEligible.Count; i++)
            if (HaUnApprodoSicuro(listaPezziEligible[i])) sceltiCpu.Add(listaPezziEligible[i]);
        if (sceltiCpu.Count == 0) sceltiCpu.AddRange(listaPezziEligible);
        var scelto = VarloFramework.RandomElemento(sceltiCpu)!;
        if (PrendiCasella(scelto)?.coordinate.y == 7) scelto = VarloFramework.RandomElemento(sceltiCpu)!;
        for (int i = 0; i < sceltiCpu.Count; i++)
        {
            var p = sceltiCpu[i];
            if (!p.isKing && PrendiCasella(p)?.coordinate.y == 1) scelto = p;
        }
        if (!SelezionaPezzo(scelto) || listaCaselleEvidenziate.Count == 0) return;
        MuoviPezzo(scelto, ApprodoCpu(scelto));
    }

    // The computer's chain goes on with a random landing of the same piece.
    private void CatenaCPU()
    {
        if (pezzoSelezionato is null || listaCaselleEvidenziate.Count == 0) return;
        MuoviPezzo(pezzoSelezionato, ApprodoCpu(pezzoSelezionato));
    }

    // A random highlighted landing, one that leaves the piece out of red's jumps when there is any; a king takes the
    // one of those nearest to a red piece, so that it closes in rather than wander.
    private Casella ApprodoCpu(PezzoDama pezzo)
    {
        approdiCpu.Clear();
        for (int i = 0; i < listaCaselleEvidenziate.Count; i++)
            if (!LasciaUnaPresa(pezzo, listaCaselleEvidenziate[i])) approdiCpu.Add(listaCaselleEvidenziate[i]);
        if (approdiCpu.Count == 0) approdiCpu.AddRange(listaCaselleEvidenziate);
        if (!pezzo.isKing) return VarloFramework.RandomElemento(approdiCpu)!;
        var vicino = approdiCpu[0];
        for (int i = 1; i < approdiCpu.Count; i++)
            if (DistanzaDa(approdiCpu[i], Giocatore.ROSSO) < DistanzaDa(vicino, Giocatore.ROSSO)) vicino = approdiCpu[i];
        return vicino;
    }

    private bool HaUnApprodoSicuro(PezzoDama pezzo)
    {
        var approdi = PrendiCaselleInCuiPuoMuoversi(pezzo, caselleProva);
        for (int i = 0; i < approdi.Count; i++)
            if (!LasciaUnaPresa(pezzo, approdi[i])) return true;
        return false;
    }

    public void EvidenziaCaselle(List<Casella> caselle)
    {
        for (int i = 0; i < caselle.Count; i++) poolEvidenziatori?.Istanzia(Mondo(caselle[i]));
    }

    public void RimuoviCaselleEvidenziate() => poolEvidenziatori?.DisattivaTutti();

    public void RimuoviSegnaliniObbligatori()
    {
        for (int x = 0; x < 8; x++)
            for (int y = 0; y < 8; y++)
                scacchiera[x, y].pezzoSopra?.RimuoviSelezioneObbligatoria();
    }

    public void CambiaStato(StatoDelGioco stato) => statoDelGioco = stato;

    public void SegnaPedinaComeObbligatoria(PezzoDama pezzo) => pezzo.SegnaComeObbligatorio();

    public bool ControllaSePezzoPuoMangiare(PezzoDama pezzo) => true;

    public bool ControllaSePezzoEligible(PezzoDama pezzo) => listaPezziEligible.Contains(pezzo);

    /// <summary>A square's centre in the world.</summary>
    public Vector3 Mondo(Casella casella) => Transform.TransformPoint(casella.GetPosition());

    private Color Colore(Giocatore giocatore) => controller is not null ? controller.PrendiColoreGiocatore(giocatore) : Color.White;

    private void ScriviSfondo(Color colore)
    {
        if (telecamera.IsAlive()) telecamera.BackgroundColor = colore;
    }
}
