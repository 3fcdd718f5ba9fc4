namespace Bench;

/// <summary>
/// Where a game's steady-play bytes come from, as the runtime's allocation samples and their call stacks show them
/// (bench alloc-sites): written next to its figure in the games' table. A game not named here allocates a few bytes a
/// frame at most, from the starts and ends of its rounds (routines, closures, score texts).
/// </summary>
internal static class SteadyAllocationSources
{
    // Aether's time-of-impact pass (World.SolveTOI) builds a DistanceProxy, and with it a new Vector2[], for each side
    // of every contact it sweeps: a circle moving fast allocates in the world step, whatever the game does.
    private const string AetherToi = "Aether.Physics2D's own: World.SolveTOI makes a DistanceProxy vertex array for each side of each contact it sweeps";

    public static readonly IReadOnlyDictionary<string, string> ByGame = new Dictionary<string, string>
    {
        ["Hockey"] = AetherToi + " (the puck's continuous collision; all but a few samples)",
        ["Pool"] = AetherToi + " (rolling balls' continuous collision; all but a few samples)",
        ["Minigolf"] = AetherToi + " (the ball; all the samples)",
        ["Sushi"] = "once per match: touch records for more random fingers than seen so far, the miss flash's colour handle, tween records as their pool grows",
        ["Rubasoldi"] = "Aether.Physics2D's own, once per match: its contact solver grows its constraint arrays (ContactSolver.Reset) the first time more pairs touch at once than before in the match's world",
        ["Pittura"] = AetherToi + " (the rollers' continuous collision, now and then; all the samples)",
        ["Basket"] = "a new static body and shape each time a net's trigger is switched on, and Jitter2's own contact sets for the new body (HashSet and Dictionary initialize, about 80 %) at its first touch with the ball; a body kept bare in the world instead changes the order Jitter solves contacts in, and the matches with it",
        ["Scacchi"] = "the highlight pool growing the first time a piece has more moves than any before it in the match (each new highlight's parts and fade-in), touch records for more random fingers than seen so far",
    };
}
