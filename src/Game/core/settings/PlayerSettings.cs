using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Logging;
using WildHaul.Engine.Persistence;
using WildHaul.Engine.Rendering;
using WildHaul.Kits.Controls;

namespace WildHaul.Game.core.settings;

/// <summary>
/// The player's settings: volumes, window, look, on-screen controls, picture quality and key bindings.
/// They live in the runtime's settings file, never in the progress store. Reading takes what it can: a
/// missing or unreadable file gives the defaults, a value out of range is brought into range, and an
/// unknown name, a value that is not one or a key already taken is passed over; each load says what it
/// did in one log line.
/// </summary>
public sealed class PlayerSettings
{
    /// <summary>The settings file's name in the data folder.</summary>
    public const string FileName = "settings.txt";

    /// <summary>The narrowest window kept, in pixels.</summary>
    public const int MinWindowWidth = 640;

    /// <summary>The lowest window kept, in pixels.</summary>
    public const int MinWindowHeight = 360;

    /// <summary>The widest window kept, in pixels.</summary>
    public const int MaxWindowWidth = 7680;

    /// <summary>The tallest window kept, in pixels.</summary>
    public const int MaxWindowHeight = 4320;

    /// <summary>The lowest mouse-look scale kept.</summary>
    public const float MinMouseSensitivity = 0.2f;

    /// <summary>The highest mouse-look scale kept.</summary>
    public const float MaxMouseSensitivity = 5f;

    private const string KeyPrefix = "key.";

    private const string Header = "WildHaul settings: one \"name = value\" per line. The game rewrites this file when a setting changes.";

    private static readonly object SlotKey = new();

    private readonly Dictionary<string, Key> _keys = new(StringComparer.Ordinal);
    private int _masterVolume = 100;
    private int _musicVolume = 80;
    private int _effectsVolume = 100;
    private int _windowWidth = Display.DefaultWidth;
    private int _windowHeight = Display.DefaultHeight;
    private float _mouseSensitivity = 1f;

    /// <summary>The current runtime's settings, read from its settings file the first time they are asked for.</summary>
    public static PlayerSettings Current => Runtime.Current.GetSlot(SlotKey, static () => Load(Runtime.Current));

    /// <summary>Percent, 0–100.</summary>
    public int MasterVolume { get => _masterVolume; set => _masterVolume = Math.Clamp(value, 0, 100); }

    /// <summary>Percent of the master volume for music, 0–100.</summary>
    public int MusicVolume { get => _musicVolume; set => _musicVolume = Math.Clamp(value, 0, 100); }

    /// <summary>Percent of the master volume for sound effects, 0–100.</summary>
    public int EffectsVolume { get => _effectsVolume; set => _effectsVolume = Math.Clamp(value, 0, 100); }

    /// <summary>The window's width in pixels when not fullscreen, within the limits above.</summary>
    public int WindowWidth { get => _windowWidth; set => _windowWidth = Math.Clamp(value, MinWindowWidth, MaxWindowWidth); }

    /// <summary>The window's height in pixels when not fullscreen, within the limits above.</summary>
    public int WindowHeight { get => _windowHeight; set => _windowHeight = Math.Clamp(value, MinWindowHeight, MaxWindowHeight); }

    /// <summary>Whether the game fills the screen.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Whether frames wait for the display's refresh; on as shipped.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>A scale on mouse look, 1 as shipped.</summary>
    public float MouseSensitivity { get => _mouseSensitivity; set => _mouseSensitivity = Math.Clamp(float.IsFinite(value) ? value : 1f, MinMouseSensitivity, MaxMouseSensitivity); }

    /// <summary>Whether moving the mouse or the pad's look stick up looks down.</summary>
    public bool InvertLook { get; set; }

    /// <summary>The on-screen wheel, pedals, sticks and buttons; shown while the pointer drives them unless the player says otherwise.</summary>
    public OnScreenControlsMode OnScreenControls { get; set; }

