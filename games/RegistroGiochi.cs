using Engine;

namespace Quendle.Giochi;

/// <summary>
/// Every mini-game's template, named by the game's id. The program registers each one as "Giochi/" + id, to be made
/// when the game first opens; the test harness and the benchmarks open every game listed here. A new game joins by
/// adding its line.
/// </summary>
public static class RegistroGiochi
{
    /// <summary>Each game's id with the way to its template: a template is made (its class set up) only when first asked for.</summary>
    public static IReadOnlyList<(string Id, Func<Prefab> Template)> Giochi { get; } =
    [
        (TrisTemplate.Id, () => TrisTemplate.Prefab),
        (Dama.DamaTemplate.Id, () => Dama.DamaTemplate.Prefab),
        (Scacchi.ScacchiTemplate.Id, () => Scacchi.ScacchiTemplate.Prefab),
        (PingPongTemplate.Id, () => PingPongTemplate.Prefab),
        (TankTemplate.Id, () => TankTemplate.Prefab),
        (SpadeTemplate.Id, () => SpadeTemplate.Prefab),
        (HockeyTemplate.Id, () => HockeyTemplate.Prefab),
        (RigoriTemplate.Id, () => RigoriTemplate.Prefab),
        (ArcheryTemplate.Id, () => ArcheryTemplate.Prefab),
        (PoolTemplate.Id, () => PoolTemplate.Prefab),
        (CrabbyVolleyTemplate.Id, () => CrabbyVolleyTemplate.Prefab),
        (SumoTemplate.Id, () => SumoTemplate.Prefab),
        (WhackAMoleTemplate.Id, () => WhackAMoleTemplate.Prefab),
        (CalcioTemplate.Id, () => CalcioTemplate.Prefab),
        (MinigolfTemplate.Id, () => MinigolfTemplate.Prefab),
        (PinballTemplate.Id, () => PinballTemplate.Prefab),
        (BasketTemplate.Id, () => BasketTemplate.Prefab),
        (SnakeTemplate.Id, () => SnakeTemplate.Prefab),
        (PiratiTemplate.Id, () => PiratiTemplate.Prefab),
        (TrottolaTemplate.Id, () => TrottolaTemplate.Prefab),
        (MacchinineTemplate.Id, () => MacchinineTemplate.Prefab),
        (AstronaviTemplate.Id, () => AstronaviTemplate.Prefab),
        (DiamanteTemplate.Id, () => DiamanteTemplate.Prefab),
        (SushiTemplate.Id, () => SushiTemplate.Prefab),
        (PitturaTemplate.Id, () => PitturaTemplate.Prefab),
        (ShurikenTemplate.Id, () => ShurikenTemplate.Prefab),
        (RaneTemplate.Id, () => RaneTemplate.Prefab),
        (TrafficoTemplate.Id, () => TrafficoTemplate.Prefab),
        (RubasoldiTemplate.Id, () => RubasoldiTemplate.Prefab),
        (FishingTemplate.Id, () => FishingTemplate.Prefab),
        (GuardieLadriTemplate.Id, () => GuardieLadriTemplate.Prefab),
        (FireworksTemplate.Id, () => FireworksTemplate.Prefab),
        (RobotArenaTemplate.Id, () => RobotArenaTemplate.Prefab),
    ];

    private static IReadOnlyList<Prefab>? templates;

    /// <summary>Every template, made now if not made yet.</summary>
    public static IReadOnlyList<Prefab> Templates => templates ??= Giochi.Select(g => g.Template()).ToArray();
}
