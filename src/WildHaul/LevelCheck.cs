using WildHaul.Game.Content.Levels;

namespace WildHaul;

/// <summary>
/// <c>WildHaul check-level FILE…</c>: checks level files as the game would, without a window. One
/// line per file, "ok" or the loader's message; exit 0 when every file passes, 1 when one fails, 2
/// when no file is named.
/// </summary>
internal static class LevelCheck
{
    public static int Run(string[] files, TextWriter output, TextWriter error)
    {
        if (files.Length == 0 || files is ["--help" or "-h"])
        {
            (files.Length == 0 ? error : output).WriteLine("Usage: WildHaul check-level FILE...   checks each level file; prints one line per file and exits 0 when all pass.");
            return files.Length == 0 ? 2 : 0;
        }

        var failed = 0;
        foreach (var file in files)
        {
            var problem = Directory.Exists(file) ? "is a folder, not a level file." : File.Exists(file) ? CustomLevels.Read(Path.GetFullPath(file)).Problem : "does not exist.";
            output.WriteLine($"{file}: {(problem is null ? "ok" : OneLine(problem))}");
            failed += problem is null ? 0 : 1;
        }

        return failed == 0 ? 0 : 1;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
