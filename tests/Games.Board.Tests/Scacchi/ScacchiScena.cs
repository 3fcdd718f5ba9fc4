using Engine;
using Quendle;
using Quendle.Giochi.Scacchi;
using Varlo;
using static Quendle.Giochi.Scacchi.PezzoScacchi;

namespace Games.Tests.Scacchi;

/// <summary>
/// A bare stage for chess: main camera as the main scene places it, audio manager, the application controller with its
/// countdown, and one chess instance from its template, laid out by its pool. Positions are written as eight rows from
/// the top (row 8) down: upper case red, lower case blue, "." empty; squares are named "a1".."h8" (a = column 0).
/// </summary>
internal sealed class ScacchiScena : PalcoDiGioco
{
    public readonly ControllerScacchi Scacchi;

    public ScacchiScena(bool cpu, int seed = 1)
    {
        var root = Apri(ScacchiTemplate.Prefab, cpu, seed);
        Scacchi = root.GetComponent<ControllerScacchi>()!;
        if (!Host.RunUntil(() => Scacchi.poolPezzi!.inizializzato, 5f)) throw new InvalidOperationException("pool never ready");
        Host.Step();
    }

    public static Casella C(ControllerScacchi s, string nome) => s.TrovaCasella(nome[0] - 'a', nome[1] - '1')!;

    public Casella C(string nome) => C(Scacchi, nome);

    public PezzoScacchi P(string nome) => C(nome).pezzoSopra!;

    /// <summary>
    /// Clears the board and pending calls and writes the position; pawns off their home row, and every piece listed in
    /// <paramref name="mossi"/>, count as having moved.
    /// </summary>
    public void Posiziona(string[] righe, Giocatore turno, params string[] mossi)
    {
        VarloTween.Cancella(Scacchi.SceneObject);
        Scacchi.DeselezionaPedina();
        Scacchi.poolPezzi!.DisattivaTutti();
        foreach (var c in Scacchi.scacchiera) c.pezzoSopra = null;
        Scacchi.SvuotaCaselleEnPassant();
        Scacchi.SvuotaCaselleArrocco();
        Scacchi.ultimoPezzoMossoRosso = Scacchi.ultimoPezzoMossoBlu = null;
        int rossi = 0, blu = 0;
        for (int r = 0; r < 8; r++)
        {
            for (int x = 0; x < 8; x++)
            {
                char ch = righe[r][x];
                if (ch == '.') continue;
                int y = 7 - r;
                var lato = char.IsUpper(ch) ? Giocatore.ROSSO : Giocatore.BLU;
                var tipo = char.ToLowerInvariant(ch) switch
                {
                    'p' => TipoPezzo.Pedone,
                    'r' => TipoPezzo.Torre,
                    'n' => TipoPezzo.Cavallo,
                    'b' => TipoPezzo.Alfiere,
                    'q' => TipoPezzo.Regina,
                    'k' => TipoPezzo.Re,
                    _ => throw new ArgumentException("unknown piece " + ch),
                };
                Assert.True(Scacchi.Metti(tipo, lato, x, y));
                var pezzo = Scacchi.scacchiera[x, y].pezzoSopra!;
                if (tipo == TipoPezzo.Pedone && y != (lato == Giocatore.ROSSO ? 1 : 6)) pezzo.maiMosso = false;
                if (lato == Giocatore.ROSSO) rossi++; else blu++;
            }
        }
        foreach (var m in mossi) P(m).maiMosso = false;
        Scacchi.numeroPezziRossi = rossi;
        Scacchi.numeroPezziBlu = blu;
        Scacchi.turno = turno;
        Scacchi.canTap = true;
    }

    /// <summary>The destinations of the piece on the square, as sorted square names.</summary>
    public string Mosse(string nome, bool attacco = false) => Nomi(P(nome).TrovaCaselleDovePossoMuovermi(attacco));

    public static string Nomi(IEnumerable<Casella> caselle) =>
        string.Join(" ", caselle.Select(Nome).Order(StringComparer.Ordinal));

    public static string Nome(Casella c) => $"{(char)('a' + c.coordinate.x)}{c.coordinate.y + 1}";

    /// <summary>Plays one move as a person would (select, move) and waits for its completion and the turn change.</summary>
    public void Gioca(string da, string a)
    {
        Scacchi.SelezionaPedina(C(da));
        Assert.Contains(C(a), Scacchi.listaCaselleEvidenziate);
        Scacchi.MuoviPezzoSelezionato(C(a));
        Host.RunFor(0.7f);
    }

    /// <summary>A quick tap by a real finger on the square's centre.</summary>
    public void Tocca(string nome, int dito = 0) => PalcoGioco.Tocca(Host, Camera, Scacchi.Mondo(C(nome)), dito);
}
