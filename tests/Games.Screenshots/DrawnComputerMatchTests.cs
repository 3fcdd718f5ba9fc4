using Games.Harness.Balance;
using Xunit.Abstractions;

namespace Games.Screenshots;

/// <summary>
/// The quick balance check (<see cref="QuickMatches"/>) for the games scored from what their cameras draw (painting's
/// share of the floor): every frame of their matches is drawn in this process's one window.
/// </summary>
[Collection("Gpu")]
public sealed class DrawnComputerMatchTests : GpuTest
{
    private readonly ITestOutputHelper output;

    public DrawnComputerMatchTests(GpuFixture gpu, ITestOutputHelper output) : base(gpu) => this.output = output;

    public static TheoryData<string> Games() => QuickMatches.Games(drawn: true);

    [Theory]
    [MemberData(nameof(Games))]
    public void Against_a_competent_red_every_match_ends_and_the_computer_scores(string id) =>
        gpu.Run(() => QuickMatches.Check(id, output, gpu.Window));
}
