using System.Collections.Concurrent;
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Animation;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.Rendering;
using WildHaul.Game.combat;
using WildHaul.Game.Content.Common;
using WildHaul.Game.core.settings;
using WildHaul.Game.level;
using WildHaul.Kits.Minimap;
using WildHaul.Kits.Waypoints;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The nine species built from primitives, each a whole animal for the hunt: a root that is hidden once
/// the animal is caught, and under it the animal itself (tag, layer "animal", box collider, voice, clip
/// player with its idle, walk, hit and death clips, and the <see cref="AnimalManager"/>), whose pivot
/// carries the body, the head and the legs. Each animal stands with its feet at its origin, facing +Z.
/// </summary>
public static partial class AnimalModels
{
    /// <summary>The standing clip, the default of every model.</summary>
    public const string IdleClip = "idle";

    /// <summary>The walking clip.</summary>
    public const string WalkClip = "walk";

    /// <summary>Metres per second along a walking path.</summary>
    public const float WalkSpeed = 1.3f;

    private static readonly Dictionary<string, AnimalModel> s_models = [];

    // Each species' model, by the tag of its row in the species table.
    private static readonly Dictionary<string, Func<AnimalModel>> s_builders = new(StringComparer.Ordinal)
    {
        [SpeciesTable.Gorilla.Tag] = Gorilla,
        [SpeciesTable.Lion.Tag] = Lion,
        [SpeciesTable.Crocodile.Tag] = Crocodile,
        [SpeciesTable.Hippo.Tag] = Hippo,
        [SpeciesTable.Elephant.Tag] = Elephant,
        [SpeciesTable.Rhino.Tag] = Rhino,
        [SpeciesTable.Leapord.Tag] = Leopard,
        [SpeciesTable.Bear.Tag] = Bear,
        [SpeciesTable.Deer.Tag] = Deer,
    };
    private static readonly Lock s_gate = new();
    private const float LegsAway = 140f;
    private const float FarAway = 260f;

    private static readonly ConcurrentDictionary<string, Material> s_materials = new(StringComparer.Ordinal);
    private static readonly Material s_shadow = GroundPatch.Shadow(0.45f);

    /// <summary>
    /// Creates an animal of <paramref name="species"/> (a species tag) standing at <paramref name="position"/>;
    /// with a <paramref name="path"/> of two or more points it walks that loop. Returns the animal, whose parent is its root.
    /// </summary>
    public static AnimalManager Create(string species, Vector3 position, float headingDegrees, Transform? parent, int seed, Vector3[]? path = null)
    {
        var model = Model(species);
        var row = Row(species);
        var (hit, death) = (row.HitClip, row.DeathClip);
        var root = SceneObject.Create(Capitalised(species) + " Root", parent);
        root.Transform.SetPositionAndRotation(position, EulerMath.FromEuler(0f, headingDegrees, 0f));
        var animal = SceneObject.Create(Capitalised(species), root.Transform);
        animal.Tag = species;
        animal.Layer = Layers.NameToLayer(GameLayers.Animal);
        var box = animal.AddComponent<BoxCollider>();
        box.Size = model.Size;
        box.Center = new Vector3(0f, model.Size.Y * 0.5f, 0f);
        animal.AddComponent<MinimapItem>().Kind = MinimapMarkerKind.Animal;
        var voice = animal.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        voice.SpatialBlend = 1f;
        voice.MinDistance = 4f;
        voice.MaxDistance = 90f;

        Dress(animal, model);
        var walking = path is { Length: > 1 };
        var clips = animal.AddComponent<ClipPlayer>();
        var idle = clips.AddClip(AnimalClips.Idle(IdleClip, model, 3.2f + ((seed % 5) * 0.35f)));
        var walk = clips.AddClip(AnimalClips.Walk(WalkClip, model, WalkSpeed));
        clips.AddClip(AnimalClips.Death(death, model, row.Fall));
        if (hit != death)
        {
            clips.AddClip(AnimalClips.Hit(hit, model));
        }

        // Herds that breathe and step in time look mechanical.
        idle.Time = (seed * 0.77f) % idle.Length;
        walk.Time = (seed * 0.31f) % walk.Length;
        clips.DefaultClip = walking ? WalkClip : IdleClip;
        if (walking)
        {
            var mover = animal.AddComponent<WaypointMover>();
            mover.Points = path!;
            mover.Speed = WalkSpeed;
            mover.TurnSpeed = 90f;
            animal.AddComponent<HerdStartle>().groundMask = Layers.GetMask(GameLayers.Terrain);
        }

        animal.AddComponent<WalkPace>().clipSpeed = WalkSpeed;

        var manager = animal.AddComponent<AnimalManager>();
        manager.anim = animal.AddComponent<Animator>();
        manager.healthFactor = row.HealthFactor;
        return manager;
    }

