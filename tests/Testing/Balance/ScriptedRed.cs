using System.Numerics;
using Engine;
using Engine.Testing;

namespace Games.Harness.Balance;

/// <summary>
/// A scripted red player for one match: each frame, before the host steps, it looks at the game (through its own
/// reaction time) and moves its fingers. It only ever touches the screen; it never calls into the game.
/// </summary>
public abstract class ScriptedRed
{
    protected ScriptedRed(SceneObject game, RedSkill skill, Random rng)
    {
        Game = game;
        Skill = skill;
        Rng = rng;
        Camera = game.GetComponentInChildren<Camera>() ?? Camera.Main
            ?? throw new InvalidOperationException(game.Name + " has no camera");
    }

    public SceneObject Game { get; }
    public RedSkill Skill { get; }
    public Random Rng { get; }
    public Camera Camera { get; }

    /// <summary>The player's reaction time bounds in seconds.</summary>
    public (float Min, float Max) Reaction => Skill.Reaction();

    /// <summary>One reaction time drawn within the player's bounds.</summary>
    public float DrawReaction() => Range(Reaction.Min, Reaction.Max);

    public float Range(float min, float max) => min + (float)Rng.NextDouble() * (max - min);

    /// <summary>Moves the fingers for this frame; <paramref name="dt"/> is the frame's length.</summary>
    public abstract void Step(float dt);

    /// <summary>Lifts every finger (the match is over or the driver takes the screen).</summary>
    public abstract void Release();

    /// <summary>Where a world point shows through the game's camera.</summary>
    public Vector2 Viewport(Vector3 world)
    {
        return Schermo.Viewport(world, Camera);
    }

    public Vector2 Viewport(Vector2 world) => Viewport(new Vector3(world, 0f));
}
