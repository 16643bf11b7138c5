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
/// stop; at a fallen-tree stop the tree across the road and the winch that hauls it off; at a look-out
/// the tower, reached by a ramp or a lift; at a ranger's stop the ranger beside the road; at the last
/// stop the zoo, its arch over the road, its ranger hut and the fenced enclosure the caught animals are
/// released into when the level is passed.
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

    // A fallen tree lies where a gate would stand, its roots this far to the right of the road's
    // middle and its trunk this long across it; hauled off, it swings round on its roots to lie
    // along the verge.
    private const float RootsSide = 6.8f;
    private const float TrunkLength = 15f;

    // The ranger waits this far ahead of the stop and off the road on the driver's side.
    private const float RangerAhead = 10f;
    private const float RangerSide = 8f;

    // The look-out tower: this far to the driver's side of the road and ahead of the stop, its deck
    // this high and this wide, reached by a ramp of this run along the road.
    private const float TowerSide = 11f;
    private const float TowerAhead = 6f;
    private const float TowerHeight = 4.5f;
    private const float DeckHalf = 2.2f;
    private const float RampRun = 12f;
    private const float RampWidth = 2f;

    // A look-out reached by a lift stands in the same place: a taller shaft, open on the road's side,
    // whose floor rises from the ground to the top at 1.5 m/s.
    private const float ShaftHeight = 8f;
    private const float ShaftHalf = 1.5f;
    private const float LiftSpeed = 0.025f;
    private const float FloorThickness = 0.3f;

    private static readonly Material s_wood = new("Fence Wood", new Color(0.5f, 0.36f, 0.22f));
    private static readonly Material s_bar = new("Gate Bar", new Color(0.86f, 0.18f, 0.12f));
    private static readonly Material s_sign = new("Zoo Sign", new Color(0.16f, 0.42f, 0.2f));
    private static readonly Material s_hut = new("Ranger Hut", new Color(0.72f, 0.62f, 0.42f));
    private static readonly Material s_roof = new("Ranger Roof", new Color(0.36f, 0.2f, 0.14f));
    private static readonly Material s_lever = new("Lever", new Color(0.95f, 0.8f, 0.15f));
    private static readonly Material s_marker = new("Lever Marker", new Color(0.25f, 0.65f, 1f, 0.45f)) { Unlit = true };
    private static readonly Material s_steel = new("Lift Steel", new Color(0.42f, 0.44f, 0.46f));
    private static readonly Material s_floor = new("Lift Floor", new Color(0.86f, 0.66f, 0.16f));
    private static readonly Lazy<Mesh> s_box = new(() => Primitives.Box(1f));
    private static readonly Lazy<Mesh> s_post = new(() => Primitives.Cylinder(0.5f, 1f, 10));
    private static readonly Lazy<Mesh> s_roofMesh = new(() => Primitives.Cone(0.5f, 1f, 4));
    private static readonly Lazy<Mesh> s_crown = new(() => Primitives.Sphere(0.5f, 9, 6));
    private static readonly Material s_bark = new("Bark", new Color(0.36f, 0.27f, 0.2f));
    private static readonly Material s_leaves = new("Fallen Leaves", new Color(0.3f, 0.5f, 0.18f));

    public static void Build(SceneObject level, GameplayTerrain land, LevelData data, IReadOnlyList<Vector2> route, SceneObject herd)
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
            else if (stop.Task == StopTask.FallenTree)
            {
                FallenTree(root, land, route, along, i);
            }
            else if (stop.Task == StopTask.Lookout)
            {
                Lookout(root, land, route, along, i, herd);
            }
            else if (stop.Task == StopTask.Lift)
            {
                LiftLookout(root, land, route, along, i, herd);
            }
            else if (stop.Task == StopTask.Ranger)
            {
                Ranger(root, land, route, along, i, herd);
            }
        }

        Zoo(root, land, data, route);
    }

    private static void Gate(SceneObject root, GameplayTerrain land, IReadOnlyList<Vector2> route, int stop, int index)
    {
        var at = RoadLine.Along(route, stop, GateAhead);
        var (centre, dir, side) = RoadLine.Frame(route, at);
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

        var (lever, handle) = Lever(root, land, route, stop, road, "Gate Lever");
        var pull = lever.AddComponent<GateLever>();
        pull.gate = road;
        pull.handle = handle;
    }

    // A tree fallen across the road where a gate would stand: its blocking body is switched off when
    // the player holds the interact button at the winch beside the stop, and it swings aside on its roots.
    private static void FallenTree(SceneObject root, GameplayTerrain land, IReadOnlyList<Vector2> route, int stop, int index)
    {
        var (centre, dir, _) = RoadLine.Frame(route, RoadLine.Along(route, stop, GateAhead));
        var tree = SceneObject.Create("Fallen Tree " + (index + 1), root.Transform);
        tree.Transform.SetPositionAndRotation(land.Ground(centre), Facing(dir));
        var road = tree.AddComponent<RoadGate>();
        road.swingAxis = Axis.Up;
        road.openAngle = 90f;
        road.swingSpeed = 30f;

        var roots = SceneObject.Create("Tree Roots", tree.Transform);
        roots.Transform.LocalPosition = new Vector3(RootsSide, 0.5f, 0f);
        Part(roots, "Root Plate", s_crown.Value, s_bark, new Vector3(0.4f, 0.6f, 0f), new Vector3(1f, 2.8f, 2.6f));

        // The trunk lies along the roots' −X, across the road, tapering to the crown on the far verge.
        var trunk = SceneObject.Create("Trunk", roots.Transform);
        trunk.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Part(trunk, "Log", s_post.Value, s_bark, new Vector3(0f, TrunkLength * 0.5f, 0f), new Vector3(1.3f, TrunkLength, 1.3f));
        Part(trunk, "Snapped Limb", s_post.Value, s_bark, new Vector3(0.9f, TrunkLength * 0.55f, 0.5f), new Vector3(0.35f, 2.4f, 0.35f));
        Part(roots, "Crown", s_crown.Value, s_leaves, new Vector3(-TrunkLength - 1.5f, 1.2f, 0f), new Vector3(5.5f, 3.6f, 5f));
        Part(roots, "Bough", s_crown.Value, s_leaves, new Vector3(-TrunkLength + 2.2f, 1f, 1.6f), new Vector3(3.4f, 2.4f, 3f), 30f);
        Part(roots, "Bough", s_crown.Value, s_leaves, new Vector3(-TrunkLength + 1f, 1.2f, -1.8f), new Vector3(3f, 2.6f, 2.8f), -20f);
        road.bar = roots.Transform;

        // The whole tree, roots to crown, stops the truck.
        var barrier = SceneObject.Create("Tree Barrier", tree.Transform);
        var block = barrier.AddComponent<BoxCollider>();
        block.Size = new Vector3(TrunkLength + 8f, 3f, 3f);
        block.Center = new Vector3(RootsSide + 1.5f - ((TrunkLength + 8f) * 0.5f), 1f, 0f);
        road.barrier = barrier;
        var (winch, handle) = Lever(root, land, route, stop, road, "Tree Winch");
        var work = winch.AddComponent<FallenTree>();
        work.gate = road;
        work.handle = handle;
    }

    // The lever beside the stop on the driver's side that opens the gate (or the winch that hauls the
    // tree), a marked ring round it to walk into; the caller puts on what works it.
    private static (SceneObject Lever, Transform Handle) Lever(SceneObject root, GameplayTerrain land, IReadOnlyList<Vector2> route, int stop, RoadGate road, string name)
    {
        var (leverCentre, leverDir, leverSide) = RoadLine.Frame(route, RoadLine.Along(route, stop, LeverAhead));
        var lever = SceneObject.Create(name, root.Transform);
        lever.Transform.SetPositionAndRotation(land.Ground(leverCentre - (leverSide * LeverSide)), Facing(leverDir));
        Part(lever, "Lever Box", s_box.Value, s_wood, new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 1f, 0.4f));
        var handle = SceneObject.Create("Lever Handle", lever.Transform);
        handle.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        handle.Transform.LocalEulerAngles = new Vector3(40f, 0f, 0f);
        Part(handle, "Lever Arm", s_box.Value, s_lever, new Vector3(0f, 0.45f, 0f), new Vector3(0.09f, 0.9f, 0.09f));
        Part(lever, "Lever Ring", s_post.Value, s_marker, new Vector3(0f, 0.05f, 0f), new Vector3(3.2f, 0.05f, 3.2f));
        road.leverMarker = TaskZone(lever, new Vector3(3f, 3f, 3f), new Vector3(0f, 1.5f, 0f));
        return (lever, handle.Transform);
    }

    // A ranger beside the road a short walk ahead, facing it; talking to them in their trigger marks the herd.
    private static void Ranger(SceneObject root, GameplayTerrain land, IReadOnlyList<Vector2> route, int stop, int index, SceneObject herd)
    {
        var (centre, _, side) = RoadLine.Frame(route, RoadLine.Along(route, stop, RangerAhead));
        var ranger = SceneObject.Create("Ranger " + (index + 1), root.Transform);
        ranger.Transform.SetPositionAndRotation(land.Ground(centre - (side * RangerSide)), Facing(side));

        // No body: the walker's feet would take the top of one for ground and stand on the ranger's head.
        var figure = SceneObject.Create("Ranger Figure", ranger.Transform);
        var model = figure.AddComponent<MeshRenderer>();
        model.Mesh = HazardModels.Ranger;
        model.Material = new Material("Ranger");

        var talk = SceneObject.Create("Ranger Talk", ranger.Transform);
        var marker = TaskZone(talk, new Vector3(4f, 3f, 4f), new Vector3(0f, 1.5f, 0f));
        Part(talk, "Talk Ring", s_post.Value, s_marker, new Vector3(0f, 0.05f, 0f), new Vector3(3.6f, 0.05f, 3.6f));
        var post = HerdPost(talk, herd, index, marker);
        post.face = figure.Transform;
        post.talkPrompt = "Press {0} to talk to the ranger";
        post.reachFirst = "Not yet: walk over to the ranger and talk to them first.";
        post.spottedObjective = "Ranger: \"The herd's by the water, past the bend.\" It's on your map now: get back in (F) and drive on.";
    }

    // Where the herd is learnt of at the stop of this index: its marks stay off the minimap until then.
    private static LookoutPost HerdPost(SceneObject o, SceneObject herd, int index, MinimapItem marker)
    {
        var post = o.AddComponent<LookoutPost>();
        post.herd = herd;
        post.stopIndex = index;
        post.marker = marker;
        return post;
    }

    // What the player walks into on foot to do a stop's task, with its mark on the minimap.
    private static MinimapItem TaskZone(SceneObject o, Vector3 size, Vector3 center)
    {
        o.Layer = Layers.NameToLayer(GameLayers.Trigger);
        var zone = o.AddComponent<BoxCollider>();
        zone.Size = size;
        zone.Center = center;
        zone.IsTrigger = true;
        var marker = o.AddComponent<MinimapItem>();
        marker.Kind = MinimapMarkerKind.Other;
        marker.Color = LevelLayout.BeaconColor(eCheckpoints.Vantage_Point);
        return marker;
    }

    // A tower on the driver's side a little past the stop: a ramp along the road climbs to a railed deck
    // whose trigger spots the herd.
    private static void Lookout(SceneObject root, GameplayTerrain land, IReadOnlyList<Vector2> route, int stop, int index, SceneObject herd)
    {
        var (centre, dir, side) = RoadLine.Frame(route, stop);
        var basePoint = centre - (side * TowerSide) + (dir * TowerAhead);
        var foot = basePoint - (dir * (RampRun + DeckHalf));
        var deckY = land.Ground(basePoint).Y + TowerHeight;
        var footAt = land.Ground(foot);
        var tower = SceneObject.Create("Lookout " + (index + 1), root.Transform);
        tower.Transform.SetPositionAndRotation(new Vector3(basePoint.X, deckY, basePoint.Y), Facing(dir));

        var deck = SceneObject.Create("Lookout Deck", tower.Transform);
        Part(deck, "Deck Boards", s_box.Value, s_wood, new Vector3(0f, -0.15f, 0f), new Vector3(DeckHalf * 2f, 0.3f, DeckHalf * 2f));
        var floor = deck.AddComponent<BoxCollider>();
        floor.Size = new Vector3(DeckHalf * 2f, 0.3f, DeckHalf * 2f);
        floor.Center = new Vector3(0f, -0.15f, 0f);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
        {
            var corner = new Vector3(x * (DeckHalf - 0.2f), 0f, z * (DeckHalf - 0.2f));
            var ground = land.Ground(basePoint + (side * corner.X) + (dir * corner.Z)).Y - deckY;
            Part(deck, "Tower Leg", s_post.Value, s_wood, corner with { Y = ground * 0.5f }, new Vector3(0.35f, -ground, 0.35f));
            Part(deck, "Rail Post", s_post.Value, s_wood, corner with { Y = 0.55f }, new Vector3(0.15f, 1.1f, 0.15f));
        }

        // Railings on the three sides away from the ramp.
        Part(deck, "Deck Rail", s_box.Value, s_wood, new Vector3(0f, 1.05f, DeckHalf - 0.2f), new Vector3(DeckHalf * 2f, 0.1f, 0.1f));
        Part(deck, "Deck Rail", s_box.Value, s_wood, new Vector3(-(DeckHalf - 0.2f), 1.05f, 0f), new Vector3(0.1f, 0.1f, DeckHalf * 2f));
        Part(deck, "Deck Rail", s_box.Value, s_wood, new Vector3(DeckHalf - 0.2f, 1.05f, 0f), new Vector3(0.1f, 0.1f, DeckHalf * 2f));
        Part(deck, "Lookout Roof", s_roofMesh.Value, s_roof, new Vector3(0f, 2.9f, 0f), new Vector3(DeckHalf * 2.6f, 1.2f, DeckHalf * 2.6f), 45f);
        Part(deck, "Roof Post", s_post.Value, s_wood, new Vector3(0f, 1.2f, 0f), new Vector3(0.18f, 2.4f, 0.18f));

        // The ramp from the ground behind the tower up to the deck's near edge.
        var rise = deckY - footAt.Y;
        var length = MathF.Sqrt((RampRun * RampRun) + (rise * rise));
        var ramp = SceneObject.Create("Lookout Ramp", tower.Transform);
        ramp.Transform.LocalPosition = new Vector3(0f, -(rise * 0.5f) - 0.15f, -DeckHalf - (RampRun * 0.5f));
        ramp.Transform.LocalEulerAngles = new Vector3(-MathF.Atan2(rise, RampRun) * EulerMath.Rad2Deg, 0f, 0f);
        Part(ramp, "Ramp Boards", s_box.Value, s_wood, Vector3.Zero, new Vector3(RampWidth, 0.3f, length));
        var slope = ramp.AddComponent<BoxCollider>();
        slope.Size = new Vector3(RampWidth, 0.3f, length);

        var footMark = SceneObject.Create("Ramp Foot", tower.Transform);
        footMark.Transform.Position = footAt;

        var top = SceneObject.Create("Lookout Top", tower.Transform);
        top.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var marker = TaskZone(top, new Vector3((DeckHalf * 2f) - 0.6f, 2.4f, (DeckHalf * 2f) - 0.6f), Vector3.Zero);
        HerdPost(top, herd, index, marker).rampFoot = footMark.Transform;
    }

    // A tower of timber beside the road, open on the road's side, with a lift whose floor shuttles from
    // the ground to the top; walls on its other three sides and a rail across the top of the open side
    // keep the rider in the shaft, and the top is where the herd is seen from.
    private static void LiftLookout(SceneObject root, GameplayTerrain land, IReadOnlyList<Vector2> route, int stop, int index, SceneObject herd)
    {
        var (centre, dir, side) = RoadLine.Frame(route, stop);
        var towerAt = centre - (side * TowerSide) + (dir * TowerAhead);
        var ground = land.Ground(towerAt);
        var tower = SceneObject.Create("Lookout " + (index + 1), root.Transform);
        // Local +Z points from the tower to the road: the open side.
        tower.Transform.SetPositionAndRotation(ground, Facing(side));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
        {
            Part(tower, "Tower Post", s_post.Value, s_wood, new Vector3(x * (ShaftHalf + 0.2f), (ShaftHeight + 3.6f) * 0.5f, z * (ShaftHalf + 0.2f)), new Vector3(0.3f, ShaftHeight + 3.6f, 0.3f));
        }

        Part(tower, "Tower Roof", s_roofMesh.Value, s_roof, new Vector3(0f, ShaftHeight + 4.3f, 0f), new Vector3(5.2f, 1.4f, 5.2f), 45f);
        foreach (var (x, z, yaw) in (ReadOnlySpan<(float, float, float)>)[(-1f, 0f, 90f), (1f, 0f, 90f), (0f, -1f, 0f)])
        {
            var wall = SceneObject.Create("Tower Wall", tower.Transform);
            wall.Transform.LocalPosition = new Vector3(x * (ShaftHalf + 0.2f), 0f, z * (ShaftHalf + 0.2f));
            wall.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            for (var h = 1f; h < ShaftHeight + 1.5f; h += 1.6f)
            {
                Part(wall, "Tower Brace", s_box.Value, s_wood, new Vector3(0f, h, 0f), new Vector3((ShaftHalf * 2f) + 0.4f, 0.12f, 0.1f));
            }

            var solid = wall.AddComponent<BoxCollider>();
            solid.Size = new Vector3((ShaftHalf * 2f) + 0.4f, ShaftHeight + 1.5f, 0.2f);
            solid.Center = new Vector3(0f, (ShaftHeight + 1.5f) * 0.5f, 0f);
        }

        var topRail = SceneObject.Create("Tower Top Rail", tower.Transform);
        topRail.Transform.LocalPosition = new Vector3(0f, ShaftHeight + 0.6f, ShaftHalf + 0.2f);
        Part(topRail, "Rail", s_box.Value, s_wood, new Vector3(0f, 0.5f, 0f), new Vector3((ShaftHalf * 2f) + 0.4f, 0.12f, 0.1f));
        topRail.AddComponent<BoxCollider>().Size = new Vector3((ShaftHalf * 2f) + 0.4f, 1.2f, 0.2f);

        // The floor starts at the top, its upper face level with it, and turns just below the lowest
        // ground of the shaft and its way in, so that it is walked onto without a step up.
        var low = float.MaxValue;
        foreach (var (along, across) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f), (0f, 2f)])
        {
            low = MathF.Min(low, land.SurfaceHeight(towerAt.X + (dir.X * along * ShaftHalf) + (side.X * across * ShaftHalf), towerAt.Y + (dir.Y * along * ShaftHalf) + (side.Y * across * ShaftHalf)));
        }

        var bottom = SceneObject.Create("Lift Bottom", tower.Transform);
        bottom.Transform.LocalPosition = new Vector3(0f, low - ground.Y - (FloorThickness * 0.5f) - 0.05f, 0f);
        var floor = SceneObject.Create("Lift", tower.Transform);
        floor.Transform.LocalPosition = new Vector3(0f, ShaftHeight - (FloorThickness * 0.5f), 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(ShaftHalf * 2f, FloorThickness, ShaftHalf * 2f);
        Part(floor, "Lift Floor", s_box.Value, s_floor, Vector3.Zero, new Vector3(ShaftHalf * 2f, FloorThickness, ShaftHalf * 2f));
        Part(floor, "Lift Rail", s_box.Value, s_steel, new Vector3(0f, 1f, -ShaftHalf + 0.1f), new Vector3(ShaftHalf * 2f, 0.08f, 0.08f));
        var elevator = floor.AddComponent<MovingElevator>();
        elevator.pointB = bottom.Transform;
        elevator.speed = LiftSpeed;

        var top = SceneObject.Create("Lookout Top", tower.Transform);
        top.Transform.LocalPosition = new Vector3(0f, ShaftHeight + 0.9f, 0f);
        var marker = TaskZone(top, new Vector3(ShaftHalf * 2f, 2.4f, ShaftHalf * 2f), Vector3.Zero);
        var post = HerdPost(top, herd, index, marker);
        post.lift = elevator;
        post.reachFirst = "Not yet: ride the lift up and spot the herd from the top first.";
        post.spottedObjective = "The herd is marked on the map. Ride the lift down, walk back to the truck, get in (F) and drive on.";
    }

    // The arch over the road short of the last beacon, the hut beside it and the enclosure beyond.
    private static void Zoo(SceneObject root, GameplayTerrain land, LevelData data, IReadOnlyList<Vector2> route)
    {
        var end = RoadLine.Nearest(route, data.Checkpoints[^1].Position);
        var (archCentre, archDir, _) = RoadLine.Frame(route, RoadLine.Along(route, end, -14f));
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

        var (endCentre, dir, side) = RoadLine.Frame(route, end);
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

    private static Quaternion Facing(Vector2 direction) => EulerMath.FromEuler(0f, MathF.Atan2(direction.X, direction.Y) * EulerMath.Rad2Deg, 0f);
}
