using System.Numerics;
using Engine;
using Quendle;
using Quendle.Giochi.Scacchi;

namespace Games.Harness.Balance.Reds;

/// <summary>
/// Chess reds: on red's turn, after a moment's thought, a tap on a piece and a tap on its square. Either player takes
/// blue's king when it can. The competent one also saves its own king, takes the dearest piece it can (safely when it
/// can) and otherwise moves to leave blue's king the fewest squares without leaving a piece or its king to be taken; it
/// sees a mate in one (a check that every answer of blue's leaves standing), and once blue is down to three pieces it
/// brings its own king up and pushes its pawns. The weak one takes whatever it sees and otherwise moves at random.
/// </summary>
public sealed class ScacchiReds : GameReds
{
    public override string Id => ScacchiTemplate.Id;

    // Red moves first and every move is red's own: nobody plays against an idle red.
    public override bool ComputerActsAlone => false;

    // Turns, not motion: a coarse frame plays the same.
    public override float QuickFrame => 0.05f;

    protected override ScriptedRed Make(SceneObject game, RedSkill skill, Random rng) => new Red(game, skill, rng);

    private sealed class Red : ScriptedRed
    {
        private static readonly int[] Valore = [1, 5, 3, 3, 9, 100];
        private readonly ControllerScacchi scacchi;
        private readonly Finger finger;
        private readonly List<PezzoScacchi> pezzi = new();
        private readonly List<Casella> mosse = new();
        private float pronto = float.NaN;
        private (Casella Da, Casella A)? scelta;
        private int fase;
        private float prossimo;

        public Red(SceneObject game, RedSkill skill, Random rng) : base(game, skill, rng)
        {
            scacchi = game.GetComponentInChildren<ControllerScacchi>()!;
            finger = new Finger(1, skill);
        }

        public override void Step(float dt)
        {
            if (finger.IsDown) { finger.Up(); return; }
            bool mio = scacchi.turno == Giocatore.ROSSO && scacchi.canTap;
            if (!mio) { pronto = float.NaN; scelta = null; fase = 0; return; }
            if (float.IsNaN(pronto)) pronto = Time.Elapsed + DrawReaction() + Range(0.3f, 1f);
            if (Time.Elapsed < pronto || Time.Elapsed < prossimo) return;
            scelta ??= Scegli();
            if (scelta is not { } m) return;
            var c = fase == 0 ? m.Da : m.A;
            finger.Down(Viewport(scacchi.Mondo(c)));
            fase++;
            prossimo = Time.Elapsed + Range(0.2f, 0.4f);
        }

        private (Casella, Casella)? Scegli()
        {
            (Casella, Casella)? migliore = null;
            float punti = float.NegativeInfinity;
            var re = scacchi.PrendiCasellaRe(Giocatore.ROSSO);
            var reBlu = scacchi.PrendiCasellaRe(Giocatore.BLU);
            bool sotto = re is not null && scacchi.IsCasellaSottoAttacco(re, Giocatore.BLU);
            scacchi.PrendiPezziViviGiocatore(Giocatore.BLU, blu);
            bool finale = blu.Count <= 3;
            scacchi.PrendiPezziViviGiocatore(Giocatore.ROSSO, pezzi);
            foreach (var p in pezzi.ToList())
            {
                if (p.casella is not { } da) continue;
                mosse.Clear();
                p.TrovaCaselleDovePossoMuovermi(false, mosse);
                foreach (var a in mosse.ToList())
                {
                    float v = a.pezzoSopra is { } preso ? Valore[(int)preso.tipoPezzo] * 10f : 0f;
                    if (Skill == RedSkill.Competent && v < 1000f)
                    {
                        if (scacchi.ScopreIlRe(p, a)) v -= 500f;
                        else if (sotto) v += 200f;
                        bool perso = Prova(p, a, () => scacchi.IsCasellaSottoAttacco(a, Giocatore.BLU));
                        if (perso) v -= Valore[(int)p.tipoPezzo] * 10f;
                        // Otherwise the fewer squares left to blue's king, the nearer a mate.
                        else if (reBlu?.pezzoSopra is { } rb)
                        {
                            v -= 3f * Prova(p, a, () => Fughe(rb));
                            if (Prova(p, a, () => Matto(rb))) v += 900f;
                            // Against a bare board it brings its king up and pushes its pawns to be crowned.
                            if (finale && p.tipoPezzo == PezzoScacchi.TipoPezzo.Re) v -= 2f * scacchi.PrendiDistanza(a, reBlu);
                            if (finale && p.tipoPezzo == PezzoScacchi.TipoPezzo.Pedone) v += 4f;
                        }
                    }
                    v += Range(0f, 5f);
                    if (v > punti) { punti = v; migliore = (da, a); }
                }
            }
            return migliore;
        }

        private readonly List<Casella> fughe = new();
        private readonly List<PezzoScacchi> blu = new();

        // Whether every answer blue has leaves its king to red's next move (a king that must stay attacked).
        private bool Matto(PezzoScacchi re)
        {
            var reBlu = re.casella;
            if (reBlu is null || !scacchi.IsCasellaSottoAttacco(reBlu, Giocatore.ROSSO)) return false;
            var difensori = scacchi.PrendiPezziViviGiocatore(Giocatore.BLU);
            foreach (var d in difensori)
            {
                var risposte = new List<Casella>();
                d.TrovaCaselleDovePossoMuovermi(false, risposte);
                foreach (var r in risposte)
                    if (!Prova(d, r, () => scacchi.PrendiCasellaRe(Giocatore.BLU) is { } c && scacchi.IsCasellaSottoAttacco(c, Giocatore.ROSSO)))
                        return false;
            }
            return true;
        }

        // How many of the king's squares red does not attack (its own square counts as one).
        private int Fughe(PezzoScacchi re)
        {
            fughe.Clear();
            re.TrovaCaselleDovePossoMuovermi(false, fughe);
            fughe.Add(re.casella!);
            int n = 0;
            foreach (var f in fughe.ToList()) if (!scacchi.IsCasellaSottoAttacco(f, Giocatore.ROSSO)) n++;
            return n;
        }

        // What the board answers with the move tried on it and taken back.
        private T Prova<T>(PezzoScacchi p, Casella a, Func<T> domanda)
        {
            var da = p.casella!;
            var preso = a.pezzoSopra;
            var posizione = p.posizione;
            da.pezzoSopra = null;
            a.pezzoSopra = p;
            p.casella = a;
            p.posizione = a.coordinate;
            var risposta = domanda();
            p.posizione = posizione;
            p.casella = da;
            a.pezzoSopra = preso;
            da.pezzoSopra = p;
            return risposta;
        }

        public override void Release() => finger.Up();
    }
}
