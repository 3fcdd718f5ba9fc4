/*
 * Checks the VarloFramework colour helpers on materials, renderers, sprites, text meshes and plain
 * colour values. Theory tables pair the properties a material declares and the name asked for with
 * the properties that should change or be read. Materials start from one known grey, so a property
 * that was written stands out from one left alone. The engine is static state shared between
 * tests, so it is reset before and after each case, and the log recorder is released first on the
 * way out.
 */
using Engine;
using Varlo;

namespace Framework.Tests.Graphics;

public sealed class ColoriTests : IDisposable
{
    /// <summary>
    /// The alpha of 0.25 differs from the 0.5 and 0.8 written by the tests and from the fallback of
    /// 1, so a kept, a written and a missing value cannot be mistaken for each other.
    /// </summary>
    private static readonly Color grigio = new(0.5f, 0.5f, 0.5f, 0.25f);
    private readonly LogRecorder log = new();

    public ColoriTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        log.Dispose();
        EngineRuntime.Reset();
    }

    private static Material Materiale(params string[] proprieta)
    {
        var m = new Material("prova", proprieta);
        foreach (var p in proprieta) m.SetColor(p, grigio);
        return m;
    }

    /// <summary>
    /// A null name means the common colour properties the material has. _EmissionColor is not one
    /// of them, so it keeps its grey unless asked for by name, and a name the material lacks
    /// changes nothing instead of falling back to _Color.
    /// </summary>
    public static TheoryData<string[], string?, string[]> Scritture => new()
    {
        // properties the material has, name asked, properties that change
        { ["_Color", "_TintColor"], null, ["_Color", "_TintColor"] },
        { ["_BaseColor", "_Color", "_TintColor", "_Colore"], null, ["_BaseColor", "_Color", "_TintColor", "_Colore"] },
        { ["_Color", "_EmissionColor"], null, ["_Color"] },
        { ["_Color", "_EmissionColor"], "_EmissionColor", ["_EmissionColor"] },
        { ["_Color"], "_Manca", [] },
        { ["_EmissionColor"], null, [] },
    };

    [Theory]
    [MemberData(nameof(Scritture))]
    public void Colour_writes_go_to_the_named_property_or_to_every_common_one(string[] proprieta, string? nome, string[] cambiate)
    {
        // Colour and alpha are written to separate materials so that the alpha write starts from
        // grey. It should give (0.5, 0.5, 0.5, 0.8); on the reddened material the kept rgb would
        // be red instead.
        var colore = Materiale(proprieta);
        VarloFramework.SetColore(colore, Color.Red, nome);
        var alfa = Materiale(proprieta);
        VarloFramework.SetAlpha(alfa, 0.8f, nome);

        foreach (var p in proprieta)
        {
            bool cambia = cambiate.Contains(p);
            Assert.Equal(cambia ? Color.Red : grigio, colore.GetColor(p));
            Assert.Equal(cambia ? grigio.WithAlpha(0.8f) : grigio, alfa.GetColor(p));
        }
    }

    /// <summary>
    /// The first two rows declare the losing property first: _Color still wins over _TintColor, and
    /// _BaseColor over _Colore. The search therefore follows the helper's own order and not the
    /// order in the material. A failed search reads as white.
    /// </summary>
    public static TheoryData<string[], string?, Color> Letture => new()
    {
        { ["_TintColor", "_Color"], null, new Color(0, 0, 1) },
        { ["_Colore", "_BaseColor"], null, new Color(0, 1, 0) },
        { ["_TintColor", "_Color"], "_TintColor", new Color(1, 0, 0) },
        { ["_Color"], "_Manca", Color.White },
        { ["_EmissionColor"], null, Color.White },
    };

    [Theory]
    [MemberData(nameof(Letture))]
    public void Colour_reads_take_the_named_property_or_the_first_common_one(string[] proprieta, string? nome, Color atteso)
    {
        var m = new Material("prova", proprieta);
        // Each property gets its own colour, so the value read back tells which one was chosen.
        // The material may not declare them all; the _EmissionColor row still expects white, so
        // setting an undeclared property must not make it count as found.
        m.SetColor("_TintColor", new Color(1, 0, 0));
        m.SetColor("_Color", new Color(0, 0, 1));
        m.SetColor("_BaseColor", new Color(0, 1, 0));
        m.SetColor("_Colore", new Color(1, 1, 0));
        Assert.Equal(atteso, VarloFramework.GetColore(m, nome));
    }

    [Theory]
    [InlineData(null, "GetAlpha: Non trovo proprietà sul material")]
    [InlineData("_Manca", "GetAlpha: Non trovo proprietà sul material: _Manca")]
    public void The_alpha_of_a_missing_property_is_one_with_a_warning(string? nome, string avviso)
    {
        // _EmissionColor is not searched when the name is null, so both cases miss. The name is
        // appended to the message only when one was asked for.
        Assert.Equal(1f, VarloFramework.GetAlpha(Materiale("_EmissionColor"), nome));
        Assert.Equal(new[] { avviso }, log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Renderer_colours_are_read_per_material_and_written_to_its_own_copies_or_the_shared_ones()
    {
        var oggetto = new SceneObject("mesh");
        var renderer = oggetto.AddComponent<MeshRenderer>();
        var condivisi = new[] { Materiale("_Color"), Materiale("_EmissionColor"), Materiale("_BaseColor") };
        renderer.SharedMaterials = condivisi;

        Assert.Equal(new[] { grigio, Color.White, grigio }, VarloFramework.GetColori(renderer));
        Assert.Equal(new[] { 0.25f, 1f, 0.25f }, VarloFramework.GetAlpha(renderer));
        // The second material has no common property and reads as white with alpha 1, yet the
        // per-renderer reads stay silent where the single-material read warns.
        Assert.Empty(log.Entries.Where(e => e.Level == LogLevel.Warning).ToArray());

        // By default the write goes to copies owned by this renderer. The shared material stays
        // grey, while GetColori now reads the copies.
        VarloFramework.SetColore(renderer, Color.Red);
        Assert.Equal(grigio, condivisi[0].GetColor("_Color"));
        Assert.Equal(new[] { Color.Red, Color.White, Color.Red }, VarloFramework.GetColori(renderer));

        // A second renderer is needed because the first one now holds its own copies. With
        // instancing off, the shared materials themselves go from alpha 0.25 to 0.5.
        var altro = new SceneObject("altro").AddComponent<MeshRenderer>();
        altro.SharedMaterials = condivisi;
        VarloFramework.SetAlpha(altro, 0.5f, istanziaNuovoMaterial: false);
        Assert.Equal(grigio.WithAlpha(0.5f), condivisi[0].GetColor("_Color"));
        Assert.Equal(grigio.WithAlpha(0.5f), condivisi[2].GetColor("_BaseColor"));
    }

    [Fact]
    public void Sprite_and_text_alpha_keep_their_rgb()
    {
        var sprite = new SceneObject("s").AddComponent<SpriteRenderer>();
        VarloFramework.SetColore(sprite, new Color(0.2f, 0.4f, 0.6f));
        VarloFramework.SetAlpha(sprite, 0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), sprite.Color);

        var testo = new SceneObject("t").AddComponent<TextMesh>();
        testo.Color = new Color(0.1f, 0.2f, 0.3f);
        VarloFramework.SetAlpha(testo, 0.25f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.25f), testo.Color);
        Assert.Equal(new Color(1, 0, 0, 0.5f), VarloFramework.SetAlpha(Color.Red, 0.5f));
    }

    /// <summary>
    /// The first two rows differ only in alpha, which counts only when ancheAlfa is true. The next
    /// two differ by 0.25 in red and green: a tolerance of 0.25 accepts that and 0.125 does not.
    /// These values are exact in binary, so rounding cannot blur the boundary.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, false, true)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, true, false)]
    [InlineData(0.5f, 0.5f, 0.5f, 1f, 0.75f, 0.25f, 0.5f, 1f, 0.25f, false, true)]
    [InlineData(0.5f, 0.5f, 0.5f, 1f, 0.75f, 0.25f, 0.5f, 1f, 0.125f, false, false)]
    [InlineData(0.5f, 0.5f, 0.5f, 1f, 0.5f, 0.5f, 0.5f, 0.75f, 0.25f, true, true)]
    public void Colours_compare_channel_by_channel_with_an_inclusive_tolerance(
        float r1, float g1, float b1, float a1, float r2, float g2, float b2, float a2, float tolleranza, bool ancheAlfa, bool uguali) =>
        Assert.Equal(uguali, VarloFramework.IsUguale(new Color(r1, g1, b1, a1), new Color(r2, g2, b2, a2), tolleranza, ancheAlfa));

    [Fact]
    public void Colours_convert_to_and_from_bytes()
    {
        Assert.Equal(new Color(1, 0, 0.2f, 128 / 255f), VarloFramework.ToColor(new Color32(255, 0, 51, 128)));
        // Channels are clamped and then rounded: 1.2 becomes 255, -0.1 becomes 0, 0.5 * 255 =
        // 127.5 becomes 128 and 0.25 * 255 = 63.75 becomes 64.
        Assert.Equal(new Color32(255, 0, 128, 64), VarloFramework.ToColor32(new Color(1.2f, -0.1f, 0.5f, 0.25f)));
    }
}
