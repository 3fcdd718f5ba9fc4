namespace Varlo;

/// <summary>An axis of the vector helpers.</summary>
public enum Asse { X = 0, Y = 1, Z = 2 }

/// <summary>How a coordinate goes to a grid line.</summary>
public enum TipoSnap { Snap = 0, Floor = 1, Ceil = 2 }
