using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;

namespace WildHaul.Game.props._CustomUtilities;

/// <summary>
/// Fences the screen of an orthographic main camera with a closed 2D edge loop, built once on
/// creation; it does not follow later changes of the screen size.
/// </summary>
public sealed class ScreenEdgeCollider : Behaviour
{
    protected override void Awake()
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            Log.Error("Camera.main not found, failed to create edge colliders");
            return;
        }

        if (!camera.Orthographic)
        {
            Log.Error("Camera.main is not Orthographic, failed to create edge colliders");
            return;
        }

        // Screen rows count from the top here, so the bottom edge is the last row.
        float w = camera.PixelWidth;
        float h = camera.PixelHeight;
        var bottomLeft = Corner(camera, 0f, h);
        var topLeft = Corner(camera, 0f, 0f);
        var topRight = Corner(camera, w, 0f);
        var bottomRight = Corner(camera, w, h);
        var edge = GetComponent<EdgeCollider2D>() ?? SceneObject.AddComponent<EdgeCollider2D>();
        edge.Points = [bottomLeft, topLeft, topRight, bottomRight, bottomLeft];
    }

    private static Vector2 Corner(Camera camera, float x, float y)
    {
        var world = camera.ScreenToWorldPoint(new Vector3(x, y, camera.Near));
        return new Vector2(world.X, world.Y);
    }
}
