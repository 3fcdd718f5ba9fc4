/*
 * Checks the static Resources table, where a path leads to a ready Prefab, to a function that
 * makes one, or to an asset of another type. Entries outlive EngineRuntime.Reset, so the
 * constructor and Dispose also call Resources.Clear, or one test's paths would show up in the
 * next. A failed load returns null and logs a warning instead of throwing, and the recorder counts
 * those warnings.
 */
namespace Engine.Tests.Platform;

public sealed class ResourcesTests : IDisposable
{
    private readonly LogRecorder log = new();

    public ResourcesTests()
    {
        EngineRuntime.Reset();
        Resources.Clear();
    }

    public void Dispose()
    {
        log.Dispose();
        Resources.Clear();
        EngineRuntime.Reset();
    }

    [Fact]
    public void A_registered_template_loads_by_path_and_builds_fresh_objects()
    {
        // The table hands out this same Prefab at each load; the builder given here fills a new
        // root for each Instantiate, which makes a and b separate.
        var tris = new Prefab("Tris", root => new SceneObject("Griglia", parent: root.Transform));
        Resources.Register("Giochi/Tris", tris);
        EngineRuntime.Reset(); // registrations outlive resets

        var loaded = Resources.Load("Giochi/Tris");
        Assert.Same(tris, loaded);
        var a = EngineObject.Instantiate(loaded!);
        var b = EngineObject.Instantiate(loaded!);
        Assert.NotSame(a, b);
        Assert.NotNull(a.Transform.Find("Griglia"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_deferred_template_is_made_once_at_its_first_load_and_not_for_a_load_of_another_kind()
    {
        int made = 0;
        Resources.Register("Giochi/Tris", () => { made++; return new Prefab("Tris", _ => { }); });
        Assert.True(Resources.Exists("Giochi/Tris"));
        // The entry is known to be a template before it is made, so asking for a string fails
        // without running the function. This is the one warning counted at the end.
        Assert.Null(Resources.Load<string>("Giochi/Tris"));
        Assert.Equal(0, made);

        var first = Resources.Load("Giochi/Tris");
        Assert.Same(first, Resources.Load<Prefab>("Giochi/Tris"));
        Assert.Equal((1, "Tris"), (made, first!.Name));
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Paths are case-sensitive, so "giochi/tris" misses "Giochi/Tris". Empty and null count as
    /// unknown paths and do not throw.
    /// </summary>
    [Theory]
    [InlineData("Giochi/Scacchi")]
    [InlineData("giochi/tris")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_path_gives_null_and_one_warning(string? path)
    {
        Resources.Register("Giochi/Tris", new Prefab("Tris", _ => { }));
        Assert.Null(Resources.Load(path!));
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_asset_of_another_kind_is_not_a_template()
    {
        Resources.RegisterAsset("MoreGames/Lista", "text asset");
        Assert.Equal("text asset", Resources.Load<string>("MoreGames/Lista"));
        // Load without a type argument asks for a Prefab, so the string stored here is a mismatch.
        Assert.Null(Resources.Load("MoreGames/Lista"));
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Unloading_unused_assets_keeps_the_table_and_logs_nothing()
    {
        Resources.Register("Giochi/Tris", new Prefab("Tris", _ => { }));
        Resources.UnloadUnusedAssets();
        Assert.True(Resources.Exists("Giochi/Tris"));
        Assert.Empty(log.Entries);
    }
}
