using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Tests.control;

/// <summary>A vehicle standing in for the truck whose dashboard readings a test chooses.</summary>
internal sealed class GaugeReadings : WheeledVehicle
{
    public int Gear;

    public float KilometresPerHour;

    public float Revolutions;

    public float ShiftShare;

    public override int CurrentGear => Gear;

    public override float Speed => KilometresPerHour;

    public override float EngineRpm => Revolutions;

    public override float ShiftPower => ShiftShare;
}
