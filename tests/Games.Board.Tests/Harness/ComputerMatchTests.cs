using Games.Harness.Balance;
using Xunit.Abstractions;

namespace Games.Harness;

/// <summary>
/// The quick balance check (<see cref="QuickMatches"/>) for every game with scripted reds whose score needs no
/// drawn window; the games scored from their pictures run it in the screenshot tests, beside the one window.
/// </summary>
public sealed class ComputerMatchTests
{
    private readonly ITestOutputHelper output;

    public ComputerMatchTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string> Games() => QuickMatches.Games(drawn: false);

    [Theory]
    [MemberData(nameof(Games))]
    public void Against_a_competent_red_every_match_ends_and_the_computer_scores(string id) => QuickMatches.Check(id, output);
}
