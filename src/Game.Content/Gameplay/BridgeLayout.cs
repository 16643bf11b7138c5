using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.core.settings;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The bridges of the played level, under one "Bridges" object: for each, a timber deck over the water
/// at the height the land and the road were laid for, with railings either side and piers standing in
/// the water. The deck is solid ground for the wheels a few metres onto each landing, so the truck
/// rolls on and off it without meeting the edge of the bank.
/// </summary>
internal static class BridgeLayout
{
    private const float DeckHalfWidth = 4.2f;
    private const float DeckThickness = 0.7f;
    private const float RailHeight = 1f;
    private const float PierSpacing = 9f;

    // How far past each end of its stretch the deck reaches onto the landing.
    private const float OntoLanding = 4f;

    private static readonly Material s_timber = new("Bridge Timber", Color.White);
    private static readonly Lazy<Mesh> s_box = new(() => Primitives.Box(1f));
    private static readonly Lazy<Mesh> s_pier = new(() => Primitives.Cylinder(0.5f, 1f, 10));

    private static readonly Color s_plank = new(0.52f, 0.38f, 0.24f);
    private static readonly Color s_beam = new(0.36f, 0.25f, 0.16f);
    private static readonly Color s_post = new(0.45f, 0.33f, 0.22f);

    public static void Build(SceneObject level, GameplayTerrain land)
    {
        if (land.Bridges.Count == 0)
        {
            return;
        }

        var root = SceneObject.Create("Bridges", level.Transform);
        for (var n = 0; n < land.Bridges.Count; n++)
        {
            Bridge(root, land, land.Bridges[n], n);
        }
    }

    private static void Bridge(SceneObject root, GameplayTerrain land, RoadBridge bridge, int n)
    {
        var route = land.Road;
        var bridgeObject = SceneObject.Create("Bridge " + (n + 1), root.Transform);
        bridgeObject.Layer = Layers.NameToLayer(GameLayers.Terrain);
        var from = RoadLine.Along(route, bridge.From, -OntoLanding);
        var to = RoadLine.Along(route, bridge.To, OntoLanding);
        var deck = bridgeObject.AddComponent<MeshCollider>();
        var (vertices, indices) = DeckSurface(route, from, to, bridge.Deck);
        deck.SetMesh(vertices, indices);

        var model = new MeshBuilder();
        var sinceLastPier = PierSpacing * 0.5f;
        for (var i = from; i < to; i++)
        {
            var a = route[i];
            var b = route[i + 1];
            var length = Vector2.Distance(a, b);
            if (length < 1e-3f)
            {
                continue;
            }

            var dir = (b - a) / length;
            var side = new Vector2(dir.Y, -dir.X);
            var mid = (a + b) * 0.5f;
            var facing = EulerMath.FromEuler(0f, MathF.Atan2(dir.X, dir.Y) * EulerMath.Rad2Deg, 0f);
            var top = bridge.Deck;
            model.Add(s_box.Value, At(mid, top - (DeckThickness * 0.5f)), facing, new Vector3(DeckHalfWidth * 2f, DeckThickness, length + 0.05f), s_plank);
            foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var edge = mid + (side * s * (DeckHalfWidth - 0.15f));
                model.Add(s_box.Value, At(edge, top + RailHeight), facing, new Vector3(0.14f, 0.14f, length + 0.05f), s_beam);
                model.Add(s_box.Value, At(edge, top + (RailHeight * 0.5f)), facing, new Vector3(0.1f, 0.1f, length + 0.05f), s_beam);
                model.Add(s_box.Value, At(a + (side * s * (DeckHalfWidth - 0.15f)), top + (RailHeight * 0.55f)), facing, new Vector3(0.18f, RailHeight * 1.1f, 0.18f), s_post);
                Rail(bridgeObject, edge, facing, top, length);
            }

            // Piers stand in the water and on the banks under the bridged stretch, not on the landings.
            sinceLastPier += length;
            if (bridge.Carries(i) && sinceLastPier >= PierSpacing)
            {
                sinceLastPier = 0f;
                foreach (var s in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var foot = mid + (side * s * (DeckHalfWidth - 1f));
                    var bed = land.SurfaceHeight(foot.X, foot.Y) - 0.5f;
                    var height = top - DeckThickness - bed;
                    model.Add(s_pier.Value, At(foot, bed + (height * 0.5f)), Quaternion.Identity, new Vector3(0.55f, height, 0.55f), s_beam);
                }
            }
        }

        var renderer = bridgeObject.AddComponent<MeshRenderer>();
        renderer.Mesh = model.Build("Bridge " + (n + 1));
        renderer.Material = s_timber;
    }

    // The top of the deck as triangles facing up, from sample from to sample to, across its width.
    private static (Vector3[] Vertices, int[] Indices) DeckSurface(IReadOnlyList<Vector2> route, int from, int to, float height)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var i = from; i <= to; i++)
        {
            var (centre, _, side) = RoadLine.Frame(route, i);
            vertices.Add(At(centre - (side * DeckHalfWidth), height));
            vertices.Add(At(centre + (side * DeckHalfWidth), height));
        }

        for (var k = 0; k + 3 < vertices.Count; k += 2)
        {
            UpFacing(vertices, indices, k, k + 1, k + 3);
            UpFacing(vertices, indices, k, k + 3, k + 2);
        }

        return ([.. vertices], [.. indices]);
    }

    // A triangle the wheels meet from above: its normal (b − a) × (c − a) points up.
    private static void UpFacing(List<Vector3> vertices, List<int> indices, int a, int b, int c)
    {
        var up = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]).Y >= 0f;
        indices.Add(a);
        indices.Add(up ? b : c);
        indices.Add(up ? c : b);
    }

    // A railing's solid part along one segment, so a truck that drifts to the edge stays on the deck.
    private static void Rail(SceneObject bridge, Vector2 at, Quaternion facing, float top, float length)
    {
        var rail = SceneObject.Create("Bridge Rail", bridge.Transform);
        rail.Transform.SetPositionAndRotation(At(at, top + (RailHeight * 0.5f)), facing);
        rail.AddComponent<BoxCollider>().Size = new Vector3(0.3f, RailHeight, length + 0.1f);
    }

    private static Vector3 At(Vector2 xz, float height) => new(xz.X, height, xz.Y);
}
