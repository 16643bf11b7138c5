using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.UI;
using WildHaul.Kits.Minimap;

namespace WildHaul.Kits.Tests.Minimap;

public sealed class MinimapTests
{
    [Fact]
    public void MarkersTurnWithTheTargetHideOnRequestAndPinToTheRim()
    {
        using var host = new HeadlessHost().WithKits();
        WildHaul.Kits.Minimap.Minimap map = null!;
        MinimapItem ahead = null!;
        MinimapItem far = null!;
        host.Load("Map", b =>
        {
            var canvas = b.Create("Canvas");
            canvas.AddComponent<Canvas>();
            map = b.Add<WildHaul.Kits.Minimap.Minimap>("Map", canvas);
            map.WorldRadius = 100f;
            map.Diameter = 200f;
            map.MarkerSize = 10f;
            var target = b.Create("Truck");
            target.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            map.Target = target;
            ahead = b.Add<MinimapItem>("Ahead");
            ahead.Transform.Position = new Vector3(50f, 0f, 0f);
            far = b.Add<MinimapItem>("Far");
            far.Transform.Position = new Vector3(0f, 0f, 500f);
            far.PinToEdge = true;
        });
        host.Step();

        Assert.True(map.WorldToMap(ahead.Transform.Position, out var up), "a point 50 m ahead is on a 100 m map");
        Assert.Equal(0f, up.X, 3);
        Assert.Equal(-50f, up.Y, 3);
        Assert.False(map.WorldToMap(far.Transform.Position, out var rim), "a point 500 m away is off the map");
        // Facing +x, the +z side is on the left; pinned, the marker sits on the rim inside its own radius.
        Assert.Equal(-95f, rim.X, 3);
        Assert.Equal(0f, rim.Y, 3);
        Assert.Equal(2, map.VisibleMarkerCount);

        far.Hide();
        host.Step();
        Assert.Equal(1, map.VisibleMarkerCount);

        // Pointed at the item itself (as a change of control points it at the new rig), the map leaves out its own marker.
        map.Target = ahead.SceneObject;
        far.Show();
        host.Step();
        Assert.Equal(1, map.VisibleMarkerCount);

        map.Target = null;
        host.Step();
        Assert.True(map.VisibleMarkerCount == 0, "with no target the map shows no markers, pinned ones included");
    }
}
