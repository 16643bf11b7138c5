namespace WildHaul.Kits.Vehicles;

/// <summary>The pickup: the truck's physics tuned for a lighter, quicker, shorter vehicle.</summary>
public sealed class PickupVehicle : WheeledVehicle
{
    public PickupVehicle()
    {
        SpringStiffness = 12000f;
        DamperStiffness = 1900f;
        SuspensionTravel = 0.3f;
        EngineTorque = 230f;
        TopSpeed = 110f;
        BrakeForce = 11000f;
        MaxSteerAngle = 36f;
        CenterOfMassOffset = new System.Numerics.Vector3(0f, -0.3f, 0.05f);
    }
}
