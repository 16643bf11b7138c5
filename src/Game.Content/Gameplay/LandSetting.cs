using System.Numerics;
using WildHaul.Engine.Rendering;

namespace WildHaul.Game.Content.Gameplay;

/// <summary>
/// The look of one kind of country: how the land rises, what colours it takes by height and slope,
/// what grows on it and how thickly, and the sky, fog and sun over it. A level's data file names one
/// by <see cref="Name"/>.
/// </summary>
internal sealed record LandSetting
{
    /// <summary>The name a level file gives in its "setting" field.</summary>
    public required string Name { get; init; }

    /// <summary>Metres the gentle hills rise and fall about the plain.</summary>
    public float HillHeight { get; init; } = 2f;

    /// <summary>How many hills fit in 100 m; small numbers give long, rolling swells.</summary>
    public float HillsPer100M { get; init; } = 0.5f;

    /// <summary>Height of one step of a terraced land; 0 for none.</summary>
    public float TerraceStep { get; init; }

    /// <summary>Height of the sharp ridges and outcrops the rough noise raises.</summary>
    public float RidgeHeight { get; init; }

    /// <summary>How wide the sand or mud along the water runs, in metres.</summary>
    public float ShoreWidth { get; init; } = 5f;

    /// <summary>The grass at middling dryness.</summary>
    public required Color Grass { get; init; }

    /// <summary>The grass where the land is wettest.</summary>
    public required Color Lush { get; init; }

    /// <summary>The grass where the land is driest.</summary>
    public required Color Dry { get; init; }

    /// <summary>0 keeps the grass lush, 1 dries most of it.</summary>
    public float Dryness { get; init; } = 0.5f;

    /// <summary>How the dryness changes per metre across the land; where it is drier, fewer woods grow.</summary>
    public Vector2 DrynessSlope { get; init; }

    /// <summary>The sand or mud round the lake and along the channels.</summary>
    public required Color Shore { get; init; }

    /// <summary>Steep ground.</summary>
    public required Color Rock { get; init; }

    /// <summary>The colour the highest ground fades to.</summary>
    public required Color Peak { get; init; }

    /// <summary>The lake's and channels' water, with its opacity.</summary>
    public required Color Water { get; init; }

    /// <summary>Chance a spot in the woods grows something; the noise decides where the woods are.</summary>
    public float WoodsDensity { get; init; } = 0.5f;

    /// <summary>Chance a spot on open ground grows something.</summary>
    public float OpenDensity { get; init; } = 0.05f;

    /// <summary>The big things the level's road passes.</summary>
    public Landmark Landmarks { get; init; }

    /// <summary>Noise above this is woods: lower gives more woods.</summary>
    public float WoodsThreshold { get; init; } = 0.25f;

    /// <summary>What grows in the woods, by relative weight.</summary>
    public required Growth Woods { get; init; }

    /// <summary>What grows on open ground, by relative weight.</summary>
    public required Growth Open { get; init; }

    /// <summary>Grass tufts and flowers per 100 m² of open ground.</summary>
    public float TuftsPer100M2 { get; init; } = 1f;

    /// <summary>Share of the tufts that are flowers.</summary>
    public float Flowers { get; init; }

    /// <summary>The sky overhead.</summary>
    public required Color SkyColor { get; init; }

    /// <summary>The sky at the horizon, which the fog fades into too.</summary>
    public required Color HorizonColor { get; init; }

    /// <summary>How much of the sky's rim holds banks of cloud, 0 to 1.</summary>
    public float Clouds { get; init; } = 0.4f;

    /// <summary>Fog per metre: higher ends the view sooner.</summary>
    public float FogDensity { get; init; } = 0.0045f;

    /// <summary>The light in the shade.</summary>
    public Color Ambient { get; init; } = new(0.5f, 0.53f, 0.6f);

    /// <summary>The sun's height and bearing, as the light's Euler angles in degrees.</summary>
    public Vector3 SunAngles { get; init; } = new(46f, 135f, 0f);

    /// <summary>The sunlight's colour.</summary>
    public Color SunColor { get; init; } = new(1f, 0.95f, 0.86f);

    /// <summary>The settings level files may name, by name.</summary>
    public static IReadOnlyDictionary<string, LandSetting> All { get; } = Build();

