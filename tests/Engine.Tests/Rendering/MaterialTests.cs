/*
 * Checks a material's colours, which can be reached by property name as well as through Color.
 * Reading, setting and multiplying them meet in DrawColor, the colour actually drawn. A copied
 * material must hold its own values, so a change to the copy leaves the source alone.
 */
using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void ColourPropertiesReadBackAndTintTheDrawnColour()
    {
        var material = new Material("Flash", new Color(1f, 0.5f, 0.5f));

        Assert.Equal(Color.White, material.GetColor("_TintColor"));
        Assert.False(material.HasColor("_TintColor"), "A property never set should not be reported as present.");
        Assert.Equal(material.Color, material.DrawColor);

        material.SetColor("_TintColor", new Color(0.5f, 1f, 1f, 0.4f));
        material.SetColor("_Color", new Color(1f, 1f, 0.5f));

        Assert.Equal(new Color(1f, 1f, 0.5f), material.Color);
        // The base (1, 1, 0.5) times the tint (0.5, 1, 1, 0.4), channel by channel, gives (0.5, 1,
        // 0.5, 0.4).
        Assert.Equal(new Color(0.5f, 1f, 0.5f, 0.4f), material.DrawColor);
        Assert.True(material.IsTransparent, "A tint alpha below 1 should make the material blend.");
    }

    [Fact]
    public void ACopyHasItsOwnProperties()
    {
        var paint = new Material("Paint", Color.Red);
        paint.SetColor("_TintColor", Color.Green);
        var copy = new Material(paint);

        copy.SetColor("_TintColor", Color.Blue);
        copy.Color = Color.Black;

        Assert.Equal(Color.Green, paint.GetColor("_TintColor"));
        Assert.Equal(Color.Red, paint.Color);
    }
}
