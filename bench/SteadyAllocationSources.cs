namespace Bench;

/// <summary>
/// Where a game's steady-play bytes come from, as the runtime's allocation samples show them (bench alloc-types):
/// written next to its figure in the games' table. A game not named here was not traced.
/// </summary>
internal static class SteadyAllocationSources
{
    public static readonly IReadOnlyDictionary<string, string> ByGame = new Dictionary<string, string>
    {
        ["Hockey"] = "Aether.Physics2D: Vector2[] made inside the world step (continuous collision of the puck)",
        ["Pool"] = "Aether.Physics2D: Vector2[] made inside the world step while balls roll",
        ["Archery"] = "Aether.Physics2D: Fixture[] growth for arrows' bodies",
        ["Minigolf"] = "bodies and routines made on each stroke",
        ["Sushi"] = "once per match: touch records for more random fingers than seen so far, the miss flash's colour handle, tween records as their pool grows",
        ["Rubasoldi"] = "once per match: each safe's first trigger pair with a piece, touch records for more random fingers than seen so far",
        ["GuardieLadri"] = "colliders' shapes rebuilt on tap and release; strings",
        ["Tris"] = "tweens and curves made per move",
        ["Snake"] = "tween states made per turn",
        ["Fireworks"] = "sprite objects made per rocket; alloc-types also shows its art repainted off the game thread, once per reopening after a match ends (the menu lets a closed game's art go)",
    };
}
