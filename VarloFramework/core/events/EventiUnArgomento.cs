/*
 * Closes EventoEditor<T> over seven argument types, in two families of names. The classes add no
 * members, so storing listeners, their order and the invocation are all inherited.
 */
using System.Numerics;
using Engine.UI;

namespace Varlo;

// One-argument editor events, one type per argument so that templates can store them.

[Serializable] public class EventoWrappedBool : EventoEditor<bool> { }
[Serializable] public class EventoWrappedFloat : EventoEditor<float> { }
[Serializable] public class EventoWrappedInt : EventoEditor<int> { }
[Serializable] public class EventoWrappedPointer : EventoEditor<PointerEventData> { }
[Serializable] public class EventoWrappedStringa : EventoEditor<string> { }
[Serializable] public class EventoWrappedVector2 : EventoEditor<Vector2> { }
[Serializable] public class EventoWrappedVector3 : EventoEditor<Vector3> { }

/// <summary>
/// Same seven arguments as above, but distinct types: a field of type EventoWrappedBool cannot hold
/// a VantelEventBool, though both can be passed as EventoEditor&lt;bool&gt;.
/// </summary>
[Serializable] public class VantelEventBool : EventoEditor<bool> { }
[Serializable] public class VantelEventFloat : EventoEditor<float> { }
[Serializable] public class VantelEventInt : EventoEditor<int> { }
[Serializable] public class VantelEventPointer : EventoEditor<PointerEventData> { }
[Serializable] public class VantelEventStringa : EventoEditor<string> { }
[Serializable] public class VantelEventVector2 : EventoEditor<Vector2> { }
[Serializable] public class VantelEventVector3 : EventoEditor<Vector3> { }
