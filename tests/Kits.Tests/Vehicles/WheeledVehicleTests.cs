/*
 * Drives a truck or pickup over generated terrain through its throttle, steer and brake inputs,
 * then checks the motion, gears, gauges and wheel poses that follow. Each test builds its own
 * TruckFixture, whose constructor has already stepped the host for three seconds, so start
 * positions are read after the vehicle has dropped onto its wheels. An input is set once and stays
 * in force over the steps that follow. A frame lasts 0.02 s, so 50 frames make a second. Tests
 * step frame by frame where a passing extreme matters, and use StepSeconds where only the end
 * state counts.
 */
using System.Numerics;

namespace WildHaul.Kits.Tests.Vehicles;

public sealed class WheeledVehicleTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void FullThrottleForTwentySecondsCarriesItFarOnItsWheelsWithGaugesInRange(bool pickup, bool bumps)
    {
        using var f = new TruckFixture(pickup: pickup, bumps: bumps);
        var start = f.Position;
        var lowestUp = 1f;
        var lowestClearance = float.MaxValue;
        var topGear = 0;
        f.Vehicle.ThrottleInput = 1f;

        // 1000 frames of 0.02 s make the twenty seconds. The extremes are gathered on every frame,
        // so a tip or a dip into the ground that later recovers still fails the test.
        for (var frame = 0; frame < 1000; frame++)
        {
            f.Host.Step();
            var v = f.Vehicle;
            lowestUp = MathF.Min(lowestUp, v.Transform.Up.Y);
            // Height is taken above the terrain right under the body, not above zero, so the same
            // limit works on flat and on bumpy ground.
            lowestClearance = MathF.Min(lowestClearance, f.Position.Y - f.Terrain.SampleHeight(f.Position.X, f.Position.Z));
            topGear = Math.Max(topGear, v.CurrentGear);
            Assert.InRange(v.CurrentGear, -1, v.Gearbox.ForwardGears);
            Assert.InRange(v.EngineRpm, 0f, v.Gearbox.MaxRpm);
            Assert.InRange(v.ShiftPower, 0f, 100f);
        }

        var travelled = Vector3.Distance(start, f.Position);
        // Over 20 s this is an average of 7.5 to 32.5 m/s, or 27 to 117 km/h, measured in a
        // straight line from the start.
        Assert.InRange(travelled, 150f, 650f);
        // The Y of a unit up-vector is the cosine of the tilt: 1 is upright, and 0.8 is a lean of
        // about 37 degrees.
        Assert.True(lowestUp > 0.8f, $"The vehicle tipped to an up-vector height of {lowestUp:F2}.");
        Assert.True(lowestClearance > 0.2f, $"The body came within {lowestClearance:F2} m of the ground, into it.");
        Assert.True(topGear >= 3, $"The gearbox only reached gear {topGear}.");
    }

    [Fact]
    public void SteeringTurnsItRoundWithoutRollingOver()
    {
        using var f = new TruckFixture();
        f.Vehicle.ThrottleInput = 0.7f;
        f.Vehicle.SteerInput = 1f;
        var lowestUp = 1f;
        var heading = 0f;
        var last = f.Vehicle.Transform.Forward;
        for (var frame = 0; frame < 500; frame++)
        {
            f.Host.Step();
            var now = f.Vehicle.Transform.Forward;
            // Adds the signed angle between two successive headings. Summing small turns lets the
            // total pass 180 degrees, where a single Atan2 between first and last would wrap. From
            // +z to +x the cross product's Y is 1 and the dot product 0, which gives +90.
            heading += MathF.Atan2(Vector3.Cross(last, now).Y, Vector3.Dot(last, now)) * 180f / MathF.PI;
            last = now;
            lowestUp = MathF.Min(lowestUp, f.Vehicle.Transform.Up.Y);
        }

        // A right turn swings forward from +z toward +x: a positive yaw.
        Assert.True(heading > 180f, $"Ten seconds of full right lock turned the truck {heading:F0} degrees.");
        Assert.True(lowestUp > 0.8f, $"The truck leaned to an up-vector height of {lowestUp:F2} in the turn.");
    }

    [Fact]
    public void ANegativeThrottleBrakesThenReverses()
    {
        using var f = new TruckFixture();
        var start = f.Position;
        f.Vehicle.ThrottleInput = -1f;
        f.Host.StepSeconds(6f);

        Assert.Equal(-1, f.Vehicle.CurrentGear);
        Assert.True(f.Vehicle.ForwardSpeed < -2f, $"After six seconds of reverse the truck moved at {f.Vehicle.ForwardSpeed:F2} m/s.");
        // The vehicle starts out facing +z, so backing up lowers Z.
        Assert.True(f.Position.Z < start.Z - 8f, $"The truck backed only {start.Z - f.Position.Z:F1} m.");
        Assert.True(f.Vehicle.Speed <= f.Vehicle.ReverseTopSpeed + 1f, $"Reverse reached {f.Vehicle.Speed:F0} km/h.");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(8f)]
    public void AtRestItStaysAtRest(float slope)
    {
        // The ground rises toward +z, the way the truck faces, so on the 8° row gravity pulls it
        // backwards. No input is ever set: the truck has to hold by itself.
        using var f = new TruckFixture(slopeDegrees: slope);
        var start = f.Position;
        f.Host.StepSeconds(10f);

        var drift = Vector3.Distance(start, f.Position);
        Assert.True(drift < 0.03f, $"With no input on a {slope}° slope the truck crept {drift * 100f:F1} cm in ten seconds.");
        Assert.Equal(0, f.Vehicle.CurrentGear);
    }

    [Fact]
    public void BrakingToAStopKeepsTheGearUntilItNoLongerRolls()
    {
        using var f = new TruckFixture();
        f.Vehicle.ThrottleInput = 1f;
        f.Host.StepSeconds(3f);
        f.Vehicle.ThrottleInput = 0f;
        f.Vehicle.BrakeInput = 0.3f;

        // The driving panel shows a gear number only for a forward gear with the speed above 1 km/h.
        for (var frame = 0; frame < 500; frame++)
        {
            f.Host.Step();
            var v = f.Vehicle;
            // Fails on neutral (0) or reverse (-1) while the speed is above 1 km/h; at or below
            // that any gear passes. The loop covers ten seconds, enough for the stop asserted
            // after it.
            Assert.False(v.Speed > 1f && v.CurrentGear < 1, $"Rolling forward at {v.Speed:F2} km/h the truck read gear {v.CurrentGear}.");
        }

        Assert.True(f.Vehicle.Speed < 0.1f, $"Braking for ten seconds left the truck at {f.Vehicle.Speed:F2} km/h.");
        Assert.Equal(0, f.Vehicle.CurrentGear);
    }

    [Fact]
    public void SwitchedOffAtSpeedAndPutElsewhereItArrivesStanding()
    {
        using var f = new TruckFixture();
        f.Vehicle.ThrottleInput = 1f;
        f.Host.StepSeconds(5f);
        // Makes sure there is real momentum to lose; otherwise standing still after the move would
        // prove nothing.
        Assert.True(f.Vehicle.Speed > 40f, $"Five seconds of full throttle reached only {f.Vehicle.Speed:F0} km/h.");

        // A change of control: the rig goes off, is moved to another spot and comes back on.
        f.Vehicle.ThrottleInput = 0f;
        // The vehicle hangs under the rig's root, so switching and moving the root carries the
        // vehicle with it.
        var rig = f.Vehicle.Transform.Parent!.SceneObject;
        rig.SetActive(false);
        // Read before any step: switching off must clear the speed at once, not on the next
        // physics frame.
        Assert.Equal(0f, f.Vehicle.ForwardSpeed);
        rig.Transform.Position += new Vector3(60f, 0f, -40f);
        // Taken after the move but before the rig comes back on, so the drift below also includes
        // settling onto the wheels, which the half metre allows for.
        var placed = f.Position;
        rig.SetActive(true);
        f.Host.StepSeconds(3f);

        var drift = Vector3.Distance(placed, f.Position);
        Assert.True(drift < 0.5f, $"Put down at a new spot, the truck carried on {drift:F1} m.");
        Assert.Equal(0, f.Vehicle.CurrentGear);
    }

    [Fact]
    public void TheWheelsRollAndSteerVisibly()
    {
        using var f = new TruckFixture();
        var front = f.Vehicle.Wheels[0];
        var rear = f.Vehicle.Wheels[2];
        f.Vehicle.ThrottleInput = 1f;
        f.Vehicle.SteerInput = -1f;
        f.Host.StepSeconds(0.5f);

        Assert.True(front.SteerAngle < -20f, $"Full left lock turned the front wheel {front.SteerAngle:F1} degrees.");
        // The pose must show the angle the wheel reports, to one decimal place.
        Assert.Equal(front.SteerAngle, NormalizedYaw(front.Transform.LocalEulerAngles.Y), 1);
        Assert.Equal(0f, rear.SteerAngle);
        // Rules out a wheel that never rolled, for which the comparison below would hold trivially
        // at zero.
        Assert.NotEqual(0f, rear.Transform.LocalEulerAngles.X);
        Assert.Equal(rear.RollAngle, rear.Transform.LocalEulerAngles.X, 1);
    }

    /// <summary>
    /// Brings an angle read as 0 to 360 into the signed range SteerAngle uses: 335 becomes -25,
    /// while 25 and 180 stay as they are.
    /// </summary>
    private static float NormalizedYaw(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
