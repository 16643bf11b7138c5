using System.Numerics;
using WildHaul.Engine.Rendering;

namespace WildHaul.Engine.Tests.Rendering;

public class DrawDistanceTests
{
    [Theory]
    [InlineData(1f, 900f, false)]
    [InlineData(0.6f, 500f, false)]
    [InlineData(0.6f, 700f, true)]
    [InlineData(0.6f, 0f, false)]
    public void ObjectsWhollyBeyondTheShareOfTheFarDistanceAreNotDrawn(float share, float distance, bool beyond)
    {
        var settings = new RenderSettings { DrawDistance = share };

        // A box 100 m deep whose near face is the given distance ahead; the camera sees out to 1,000 m.
        var box = Bounds.FromMinMax(new Vector3(-5f, 0f, distance), new Vector3(5f, 5f, distance + 100f));

        Assert.Equal(beyond, settings.BeyondDrawDistance(box, Vector3.Zero, 1000f));
    }
}
