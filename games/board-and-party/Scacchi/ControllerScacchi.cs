using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi.Scacchi;

/// <summary>
/// Chess to the capture of a king, with castling, en passant and promotion to a queen, and no rule about check. The
/// game runs its own turns from the moment the piece pool is ready; the countdown starts nothing. Between two people
/// the pieces turn to face the player to move; the computer plays blue by six fixed rules. The board's frame is
/// this object's transform: square (x, y) covers local x and y from that corner to one unit further.
/// </summary>
public sealed partial class ControllerScacchi : ControllerLivello
{
    public Giocatore turno = Giocatore.ROSSO;
    public bool pedinaInMano;
    public Casella[,] scacchiera = new Casella[0, 0];
    public List<Casella> listaCaselleEvidenziate = new();
    public PoolSystem? poolEvidenziatori;
    public PoolSystem? poolPezzi;
    public int numeroPezziRossi = 16;
    public int numeroPezziBlu = 16;
    public PezzoScacchi? pezzoSelezionato;
    public PezzoScacchi? ultimoPezzoMossoRosso;
    public PezzoScacchi? ultimoPezzoMossoBlu;
    public Sprite[] spritePezzi = [];
    /// <summary>The soft shadows under the pictures, one per kind like <see cref="spritePezzi"/>; without them a shadow shows its piece's picture.</summary>
    public Sprite[] spriteOmbre = [];
    public AudioClip? suonoMangiato;
    public AudioClip[] suonoMosso = [];
    public AudioClip? suonoSelezionato;
    public AudioClip? suonoPromosso;
    public Camera? telecamera;
    public PezzoScacchi? pezzoMosso;
    public Casella? casellaDestinazione;
    public PezzoScacchi? pezzoCheAttacca;

    private static readonly PezzoScacchi.TipoPezzo[] rigaDiFondo =
    [
        PezzoScacchi.TipoPezzo.Torre, PezzoScacchi.TipoPezzo.Cavallo, PezzoScacchi.TipoPezzo.Alfiere, PezzoScacchi.TipoPezzo.Re,
        PezzoScacchi.TipoPezzo.Regina, PezzoScacchi.TipoPezzo.Alfiere, PezzoScacchi.TipoPezzo.Cavallo, PezzoScacchi.TipoPezzo.Torre,
    ];

    // Delegates made once, so a turn allocates none.
    private readonly Action<Color> scriviSfondo;
    private readonly Action mossaCpu, mossaFinita, animazioneFinita, controlliDopoLaMossa;

    public ControllerScacchi()
    {
        scriviSfondo = ScriviSfondo;
        mossaCpu = MossaCPU;
        mossaFinita = MossaFinita;
        animazioneFinita = AnimazioneFinita;
        controlliDopoLaMossa = ControlliDopoLaMossa;
    }

    /// <summary>The start step: the base step, the score band and exit button, the board and 16 to 16.</summary>
    protected override void Start()
    {
        base.Start();
        controller?.MettiUIPunteggioInBasso();
        controller?.MettiUIEsciInAlto();
        listaCaselleEvidenziate = new List<Casella>();
        CreaScacchiera();
        controller?.Punto(Giocatore.ROSSO, 16, true);
        controller?.Punto(Giocatore.BLU, 16, true);
    }

    /// <summary>Play starts with the pieces, not with the countdown.</summary>
    public override void Inizializza() { }

    /// <summary>Lays out the 32 pieces (kings on column 3, queens on 4) and hands the first turn over.</summary>
    public void GeneraPezzi()
    {
        for (int x = 0; x < 8; x++)
        {
            Metti(rigaDiFondo[x], Giocatore.ROSSO, x, 0);
            Metti(PezzoScacchi.TipoPezzo.Pedone, Giocatore.ROSSO, x, 1);
            Metti(PezzoScacchi.TipoPezzo.Pedone, Giocatore.BLU, x, 6);
            Metti(rigaDiFondo[x], Giocatore.BLU, x, 7);
        }
        turno = CPU || GlobalRandom.Value > 0.5f ? Giocatore.BLU : Giocatore.ROSSO;
        CambiaTurno();
    }

    /// <summary>Takes a piece from the pool onto the square; false when the pool has none to give.</summary>
    public bool Metti(PezzoScacchi.TipoPezzo tipo, Giocatore giocatore, int x, int y)
    {
        var casella = scacchiera[x, y];
        var pezzo = poolPezzi?.Istanzia(Mondo(casella))?.GetComponent<PezzoScacchi>();
        if (pezzo is null) return false;
        casella.pezzoSopra = pezzo;
        pezzo.Inizializza(tipo, giocatore, casella, this);
        return true;
    }

