/*
 * Runs VarloTween colour and alpha tweens on real components under a headless host and checks the
 * values they end on. Each test starts a tween, runs frames until it is over and then reads the
 * component or the drawn material directly. Frame counts leave slack: a tween of 0.5 at 0.125 a
 * frame needs four frames and gets six.
 */
using Engine;
using Engine.UI;
using Varlo;

namespace Framework.Tests.Graphics;

/// <summary>Colour and alpha tweens reach the real visuals through the visual handle.</summary>
public sealed class TweenSuElementiGraficiTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host and the recorder already
    /// exist when the engine is reset.
    /// </summary>
    private readonly HeadlessHost host = new(0.125f);
    private readonly LogRecorder log = new();

    public TweenSuElementiGraficiTests() => EngineRuntime.Reset();

    public void Dispose()
    {
        log.Dispose();
        EngineRuntime.Reset();
    }

    [Fact]
    public void A_sprite_object_is_coloured_through_its_sprite()
    {
        var sprite = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        // The object is passed and not the sprite, so the tween has to find the visual by itself.
        VarloTween.Colore(sprite.SceneObject, Color.Red, 0.5f);
        host.RunFrames(6);
        Assert.Equal(Color.Red, sprite.Color);
    }

    [Fact]
    public void A_panel_with_a_group_fades_through_the_group_and_keeps_its_image_colour()
    {
        var pannello = new SceneObject("pannello");
        var image = pannello.AddComponent<Image>();
        var gruppo = pannello.AddComponent<CanvasGroup>();
        // The group outranks the image on the same object, so the image alpha stays at 1 while the
        // group goes to 0.
        VarloTween.Alpha(pannello, 0f, 0.5f);
        host.RunFrames(6);
        Assert.Equal((0f, 1f), (gruppo.Alpha, image.Color.A));
    }

    [Fact]
    public void A_parent_without_a_visual_fades_every_visual_below_it_inactive_ones_too()
    {
        var radice = new SceneObject("radice");
        var sprite = new SceneObject("sprite", parent: radice.Transform).AddComponent<SpriteRenderer>();
        var spento = new SceneObject("spento", active: false, parent: radice.Transform).AddComponent<TextMesh>();
        var mesh = new SceneObject("mesh", parent: radice.Transform).AddComponent<MeshRenderer>();
        var materiale = new Material("m", "_Color", "_TintColor");
        mesh.SharedMaterial = materiale;
        var label = new SceneObject("label", parent: radice.Transform).AddComponent<Label>();

        // The root has no visual of its own, so the fade spreads to its descendants, including the
        // inactive text. The renderer fades both common properties on its own copy, and the shared
        // material stays at alpha 1.
        VarloTween.Alpha(radice, 0.25f, 0.5f);
        host.RunFrames(6);

        Assert.Equal(0.25f, sprite.Color.A);
        Assert.Equal(0.25f, spento.Color.A);
        Assert.Equal(0.25f, label.Color.A);
        Assert.Equal(0.25f, mesh.GetDrawMaterial(0)!.GetColor("_Color").A);
        Assert.Equal(0.25f, mesh.GetDrawMaterial(0)!.GetColor("_TintColor").A);
        Assert.Equal(1f, materiale.GetColor("_Color").A);
        // The missing visual on the root is a normal case here, so it must not raise the warning
        // that wrapping an empty object gives.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void A_renderer_colour_tween_drives_each_material_slot()
    {
        var mesh = new SceneObject("mesh").AddComponent<MeshRenderer>();
        // The slots start from different colours, so each needs its own start value on the way to
        // white.
        mesh.SharedMaterials = [Material.Unlit(Color.Black), Material.Unlit(Color.Blue)];
        VarloTween.Colore(new ElementoGrafico(mesh), Color.White, 0.5f);
        host.RunFrames(6);
        Assert.Equal(Color.White, mesh.GetDrawMaterial(0)!.GetColor("_Color"));
        Assert.Equal(Color.White, mesh.GetDrawMaterial(1)!.GetColor("_Color"));
    }

    [Fact]
    public void A_fade_after_the_object_gained_a_group_drives_the_group_not_the_sprite_it_faded_before()
    {
        var o = new SceneObject("o");
        var sprite = o.AddComponent<SpriteRenderer>();
        VarloTween.Alpha(o, 0.5f, 0.25f);
        host.RunFrames(4);
        // The first fade left the sprite at 0.5. The next one must search the object again and
        // find the group; reusing the earlier target would move the sprite to 0.25.
        var gruppo = o.AddComponent<CanvasGroup>();
        VarloTween.Alpha(o, 0.25f, 0.25f);
        host.RunFrames(4);
        Assert.Equal((0.5f, 0.25f), (sprite.Color.A, gruppo.Alpha));
    }

    [Fact]
    public void Fades_one_after_the_other_start_from_each_visual_own_values()
    {
        // Recycled records keep their buffers: a later fade of another shape must not read the earlier one's values.
        var radice = new SceneObject("radice");
        var mesh = new SceneObject("mesh", parent: radice.Transform).AddComponent<MeshRenderer>();
        mesh.SharedMaterials = [new Material("a", "_Color"), new Material("b", "_Color")];
        // This fade covers two material slots, while the next covers a single sprite, so the two
        // need start values of different shape.
        VarloTween.Alpha(radice, 0f, 0.25f);
        host.RunFrames(4);
        var altra = new SceneObject("altra");
        var sprite = new SceneObject("sprite", parent: altra.Transform).AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 1f, 1f, 0.8f);
        var t = VarloTween.Alpha(altra, 0.4f, 0.25f);
        host.Step();
        // The end value is 0.4 whatever the start was, so a wrong start shows only part-way. A
        // fade from 0.8 to 0.4 has to stay between the two after one step.
        Assert.InRange(sprite.Color.A, 0.4f, 0.8f);
        Assert.True(t.IsValido);
        host.RunFrames(4);
        Assert.Equal(0.4f, sprite.Color.A);
        // The second slot of the first fade still holds its end value, so the later fade did not
        // write to the earlier target.
        Assert.Equal(0f, mesh.GetDrawMaterial(1)!.GetColor("_Color").A);
    }
}
