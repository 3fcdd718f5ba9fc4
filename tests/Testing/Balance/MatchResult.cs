using Quendle;

namespace Games.Harness.Balance;

/// <summary>One match against the computer: who won, the scores shown, how long play lasted.</summary>
public sealed record MatchResult(string Id, RedSkill Skill, int Seed, Giocatore? Winner, int RedScore, int BlueScore,
    float Length, bool Capped, float? FirstBluePoint)
{
    public override string ToString() =>
        $"{Id} {Skill} seed {Seed}: {(Capped ? "capped" : Winner?.ToString() ?? "no winner")} {RedScore}-{BlueScore} in {Length:0}s";
}