    /// <summary>The other side moves: background, turn marker, and either the taps or the computer's move.</summary>
    public void CambiaTurno()
    {
        turno = turno.Inverso();
        if (telecamera.IsAlive())
            VarloTween.Colore(SceneObject, telecamera.BackgroundColor, ColoreGiocatore(turno), 0.2f).SetOnUpdate(scriviSfondo);
        controller?.Turno(turno);
        if (!CPU)
        {
            GiraPezzi(turno);
            canTap = true;
        }
        else if (turno == Giocatore.BLU)
        {
            canTap = false;
            VarloTween.DelayedCall(SceneObject, mossaCpu, 1f);
        }
        else canTap = true;
    }

    /// <summary>Every piece turns to face the side to move, red's first, each in scan order.</summary>
    public void GiraPezzi(Giocatore direzioneGiocatore)
    {
        for (int lato = 0; lato < 2; lato++)
            for (int x = 0; x < 8; x++)
                for (int y = 0; y < 8; y++)
                    if (scacchiera[x, y].pezzoSopra is { } p && (int)p.giocatore == lato) p.Gira(direzioneGiocatore);
    }

    /// <summary>A tap on the board, bound to the board's tap event; acts for the side to move.</summary>
    public void OnTap(Tocco tocco)
    {
        if (!canTap) return;
        var locale = Transform.InverseTransformPoint(tocco.posizioneWorld);
        var casella = TrovaCasella((int)MathF.Floor(locale.X), (int)MathF.Floor(locale.Y));
        if (casella is null) return;
        var pezzo = casella.pezzoSopra;
        if (pedinaInMano)
        {
            if (listaCaselleEvidenziate.Contains(casella)) MuoviPezzoSelezionato(casella);
            else if (pezzo is null) DeselezionaPedina();
            else if (pezzo.giocatore == turno && pezzo != pezzoSelezionato)
            {
                DeselezionaPedina();
                SelezionaPedina(casella);
            }
        }
        else if (pezzo is not null && pezzo.giocatore == turno) SelezionaPedina(casella);
    }

    public void OnBeginDrag(Tocco tocco) { }

    public void OnEndDrag(Tocco tocco) { }

    /// <summary>Picks up the piece on the square and highlights its destinations, castling included.</summary>
    public void SelezionaPedina(Casella casellaToccata)
    {
        var pezzo = casellaToccata.pezzoSopra;
        if (pezzo is null) return;
        suonoSelezionato?.Play(1f, 0f, 0.5f, 0, false, true);
        pedinaInMano = true;
        pezzoSelezionato = pezzo;
        if (pezzo.spriteRenderer is not null) pezzo.spriteRenderer.SortingOrder = PezzoScacchi.OrdineSelezionato;
        pezzoMosso = pezzo;
        VarloTween.Punch(pezzo.SceneObject, 1.2f, 1f, 0.3f);
        RimuoviCaselleEvidenziate();
        listaCaselleEvidenziate.Clear();
        pezzo.TrovaCaselleDovePossoMuovermi(false, listaCaselleEvidenziate);
        EvidenziaCaselle(listaCaselleEvidenziate);
    }

    public void DeselezionaPedina()
    {
        if (pezzoSelezionato?.spriteRenderer is { } r) r.SortingOrder = PezzoScacchi.OrdineRiposo;
        pedinaInMano = false;
        pezzoSelezionato = null;
        RimuoviCaselleEvidenziate();
    }

    public void EvidenziaCaselle(List<Casella> caselle)
    {
        for (int i = 0; i < caselle.Count; i++) poolEvidenziatori?.Istanzia(Mondo(caselle[i]));
    }

    public void RimuoviCaselleEvidenziate() => poolEvidenziatori?.DisattivaTutti();

    /// <summary>A square's centre in the world.</summary>
    public Vector3 Mondo(Casella casella) => Transform.TransformPoint(casella.GetPosition());

    public Color ColoreGiocatore(Giocatore giocatore) =>
        controller is not null ? controller.PrendiColoreGiocatore(giocatore) : giocatore == Giocatore.BLU ? Content.Palette.BluePlayer : Content.Palette.RedPlayer;

    private void ScriviSfondo(Color colore)
    {
        if (telecamera.IsAlive()) telecamera.BackgroundColor = colore;
    }
}
