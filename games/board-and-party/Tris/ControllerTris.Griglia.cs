using Engine;

namespace Quendle.Giochi;

public sealed partial class ControllerTris
{
    /// <summary>What a cell holds.</summary>
    public enum TipoTris
    {
        VUOTO = 0,
        /// <summary>Cross, red's mark.</summary>
        X = 1,
        /// <summary>Nought, blue's mark.</summary>
        O = 2,
    }

    /// <summary>One of the nine cells, numbered row by row from 0.</summary>
    public sealed class Cella
    {
        public TipoTris contenuto = TipoTris.VUOTO;
        public int indiceCella;

        public Cella(int indice) => indiceCella = indice;
    }

    /// <summary>A line of three cells; it holds the controller's own cells, so it always sees their contents.</summary>
    public sealed class Tripletta
    {
        public ControllerTris controllerLivello;
        public int indice;
        public Cella[] celle;

        public Tripletta(ControllerTris controllerLivello, int indice, int a, int b, int c)
        {
            this.controllerLivello = controllerLivello;
            this.indice = indice;
            var g = controllerLivello.griglia;
            celle = [g[a], g[b], g[c]];
        }

        /// <summary>All three cells hold the side's mark.</summary>
        public bool IsVinto(Giocatore giocatore)
        {
            var segno = SegnoDi(giocatore);
            return celle[0].contenuto == segno && celle[1].contenuto == segno && celle[2].contenuto == segno;
        }

        /// <summary>The empty cell that would complete the side's line, or -1; writes each cell it looks at to the log.</summary>
        public int PuoVincere(Giocatore giocatore) => CellaMancante(giocatore, giocatore.Inverso(), true);

        /// <summary>The empty cell that stops the opponent's line, or -1.</summary>
        public int PuoBloccare(Giocatore giocatore) => CellaMancante(giocatore.Inverso(), giocatore, false);

        // The empty cell of a line holding two of one side's marks and none of the other's.
        private int CellaMancante(Giocatore due, Giocatore nessuno, bool scrivi)
        {
            TipoTris segnoDue = SegnoDi(due), segnoNessuno = SegnoDi(nessuno);
            int quanti = 0;
            bool altri = false;
            Cella? vuota = null;
            for (int i = 0; i < celle.Length; i++)
            {
                var contenuto = celle[i].contenuto;
                if (scrivi) Log.Info(Nome(contenuto));
                if (contenuto == TipoTris.VUOTO) vuota = celle[i];
                else if (contenuto == segnoDue) quanti++;
                else if (contenuto == segnoNessuno) altri = true;
            }
            return quanti == 2 && !altri && vuota is not null ? vuota.indiceCella : -1;
        }
    }

    // The mark's name as the log writes it, without boxing the value.
    private static string Nome(TipoTris segno) => segno switch
    {
        TipoTris.VUOTO => nameof(TipoTris.VUOTO),
        TipoTris.X => nameof(TipoTris.X),
        TipoTris.O => nameof(TipoTris.O),
        _ => segno.ToString(),
    };

    /// <summary>Red owns the cross, blue the nought.</summary>
    public static TipoTris SegnoDi(Giocatore giocatore) => giocatore.IsRosso() ? TipoTris.X : TipoTris.O;
}
