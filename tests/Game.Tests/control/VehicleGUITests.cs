/*
 * Checks the dashboard that VehicleGUI draws from a vehicle's speed, gear, engine speed and shift
 * power. GaugeReadings supplies chosen values, one frame is stepped, and the labels, needle and
 * bar are read back.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;
using WildHaul.Game.control;

namespace WildHaul.Game.Tests.control;

public sealed class VehicleGUITests
{
    /// <summary>
    /// The needle angle is rpm / 20 - 175, held between -180 and 90: 1000 gives -125, while 6000
    /// would give 125 and stops at 90. Speed text drops the fraction, so 87.6 shows 87. At speeds
    /// of 0.5 and 1 the gear shows N whatever the gear is; at 3 and above, gears 0 and -1 show R.
    /// The bar is shift / 100.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f, 1000f, 50f, "0", "N", "white", -125f, 0.5f)]
    [InlineData(0, 3f, 0f, 0f, "3", "R", "red", -175f, 0f)]
    [InlineData(-1, 3.9f, 800f, 0f, "3", "R", "red", -135f, 0f)]
    [InlineData(2, 3f, 6000f, 100f, "3", "2", "green", 90f, 1f)]
    [InlineData(5, 87.6f, 5000f, 75f, "87", "5", "green", 75f, 0.75f)]
    [InlineData(1, 1f, -2000f, 0f, "1", "N", "white", -180f, 0f)]
    public void The_gauges_show_speed_gear_needle_and_shift_bar(int gear, float speed, float rpm, float shift, string speedText, string gearText, string color, float angle, float bar)
    {
        using var host = new HeadlessHost().WithGame();
        VehicleGUI? gui = null;
        GaugeReadings? vehicle = null;
        host.Load("Gauges", b =>
        {
            var truck = b.Create("Truck");
            vehicle = truck.AddComponent<GaugeReadings>();
            (vehicle.Gear, vehicle.KilometresPerHour, vehicle.Revolutions, vehicle.ShiftShare) = (gear, speed, rpm, shift);
            var canvas = b.Create("UI");
            canvas.AddComponent<Canvas>();
            gui = truck.AddComponent<VehicleGUI>();
            gui.tachometerNeedle = b.Add<Image>("Needle", canvas);
            gui.barShiftGUI = b.Add<Image>("Bar", canvas);
            gui.speedText = b.Add<Label>("Speed", canvas);
            gui.GearText = b.Add<Label>("Gear", canvas);
        });
        host.Step();

        var expected = color switch { "green" => Color.Green, "red" => Color.Red, _ => Color.White };
        Assert.Equal((speedText, gearText, expected), (gui!.speedText!.Text, gui.GearText!.Text, gui.GearText.Color));
        // The raw gear is kept even when the label shows N or R.
        Assert.Equal(gear, gui.gearst);
        Assert.Equal(angle, gui.thisAngle, 3);
        var turned = Vector3.Transform(Axis.Up, gui.tachometerNeedle!.Transform.LocalRotation);
        // Turning up by an angle about z gives (-sin, cos), so this recovers the needle's angle
        // from where its tip points.
        var needle = MathF.Atan2(-turned.X, turned.Y) * EulerMath.Rad2Deg;
        // The needle turns by minus thisAngle, so the sum is 0. Wrapping matters at -180, where
        // the needle may read as 180 or -180.
        Assert.True(MathF.Abs(EulerMath.Wrap180(needle + angle)) < 0.01f, $"The needle should be turned {-angle}° about z, was {needle}°.");
        Assert.Equal(new Vector3(bar, 1f, 1f), gui.barShiftGUI!.Transform.LocalScale);
    }

    [Fact]
    public void Without_a_vehicle_the_gauges_keep_their_text_and_say_so_once()
    {
        using var host = new HeadlessHost().WithGame();
        VehicleGUI? gui = null;
        host.Load("Gauges", b =>
        {
            // Needle, bar and gear label are left unset as well, so the frames must pass without
            // them.
            gui = b.Add<VehicleGUI>("Panel");
            gui.speedText = b.Add<Label>("Speed");
            gui.speedText.Text = "--";
        });
        host.Step(3);

        Assert.Equal("--", gui!.speedText!.Text);
        Assert.Single(host.LogCapture.Lines, l => l.Text.Contains("vehicle", StringComparison.Ordinal) && l.Level == Engine.Logging.LogLevel.Warning);
    }
}
