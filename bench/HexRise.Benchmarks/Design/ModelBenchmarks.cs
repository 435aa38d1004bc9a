using BenchmarkDotNet.Attributes;
using HexRise.Engine.Core;
using HexRise.Game.Design.Models;
using HexRise.Game.Design.Models.Heroes;

namespace HexRise.Benchmarks.Design;

/// <summary>What the procedural models cost: building every template, and posing a full board of heroes for one frame.</summary>
[MemoryDiagnoser]
public class ModelBenchmarks
{
    private readonly List<ProceduralPose> poses = new();
    private float time;

    /// <summary>Builds 19 heroes (a full board) to pose.</summary>
    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        var heroes = HeroModels.BuildAll(world);
        for (int i = 0; i < 19; i++)
        {
            poses.Add(world.Instantiate(heroes[i % heroes.Count]).GetComponent<ProceduralPose>()!);
        }
    }

    /// <summary>One frame of 19 walking heroes.</summary>
    [Benchmark]
    public void PoseFullBoard()
    {
        time += 1f / 60f;
        for (int i = 0; i < poses.Count; i++)
        {
            poses[i].Pose(PoseStates.Walk, time);
        }
    }

    /// <summary>Every hero, base, enemy, environment and the cell, into a fresh world.</summary>
    [Benchmark]
    public ModelSet BuildEveryTemplate() => ModelSet.Build(new World());
}
