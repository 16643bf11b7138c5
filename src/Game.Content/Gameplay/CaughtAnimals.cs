using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.level;
using WildHaul.Game.ui;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The animals a level asks for, riding on the truck's trailer once they are caught: one group per
/// level, each animal scaled down to fit its place on the bed, two abreast. The groups start hidden;
/// the trailer's presenter shows the group of the level being played when the truck comes back after
/// the hunt, and the group's loader winches the animals in from behind the tailgate.
/// </summary>
internal static class CaughtAnimals
{
    private const float BedTop = 0.06f;
    private const float BedLength = 4.4f;
    private const float LaneWidth = 1.02f;
    private const float MaxHeight = 1.25f;

    public static TruckAnimals_ViewPresenter? Build(SceneBuilder scene, TruckVehicle truck, IReadOnlyList<LevelData> levels)
    {
        var trailer = VehicleRig.TrailerOf(truck);
        if (trailer is null)
        {
            return null;
        }

        var load = scene.Create("CaughtAnimals", trailer.SceneObject);
        load.Transform.LocalPosition = new Vector3(0f, BedTop, 0f);
        var presenter = load.AddComponent<TruckAnimals_ViewPresenter>();
        presenter.animals = new SceneObject[levels.Count];
        for (var i = 0; i < levels.Count; i++)
        {
            presenter.animals[i] = Group(scene, load, "Level" + (i + 1), Catch(levels[i].animalsToCatch));
        }

        return presenter;
    }

    private static SceneObject Group(SceneBuilder scene, SceneObject load, string name, List<string> animals)
    {
        var group = scene.Create(name, load, active: false);
        var loader = group.AddComponent<HaulLoader>();
        loader.start = new Vector3(0f, -1.1f, -(BedLength / 2f) - 1.6f);
        var rows = Math.Max(1, (animals.Count + 1) / 2);
        var slot = BedLength / rows;
        for (var i = 0; i < animals.Count; i++)
        {
            var species = animals[i];
            var size = AnimalModels.SizeOf(species);
            var scale = MathF.Min(1f, MathF.Min(MathF.Min(LaneWidth * 0.92f / size.X, slot * 0.92f / size.Z), MaxHeight / size.Y));
            var row = i / 2;
            var lane = animals.Count == 1 ? 0f : (i % 2 == 0 ? -0.5f : 0.5f) * LaneWidth;
            var z = (BedLength / 2f) - (slot * (row + 0.5f));
            var figure = AnimalModels.Figure(species, new Vector3(lane, 0f, z), i % 2 == 0 ? 8f : -8f, group.Transform, i);
            figure.Transform.LocalScale = new Vector3(scale);
        }

        return group;
    }

    /// <summary>The species tags of a catch objective, one entry per animal.</summary>
    public static List<string> Catch(Animals target)
    {
        var all = new List<string>();
        foreach (var species in SpeciesTable.All)
        {
            for (var i = 0; i < target[species]; i++)
            {
                all.Add(species.Tag);
            }
        }

        return all;
    }
}
