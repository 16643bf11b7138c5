using BenchmarkDotNet.Running;
using WildHaul.Bench.Gameplay;

// `play [level …]` measures whole levels played by the bot; anything else goes to the benchmarks.
if (args is ["play", .. var levels])
{
    return PlayAllocation.Run(levels);
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
