namespace WildHaul.Engine.Raylib.Tests;

public class FrameFiguresTests
{
    [Fact]
    public void FiguresChangeOnlyOnceHalfASecondOfFramesIsInAndThenShowItsAverages()
    {
        var figures = new FrameFigures();
        var line = new char[64];
        for (var i = 0; i < 29; i++)
        {
            figures.Record(16d, i == 0 ? 290 : 0, 100, 50_000);
        }

        Assert.Equal("0 fps  0.0 ms", line.AsSpan(0, figures.Write(0, line)).ToString());

        // A slow 30th frame of 40 ms takes the window past 500 ms and lifts the mean; the frames after
        // it start the next window and change nothing yet.
        figures.Record(40d, 0, 120, 51_000);
        figures.Record(100d, 5_000, 900, 90_000);

        Assert.Equal(
            ["60 fps  16.8 ms", "100 draws  50,033 triangles", "9 B allocated a frame"],
            [.. Enumerable.Range(0, 3).Select(i => line.AsSpan(0, figures.Write(i, line)).ToString())]);
    }
}
