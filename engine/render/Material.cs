namespace Engine;

public enum BlendMode : byte
{
    /// <summary>Drawn first, writes depth, no blending.</summary>
    Opaque,
    /// <summary>Alpha blended, sorted back to front.</summary>
    Alpha,
    /// <summary>Added onto what is behind (glows, sparks).</summary>
    Additive,
}

/// <summary>
/// How a surface is drawn: named colour properties (which ones exist depends on how the material was made; the
/// common names are "_BaseColor", "_Color", "_TintColor", "_Colore"), one texture, blending and lighting.
/// Reading a property the material lacks gives white; writing it does nothing. The colour the surface is drawn with
/// is <see cref="Color"/>: the first present of the common names.
/// </summary>
public sealed class Material : EngineObject
{
    /// <summary>The common colour property names, in the order they are tried.</summary>
    public static readonly string[] CommonColorProperties = ["_BaseColor", "_Color", "_TintColor", "_Colore"];

    private readonly List<(string name, Color value)> colors = new(2);

    /// <summary>A material with the given colour properties (default: "_Color"), all white.</summary>
    public Material(string name = "Material", params string[] colorProperties)
    {
        Name = name;
        if (colorProperties.Length == 0) colors.Add(("_Color", Color.White));
        foreach (var p in colorProperties) AddColorProperty(p, Color.White);
    }

    /// <summary>A copy with the same properties and settings.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        colors.AddRange(source.colors);
        MainTexture = source.MainTexture;
        Blend = source.Blend;
        Lit = source.Lit;
        DoubleSided = source.DoubleSided;
    }

    public string Name { get; set; }

    public Texture? MainTexture { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    /// <summary>Shaded by a soft directional light (meshes); unlit surfaces show their colour as it is.</summary>
    public bool Lit { get; set; }

    /// <summary>Both faces of each triangle are drawn.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>An unlit material with a "_Color" property.</summary>
    public static Material Unlit(Color color, BlendMode blend = BlendMode.Opaque, Texture? texture = null)
    {
        var m = new Material("Unlit") { Blend = blend, MainTexture = texture };
        m.SetColor("_Color", color);
        return m;
    }

    /// <summary>A lit material with "_BaseColor" and "_Color" properties.</summary>
    public static Material LitColor(Color color)
    {
        var m = new Material("Lit", "_BaseColor", "_Color") { Lit = true };
        m.Color = color;
        return m;
    }

    public void AddColorProperty(string name, Color value)
    {
        if (HasProperty(name)) return;
        colors.Add((name, value));
    }

    public bool HasProperty(string name)
    {
        for (int i = 0; i < colors.Count; i++)
            if (colors[i].name == name) return true;
        return false;
    }

    public Color GetColor(string name)
    {
        for (int i = 0; i < colors.Count; i++)
            if (colors[i].name == name) return colors[i].value;
        return Color.White;
    }

    public void SetColor(string name, Color value)
    {
        for (int i = 0; i < colors.Count; i++)
            if (colors[i].name == name) { colors[i] = (name, value); return; }
    }

    /// <summary>Get: the first present common property (white when none); set: every present common property.</summary>
    public Color Color
    {
        get
        {
            foreach (var n in CommonColorProperties)
                for (int i = 0; i < colors.Count; i++)
                    if (colors[i].name == n) return colors[i].value;
            return Color.White;
        }
        set
        {
            foreach (var n in CommonColorProperties) SetColor(n, value);
        }
    }

    /// <summary>The names of the colour properties this material has, in the order they were added.</summary>
    public IEnumerable<string> ColorPropertyNames => colors.Select(c => c.name);

    public override string ToString() => "Material " + Name;
}
