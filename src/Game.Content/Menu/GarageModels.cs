using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;

namespace WildHaul.Game.Content.Menu;

/// <summary>
/// The showroom models of the garage turntable: display-only (no physics), each split into a painted
/// body whose material the paint choosers swap and the unpainted details in their own colours.
/// </summary>
internal static class GarageModels
{
    private static readonly Color s_tyre = new(0.1f, 0.1f, 0.11f);
    private static readonly Color s_rim = new(0.72f, 0.72f, 0.7f);
    private static readonly Color s_chassis = new(0.16f, 0.16f, 0.17f);
    private static readonly Color s_glass = new(0.2f, 0.28f, 0.36f);
    private static readonly Color s_chrome = new(0.8f, 0.8f, 0.78f);
    private static readonly Color s_lamp = new(1f, 0.95f, 0.7f);
    private static readonly Color s_timber = new(0.5f, 0.36f, 0.22f);

    /// <summary>The three truck shapes, in browsing order.</summary>
    public enum Shape
    {
        /// <summary>Cab and a caged flatbed.</summary>
        Ranger,

        /// <summary>A tall cab and a closed animal crate.</summary>
        Hauler,

        /// <summary>The special model: a long-nosed tractor pulling a slatted animal trailer.</summary>
        Prime,
    }

    /// <summary>A truck model under <paramref name="parent"/>: its root, painted body and (for the special model) painted trailer.</summary>
    public static (SceneObject Root, SceneObject Body, SceneObject? Trailer) Truck(SceneBuilder scene, SceneObject parent, string name, Shape shape, Material paint, Material? trailerPaint)
    {
        var root = scene.Create(name, parent);
        var body = new MeshBuilder();
        var details = new MeshBuilder();
        Chassis(details, 5.4f);
        switch (shape)
        {
            case Shape.Ranger:
                Cab(body, details, 1.2f, 1f);
                Box(body, new Vector3(0f, 0.1f, -1.3f), new Vector3(2.2f, 0.2f, 2.8f));
                for (var i = 0; i < 5; i++)
                {
                    Box(details, new Vector3(-1.05f, 0.75f, -2.6f + (i * 0.65f)), new Vector3(0.07f, 1.1f, 0.07f), s_chassis);
                    Box(details, new Vector3(1.05f, 0.75f, -2.6f + (i * 0.65f)), new Vector3(0.07f, 1.1f, 0.07f), s_chassis);
                }

                Box(details, new Vector3(-1.05f, 1.3f, -1.3f), new Vector3(0.07f, 0.07f, 2.7f), s_chassis);
                Box(details, new Vector3(1.05f, 1.3f, -1.3f), new Vector3(0.07f, 0.07f, 2.7f), s_chassis);
                break;
            case Shape.Hauler:
                Cab(body, details, 1.45f, 1.25f);
                Box(body, new Vector3(0f, 0.9f, -1.35f), new Vector3(2.3f, 1.8f, 2.9f));
                for (var i = 0; i < 4; i++)
                {
                    Box(details, new Vector3(-1.16f, 1.1f, -2.4f + (i * 0.7f)), new Vector3(0.03f, 0.25f, 0.45f), s_chassis);
                    Box(details, new Vector3(1.16f, 1.1f, -2.4f + (i * 0.7f)), new Vector3(0.03f, 0.25f, 0.45f), s_chassis);
                }

                break;
            case Shape.Prime:
                Box(body, new Vector3(0f, 0.15f, 1.9f), new Vector3(2.1f, 0.75f, 1.6f));
                Cab(body, details, 1.4f, 0.1f);
                Box(details, new Vector3(0f, -0.05f, -1.6f), new Vector3(1.2f, 0.12f, 1.6f), s_chassis);
                Box(details, new Vector3(0.98f, 1.6f, 0.5f), new Vector3(0.12f, 1.4f, 0.12f), s_chrome);
                break;
        }

        Wheels(details, 1.05f, 1.75f, -1.65f, 0.5f);
        var bodyObject = Part(scene, root, "Body", body.Build(name + " Body"), paint);
        Part(scene, root, "Details", details.Build(name + " Details"), new Material(name + " Details", Color.White));
        SceneObject? trailer = null;
        if (shape == Shape.Prime && trailerPaint is not null)
        {
            trailer = Trailer(scene, root, trailerPaint);
        }

        return (root, bodyObject, trailer);
    }

    /// <summary>The pickup model: its root and painted body.</summary>
    public static (SceneObject Root, SceneObject Body) Pickup(SceneBuilder scene, SceneObject parent, Material paint)
    {
        var root = scene.Create("Pickup", parent);
        var body = new MeshBuilder();
        var details = new MeshBuilder();
        Chassis(details, 4.6f);
        Box(body, new Vector3(0f, 0f, 0.2f), new Vector3(1.9f, 0.5f, 4.5f));
        Box(body, new Vector3(0f, 0.55f, 0.35f), new Vector3(1.8f, 0.65f, 1.6f));
        Box(details, new Vector3(0f, 0.6f, 1.16f), new Vector3(1.65f, 0.45f, 0.04f), s_glass);
        Box(details, new Vector3(-0.91f, 0.6f, 0.35f), new Vector3(0.04f, 0.42f, 1.3f), s_glass);
        Box(details, new Vector3(0.91f, 0.6f, 0.35f), new Vector3(0.04f, 0.42f, 1.3f), s_glass);
        Box(details, new Vector3(0f, 0.3f, -1.35f), new Vector3(1.8f, 0.06f, 1.7f), s_timber);
        Box(details, new Vector3(0f, -0.1f, 2.45f), new Vector3(2f, 0.2f, 0.15f), s_chrome);
        Box(details, new Vector3(-0.65f, 0.12f, 2.46f), new Vector3(0.3f, 0.14f, 0.05f), s_lamp);
        Box(details, new Vector3(0.65f, 0.12f, 2.46f), new Vector3(0.3f, 0.14f, 0.05f), s_lamp);
        Wheels(details, 0.9f, 1.45f, -1.45f, 0.42f);
        var bodyObject = Part(scene, root, "Body", body.Build("Pickup Body"), paint);
        Part(scene, root, "Details", details.Build("Pickup Details"), new Material("Pickup Details", Color.White));
        return (root, bodyObject);
    }

