using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace WildHaul.Engine.Raylib;

/// <summary>
/// The fonts text is drawn with: a TrueType sans (regular and bold) found on the system, else
/// Raylib's built-in font. Drawing and measuring go through here so that no string is re-encoded
/// into a new buffer each frame.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    /// <summary>Glyph size in the atlas; text is drawn scaled from it, sharpest at or below this size.</summary>
    public const int AtlasSize = 64;

    private static readonly string[] s_regularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    ];

    private static readonly string[] s_boldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
    ];

    private byte[] _utf8 = new byte[256];

    private FontLibrary(Font regular, Font bold, bool trueType, string? path)
    {
        Regular = regular;
        Bold = bold;
        IsTrueType = trueType;
        RegularPath = path;
    }

    /// <summary>The regular face.</summary>
    public Font Regular { get; }

    /// <summary>The bold face; the regular one when no bold was found.</summary>
    public Font Bold { get; }

    /// <summary>False when no TrueType font was found and the built-in bitmap font is used.</summary>
    public bool IsTrueType { get; }

    /// <summary>The file the regular face came from, or none for the built-in font.</summary>
    public string? RegularPath { get; }

    /// <summary>Loads the first sans font found; needs an open window.</summary>
    public static FontLibrary Load()
    {
        var codepoints = Codepoints();
        var regularPath = FirstExisting(s_regularCandidates);
        if (regularPath is null)
        {
            var builtIn = RL.GetFontDefault();
            return new FontLibrary(builtIn, builtIn, trueType: false, path: null);
        }

        var regular = LoadFile(regularPath, codepoints);
        var boldPath = FirstExisting(s_boldCandidates);
        var bold = boldPath is null ? regular : LoadFile(boldPath, codepoints);
        return new FontLibrary(regular, bold, trueType: true, path: regularPath);
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/>, <paramref name="size"/> pixels tall.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color color, bool bold = false)
    {
        var font = bold ? Bold : Regular;
        fixed (byte* utf8 = Encode(text))
        {
            RL.DrawTextEx(font, (sbyte*)utf8, position, size, Spacing(size), color);
        }
    }

    /// <summary>The size in pixels of <paramref name="text"/> drawn <paramref name="size"/> pixels tall.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold = false)
    {
        var font = bold ? Bold : Regular;
        fixed (byte* utf8 = Encode(text))
        {
            return RL.MeasureTextEx(font, (sbyte*)utf8, size, Spacing(size));
        }
    }

    /// <summary>Letter spacing that suits the font at <paramref name="size"/>.</summary>
    public float Spacing(float size) => IsTrueType ? 0f : size / 10f;

    public void Dispose()
    {
        if (!IsTrueType)
        {
            return;
        }

        RL.UnloadFont(Regular);
        if (Bold.Texture.Id != Regular.Texture.Id)
        {
            RL.UnloadFont(Bold);
        }
    }

    private static Font LoadFile(string path, int[] codepoints)
    {
        var font = RL.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        RL.GenTextureMipmaps(ref font.Texture);
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths)
        {
            if (File.Exists(p))
            {
                return p;
            }
        }

        return null;
    }

    // Printable ASCII, Latin-1 and the punctuation game text uses; anything else draws as '?'.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2605, 0x2713]);
        return [.. list];
    }

    // A zero-terminated UTF-8 copy of the text in a buffer kept between calls.
    private byte[] Encode(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < needed)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }

        var written = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[written] = 0;
        return _utf8;
    }
}
