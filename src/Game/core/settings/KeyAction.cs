using WildHaul.Engine.Devices;

namespace WildHaul.Game.core.settings;

/// <summary>
/// One thing the player does with a key, as the settings screen lists it: its name in the settings
/// file, its caption, when it is read, its default key, a fixed second key (the arrows), and the named
/// buttons and axis sides of the input table the key is written to.
/// </summary>
public sealed record KeyAction(string Name, string Caption, BindingContext Context, Key Default, Key Alt, string[] Buttons, string? Axis = null, bool AxisPositive = true)
{
    /// <summary>Whether this action and <paramref name="other"/> can be read in the same frame.</summary>
    public bool Overlaps(KeyAction other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return Context == BindingContext.Everywhere || other.Context == BindingContext.Everywhere || Context == other.Context;
    }
}
