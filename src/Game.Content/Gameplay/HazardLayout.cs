/*
 * Turns a level's hazard records into scene objects. Build walks the list once and hands each
 * record to the method for its kind, which finds the ground height, places an object under the
 * shared root and fits it with a mesh from HazardModels, colliders and the component that acts
 * during play. Place, Model and Kinematic do the steps these methods share, and GroundPath
 * prepares the routes that civilians and cars follow. Nothing here runs per frame: once Build
 * returns, the added components do the moving and reacting. A record's Size means something
 * different for each kind, such as a radius for a fire and a height for a lift.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Animation;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;
using WildHaul.Game.level;
using WildHaul.Game.props;
using WildHaul.Game.props._CustomUtilities;
using WildHaul.Kits.Shooter;
using WildHaul.Kits.Waypoints;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// Lays out a level's hazards from its data file under one "Hazards" object of the level, so they live
/// only while their level is played: ponds and fires that end the level, civilians and cars on their
/// paths, danger zones, lifts and sliding platforms, first-aid cases for the hunt.
/// </summary>
internal static class HazardLayout
{
    private static readonly Material s_shadow = GroundPatch.Shadow(0.45f);

    // Prop movers count speed per frame at 60 frames a second: 0.02 is 1.2 m/s.
    private const float LiftSpeed = 0.02f;
    /// <summary>
    /// The spacing aimed at, not a maximum: GroundPath rounds the number of steps down, so a leg of
    /// 10 m gets 3 steps of 3.33 m, and one of 5.9 m stays a single step.
    /// </summary>
    private const float PathStep = 3f;

    // Beyond this a walker or a car is a few pixels tall and is not drawn.
    private const float FarAway = 250f;

    private static readonly Material s_water = new("Pond", new Color(0.2f, 0.42f, 0.58f, 0.8f));
    /// <summary>
    /// Unlit, so the warning red looks the same in sun and shade.
    /// </summary>
    private static readonly Material s_danger = new("Danger Zone", new Color(0.95f, 0.15f, 0.1f, 0.3f)) { Unlit = true };

    /// <summary>
    /// An empty list still leaves an empty "Hazards" object under the level.
    /// </summary>
    public static void Build(SceneObject level, GameplayTerrain land, IReadOnlyList<HazardData> hazards)
    {
        var root = SceneObject.Create("Hazards", level.Transform);
        foreach (var h in hazards)
        {
            // There is no default case: a kind without a branch here places nothing and raises no
            // error, so a new kind needs its own case.
            switch (h.Kind)
            {
                case HazardKind.Water:
                    Pond(root, land, h);
                    break;
                case HazardKind.Fire:
                    Fire(root, land, h);
                    break;
                case HazardKind.Civilian:
                    Civilian(root, land, h);
                    break;
                case HazardKind.Traffic:
                    Traffic(root, land, h);
                    break;
                case HazardKind.Danger:
                    Danger(root, land, h);
                    break;
                case HazardKind.Elevator:
                    Lift(root, land, h);
                    break;
                case HazardKind.Platform:
                    Platform(root, land, h);
                    break;
                case HazardKind.Health:
                    Medkit(root, land, h);
                    break;
            }
        }
    }

    /// <summary>
    /// The parent is set first and the world position after it, so a ground point can be passed as
    /// it is even when the parent stands away from the origin, as with the posts of a danger zone.
    /// </summary>
    private static SceneObject Place(SceneObject root, string name, Vector3 at)
    {
        var o = SceneObject.Create(name, root.Transform);
        o.Transform.Position = at;
        return o;
    }

    /// <summary>
    /// Returns the renderer so that a caller can go on to set its draw distance or reach its
    /// transform.
    /// </summary>
    private static MeshRenderer Model(SceneObject o, Mesh mesh, Material material)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// For things moved by a component: the body takes part in collisions, but neither gravity nor
    /// a push from the truck shifts it.
    /// </summary>
    private static RigidBody Kinematic(SceneObject o)
    {
        var body = o.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return body;
    }

    // Driving in meets the water's side: the level ends at the edge, before the truck sinks.
    private static void Pond(SceneObject root, GameplayTerrain land, HazardData h)
    {
        var pond = Place(root, "Pond", land.Ground(h.Position, 0.15f));
        pond.Tag = FirstPersonWalker.DefaultWaterTag;
        pond.Layer = Layers.NameToLayer(GameLayers.Water);
        // The water's disc is a child so that its flattening scale leaves the collider on the pond
        // itself alone.
        var surface = SceneObject.Create("Surface", pond.Transform);
        surface.Transform.LocalScale = new Vector3(h.Size, 0.05f, h.Size);
        Model(surface, HazardModels.Disc, s_water);
        var box = pond.AddComponent<BoxCollider>();
        // The box is solid and square while the water is round. For a size of 10 the disc reaches
        // 10 m from the centre, the box's sides 7.5 m and its corners about 10.6 m. It spans 0.5 m
        // below the pond's origin to 0.9 m above it.
        box.Size = new Vector3(h.Size * 1.5f, 1.4f, h.Size * 1.5f);
        box.Center = new Vector3(0f, 0.2f, 0f);
        pond.AddComponent<WaterCollision>();
    }

    private static void Fire(SceneObject root, GameplayTerrain land, HazardData h)
    {
        var fire = Place(root, "Fire", land.Ground(h.Position));
        fire.Tag = GlobalStringContainerOstrel.DEATHTAG;
        fire.Layer = Layers.NameToLayer(GameLayers.Trigger);
        var zone = fire.AddComponent<SphereCollider>();
        zone.Radius = h.Size;
        zone.Center = new Vector3(0f, 0.5f, 0f);
        zone.IsTrigger = true;
        Model(fire, HazardModels.Logs, new Material("Logs")).Transform.LocalScale = new Vector3(h.Size);
        // The last argument is worked out from the position, so a fire gets the same number each
        // time its level is built: X = 2.5 gives 32.
        FireEffect.Add(fire.Transform, h.Size, (int)(h.Position.X * 13f));
    }

    private static void Civilian(SceneObject root, GameplayTerrain land, HazardData h)
    {
        var person = Place(root, "Civilian", land.Ground(h.Position));
        Kinematic(person);
        var capsule = person.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        // The figure is a child named "Body" because the clips address it by that name: they sway
        // the child while the mover carries the parent. Renaming it here means renaming it in Walk
        // and Idle too.
        var body = SceneObject.Create("Body", person.Transform);
        Model(body, HazardModels.Person, new Material("Civilian")).DrawDistance = FarAway;
        GroundPatch.Add(person.Transform, "Shadow", new Vector2(0.8f, 0.6f), s_shadow).DrawDistance = FarAway;
        var mover = person.AddComponent<WaypointMover>();
        mover.Points = GroundPath(land, h.Path, 0f);
        mover.Speed = 1.3f;
        var clips = person.AddComponent<ClipPlayer>();
        clips.AddClip(Walk());
        clips.AddClip(Idle());
        // Must match the name given in Walk.
        clips.DefaultClip = "walk";
        var voice = person.AddComponent<AudioSource>();
        voice.Clip = SoundBank.Screech();
        voice.PlayOnAwake = false;
        voice.SpatialBlend = 1f;
        person.AddComponent<_HumanManager>();
    }

    /// <summary>
    /// A 6 cm bob and a slight sway. The first and last rotation keys are equal, so the loop closes
    /// without a jerk.
    /// </summary>
    private static AnimationClip Walk() => new AnimationClip("walk", WrapMode.Loop)
        .AddPositionKey("Body", 0f, Vector3.Zero)
        .AddPositionKey("Body", 0.25f, new Vector3(0f, 0.06f, 0f))
        .AddPositionKey("Body", 0.5f, Vector3.Zero)
        .AddRotationKey("Body", 0f, new Vector3(0f, -4f, 2f))
        .AddRotationKey("Body", 0.5f, new Vector3(0f, 4f, -2f))
        .AddRotationKey("Body", 1f, new Vector3(0f, -4f, 2f));

    /// <summary>
    /// A slow look to one side and back over three seconds, ending on the pose it starts from.
    /// </summary>
    private static AnimationClip Idle() => new AnimationClip("idle", WrapMode.Loop)
        .AddPositionKey("Body", 0f, Vector3.Zero)
        .AddRotationKey("Body", 0f, Vector3.Zero)
        .AddRotationKey("Body", 1.5f, new Vector3(0f, 12f, 0f))
        .AddRotationKey("Body", 3f, Vector3.Zero);

    private static void Traffic(SceneObject root, GameplayTerrain land, HazardData h)
    {
        var car = Place(root, "Traffic Car", land.Ground(h.Position));
        Kinematic(car);
        var box = car.AddComponent<BoxCollider>();
        // As wide and long as the body in HazardModels.BuildCar. It runs from 0.1 m to 1.4 m up,
        // so its underside stays clear of the road.
        box.Size = new Vector3(1.7f, 1.3f, 3.9f);
        box.Center = new Vector3(0f, 0.75f, 0f);
        Model(car, HazardModels.Car, new Material("Traffic Car")).DrawDistance = FarAway;
        var mover = car.AddComponent<WaypointMover>();
        mover.Points = GroundPath(land, h.Path, 0f);
        mover.Speed = 6f;
        mover.TurnSpeed = 90f;
        car.AddComponent<VehicleCollisionManager>();
    }

    private static void Danger(SceneObject root, GameplayTerrain land, HazardData h)
    {
        var zone = Place(root, "Danger Zone", land.Ground(h.Position));
        zone.Layer = Layers.NameToLayer(GameLayers.Trigger);
        var volume = zone.AddComponent<SphereCollider>();
        volume.Radius = h.Size;
        volume.IsTrigger = true;
        zone.AddComponent<DangerZoneManager>()._dangerZoneTimer = h.Seconds;
        // A child again, so that its scale does not reach the trigger sphere; raised 0.2 m so that
        // the ground does not swallow the thin disc.
        var ring = SceneObject.Create("Ring", zone.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        ring.Transform.LocalScale = new Vector3(h.Size, 0.05f, h.Size);
        Model(ring, HazardModels.Disc, s_danger);
        var signs = new Material("Warning Post");
        for (var i = 0; i < 6; i++)
        {
            // Six posts, 60 degrees apart, on the rim of the trigger. Each takes its own ground
            // height, so the ring of posts follows a slope.
            var a = i * MathF.PI / 3f;
            var at = h.Position + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * h.Size);
            var post = Place(zone, "Warning Post", land.Ground(at));
            // Yaw runs the opposite way to the angle, hence the minus sign: 0 degrees gives -90
            // and 60 gives -150, so each sign shows the same side to the centre.
            post.Transform.Rotation = EulerMath.FromEuler(0f, (-a * EulerMath.Rad2Deg) - 90f, 0f);
            Model(post, HazardModels.Post, signs);
        }
    }

    // The lift starts at its top and falls to the ground: whoever stands under it is crushed.
    private static void Lift(SceneObject root, GameplayTerrain land, HazardData h)
    {
        var ground = land.Ground(h.Position);
        // The lower stop hangs under the root and not under the lift; as a child of the lift it
        // would move along with it and could not be reached.
        var bottom = Place(root, "Lift Bottom", ground + new Vector3(0f, 0.5f, 0f));
        var lift = Place(root, "Lift", ground + new Vector3(0f, h.Size, 0f));
        Kinematic(lift);
        lift.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.3f, 3f);
        Model(lift, HazardModels.Slab, new Material("Lift"));
        var elevator = lift.AddComponent<MovingElevator>();
        elevator.pointB = bottom.Transform;
        elevator.speed = LiftSpeed;
        var crusher = SceneObject.Create("Crusher", lift.Transform);
        // The trigger fills the space right under the slab: 0.55 m down and 0.8 m tall puts its
        // top at -0.15 m, the slab's underside. As a child it rides down with the lift.
        crusher.Transform.LocalPosition = new Vector3(0f, -0.55f, 0f);
        var under = crusher.AddComponent<BoxCollider>();
        under.Size = new Vector3(2.8f, 0.8f, 2.8f);
        under.IsTrigger = true;
        crusher.AddComponent<ElevatorCrushCollider>().squishSnd = SoundBank.Squish();
        var posts = new Material("Lift Post", new Color(0.3f, 0.3f, 0.32f));
        foreach (var (x, z) in new[] { (-1.6f, -1.6f), (1.6f, -1.6f), (-1.6f, 1.6f), (1.6f, 1.6f) })
        {
            // The unit box is centred on its origin, so it goes up by half its height to stand on
            // the ground. A size of 6 gives posts 6.5 m tall centred at 3.25 m. At 1.6 m out they
            // clear the slab's edge by 2.5 cm.
            var post = Place(root, "Lift Post", ground + new Vector3(x, (h.Size + 0.5f) * 0.5f, z));
            post.Transform.LocalScale = new Vector3(0.15f, h.Size + 0.5f, 0.15f);
            Model(post, Primitives.Box(1f), posts);
        }
    }

    private static void Platform(SceneObject root, GameplayTerrain land, HazardData h)
    {
        var half = h.Size * 0.5f;
        var centre = land.Ground(h.Position, 0.6f);
        // The ends lie on a diagonal through the centre, so the run is longer than the size: 8
        // gives about 11.3 m. Both take the centre's height, which keeps the slide level over
        // uneven ground.
        var low = Place(root, "Platform End A", centre + new Vector3(half, 0f, -half));
        var high = Place(root, "Platform End B", centre + new Vector3(-half, 0f, half));
        var slab = Place(root, "Platform", centre);
        Kinematic(slab);
        slab.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.3f, 3f);
        Model(slab, HazardModels.Slab, new Material("Platform"));
        var mover = slab.AddComponent<MovingPlatform>();
        mover.pointA = low.Transform;
        mover.pointB = high.Transform;
        mover.speed = LiftSpeed;
    }

    private static void Medkit(SceneObject root, GameplayTerrain land, HazardData h)
    {
        var kit = Place(root, "Medkit", land.Ground(h.Position, 0.3f));
        var zone = kit.AddComponent<SphereCollider>();
        zone.Radius = 0.9f;
        zone.IsTrigger = true;
        Model(kit, HazardModels.Medkit, new Material("Medkit"));
        kit.AddComponent<RotateObject>().RotationSpeedY = 60f;
        var item = kit.AddComponent<HealthPickup>();
        item.pickupSound = SoundBank.Chime();
        item.fullSound = SoundBank.Click();
    }

    // A path walked on the ground: points every few metres, each at the ground's height.
    private static Vector3[] GroundPath(GameplayTerrain land, IReadOnlyList<Vector2> path, float lift)
    {
        // The path is a closed loop, since the last point leads back to the first. An empty path
        // gives an empty array, and a single point gives just that point.
        var points = new List<Vector3>();
        for (var i = 0; i < path.Count; i++)
        {
            var from = path[i];
            var to = path[(i + 1) % path.Count];
            // At least one step, or a leg shorter than PathStep would lose its starting corner.
            var steps = Math.Max(1, (int)(Vector2.Distance(from, to) / PathStep));
            for (var s = 0; s < steps; s++)
            {
                // A leg leaves out its end because the next leg starts there, which avoids doubled
                // points. The cast keeps the division from rounding down to 0.
                points.Add(land.Ground(Vector2.Lerp(from, to, s / (float)steps), lift));
            }
        }

        return [.. points];
    }
}
