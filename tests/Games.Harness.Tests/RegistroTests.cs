using Quendle;
using Quendle.Giochi;

namespace Games.Harness;

/// <summary>
/// Adding a game is four edits: its folder, its line in <see cref="RegistroGiochi"/>, its row in Catalogo.tsv and its
/// case in the banners. Nothing else notices a missed one, so these do: every registered game is in the catalogue
/// with a banner of its own, and every catalogue row is a registered game.
/// </summary>
public sealed class RegistroTests
{
    /// <summary>
    /// Games the catalogue already shows whose template is not built yet. Whoever registers one of them takes its id
    /// out of this list.
    /// </summary>
    public static readonly string[] NonAncoraCostruiti = [];

    private static IEnumerable<string> Registrati => RegistroGiochi.Giochi.Select(g => g.Id);

    public static TheoryData<string> IdRegistrati() => new(Registrati);

    public static TheoryData<string> IdCatalogo() => new(Catalogo.Giochi.Select(g => g.id));

    [Theory]
    [MemberData(nameof(IdRegistrati))]
    public void A_registered_game_has_its_catalogue_row_and_its_own_banner(string id)
    {
        Assert.True(Catalogo.Trova(id) is not null, $"{id} is registered but has no row in Catalogo.tsv");
        Assert.True(Banner.HaRicetta(id), $"{id} has no case in Banner.cs: its banner is the stand-in");
        Assert.False(NonAncoraCostruiti.Contains(id), $"{id} is registered now: take it out of {nameof(NonAncoraCostruiti)}");
    }

    [Theory]
    [MemberData(nameof(IdCatalogo))]
    public void A_catalogue_row_is_a_registered_game_or_one_not_built_yet(string id) =>
        Assert.True(Registrati.Contains(id) || NonAncoraCostruiti.Contains(id), $"{id} is in Catalogo.tsv but not in RegistroGiochi");

    [Fact]
    public void Each_template_is_named_by_the_id_it_is_registered_under() =>
        Assert.All(RegistroGiochi.Giochi, g => Assert.Equal(g.Id, g.Template().Name));

    [Fact]
    public void Ids_are_unique_in_the_registry_and_the_catalogue()
    {
        Assert.Equal(Registrati.Count(), Registrati.Distinct().Count());
        Assert.Equal(Catalogo.Giochi.Count, Catalogo.Giochi.Select(g => g.id).Distinct().Count());
    }
}
