using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace WildHaul.Engine.Raylib;

/// <summary>The frame's figures in a small panel at the top left, while the display asks for them (F3 in the game).</summary>
internal sealed class FrameFiguresOverlay(FrameFigures figures) : IOverlayPainter
{
    private const float TextSize = 16f;
    private const int Lines = 3;
    private readonly char[] _line = new char[64];

    public void Paint(Runtime runtime, FontLibrary fonts)
    {
        if (!runtime.RenderScene.Display.ShowFrameFigures)
        {
            return;
        }

        var width = 0f;
        for (var i = 0; i < Lines; i++)
        {
            width = MathF.Max(width, fonts.Measure(_line.AsSpan(0, figures.Write(i, _line)), TextSize).X);
        }

        RL.DrawRectangle(6, 6, (int)width + 12, (Lines * (int)TextSize) + 10, new Color(0, 0, 0, 170));
        for (var i = 0; i < Lines; i++)
        {
            fonts.Draw(_line.AsSpan(0, figures.Write(i, _line)), new Vector2(12f, 11f + (i * TextSize)), TextSize, Color.White);
        }
    }
}
