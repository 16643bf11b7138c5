/*
 * Sends a leading check-level word to the level check and anything else through parsing to the
 * launcher, returning the exit code.
 */
namespace WildHaul;

internal static class Program
{
    private const int BadArguments = 2;

    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] is "check-level" or "--check-level")
        {
            return LevelCheck.Run(args[1..], Console.Out, Console.Error);
        }

        var outcome = LaunchCommand.Parse(args, Console.Out);
        if (outcome.Error is { } error)
        {
            Console.Error.WriteLine($"wildhaul: {error} (see --help)");
            return BadArguments;
        }

        // With neither an error nor options, nothing is launched and the exit code is 0.
        return outcome.Options is { } options ? Launcher.Run(options) : 0;
    }
}
