/*
 * Carries a chess move through timed steps, keeping the board's squares and the drawn pieces in
 * step. MuoviPezzoSelezionato stores the destination and starts the slide; MossaFinita then
 * settles captures, castling and promotion on the squares, and ControlliDopoLaMossa passes the
 * turn or declares a winner. The steps run from delayed calls, so they share the move through
 * fields such as casellaDestinazione and pezzoMosso rather than arguments.
 */
using Engine;
using Varlo;

namespace Quendle.Giochi.Scacchi;

/// <summary>
/// One move from start to end: the slide (0 s), captures, the castling rook and promotion (0.1 s), the move sound
/// (0.3 s), then the turn change (0.6 s) or, once a king has fallen, the victory (1.6 s).
/// </summary>
public sealed partial class ControllerScacchi
{
    public void MuoviPezzoSelezionato(Casella casella)
    {
        var pezzo = pezzoSelezionato;
        if (pezzo is null) return;
        if (pezzo.giocatore == Giocatore.BLU) ultimoPezzoMossoBlu = pezzo;
        else ultimoPezzoMossoRosso = pezzo;
        canTap = false;
        casellaDestinazione = casella;
        if (pezzo.tipoPezzo == PezzoScacchi.TipoPezzo.Pedone)
        {
            // The piece still stands on its old square here, so the distance is that of this move:
            // from y 1 to y 3 gives 2 and sets the flag, and the pawn's next move clears it.
            if (pezzo.avanzatoDiDueCase) pezzo.avanzatoDiDueCase = false;
            else if (GetDistanzaCaselle(pezzo.casella, casella, Asse.Y) > 1) pezzo.avanzatoDiDueCase = true;
        }
        pezzo.maiMosso = false;
        VarloTween.DelayedCall(SceneObject, mossaFinita, 0.1f);
        VarloTween.Muovi(pezzo.SceneObject, Mondo(casella), 0.3f).SetCurvaAnimazione(TipoCurvaAnimazione.Logaritmica).SetOnComplete(animazioneFinita);
        DeselezionaPedina();
    }

    public void AnimazioneFinita() => suonoMosso.Play(1f, 0.1f, 1f, 0, false, true);

    public void MossaFinita()
    {
        var pezzo = pezzoMosso;
        var destinazione = casellaDestinazione;
        if (pezzo is null || destinazione is null) return;
        // An en passant victim is not on the destination square, so it is found as the last piece
        // the opponent moved.
        var avversarioUltimo = pezzo.giocatore == Giocatore.BLU ? ultimoPezzoMossoRosso : ultimoPezzoMossoBlu;
        if (destinazione.pezzoSopra is null)
        {
            if (pezzo.tipoPezzo == PezzoScacchi.TipoPezzo.Pedone && destinazione.enPassant && avversarioUltimo is not null)
            {
                if (avversarioUltimo.casella is { } c && c.pezzoSopra == avversarioUltimo) c.pezzoSopra = null;
                avversarioUltimo.Muori();
            }
        }
        else if (destinazione.pezzoSopra.giocatore != pezzo.giocatore) destinazione.pezzoSopra.Muori();
        // Cleared only after the capture above has read the mark, or en passant would never take
        // the pawn.
        SvuotaCaselleEnPassant();

        if (pezzo.tipoPezzo == PezzoScacchi.TipoPezzo.Re && destinazione.arrocco
            && destinazione.torreArrocco is { } torre && destinazione.casellaDoveLaTorreDeveAndareDopoArrocco is { } arrivoTorre)
        {
            if (torre.casella is { } daTorre) daTorre.pezzoSopra = null;
            arrivoTorre.pezzoSopra = torre;
            torre.casella = arrivoTorre;
            torre.maiMosso = false;
            VarloTween.Muovi(torre.SceneObject, Mondo(arrivoTorre), 0.3f).SetCurvaAnimazione(TipoCurvaAnimazione.Logaritmica);
        }
        SvuotaCaselleArrocco();

        // The old square is emptied only if it still holds this piece, so a later occupant is not
        // wiped.
        if (pezzo.casella is { } vecchia && vecchia.pezzoSopra == pezzo) vecchia.pezzoSopra = null;
        destinazione.pezzoSopra = pezzo;
        pezzo.casella = destinazione;
        if (pezzo.tipoPezzo == PezzoScacchi.TipoPezzo.Pedone && IsOnTraversaAvversaria(pezzo, pezzo.giocatore)) pezzo.Promuovi();
        VarloTween.DelayedCall(SceneObject, controlliDopoLaMossa, 0.5f);
    }

    public void ControlliDopoLaMossa()
    {
        bool rossoVivo = IsReVivo(Giocatore.ROSSO), bluVivo = IsReVivo(Giocatore.BLU);
        if (rossoVivo && bluVivo)
        {
            CambiaTurno();
            return;
        }
        // With red's king gone blue wins, even if blue's is missing too.
        var vincitore = rossoVivo ? Giocatore.ROSSO : Giocatore.BLU;
        VarloTween.DelayedCall(SceneObject, () => controller?.Vittoria(vincitore), 1f);
    }

    /// <summary>A piece has left the board: the owner's count falls and shows as its score.</summary>
    public void PezzoPerso(Giocatore giocatore)
    {
        // The count drops before it is shown: a side with 16 pieces that loses one scores 15.
        int rimasti = giocatore == Giocatore.ROSSO ? --numeroPezziRossi : --numeroPezziBlu;
        controller?.Punto(giocatore, rimasti, true);
    }
}
