using Engine;

namespace Quendle;

/// <summary>Marks each game button of the menu.</summary>
public sealed class BottoneGioco : Component { }

/// <summary>Marks the root that manages the menu panels.</summary>
public sealed class GestoreMenu : Component { }

/// <summary>Marks the object that answers build-time hooks; nothing while the game runs.</summary>
public sealed class BuildCallback : Component { }
