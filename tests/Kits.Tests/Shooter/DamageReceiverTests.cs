/*
 * Checks how shooter-kit objects take damage through ApplyDamage: explosive barrels that set each
 * other off, and a crate that breaks. Receiver builds each object with a box collider, and
 * DamageLog stands in for a bystander by recording each hit without reacting. Damage is applied
 * directly and the result read without another step, so the effects must be complete when
 * ApplyDamage returns.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Kits.Shooter;

namespace WildHaul.Kits.Tests.Shooter;

public sealed class DamageReceiverTests
{
    /// <summary>Counts the hits it takes and never dies.</summary>
    private sealed class DamageLog : Behaviour, IDamageable
    {
        public List<float> Hits { get; } = [];

        public void ApplyDamage(float damage) => Hits.Add(damage);
    }

    private static T Receiver<T>(WildHaul.Engine.SceneManagement.SceneBuilder b, string name, Vector3 at)
        where T : Behaviour, new()
    {
        var o = b.Create(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
        return o.AddComponent<T>();
    }

    [Fact]
    public void ABarrelSetOffByAnotherHurtsEveryoneNearOnceMore()
    {
        using var host = new HeadlessHost(frameTime: 0.02f).WithKits();
        ExplosiveObject first = null!;
        var logs = new List<DamageLog>();
        host.Load("Blast", b =>
        {
            first = Receiver<ExplosiveObject>(b, "Barrel A", Vector3.Zero);
            Receiver<ExplosiveObject>(b, "Barrel B", new Vector3(2f, 0f, 0f));
            // Everyone stands within reach of both barrels, at the origin and at x = 2. The last
            // one, for example, is about 4.3 m from A and 2.5 m from B.
            Vector3[] around = [new(-2f, 0f, 1f), new(0f, 0f, 2f), new(3.5f, 0f, 0.5f), new(1f, 0f, -2f), new(4f, 0f, -1.5f)];
            for (var i = 0; i < around.Length; i++)
            {
                logs.Add(Receiver<DamageLog>(b, "Bystander " + i, around[i]));
            }
        });
        host.Step(2);

        // Damage equal to the full hit points is enough to set A off; B gets no direct damage, so
        // the second hit on each log has to come from the chain.
        first.ApplyDamage(first.HitPoints);

        for (var i = 0; i < logs.Count; i++)
        {
            Assert.True(logs[i].Hits.Count == 2, $"Bystander {i} was hurt {logs[i].Hits.Count} times by two blasts.");
            Assert.All(logs[i].Hits, d => Assert.True(d > 0f, "each blast within reach does some damage"));
        }
    }

    [Theory]
    [InlineData(10f, 1, false)]
    [InlineData(25f, 1, true)]
    [InlineData(10f, 3, true)]
    public void ABreakableBreaksOnceItsHitPointsRunOut(float damage, int shots, bool broken)
    {
        using var host = new HeadlessHost(frameTime: 0.02f).WithKits();
        BreakableObject crate = null!;
        host.Load("Crate", b => crate = Receiver<BreakableObject>(b, "Crate", Vector3.Zero));
        host.Step();

        // Hits add up: one of 10 leaves the crate whole, but three make 30 and break it, as a
        // single 25 does.
        for (var i = 0; i < shots; i++)
        {
            crate.ApplyDamage(damage);
        }

        Assert.Equal(broken, crate.Broken);
        Assert.Equal(!broken, crate.SceneObject.ActiveSelf);
    }
}