    /// <summary>The ghost of the best run drives beside the player, and the HUD shows the splits; on unless the player turns it off.</summary>
    public bool Ghost { get; set; } = true;

    /// <summary>None until chosen: the first start picks one from the renderer it finds.</summary>
    public QualityPreset? Quality { get; set; }

    /// <summary>The quality the first start picks on this machine's renderer, told by the window each start and never saved; none without a window.</summary>
    public QualityPreset? MachineQuality { get; set; }

    /// <summary>The key of each action, by action name.</summary>
    public IReadOnlyDictionary<string, Key> Keys => _keys;

    /// <summary>Reads <paramref name="runtime"/>'s settings file, applies the settings to its input and mixer, and keeps them as its <see cref="Current"/>.</summary>
    public static PlayerSettings Load(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var settings = Read(runtime.Settings, runtime.Log);
        settings.Adopt(runtime);
        return settings;
    }

    /// <summary>Reads the settings in <paramref name="file"/>, saying in one line of <paramref name="log"/> what was wrong with it, if anything.</summary>
    public static PlayerSettings Read(SettingsFile file, Logger log)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(log);
        var settings = new PlayerSettings();
        settings.ResetKeys();
        if (file.Problem is { } problem)
        {
            log.Warning($"The settings file '{file.Path}' could not be read ({problem}); {file.Aftermath ?? file.SavesRefused}; the game uses the default settings.");
        }
        else if (!file.Existed)
        {
            if (file.Path is not null)
            {
                log.Info($"No settings file at '{file.Path}' yet; the game uses the default settings.");
            }
        }
        else
        {
            var notes = settings.Read(file);
            if (notes.Count > 0)
            {
                log.Warning($"The settings file '{file.Path}': {string.Join("; ", notes)}. The rest was read.");
            }
        }