    /// <summary>
    /// The look of an animal of <paramref name="species"/> alone, breathing and turning its head: no tag,
    /// layer, collider or map marker, so nothing aims at it or meets it. Placed in <paramref name="parent"/>'s space.
    /// </summary>
    public static SceneObject Figure(string species, Vector3 localPosition, float headingDegrees, Transform? parent, int seed)
    {
        var model = Model(species);
        var figure = SceneObject.Create(Capitalised(species), parent);
        figure.Transform.LocalPosition = localPosition;
        figure.Transform.LocalRotation = EulerMath.FromEuler(0f, headingDegrees, 0f);
        Dress(figure, model);
        var clips = figure.AddComponent<ClipPlayer>();
        // Same length and offset formulas as in Create, so a figure and an animal with equal seeds
        // idle alike.
        var idle = clips.AddClip(AnimalClips.Idle(IdleClip, model, 3.2f + ((seed % 5) * 0.35f)));
        idle.Time = (seed * 0.77f) % idle.Length;
        clips.DefaultClip = IdleClip;
        return figure;
    }

    /// <summary>
    /// The look of a sedated animal of <paramref name="species"/>, lying asleep and breathing, as a hit
    /// animal lies once it has gone down; nothing aims at it or meets it.
    /// </summary>
    public static SceneObject Sleeper(string species, Vector3 localPosition, float headingDegrees, Transform? parent, int seed)
    {
        var model = Model(species);
        var row = Row(species);
        var death = row.DeathClip;
        var figure = SceneObject.Create(Capitalised(species) + " Asleep", parent);
        figure.Transform.LocalPosition = localPosition;
        figure.Transform.LocalRotation = EulerMath.FromEuler(0f, headingDegrees, 0f);
        Dress(figure, model);
        var clips = figure.AddComponent<ClipPlayer>();
        var asleep = clips.AddClip(AnimalClips.Death(death, model, row.Fall));
        asleep.Time = AnimalClips.Asleep + ((seed * 0.9f) % 2.4f);
        clips.DefaultClip = death;
        return figure;
    }

    /// <summary>The animal's bounding size in metres: width, height, length.</summary>
    public static Vector3 SizeOf(string species) => Model(species).Size;

    // The pivot the clips move, with the body, the head and any legs under it. One material per
    // species, so a herd draws together.
    private static void Dress(SceneObject animal, AnimalModel model)
    {
        var material = s_materials.GetOrAdd(animal.Name, static name => new Material(name));
        GroundPatch.Add(animal.Transform, "Shadow", new Vector2(model.Size.X * 1.4f, model.Size.Z * 1.05f), s_shadow).DrawDistance = LegsAway;
        var pivot = SceneObject.Create(AnimalClips.Pivot, animal.Transform);
        Part(pivot, "Body", model.Body, Vector3.Zero, material, 0f);
        Part(pivot, "Head", model.Head, model.Neck, material, FarAway);
        if (model.Legs is { } legs)
        {
            for (var i = 0; i < legs.Hips.Length; i++)
            {
                Part(pivot, AnimalClips.LegNames[i], legs.Leg, legs.Hips[i], material, LegsAway);
            }
        }
    }

    // Far off an animal is its body's silhouette: its legs, then its head, are a pixel or two and are
    // left out (0 draws the part at every distance).
    private static void Part(SceneObject owner, string name, Mesh mesh, Vector3 at, Material material, float drawDistance)
    {
        var part = SceneObject.Create(name, owner.Transform);
        part.Transform.LocalPosition = at;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.DrawDistance = drawDistance;
    }

    private static AnimalModel Model(string species)
    {
        // The lock is held through the build, so two threads asking for the same new species do
        // not both build it.
        lock (s_gate)
        {
            if (!s_models.TryGetValue(species, out var model))
            {
                // If Build throws, nothing is stored, and a later request fails in the same way.
                model = Build(species);
                s_models[species] = model;
            }

            return model;
        }
    }

    // The species whose tag is given: its clips and health come from its row.
    private static Species Row(string species) =>
        SpeciesTable.TryGet(species, out var row) ? row : throw new ArgumentException($"There is no model for the species \"{species}\".", nameof(species));

    private static AnimalModel Build(string species) => s_builders[Row(species).Tag]();

    /// <summary>
    /// Needs at least one character. Create and Figure call Model first, which refuses an empty
    /// species, so the index is in range here.
    /// </summary>
    private static string Capitalised(string species) => char.ToUpperInvariant(species[0]) + species[1..];
}
