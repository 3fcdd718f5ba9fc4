namespace Varlo;

/// <summary>One of the six directions along the world axes; creatures store which way they are heading.</summary>
public enum Direzione { Up = 0, Down = 1, Left = 2, Right = 3, Back = 4, Front = 5 }
