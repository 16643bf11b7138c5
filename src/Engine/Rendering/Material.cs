namespace WildHaul.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a main colour (the colour property "_Color"), an optional texture, and
/// further named colour properties. The backend draws <see cref="Color"/> × "_TintColor" (when set) ×
/// the texture × the mesh's vertex colours, lit unless <see cref="Unlit"/>, and blends it when the
/// resulting alpha is below 1. Renderers share materials: a change shows on every renderer using it.
/// </summary>
public sealed class Material
{
    /// <summary>The named property that is <see cref="Color"/> itself.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>The named property that tints <see cref="Color"/> when set.</summary>
    public const string TintColorProperty = "_TintColor";

    /// <summary>The named property of the light the surface gives off, black unless set.</summary>
    public const string EmissionColorProperty = "_EmissionColor";

    private readonly Dictionary<string, Color> _colors = [];

    public Material(string name = "Material")
    {
        Name = name;
    }

    public Material(string name, Color color)
        : this(name)
    {
        Color = color;
    }

    /// <summary>A copy with its own properties, sharing the texture.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        Color = source.Color;
        Texture = source.Texture;
        Unlit = source.Unlit;
        Additive = source.Additive;
        TextureScroll = source.TextureScroll;
        foreach (var (name, value) in source._colors)
        {
            _colors[name] = value;
        }
    }

    /// <summary>The material's name, for logs and lookups.</summary>
    public string Name;

    /// <summary>The base colour, with its opacity.</summary>
    public Color Color = Color.White;

    /// <summary>The texture multiplied into the colour, or none.</summary>
    public Texture? Texture;

    /// <summary>How fast the texture slides across the surface, in texture repeats per second of scaled time (moving water).</summary>
    public System.Numerics.Vector2 TextureScroll;

    /// <summary>Drawn at full colour, untouched by lights and fog (flashes, sky props, markers).</summary>
    public bool Unlit;

    /// <summary>Particles drawn with it add their colour to what lies behind instead of covering it: flames, sparks.</summary>
    public bool Additive;

    /// <summary>Light the surface gives off by itself, added after lighting (the "_EmissionColor" property).</summary>
    public Color Emission
    {
        get => GetColor(EmissionColorProperty, Color.Black);
        set => SetColor(EmissionColorProperty, value);
    }

    /// <summary>A colour property; one never set reads as white, which leaves a tint unchanged.</summary>
    public Color GetColor(string name) => GetColor(name, Color.White);

    public void SetColor(string name, Color value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == ColorProperty)
        {
            Color = value;
        }
        else
        {
            _colors[name] = value;
        }
    }

    public bool HasColor(string name) => name == ColorProperty || _colors.ContainsKey(name);

    /// <summary>The colour the backend multiplies into the surface: <see cref="Color"/> × "_TintColor".</summary>
    public Color DrawColor
    {
        get
        {
            if (!_colors.TryGetValue(TintColorProperty, out var tint))
            {
                return Color;
            }

            var c = Color;
            return new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
        }
    }

    /// <summary>The drawn colour's alpha is below 1: the surface is blended.</summary>
    public bool IsTransparent => DrawColor.A < 0.999f;

    public override string ToString() => Name;

    private Color GetColor(string name, Color missing)
    {
        if (name == ColorProperty)
        {
            return Color;
        }

        return _colors.TryGetValue(name, out var value) ? value : missing;
    }
}
