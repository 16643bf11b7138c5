/*
 * Covers the player's settings from file to effect: loading, saving, repairing bad input, binding
 * keys, and applying the result to input, sound and rendering. A test usually writes or omits the
 * settings file, starts a host through Host(), calls PlayerSettings.Load, and checks both the
 * values and the captured log. Load must come before Bind, Save or Apply, which work on the object
 * it returns. The progress store sits in the same temporary folder but is a separate file.
 */
using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.Game.core.settings;

namespace WildHaul.Game.Tests.core;

public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row gets an
    /// empty folder of its own, and Dispose removes it with whatever the row left inside.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wildhaul-settings-").FullName;

    private string SettingsPath => Path.Combine(_folder, PlayerSettings.FileName);

    private string StorePath => Path.Combine(_folder, "store.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void SettingsWrittenAreReadBackByTheNextStart()
    {
        // The first host is disposed before the second starts, so the values can reach the second
        // only through the file on disk.
        using (var host = Host())
        {
            var settings = PlayerSettings.Load(host.Runtime);
            settings.MasterVolume = 40;
            // Zero is a real volume and has to survive the trip; reading it as "not set" would
            // bring back the default of 80.
            settings.MusicVolume = 0;
            settings.Fullscreen = true;
            settings.MouseSensitivity = 2.5f;
            settings.InvertLook = true;
            settings.OnScreenControls = OnScreenControlsMode.Shown;
            settings.Quality = QualityPreset.Low;
            // Bind returns null when the key is accepted and a message for the player when it is
            // refused.
            Assert.Null(settings.Bind("Jump", Key.G));
            settings.Save(host.Runtime);
        }

        using var next = Host();
        var read = PlayerSettings.Load(next.Runtime);

        Assert.Equal((40, 0, true, 2.5f, true, OnScreenControlsMode.Shown, QualityPreset.Low, Key.G), (read.MasterVolume, read.MusicVolume, read.Fullscreen, read.MouseSensitivity, read.InvertLook, read.OnScreenControls, read.Quality, read.KeyOf("Jump")));
        Assert.DoesNotContain(next.LogCapture.Lines, l => l.Level >= Engine.Logging.LogLevel.Warning);
        Assert.Contains("master_volume = 40", File.ReadAllText(SettingsPath), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first value picks how the bad file is made, the second is the part of the log line that
    /// gives the reason. A file that cannot be read is moved aside rather than overwritten, because
    /// the Save that follows would otherwise destroy the player's bindings.
    /// </summary>
    [Theory]
    [InlineData("binary", "it is not text")]
    [InlineData("nul", "it is not text")]
    [InlineData("latin1", "it is not UTF-8 text")]
    [InlineData("utf16", "it is not UTF-8 text")]
    [InlineData("huge", "more than it may be")]
    [InlineData("link to /dev/zero", "it is not a regular file")]
    [InlineData("pipe", "it is not a regular file")]
    public void AFileThatCannotBeReadIsSetAsideSoTheBindingsInItAreNotLost(string kind, string said)
    {
        // A progress store with a known value shows that trouble with the settings leaves the
        // player's progress alone.
        File.WriteAllText(StorePath, "{\"Version\": 1, \"Values\": {\"LevelsUnlocked\": 4}}");
        // The "utf16" text contains zero bytes just as "nul" does, yet its expected reason is the
        // encoding. "huge" is one long comment line, so its size is the only thing wrong with it.
        // Kinds that give null are not plain files and are created below.
        byte[]? bytes = kind switch
        {
            "binary" => [0x6d, 0x00, 0x01, 0x3d],
            "nul" => "key.Jump = G\n\0\n"u8.ToArray(),
            "latin1" => [0x6d, 0x3d, 0xe9, 0x0a],
            "utf16" => System.Text.Encoding.Unicode.GetBytes("\uFEFFkey.Jump = G\n"),
            "huge" => System.Text.Encoding.ASCII.GetBytes(new string('#', 100_000)),
            _ => null,
        };
        if (bytes is not null)
        {
            File.WriteAllBytes(SettingsPath, bytes);
        }
        else if (kind == "pipe")
        {
            // A pipe with no writer would block a plain open for reading, and /dev/zero has no
            // end. Load therefore has to look at the type of file before reading it, or these rows
            // would hang. The row relies on a mkfifo command being installed.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", SettingsPath);
            mkfifo.WaitForExit();
        }
        else
        {
            File.CreateSymbolicLink(SettingsPath, "/dev/zero");
        }

        using var host = Host();
        var settings = PlayerSettings.Load(host.Runtime);
        // Saving straight after the failed load is the dangerous moment: the file set aside must
        // still hold the old bytes afterwards.
        settings.Save(host.Runtime);

        Assert.Equal((100, 1280, Key.Space), (settings.MasterVolume, settings.WindowWidth, settings.KeyOf("Jump")));
        var line = Assert.Single(host.LogCapture.Lines);
        Assert.Contains(said, line.Text, StringComparison.Ordinal);
        Assert.Contains($"it was moved to '{SettingsPath}.unreadable'", line.Text, StringComparison.Ordinal);
        if (bytes is not null)
        {
            // Only the rows with bytes are compared. Reading a moved pipe or link to the end would
            // not finish.
            Assert.Equal(bytes, File.ReadAllBytes(SettingsPath + ".unreadable"));
        }

        Assert.Equal(4, host.Runtime.Store.GetInt("LevelsUnlocked"));
        Assert.False(host.Runtime.Store.IsDirty, "reading settings never writes the progress store");
    }

    [Fact]
    public void AFolderAtTheSettingsPathIsLeftAloneAndNeverSavedOver()
    {
        // A folder under the settings file's name is the one case that is not moved away; Load
        // remembers it so that Save does nothing for the rest of the session.
        Directory.CreateDirectory(SettingsPath);

        using var host = Host();
        var settings = PlayerSettings.Load(host.Runtime);
        settings.Save(host.Runtime);

        Assert.Contains("it is a folder, not a file); it is left as it is, and the game will not save over it this session", Assert.Single(host.LogCapture.Lines).Text, StringComparison.Ordinal);
        Assert.True(Directory.Exists(SettingsPath));
    }

    [Fact]
    public void AMissingFileGivesTheDefaultsWithOneLogLine()
    {
        using var host = Host();
        var settings = PlayerSettings.Load(host.Runtime);

        Assert.Equal((100, 80, OnScreenControlsMode.Automatic, (QualityPreset?)null), (settings.MasterVolume, settings.MusicVolume, settings.OnScreenControls, settings.Quality));
        Assert.Contains("No settings file", Assert.Single(host.LogCapture.Lines).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void BadEntriesAreClampedOrPassedOverInOneLineAndTheRestIsRead()
    {
        // One file mixes entries that are clamped, passed over and accepted, to show that a bad
        // line does not stop the reading of later ones. A number out of range goes to the nearest
        // limit, such as 250 to 100, while a value of the wrong kind leaves the default.
        File.WriteAllLines(SettingsPath,
        [
            "# edited by hand",
            "master_volume = 250",
            "music_volume = loud",
            "window_width = 99999",
            "mouse_sensitivity = 0",
            "fullscreen = yes",
            "colour = blue",
            "key.Jump = Hyperspace",
            "key.Fly = F",
            "key.Reload = Escape",
            "key.Crouch = 7",
            "this line has no equals sign",
            "effects_volume = 30",
            "key.Sprint = G",
            "key.Forward = W, A",
            "music_volume = 50",
            "music_volume = 60",
        ]);

        using var host = Host();
        var settings = PlayerSettings.Load(host.Runtime);

        // music_volume appears three times: "loud" is passed over, 50 is taken, then 60 replaces
        // it, so the last usable entry wins.
        Assert.Equal((100, 60, PlayerSettings.MaxWindowWidth, PlayerSettings.MinMouseSensitivity, false, 30), (settings.MasterVolume, settings.MusicVolume, settings.WindowWidth, settings.MouseSensitivity, settings.Fullscreen, settings.EffectsVolume));
        // Only Sprint changes. Jump, Reload, Crouch and Forward keep their defaults because their
        // entries are refused. Keys are accepted by name alone: .NET enum parsing would also take
        // a number such as 7 or a list such as "W, A", so both forms are tried.
        Assert.Equal((Key.Space, Key.R, Key.C, Key.G, Key.W), (settings.KeyOf("Jump"), settings.KeyOf("Reload"), settings.KeyOf("Crouch"), settings.KeyOf("Sprint"), settings.KeyOf("Forward")));
        var line = Assert.Single(host.LogCapture.Lines).Text;
        foreach (var part in new[] { "master_volume 250 was brought to 100", "window_width", "mouse_sensitivity", "fullscreen = yes", "\"colour\"", "Hyperspace", "\"key.Fly\"", "key.Reload = Escape", "key.Crouch", "line 12", "\"W, A\" for key.Forward is no key", "\"music_volume\" is given more than once" })
        {
            Assert.Contains(part, line, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The setting accepts true and false as well as mode names: true means Automatic, false means
    /// Hidden. The number 2 is refused, which leaves the default, Automatic.
    /// </summary>
    [Theory]
    [InlineData("true", OnScreenControlsMode.Automatic)]
    [InlineData("false", OnScreenControlsMode.Hidden)]
    [InlineData("shown", OnScreenControlsMode.Shown)]
    [InlineData("2", OnScreenControlsMode.Automatic)]
    public void OnScreenControlsFromEveryVersionOfTheFileAreRead(string written, OnScreenControlsMode read)
    {
        File.WriteAllText(SettingsPath, $"on_screen_controls = {written}\n");

        using var host = Host();
        Assert.Equal(read, PlayerSettings.Load(host.Runtime).OnScreenControls);
        // The row "2" and "true" give the same mode, so the log is what tells a refused value from
        // an accepted one; the other rows must not be reported.
        Assert.Equal(written == "2", host.LogCapture.Lines.Any(l => l.Text.Contains("on_screen_controls = 2", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With a machine choice of High, a reset lifts the quality from Low to High. With none
    /// recorded, the result is Low, the value set just before the reset.
    /// </summary>
    [Theory]
    [InlineData(QualityPreset.High, QualityPreset.High)]
    [InlineData(null, QualityPreset.Low)]
    public void ResetToDefaultsPutsTheQualityBackToTheFirstStartsChoiceForThisMachine(QualityPreset? machine, QualityPreset after)
    {
        using var host = Host();
        var settings = PlayerSettings.Load(host.Runtime);
        (settings.MachineQuality, settings.Quality, settings.MasterVolume) = (machine, QualityPreset.Low, 10);
        Assert.Null(settings.Bind("Jump", Key.G));

        settings.ResetToDefaults();

        Assert.Equal((after, 100, Key.Space), (settings.Quality, settings.MasterVolume, settings.KeyOf("Jump")));
    }

    [Fact]
    public void AKeyTakenByAnActionReadAtTheSameTimeIsRefused()
    {
        using var host = Host();
        var settings = PlayerSettings.Load(host.Runtime);

        Assert.Contains("Forward / throttle", settings.Bind("Jump", Key.W), StringComparison.Ordinal);
        // Forward is reported under W, but Up is refused in its name as well, so an action's
        // second key also counts as taken.
        Assert.Contains("Forward / throttle", settings.Bind("Jump", Key.Up), StringComparison.Ordinal);
        Assert.Contains("kept for the game", settings.Bind("Fire", Key.F1), StringComparison.Ordinal);
        Assert.Contains("Reload", settings.Bind("Crouch", Key.R), StringComparison.Ordinal);

        // Driving and on foot are never read together: the handbrake may share the jump's key.
        Assert.Null(settings.Bind("Handbrake", Key.Space));
        // LeftControl is already the key for Fire, which is used on foot, so Respawn may share it.
        Assert.Null(settings.Bind("Respawn", Key.LeftControl));
        // C serves both Crouch and the driving camera. For Respawn only the driving camera is a
        // conflict, and the message names that one.
        Assert.Contains("Driving camera", settings.Bind("Respawn", Key.C), StringComparison.Ordinal);
        // A refused Bind changes nothing: Jump still has Space after two refusals, and Respawn
        // keeps LeftControl after the failed try for C.
        Assert.Equal((Key.Space, Key.LeftControl, Key.LeftControl), (settings.KeyOf("Jump"), settings.KeyOf("Respawn"), settings.KeyOf("Fire")));
    }

    [Fact]
    public void AppliedSettingsReachTheInputTableAndTheMixerAtOnce()
    {
        using var host = Host();
        var settings = PlayerSettings.Load(host.Runtime);
        Assert.Null(settings.Bind("Forward", Key.I));
        settings.MasterVolume = 50;
        settings.EffectsVolume = 50;
        // Bind and the volume properties only change the settings object; Apply is the call that
        // hands them to the running game.
        settings.Apply(host.Runtime);

        host.Input.Press(Key.I);
        host.Step();
        Assert.True(Input.GetButton("Forward"), "the on-foot button follows the new key");
        // The button and the movement axis must both follow the new key, since game code may ask
        // for either.
        Assert.Equal(1f, Input.GetAxisRaw("Vertical"));
        host.Input.Release(Key.I);
        host.Input.Press(Key.W);
        host.Step();
        Assert.False(Input.GetButton("Forward"), "the old key no longer works the action");

        var source = SceneObject.Create("Engine").AddComponent<Engine.Audio.AudioSource>();
        // The two volumes multiply: 50% master times 50% effects is 0.5 × 0.5 = 0.25, compared to
        // three decimals.
        Assert.Equal(0.25f, host.Runtime.Audio.GainOf(source), 3);
    }

    /// <summary>
    /// Detail is given up in stages. Medium shortens the draw distance to 0.85, lights per vertex
    /// and drops surface detail but keeps the sky; Low shortens the distance to 0.6 and drops the
    /// sky detail too.
    /// </summary>
    [Theory]
    [InlineData(QualityPreset.High, 1f, false, true, true)]
    [InlineData(QualityPreset.Medium, 0.85f, true, true, false)]
    [InlineData(QualityPreset.Low, 0.6f, true, false, false)]
    public void ThePictureQualitySetsTheDrawDistanceWhereLightIsWorkedOutAndTheDetail(QualityPreset quality, float drawDistance, bool perVertex, bool sky, bool surfaces)
    {
        using var host = Host();
        var settings = PlayerSettings.Load(host.Runtime);
        settings.Quality = quality;
        settings.Apply(host.Runtime);

        var render = host.Runtime.RenderScene.Settings;
        Assert.Equal((drawDistance, perVertex, sky, surfaces), (render.DrawDistance, render.VertexLighting, render.SkyDetail, render.SurfaceDetail));
    }

    /// <summary>
    /// Both paths are fixed for the test, so a second call in the same test sees the files the
    /// first host left, which is how a restart is played out.
    /// </summary>
    private HeadlessHost Host() => new HeadlessHost(storePath: StorePath, settingsPath: SettingsPath).WithGame();
}
