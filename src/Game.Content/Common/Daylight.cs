using System.Numerics;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;

namespace WildHaul.Game.Content.Common;

/// <summary>The open-country daylight every outdoor scene shares: sky, horizon fog, ambient light and a warm sun.</summary>
internal static class Daylight
{
    /// <summary>
    /// Sets the scene's sky and fog and adds the "Sun"; <paramref name="fogDensity"/> suits the scene's size
    /// (thicker for small scenes, so their edges fade), <paramref name="sunAngles"/> points the sun.
    /// Returns the sun's light.
    /// </summary>
    public static Light Apply(SceneBuilder scene, float fogDensity, Vector3 sunAngles)
    {
        var settings = scene.Runtime.RenderScene.Settings;
        settings.AmbientColor = new Color(0.5f, 0.53f, 0.6f);
        settings.SkyColor = new Color(0.3f, 0.52f, 0.86f);
        settings.HorizonColor = new Color(0.8f, 0.86f, 0.92f);
        settings.FogEnabled = true;
        settings.FogColor = settings.HorizonColor;
        settings.FogDensity = fogDensity;
        settings.CloudCover = 0.35f;

        var sun = scene.Create("Sun");
        sun.Transform.EulerAngles = sunAngles;
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1.05f;
        return light;
    }
}
