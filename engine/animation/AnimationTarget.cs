/*
 * Turns the curves of animation clips into values on one scene object or one of its components.
 * Bind finds what a curve drives, and the constructor records the values found there as the rest
 * pose. During a frame Add collects weighted values per property, then a single Apply mixes them
 * with the rest pose, writes them and empties the collection. Matches tells whether a curve can
 * share an existing target.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// One object (and, for colours and enabled flags, one component on it) that a player's clips drive. Each frame the
/// playing states add their weighted values; what the weights leave uncovered goes back to the pose it had when first bound.
/// </summary>
internal sealed class AnimationTarget
{
    private const int Count = AnimationClip.PropertyCount;

    public readonly string Path;
    public readonly Type? ComponentType;
    public readonly bool ForComponent;
    private readonly SceneObject sceneObject;
    private readonly Component? component;
    private readonly SpriteRenderer? sprite;
    private readonly TextMesh? text;
    private readonly Renderer? renderer;

    /// <summary>
    /// Indexed by property number, as are sum and weight. The code relies on 0-2 being position,
    /// 3-5 rotation, 6-8 scale and the four colour channels starting at 9.
    /// </summary>
    private readonly float[] rest = new float[Count];
    private readonly float[] sum = new float[Count];
    private readonly float[] weight = new float[Count];
    /// <summary>
    /// One bit per property number; sum and weight hold this frame's figures only where the bit is
    /// set.
    /// </summary>
    private int touched;

    private AnimationTarget(string path, Type? componentType, bool forComponent, SceneObject sceneObject, Component? component)
    {
        Path = path;
        ComponentType = componentType;
        ForComponent = forComponent;
        this.sceneObject = sceneObject;
        this.component = component;
        sprite = component as SpriteRenderer;
        text = component as TextMesh;
        if (sprite is null && text is null) renderer = component as Renderer;
        // Must come last, since the rest colour is read through the sprite, text and renderer
        // fields.
        ReadRest();
    }

    /// <summary>The target for a curve below <paramref name="root"/>, or null (with the reason) when it is not there.</summary>
    public static AnimationTarget? Bind(Transform root, AnimationCurveBinding curve, out string? missing)
    {
        missing = null;
        // An empty path means the root itself.
        var t = curve.Path.Length == 0 ? root : root.Find(curve.Path);
        if (t is null) { missing = "no object at \"" + curve.Path + "\""; return null; }
        var o = t.SceneObject;
        bool isColor = AnimationClip.IsColor(curve.Property);
        // Transform and Active curves need no component, so those with the same path can share one
        // target.
        if (!isColor && curve.Property != AnimatedProperty.Enabled)
            return new AnimationTarget(curve.Path, null, false, o, null);

        Component? c = null;
        var components = o.Components;
        for (int i = 0; i < components.Count && c is null; i++)
        {
            var k = components[i];
            if (k.IsDestroyed) continue;
            // Without a type in the curve, the first live component that can carry a colour is
            // taken, for Enabled curves too.
            if (curve.ComponentType is not null ? curve.ComponentType.IsInstanceOfType(k) : k is SpriteRenderer or TextMesh or Renderer)
                c = k;
        }
        if (c is null) { missing = "no " + (curve.ComponentType?.Name ?? "renderer") + " on \"" + curve.Path + "\""; return null; }
        if (isColor && c is not (SpriteRenderer or TextMesh or Renderer)) { missing = c.GetType().Name + " has no colour"; return null; }
        return new AnimationTarget(curve.Path, curve.ComponentType, true, o, c);
    }

    /// <summary>
    /// Compares the type the curve asks for, not the type of the component found.
    /// </summary>
    public bool Matches(AnimationCurveBinding curve) =>
        curve.Path == Path && ForComponent == (AnimationClip.IsColor(curve.Property) || curve.Property == AnimatedProperty.Enabled)
        && (!ForComponent || curve.ComponentType == ComponentType);

    /// <summary>
    /// A weight of 0 still marks the property, so Apply returns it to rest; a property not added at
    /// all is left as it stands.
    /// </summary>
    public void Add(AnimatedProperty property, float value, float w)
    {
        int p = (int)property;
        // The first value of a frame clears the old sums, so Apply only has to reset the bits.
        if ((touched & (1 << p)) == 0) { touched |= 1 << p; sum[p] = 0f; weight[p] = 0f; }
        sum[p] += value * w;
        weight[p] += w;
    }

    /// <summary>Writes this frame's blended values and forgets them.</summary>
    public void Apply()
    {
        if (touched == 0 || sceneObject.IsDestroyed) { touched = 0; return; }
        const int positions = 0b111, rotations = 0b111 << 3, scales = 0b111 << 6, colours = 0b1111 << 9;
        var tr = sceneObject.Transform;
        // Starts from the current vector, so axes without a curve keep what other code gave them.
        if ((touched & positions) != 0) tr.LocalPosition = Blend(tr.LocalPosition, 0);
        if ((touched & rotations) != 0) tr.LocalEulerAngles = Blend(tr.LocalEulerAngles, 3);
        if ((touched & scales) != 0) tr.LocalScale = Blend(tr.LocalScale, 6);
        if ((touched & colours) != 0 && component is not null && !component.IsDestroyed) WriteColor(BlendColor(ReadColor()));
        // On and off blend as 1 and 0 and switch at one half: resting on, an off curve at weight
        // 0.4 gives 0.6 and stays on; at 0.6 it gives 0.4 and turns off.
        if (Touched(AnimatedProperty.Enabled) && component is not null && !component.IsDestroyed)
            component.Enabled = Value((int)AnimatedProperty.Enabled) >= 0.5f;
        if (Touched(AnimatedProperty.Active)) sceneObject.SetActive(Value((int)AnimatedProperty.Active) >= 0.5f);
        touched = 0;
    }

    private bool Touched(AnimatedProperty p) => (touched & (1 << (int)p)) != 0;

    /// <summary>
    /// Weights of 1 or more are averaged: 2 at weight 1 and 8 at 0.5 give 6 / 1.5 = 4. Below 1 the
    /// rest value fills the gap: 8 at 0.25 over a rest of 4 gives 2 + 3 = 5.
    /// </summary>
    private float Value(int p)
    {
        float w = weight[p];
        return w >= 1f ? sum[p] / w : sum[p] + (1f - w) * rest[p];
    }

    private Vector3 Blend(Vector3 v, int first)
    {
        if ((touched & (1 << first)) != 0) v.X = Value(first);
        if ((touched & (1 << (first + 1))) != 0) v.Y = Value(first + 1);
        if ((touched & (1 << (first + 2))) != 0) v.Z = Value(first + 2);
        return v;
    }

    private Color BlendColor(Color c)
    {
        const int first = (int)AnimatedProperty.ColorR;
        for (int i = 0; i < 4; i++)
            if ((touched & (1 << (first + i))) != 0) c[i] = Value(first + i);
        return c;
    }

    private void ReadRest()
    {
        var tr = sceneObject.Transform;
        Store(tr.LocalPosition, 0);
        Store(tr.LocalEulerAngles, 3);
        Store(tr.LocalScale, 6);
        var c = ReadColor();
        for (int i = 0; i < 4; i++) rest[(int)AnimatedProperty.ColorR + i] = c[i];
        rest[(int)AnimatedProperty.Enabled] = component is null || component.Enabled ? 1f : 0f;
        rest[(int)AnimatedProperty.Active] = sceneObject.ActiveSelf ? 1f : 0f;
    }

    private void Store(Vector3 v, int first)
    {
        rest[first] = v.X; rest[first + 1] = v.Y; rest[first + 2] = v.Z;
    }

    private Color ReadColor()
    {
        if (sprite is not null) return sprite.Color;
        if (text is not null) return text.Color;
        // White stands in when there is no material, and WriteColor then writes nothing.
        return renderer?.Material?.Color ?? Color.White;
    }

    private void WriteColor(Color c)
    {
        if (sprite is not null) sprite.Color = c;
        else if (text is not null) text.Color = c;
        else if (renderer?.Material is { } m) m.Color = c;
    }
}
