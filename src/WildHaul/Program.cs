/*
 * Turns the parse outcome into an exit code: a parse error gives 2, absent options give 0,
 * otherwise Launcher.Run's result.
 */
namespace WildHaul;

internal static class Program
{
    private const int BadArguments = 2;

    private static int Main(string[] args)
    {
        var outcome = LaunchCommand.Parse(args, Console.Out);
        if (outcome.Error is { } error)
        {
            Console.Error.WriteLine($"wildhaul: {error} (see --help)");
            return BadArguments;
        }

        return outcome.Options is { } options ? Launcher.Run(options) : 0;
    }
}
