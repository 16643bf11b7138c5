using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.core;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;
using WildHaul.Game.level;
using WildHaul.Kits.Minimap;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// Lays out the levels parent and one level object per data file. Each level object holds, by child
/// index: 0 the starting point (the truck's start pose), 1 the checkpoint chain, 2 the truck's
/// destination point (where it waits after the hunt), 3 its dirt road, 4 its animals, 5 its hazards. Each checkpoint
/// holds its tagged waypoint with the trigger and beacon (child 0), its objectives object (child 1)
/// and, last, the spot where the player stands after getting out.
/// </summary>
internal static class LevelLayout
{
    /// <summary>The level object's child that is the truck's starting point.</summary>
    public const int StartingPointChild = 0;

    /// <summary>The child that is the truck's waiting point after the hunt.</summary>
    public const int TruckDestinationChild = 2;

    /// <summary>The child that holds the animals.</summary>
    public const int AnimalsChild = 4;

    private const float RoadWidth = 6.5f;

    // How far from the herd's middle the player stands when a level is started at the hunt: a stalk's end.
    private const float StalkDistance = 16f;

    /// <summary>
    /// The beacons share these three meshes; their colour comes from a material made for each one.
    /// </summary>
    private static readonly Lazy<Mesh> s_post = new(BuildPost);
    private static readonly Lazy<Mesh> s_beam = new(() => Primitives.Cylinder(1f, 1f, 20));
    private static readonly Lazy<Mesh> s_ring = new(() => Primitives.Cylinder(1f, 1f, 36));

    /// <summary>The waypoint tag that tells the collision rules what kind of stop a checkpoint is.</summary>
    public static string WaypointTag(eCheckpoints kind) => kind switch
    {
        eCheckpoints.Vantage_Point => GlobalStringContainerOstrel.VANTAGETAG,
        eCheckpoints.Rendezvous_Point => GlobalStringContainerOstrel.RENDEZVOUSTAG,
        _ => GlobalStringContainerOstrel.FINISHTAG,
    };

    /// <summary>
    /// Used for both the beacon and the minimap marker, so the two match. Any kind not listed falls
    /// to green, just as WaypointTag falls to "checkpoint_3".
    /// </summary>
    public static Color BeaconColor(eCheckpoints kind) => kind switch
    {
        eCheckpoints.Vantage_Point => new Color(0.25f, 0.65f, 1f),
        eCheckpoints.Rendezvous_Point => new Color(1f, 0.55f, 0.1f),
        _ => new Color(0.3f, 0.95f, 0.35f),
    };

    /// <summary>Where the truck, the stops, the animals and the hazards of a level stand, to be kept clear of trees.</summary>
    public static List<Vector2> Clearings(LevelData level)
    {
        var points = new List<Vector2> { level.TruckPosition };
        foreach (var c in level.Checkpoints)
        {
            points.Add(c.Position);
        }

        // Each animal in its own glade, with a lane to it from the hunt stop clear enough to stalk and shoot along.
        var hunt = level.Checkpoints[Rendezvous(level)].Position;
        foreach (var a in level.Animals)
        {
            points.Add(a.Position);
            for (var t = 0.25f; t < 0.9f; t += 0.25f)
            {
                points.Add(Vector2.Lerp(hunt, a.Position, t));
            }
        }

        foreach (var h in level.Hazards)
        {
            points.Add(h.Position);
            points.AddRange(h.Path);
        }

        return points;
    }

