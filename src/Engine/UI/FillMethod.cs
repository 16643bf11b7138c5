namespace WildHaul.Engine.UI;

/// <summary>How an <see cref="Image"/> shows only some of itself for a <see cref="Image.FillAmount"/> below 1.</summary>
public enum FillMethod
{
    /// <summary>Always drawn whole.</summary>
    None = 0,

    /// <summary>Grows from the left edge (origin 0) or the right edge (origin 1).</summary>
    Horizontal,

    /// <summary>Grows from the bottom edge (origin 0) or the top edge (origin 1).</summary>
    Vertical,

    /// <summary>A sweep about the centre starting at the top (origin 0), right (1), bottom (2) or left (3).</summary>
    Radial360,
}
