using Engine;
using Varlo;

namespace Quendle.Giochi.Scacchi;

/// <summary>
/// Blue's computer move, decided in one go by the first rule that applies: take red's king; save blue's king; take
/// the first attacked red piece; save the first threatened blue piece; move a random piece towards red's king,
/// preferring safe squares; after 500 fruitless draws, pass. No rule moves a piece so that red could take blue's king
/// next, unless every move it could choose would.
/// </summary>
public sealed partial class ControllerScacchi
{
    public const int TentativiCPU = 500;

    // Lists the computer reuses from move to move.
    private readonly List<PezzoScacchi> pezziCpu = new(16);
    private readonly List<Casella> destinazioniCpu = new(32);
    private readonly List<Casella> sicureCpu = new(32);
    private readonly List<Casella> attaccateCpu = new(32);

    /// <summary>Blue's move, played as a person's would be; with no move at all the turn goes back to red.</summary>
    public void MossaCPU()
    {
        if (ScegliMossaCPU(out var pezzo, out var destinazione)) Gioca(pezzo!, destinazione!);
        else CambiaTurno();
    }

    /// <summary>The move the six rules choose, without playing it; false when blue passes.</summary>
    public bool ScegliMossaCPU(out PezzoScacchi? pezzoScelto, out Casella? destinazioneScelta) =>
        ScegliMossaCPU(true, out pezzoScelto, out destinazioneScelta) || ScegliMossaCPU(false, out pezzoScelto, out destinazioneScelta);

    /// <summary>
    /// Whether blue's king would stand attacked by red once <paramref name="pezzo"/> moved to
    /// <paramref name="destinazione"/>: the move is tried on the board and taken back.
    /// </summary>
    public bool ScopreIlRe(PezzoScacchi pezzo, Casella destinazione)
    {
        if (pezzo.casella is not { } da) return false;
        var preso = destinazione.pezzoSopra;
        var posizione = pezzo.posizione;
        var attaccante = pezzoCheAttacca;
        da.pezzoSopra = null;
        destinazione.pezzoSopra = pezzo;
        pezzo.casella = destinazione;
        pezzo.posizione = destinazione.coordinate;
        var re = PrendiCasellaRe(pezzo.giocatore);
        bool scoperto = re is not null && IsCasellaSottoAttacco(re, pezzo.giocatore.Inverso());
        pezzo.posizione = posizione;
        pezzo.casella = da;
        destinazione.pezzoSopra = preso;
        da.pezzoSopra = pezzo;
        pezzoCheAttacca = attaccante;
        return scoperto;
    }

    private bool ScegliMossaCPU(bool proteggiRe, out PezzoScacchi? pezzoScelto, out Casella? destinazioneScelta)
    {
        bool Scopre(PezzoScacchi p, Casella d) => proteggiRe && ScopreIlRe(p, d);
        pezzoScelto = null;
        destinazioneScelta = null;

        // 1. Red's king can be taken.
        var reRosso = PrendiCasellaRe(Giocatore.ROSSO);
        if (reRosso is not null && IsCasellaSottoAttacco(reRosso, Giocatore.BLU) && pezzoCheAttacca is { } uccisore)
        {
            return Scelta(out pezzoScelto, out destinazioneScelta, uccisore, reRosso);
        }

        // 2. Blue's king is attacked: its first safe destination.
        var reBlu = PrendiCasellaRe(Giocatore.BLU);
        if (reBlu?.pezzoSopra is { } re && IsCasellaSottoAttacco(reBlu, Giocatore.ROSSO))
        {
            Destinazioni(re);
            for (int i = 0; i < destinazioniCpu.Count; i++)
            {
                if (IsCasellaSottoAttacco(destinazioniCpu[i], Giocatore.ROSSO) || Scopre(re, destinazioniCpu[i])) continue;
                return Scelta(out pezzoScelto, out destinazioneScelta, re, destinazioniCpu[i]);
            }
        }

        // 3. The first red piece in scan order that blue attacks.
        PrendiPezziViviGiocatore(Giocatore.ROSSO, pezziCpu);
        for (int i = 0; i < pezziCpu.Count; i++)
        {
            var bersaglio = pezziCpu[i].casella!;
            if (!IsCasellaSottoAttacco(bersaglio, Giocatore.BLU) || pezzoCheAttacca is not { } attaccante || Scopre(attaccante, bersaglio)) continue;
            return Scelta(out pezzoScelto, out destinazioneScelta, attaccante, bersaglio);
        }

        // 4. The first threatened blue piece that has a safe destination goes to one of them.
        PrendiPezziViviGiocatore(Giocatore.BLU, pezziCpu);
        for (int i = 0; i < pezziCpu.Count; i++)
        {
            var pezzo = pezziCpu[i];
            if (!IsCasellaSottoAttacco(pezzo.casella!, Giocatore.ROSSO)) continue;
            Destinazioni(pezzo);
            sicureCpu.Clear();
            for (int j = 0; j < destinazioniCpu.Count; j++)
                if (!IsCasellaSottoAttacco(destinazioniCpu[j], Giocatore.ROSSO) && !Scopre(pezzo, destinazioniCpu[j])) sicureCpu.Add(destinazioniCpu[j]);
            if (sicureCpu.Count == 0) continue;
            return Scelta(out pezzoScelto, out destinazioneScelta, pezzo, VarloFramework.RandomElemento(sicureCpu)!);
        }

        // 5. Random pieces: the safe destination nearest red's king, else a random attacked one.
        for (int tentativo = 0; tentativo < TentativiCPU && pezziCpu.Count > 0; tentativo++)
        {
            var pezzo = pezziCpu[GlobalRandom.Range(0, pezziCpu.Count)];
            Destinazioni(pezzo);
            attaccateCpu.Clear();
            Casella? migliore = null;
            float distanzaMigliore = float.MaxValue;
            for (int j = 0; j < destinazioniCpu.Count; j++)
            {
                var d = destinazioniCpu[j];
                if (Scopre(pezzo, d)) continue;
                if (IsCasellaSottoAttacco(d, Giocatore.ROSSO))
                {
                    attaccateCpu.Add(d);
                    continue;
                }
                float distanza = PrendiDistanza(d, reRosso);
                if (migliore is not null && distanza >= distanzaMigliore) continue;
                migliore = d;
                distanzaMigliore = distanza;
            }
            if (migliore is not null)
            {
                return Scelta(out pezzoScelto, out destinazioneScelta, pezzo, migliore);
            }
            if (attaccateCpu.Count > 0)
            {
                return Scelta(out pezzoScelto, out destinazioneScelta, pezzo, VarloFramework.RandomElemento(attaccateCpu)!);
            }
        }

        // 6. No blue piece could move.
        return false;
    }

    private static bool Scelta(out PezzoScacchi? pezzo, out Casella? destinazione, PezzoScacchi p, Casella d)
    {
        pezzo = p;
        destinazione = d;
        return true;
    }

    private void Destinazioni(PezzoScacchi pezzo)
    {
        destinazioniCpu.Clear();
        pezzo.TrovaCaselleDovePossoMuovermi(false, destinazioniCpu);
    }

    // The computer's move goes through the same selection and move as a player's.
    private void Gioca(PezzoScacchi pezzo, Casella destinazione)
    {
        if (pezzo.casella is not { } da) return;
        SelezionaPedina(da);
        MuoviPezzoSelezionato(destinazione);
    }
}
