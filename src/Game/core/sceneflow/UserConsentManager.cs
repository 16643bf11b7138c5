using WildHaul.Engine;
using WildHaul.Game.ads;
using WildHaul.Game.core.services;

namespace WildHaul.Game.core.sceneflow;

/// <summary>
/// The consent step. In the first scene it reads a stored answer and moves on; elsewhere it offers the
/// privacy button, whose panel stores a new answer without leaving the scene.
/// </summary>
public sealed class UserConsentManager : Behaviour
{
    /// <summary>Store key: 1 once the player has answered the consent question.</summary>
    public const string TermsShownKey = "TermsShown";

    /// <summary>Store key: the answer, 1 for yes.</summary>
    public const string UserConsentKey = "userConsent";

    /// <summary>The panel that asks for consent; its Yes and No buttons call <see cref="OnClickYes"/> and <see cref="OnClickNo"/>.</summary>
    public SceneObject? TermsPanel;

    /// <summary>Shown outside the first scene; optional.</summary>
    public SceneObject? PrivacyButton;

    /// <summary>The first scene's full-screen background, hidden outside it; optional.</summary>
    public SceneObject? Background;

    private static bool InFirstScene => Runtime.Current.Scenes.ActiveSceneBuildIndex == 0;

    public void OnClickYes() => Answer(true);

    public void OnClickNo() => Answer(false);

    /// <summary>Run by this component's own scheduled call.</summary>
    public void LoadNextScene() => Invoke(nameof(Loading), 2f);

    /// <summary>Loads the scene after the active one in the build order; run by this component's own scheduled call.</summary>
    public void Loading()
    {
        var scenes = Runtime.Current.Scenes;
        var next = scenes.ActiveSceneBuildIndex + 1;
        if (scenes.NameOf(next) is null)
        {
            Log.Error($"UserConsentManager: no scene follows build index {scenes.ActiveSceneBuildIndex}.");
            return;
        }

        scenes.Load(next);
    }

    protected override void Start()
    {
        if (!InFirstScene)
        {
            GlobalHelperFunction.EnableObjectIfNotNull(Background, false);
            GlobalHelperFunction.EnableObjectIfNotNull(PrivacyButton, true);
            return;
        }

        if (Storage.GetInt(TermsShownKey, 0) != 0)
        {
            Publish(Storage.GetInt(UserConsentKey, 0) != 0);
            Invoke(nameof(LoadNextScene), 2f);
            return;
        }

        HideTerms();
    }

    private static void Publish(bool consent)
    {
        MediationSettings.userConsent = consent;
        Log.Info("***** Setting User Consent For Consoli: " + (consent ? "True" : "False") + " *****");
    }

    private void Answer(bool consent)
    {
        Storage.SetInt(UserConsentKey, consent ? 1 : 0);
        Storage.SetInt(TermsShownKey, 1);
        Storage.Save();
        Publish(consent);
        HideTerms();
        if (InFirstScene)
        {
            Invoke(nameof(LoadNextScene), 1f);
        }
    }

    private void HideTerms()
    {
        if (MissingReference.Check(TermsPanel, this, nameof(TermsPanel)))
        {
            TermsPanel.SetActive(false);
        }
    }
}
