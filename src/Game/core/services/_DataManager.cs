using System.Globalization;
using WildHaul.Engine;

namespace WildHaul.Game.core.services;

/// <summary>
/// The most used store keys as typed properties. Every read goes to the store (absent keys read 0) and
/// every write is saved at once, so two data managers in different scenes always agree.
/// </summary>
public sealed class _DataManager : Behaviour
{
    /// <summary>How many levels the game has; level numbers run from 0 to one less.</summary>
    public const int LevelCount = 10;

    /// <summary>The store key behind <see cref="LevelsUnlocked"/>.</summary>
    public const string LevelsUnlockedKey = "LevelsUnlocked";

    private static readonly object RunLevelKey = new();
    private static readonly object RunCustomLevelKey = new();

    // The store keys, in the record's declared order; each property below names the one it reads.

    /// <summary>The store key behind <see cref="CurrentLevelNo"/>.</summary>
    public readonly string _currentLevelNoPrefKey = "CurrentLevelNo";

    /// <summary>The store key behind <see cref="Selectedvehicle"/>.</summary>
    public readonly string _choosenCarPrefKey = "SelectedVehicle";

    /// <summary>The store key behind <see cref="LevelsUnlocked"/>.</summary>
    public readonly string _levelsUnlockedPrefKey = LevelsUnlockedKey;

    /// <summary>The store key behind <see cref="Pickup_Selected_Material"/>.</summary>
    public readonly string _pickupSelectedMaterial = "PickupSelectedMaterial";

    /// <summary>The store key behind <see cref="Truck_Selected_Material"/>.</summary>
    public readonly string _truckSelectedMaterial = "TruckSelectedMaterial";

    /// <summary>The store key behind <see cref="UnlockedPickupMaterials"/>.</summary>
    public readonly string _unlockedPickupMaterials = "UnlockedPickupMaterials";

    /// <summary>The store key behind <see cref="UnlockedTruckMaterials"/>.</summary>
    public readonly string _unlockedTruckMaterials = "UnlockedTruckMaterials";

    /// <summary>The store key behind <see cref="RateUs"/>.</summary>
    public readonly string _rateUsPrefsKey = "Rate Us";

    /// <summary>The store key behind <see cref="LastVehicle"/>.</summary>
    public readonly string _lastVehiclePrefKey = "LastVehicle";

    /// <summary>
    /// Index 0–9 of a level chosen for this run only (the development option <c>--level</c>), or none.
    /// It stands in for the stored current level and is never saved; the first level the game stores
    /// itself (the level chooser, the next-level button) replaces it.
    /// </summary>
    public static int? RunLevelNo
    {
        get => Runtime.Current.GetSlot<int?>(RunLevelKey, static () => null);
        set => Runtime.Current.SetSlot(RunLevelKey, value);
    }

    /// <summary>
    /// The file name of a player-made level chosen for this run (from the level chooser's CUSTOM page, or
    /// <c>--level FILE</c>), or none. The gameplay scene then holds that one level, as level 0; it never
    /// changes the shipped levels' progress, and the first level the game stores itself replaces it.
    /// </summary>
    public static string? RunCustomLevel
    {
        get => Runtime.Current.GetSlot<string?>(RunCustomLevelKey, static () => null);
        set => Runtime.Current.SetSlot(RunCustomLevelKey, value);
    }

    /// <summary>Index 0–9 of the level the gameplay scene starts: 0 for a <see cref="RunCustomLevel"/>, <see cref="RunLevelNo"/> when set, else the stored one.</summary>
    public int CurrentLevelNo
    {
        get => RunCustomLevel is not null ? 0 : RunLevelNo ?? Read(_currentLevelNoPrefKey);
        set
        {
            RunLevelNo = null;
            RunCustomLevel = null;
            Write(_currentLevelNoPrefKey, value);
        }
    }

    /// <summary>The vehicle chosen in the menu, as an <see cref="eVehicleSelect"/> value.</summary>
    public int Selectedvehicle
    {
        get => Read(_choosenCarPrefKey);
        set => Write(_choosenCarPrefKey, value);
    }

    /// <summary>Index 0–9 of the highest level the player may start.</summary>
    public int LevelsUnlocked
    {
        get => Read(_levelsUnlockedPrefKey);
        set => Write(_levelsUnlockedPrefKey, value);
    }

