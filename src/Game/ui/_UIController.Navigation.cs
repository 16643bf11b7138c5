using System.Globalization;
using WildHaul.Engine;
using WildHaul.Game.core.sceneflow;
using WildHaul.Game.core.services;

namespace WildHaul.Game.ui;

public sealed partial class _UIController
{
    /// <summary>Stores the next level (after the tenth, the first) and loads the gameplay scene again; a player-made level has no next and goes back to the menu.</summary>
    public void Next_Level()
    {
        if (_DataManager.RunCustomLevel is not null)
        {
            Main_Menu();
            return;
        }

        if (!CanLeave(GlobalStringContainerOstrel.GAMEPLAYSCENENAME))
        {
            return;
        }

        var data = mDataManager;
        if (Has(data, "mDataManager"))
        {
            var current = data!.CurrentLevelNo;
            Log.Info("Current level: " + current.ToString(CultureInfo.InvariantCulture));
            data.CurrentLevelNo = current + 1;

            // A stored number that was somehow negative still lands on a real level.
            data.CurrentLevelNo = ((data.CurrentLevelNo % LevelCount) + LevelCount) % LevelCount;
            Log.Info("Current level - After incrementing: " + data.CurrentLevelNo.ToString(CultureInfo.InvariantCulture));
        }

        Leave(GlobalStringContainerOstrel.GAMEPLAYSCENENAME);
    }

    /// <summary>Reloads the level and tells the host.</summary>
    public void Restart_Game()
    {
        if (Reload())
        {
            HostBridge.Instance.ClickSelectBtn("Restartgame");
        }
    }

    /// <summary>Reloads the level without telling the host.</summary>
    public void Restart_nGame_Ads() => Reload();

    /// <summary>Loads the menu scene; while the game has none, logs and stays in the level.</summary>
    public void Main_Menu() => Leave(GlobalStringContainerOstrel.MAINMENUSCENENAME);

    /// <summary>Loads the menu scene and tells the host.</summary>
    public void Main_Menu_Ads()
    {
        if (Leave(GlobalStringContainerOstrel.MAINMENUSCENENAME))
        {
            HostBridge.Instance.ClickSelectBtn("MainMenuHome");
        }
    }

    /// <summary>Remembers that the player rated the game and opens its store page.</summary>
    public void RateUs()
    {
        var data = mDataManager;
        if (Has(data, "mDataManager"))
        {
            data!.RateUs = 1;
        }

        Application.OpenUrl(GlobalStringContainerOstrel.RATEUS);
    }

    /// <summary>Does nothing: this scene has no rate-us panel to send away.</summary>
    public void Rateus_Panel_Away()
    {
    }

    private bool Reload() => Leave(Runtime.Current.Scenes.ActiveSceneBuildIndex);

    private bool Leave(string scene)
    {
        if (!CanLeave(scene))
        {
            return false;
        }

        _leaving = _SceneManager.Instance.Load(scene);
        return _leaving;
    }

    // Only the first way out counts: a double click must not step the level twice.
    private bool CanLeave(string scene)
    {
        if (_leaving)
        {
            return false;
        }

        if (!Runtime.Current.Scenes.IsRegistered(scene))
        {
            Log.Info("The scene " + scene + " is not in this build; staying here");
            return false;
        }

        return true;
    }

    private bool Leave(int buildIndex)
    {
        if (_leaving)
        {
            return false;
        }

        _leaving = _SceneManager.Instance.Load(buildIndex);
        return _leaving;
    }
}
