/*
 * Checks that PoolSystem fills itself with inactive copies of a prefab, hands them out, takes them
 * back and grows when allowed. The Pool helper builds a configured pool, and the tests then step
 * HeadlessHost until the fill, which is spread over frames, has finished. A copy counts as free
 * while it is inactive, so returning one means calling SetActive(false) on it. The engine world is
 * static, and is therefore reset before and after each test.
 */
using System.Numerics;
using Engine;
using Varlo;

namespace Framework.Tests.Pool;

public sealed class PoolSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private static readonly Prefab palla = new("palla", _ => { });

    public PoolSystemTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    private static PoolSystem Pool(int count, bool canExpand = true, float yield = 0f, float delay = 0f)
    {
        // The object starts inactive so that the fields are in place before SetActive(true) lets
        // the pool start; an active object could start with unset values.
        var o = new SceneObject("pool", active: false);
        var pool = o.AddComponent<PoolSystem>();
        pool.prefab = palla;
        pool.numeroOggetti = count;
        pool.canExpand = canExpand;
        pool.tempoYieldCiclo = yield;
        pool.delay = delay;
        o.SetActive(true);
        return pool;
    }

    [Fact]
    public void An_empty_pool_grows_one_copy_per_hand_out_while_all_are_in_use()
    {
        var pool = Pool(0);
        // Before the fill has finished a hand-out gives null, even though this pool may grow.
        Assert.Null(pool.Istanzia(Vector3.Zero));
        host.RunFrames(2);
        Assert.True(pool.inizializzato);

        var first = pool.Istanzia(new Vector3(1, 2, 3));
        var second = pool.Istanzia(Vector3.Zero);
        Assert.NotNull(first);
        Assert.NotSame(first, second);
        // numeroOggetti follows the growth: it starts at 0 and two hand-outs make it 2, with the
        // copies stored in the order they were made.
        Assert.Equal(2, pool.numeroOggetti);
        Assert.Equal(new[] { first, second }, pool.oggettiPool);
        Assert.Equal(new Vector3(1, 2, 3), first!.Transform.Position);
        Assert.True(first.ActiveSelf);
        Assert.Same(pool.Transform, first.Transform.Parent);
    }

    [Fact]
    public void A_full_pool_that_may_not_grow_gives_none_and_a_returned_copy_comes_back_lowest_first()
    {
        var pool = Pool(3, canExpand: false);
        host.RunFrames(2);
        var copies = Enumerable.Range(0, 3).Select(_ => pool.Istanzia(Vector3.Zero)).ToArray();
        Assert.All(copies, Assert.NotNull);
        Assert.Null(pool.Istanzia(Vector3.Zero));

        // Copy 2 is returned before copy 1, yet copy 1 must come out first, so the choice goes by
        // array position and not by time of return.
        copies[2]!.SetActive(false);
        copies[1]!.SetActive(false);
        Assert.Same(copies[1], pool.Istanzia(Vector3.Zero));
        pool.DisattivaTutti();
        Assert.All(pool.oggettiPool, c => Assert.False(c.ActiveSelf));
        Assert.Same(copies[0], pool.GetItemDisponibile());
    }

    [Fact]
    public void Filling_with_a_wait_per_copy_is_ready_after_about_a_second_and_calls_back_once()
    {
        // Ten copies with 0.1 s each take about one second, so the checks at 0.9 s and 1.3 s leave
        // room for frame rounding.
        var pool = Pool(10, yield: 0.1f);
        int callbacks = 0;
        pool.callbackInizializzazione.AddPersistentListener(() => callbacks++);
        host.RunFor(0.9f);
        Assert.False(pool.inizializzato);
        host.RunFor(0.4f);
        Assert.True(pool.inizializzato);
        Assert.Equal(1, callbacks);
        Assert.Equal(10, pool.oggettiPool.Length);
    }

    [Fact]
    public void Filling_without_waits_is_ready_within_the_first_frame_after_the_delay()
    {
        var pool = Pool(5);
        // Even a delay of 0 costs one frame: the pool is still not ready after the first step and
        // is complete after the second.
        host.Step();
        Assert.False(pool.inizializzato);
        host.Step();
        Assert.True(pool.inizializzato);
        Assert.All(pool.oggettiPool, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void A_hand_out_with_euler_angles_sets_the_local_rotation_whatever_the_parent()
    {
        var pool = Pool(1);
        // The parent is turned by 45 degrees so that the two spaces differ: 30 applied in world
        // space would leave a local angle of -15.
        pool.Transform.EulerAngles = new Vector3(0, 0, 45);
        host.RunFrames(2);
        var copy = pool.Instantiate(Vector3.Zero, new Vector3(0, 0, 30));
        var local = copy!.Transform.LocalEulerAngles;
        Assert.Equal(30f, local.Z, 3);
    }

    [Fact]
    public void Copies_go_to_the_scene_root_when_the_container_is_cleared()
    {
        var o = new SceneObject("pool", active: false);
        var pool = o.AddComponent<PoolSystem>();
        pool.prefab = palla;
        pool.numeroOggetti = 1;
        // An explicit null must mean the scene root, unlike a container that was never set, where
        // copies go under the pool itself. It is set before activation because the fill uses it.
        pool.SetContainer(null);
        o.SetActive(true);
        host.RunFrames(2);
        Assert.Null(pool.oggettiPool[0].Transform.Parent);
    }
}
