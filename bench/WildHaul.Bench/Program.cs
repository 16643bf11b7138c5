using BenchmarkDotNet.Running;
using WildHaul.Bench.Gameplay;
using WildHaul.Bench.Scenes;

// `play [level …]` measures whole levels played by the bot, `loads` each level's load, `load-frames
// [level …]` the frames of a load from the menu; anything else goes to the benchmarks.
if (args is ["play", .. var levels])
{
    return PlayAllocation.Run(levels);
}

if (args is ["load-frames", .. var loaded])
{
    return LoadFrames.Run(loaded);
}

if (args is ["loads"])
{
    return LevelLoadTimes.Run();
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
