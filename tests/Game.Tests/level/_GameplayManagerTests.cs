/*
 * Checks which vehicle the gameplay manager selects in its first frame, with and without debug
 * mode, by loading a scene that holds the manager alone.
 */
using WildHaul.Engine.Hosting;
using WildHaul.Game.core;
using WildHaul.Game.level;

namespace WildHaul.Game.Tests.level;

public sealed class _GameplayManagerTests
{
    [Theory]
    [InlineData(false, eVehicleSelect.Truck)]
    [InlineData(true, eVehicleSelect.Pickup)]
    public void The_first_frame_puts_the_player_in_the_truck_unless_debugging(bool debug, eVehicleSelect expected)
    {
        using var host = new HeadlessHost().WithGame();
        _GameplayManager? gameplay = null;
        host.Load("Scene", b =>
        {
            gameplay = b.Add<_GameplayManager>("Manager");
            gameplay.Debug_Mode = debug;
            // Starts as Pickup, so a result of Truck proves that the first frame changed it, while
            // debug mode leaves it alone.
            gameplay.selectVehicle = eVehicleSelect.Pickup;
        });

        host.Step();

        Assert.Equal(expected, gameplay!.selectVehicle);
        Assert.Equal(2, host.LogCapture.Count("Start of gameplay manager called"));
    }
}
