/*
 * Checks that a dart hitting one animal sends a herd mate close by running to a shifted loop and
 * then back to walking pace, while the one hit and a mate far off keep their loops. Three animals
 * under one herd object stand at X 0, 6 and 120 and walk between their own two waypoints. The test
 * copies the waypoints, calls Damage on one animal and compares after half a second and again five
 * seconds later.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Hosting;
using WildHaul.Game.combat;
using WildHaul.Kits.Waypoints;

namespace WildHaul.Game.Tests.combat;

public sealed class HerdStartleTests
{
    [Fact]
    public void A_dart_sends_the_herd_mates_within_hearing_running_from_the_one_hit_then_back_to_a_walk()
    {
        using var host = new HeadlessHost().WithGame();
        var animals = new Dictionary<string, AnimalManager>();
        host.Load("Herd", b =>
        {
            var ground = b.Create("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            var herd = b.Create("Animals");
            foreach (var (name, x) in new[] { ("hit", 0f), ("near", 6f), ("far", 120f) })
            {
                var root = b.Create(name + " Root", herd);
                var o = b.Create(name, root);
                o.Transform.Position = new Vector3(x, 0f, 0f);
                var mover = o.AddComponent<WaypointMover>();
                mover.Points = [new Vector3(x, 0f, 0f), new Vector3(x, 0f, 3f)];
                mover.Speed = 1f;
                o.AddComponent<HerdStartle>();
                animals[name] = o.AddComponent<AnimalManager>();
                // A tenth of the starting health, so the dart wounds without killing.
                animals[name].healthFactor = 10f;
            }
        });
        host.Step();
        // ToArray copies the points, so a later shift cannot change what is compared.
        var before = animals.ToDictionary(a => a.Key, a => a.Value.GetComponent<WaypointMover>()!.Points.ToArray());

        animals["hit"].Damage();
        host.StepSeconds(0.5f);

        var near = animals["near"].GetComponent<WaypointMover>()!;
        // The animals walk the same Z stretch at the same speed, so away from the one hit is
        // straight along +X: the loop at X 6 moves by 8 to X 14.
        Assert.All(near.Points.Zip(before["near"]), p => Assert.Equal(p.Second + new Vector3(8f, 0f, 0f), p.First));
        Assert.True(near.Speed > 1f, "The mate near the dart runs.");
        Assert.Equal(before["far"], animals["far"].GetComponent<WaypointMover>()!.Points);
        Assert.Equal(before["hit"], animals["hit"].GetComponent<WaypointMover>()!.Points);

        host.StepSeconds(5f);

        Assert.Equal(1f, near.Speed);
        // X 10 is halfway between the old loop and the new one, so passing it shows that the
        // animal itself moved and not just its points.
        Assert.True(near.Transform.Position.X > 10f, $"The mate should have run out to its new loop, not be at {near.Transform.Position}.");
    }
}
