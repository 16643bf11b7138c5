using System.Collections.Immutable;
using System.Diagnostics.CodeAnalysis;
using WildHaul.Game.core.audio;

namespace WildHaul.Game.level;

/// <summary>
/// The nine species, one row each: the only place that spells them out. The objective check, the catch
/// count, the level loader, the animal models, their clips and their calls all read these rows; the
/// game's fixed per-species names (<c>Player.mShotLeapords</c>, <c>Animals.Leapord</c>, …) are thin
/// fronts over them.
/// </summary>
public static class SpeciesTable
{
    /// <summary>How many species there are.</summary>
    public const int Count = 9;

    /// <summary>Gorillas fall on their faces; their clips may sit on a parent of the model.</summary>
    public static readonly Species Gorilla = new()
    {
        Index = 0,
        Tag = "gorilla",
        CountName = "Gorilla",
        HealthFactor = 50f,
        HitClip = "Hit Front",
        DeathClip = "Death Front",
        Fall = Fall.Face,
        ClipsSearchUp = true,
        ReturnsToDefault = true,
        DeathCall = eAnimalSounds.Gorilla_Death,
        IdleCall = eAnimalSounds.Gorilla_Idle,
    };

    /// <summary>Lions get up to their default clip after a hit, and say so in the log.</summary>
    public static readonly Species Lion = new()
    {
        Index = 1,
        Tag = "lion",
        CountName = "Lion",
        HealthFactor = 50f,
        HitClip = "getHit",
        DeathClip = "death",
        ReturnsToDefault = true,
        LogsReturn = true,
        DeathCall = eAnimalSounds.Lion_Death,
        IdleCall = eAnimalSounds.Lion_Idle,
    };

    /// <summary>Crocodiles fall on their bellies.</summary>
    public static readonly Species Crocodile = new()
    {
        Index = 2,
        Tag = "crocodile",
        CountName = "Crocodile",
        HealthFactor = 50f,
        HitClip = "getHit",
        DeathClip = "death",
        Fall = Fall.Belly,
        DeathCall = eAnimalSounds.Crocodile_Death,
        IdleCall = eAnimalSounds.Crocodile_Idle,
    };

    /// <summary>Hippos call with the crocodile's voice.</summary>
    public static readonly Species Hippo = new()
    {
        Index = 3,
        Tag = "hippo",
        CountName = "Hippo",
        HealthFactor = 34f,
        HitClip = "getHit",
        DeathClip = "death",
        Fall = Fall.Belly,
        DeathCall = eAnimalSounds.Crocodile_Death,
        IdleCall = eAnimalSounds.Crocodile_Idle,
    };

    /// <summary>Elephants take four darts where most animals take two.</summary>
    public static readonly Species Elephant = new()
    {
        Index = 4,
        Tag = "elephant",
        CountName = "Elephant",
        HealthFactor = 25f,
        HitClip = "getHit",
        DeathClip = "death",
        ReturnsToDefault = true,
        LogsReturn = true,
        DeathCall = eAnimalSounds.Elephant_Death,
        IdleCall = eAnimalSounds.Elephant_Idle,
    };

    /// <summary>Rhinos never call.</summary>
    public static readonly Species Rhino = new()
    {
        Index = 5,
        Tag = "rhino",
        CountName = "Rhino",
        HealthFactor = 25f,
        HitClip = "getHit",
        DeathClip = "death",
        ReturnsToDefault = true,
        LogsReturn = true,
    };

    /// <summary>Leopards, under the game's own spelling; their clips may sit on a parent of the model.</summary>
    public static readonly Species Leapord = new()
    {
        Index = 6,
        Tag = "leapord",
        CountName = "Leapord",
        HealthFactor = 50f,
        HitClip = "Hit Front",
        DeathClip = "Death",
        ClipsSearchUp = true,
        ReturnsToDefault = true,
        LogsReturn = true,
        DeathCall = eAnimalSounds.Leapord_Death,
        IdleCall = eAnimalSounds.Leapord_Idle,
    };

    /// <summary>Bears never call; their deaths are logged.</summary>
    public static readonly Species Bear = new()
    {
        Index = 7,
        Tag = "bear",
        CountName = "Bear",
        HealthFactor = 34f,
        HitClip = "4LegsGetHit",
        DeathClip = "4LegsDeath",
        ReturnsToDefault = true,
        LogsReturn = true,
        DeathLog = "Bear shot: ",
    };

    /// <summary>A deer has one clip for hit and death; its deaths and calls are logged.</summary>
    public static readonly Species Deer = new()
    {
        Index = 8,
        Tag = "deer",
        CountName = "Deer",
        HealthFactor = 100f,
        HitClip = "Death",
        DeathClip = "Death",
        DeathCall = eAnimalSounds.Deer_Death,
        IdleCall = eAnimalSounds.Deer_Idle,
        DeathLog = "Deer shot: ",
        LogsIdle = true,
    };

    /// <summary>Every species, by <see cref="Species.Index"/>.</summary>
    public static readonly ImmutableArray<Species> All = [Gorilla, Lion, Crocodile, Hippo, Elephant, Rhino, Leapord, Bear, Deer];

    /// <summary>The species whose tag is exactly <paramref name="tag"/> (case-sensitive); a tag not listed is no species.</summary>
    public static bool TryGet(string? tag, [MaybeNullWhen(false)] out Species species)
    {
        foreach (var s in All)
        {
            if (string.Equals(s.Tag, tag, StringComparison.Ordinal))
            {
                species = s;
                return true;
            }
        }

        species = null;
        return false;
    }
}
