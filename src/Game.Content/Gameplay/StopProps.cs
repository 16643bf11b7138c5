using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.core;
using WildHaul.Game.core.settings;
using WildHaul.Game.level;
using WildHaul.Game.props;
using WildHaul.Kits.Minimap;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// What stands at a level's stops besides their beacons, under one "Stops" object of the level: at a
/// gated look-out stop the gate across the road ahead with its fence wings and the lever beside the
/// stop; at the last stop the zoo, its arch over the road, its ranger hut and the fenced enclosure the
/// caught animals are released into when the level is passed.
/// </summary>
internal static class StopProps
{
    // The gate stands this far down the road from its stop, and the lever this far from the road on the
    // driver's side, the left, so the walk to it from the parked truck does not go round the truck.
    private const float GateAhead = 24f;
    private const float LeverAhead = 8f;
    private const float LeverSide = 7.5f;
    private const float GateHalfWidth = 4.6f;
    private const float WingLength = 16f;
    private const float EnclosureHalf = 12f;

    private static readonly Material s_wood = new("Fence Wood", new Color(0.5f, 0.36f, 0.22f));
    private static readonly Material s_bar = new("Gate Bar", new Color(0.86f, 0.18f, 0.12f));
    private static readonly Material s_sign = new("Zoo Sign", new Color(0.16f, 0.42f, 0.2f));
    private static readonly Material s_hut = new("Ranger Hut", new Color(0.72f, 0.62f, 0.42f));
    private static readonly Material s_roof = new("Ranger Roof", new Color(0.36f, 0.2f, 0.14f));
    private static readonly Material s_lever = new("Lever", new Color(0.95f, 0.8f, 0.15f));
    private static readonly Material s_marker = new("Lever Marker", new Color(0.25f, 0.65f, 1f, 0.45f)) { Unlit = true };
    private static readonly Lazy<Mesh> s_box = new(() => Primitives.Box(1f));
    private static readonly Lazy<Mesh> s_post = new(() => Primitives.Cylinder(0.5f, 1f, 10));
    private static readonly Lazy<Mesh> s_roofMesh = new(() => Primitives.Cone(0.5f, 1f, 4));

    public static void Build(SceneObject level, GameplayTerrain land, LevelData data, IReadOnlyList<Vector2> route)
    {
        var root = SceneObject.Create("Stops", level.Transform);
        var along = 0;
        for (var i = 0; i < data.Checkpoints.Count; i++)
        {
            var stop = data.Checkpoints[i];
            along = RoadLine.Nearest(route, stop.Position, along);
            if (stop.Task == StopTask.Gate)
            {
                Gate(root, land, route, along, i);
            }
        }

        Zoo(root, land, data, route);
    }

    private static void Gate(SceneObject root, GameplayTerrain land, IReadOnlyList<Vector2> route, int stop, int index)
    {
        var at = Ahead(route, stop, GateAhead);
        var (centre, dir, side) = Frame(route, at);
        var gate = SceneObject.Create("Gate " + (index + 1), root.Transform);
        gate.Transform.SetPositionAndRotation(land.Ground(centre), Facing(dir));
        var road = gate.AddComponent<RoadGate>();

        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Part(gate, "Gate Post", s_post.Value, s_wood, new Vector3(s * GateHalfWidth, 0.8f, 0f), new Vector3(0.35f, 1.6f, 0.35f));
            var wing = SceneObject.Create("Fence Wing", gate.Transform);
            var wingCentre = centre + (side * s * (GateHalfWidth + (WingLength * 0.5f)));
            wing.Transform.SetPositionAndRotation(land.Ground(wingCentre), Facing(dir));
            Rails(wing, WingLength);
            var wall = wing.AddComponent<BoxCollider>();
            wall.Size = new Vector3(WingLength, 3f, 0.6f);
            wall.Center = new Vector3(0f, 1f, 0f);
        }

