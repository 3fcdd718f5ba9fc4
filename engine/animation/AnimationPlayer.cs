using System.Reflection;

namespace Engine;

/// <summary>
/// Plays <see cref="AnimationClip"/>s on its object and the children below it: one state per clip, blended by
/// weight, cross-faded over a given time. The default clip starts by itself; enabling the player rewinds every
/// state. Paths, components and event methods are bound once, the first time a clip plays, so a playing frame
/// allocates nothing. Poses are written after the frame's updates.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly List<AnimationState> states = new();
    private readonly List<AnimationTarget> targets = new();
    private AnimationClip? defaultClip;

    /// <summary>Plays the default clip when the player is enabled (and on its first frame).</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The clip played by itself; setting it also adds it.</summary>
    public AnimationClip? DefaultClip
    {
        get => defaultClip;
        set
        {
            defaultClip = value;
            if (value is not null && Find(value.Name) is null) AddClip(value);
        }
    }

    /// <summary>True while any state plays.</summary>
    public bool IsPlaying
    {
        get
        {
            for (int i = 0; i < states.Count; i++)
                if (states[i].IsPlaying) return true;
            return false;
        }
    }

    public int ClipCount => states.Count;

    /// <summary>The state of the clip with this name.</summary>
    public AnimationState this[string name] => Find(name) ?? throw new KeyNotFoundException("No clip \"" + name + "\" on " + Name + ".");

    public bool TryGetState(string name, out AnimationState state)
    {
        state = Find(name)!;
        return state is not null;
    }

    /// <summary>Adds a clip under its own name; a clip of the same name is replaced.</summary>
    public AnimationPlayer AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = new AnimationState(clip);
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == clip.Name)
            {
                states[i].Halt();
                states[i] = state;
                return this;
            }
        states.Add(state);
        return this;
    }

    /// <summary>Plays the named clip alone at full weight (from the start unless it already plays). False if there is none.</summary>
    public bool Play(string name)
    {
        var state = Find(name);
        if (state is null) return false;
        Bind(state);
        for (int i = 0; i < states.Count; i++)
            if (states[i] != state && states[i].IsPlaying) states[i].Halt();
        state.Start(1f);
        return true;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => defaultClip is not null && Play(defaultClip.Name);

    /// <summary>Fades the named clip in and every other one out over <paramref name="seconds"/>; a clip that is not
    /// playing starts from its beginning. False if there is none.</summary>
    public bool CrossFade(string name, float seconds)
    {
        var state = Find(name);
        if (state is null) return false;
        Bind(state);
        if (!state.IsPlaying) state.Start(0f);
        state.FadeTo(1f, seconds, stop: false);
        for (int i = 0; i < states.Count; i++)
            if (states[i] != state && states[i].IsPlaying) states[i].FadeTo(0f, seconds, stop: true);
        return true;
    }

    /// <summary>Stops every clip; the pose stays as it was last written.</summary>
    public void Stop()
    {
        for (int i = 0; i < states.Count; i++) states[i].Halt();
    }

    public void Stop(string name) => Find(name)?.Halt();

    protected internal override void OnEnable()
    {
        for (int i = 0; i < states.Count; i++) states[i].Rewind();
        if (PlayAutomatically) Play();
    }

    protected internal override void Start()
    {
        if (PlayAutomatically && !IsPlaying) Play();
    }

    protected internal override void LateUpdate() => Step(Time.DeltaTime);

    /// <summary>One step of the clocks: fades, heads and events, then the blended pose.</summary>
    internal void Step(float dt)
    {
        for (int s = 0; s < states.Count; s++)
        {
            var state = states[s];
            if (!state.IsPlaying) continue;
            state.StepFade(dt);
            if (!state.IsPlaying) continue;
            bool goesOn = state.Advance(dt);
            if (!state.IsPlaying || !IsActiveAndEnabled) continue;
            Sample(state);
            if (!goesOn) state.IsPlaying = false;
        }
        for (int i = 0; i < targets.Count; i++) targets[i].Apply();
    }

    private void Sample(AnimationState state)
    {
        float w = state.Weight;
        if (w <= 0f) return;
        var curves = state.Clip.Curves;
        var map = state.curveTargets;
        float t = state.Time;
        for (int c = 0; c < curves.Count; c++)
        {
            int target = map[c];
            if (target < 0) continue;
            targets[target].Add(curves[c].Property, curves[c].Curve.Evaluate(t), w);
        }
    }

    private AnimationState? Find(string name)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].Name == name) return states[i];
        return null;
    }

    /// <summary>Resolves a clip's paths, components and event methods against this object, once.</summary>
    private void Bind(AnimationState state)
    {
        if (state.bound) return;
        state.bound = true;
        var clip = state.Clip;
        var curves = clip.Curves;
        var map = new int[curves.Count];
        for (int c = 0; c < curves.Count; c++)
        {
            map[c] = -1;
            for (int i = 0; i < targets.Count && map[c] < 0; i++)
                if (targets[i].Matches(curves[c])) map[c] = i;
            if (map[c] >= 0) continue;
            var target = AnimationTarget.Bind(Transform, curves[c], out var missing);
            if (target is null)
            {
                Log.Warning("Animation \"" + clip.Name + "\" on " + Name + ": " + missing + "; its curve is skipped.");
                continue;
            }
            map[c] = targets.Count;
            targets.Add(target);
        }
        state.curveTargets = map;

        var events = clip.Events;
        var calls = new Action?[events.Count];
        for (int e = 0; e < events.Count; e++)
        {
            calls[e] = BindMethod(events[e].Method);
            if (calls[e] is null)
                Log.Warning("Animation \"" + clip.Name + "\" on " + Name + ": no component has a method " + events[e].Method + "().");
        }
        state.eventCalls = calls;
    }

    private Action? BindMethod(string method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        Action? call = null;
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component == this) continue;
            for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
            {
                var m = type.GetMethod(method, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is null || m.ReturnType != typeof(void)) continue;
                call += (Action)Delegate.CreateDelegate(typeof(Action), component, m);
                break;
            }
        }
        return call;
    }
}
