using WildHaul.Game.control;
using WildHaul.Game.core.audio;

namespace WildHaul.Game.combat;

/// <summary>
/// What each of the nine species does when hit, when it dies and when it calls, by its exact tag.
/// A tag not listed here is no species: it is neither animated nor counted.
/// </summary>
internal static class AnimalSpecies
{
    private static readonly Rule[] s_rules =
    [
        new("rhino", false, "getHit", true, true, "death", null, null, static p => ++p.mShotRhinos, null, false),
        new("crocodile", false, "getHit", false, false, "death", eAnimalSounds.Crocodile_Death, eAnimalSounds.Crocodile_Idle, static p => ++p.mShotCrocodiles, null, false),
        new("leapord", true, "Hit Front", true, true, "Death", eAnimalSounds.Leapord_Death, eAnimalSounds.Leapord_Idle, static p => ++p.mShotLeapords, null, false),
        new("bear", false, "4LegsGetHit", true, true, "4LegsDeath", null, null, static p => ++p.mShotBears, "Bear shot: ", false),
        new("deer", false, "Death", false, false, "Death", eAnimalSounds.Deer_Death, eAnimalSounds.Deer_Idle, static p => ++p.mShotDeer, "Deer shot: ", true),
        new("hippo", false, "getHit", false, false, "death", eAnimalSounds.Crocodile_Death, eAnimalSounds.Crocodile_Idle, static p => ++p.mShotHippos, null, false),
        new("gorilla", true, "Hit Front", true, false, "Death Front", eAnimalSounds.Gorilla_Death, eAnimalSounds.Gorilla_Idle, static p => ++p.mShotGorillas, null, false),
        new("elephant", false, "getHit", true, true, "death", eAnimalSounds.Elephant_Death, eAnimalSounds.Elephant_Idle, static p => ++p.mShotElephants, null, false),
        new("lion", false, "getHit", true, true, "death", eAnimalSounds.Lion_Death, eAnimalSounds.Lion_Idle, static p => ++p.mShotLions, null, false),
    ];

    /// <summary>Looks the tag up by exact, case-sensitive equality.</summary>
    public static bool TryGet(string tag, out Rule rule)
    {
        foreach (var r in s_rules)
        {
            if (string.Equals(r.Tag, tag, StringComparison.Ordinal))
            {
                rule = r;
                return true;
            }
        }

        rule = default;
        return false;
    }

    /// <param name="Tag">The species tag.</param>
    /// <param name="SearchUp">The clips are on the object or its nearest ancestor, not only on the object.</param>
    /// <param name="HitClip">Played on every hit.</param>
    /// <param name="ReturnsToDefault">The default clip follows the hit clip.</param>
    /// <param name="LogsReturn">The default clip's name is logged when it is due back.</param>
    /// <param name="DeathClip">Played when health runs out.</param>
    /// <param name="DeathCall">Played once at death, if the species has one.</param>
    /// <param name="IdleCall">Played at each idle-call interval, if the species has one.</param>
    /// <param name="CountCatch">Adds the catch to the species counter and returns the new count.</param>
    /// <param name="DeathLog">Logged with the new count after the catch, if given.</param>
    /// <param name="LogsIdle">Each idle call is logged.</param>
    internal readonly record struct Rule(
        string Tag,
        bool SearchUp,
        string? HitClip,
        bool ReturnsToDefault,
        bool LogsReturn,
        string DeathClip,
        eAnimalSounds? DeathCall,
        eAnimalSounds? IdleCall,
        Func<Player, int> CountCatch,
        string? DeathLog,
        bool LogsIdle);
}
