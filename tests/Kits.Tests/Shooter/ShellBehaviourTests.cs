/*
 * Checks that a spent cartridge falling through empty space is cleaned up because of its drop, not
 * its age. The shell is stepped through a fall with nothing below it, once kept for reuse and once
 * not.
 */
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Kits.Shooter;

namespace WildHaul.Kits.Tests.Shooter;

public sealed class ShellBehaviourTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shell_with_no_ground_under_it_is_put_away_once_it_has_dropped_too_far(bool reuse)
    {
        using var host = new HeadlessHost().WithKits();
        ShellBehaviour shell = null!;
        host.Load("Shell", b =>
        {
            var o = b.Create("Cartridge");
            o.AddComponent<SphereCollider>().Radius = 0.03f;
            o.AddComponent<RigidBody>().Mass = 0.01f;
            shell = o.AddComponent<ShellBehaviour>();
            // A lifetime of 60 s cannot run out in the 1.1 s simulated, which leaves the fall as
            // the only cause.
            shell.Duration = 60f;
        });
        host.Step();
        if (reuse)
        {
            shell.KeepForReuse();
        }

        shell.Initialize(null, null, shell.GetComponent<RigidBody>(), null, null, null);
        host.StepSeconds(0.5f);
        Assert.True(shell.SceneObject.ActiveSelf && shell.Initialized, "Half a second of falling is not yet too far.");
        host.StepSeconds(0.6f);

        Assert.False(shell.Initialized);
        // A kept shell must survive switched off, ready for another use; one not kept must not end
        // in that state.
        Assert.Equal(reuse, shell.IsAlive() && !shell.SceneObject.ActiveSelf);
    }
}
