using WildHaul.Engine;
using WildHaul.Game.camera;
using WildHaul.Kits.Vehicles;
using MinimapWidget = WildHaul.Kits.Minimap.Minimap;

namespace WildHaul.Game.control;

/// <summary>
/// The one switch between the rigs a player can be in control of, shared by the gameplay scene's
/// <see cref="ControllersManager"/> and the development scenes: after it exactly one rig is on and the
/// minimap follows whoever is in control. Which rig comes next, and where it is put, is the caller's rule.
/// A scene with several vehicles also hands the one climbed into to the driving controls, gauges and
/// chase camera; the gameplay scene's one truck has them bound when the scene is built.
/// </summary>
public static class RigSwitch
{
    /// <summary>
    /// Switches every rig of <paramref name="rigs"/> but <paramref name="rig"/> off, then
    /// <paramref name="rig"/> on, and points <paramref name="miniMap"/>, when there is one, at
    /// <paramref name="mapTarget"/>. Missing rigs are skipped; the one going on may be among
    /// <paramref name="rigs"/> or not.
    /// </summary>
    public static void Activate(SceneObject? rig, ReadOnlySpan<SceneObject?> rigs, MinimapWidget? miniMap, SceneObject? mapTarget)
    {
        // Off before on: whatever a rig lets go of as it goes off (the cursor, its sounds) is let go
        // before the next rig takes it.
        foreach (var other in rigs)
        {
            if (other is not null && !ReferenceEquals(other, rig))
            {
                other.SetActive(false);
            }
        }

        rig?.SetActive(true);
        if (miniMap is not null)
        {
            miniMap.Target = mapTarget;
        }
    }

    /// <summary>
    /// Hands <paramref name="vehicle"/> to the driving controls, the gauges and the chase camera, each
    /// when there is one. The vehicle driven before keeps its inputs; releasing them is the caller's.
    /// </summary>
    public static void Hand(WheeledVehicle vehicle, TruckControls? controls, VehicleGUI? gauges, KestoVehicleCamera? chase)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        if (controls is not null)
        {
            controls.Vehicle = vehicle;
        }

        if (gauges is not null)
        {
            gauges.Vehicle = vehicle;
        }

        if (chase is not null)
        {
            chase.target = vehicle.Transform;
        }
    }
}
