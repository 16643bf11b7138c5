using BenchmarkDotNet.Running;
using WildHaul.Bench.Gameplay;

// `play [level …]` measures whole levels played by the bot, `loads` each level's load; anything else
// goes to the benchmarks.
if (args is ["play", .. var levels])
{
    return PlayAllocation.Run(levels);
}

if (args is ["loads"])
{
    return LevelLoadTimes.Run();
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