    /// <summary>
    /// The roster with one level object per data file. Only the level at <paramref name="played"/> is
    /// dressed with its road, animals and hazards on <paramref name="land"/>; the others hold their
    /// values and their chain, since a scene plays one level and is reloaded for the next.
    /// </summary>
    public static LevelManager_ViewPresenter Build(SceneBuilder scene, IReadOnlyList<LevelData> levels, int played, GameplayTerrain land, bool startAtHunt = false)
    {
        var roster = scene.Add<LevelManager_ViewPresenter>("Levels");
        for (var n = 0; n < levels.Count; n++)
        {
            var data = levels[n];

            // Started at the hunt, the level's chain begins there: the stops before it are passed.
            if (startAtHunt && n == played)
            {
                data = data with { Checkpoints = [.. data.Checkpoints.Skip(Rendezvous(data))] };
            }

            var o = scene.Create("Level_" + data.Id, roster.SceneObject);
            var level = o.AddComponent<Level>();
            level.levelTimer = data.levelTimer;
            level._startingCheckpointObjective = data._startingCheckpointObjective;
            level.animalsToCatch = data.animalsToCatch;

            var start = scene.Create("StartingPoint", o);
            start.Transform.SetPositionAndRotation(land.Ground(data.TruckPosition, 1.1f), EulerMath.FromEuler(0f, data.TruckHeading, 0f));
            if (startAtHunt && n == played)
            {
                var hunt = data.Checkpoints[Rendezvous(data)].Position;
                start.Transform.SetPositionAndRotation(land.Ground(hunt, 1.1f), Facing(hunt, data.Animals.Count > 0 ? Centre(data.Animals) : hunt + new Vector2(0f, 1f)));
            }

            AddChain(scene, o, data, land, startAtHunt && n == played);
            var rendezvous = Rendezvous(data);
            var destination = scene.Create("TruckDestinationPoint", o);
            destination.Transform.SetPositionAndRotation(land.Ground(data.Checkpoints[rendezvous].Position, 1.1f), Facing(data.Checkpoints[rendezvous].Position, data.Checkpoints[rendezvous + 1].Position));
            if (n != played)
            {
                continue;
            }

            var road = scene.Create("Road", o);
            var route = land.Road;
            var roadRenderer = road.AddComponent<MeshRenderer>();
            roadRenderer.Mesh = RoadMesh(land, route, "Road_" + data.Id);
            roadRenderer.Material = new Material("Road") { Texture = DetailTextures.Road };
            var line = road.AddComponent<LevelRoad>();
            for (var i = 0; i < route.Count; i++)
            {
                line.points.Add(new Vector3(route[i].X, land.RoadHeight(i), route[i].Y));
            }

            var animals = scene.Create("Animals", o);
            if (data.Animals.Count > 0)
            {
                animals.Transform.Position = land.Ground(Centre(data.Animals));
            }

            for (var i = 0; i < data.Animals.Count; i++)
            {
                var spot = data.Animals[i];
                AnimalModels.Create(spot.Species, land.Ground(spot.Position), spot.Heading, animals.Transform, (data.Id * 31) + i, GrazingLoop(land, spot, (data.Id * 31) + i));
            }

            HazardLayout.Build(o, land, data.Hazards);
            StopProps.Build(o, land, data, route, animals);
            BridgeLayout.Build(o, land);
        }

        return roster;
    }

    /// <summary>Each level's animals object, standing at the middle of its herd: what the player on foot turns to face.</summary>
    public static Transform?[] AnimalGroups(LevelManager_ViewPresenter roster)
    {
        // The result runs parallel to the roster's children. Levels that are not being played stop
        // at three children and get null, so readers must check for it.
        var groups = new Transform?[roster.Transform.ChildCount];
        for (var i = 0; i < groups.Length; i++)
        {
            var level = roster.Transform.GetChild(i);
            groups[i] = level.ChildCount > AnimalsChild ? level.GetChild(AnimalsChild) : null;
        }

        return groups;
    }

    private static void AddChain(SceneBuilder scene, SceneObject level, LevelData data, GameplayTerrain land, bool stalking)
    {
        var chain = scene.Create("Checkpoints", level);
        chain.AddComponent<CheckpointManager_ViewPresenter>();
        var rendezvous = Rendezvous(data);
        for (var i = 0; i < data.Checkpoints.Count; i++)
        {
            var c = data.Checkpoints[i];
            var o = scene.Create("Checkpoint_" + (i + 1), chain);
            o.Transform.Position = land.Ground(c.Position);
            o.AddComponent<Checkpoint>()._checkpointObjective = c.Objective;
            var item = o.AddComponent<MinimapItem>();
            item.Kind = MinimapMarkerKind.Checkpoint;
            item.Color = BeaconColor(c.Kind);
            item.PinToEdge = true;

            var waypoint = scene.Create("Waypoint", o);
            waypoint.Tag = WaypointTag(c.Kind);
            waypoint.Layer = Layers.NameToLayer(GameLayers.Trigger);
            var zone = waypoint.AddComponent<BoxCollider>();
            zone.Size = new Vector3(10f, 6f, 10f);
            zone.Center = new Vector3(0f, 3f, 0f);
            zone.IsTrigger = true;
            AddBeacon(scene, waypoint, BeaconColor(c.Kind));

            scene.Create("Objectives", o);

            // On foot the player starts beside the stop, on the side of the animals when there are any;
            // a level started at the hunt for its picture has the player already stalking the herd.
            var toward = i == rendezvous && data.Animals.Count > 0 ? Centre(data.Animals) - c.Position : new Vector2(1f, 0f);
            var stalk = stalking && i == rendezvous && data.Animals.Count > 0;
            var side = stalk ? StalkingSpot(land, data.Animals, c.Position) : c.Position + (Vector2.Normalize(toward) * 7f);
            var spot = scene.Create("PlayerSpot", o);
            spot.Transform.SetPositionAndRotation(land.Ground(side, 0.1f), stalk ? Facing(side, Centre(data.Animals)) : Facing(c.Position, side + toward));
            spot.AddComponent<Checkpoint_Behaviour>();
        }
    }

