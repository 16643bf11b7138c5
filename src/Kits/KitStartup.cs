using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Kits.Shooter;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Kits;

/// <summary>What the kits add to a new runtime's tables before the first scene is built: the layers their rigs put bodies on.</summary>
public static class KitStartup
{
    /// <summary>Names the on-foot player's and the vehicles' layers in <paramref name="runtime"/>'s layer table.</summary>
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Layers.Define(9, FirstPersonRig.LayerName);
        runtime.Layers.Define(10, VehicleRig.LayerName);
    }

    /// <summary>Runs <see cref="Register"/> on <paramref name="host"/>'s runtime and hands the host back.</summary>
    public static HeadlessHost WithKits(this HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Register(host.Runtime);
        return host;
    }
}
