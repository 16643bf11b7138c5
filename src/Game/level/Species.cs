using WildHaul.Game.core.audio;

namespace WildHaul.Game.level;

/// <summary>
/// One species of the hunt: how levels and scenes name it, how its animals flinch, fall and call, and
/// how much of their health one dart takes. Every species is a row of <see cref="SpeciesTable"/>.
/// </summary>
public sealed record Species
{
    /// <summary>The row's place in <see cref="SpeciesTable.All"/>, and the slot of its counters.</summary>
    public required int Index { get; init; }

    /// <summary>The tag of its animals in a scene and its name in a level file's animals list, exactly as written ("leapord").</summary>
    public required string Tag { get; init; }

    /// <summary>Its count's name in a level file's "animalsToCatch" and in <see cref="Animals"/> ("Leapord").</summary>
    public required string CountName { get; init; }

    /// <summary>Health one dart takes (animals start at 100).</summary>
    public required float HealthFactor { get; init; }

    /// <summary>Played on every hit.</summary>
    public required string HitClip { get; init; }

    /// <summary>Played when health runs out.</summary>
    public required string DeathClip { get; init; }

    /// <summary>How the death clip lays the animal down.</summary>
    public Fall Fall { get; init; }

    /// <summary>The clips are looked for on the animal's object and then on its nearest ancestor, not only on the object.</summary>
    public bool ClipsSearchUp { get; init; }

    /// <summary>The default clip comes back once the hit clip has played.</summary>
    public bool ReturnsToDefault { get; init; }

    /// <summary>The name of the default clip is logged when it is due back after a hit.</summary>
    public bool LogsReturn { get; init; }

    /// <summary>The call played once at death; null for a species that dies silently.</summary>
    public eAnimalSounds? DeathCall { get; init; }

    /// <summary>The call played at each idle-call interval; null for a species that never calls.</summary>
    public eAnimalSounds? IdleCall { get; init; }

    /// <summary>Logged with the new catch count after a death; null logs nothing.</summary>
    public string? DeathLog { get; init; }

    /// <summary>Each idle call is logged.</summary>
    public bool LogsIdle { get; init; }
}
