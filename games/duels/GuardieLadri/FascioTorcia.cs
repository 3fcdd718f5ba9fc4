using Engine;

namespace Quendle.Giochi;

/// <summary>Marks a torch beam: its trigger, tagged "Porta", is what lights a thief.</summary>
public sealed class FascioTorcia : Component { }
