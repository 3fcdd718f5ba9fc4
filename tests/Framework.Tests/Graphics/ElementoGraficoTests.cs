/*
 * Checks ElementoGrafico, a handle that offers one way to read and write colour and alpha over a
 * canvas group, graphic, sprite, text mesh or renderer. Tests build an object from a list of
 * component types, wrap it, write through the handle and read back from the handle or from the
 * component. Renderer tests share a three-material setup that also returns the shared materials,
 * which separates writes to copies from writes to the originals. Engine state is static, so it is
 * reset around each case.
 */
using Engine;
using Engine.UI;
using Varlo;

namespace Framework.Tests.Graphics;

public sealed class ElementoGraficoTests : IDisposable
{
    private readonly LogRecorder log = new();

    public ElementoGraficoTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        log.Dispose();
        EngineRuntime.Reset();
    }

    /// <summary>
    /// Components are added in argument order, which lets a table list a low-priority one first and
    /// show that the order of adding does not decide what the handle keeps.
    /// </summary>
    private static SceneObject Oggetto(params Type[] componenti)
    {
        var o = new SceneObject("visuale");
        foreach (var t in componenti) o.AddComponent(t);
        return o;
    }

    /// <summary>
    /// The arms are tried from top to bottom, so the result names the first field that is set. A
    /// null componenti matches none of the property patterns and also gives "nessuno".
    /// </summary>
    private static string Tenuto(ElementoGrafico e) => e.componenti switch
    {
        { canvasGroup: not null } => "canvasGroup",
        { graphic: not null } => "graphic",
        { spriteRenderer: not null } => "spriteRenderer",
        { textMesh: not null } => "textMesh",
        { renderer: not null } => "renderer",
        _ => "nessuno",
    };

    /// <summary>
    /// The last two rows add the renderer first and still expect the sprite or the text mesh, so a
    /// renderer is kept only when nothing of higher priority is present.
    /// </summary>
    public static TheoryData<Type[], string> Priorita => new()
    {
        { [typeof(Label), typeof(CanvasGroup)], "canvasGroup" },
        { [typeof(Image)], "graphic" },
        { [typeof(Label)], "graphic" },
        { [typeof(SpriteRenderer)], "spriteRenderer" },
        { [typeof(TextMesh)], "textMesh" },
        { [typeof(MeshRenderer)], "renderer" },
        { [typeof(MeshRenderer), typeof(TextMesh), typeof(SpriteRenderer)], "spriteRenderer" },
        { [typeof(MeshRenderer), typeof(TextMesh)], "textMesh" },
    };

    [Theory]
    [MemberData(nameof(Priorita))]
    public void Only_the_visual_of_highest_priority_is_kept(Type[] componenti, string atteso)
    {
        var e = new ElementoGrafico(Oggetto(componenti));
        Assert.Equal(atteso, Tenuto(e));
        Assert.True(e.IsInizializzata);
        // This goes through the handle's conversion to bool, which has to agree with
        // IsInizializzata.
        Assert.True(e);
        Assert.Equal(atteso == "renderer", e.IsRenderer());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_group_over_a_graphic_fades_through_its_opacity_only()
    {
        var o = Oggetto(typeof(Image), typeof(CanvasGroup));
        var image = o.GetComponent<Image>()!;
        image.Color = new Color(0.2f, 0.3f, 0.4f, 1f);
        var e = new ElementoGrafico(o);

        // A canvas group has an opacity but no colour, so the red is dropped and only the 0.6
        // arrives. Reading back gives white with the group's alpha, and the image under the group
        // keeps its own colour.
        e.SetColore(new Color(1, 0, 0, 0.6f));
        Assert.Equal(0.6f, o.GetComponent<CanvasGroup>()!.Alpha);
        e.alfa = 0.25f;
        Assert.Equal(0.25f, o.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 1f), image.Color);
        Assert.Equal(new Color(1, 1, 1, 0.25f), e.colore);
    }

    [Fact]
    public void A_component_handle_holds_only_that_component()
    {
        var o = Oggetto(typeof(Image), typeof(CanvasGroup));
        // Built from a component, the handle skips the priority search: the image is kept although
        // the object also has a group, which would win if the object were passed. The mesh
        // renderer beside a sprite below shows the same.
        var e = new ElementoGrafico(o.GetComponent<Image>()!);
        Assert.Equal("graphic", Tenuto(e));
        Assert.Same(o, e.gameObject);

        var mesh = Oggetto(typeof(MeshRenderer), typeof(SpriteRenderer)).GetComponent<MeshRenderer>()!;
        Assert.Equal("renderer", Tenuto(new ElementoGrafico(mesh)));
    }

    public static TheoryData<Type, Color, float, Color> ScrittureSemplici => new()
    {
        // kind, colour set, alpha set after, colour read back
        { typeof(Image), new Color(0.1f, 0.2f, 0.3f, 1f), 0.5f, new Color(0.1f, 0.2f, 0.3f, 0.5f) },
        { typeof(Label), new Color(0.5f, 0.5f, 0f, 0.2f), 1f, new Color(0.5f, 0.5f, 0f, 1f) },
        { typeof(SpriteRenderer), new Color(0f, 1f, 0f, 1f), 0f, new Color(0f, 1f, 0f, 0f) },
        { typeof(TextMesh), new Color(0.25f, 0.75f, 1f, 1f), 0.75f, new Color(0.25f, 0.75f, 1f, 0.75f) },
    };

    [Theory]
    [MemberData(nameof(ScrittureSemplici))]
    public void Graphics_sprites_and_texts_take_the_whole_colour_and_keep_rgb_on_alpha(Type tipo, Color colore, float alfa, Color atteso)
    {
        var e = new ElementoGrafico(Oggetto(tipo));
        e.colore = colore;
        Assert.Equal(colore, e.GetColore());
        // Alpha is written after the colour so that kept rgb can be seen: the image goes from
        // (0.1, 0.2, 0.3, 1) to (0.1, 0.2, 0.3, 0.5). The array reads then return a single entry,
        // since these kinds count as one material.
        e.SetAlpha(alfa);
        Assert.Equal(atteso, e.colore);
        Assert.Equal(alfa, e.alfa);
        Assert.Equal(new[] { atteso }, e.GetColori());
        Assert.Equal(new[] { alfa }, e.GetAlphas());
        Assert.Equal(1, e.numeroMaterialiApplicati);
    }

    /// <summary>
    /// The three materials cover the cases of the property search: the first has two common
    /// properties, the second has one, and the third has none and so shows the fallback. The array
    /// is returned because the handle's default writes should leave it untouched.
    /// </summary>
    private static (ElementoGrafico, Material[]) RendererConTreMateriali()
    {
        var o = Oggetto(typeof(MeshRenderer));
        var materiali = new[]
        {
            new Material("a", "_Color", "_TintColor"),
            new Material("b", "_BaseColor"),
            new Material("c", "_EmissionColor"),
        };
        materiali[0].SetColor("_Color", new Color(1, 0, 0, 1));
        materiali[0].SetColor("_TintColor", new Color(0, 1, 0, 1));
        materiali[1].SetColor("_BaseColor", new Color(0, 0, 1, 1));
        o.GetComponent<MeshRenderer>()!.SharedMaterials = materiali;
        return (new ElementoGrafico(o), materiali);
    }

    [Fact]
    public void A_renderer_reads_one_colour_per_material_in_order()
    {
        var (e, _) = RendererConTreMateriali();
        Assert.Equal(3, e.numeroMaterialiApplicati);
        // One entry per slot: the first material answers with _Color although it also has
        // _TintColor, and the third has no common property and reads as white. The single reads
        // below answer from the first material.
        Assert.Equal(new[] { new Color(1, 0, 0), new Color(0, 0, 1), Color.White }, e.GetColori());
        Assert.Equal(new Color(0, 1, 0), e.GetColore("_TintColor"));
        Assert.Equal(new Color(1, 0, 0), e.colore);
    }

    [Fact]
    public void A_renderer_alpha_changes_every_common_property_of_its_own_copies_keeping_rgb()
    {
        var (e, condivisi) = RendererConTreMateriali();
        e.SetAlpha(0.5f);

        // After an instancing write this property returns the renderer's own copies, which is why
        // the changed values are looked up here and the originals through condivisi. The third
        // material has nothing to write and still reads as alpha 1.
        var propri = e.componenti!.renderer!.SharedMaterials;
        Assert.Equal(new Color(1, 0, 0, 0.5f), propri[0]!.GetColor("_Color"));
        Assert.Equal(new Color(0, 1, 0, 0.5f), propri[0]!.GetColor("_TintColor"));
        Assert.Equal(new Color(0, 0, 1, 0.5f), propri[1]!.GetColor("_BaseColor"));
        Assert.Equal(new[] { 0.5f, 0.5f, 1f }, e.GetAlphas());
        Assert.Equal(1f, condivisi[0].GetColor("_Color").A);
    }

    [Fact]
    public void A_renderer_written_without_instancing_changes_the_shared_materials_by_name()
    {
        var (e, condivisi) = RendererConTreMateriali();
        // With a name given, just the materials that have that property change. The second one
        // lacks _TintColor, and its _BaseColor is not used in its place.
        e.SetColore(Color.Yellow, istanziaNuovoMaterial: false, nomeProprietaColore: "_TintColor");
        Assert.Equal(Color.Yellow, condivisi[0].GetColor("_TintColor"));
        Assert.Equal(new Color(1, 0, 0), condivisi[0].GetColor("_Color"));
        Assert.Equal(new Color(0, 0, 1), condivisi[1].GetColor("_BaseColor"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void An_object_with_nothing_visual_gives_neutral_reads_and_ignores_writes(bool sopprimiLog, int avvisi)
    {
        var vuoto = new SceneObject("vuoto");
        var e = new ElementoGrafico(vuoto, sopprimiLog);

        Assert.Equal(avvisi, log.Messages(LogLevel.Warning).Count(m => m == "ELEMENTO GRAFICO: Non trovo un elemento grafico sull'oggetto! vuoto"));
        // Together with the line above, this shows that the warning is the sole entry, or that the
        // log stays empty when suppressed.
        Assert.Equal(avvisi, log.Entries.Count);
        Assert.Null(e.gameObject);
        Assert.False(e);
        Assert.False(e.IsInizializzata);
        Assert.Equal(Color.White, e.GetColore());
        Assert.Equal(1f, e.alfa);
        // The neutral values differ by method: a single read gives opaque white, while the array
        // read gives one entry of Color.Clear.
        Assert.Equal(new[] { Color.Clear }, e.GetColori());
        e.colore = Color.Red;
        e.SetAlpha(0f);
        Assert.Equal(Color.White, e.colore);
    }

    [Fact]
    public void A_handle_restored_without_components_answers_not_a_renderer()
    {
        // The initializer runs after the constructor and wipes the renderer it had found.
        // IsRenderer must cope with the null and does not search the object again, so it answers
        // false although a MeshRenderer is there.
        var e = new ElementoGrafico(Oggetto(typeof(MeshRenderer))) { componenti = null };
        Assert.False(e.IsRenderer());
        Assert.NotNull(e.componenti);
    }

    [Fact]
    public void Looking_again_follows_the_object_components()
    {
        var o = Oggetto(typeof(MeshRenderer));
        var e = new ElementoGrafico(o);
        o.AddComponent<SpriteRenderer>();
        // The handle keeps what it found when it was built. Once the sprite is added the search
        // has to be repeated, and the sprite then outranks the renderer.
        e.AggiornaComponenti();
        Assert.Equal("spriteRenderer", Tenuto(e));
    }

    [Fact]
    public void Materials_replaced_after_a_write_get_their_own_copies_on_the_next_write()
    {
        var (e, condivisi) = RendererConTreMateriali();
        e.SetAlpha(0.5f);
        var renderer = e.componenti!.renderer!;
        var nuovo = new Material("nuovo", "_Color");
        // The copies made by the first write belong to the old materials. The second write must
        // notice the replacement and copy the new material; otherwise it would change nuovo
        // itself, which has to stay at alpha 1, or a copy that is no longer drawn.
        renderer.SharedMaterials = [nuovo];

        e.SetAlpha(0.25f);
        Assert.Equal(1f, nuovo.GetColor("_Color").A);
        Assert.Equal(0.25f, renderer.GetDrawMaterial(0)!.GetColor("_Color").A);
        Assert.NotSame(nuovo, renderer.GetDrawMaterial(0));
        Assert.Equal(1f, condivisi[0].GetColor("_Color").A);
    }
}
