namespace WildHaul.Engine.Raylib.Tests;

public class CaptureKeyTests
{
    // F12 is kept from the window library by wrapping its key handler, found by name in the library
    // file: a library built without its symbol table would leave the library's own capture on F12.
    [Fact]
    public void TheShippedWindowLibraryNamesItsKeyHandler()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

        var symbols = CaptureKey.ReadSymbols(File.ReadAllBytes(library), "glfwSetKeyCallback", "InitWindow", "NoSuchFunction");

        Assert.Equal(["InitWindow", "glfwSetKeyCallback"], symbols.Keys.Order(StringComparer.Ordinal));
        Assert.NotEqual(symbols["InitWindow"], symbols["glfwSetKeyCallback"]);
        Assert.Empty(CaptureKey.ReadSymbols("not a library file"u8.ToArray(), "InitWindow"));
    }
}
