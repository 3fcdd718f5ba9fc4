/*
 * Checks that a prefab's optional root factory decides which transform the instantiated object
 * gets: a RectTransform when the factory makes one, a plain Transform when no factory is given.
 */
using Engine.UI;

namespace Engine.Tests.Core;

public sealed class PrefabRootTransformTests : IDisposable
{
    public PrefabRootTransformTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    [Fact]
    public void A_template_can_author_a_rect_root_inside_a_canvas()
    {
        var canvas = Canvas.Create();
        var prefab = new Prefab("Card", root => root.AddComponent<Image>(), rootTransform: () => new RectTransform());
        var copy = prefab.Instantiate(canvas.Transform);
        var rect = Assert.IsType<RectTransform>(copy.Transform);
        Assert.Same(canvas.Transform, rect.Parent);
        Assert.NotNull(copy.GetComponent<Image>());
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_factory_the_root_is_a_plain_transform()
    {
        var copy = new Prefab("Plain", _ => { }).Instantiate();
        // Compares the exact type, because a check that accepted subclasses would also let a
        // RectTransform through.
        Assert.Equal(typeof(Transform), copy.Transform.GetType());
    }
}
