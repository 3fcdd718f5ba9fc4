using System.Reflection;
using Engine;

namespace Games.Harness.Balance;

/// <summary>
/// One game's scripted reds. A game joins the balance table and the whole-match check by having one class deriving
/// from this one (found by reflection, no list to edit).
/// </summary>
public abstract class GameReds
{
    /// <summary>The game's registered id.</summary>
    public abstract string Id { get; }

    /// <summary>The frame the balance table plays at.</summary>
    public virtual float Frame => 1f / 60f;

    /// <summary>
    /// Whether the score is read from what the game's cameras draw (painting's share of the floor): such a game's
    /// matches run in a drawn offscreen window (<see cref="MatchPlayer.Window"/>), every frame drawn.
    /// </summary>
    public virtual bool Drawn => false;

    /// <summary>The coarsest frame the game still plays the same at, for the quick check.</summary>
    public virtual float QuickFrame => Frame;

    /// <summary>
    /// Whether the computer can win against a red who never touches the screen (false where the rules wait for
    /// red's own move: a serve, a turn).
    /// </summary>
    public virtual bool ComputerActsAlone => true;

    /// <summary>The lives each side starts with, in a game whose scores count lives left down rather than points up.</summary>
    public virtual int? Vite => null;

    /// <summary>Whether the computer scored in the match: a point of its own or a life taken from red, or the win.</summary>
    public bool ComputerScored(MatchResult m) =>
        m.Winner == Quendle.Giocatore.BLU || (Vite is { } vite ? m.RedScore < vite : m.BlueScore > 0);

    /// <summary>Game time after which a match counts as one that can't end.</summary>
    public virtual float Cap => 300f;

    /// <summary>The red for one match; none for the idle player.</summary>
    public ScriptedRed? Create(SceneObject game, RedSkill skill, Random rng) =>
        skill == RedSkill.Idle ? null : Make(game, skill, rng);

    protected abstract ScriptedRed Make(SceneObject game, RedSkill skill, Random rng);

    private static IReadOnlyList<GameReds>? all;

    /// <summary>Every game's reds in this assembly, in the order of the game registry where listed.</summary>
    public static IReadOnlyList<GameReds> All => all ??= Find();

    public static GameReds? For(string id) => All.FirstOrDefault(r => r.Id == id);

    private static List<GameReds> Find()
    {
        var order = Quendle.Giochi.RegistroGiochi.Templates.Select(t => t.Name).ToList();
        return typeof(GameReds).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(GameReds)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (GameReds)Activator.CreateInstance(t)!)
            .OrderBy(r => order.IndexOf(r.Id) is var i && i < 0 ? int.MaxValue : i)
            .ThenBy(r => r.Id, StringComparer.Ordinal)
            .ToList();
    }
}