    private static SceneObject Trailer(SceneBuilder scene, SceneObject root, Material paint)
    {
        var trailer = scene.Create("Trailer", root);
        trailer.Transform.LocalPosition = new Vector3(0f, 0.15f, -5.6f);
        var body = new MeshBuilder();
        var details = new MeshBuilder();
        Box(details, new Vector3(0f, -0.1f, 0f), new Vector3(2.3f, 0.2f, 4.8f), s_chassis);
        Box(details, new Vector3(0f, -0.15f, 2.7f), new Vector3(0.25f, 0.15f, 0.9f), s_chassis);
        foreach (var y in new[] { 0.45f, 0.9f, 1.35f })
        {
            Box(body, new Vector3(-1.12f, y, 0f), new Vector3(0.07f, 0.22f, 4.7f));
            Box(body, new Vector3(1.12f, y, 0f), new Vector3(0.07f, 0.22f, 4.7f));
            Box(body, new Vector3(0f, y, -2.33f), new Vector3(2.3f, 0.22f, 0.07f));
        }

        for (var i = 0; i < 6; i++)
        {
            var z = -2.3f + (i * 0.92f);
            Box(details, new Vector3(-1.12f, 0.75f, z), new Vector3(0.09f, 1.5f, 0.09f), s_chassis);
            Box(details, new Vector3(1.12f, 0.75f, z), new Vector3(0.09f, 1.5f, 0.09f), s_chassis);
        }

        foreach (var x in new[] { -1.05f, 1.05f })
        {
            Wheel(details, new Vector3(x, -0.55f, -1.1f), 0.45f);
        }

        var bodyObject = Part(scene, trailer, "TrailerBody", body.Build("Trailer Body"), paint);
        Part(scene, trailer, "TrailerDetails", details.Build("Trailer Details"), new Material("Trailer Details", Color.White));
        return bodyObject;
    }

    private static void Cab(MeshBuilder body, MeshBuilder details, float height, float z)
    {
        Box(body, new Vector3(0f, 0.05f, z + 0.6f), new Vector3(2.2f, 0.55f, 2.1f));
        Box(body, new Vector3(0f, 0.3f + (height * 0.5f), z), new Vector3(2.1f, height, 1.3f));
        Box(details, new Vector3(0f, 0.45f + (height * 0.45f), z + 0.66f), new Vector3(1.9f, height * 0.5f, 0.04f), s_glass);
        Box(details, new Vector3(-1.06f, 0.45f + (height * 0.45f), z), new Vector3(0.04f, height * 0.45f, 0.9f), s_glass);
        Box(details, new Vector3(1.06f, 0.45f + (height * 0.45f), z), new Vector3(0.04f, height * 0.45f, 0.9f), s_glass);
        Box(details, new Vector3(0f, -0.15f, z + 1.7f), new Vector3(2.3f, 0.25f, 0.2f), s_chrome);
        Box(details, new Vector3(-0.75f, 0.15f, z + 1.67f), new Vector3(0.35f, 0.18f, 0.06f), s_lamp);
        Box(details, new Vector3(0.75f, 0.15f, z + 1.67f), new Vector3(0.35f, 0.18f, 0.06f), s_lamp);
        Box(details, new Vector3(0f, 0.35f + height, z), new Vector3(1.6f, 0.08f, 0.9f), s_chassis);
    }

    private static void Chassis(MeshBuilder details, float length) =>
        Box(details, new Vector3(0f, -0.35f, 0f), new Vector3(1.3f, 0.25f, length), s_chassis);

    private static void Wheels(MeshBuilder details, float x, float frontZ, float rearZ, float radius)
    {
        foreach (var z in new[] { frontZ, rearZ })
        {
            Wheel(details, new Vector3(-x, -0.2f, z), radius);
            Wheel(details, new Vector3(x, -0.2f, z), radius);
        }
    }

    private static void Wheel(MeshBuilder details, Vector3 at, float radius)
    {
        var axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        details.Add(Primitives.Cylinder(radius, 0.38f, 18), at, axle, Vector3.One, s_tyre);
        details.Add(Primitives.Cylinder(radius * 0.62f, 0.4f, 14), at, axle, Vector3.One, s_rim);
    }

    private static void Box(MeshBuilder b, Vector3 at, Vector3 size, Color? color = null) =>
        b.Add(Primitives.Box(1f), at, Quaternion.Identity, size, color ?? Color.White);

    private static SceneObject Part(SceneBuilder scene, SceneObject parent, string name, Mesh mesh, Material material)
    {
        var o = scene.Create(name, parent);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return o;
    }
}