        return settings;
    }

    /// <summary>Makes these the settings of <paramref name="runtime"/> and puts them into effect.</summary>
    public void Adopt(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.SetSlot(SlotKey, this);
        Apply(runtime);
    }

    /// <summary>Gives <paramref name="action"/> the key, unless another action read at the same time holds it; the refusal comes back as a sentence.</summary>
    public string? Bind(string action, Key key)
    {
        var found = KeyActions.Find(action);
        if (found is null)
        {
            return $"There is no action \"{action}\".";
        }

        if (KeyActions.Refusal(found, key, _keys) is { } refusal)
        {
            return refusal;
        }

        _keys[action] = key;
        return null;
    }

    public Key KeyOf(string action) => _keys.TryGetValue(action, out var key) ? key : KeyActions.Find(action)?.Default ?? Key.None;

    /// <summary>Every setting back to its default, the picture quality to what the first start chose for this machine (kept as it is without a window).</summary>
    public void ResetToDefaults()
    {
        var quality = MachineQuality ?? Quality;
        var fresh = new PlayerSettings();
        MasterVolume = fresh.MasterVolume;
        MusicVolume = fresh.MusicVolume;
        EffectsVolume = fresh.EffectsVolume;
        WindowWidth = fresh.WindowWidth;
        WindowHeight = fresh.WindowHeight;
        Fullscreen = fresh.Fullscreen;
        VSync = fresh.VSync;
        MouseSensitivity = fresh.MouseSensitivity;
        InvertLook = fresh.InvertLook;
        OnScreenControls = fresh.OnScreenControls;
        Ghost = fresh.Ghost;
        Quality = quality;
        ResetKeys();
    }

    /// <summary>Puts the volumes, the draw distance and lighting, the look and the key bindings into effect at once.</summary>
    public void Apply(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Audio.MasterVolume = MasterVolume / 100f;
        runtime.Audio.MusicVolume = MusicVolume / 100f;
        runtime.Audio.EffectsVolume = EffectsVolume / 100f;
        var quality = Quality ?? QualityPreset.Medium;
        runtime.RenderScene.Settings.DrawDistance = QualityPresets.DrawDistance(quality);
        runtime.RenderScene.Settings.VertexLighting = QualityPresets.VertexLighting(quality);
        runtime.RenderScene.Settings.SkyDetail = QualityPresets.SkyDetail(quality);
        runtime.RenderScene.Settings.SurfaceDetail = QualityPresets.SurfaceDetail(quality);
        runtime.Input.MouseSensitivity = MouseSensitivity;
        runtime.Input.InvertMouseY = InvertLook;
        var table = runtime.Input.Settings;
        // The pad's look axis, which the mouse's inversion does not reach.
        if (table.Axis(VirtualJoystick.LookY) is { } padLook)
        {
            table.Set(padLook with { Invert = InvertLook });
        }

        KeyActions.Apply(table, _keys);
    }

    /// <summary>Asks the window for the size, fullscreen and vsync set here.</summary>
    public void ApplyWindow(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.RenderScene.Display.Request(new WindowRequest(WindowWidth, WindowHeight, Fullscreen, VSync));
    }

    /// <summary>Writes every setting to the runtime's settings file; a failure is logged and the settings stay in effect.</summary>
    public void Save(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var file = runtime.Settings;
        file.Clear();
        foreach (var (name, value) in Values())
        {
            file.Set(name, value);
        }

        if (file.Save(Header) is { } failure)
        {
            runtime.Log.Error(failure);
        }
    }

    private static string Text(bool value) => value ? "true" : "false";

    private IEnumerable<(string Name, string Value)> Values()
    {
        yield return ("master_volume", MasterVolume.ToString(CultureInfo.InvariantCulture));
        yield return ("music_volume", MusicVolume.ToString(CultureInfo.InvariantCulture));
        yield return ("effects_volume", EffectsVolume.ToString(CultureInfo.InvariantCulture));
        yield return ("window_width", WindowWidth.ToString(CultureInfo.InvariantCulture));
        yield return ("window_height", WindowHeight.ToString(CultureInfo.InvariantCulture));
        yield return ("fullscreen", Text(Fullscreen));
        yield return ("vsync", Text(VSync));
        yield return ("mouse_sensitivity", MouseSensitivity.ToString("0.##", CultureInfo.InvariantCulture));
        yield return ("invert_look", Text(InvertLook));
        yield return ("on_screen_controls", OnScreenControls.ToString());
        yield return ("ghost", Text(Ghost));
        if (Quality is { } quality)
        {
            yield return ("quality", quality.ToString());
        }

        foreach (var action in KeyActions.All)
        {
            yield return (KeyPrefix + action.Name, KeyOf(action.Name).ToString());
        }
    }

    private void ResetKeys()
    {
        _keys.Clear();
        foreach (var action in KeyActions.All)
        {
            _keys[action.Name] = action.Default;
        }
    }

    // Each entry on its own: a bad one is noted and passed over, the others still count.
    private List<string> Read(SettingsFile file)
    {
        var notes = new List<string>();
        if (file.SkippedLines.Count > 0)
        {
            notes.Add($"line {string.Join(", ", file.SkippedLines)} is not \"name = value\" and was passed over");
        }

        foreach (var name in file.RepeatedNames)
        {
            notes.Add($"\"{name}\" is given more than once; its last value was taken");
        }

        var keys = new List<(KeyAction Action, string Value)>();
        foreach (var (name, value) in file.Entries)
        {
            if (name.StartsWith(KeyPrefix, StringComparison.Ordinal))
            {
                if (KeyActions.Find(name[KeyPrefix.Length..]) is { } action)
                {
                    keys.Add((action, value));
                }
                else
                {
                    notes.Add($"\"{name}\" is no action and was passed over");
                }

                continue;
            }

            if (ReadValue(name, value) is { } note)
            {
                notes.Add(note);
            }
        }

        // Bindings are taken against the defaults, so two actions swapping keys in the file both stick.
        foreach (var (action, _) in keys)
        {
            _keys.Remove(action.Name);
        }

        foreach (var (action, value) in keys)
        {
            if (!TryName<Key>(value, out var key))
            {
                _keys[action.Name] = action.Default;
                notes.Add($"\"{value}\" for {KeyPrefix}{action.Name} is no key; it keeps {action.Default}");
            }
            else if (KeyActions.Refusal(action, key, _keys) is { } refusal)
            {
                _keys[action.Name] = action.Default;
                notes.Add($"{KeyPrefix}{action.Name} = {value} was refused ({refusal.TrimEnd('.')}); it keeps {action.Default}");
            }
            else
            {
                _keys[action.Name] = key;
            }
        }

        foreach (var action in KeyActions.All)
        {
            _keys.TryAdd(action.Name, action.Default);
        }

        return notes;
    }

    private string? ReadValue(string name, string value)
    {
        switch (name)
        {
            case "master_volume":
                return ReadInt(name, value, 0, 100, v => MasterVolume = v);
            case "music_volume":
                return ReadInt(name, value, 0, 100, v => MusicVolume = v);
            case "effects_volume":
                return ReadInt(name, value, 0, 100, v => EffectsVolume = v);
            case "window_width":
                return ReadInt(name, value, MinWindowWidth, MaxWindowWidth, v => WindowWidth = v);
            case "window_height":
                return ReadInt(name, value, MinWindowHeight, MaxWindowHeight, v => WindowHeight = v);
            case "fullscreen":
                return ReadBool(name, value, v => Fullscreen = v);
            case "vsync":
                return ReadBool(name, value, v => VSync = v);
            case "invert_look":
                return ReadBool(name, value, v => InvertLook = v);
            case "on_screen_controls":
                return ReadOnScreenControls(value);
            case "ghost":
                return ReadBool(name, value, v => Ghost = v);
            case "mouse_sensitivity":
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f))
                {
                    return $"{name} = {value} is not a number and was passed over";
                }

                MouseSensitivity = f;
                return MouseSensitivity == f ? null : $"{name} {value} was brought to {MouseSensitivity.ToString(CultureInfo.InvariantCulture)}";
            case "quality":
                if (!TryName<QualityPreset>(value, out var q))
                {
                    return $"quality = {value} is none of {string.Join(", ", Enum.GetNames<QualityPreset>())} and was passed over";
                }

                Quality = q;
                return null;
            default:
                return $"\"{name}\" is no setting and was passed over";
        }
    }

    // One name of the enumeration, in any case: never a number, nor a list of names ("W, A") that would combine into another value.
    private static bool TryName<T>(string value, out T result)
        where T : struct, Enum =>
        Enum.TryParse(value, ignoreCase: true, out result) && Enum.IsDefined(result)
        && !value.Contains(',', StringComparison.Ordinal) && !int.TryParse(value, CultureInfo.InvariantCulture, out _);

    // Files from before the automatic mode hold true or false; every install wrote true as its default,
    // so true reads as today's default and false as the hidden controls the player chose.
    private string? ReadOnScreenControls(string value)
    {
        if (bool.TryParse(value, out var shown))
        {
            OnScreenControls = shown ? OnScreenControlsMode.Automatic : OnScreenControlsMode.Hidden;
            return null;
        }

        if (!TryName<OnScreenControlsMode>(value, out var mode))
        {
            return $"on_screen_controls = {value} is none of {string.Join(", ", Enum.GetNames<OnScreenControlsMode>())} and was passed over";
        }

        OnScreenControls = mode;
        return null;
    }

    private static string? ReadInt(string name, string value, int min, int max, Action<int> set)
    {
        if (!long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            return $"{name} = {value} is not a whole number and was passed over";
        }

        var clamped = (int)Math.Clamp(n, min, max);
        set(clamped);
        return clamped == n ? null : $"{name} {value} was brought to {clamped}";
    }

    private static string? ReadBool(string name, string value, Action<bool> set)
    {
        if (!bool.TryParse(value, out var b))
        {
            return $"{name} = {value} is neither true nor false and was passed over";
        }

        set(b);
        return null;
    }
}
