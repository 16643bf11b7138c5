using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.core.settings;
using WildHaul.Kits;

namespace WildHaul.Game;

/// <summary>
/// What the game adds to a new runtime before the first scene is built: the kits' tables, then the
/// game's layers and its named buttons and axes with their default keys. Every host runs it, the
/// window and the headless run, the bench and the tests.
/// </summary>
public static class GameStartup
{
    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        KitStartup.Register(runtime);
        GameLayers.Define(runtime.Layers);
        GameInput.Define(runtime.Input.Settings);
    }

    /// <summary>Runs <see cref="Register"/> on <paramref name="host"/>'s runtime and hands the host back.</summary>
    public static HeadlessHost WithGame(this HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Register(host.Runtime);
        return host;
    }
}
