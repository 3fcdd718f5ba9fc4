namespace Content;

/// <summary>The interface icons, drawn from shapes in one colour.</summary>
public enum IconKind
{
    Gear,
    Play,
    Close,
    Back,
    Share,
    Mail,
    Star,
    Robot,
    TwoPeople,
}
