using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.SceneManagement;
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
            map = AddMap(b);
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

    [Fact]
    public void TheTrackIsDottedEvenlyAndOnlyInsideTheRim()
    {
        using var host = new HeadlessHost().WithKits();
        WildHaul.Kits.Minimap.Minimap map = null!;
        host.Load("Map", b =>
        {
            map = AddMap(b);
            map.TrackDotSize = 5f;
            map.TrackSpacing = 10f;
            map.Target = b.Create("Truck");

            // Three uneven legs, 300 m in all, from 50 m behind the truck to 250 m ahead of it.
            map.Track = [new Vector3(0f, 0f, -50f), new Vector3(0f, 2f, 3f), new Vector3(0f, 0f, 137f), new Vector3(0f, 0f, 250f)];
        });
        host.Step();

        // A dot every 10 m from -50 m; inside the rim (97.5 m of map) are -50 … 90: fifteen.
        Assert.Equal(15, map.VisibleTrackDotCount);

        map.Track = null;
        host.Step();
        Assert.Equal(0, map.VisibleTrackDotCount);
    }

    [Fact]
    public void EveryTrackDotAViewCanHoldIsMadeWithTheTrack()
    {
        using var host = new HeadlessHost().WithKits();
        WildHaul.Kits.Minimap.Minimap map = null!;
        SceneObject truck = null!;
        host.Load("Map", b =>
        {
            map = AddMap(b);
            map.TrackSpacing = 10f;
            truck = b.Create("Truck");
            map.Target = truck;

            // A road doubling back on itself, so that some views hold far more of it than others.
            map.Track = [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 400f), new Vector3(30f, 0f, 400f), new Vector3(30f, 0f, 0f), new Vector3(60f, 0f, 0f), new Vector3(60f, 0f, 400f)];
        });
        int Made() => SceneObject.FindAll<Image>(includeInactive: true).Length;
        var made = Made();
        var most = 0;
        for (var z = -100f; z <= 500f; z += 5f)
        {
            truck.Transform.Position = new Vector3(30f, 0f, z);
            host.Step();
            most = Math.Max(most, map.VisibleTrackDotCount);
        }

        Assert.Equal(made, Made());
        Assert.InRange(most, 40, made);
    }

    // A 200-pixel map of 100 m on a canvas of its own.
    private static WildHaul.Kits.Minimap.Minimap AddMap(SceneBuilder b)
    {
        var canvas = b.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var map = b.Add<WildHaul.Kits.Minimap.Minimap>("Map", canvas);
        map.WorldRadius = 100f;
        map.Diameter = 200f;
        return map;
    }
}