        // The bar lies along the hinge's X and swings up about the road's direction.
        var hinge = SceneObject.Create("Gate Hinge", gate.Transform);
        hinge.Transform.LocalPosition = new Vector3(-GateHalfWidth, 1.2f, 0f);
        Part(hinge, "Gate Bar", s_box.Value, s_bar, new Vector3(GateHalfWidth, 0f, 0f), new Vector3(GateHalfWidth * 2f, 0.22f, 0.22f));
        road.bar = hinge.Transform;

        var barrier = SceneObject.Create("Gate Barrier", gate.Transform);
        var block = barrier.AddComponent<BoxCollider>();
        block.Size = new Vector3(GateHalfWidth * 2f, 3f, 0.8f);
        block.Center = new Vector3(0f, 1f, 0f);
        road.barrier = barrier;

        var (leverCentre, leverDir, leverSide) = Frame(route, Ahead(route, stop, LeverAhead));
        var lever = SceneObject.Create("Gate Lever", root.Transform);
        lever.Transform.SetPositionAndRotation(land.Ground(leverCentre - (leverSide * LeverSide)), Facing(leverDir));
        lever.Layer = Layers.NameToLayer(GameLayers.Trigger);
        Part(lever, "Lever Box", s_box.Value, s_wood, new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 1f, 0.4f));
        var handle = SceneObject.Create("Lever Handle", lever.Transform);
        handle.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        handle.Transform.LocalEulerAngles = new Vector3(40f, 0f, 0f);
        Part(handle, "Lever Arm", s_box.Value, s_lever, new Vector3(0f, 0.45f, 0f), new Vector3(0.09f, 0.9f, 0.09f));
        Part(lever, "Lever Ring", s_post.Value, s_marker, new Vector3(0f, 0.05f, 0f), new Vector3(3.2f, 0.05f, 3.2f));
        var zone = lever.AddComponent<BoxCollider>();
        zone.Size = new Vector3(3f, 3f, 3f);
        zone.Center = new Vector3(0f, 1.5f, 0f);
        zone.IsTrigger = true;
        var pull = lever.AddComponent<GateLever>();
        pull.gate = road;
        pull.handle = handle.Transform;
        var marker = lever.AddComponent<MinimapItem>();
        marker.Kind = MinimapMarkerKind.Other;
        marker.Color = LevelLayout.BeaconColor(eCheckpoints.Vantage_Point);
        road.leverMarker = marker;
    }

    // The arch over the road short of the last beacon, the hut beside it and the enclosure beyond.
    private static void Zoo(SceneObject root, GameplayTerrain land, LevelData data, IReadOnlyList<Vector2> route)
    {
        var end = RoadLine.Nearest(route, data.Checkpoints[^1].Position);
        var (archCentre, archDir, _) = Frame(route, Ahead(route, end, -14f));
        var zoo = SceneObject.Create("Zoo", root.Transform);
        var arch = SceneObject.Create("Zoo Arch", zoo.Transform);
        arch.Transform.SetPositionAndRotation(land.Ground(archCentre), Facing(archDir));
        foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Part(arch, "Arch Post", s_post.Value, s_wood, new Vector3(s * 5.2f, 3f, 0f), new Vector3(0.5f, 6f, 0.5f));
            var post = arch.AddComponent<BoxCollider>();
            post.Size = new Vector3(0.6f, 6f, 0.6f);
            post.Center = new Vector3(s * 5.2f, 3f, 0f);
        }

        Part(arch, "Arch Sign", s_box.Value, s_sign, new Vector3(0f, 6.2f, 0f), new Vector3(11.6f, 1.5f, 0.3f));
        Part(arch, "Arch Sign Trim", s_box.Value, s_lever, new Vector3(0f, 6.2f, -0.17f), new Vector3(9f, 0.5f, 0.05f));

        var (endCentre, dir, side) = Frame(route, end);
        var hut = SceneObject.Create("Ranger Hut", zoo.Transform);
        hut.Transform.SetPositionAndRotation(land.Ground(endCentre - (side * 11f) - (dir * 6f)), Facing(side));
        Part(hut, "Hut Walls", s_box.Value, s_hut, new Vector3(0f, 1.4f, 0f), new Vector3(5f, 2.8f, 4f));
        Part(hut, "Hut Roof", s_roofMesh.Value, s_roof, new Vector3(0f, 3.4f, 0f), new Vector3(7.4f, 1.6f, 6.2f), 45f);
        var walls = hut.AddComponent<BoxCollider>();
        walls.Size = new Vector3(5f, 3f, 4f);
        walls.Center = new Vector3(0f, 1.5f, 0f);

        var pen = SceneObject.Create("Enclosure", zoo.Transform);
        var penCentre = endCentre + (side * (EnclosureHalf + 6f)) + (dir * 4f);
        pen.Transform.SetPositionAndRotation(land.Ground(penCentre), Facing(dir));
        for (var k = 0; k < 4; k++)
        {
            var fence = SceneObject.Create("Enclosure Fence", pen.Transform);
            var normal = k switch { 0 => dir, 1 => -dir, 2 => side, _ => -side };
            var p = penCentre + (normal * EnclosureHalf);
            fence.Transform.SetPositionAndRotation(land.Ground(p), Facing(k < 2 ? dir : side));
            Rails(fence, EnclosureHalf * 2f);
        }

        var released = SceneObject.Create("Released", pen.Transform);
        var release = pen.AddComponent<ZooRelease>();
        release.released = released;
        var n = 0;
        foreach (var species in CaughtAnimals.Catch(data.animalsToCatch))
        {
            var angle = n * 2.4f;
            var r = 3f + (n % 3 * 2.6f);
            var local = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
            var world = penCentre + (dir * local.Z) + (side * local.X);
            var figure = AnimalModels.Figure(species, Vector3.Zero, 0f, released.Transform, n);
            figure.Transform.SetPositionAndRotation(land.Ground(world), EulerMath.FromEuler(0f, n * 77f, 0f));
            n++;
        }

        released.SetActive(false);
    }

    // Posts every 3 m with two rails, along the object's X, centred on it.
    private static void Rails(SceneObject o, float length)
    {
        var posts = Math.Max(2, (int)(length / 3f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var x = (-length * 0.5f) + (length * i / (posts - 1));
            Part(o, "Fence Post", s_post.Value, s_wood, new Vector3(x, 0.7f, 0f), new Vector3(0.2f, 1.4f, 0.2f));
        }

        Part(o, "Fence Rail", s_box.Value, s_wood, new Vector3(0f, 1.15f, 0f), new Vector3(length, 0.12f, 0.08f));
        Part(o, "Fence Rail", s_box.Value, s_wood, new Vector3(0f, 0.6f, 0f), new Vector3(length, 0.12f, 0.08f));
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, float yaw = 0f)
    {
        var o = SceneObject.Create(name, parent.Transform);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private static int Ahead(IReadOnlyList<Vector2> route, int index, float metres)
    {
        var step = metres >= 0f ? 1 : -1;
        var left = MathF.Abs(metres);
        var i = index;
        while (left > 0f && i + step >= 0 && i + step < route.Count)
        {
            left -= Vector2.Distance(route[i], route[i + step]);
            i += step;
        }

        return i;
    }

    private static (Vector2 Centre, Vector2 Direction, Vector2 Side) Frame(IReadOnlyList<Vector2> route, int i)
    {
        var ahead = route[Math.Min(i + 1, route.Count - 1)] - route[Math.Max(i - 1, 0)];
        var dir = ahead.LengthSquared() > 0f ? Vector2.Normalize(ahead) : new Vector2(0f, 1f);
        return (route[i], dir, new Vector2(dir.Y, -dir.X));
    }

    private static Quaternion Facing(Vector2 direction) => EulerMath.FromEuler(0f, MathF.Atan2(direction.X, direction.Y) * EulerMath.Rad2Deg, 0f);
}
