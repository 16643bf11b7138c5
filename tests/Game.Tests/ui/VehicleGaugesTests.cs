/*
 * Feeds VehicleGauges fixed readings and compares the text after one frame.
 */
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.UI;
using WildHaul.Game.Tests.control;
using WildHaul.Game.ui;

namespace WildHaul.Game.Tests.ui;

public sealed class VehicleGaugesTests
{
    [Theory]
    [InlineData(0.5f, 2, 900f, false, "0 km/h    gear N")]
    [InlineData(42.7f, 3, 3150.4f, false, "42 km/h    gear 3")]
    [InlineData(12f, -1, 2000f, true, "12 km/h    gear R    2000 rpm")]
    [InlineData(130f, 5, 6400f, true, "130 km/h    gear 5    6400 rpm")]
    public void The_gauges_read_speed_gear_and_when_asked_revolutions(float speed, int gear, float rpm, bool showRpm, string expected)
    {
        using var host = new HeadlessHost();
        // The rows pin the rules: 42.7 is cut to 42, not rounded; at 0.5 km/h the gear reads N
        // although it is 2; gear -1 reads R; and revolutions appear only when ShowRpm is set.
        var vehicle = SceneObject.Create("Truck").AddComponent<GaugeReadings>();
        (vehicle.KilometresPerHour, vehicle.Gear, vehicle.Revolutions) = (speed, gear, rpm);
        var gauges = vehicle.SceneObject.AddComponent<VehicleGauges>();
        (gauges.Vehicle, gauges.Gauges, gauges.ShowRpm) = (vehicle, SceneObject.Create("Gauges").AddComponent<Label>(), showRpm);

        host.Step();

        Assert.Equal(expected, gauges.Gauges.Text);
    }
}