    // Some 16 m from the herd's middle on dry ground, from where every animal is in sight over the
    // lie of the land: on the way from the stop if it can be, else a little round to either side.
    private static Vector2 StalkingSpot(GameplayTerrain land, IReadOnlyList<AnimalSpot> animals, Vector2 stop)
    {
        var herd = Centre(animals);
        var back = MathF.Atan2(stop.Y - herd.Y, stop.X - herd.X);
        var fallback = herd + (Vector2.Normalize(stop - herd) * StalkDistance);
        for (var turn = 0; turn <= 120; turn += 15)
        {
            foreach (var side in turn == 0 ? [1] : new[] { 1, -1 })
            {
                var angle = back + (side * turn * EulerMath.Deg2Rad);
                var spot = herd + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StalkDistance);
                if (!land.IsUnderWater(spot.X, spot.Y) && animals.All(a => InSight(land, spot, a.Position)))
                {
                    return spot;
                }
            }
        }

        return fallback;
    }

    // Whether the top of a low animal at `to` shows over the land to a player's eye at `from`.
    private static bool InSight(GameplayTerrain land, Vector2 from, Vector2 to)
    {
        var eye = land.SurfaceHeight(from.X, from.Y) + 1.6f;
        var top = land.SurfaceHeight(to.X, to.Y) + 0.35f;
        var steps = (int)Vector2.Distance(from, to);
        for (var i = 1; i < steps; i++)
        {
            var t = i / (float)steps;
            var p = Vector2.Lerp(from, to, t);
            if (land.SurfaceHeight(p.X, p.Y) > float.Lerp(eye, top, t) - 0.1f)
            {
                return false;
            }
        }

        return true;
    }

    private static void AddBeacon(SceneBuilder scene, SceneObject waypoint, Color color)
    {
        var post = waypoint.AddComponent<MeshRenderer>();
        post.Mesh = s_post.Value;
        post.Material = new Material("Beacon Post", color);

        var beam = scene.Create("Beam", waypoint);
        // Half of the beam's 44 m height, so it rises from the ground. As the mesh has radius 1,
        // the scale of 0.7 is the beam's radius.
        beam.Transform.LocalPosition = new Vector3(0f, 22f, 0f);
        beam.Transform.LocalScale = new Vector3(0.7f, 44f, 0.7f);
        var beamRenderer = beam.AddComponent<MeshRenderer>();
        beamRenderer.Mesh = s_beam.Value;
        beamRenderer.Material = new Material("Beacon Beam", color.WithAlpha(0.42f)) { Unlit = true };

        var ring = scene.Create("Ring", waypoint);
        ring.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        ring.Transform.LocalScale = new Vector3(5f, 0.06f, 5f);
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = s_ring.Value;
        ringRenderer.Material = new Material("Beacon Ring", color.WithAlpha(0.38f)) { Unlit = true };
        var pulse = waypoint.AddComponent<BeaconPulse>();
        pulse.ring = ring.Transform;
        pulse.reachedSound = SoundBank.Chime();
    }

    /// <summary>
    /// The pole runs from 0 to 5 m. The flag starts at x 0.05, inside the pole's radius of 0.12, so
    /// the two join.
    /// </summary>
    private static Mesh BuildPost()
    {
        var pole = new Color(0.85f, 0.85f, 0.82f);
        return new MeshBuilder()
            .Add(Primitives.Cylinder(0.12f, 5f, 10), new Vector3(0f, 2.5f, 0f), pole)
            .Add(Primitives.Box(1f), new Vector3(0.75f, 4.45f, 0f), Quaternion.Identity, new Vector3(1.4f, 0.9f, 0.05f), Color.White)
            .Add(Primitives.Sphere(0.22f, 10, 8), new Vector3(0f, 5.1f, 0f), pole)
            .Build("BeaconPost");
    }

    /// <summary>
    /// Gives the index of the first rendezvous, or 0 when the level has none, so callers then treat
    /// the first stop as the rendezvous.
    /// </summary>
    private static int Rendezvous(LevelData data)
    {
        for (var i = 0; i < data.Checkpoints.Count; i++)
        {
            if (data.Checkpoints[i].Kind == eCheckpoints.Rendezvous_Point)
            {
                return i;
            }
        }

        return 0;
    }

    // A slow loop round the animal's spot through its glade, grazing as it goes: a few metres across,
    // each animal its own way round, on the ground.
    private static Vector3[] GrazingLoop(GameplayTerrain land, AnimalSpot spot, int seed)
    {
        const int corners = 5;
        var loop = new Vector3[corners];
        var turn = (seed % 2 == 0 ? 1f : -1f) * MathF.Tau / corners;
        var start = spot.Heading * EulerMath.Deg2Rad;
        for (var k = 0; k < corners; k++)
        {
            var radius = 4f + (2.5f * Noise.Hash(seed, k));
            var angle = start + (turn * k);
            loop[k] = land.Ground(spot.Position + new Vector2(MathF.Sin(angle) * radius, MathF.Cos(angle) * radius));
        }

        return loop;
    }

    /// <summary>
    /// Callers check for an empty list first: dividing by zero here would give NaN positions and
    /// not an exception.
    /// </summary>
    private static Vector2 Centre(IReadOnlyList<AnimalSpot> animals)
    {
        var sum = Vector2.Zero;
        foreach (var a in animals)
        {
            sum += a.Position;
        }

        return sum / animals.Count;
    }

    private static Quaternion Facing(Vector2 from, Vector2 to)
    {
        var d = to - from;
        // X comes first because heading 0 looks along +Y on the map and turns towards +X: (0, 1)
        // gives 0 and (1, 0) gives 90. Equal points give 0.
        return EulerMath.FromEuler(0f, MathF.Atan2(d.X, d.Y) * EulerMath.Rad2Deg, 0f);
    }

    /// <summary>The level's road from the start through every stop, as a smooth curve sampled every few metres.</summary>
    public static List<Vector2> Route(LevelData level) => RoadLine.Smooth(level.RoadPoints);

    // A strip laid on the ground: grassy verges, two wheel ruts and a paler crown between them.
    public static Mesh RoadMesh(GameplayTerrain land, IReadOnlyList<Vector2> route, string name)
    {
        float[] across = [-1f, -0.72f, -0.4f, 0f, 0.4f, 0.72f, 1f];
        // Raised by the detail texture's mean, which darkens them back to these colours on average.
        Color[] colors =
        [
            new(0.47f, 0.47f, 0.27f), new(0.61f, 0.5f, 0.33f), new(0.5f, 0.4f, 0.27f), new(0.67f, 0.56f, 0.38f),
            new(0.5f, 0.4f, 0.27f), new(0.61f, 0.5f, 0.33f), new(0.47f, 0.47f, 0.27f),
        ];
        var b = new MeshBuilder();
        var width = across.Length;
        var along = 0f;
        for (var i = 0; i < route.Count; i++)
        {
            // The texture runs along the road by the distance driven, as far along it as across it.
            along += i > 0 ? Vector2.Distance(route[i], route[i - 1]) / RoadWidth : 0f;
            var (_, _, side) = RoadLine.Frame(route, i);
            var shade = 0.94f + (0.12f * Noise.Hash(i, 3f));
            var onBridge = land.Bridges.Any(bridge => bridge.Carries(i));
            for (var k = 0; k < width; k++)
            {
                var p = route[i] + (side * across[k] * RoadWidth * 0.5f);
                var lift = MathF.Abs(across[k]) > 0.95f ? 0.05f : 0.12f;
                var at = onBridge ? new Vector3(p.X, land.RoadHeight(i) + lift, p.Y) : land.Ground(p, lift);
                b.AddVertex(at, Axis.Up, new Vector2(k / (float)(width - 1), along), colors[k].Scaled(shade));
            }
        }

        for (var i = 1; i < route.Count; i++)
        {
            for (var k = 0; k < width - 1; k++)
            {
                var a = ((i - 1) * width) + k;
                var c = (i * width) + k;
                b.AddFacingQuad(a, a + 1, c + 1, c, Axis.Up);
            }
        }

        var mesh = b.Build(name);
        mesh.RecalculateNormals();
        return mesh;
    }
}
