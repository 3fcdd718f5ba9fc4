/*
 * Measures a frame's cost while two windows of 100 objects, half the array apart, slide round the
 * ring through `next`, one switching off and the other on.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>A frame in which 100 of 1,000 objects are switched off and 100 back on, as pools do.</summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class ToggleBenchmarks
{
    private const int Objects = 1000, Toggled = 100;
    private readonly SceneObject[] objects = new SceneObject[Objects];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        EngineRuntime.Reset();
        for (int i = 0; i < Objects; i++)
        {
            objects[i] = new SceneObject("o" + i);
            objects[i].AddComponent<FrameBenchmarks.Counter>();
            objects[i].AddComponent<FrameBenchmarks.Drifter>();
        }
        for (int i = 0; i < 10; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => EngineRuntime.Reset();

    [Benchmark]
    public void Frame()
    {
        for (int i = 0; i < Toggled; i++)
        {
            objects[(next + i) % Objects].SetActive(false);
            objects[(next + Objects / 2 + i) % Objects].SetActive(true);
        }
        // A block switched off at frame 0 comes back on at frame 5, when next is 500 and (500 +
        // 500) % 1000 is 0. From the fifth frame on, 500 objects are therefore off at each
        // RunFrame.
        next = (next + Toggled) % Objects;
        FrameLoop.RunFrame(1f / 60f);
    }
}
