/*
 * Lays out a drivable and walkable test field and wires up the controller that runs it. Build
 * makes the land, water, ramps, props, checkpoints and animals first, then the vehicles, the
 * hunting rig and the chase camera, and last the interface. Ground joins these steps: it reads
 * ProvingGroundTerrain.HeightAt, the formula that also fills the terrain's height grid, so objects
 * sit on the land without any ray being cast. The vehicles, rig, camera and panels come together
 * in one ProvingGroundController, which Build and AddInterface fill between them. Apart from four
 * fixed colours the class holds no state, so what it creates lives in the scene.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game.camera;
using WildHaul.Game.combat;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.Content.Vehicles;
using WildHaul.Game.control;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;
using WildHaul.Game.level;
using WildHaul.Game.ui;
using WildHaul.Kits.Controls;
using WildHaul.Kits.Minimap;
using WildHaul.Kits.Shooter;
using WildHaul.Kits.Vehicles;
using WildHaul.Kits.Waypoints;
using Color = WildHaul.Engine.Rendering.Color;
using Image = WildHaul.Engine.UI.Image;
using Label = WildHaul.Engine.UI.Label;

namespace WildHaul.Game.Content.ProvingGround;

/// <summary>
/// A test field for the kits: level ground, a long slope, rolling hills, ramps, a pond, rocks, crates,
/// barrels and targets; the truck with its trailer and the pickup to drive, the on-foot rig to walk and
/// hunt with, an animal range with one of each species, checkpoint posts and the minimap.
/// </summary>
public static class ProvingGroundScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "ProvingGround";

    /// <summary>
    /// The base tints that TerrainColor blends for each point; s_rock also colours the loose rocks,
    /// so changing it alters both.
    /// </summary>
    private static readonly Color s_grass = new(0.36f, 0.52f, 0.22f);
    private static readonly Color s_dry = new(0.66f, 0.6f, 0.34f);
    private static readonly Color s_mud = new(0.42f, 0.34f, 0.24f);
    private static readonly Color s_rock = new(0.52f, 0.5f, 0.47f);

    /// <summary>
    /// Puts the whole field into the given scene and throws on a null one before anything is
    /// created. The interface has to come last, because its buttons and panels bind to the
    /// controller and weapon made earlier in the method.
    /// </summary>
    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Daylight.Apply(scene, 0.006f, new Vector3(48f, 140f, 0f));

        AddTerrain(scene);
        AddWater(scene);
        AddRamps(scene);
        AddProps(scene);
        AddCheckpoints(scene);
        AddAnimalRange(scene);
        OutdoorSounds.Add(scene);

        // The last argument of Ground lifts the vehicle's origin above the land. The row at z =
        // -30 starts on the level field, where the height is 0, so the truck's origin lands at y =
        // 1.1.
        var truck = VehicleModels.Truck(Ground(0f, -30f, 1.1f), 0f, new Color(0.85f, 0.45f, 0.12f));
        var pickup = VehicleModels.Pickup(Ground(9f, -30f, 0.95f), 0f, new Color(0.2f, 0.45f, 0.8f));
        truck.SceneObject.AddComponent<MinimapItem>().Kind = MinimapMarkerKind.Vehicle;
        pickup.SceneObject.AddComponent<MinimapItem>().Kind = MinimapMarkerKind.Vehicle;

        // The rest of the garage parked alongside, to be tried on the same ground.
        var parked = new List<WheeledVehicle> { truck, pickup };
        // Index 0 is left out, so the row goes on from the pickup at x = 9: index 1 stands at x =
        // 18, index 2 at x = 27. In the controller's list the truck is entry 0 and the pickup
        // entry 1, so model i ends up at entry i + 1.
        for (var i = 1; i < TruckModels.Trucks.Count; i++)
        {
            var x = 9f + (i * 9f);
            var model = TruckModels.Trucks[i];
            // The material list is indexed with the model's own position, so whichever body set is
            // picked must hold at least i + 1 paints.
            var paint = VehiclePaints.Materials(model.IsVorlan ? VehiclePaints.VorlanBody : VehiclePaints.Truck, model.Name)[i];
            var other = VehicleModels.Truck(model, Ground(x, -30f, 1.2f), 0f, paint).Vehicle;
            other.SceneObject.AddComponent<MinimapItem>().Kind = MinimapMarkerKind.Vehicle;
            parked.Add(other);
        }

        var weapon = HuntingRig.Build(Ground(-4f, -30f, 0.05f), 0f);
        // The search starts at the weapon and climbs to the player, counting inactive objects so
        // that it succeeds even if part of the rig is switched off. The player must itself have a
        // parent, since that parent is the object switched on and off as the foot rig.
        var player = weapon.GetComponentInParent<FirstPersonPlayer>(includeInactive: true)!;
        player.SceneObject.AddComponent<MinimapItem>().Kind = MinimapMarkerKind.Player;
        var footRig = player.Transform.Parent!.SceneObject;
        // Switched off only after the player has been found and marked, so the scene opens with
        // the chase camera and the rig waits for the controller.
        footRig.SetActive(false);

        var chase = scene.Create("Chase Camera");
        chase.Tag = RenderScene.MainCameraTag;
        var camera = chase.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Far = 500f;
        var follow = chase.AddComponent<KestoVehicleCamera>();
        follow.changeCameraKey = Key.None;
        follow.changeCameraButton = KeyActions.ChangeCamera;

        var controller = scene.Add<ProvingGroundController>("Proving Ground");
        controller.Vehicles = [.. parked];
        controller.FootRig = footRig;
        controller.Player = player;
        controller.Chase = follow;
        AddInterface(scene, controller, weapon);
    }

    /// <summary>A point on the ground, lifted by <paramref name="lift"/>.</summary>
    public static Vector3 Ground(float x, float z, float lift) => new(x, ProvingGroundTerrain.HeightAt(x, z) + lift, z);

    /// <summary>
    /// The colour callback takes x, z and then height, so p.Y goes third. Heights samples the land
    /// every 2 m, while Ground evaluates the formula at the exact point, so between samples the two
    /// can differ slightly on curved land.
    /// </summary>
    private static void AddTerrain(SceneBuilder scene) =>
        TerrainObject.Create(scene, "ProvingGroundTerrain", ProvingGroundTerrain.Heights(), ProvingGroundTerrain.CellSize, ProvingGroundTerrain.HalfExtent, (p, n) => TerrainColor(p.X, p.Z, p.Y, n));

    /// <summary>
    /// Blends one ground colour in layers, each laid over the one before: grass and dry patches,
    /// mud in low places, rock on steep faces, the track, then a brightness speckle. Reordering the
    /// blends changes which surface shows on top.
    /// </summary>
    private static Color TerrainColor(float x, float z, float height, Vector3 normal)
    {
        // The wave term stays within 0.3 of 0.45, so the dry share runs from 0.15 to 0.75 and
        // neither grass nor dry colour takes over completely.
        var dry = Math.Clamp(0.45f + (0.3f * MathF.Sin(x * 0.07f) * MathF.Cos(z * 0.05f)), 0f, 1f);
        var c = Color.Lerp(s_grass, s_dry, dry);
        // The limit works out at -0.6 + 0.5 = -0.1, just under the level field's 0, which
        // therefore stays grassy. It tests height alone, so deep dips among the eastern hills turn
        // muddy as well as the pond's bowl.
        if (height < ProvingGroundTerrain.WaterLevel + 0.5f)
        {
            c = Color.Lerp(c, s_mud, 0.8f);
        }

        // Rock begins where normal.Y drops under 0.93, a slope of about 22 degrees, and is full at
        // 0.73, about 43 degrees. The edge banks climb 0.6 per metre, giving normal.Y near 0.857
        // and a rock share of about 0.36; the 10 % grade gets none.
        c = Color.Lerp(c, s_rock, Math.Clamp((0.93f - normal.Y) * 5f, 0f, 1f));
        var track = MathF.Abs(x) < 3.5f && z < 40f && z > -60f ? 0.55f : 0f;
        c = Color.Lerp(c, s_mud, track);
        // Flooring the scaled coordinates gives every point in a 1.25 m square the same hash, so
        // brightness varies in patches and not smoothly.
        var speckle = 0.93f + (0.14f * Noise.Hash(MathF.Floor(x * 0.8f), MathF.Floor(z * 0.8f)));
        return c.Scaled(speckle);
    }

    /// <summary>
    /// Makes the pond from two objects: a thin visible disc at the water level and an unseen
    /// trigger box below it. Both carry the water tag and layer.
    /// </summary>
    private static void AddWater(SceneBuilder scene)
    {
        var pond = ProvingGroundTerrain.PondCentre;
        var water = scene.Create("Pond");
        water.Tag = FirstPersonWalker.DefaultWaterTag;
        water.Layer = Layers.NameToLayer(GameLayers.Water);
        // PondCentre is a two-part vector whose Y holds the world z, so pond.Y goes into the third
        // place.
        water.Transform.Position = new Vector3(pond.X, ProvingGroundTerrain.WaterLevel, pond.Y);
        var renderer = water.AddComponent<MeshRenderer>();
        // The bowl's floor rises through the water level about 15.6 m from the centre. At 16.8 m
        // the disc's rim is under the bank, which hides its edge.
        renderer.Mesh = Primitives.Cylinder(ProvingGroundTerrain.PondRadius * 1.05f, 0.05f, 40);
        renderer.Material = new Material("Water", new Color(0.18f, 0.42f, 0.62f, 0.78f));
        var volume = scene.Create("Pond Volume", water);
        volume.Tag = FirstPersonWalker.DefaultWaterTag;
        volume.Layer = Layers.NameToLayer(GameLayers.Water);
        // Half of the box's 2.4 m height, so its top lies exactly at the water surface and its
        // bottom at -3, under the bowl's lowest point of -2.4. Change the two numbers together.
        volume.Transform.LocalPosition = new Vector3(0f, -1.2f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(ProvingGroundTerrain.PondRadius * 1.6f, 2.4f, ProvingGroundTerrain.PondRadius * 1.6f);
        box.IsTrigger = true;
    }

    private static void AddRamps(SceneBuilder scene)
    {
        Ramp(scene, "Ramp", new Vector3(0f, 0f, 10f), 0f, 12f, 14f, 6f);
        Ramp(scene, "Kicker", new Vector3(-20f, 0f, -10f), 90f, 9f, 6f, 5f);
        Ramp(scene, "Long Ramp", new Vector3(22f, 0f, -12f), -30f, 8f, 22f, 7f);
    }

    /// <summary>
    /// Builds a tilted slab whose top face starts level with the ground at the low end. The land is
    /// sampled only under the slab's centre, so a ramp set on uneven ground would float or sink at
    /// its ends. Collider and mesh share one size, with no scaling on the transform.
    /// </summary>
    private static void Ramp(SceneBuilder scene, string name, Vector3 at, float yaw, float angle, float length, float width)
    {
        var rise = MathF.Sin(angle * EulerMath.Deg2Rad) * length;
        var ramp = scene.Create(name);
        var y = ProvingGroundTerrain.HeightAt(at.X, at.Z);
        // Half the rise lifts the low end to the ground, and 0.25, half the slab's thickness,
        // sinks the body so the top face meets it. For 12 degrees and 14 m the rise is 2.91, the
        // centre sits 1.21 up, and the low top edge comes within a centimetre of the ground.
        ramp.Transform.SetPositionAndRotation(new Vector3(at.X, y + (rise * 0.5f) - 0.25f, at.Z), EulerMath.FromEuler(-angle, yaw, 0f));
        var size = new Vector3(width, 0.5f, length);
        ramp.AddComponent<BoxCollider>().Size = size;
        var renderer = ramp.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder()
            .Add(Primitives.Box(1f), Vector3.Zero, Quaternion.Identity, size, new Color(0.55f, 0.4f, 0.26f))
            .Add(Primitives.Box(1f), new Vector3(0f, 0.26f, 0f), Quaternion.Identity, new Vector3(0.25f, 0.02f, length * 0.9f), new Color(0.95f, 0.8f, 0.2f))
            .Build(name);
        renderer.Material = new Material(name);
    }

    private static void AddProps(SceneBuilder scene)
    {
        var rocks = new[] { (-14f, 18f, 1.6f), (16f, 26f, 2.2f), (-30f, 35f, 1.2f), (35f, -35f, 2.6f), (-38f, -30f, 1.8f), (6f, 30f, 1f) };
        foreach (var (x, z, r) in rocks)
        {
            var rock = scene.Create("Rock");
            // With the height scaled to 0.7, a rock reaches 0.7 r above and below its centre.
            // Lifting it by 0.35 r buries the lowest quarter: for r = 1.6 it spans from -0.56 to
            // 1.68 around ground level.
            rock.Transform.Position = Ground(x, z, r * 0.35f);
            rock.Transform.LocalScale = new Vector3(1f, 0.7f, 1.15f);
            rock.AddComponent<SphereCollider>().Radius = r;
            var renderer = rock.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Sphere(r, 10, 7).Tinted(s_rock);
            renderer.Material = new Material("Rock");
        }

        // The crate and barrel meshes are built once and shared by their four copies, while each
        // copy gets its own material.
        var crate = Primitives.Box(1f).Tinted(new Color(0.62f, 0.46f, 0.26f));
        var barrel = Primitives.Cylinder(0.4f, 1.1f, 16).Tinted(new Color(0.78f, 0.16f, 0.12f));
        for (var i = 0; i < 4; i++)
        {
            var c = scene.Create("Crate");
            c.Transform.Position = Ground(-12f + (i * 1.3f), -42f, 0.5f + (i == 3 ? 1f : 0f));
            c.AddComponent<BoxCollider>().Size = Vector3.One;
            c.AddComponent<MeshRenderer>().Mesh = crate;
            c.GetComponent<MeshRenderer>()!.Material = new Material("Crate");
            c.AddComponent<BreakableObject>();

            var b = scene.Create("Barrel");
            b.Transform.Position = Ground(-12f + (i * 1.4f), -50f, 0.55f);
            b.AddComponent<CapsuleCollider>().Radius = 0.4f;
            b.GetComponent<CapsuleCollider>()!.Height = 1.1f;
            b.AddComponent<MeshRenderer>().Mesh = barrel;
            b.GetComponent<MeshRenderer>()!.Material = new Material("Barrel");
            b.AddComponent<ExplosiveObject>();
        }

        // Cylinders stand upright, so a quarter turn about the right axis makes the discs face
        // along z. Each smaller disc is thicker and shifted further back, putting the front faces
        // at z = -0.04, -0.06 and -0.08, so the rings stay visible on that side without flickering
        // against each other.
        var post = new MeshBuilder()
            .Add(Primitives.Cylinder(0.08f, 1.6f, 8), new Vector3(0f, -0.2f, 0f), new Color(0.4f, 0.3f, 0.2f))
            .Add(Primitives.Cylinder(0.45f, 0.08f, 20), new Vector3(0f, 0.75f, 0f), Quaternion.CreateFromAxisAngle(Axis.Right, MathF.PI * 0.5f), Vector3.One, Color.White)
            .Add(Primitives.Cylinder(0.3f, 0.1f, 20), new Vector3(0f, 0.75f, -0.01f), Quaternion.CreateFromAxisAngle(Axis.Right, MathF.PI * 0.5f), Vector3.One, new Color(0.85f, 0.15f, 0.12f))
            .Add(Primitives.Cylinder(0.12f, 0.12f, 16), new Vector3(0f, 0.75f, -0.02f), Quaternion.CreateFromAxisAngle(Axis.Right, MathF.PI * 0.5f), Vector3.One, Color.White)
            .Build("Target");
        for (var i = 0; i < 5; i++)
        {
            var target = scene.Create("Target");
            target.Transform.Position = Ground(-22f + (i * 3f), -58f, 0.8f);
            target.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 1.6f, 0.2f);
            var renderer = target.AddComponent<MeshRenderer>();
            renderer.Mesh = post;
            renderer.Material = new Material("Target");
            target.AddComponent<CharacterDamage>().HitPoints = 30f;
        }
    }

    /// <summary>
    /// Sets a post at each spot, with a trigger 8 m square around it, so a vehicle can pass
    /// through. The names count from 1.
    /// </summary>
    private static void AddCheckpoints(SceneBuilder scene)
    {
        var spots = new[] { (0f, 60f), (-40f, 40f), (40f, 30f) };
        var mesh = new MeshBuilder()
            .Add(Primitives.Cylinder(0.25f, 6f, 12), new Vector3(0f, 3f, 0f), new Color(1f, 0.82f, 0.12f))
            .Add(Primitives.Cone(0.8f, 1.2f, 16), new Vector3(0f, 6.6f, 0f), new Color(1f, 0.55f, 0.1f))
            .Build("Checkpoint");
        for (var i = 0; i < spots.Length; i++)
        {
            var post = scene.Create("Checkpoint " + (i + 1));
            post.Tag = GlobalStringContainerOstrel.VANTAGETAG;
            post.Transform.Position = Ground(spots[i].Item1, spots[i].Item2, 0f);
            var renderer = post.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = new Material("Checkpoint") { Unlit = true };
            var zone = post.AddComponent<BoxCollider>();
            zone.Size = new Vector3(8f, 4f, 8f);
            // A box is centred on its object by default; raising it by half its 4 m height makes
            // it start at the post's foot.
            zone.Center = new Vector3(0f, 2f, 0f);
            zone.IsTrigger = true;
            var item = post.AddComponent<MinimapItem>();
            item.Kind = MinimapMarkerKind.Checkpoint;
            item.PinToEdge = true;
        }
    }

    // One of each species east of the track, some standing and some walking a short loop.
    private static void AddAnimalRange(SceneBuilder scene)
    {
        var range = scene.Create("Animal Range");
        var spots = new (Species Species, float X, float Z, float Heading, bool Walks)[]
        {
            (SpeciesTable.Elephant, 34f, 30f, 200f, false),
            (SpeciesTable.Rhino, 24f, 36f, 160f, true),
            (SpeciesTable.Hippo, 12f, 38f, 170f, false),
            (SpeciesTable.Lion, 30f, 14f, 240f, true),
            (SpeciesTable.Leapord, 21f, 21f, 210f, false),
            (SpeciesTable.Gorilla, 13f, 9f, 200f, false),
            (SpeciesTable.Bear, 38f, 2f, 260f, true),
            (SpeciesTable.Deer, 24f, -2f, 220f, true),
            (SpeciesTable.Crocodile, 6f, 20f, 150f, false),
        };
        for (var i = 0; i < spots.Length; i++)
        {
            var (species, x, z, heading, walks) = spots[i];
            // Walkers get four corners of a slanted loop that starts at their own spot, each
            // corner put on the land separately. The lion at (30, 14) goes by (36, 17), (34, 23)
            // and (28, 20). Standing animals get null.
            Vector3[]? loop = walks ? [Ground(x, z, 0f), Ground(x + 6f, z + 3f, 0f), Ground(x + 4f, z + 9f, 0f), Ground(x - 2f, z + 6f, 0f)] : null;
            AnimalModels.Create(species.Tag, Ground(x, z, 0f), heading, range.Transform, i * 7, loop);
        }
    }

    /// <summary>
    /// Builds the minimap, driving panel, foot panel and switch button under one canvas, handing
    /// the controller its references as they are made. Pinned offsets run inward from the chosen
    /// corner, so they are negative from the right and bottom edges.
    /// </summary>
    private static void AddInterface(SceneBuilder scene, ProvingGroundController controller, WeaponBehavior weapon)
    {
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var map = scene.Add<Minimap>("Minimap", canvas);
        controller.Minimap = map;

        var driving = scene.Create("Driving Panel", canvas);
        var wheel = scene.Add<SteeringWheel>("Steering Wheel", driving);
        ContentUi.Pin(wheel, new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(150f));
        var steering = wheel.SceneObject.AddComponent<TouchSteering>();
        steering.Wheel = wheel;
        var driver = driving.AddComponent<TruckControls>();
        driver.steeringWheel = wheel;
        controller.Driver = driver;
        var gas = ContentUi.RoundedButton(scene, driving, "Gas", "GAS", new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(90f, 120f), new Color(0.2f, 0.7f, 0.3f));
        // The pedals act only on press and release events, so each needs the pair: one sends full
        // input, the other sends 0. The brake's full value is -1, not 1.
        gas.OnPress.AddListener(() => driver.CarAccelForward(1f));
        gas.OnRelease.AddListener(() => driver.CarAccelForward(0f));
        var brake = ContentUi.RoundedButton(scene, driving, "Brake", "BRAKE", new Vector2(1f, 1f), new Vector2(-130f, -24f), new Vector2(90f, 90f), new Color(0.8f, 0.25f, 0.2f));
        brake.OnPress.AddListener(() => driver.CarAccelBack(-1f));
        brake.OnRelease.AddListener(() => driver.CarAccelBack(0f));
        var gauges = driving.AddComponent<VehicleGUI>();
        DrivingPanel.Gauges(scene, driving, gauges);
        controller.Gauges = gauges;
        controller.DrivingPanel = driving;

        var foot = FirstPersonPanel.Build(scene, canvas, weapon);
        controller.FootPanel = foot.SceneObject;

        // Parented to the canvas and not to a panel, so switching either panel off leaves the
        // button in view. The foot panel also receives a reference to it.
        var swap = ContentUi.RoundedButton(scene, canvas, "Switch", "GET OUT / IN (F)", new Vector2(0f, 0f), new Vector2(14f, 14f), new Vector2(190f, 40f), new Color(0.95f, 0.6f, 0.15f));
        swap.OnClick.AddListener(controller.Switch);
        foot.btn_controllerSwtich = swap;
        var help = scene.Add<Label>("Help", canvas);
        ContentUi.Pin(help, new Vector2(0f, 0f), new Vector2(14f, 60f), new Vector2(520f, 80f));
        // This text is fixed and not read from the bindings, so a key changed in
        // ProvingGroundInput must be changed here too.
        help.Text = "W/S drive  A/D steer  Space handbrake  F get out / in\nOn foot: WASD move, mouse look, click fire, right-click zoom\nR reload  Shift sprint  C crouch  Space jump  Esc frees the mouse";
        help.FontSize = 15f;
        help.Shadow = true;
        help.Wrap = true;
    }
}
