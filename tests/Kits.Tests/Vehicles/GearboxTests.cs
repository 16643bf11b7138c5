/*
 * Drives a Gearbox without a vehicle by feeding it wheel speed, wheel radius, throttle and time
 * step, then reading gear, revolutions and shift power. The box carries its gear from one Step to
 * the next, so the order of calls within a test matters.
 */
using WildHaul.Kits.Vehicles;

namespace WildHaul.Kits.Tests.Vehicles;

public sealed class GearboxTests
{
    private const float Radius = 0.5f;
    private const float Step = 0.02f;

    [Fact]
    public void AccelerationShiftsUpThroughTheGearsWithRevolutionsAndPowerInRange()
    {
        var box = new Gearbox();
        box.Reset();
        var highest = 0;
        // 800 steps of 0.02 s with 0.05 m/s added each time: 16 s at a steady 2.5 m/s².
        for (var speed = 0f; speed < 40f; speed += 0.05f)
        {
            box.Step(speed, Radius, 1f, Step);
            Assert.InRange(box.Rpm, box.IdleRpm * 0.99f, box.MaxRpm);
            Assert.InRange(box.ShiftPower, 0f, 100f);
            Assert.True(box.Gear >= highest, $"At {speed:F1} m/s the box went down from {highest} to {box.Gear} while accelerating.");
            highest = box.Gear;
        }

        // Since the gear may not drop on the way, this shows the top gear was reached and held.
        Assert.Equal(box.ForwardGears, highest);
    }

    [Theory]
    [InlineData(0f, 1f, 1)]
    [InlineData(0f, -1f, -1)]
    [InlineData(0f, 0f, 0)]
    [InlineData(-3f, 0f, -1)]
    public void StartingFromRestPicksTheGearTheDriverAsksFor(float wheelSpeed, float throttle, int gear)
    {
        var box = new Gearbox();
        box.Reset();
        // The box has to be put into reverse at a standstill first; the row with -3 then checks
        // that rolling backwards without throttle keeps it there.
        if (wheelSpeed < 0f)
        {
            box.Step(0f, Radius, -1f, Step);
        }

        box.Step(wheelSpeed, Radius, throttle, Step);

        Assert.Equal(gear, box.Gear);
    }

    [Fact]
    public void BrakingWhileRollingForwardDoesNotEngageReverseUntilStopped()
    {
        var box = new Gearbox();
        box.Reset();
        box.Step(5f, Radius, 1f, Step);

        box.Step(4f, Radius, -1f, Step);
        Assert.True(box.Gear > 0, "the box keeps a forward gear while the truck still rolls forward");

        // At 0.1 m/s the truck counts as stopped, so the same throttle now selects reverse.
        box.Step(0.1f, Radius, -1f, Step);
        Assert.Equal(-1, box.Gear);
    }
}
