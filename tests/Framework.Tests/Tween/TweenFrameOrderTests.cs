/*
 * Forces VarloTween's static initialization to run, then checks that the Tweens and FixedStep loop
 * stages hold exactly one named tween entry each.
 */
using Engine;
using Varlo;

namespace Framework.Tests.Tween;

public sealed class TweenFrameOrderTests
{
    [Fact]
    public void Tweens_take_their_places_in_the_frame_by_name()
    {
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(VarloTween).TypeHandle);
        Assert.Equal(["tweens"], FrameLoop.Order(LoopStage.Tweens));
        Assert.Equal(["tweens.fixed"], FrameLoop.Order(LoopStage.FixedStep));
    }
}
