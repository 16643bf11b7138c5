using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;

namespace WildHaul.TestSupport;

/// <summary>The usual named axes and a few buttons, set in a host's input table as a game sets its own at start-up.</summary>
internal static class TestBindings
{
    public static HeadlessHost WithTestBindings(this HeadlessHost host)
    {
        var table = host.Runtime.Input.Settings;
        table.Set(new AxisBinding("Horizontal") { Positive = Key.D, Negative = Key.A, AltPositive = Key.Right, AltNegative = Key.Left, Pad = PadAxis.LeftX });
        table.Set(new AxisBinding("Vertical") { Positive = Key.W, Negative = Key.S });
        table.Set(new ButtonBinding("Fire1") { Key = Key.LeftControl, Mouse = MouseButton.Left });
        table.Set(new ButtonBinding("Jump") { Key = Key.Space });
        return host;
    }
}
