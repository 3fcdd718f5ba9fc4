namespace Games.Harness.Balance;

/// <summary>The three scripted red players a computer is measured against.</summary>
public enum RedSkill
{
    /// <summary>Never touches the screen.</summary>
    Idle,
    /// <summary>Sees what happens 0.6 to 0.7 s late.</summary>
    Weak,
    /// <summary>Sees what happens 0.25 to 0.35 s late.</summary>
    Competent,
}

public static class RedSkills
{
    public static readonly RedSkill[] All = [RedSkill.Idle, RedSkill.Weak, RedSkill.Competent];

    /// <summary>The bounds of the player's reaction time in seconds.</summary>
    public static (float Min, float Max) Reaction(this RedSkill skill) => skill switch
    {
        RedSkill.Weak => (0.6f, 0.7f),
        RedSkill.Competent => (0.25f, 0.35f),
        _ => (float.PositiveInfinity, float.PositiveInfinity),
    };
}
