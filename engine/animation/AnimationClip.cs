namespace Engine;

/// <summary>How a clip goes on past its end: it stops on its last pose, or starts a new pass.</summary>
public enum AnimationWrap { Once, Loop }

/// <summary>
/// The properties a clip can drive: the local position, rotation (Euler degrees) and scale of an object, the tint
/// of its sprite, text or material, a component's enabled flag and the object's active flag (on at 0.5 and above).
/// </summary>
public enum AnimatedProperty
{
    PositionX, PositionY, PositionZ,
    RotationX, RotationY, RotationZ,
    ScaleX, ScaleY, ScaleZ,
    ColorR, ColorG, ColorB, ColorA,
    Enabled,
    Active,
}

/// <summary>One curve of a clip: the object it drives by a path of names below the player's object ("" for the
/// object itself, "Arm/Hand" for a grandchild), the property, and for colours and enabled flags the component type.</summary>
public sealed record AnimationCurveBinding(string Path, AnimatedProperty Property, Type? ComponentType, KeyframeCurve Curve);

/// <summary>A method, by name and without parameters, called on the player's object's components at a time of the clip.</summary>
public readonly record struct AnimationEvent(float Time, string Method);

/// <summary>
/// An authored animation: a name, a length in seconds, how it wraps, curves over named properties of an object and
/// its children, and timed events. A clip is data; an <see cref="AnimationPlayer"/> plays it on one object.
/// </summary>
public sealed class AnimationClip
{
    internal const int PropertyCount = (int)AnimatedProperty.Active + 1;

    private readonly List<AnimationCurveBinding> curves = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, AnimationWrap wrap = AnimationWrap.Once)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        if (!(length > 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts more than zero seconds.");
        Name = name;
        Length = length;
        Wrap = wrap;
    }

    public string Name { get; }
    public float Length { get; }
    public AnimationWrap Wrap { get; }

    public IReadOnlyList<AnimationCurveBinding> Curves => curves;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>A curve over a transform property or the active flag (a colour goes to the first sprite, text or renderer).</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, KeyframeCurve curve)
    {
        if (property == AnimatedProperty.Enabled)
            throw new ArgumentException("An enabled flag curve names its component type: SetCurve<T>.", nameof(property));
        return Add(new AnimationCurveBinding(path, property, null, curve));
    }

    /// <summary>A curve over the enabled flag or the colour of the component of type <typeparamref name="T"/> on the object.</summary>
    public AnimationClip SetCurve<T>(string path, AnimatedProperty property, KeyframeCurve curve) where T : Component
    {
        if (property != AnimatedProperty.Enabled && !IsColor(property))
            throw new ArgumentException("Only colours and enabled flags belong to a component.", nameof(property));
        return Add(new AnimationCurveBinding(path, property, typeof(T), curve));
    }

    /// <summary>Calls the named method at this time of every pass.</summary>
    public AnimationClip AddEvent(float time, string method)
    {
        if (time < 0f || time > Length) throw new ArgumentOutOfRangeException(nameof(time), time, "An event lies within the clip.");
        if (string.IsNullOrEmpty(method)) throw new ArgumentException("An event names a method.", nameof(method));
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, new AnimationEvent(time, method));
        return this;
    }

    internal static bool IsColor(AnimatedProperty p) => p >= AnimatedProperty.ColorR && p <= AnimatedProperty.ColorA;

    private AnimationClip Add(AnimationCurveBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding.Path);
        ArgumentNullException.ThrowIfNull(binding.Curve);
        for (int i = 0; i < curves.Count; i++)
            if (curves[i].Path == binding.Path && curves[i].Property == binding.Property && curves[i].ComponentType == binding.ComponentType)
            {
                curves[i] = binding;
                return this;
            }
        curves.Add(binding);
        return this;
    }
}
