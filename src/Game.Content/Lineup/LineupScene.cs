using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.level;

namespace WildHaul.Game.Content.Lineup;

/// <summary>
/// The nine species side by side on open ground, with a civilian for scale and, in the front row, each
/// one lying asleep as a sedated animal does, and a camp fire: a close look at the animals' models, their
/// clips and the fire in daylight.
/// </summary>
public static class LineupScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Lineup";

    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Daylight.Apply(scene, 0.006f, new Vector3(42f, 140f, 0f));
        var ground = scene.Create("Ground");
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = DetailTextures.LaidFlat(Primitives.Plane(160f, 160f, 4, 4), DetailTextures.GroundTile);
        renderer.Material = new Material("Ground", new Color(0.45f, 0.55f, 0.27f).Scaled(1f / DetailTextures.Mean)) { Texture = DetailTextures.Ground };

        // Largest first, so the rows read from the elephant down to the crocodile; the sleepers lie
        // lengthwise behind the row that stands.
        var species = SpeciesTable.All.Select(s => s.Tag).OrderByDescending(s => AnimalModels.SizeOf(s).Y).ToArray();
        var standing = -15f;
        var lying = -17f;
        for (var i = 0; i < species.Length; i++)
        {
            var size = AnimalModels.SizeOf(species[i]);
            standing += (size.X * 0.5f) + 0.9f;
            AnimalModels.Figure(species[i], new Vector3(standing, 0f, -2f), 215f, null, i);
            standing += (size.X * 0.5f) + 0.9f;
            lying += (size.Z * 0.5f) + 0.4f;
            AnimalModels.Sleeper(species[i], new Vector3(lying, 0f, 6f), 90f, null, i);
            lying += (size.Z * 0.5f) + 0.4f;
        }

        var person = scene.Create("Civilian");
        person.Transform.Position = new Vector3(1f, 0f, -9f);
        person.Transform.EulerAngles = new Vector3(0f, 160f, 0f);
        var body = person.AddComponent<MeshRenderer>();
        body.Mesh = HazardModels.Person;
        body.Material = new Material("Civilian");

        FireEffect.Campfire(scene, "Fire", new Vector3(6f, 0f, -9f), 1.5f, 1);

        var main = scene.Create("Main Camera");
        main.Tag = RenderScene.MainCameraTag;
        main.Transform.Position = new Vector3(1f, 5f, -19f);
        main.Transform.EulerAngles = new Vector3(12f, 0f, 0f);
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Far = 300f;
    }
}
