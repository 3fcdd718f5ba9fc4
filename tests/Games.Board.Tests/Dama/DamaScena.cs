using Engine;
using Quendle;
using Quendle.Giochi.Dama;
using Varlo;

namespace Games.Tests.Dama;

/// <summary>
/// A bare stage for checkers: main camera, audio manager, the application controller with its countdown, and one
/// checkers instance from its template, laid out by its pool. Positions are eight rows from the top (row 8) down:
/// "r"/"b" red and blue men, "R"/"B" kings, "." empty; squares are named "a1".."h8" (a = column 0).
/// </summary>
internal sealed class DamaScena : PalcoDiGioco
{
    public readonly ControllerDama Dama;

    public DamaScena(bool cpu, int seed = 1)
    {
        var root = Apri(DamaTemplate.Prefab, cpu, seed);
        Dama = root.GetComponent<ControllerDama>()!;
        if (!Host.RunUntil(() => Dama.poolPezzi!.inizializzato, 5f)) throw new InvalidOperationException("pool never ready");
        Host.Step();
    }

    public Casella C(string nome) => Dama.TrovaCasella((nome[0] - 'a', nome[1] - '1'))!;

    public PezzoDama P(string nome) => C(nome).pezzoSopra!;

    /// <summary>Clears the board and pending calls, writes the position and starts <paramref name="turno"/>'s turn.</summary>
    public void Posiziona(string[] righe, Giocatore turno)
    {
        VarloTween.Cancella(Dama.SceneObject);
        Dama.RimuoviCaselleEvidenziate();
        Dama.poolPezzi!.DisattivaTutti();
        foreach (var c in Dama.scacchiera) c.pezzoSopra = null;
        int rossi = 0, blu = 0;
        for (int r = 0; r < 8; r++)
        {
            for (int x = 0; x < 8; x++)
            {
                char ch = righe[r][x];
                if (ch == '.') continue;
                var lato = char.ToLowerInvariant(ch) == 'r' ? Giocatore.ROSSO : Giocatore.BLU;
                var casella = Dama.scacchiera[x, 7 - r];
                var pezzo = Dama.poolPezzi.Istanzia(Dama.Mondo(casella))!.GetComponent<PezzoDama>()!;
                casella.pezzoSopra = pezzo;
                pezzo.Inizializza(lato, Dama);
                if (char.IsUpper(ch)) pezzo.Promuovi();
                if (lato == Giocatore.ROSSO) rossi++; else blu++;
            }
        }
        Dama.numeroPezziRossi = rossi;
        Dama.numeroPezziBlu = blu;
        Dama.pezzoSelezionato = null;
        Dama.mosseSenzaPresa = 0;
        Dama.listaCaselleEvidenziate.Clear();
        Dama.turno = turno;
        Dama.statoDelGioco = StatoDelGioco.Scelta;
        Dama.IniziaTurno();
    }

    public static string Nome(Casella c) => $"{(char)('a' + c.coordinate.x)}{c.coordinate.y + 1}";

    public static string Nomi(IEnumerable<Casella> caselle) => string.Join(" ", caselle.Select(Nome).Order(StringComparer.Ordinal));

    public string Mosse(string nome) => Nomi(Dama.PrendiCaselleInCuiPuoMuoversi(P(nome)));

    public string Eligibili() => Nomi(Dama.listaPezziEligible.Select(p => Dama.PrendiCasella(p)!));

    /// <summary>A quick tap by a real finger on the square's centre.</summary>
    public void Tocca(string nome, int dito = 0) => PalcoGioco.Tocca(Host, Camera, Dama.Mondo(C(nome)), dito);
}
