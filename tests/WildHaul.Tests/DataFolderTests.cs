/*
 * Checks DataFolder.Prepare on real paths: ones below a fresh temporary folder, and ones under
 * /proc, where Linux refuses new files and folders.
 */
namespace WildHaul.Tests;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wildhaul-data-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("new/deeper", true, true, null)]
    [InlineData("a-file", false, false, "is a file, not a folder")]
    [InlineData("a-file/below", false, false, "cannot be created")]
    [InlineData("/proc/wildhaul", false, false, "cannot be created")]
    [InlineData("/proc/self", true, false, "takes no new files")]
    [InlineData(null, false, false, "neither XDG_DATA_HOME nor HOME names an absolute folder")]
    public void A_folder_is_ready_read_only_or_unusable_and_says_why(string? name, bool usable, bool writable, string? problem)
    {
        File.WriteAllText(Path.Combine(_folder, "a-file"), "not a folder");
        // Path.Combine drops _folder when name is rooted, so "/proc/self" is used as it stands
        // while "new/deeper" lands in the temporary folder.
        var path = name is null ? null : Path.Combine(_folder, name);

        var folder = DataFolder.Prepare(path);

        Assert.Equal((usable, writable), (folder.Usable, folder.Writable));
        if (problem is null)
        {
            Assert.Null(folder.Problem);
            Assert.True(Directory.Exists(path), "A usable folder is created.");
            // Preparing must leave the new folder empty, so anything written to test it has to be
            // gone again.
            Assert.Empty(Directory.EnumerateFileSystemEntries(path!));
        }
        else
        {
            // Only the start is compared, which leaves room for further detail after it.
            Assert.StartsWith(problem, folder.Problem, StringComparison.Ordinal);
        }
    }
}
