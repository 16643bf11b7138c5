using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.Content.Gameplay;

namespace WildHaul.Game.Content.Common;

/// <summary>
/// A fire over its logs: flames rising and shrinking as they burn out, sparks, a column of smoke above,
/// an orange glow on the ground and a warm light.
/// </summary>
internal static class FireEffect
{
    private static readonly Material s_flames = new("Flames", new Color(1f, 0.75f, 0.4f)) { Additive = true };
    private static readonly Material s_sparks = new("Sparks", new Color(1f, 0.8f, 0.45f)) { Additive = true };
    private static readonly Material s_smoke = new("Smoke");
    private static readonly Material s_glow = new("Fire Glow", new Color(1f, 0.5f, 0.15f, 0.45f)) { Unlit = true };

    /// <summary>A camp fire standing at <paramref name="at"/>: its logs and the fire over them, <paramref name="size"/> its radius in metres.</summary>
    public static SceneObject Campfire(SceneBuilder scene, string name, Vector3 at, float size, int seed)
    {
        var fire = scene.Create(name);
        fire.Transform.Position = at;
        var logs = scene.Create("Logs", fire).AddComponent<MeshRenderer>();
        logs.Mesh = HazardModels.Logs;
        logs.Material = new Material("Logs");
        logs.Transform.LocalScale = new Vector3(size);
        Add(fire.Transform, size, seed);
        return fire;
    }

    /// <summary>Adds the fire under <paramref name="parent"/>, whose origin is on the ground; <paramref name="size"/> is its radius in metres. Returns the light.</summary>
    public static Light Add(Transform parent, float size, int seed)
    {
        var flames = Emitter(parent, "Flames", new Vector3(0f, 0.15f * size, 0f), s_flames, seed);
        flames.EmissionRate = 55f;
        flames.ShapeRadius = 0.45f * size;
        flames.StartLifetime = 0.55f;
        flames.LifetimeVariation = 0.35f;
        flames.StartSpeed = 1.1f * size;
        flames.SpeedVariation = 0.6f * size;
        flames.SpreadAngle = 10f;
        flames.GravityModifier = -0.12f;
        flames.StartSize = 0.6f * size;
        flames.EndSizeFactor = 0.25f;
        flames.StartColor = new Color(1f, 0.78f, 0.3f, 0.95f);
        flames.EndColor = new Color(0.85f, 0.18f, 0.04f, 0f);

        var sparks = Emitter(parent, "Sparks", new Vector3(0f, 0.4f * size, 0f), s_sparks, seed + 1);
        sparks.EmissionRate = 6f;
        sparks.ShapeRadius = 0.3f * size;
        sparks.StartLifetime = 1.2f;
        sparks.LifetimeVariation = 0.6f;
        sparks.StartSpeed = 1.8f * size;
        sparks.SpeedVariation = 1f;
        sparks.SpreadAngle = 25f;
        sparks.GravityModifier = -0.05f;
        sparks.StartSize = 0.07f;
        sparks.StartColor = new Color(1f, 0.85f, 0.4f);
        sparks.EndColor = new Color(1f, 0.35f, 0.1f, 0f);

        var smoke = Emitter(parent, "Smoke", new Vector3(0f, 1.3f * size, 0f), s_smoke, seed + 2);
        smoke.EmissionRate = 9f;
        smoke.ShapeRadius = 0.25f * size;
        smoke.StartLifetime = 3.2f;
        smoke.LifetimeVariation = 1.2f;
        smoke.StartSpeed = 0.9f;
        smoke.SpeedVariation = 0.4f;
        smoke.SpreadAngle = 12f;
        smoke.StartSize = 0.6f * size;
        smoke.EndSizeFactor = 4f;
        smoke.GravityModifier = -0.02f;
        smoke.Drag = 0.2f;
        smoke.StartColor = new Color(0.35f, 0.33f, 0.31f, 0.5f);
        smoke.EndColor = new Color(0.7f, 0.7f, 0.7f, 0f);

        GroundPatch.Add(parent, "Fire Glow", new Vector2(size * 4.5f), s_glow);
        var light = SceneObject.Create("Glow", parent);
        light.Transform.LocalPosition = new Vector3(0f, 1.2f * size, 0f);
        var glow = light.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(1f, 0.6f, 0.25f);
        glow.Intensity = 1.4f;
        glow.Range = size * 6f;
        return glow;
    }

    private static ParticleSystem Emitter(Transform parent, string name, Vector3 at, Material material, int seed)
    {
        var o = SceneObject.Create(name, parent);
        o.Transform.LocalPosition = at;

        // Pointing up: the emission cone opens round the object's forward axis.
        o.Transform.LocalRotation = EulerMath.FromEuler(-90f, 0f, 0f);
        o.AddComponent<ParticleRenderer>().Material = material;
        var particles = o.AddComponent<ParticleSystem>();
        particles.PlayOnAwake = true;
        particles.Seed = seed;
        return particles;
    }
}