    private static Dictionary<string, LandSetting> Build()
    {
        LandSetting[] all =
        [
            new()
            {
                Name = "savanna",
                Landmarks = Landmark.Baobabs,
                Clouds = 0.2f,
                HillHeight = 1.6f,
                HillsPer100M = 0.35f,
                Grass = new(0.58f, 0.56f, 0.33f),
                Lush = new(0.42f, 0.48f, 0.24f),
                Dry = new(0.72f, 0.64f, 0.42f),
                Dryness = 0.8f,
                Shore = new(0.58f, 0.46f, 0.32f),
                Rock = new(0.6f, 0.5f, 0.4f),
                Peak = new(0.7f, 0.58f, 0.44f),
                Water = new(0.36f, 0.42f, 0.36f, 0.85f),
                WoodsDensity = 0.12f,
                OpenDensity = 0.03f,
                WoodsThreshold = 0.35f,
                Woods = new(Acacia: 6f, Bush: 3f, Rock: 1f),
                Open = new(Acacia: 5f, Bush: 3f, Rock: 1f),
                TuftsPer100M2 = 1.4f,
                SkyColor = new(0.4f, 0.5f, 0.74f),
                HorizonColor = new(1f, 0.74f, 0.48f),
                FogDensity = 0.0034f,
                Ambient = new(0.6f, 0.5f, 0.46f),
                SunAngles = new(18f, 250f, 0f),
                SunColor = new(1f, 0.74f, 0.5f),
            },
            new()
            {
                Name = "jungle edge",
                Clouds = 0.65f,
                HillHeight = 3f,
                HillsPer100M = 0.8f,
                Grass = new(0.22f, 0.44f, 0.15f),
                Lush = new(0.12f, 0.34f, 0.1f),
                Dry = new(0.4f, 0.46f, 0.2f),
                Dryness = 0.1f,
                Shore = new(0.36f, 0.29f, 0.2f),
                Rock = new(0.4f, 0.4f, 0.34f),
                Peak = new(0.18f, 0.36f, 0.14f),
                Water = new(0.2f, 0.36f, 0.3f, 0.85f),
                WoodsDensity = 0.55f,
                OpenDensity = 0.08f,
                WoodsThreshold = 0.05f,
                Woods = new(Jungle: 6f, Broadleaf: 2f, Bush: 3f),
                Open = new(Jungle: 1f, Broadleaf: 2f, Bush: 4f),
                TuftsPer100M2 = 1.6f,
                SkyColor = new(0.6f, 0.68f, 0.7f),
                HorizonColor = new(0.86f, 0.88f, 0.8f),
                FogDensity = 0.0075f,
                Ambient = new(0.5f, 0.56f, 0.5f),
                SunAngles = new(58f, 160f, 0f),
                SunColor = new(1f, 0.94f, 0.82f),
            },
            new()
            {
                Name = "river delta",
                Clouds = 0.5f,
                HillHeight = 0.8f,
                HillsPer100M = 0.6f,
                ShoreWidth = 9f,
                Grass = new(0.36f, 0.52f, 0.26f),
                Lush = new(0.26f, 0.46f, 0.22f),
                Dry = new(0.55f, 0.56f, 0.34f),
                Dryness = 0.3f,
                Shore = new(0.42f, 0.36f, 0.26f),
                Rock = new(0.45f, 0.42f, 0.36f),
                Peak = new(0.4f, 0.5f, 0.3f),
                Water = new(0.3f, 0.42f, 0.4f, 0.82f),
                WoodsDensity = 0.35f,
                OpenDensity = 0.05f,
                Woods = new(Reeds: 5f, Broadleaf: 2f, Bush: 3f),
                Open = new(Reeds: 3f, Bush: 2f, Broadleaf: 1f),
                TuftsPer100M2 = 1.2f,
                SkyColor = new(0.5f, 0.58f, 0.82f),
                HorizonColor = new(1f, 0.8f, 0.72f),
                FogDensity = 0.0058f,
                Ambient = new(0.56f, 0.5f, 0.56f),
                SunAngles = new(16f, 80f, 0f),
                SunColor = new(1f, 0.8f, 0.64f),
            },
            new()
            {
                Name = "lake shore",
                Landmarks = Landmark.Waterfall,
                HillHeight = 2.2f,
                HillsPer100M = 0.5f,
                ShoreWidth = 12f,
                Grass = new(0.34f, 0.52f, 0.22f),
                Lush = new(0.24f, 0.46f, 0.18f),
                Dry = new(0.6f, 0.6f, 0.36f),
                Shore = new(0.84f, 0.78f, 0.6f),
                Rock = new(0.56f, 0.54f, 0.5f),
                Peak = new(0.5f, 0.52f, 0.46f),
                Water = new(0.16f, 0.44f, 0.64f, 0.8f),
                WoodsDensity = 0.4f,
                Woods = new(Broadleaf: 4f, Pine: 1f, Bush: 2f, Reeds: 1f),
                Open = new(Broadleaf: 2f, Bush: 2f, Reeds: 1f, Rock: 1f),
                SkyColor = new(0.18f, 0.44f, 0.92f),
                HorizonColor = new(0.74f, 0.86f, 0.98f),
                FogDensity = 0.0032f,
                Ambient = new(0.54f, 0.58f, 0.64f),
                SunAngles = new(68f, 140f, 0f),
                SunColor = new(1f, 0.98f, 0.94f),
            },
            new()
            {
                Name = "rolling hills",
                Clouds = 0.55f,
                HillHeight = 6.5f,
                HillsPer100M = 0.28f,
                Grass = new(0.38f, 0.56f, 0.22f),
                Lush = new(0.28f, 0.5f, 0.18f),
                Dry = new(0.66f, 0.62f, 0.34f),
                Dryness = 0.35f,
                Shore = new(0.7f, 0.64f, 0.46f),
                Rock = new(0.52f, 0.5f, 0.44f),
                Peak = new(0.46f, 0.6f, 0.3f),
                Water = new(0.2f, 0.42f, 0.58f, 0.8f),
                WoodsDensity = 0.3f,
                OpenDensity = 0.025f,
                WoodsThreshold = 0.4f,
                Woods = new(Broadleaf: 5f, Bush: 2f),
                Open = new(Broadleaf: 2f, Acacia: 1f, Bush: 2f, Rock: 1f),
                TuftsPer100M2 = 1.2f,
                SkyColor = new(0.6f, 0.63f, 0.68f),
                HorizonColor = new(0.8f, 0.82f, 0.84f),
                FogDensity = 0.0048f,
                Ambient = new(0.66f, 0.67f, 0.7f),
                SunAngles = new(60f, 130f, 0f),
                SunColor = new(0.72f, 0.73f, 0.76f),
            },
            new()
            {
                Name = "rocky plateau",
                Landmarks = Landmark.Mesas,
                Clouds = 0.25f,
                HillHeight = 3f,
                HillsPer100M = 0.45f,
                TerraceStep = 3.5f,
                RidgeHeight = 5f,
                Grass = new(0.5f, 0.5f, 0.32f),
                Lush = new(0.38f, 0.44f, 0.24f),
                Dry = new(0.64f, 0.56f, 0.42f),
                Dryness = 0.65f,
                Shore = new(0.6f, 0.5f, 0.4f),
                Rock = new(0.66f, 0.38f, 0.28f),
                Peak = new(0.74f, 0.38f, 0.26f),
                Water = new(0.24f, 0.4f, 0.5f, 0.85f),
                WoodsDensity = 0.1f,
                OpenDensity = 0.03f,
                WoodsThreshold = 0.3f,
                Woods = new(Rock: 4f, Bush: 2f, Acacia: 1f),
                Open = new(Rock: 3f, Bush: 2f),
                TuftsPer100M2 = 0.6f,
                SkyColor = new(0.32f, 0.52f, 0.84f),
                HorizonColor = new(0.94f, 0.8f, 0.64f),
                FogDensity = 0.0042f,
                Ambient = new(0.6f, 0.52f, 0.48f),
                SunAngles = new(62f, 200f, 0f),
                SunColor = new(1f, 0.92f, 0.8f),
            },
            new()
            {
                Name = "pine forest",
                Clouds = 0.75f,
                HillHeight = 4f,
                HillsPer100M = 0.6f,
                RidgeHeight = 1.5f,
                Grass = new(0.24f, 0.4f, 0.2f),
                Lush = new(0.18f, 0.34f, 0.16f),
                Dry = new(0.42f, 0.4f, 0.26f),
                Dryness = 0.3f,
                Shore = new(0.5f, 0.46f, 0.38f),
                Rock = new(0.46f, 0.46f, 0.46f),
                Peak = new(0.95f, 0.96f, 0.98f),
                Water = new(0.14f, 0.3f, 0.4f, 0.85f),
                WoodsDensity = 0.7f,
                OpenDensity = 0.12f,
                WoodsThreshold = 0f,
                Woods = new(Pine: 8f, Bush: 1f, Rock: 1f),
                Open = new(Pine: 3f, Bush: 1f, Rock: 1f),
                TuftsPer100M2 = 0.8f,
                SkyColor = new(0.5f, 0.62f, 0.8f),
                HorizonColor = new(0.82f, 0.87f, 0.93f),
                FogDensity = 0.0055f,
                Ambient = new(0.48f, 0.52f, 0.62f),
                SunAngles = new(26f, 120f, 0f),
                SunColor = new(0.92f, 0.94f, 1f),
            },
            new()
            {
                Name = "boulder fields",
                Clouds = 0.3f,
                HillHeight = 2.5f,
                HillsPer100M = 0.55f,
                RidgeHeight = 2.5f,
                Grass = new(0.44f, 0.48f, 0.3f),
                Lush = new(0.34f, 0.42f, 0.24f),
                Dry = new(0.6f, 0.56f, 0.42f),
                Dryness = 0.55f,
                Shore = new(0.56f, 0.54f, 0.5f),
                Rock = new(0.54f, 0.52f, 0.5f),
                Peak = new(0.64f, 0.62f, 0.58f),
                Water = new(0.2f, 0.36f, 0.46f, 0.85f),
                WoodsDensity = 0.45f,
                OpenDensity = 0.06f,
                WoodsThreshold = 0.2f,
                Woods = new(Rock: 7f, Bush: 2f, Acacia: 1f),
                Open = new(Rock: 4f, Bush: 2f, Acacia: 1f),
                TuftsPer100M2 = 0.8f,
                SkyColor = new(0.3f, 0.32f, 0.56f),
                HorizonColor = new(0.96f, 0.6f, 0.46f),
                FogDensity = 0.0042f,
                Ambient = new(0.5f, 0.44f, 0.52f),
                SunAngles = new(12f, 285f, 0f),
                SunColor = new(1f, 0.62f, 0.42f),
            },
            new()
            {
                Name = "meadow",
                Clouds = 0.5f,
                HillHeight = 2.4f,
                HillsPer100M = 0.4f,
                Grass = new(0.4f, 0.56f, 0.26f),
                Lush = new(0.3f, 0.5f, 0.2f),
                Dry = new(0.6f, 0.6f, 0.34f),
                Dryness = 0.2f,
                Shore = new(0.62f, 0.6f, 0.44f),
                Rock = new(0.56f, 0.56f, 0.52f),
                Peak = new(0.5f, 0.64f, 0.3f),
                Water = new(0.22f, 0.46f, 0.62f, 0.8f),
                WoodsDensity = 0.28f,
                OpenDensity = 0.015f,
                WoodsThreshold = 0.45f,
                Woods = new(Broadleaf: 4f, Bush: 3f),
                Open = new(Broadleaf: 2f, Bush: 3f),
                TuftsPer100M2 = 2.2f,
                Flowers = 0.45f,
                SkyColor = new(0.28f, 0.54f, 0.92f),
                HorizonColor = new(0.82f, 0.9f, 0.96f),
                FogDensity = 0.0036f,
                Ambient = new(0.54f, 0.56f, 0.6f),
                SunAngles = new(36f, 70f, 0f),
                SunColor = new(1f, 0.95f, 0.84f),
            },
            new()
            {
                Name = "mixed",
                Landmarks = Landmark.Baobabs | Landmark.Mesas,
                DrynessSlope = new(-0.0011f, -0.0011f),
                HillHeight = 4f,
                HillsPer100M = 0.4f,
                RidgeHeight = 2f,
                ShoreWidth = 8f,
                Grass = new(0.4f, 0.52f, 0.24f),
                Lush = new(0.24f, 0.44f, 0.16f),
                Dry = new(0.74f, 0.64f, 0.36f),
                Dryness = 0.45f,
                Shore = new(0.76f, 0.7f, 0.52f),
                Rock = new(0.56f, 0.5f, 0.44f),
                Peak = new(0.6f, 0.6f, 0.58f),
                Water = new(0.18f, 0.42f, 0.6f, 0.8f),
                WoodsDensity = 0.45f,
                OpenDensity = 0.05f,
                WoodsThreshold = 0.2f,
                Woods = new(Pine: 3f, Broadleaf: 3f, Jungle: 2f, Rock: 2f, Bush: 2f),
                Open = new(Acacia: 3f, Rock: 2f, Bush: 2f, Reeds: 1f),
                TuftsPer100M2 = 1.4f,
                Flowers = 0.2f,
                SkyColor = new(0.36f, 0.5f, 0.8f),
                HorizonColor = new(0.96f, 0.82f, 0.62f),
                FogDensity = 0.0046f,
                Ambient = new(0.56f, 0.5f, 0.48f),
                SunAngles = new(24f, 250f, 0f),
                SunColor = new(1f, 0.84f, 0.64f),
            },
        ];
        var table = new Dictionary<string, LandSetting>(StringComparer.Ordinal);
        foreach (var s in all)
        {
            table.Add(s.Name, s);
        }

        return table;
    }
}
