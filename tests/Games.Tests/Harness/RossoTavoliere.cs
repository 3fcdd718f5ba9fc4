using System.Numerics;
using Engine;
using Quendle;
using Dama = Quendle.Giochi.Dama;
using Scacchi = Quendle.Giochi.Scacchi;

namespace Games.Harness;

/// <summary>
/// Red's moves on the checkers and chess boards, by taps as a player makes them: a piece, then one of its squares
/// (in chess a capture when there is one). For a board game's points to come at all: random fingers seldom make a
/// legal move there, and the computer waits for red's.
/// </summary>
public sealed class RossoTavoliere
{
    private readonly Dama.ControllerDama? dama;
    private readonly Scacchi.ControllerScacchi? scacchi;
    private readonly Random rng;
    private readonly List<Scacchi.PezzoScacchi> pezzi = new();
    private readonly List<Scacchi.Casella> caselle = new();
    private Scacchi.Casella? destinazione;

    private RossoTavoliere(SceneObject gioco, int seme)
    {
        dama = gioco.GetComponentInChildren<Dama.ControllerDama>();
        scacchi = gioco.GetComponentInChildren<Scacchi.ControllerScacchi>();
        rng = new Random(seme);
    }

    /// <summary>A player for the game when it is one of the two boards, else none.</summary>
    public static RossoTavoliere? Per(SceneObject gioco, int seme)
    {
        var r = new RossoTavoliere(gioco, seme);
        return r.dama is null && r.scacchi is null ? null : r;
    }

    /// <summary>One tap when it is red's turn to make one (the host steps through it); false when the caller steps the frame.</summary>
    public bool Tocca(AppDriver app)
    {
        var punto = dama is not null ? TappaDama(dama) : scacchi is not null ? TappaScacchi(scacchi) : null;
        if (punto is not { } mondo) return false;
        var v = Camera.Main!.WorldToViewportPoint(mondo);
        app.Tap(new Vector2(v.X, v.Y));
        return true;
    }

    private Vector3? TappaDama(Dama.ControllerDama d)
    {
        if (!d.canTap || d.turno != Giocatore.ROSSO) return null;
        if (d.statoDelGioco == Dama.StatoDelGioco.Scelta && d.listaPezziEligible.Count > 0)
            return d.Mondo(d.PrendiCasella(d.listaPezziEligible[rng.Next(d.listaPezziEligible.Count)])!);
        if (d.listaCaselleEvidenziate.Count > 0) return d.Mondo(d.listaCaselleEvidenziate[rng.Next(d.listaCaselleEvidenziate.Count)]);
        return null;
    }

    private Vector3? TappaScacchi(Scacchi.ControllerScacchi s)
    {
        if (!s.canTap || s.turno != Giocatore.ROSSO) { destinazione = null; return null; }
        if (destinazione is { } a && s.pezzoSelezionato is not null)
        {
            destinazione = null;
            return s.Mondo(a);
        }
        s.PrendiPezziViviGiocatore(Giocatore.ROSSO, pezzi);
        Scacchi.Casella? da = null;
        foreach (var p in pezzi)
        {
            if (p.casella is null) continue;
            caselle.Clear();
            p.TrovaCaselleDovePossoMuovermi(false, caselle);
            if (caselle.Count == 0) continue;
            var presa = caselle.Find(c => c.pezzoSopra is not null);
            if (presa is not null || da is null || rng.Next(3) == 0)
            {
                da = p.casella;
                destinazione = presa ?? caselle[rng.Next(caselle.Count)];
                if (presa is not null) break;
            }
        }
        return da is null ? null : s.Mondo(da);
    }
}
