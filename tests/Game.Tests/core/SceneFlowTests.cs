using WildHaul.Engine;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.Logging;
using WildHaul.Engine.SceneManagement;
using WildHaul.Game.ads;
using WildHaul.Game.core.sceneflow;
using WildHaul.Game.core.services;

namespace WildHaul.Game.Tests.core;

public sealed class SceneFlowTests
{
    private const string Splash = "Splash";

    [Fact]
    public void Splash_then_menu_then_gameplay_with_the_loading_screen_fed_by_the_build()
    {
        using var host = ThreeScenes(out var gameplayBuilt);

        // The two waits bracket the splash's length: still showing at 1.9 seconds, gone by 2.1.
        // Other tests step 2.1 seconds for the same reason, to begin in the menu.
        host.StepSeconds(1.9f);
        Assert.Equal(Splash, host.Scenes.ActiveSceneName);
        host.StepSeconds(0.2f);
        Assert.Equal("Scene_Menu", host.Scenes.ActiveSceneName);

        var loader = _SceneManager.Instance;
        host.LogCapture.Clear();
        loader.LoadNewSceneAsychronous("Scene_Gameplay", Key.None, activateSceneAfterLoading: true);
        Assert.True(loader.Screen.IsShowing, "The loading screen should show from the request.");
        var shown = new List<float>();
        // The limit of 20 frames turns a load that does not finish into a failed check instead of
        // an endless loop.
        for (var frame = 0; frame < 20 && host.Scenes.ActiveSceneName != "Scene_Gameplay"; frame++)
        {
            host.Step();
            shown.Add(loader.Screen.Progress);
        }

        Assert.Equal("Scene_Gameplay", host.Scenes.ActiveSceneName);
        Assert.True(gameplayBuilt(), "The gameplay scene should have been built.");
        // The build reports 0.25, 0.5, 0.75 and 1, and the screen shows 0 before the first report.
        // A value may stay up for several frames, so repeats are removed before comparing.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], shown.Select(p => MathF.Round(p, 3)).Distinct().ToArray());
        Assert.True(host.LogCapture.Contains("Loading progress: 50%") && host.LogCapture.Contains("Loading progress: 75%"), "Each step's progress should be logged.");
        host.Step();
        Assert.False(loader.Screen.IsShowing, "The loading screen should go once the scene is active.");
        Assert.False(loader.IsLoading);
    }

