using Engine;

namespace Quendle.Giochi;

/// <summary>
/// Every mini-game's template, named by the game's id. The program registers each one as "Giochi/" + id; the test
/// harness and the benchmarks open every game listed here. A new game joins by adding its line.
/// </summary>
public static class RegistroGiochi
{
    public static IReadOnlyList<Prefab> Templates { get; } =
    [
        TrisTemplate.Prefab,
        Dama.DamaTemplate.Prefab,
        Scacchi.ScacchiTemplate.Prefab,
        PingPongTemplate.Prefab,
        TankTemplate.Prefab,
        SpadeTemplate.Prefab,
        HockeyTemplate.Prefab,
        RigoriTemplate.Prefab,
        ArcheryTemplate.Prefab,
        PoolTemplate.Prefab,
        CrabbyVolleyTemplate.Prefab,
        SumoTemplate.Prefab,
        WhackAMoleTemplate.Prefab,
        CalcioTemplate.Prefab,
        MinigolfTemplate.Prefab,
        PinballTemplate.Prefab,
        BasketTemplate.Prefab,
        SnakeTemplate.Prefab,
        PiratiTemplate.Prefab,
        TrottolaTemplate.Prefab,
        MacchinineTemplate.Prefab,
        AstronaviTemplate.Prefab,
        DiamanteTemplate.Prefab,
        SushiTemplate.Prefab,
        PitturaTemplate.Prefab,
        ShurikenTemplate.Prefab,
        RaneTemplate.Prefab,
        TrafficoTemplate.Prefab,
        RubasoldiTemplate.Prefab,
        FishingTemplate.Prefab,
        GuardieLadriTemplate.Prefab,
        FireworksTemplate.Prefab,
        RobotArenaTemplate.Prefab,
    ];
}
