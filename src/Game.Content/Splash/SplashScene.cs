using System.Numerics;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game.ads;
using WildHaul.Game.Content.Common;
using WildHaul.Game.core.sceneflow;

namespace WildHaul.Game.Content.Splash;

/// <summary>The first scene: the title over the game's own scene at dusk for two seconds, then the menu; the consent step reads a stored answer.</summary>
public static class SplashScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Scene_Splash";

    public static void Build(SceneBuilder scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var flow = scene.Create("SceneFlow");
        flow.AddComponent<SplashScreen>();
        var consent = flow.AddComponent<UserConsentManager>();
        var ads = scene.Create("Ads");
        ads.AddComponent<CustomAdsManager>();
        ads.AddComponent<LoadAllAds>();
        GameplayWarmUp.Add(scene);

        SplashScenery.Build(scene);
        var canvas = scene.Create("UI");
        canvas.AddComponent<Canvas>();

        // A clear layer over the scene that holds the title, so the consent step can take it away.
        var background = scene.Add<Image>("Background", canvas);
        background.Stretch();
        background.Color = Color.Clear;
        background.Raycast = false;
        consent.Background = background.SceneObject;

        MenuUi.Title(scene, background.SceneObject, new Vector2(0.5f, 0f), new Vector2(0f, 40f), 72f);
        var tagline = MenuUi.Text(scene, background.SceneObject, "Tagline", "Track them. Dart them. Haul them home.", new Vector2(0.5f, 0f), new Vector2(0f, 132f), new Vector2(600f, 30f), 22f);
        tagline.Shadow = true;

        consent.PrivacyButton = MenuUi.Button(scene, canvas, "PrivacyButton", "Privacy", new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(110f, 36f), MenuUi.Neutral, () => consent.TermsPanel?.SetActive(true)).SceneObject;
        consent.PrivacyButton.SetActive(false);
        consent.TermsPanel = ConsentPanel.Build(scene, canvas, consent).Panel;
    }
}