    [Fact]
    public void A_held_load_waits_for_its_key_and_caps_the_shown_progress_at_100()
    {
        using var host = ThreeScenes(out _);
        host.StepSeconds(2.1f);
        host.LogCapture.Clear();

        // Scenes are numbered from 0 in the order they were registered, so 2 is Scene_Gameplay.
        // Passing false holds the finished scene back until Space is pressed.
        _SceneManager.Instance.LoadNewSceneAsychronous(2, Key.Space, activateSceneAfterLoading: false);
        host.Step(30);

        Assert.Equal("Scene_Menu", host.Scenes.ActiveSceneName);
        var waiting = host.LogCapture.Count("Tap to start...");
        // Of the 30 frames a few go to the four build steps; the rest should wait, which leaves
        // more than 20.
        Assert.True(waiting > 20, "A held load should ask for its key every frame.");
        Assert.Equal(waiting, host.LogCapture.Count("Loading progress: 100%"));
        // Catches values above 100, such as 110%, which also begin with a 1. The build's own steps
        // of 25, 50 and 75 cannot match by accident.
        Assert.DoesNotContain(host.LogCapture.Lines, l => l.Text.StartsWith("Loading progress: 1", StringComparison.Ordinal) && l.Text != "Loading progress: 100%");

        host.Input.Press(Key.Space);
        host.Step(2);
        Assert.Equal("Scene_Gameplay", host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_second_request_or_an_unknown_scene_loads_nothing_more_and_throws_nothing()
    {
        using var host = ThreeScenes(out _);
        host.StepSeconds(2.1f);
        var loader = _SceneManager.Instance;

        loader.LoadNewSceneAsychronous("Scene_Gameplay", Key.None, true);
        // The repeat arrives while the first request is still running and must be dropped; queued,
        // it would log the scene as loaded a second time.
        loader.LoadNewSceneAsychronous("Scene_Gameplay", Key.None, true);
        host.Step(10);
        Assert.Equal(1, host.LogCapture.Count("Scene \"Scene_Gameplay\" loaded."));

        loader.LoadNewSceneAsychronous("Nowhere", Key.None, true);
        // The unknown name is reported as an error and leaves IsLoading false, so the manager is
        // not stuck waiting for a scene that cannot come.
        host.Step(3);
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "_SceneManager: no scene named 'Nowhere' to load."), "An unknown scene should be an error line.");
        Assert.False(loader.IsLoading);
        Assert.Equal("Scene_Gameplay", host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_plain_load_waits_its_turn_behind_a_running_load_and_names_a_scene_that_exists()
    {
        using var host = ThreeScenes(out _);
        host.StepSeconds(2.1f);
        var loader = _SceneManager.Instance;

        loader.LoadNewSceneAsychronous("Scene_Gameplay", Key.None, true);
        // Load answers false and does not queue the request: ten frames later the gameplay scene
        // is active, not the menu.
        Assert.False(loader.Load(GlobalStringContainerOstrel.MAINMENUSCENENAME), "A plain load while another runs is dropped.");
        host.Step(10);
        Assert.Equal("Scene_Gameplay", host.Scenes.ActiveSceneName);

        Assert.False(loader.Load("Nowhere"));
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "_SceneManager: no scene named 'Nowhere' to load."));
        Assert.True(loader.Load(0), "With no load running a plain load goes ahead.");
        // A true result means only that the load was accepted; the scene changes during the next
        // frame.
        host.Step();
        Assert.Equal(Splash, host.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_build_that_throws_ends_the_load_so_the_loading_screen_goes_and_a_later_load_runs()
    {
        // The helper rethrows exceptions by default, which would end this test at the deliberate
        // failure. With that off, the runtime logs the error and carries on.
        using var host = ThreeScenes(out var gameplayBuilt, rethrowExceptions: false);
        host.Scenes.Register("Broken", b =>
        {
            // An object is created before the throw, so the failure leaves a partly built scene to
            // abandon and not an empty one.
            b.Create("half-built");
            throw new InvalidDataException("bad level file");
        });
        host.StepSeconds(2.1f);
        var loader = _SceneManager.Instance;

        loader.LoadNewSceneAsychronous("Broken", Key.None, true);
        host.Step(5);
        Assert.False(loader.IsLoading, "An abandoned build ends the load.");
        Assert.False(loader.Screen.IsShowing, "The loading screen goes with it.");
        Assert.True(host.LogCapture.Contains(LogLevel.Error, "Scene \"Broken\" could not be built; \"Scene_Menu\" goes on."));

        loader.LoadNewSceneAsychronous("Scene_Gameplay", Key.None, true);
        host.Step(10);
        Assert.True(gameplayBuilt() && host.Scenes.ActiveSceneName == "Scene_Gameplay", "The next START loads as ever.");
    }

    [Fact]
    public void On_first_launch_the_consent_step_hides_its_panel_writes_nothing_and_schedules_nothing()
    {
        using var host = ThreeScenes(out _);
        var consent = SceneObject.FindFirst<UserConsentManager>()!;
        host.Step();

        Assert.False(consent.TermsPanel!.ActiveSelf);
        Assert.False(consent.IsInvoking());
        // With nothing stored, the step must not invent an answer: a key written here would make
        // the next start look like a later launch.
        Assert.False(host.Runtime.Store.HasKey(UserConsentManager.TermsShownKey));
        Assert.False(host.Runtime.Store.HasKey(UserConsentManager.UserConsentKey));
        Assert.False(MediationSettings.userConsent);
    }

    [Theory]
    [InlineData(1, true, "True")]
    [InlineData(0, false, "False")]
    public void On_a_later_launch_the_stored_answer_is_published_and_the_next_scene_is_due(int stored, bool published, string word)
    {
        // The answer has to be in the store before the splash loads, because the consent step
        // reads it as its scene starts. The seed callback runs at that point.
        using var host = ThreeScenes(out _, store =>
        {
            store.SetInt(UserConsentManager.TermsShownKey, 1);
            store.SetInt(UserConsentManager.UserConsentKey, stored);
        });
        var consent = SceneObject.FindFirst<UserConsentManager>()!;
        host.Step();

        Assert.Equal(published, MediationSettings.userConsent);
        Assert.True(host.LogCapture.Contains("***** Setting User Consent For Consoli: " + word + " *****"));
        // The next scene is only scheduled at this stage, which gives the log and the published
        // answer time to be checked before the scene goes.
        Assert.True(consent.IsInvoking(nameof(UserConsentManager.LoadNextScene)));
    }

    [Fact]
    public void An_answer_outside_the_first_scene_is_stored_and_loads_nothing()
    {
        using var host = ThreeScenes(out _);
        host.StepSeconds(2.1f);
        var consent = SceneObject.FindFirst<UserConsentManager>()!;
        Assert.True(consent.PrivacyButton!.ActiveSelf, "Outside the first scene the privacy button should show.");
        // The panel is switched on by hand, so that finding it off afterwards proves OnClickYes
        // hid it.
        consent.TermsPanel!.SetActive(true);

        consent.OnClickYes();
        // Five seconds leave room for a delayed load to go off, so staying in the menu means none
        // was scheduled.
        host.StepSeconds(5f);

        Assert.Equal(1, host.Runtime.Store.GetInt(UserConsentManager.TermsShownKey));
        Assert.Equal(1, host.Runtime.Store.GetInt(UserConsentManager.UserConsentKey));
        Assert.True(MediationSettings.userConsent);
        Assert.False(consent.TermsPanel.ActiveSelf);
        Assert.Equal("Scene_Menu", host.Scenes.ActiveSceneName);
    }

    // The game's three scenes in build order: a splash with its two steps, a menu with a consent step
    // and a gameplay scene whose build reports four steps.
    private static HeadlessHost ThreeScenes(out Func<bool> gameplayBuilt, Action<Engine.Persistence.KeyValueStore>? seed = null, bool rethrowExceptions = true)
    {
        var host = new HeadlessHost(rethrowExceptions: rethrowExceptions).WithGame();
        seed?.Invoke(host.Runtime.Store);
        // C# does not let a lambda capture an out parameter, so the build sets this local and
        // gameplayBuilt reads it whenever it is called.
        var built = false;
        host.Scenes.Register(Splash, b =>
        {
            var flow = b.Create("Flow");
            flow.AddComponent<SplashScreen>();
            Consent(b, flow);
        });
        host.Scenes.Register(GlobalStringContainerOstrel.MAINMENUSCENENAME, b => Consent(b, b.Create("Flow")));
        host.Scenes.Register(GlobalStringContainerOstrel.GAMEPLAYSCENENAME, b => Steps(b, () => built = true));
        host.Scenes.LoadNow(Splash);
        gameplayBuilt = () => built;
        return host;
    }

    private static void Consent(SceneBuilder b, SceneObject flow)
    {
        var consent = flow.AddComponent<UserConsentManager>();
        consent.TermsPanel = b.Create("TermsPanel");
        // The button begins hidden, so a test that finds it showing knows the consent step turned
        // it on.
        consent.PrivacyButton = b.Create("PrivacyButton", active: false);
        consent.Background = b.Create("Background");
    }

    /// <summary>
    /// An iterator runs only as far as its caller asks. The yields are 0.25, 0.5, 0.75 and 1, and
    /// done runs only when the caller moves on after the last one, so a build dropped at 100% would
    /// not count as built.
    /// </summary>
    private static IEnumerable<float> Steps(SceneBuilder b, Action done)
    {
        for (var i = 1; i <= 4; i++)
        {
            b.Create("Part " + i);
            yield return i / 4f;
        }

        done();
    }
}
