/*
 * Checks that TyreRotation copies the reference wheel's roll to its tyres while a tyre keeps its
 * own steer angle.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.control;

namespace WildHaul.Game.Tests.control;

public sealed class TyreRotationTests
{
    [Fact]
    public void Tyres_roll_with_the_reference_all_the_way_round_and_keep_their_own_steer()
    {
        using var host = new HeadlessHost().WithGame();
        TyreRotation? rotation = null;
        SceneObject? reference = null, tyre = null;
        host.Load("Tyres", b =>
        {
            reference = b.Create("Wheel RL");
            tyre = b.Create("Wheel Tag");
            tyre.Transform.LocalEulerAngles = new Vector3(0f, 12f, 0f);
            rotation = b.Add<TyreRotation>("Axles");
            rotation.Ref_Tyre = reference;
            // The null entry checks that an empty slot is skipped without stopping the update.
            rotation.TyreArray = [tyre, null!];
        });

        // Steps from 0 to 350 degrees, passing 90 and 270, around which one rotation can be
        // written as different Euler angles. The tyre is therefore compared as a rotation.
        for (var roll = 0f; roll < 360f; roll += 35f)
        {
            reference!.Transform.LocalEulerAngles = new Vector3(roll, 0f, 0f);
            host.Step();

            Assert.Equal(roll, rotation!.RotationValues, 2);
            var expected = EulerMath.FromEuler(roll, 12f, 0f);
            Assert.True(EulerMath.Angle(expected, tyre!.Transform.LocalRotation) < 0.05f, $"At {roll}° the tyre should be rolled {roll}° and steered 12°.");
        }
    }
}
