using System.Numerics;
using System.Text;
using Raylib_cs;
using WildHaul.Engine.UI;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace WildHaul.Engine.Raylib.UI;

/// <summary>Measures and draws text with a Raylib font, encoding into one reused buffer so no frame allocates.</summary>
public sealed unsafe class RaylibTextMeasurer : ITextMeasurer
{
    private byte[] _buffer = new byte[256];

    public RaylibTextMeasurer(Font font) => Font = font;

    /// <summary>The font text is measured in.</summary>
    public Font Font { get; set; }

    /// <summary>Letter spacing in pixels: the built-in bitmap font needs air between letters, smooth fonts do not.</summary>
    public float Spacing(float fontSize) => Font.BaseSize <= 10 ? fontSize * 0.1f : 0f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }

        fixed (byte* p = Encode(text))
        {
            return RL.MeasureTextEx(Font, (sbyte*)p, fontSize, Spacing(fontSize)).X;
        }
    }

    public void Draw(string text, Vector2 position, float fontSize, RlColor color)
    {
        if (text.Length == 0)
        {
            return;
        }

        fixed (byte* p = Encode(text))
        {
            RL.DrawTextEx(Font, (sbyte*)p, position, fontSize, Spacing(fontSize), color);
        }
    }

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_buffer.Length < needed)
        {
            _buffer = new byte[Math.Max(needed, _buffer.Length * 2)];
        }

        var written = Encoding.UTF8.GetBytes(text, _buffer);
        _buffer[written] = 0;
        return _buffer;
    }
}