    /// <summary>The pickup's paint number, chosen in the garage.</summary>
    public int Pickup_Selected_Material
    {
        get => Read(_pickupSelectedMaterial);
        set => Write(_pickupSelectedMaterial, value);
    }

    /// <summary>The trucks' paint number, chosen in the garage.</summary>
    public int Truck_Selected_Material
    {
        get => Read(_truckSelectedMaterial);
        set => Write(_truckSelectedMaterial, value);
    }

    /// <summary>1 once every pickup paint is unlocked.</summary>
    public int UnlockedPickupMaterials
    {
        get => Read(_unlockedPickupMaterials);
        set => Write(_unlockedPickupMaterials, value);
    }

    /// <summary>1 once every truck paint is unlocked.</summary>
    public int UnlockedTruckMaterials
    {
        get => Read(_unlockedTruckMaterials);
        set => Write(_unlockedTruckMaterials, value);
    }

    /// <summary>What START last drove: a truck by its index in the garage, or −1 for the pickup; CONTINUE drives it again.</summary>
    public int LastVehicle
    {
        get => Read(_lastVehiclePrefKey);
        set => Write(_lastVehiclePrefKey, value);
    }

    /// <summary>
    /// Index of the first level the player may start and has not passed (it has no best time), else the
    /// highest one the player may start: where CONTINUE goes on, and what the level chooser offers first.
    /// </summary>
    public int FirstLevelNotPassed()
    {
        var unlocked = Math.Clamp(LevelsUnlocked, 0, LevelCount - 1);
        for (var level = 0; level < unlocked; level++)
        {
            if (BestTimeLeft(level) is null)
            {
                return level;
            }
        }

        return unlocked;
    }

    /// <summary>1 once the player opened the store page from the rate-us button.</summary>
    public int RateUs
    {
        get => Read(_rateUsPrefsKey);
        set => Write(_rateUsPrefsKey, value);
    }

    /// <summary>The most whole seconds left when level <paramref name="level"/> (0–9) was passed, or none while it never was.</summary>
    public static int? BestTimeLeft(int level) => BestTimeLeft(BestTimeKey(level));

    /// <summary>The best time of the level whose store key is <paramref name="key"/> (<see cref="BestTimeKey(int)"/>, <see cref="BestTimeKey(string)"/>), or none.</summary>
    public static int? BestTimeLeft(string key) => Storage.HasKey(key) ? Read(key) : null;

    /// <summary>
    /// Keeps a pass: the highest level the player may start becomes <paramref name="levelsUnlocked"/> (none for a
    /// player-made level, which unlocks nothing) and <paramref name="secondsLeft"/> becomes the best time kept under
    /// <paramref name="bestTimeKey"/> when there is none yet or it beats the kept one. Both go to disk in one save, so
    /// a crash keeps both or neither; true for a new best.
    /// </summary>
    public bool Record_Pass(string bestTimeKey, int? levelsUnlocked, int secondsLeft)
    {
        if (levelsUnlocked is { } unlocked)
        {
            Storage.SetInt(_levelsUnlockedPrefKey, unlocked);
        }

        var newBest = BestTimeLeft(bestTimeKey) is not { } best || best < secondsLeft;
        if (newBest)
        {
            Storage.SetInt(bestTimeKey, Math.Max(0, secondsLeft));
        }

        Storage.Save();
        return newBest;
    }

    /// <summary>Forgets the best time kept under <paramref name="key"/>, and saves.</summary>
    public static void Clear_Best_Time(string key)
    {
        Storage.DeleteKey(key);
        Storage.Save();
    }

    /// <summary>The store key of shipped level <paramref name="level"/>'s (0–9) best time.</summary>
    public static string BestTimeKey(int level) => GlobalStringContainerOstrel.BESTTIMELEFT + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The store key of the best time of the player-made level in the file <paramref name="customLevel"/>: apart from every shipped level's.</summary>
    public static string BestTimeKey(string customLevel) => GlobalStringContainerOstrel.BESTTIMELEFT + ":" + customLevel;

    private static int Read(string key) => Storage.GetInt(key, 0);

    private static void Write(string key, int value)
    {
        Storage.SetInt(key, value);
        Storage.Save();
    }
}
