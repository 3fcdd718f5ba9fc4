using System.Diagnostics;

namespace Bench;

/// <summary>
/// Ranks a computer's positions by how long its decision takes (the best of a few stopwatch runs each), so that the
/// median and the worst one can then be measured properly.
/// </summary>
internal static class PositionRanking
{
    /// <summary>Prints the median and worst times as <paramref name="what"/>'s and returns those two positions.</summary>
    public static (T Median, T Worst) MedianAndWorst<T>(IReadOnlyList<T> positions, Action<T> decide, int runs, string what)
    {
        var times = new (double Micro, T Position)[positions.Count];
        var sw = new Stopwatch();
        for (int i = 0; i < positions.Count; i++)
        {
            double best = double.MaxValue;
            for (int r = 0; r < runs; r++)
            {
                sw.Restart();
                decide(positions[i]);
                sw.Stop();
                best = Math.Min(best, sw.Elapsed.TotalMicroseconds);
            }
            times[i] = (best, positions[i]);
        }
        Array.Sort(times, (a, b) => a.Micro.CompareTo(b.Micro));
        Console.WriteLine($"// {what} over {times.Length} positions: median {times[times.Length / 2].Micro:0.0} us, worst {times[^1].Micro:0.0} us");
        return (times[times.Length / 2].Position, times[^1].Position);
    }
}
