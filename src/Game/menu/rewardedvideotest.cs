using WildHaul.Engine;
using WildHaul.Game.core.services;

namespace WildHaul.Game.menu;

// The game's own name for this component is all lower case.
#pragma warning disable CS8981

/// <summary>Grants one more unlocked level when a rewarded video completes, up to the last level.</summary>
public sealed class rewardedvideotest : Behaviour
#pragma warning restore CS8981
{
    private const int LastLevelIndex = _DataManager.LevelCount - 1;

    /// <summary>The offer to watch a video for one more level.</summary>
    public SceneObject? ShowVideoButton;

    /// <summary>The level chooser that highlights the newly opened level.</summary>
    public LevelSelection_ViewPresenter? level_selection;

    /// <summary>The rewarded video finished: the next level opens, the notice that offered it closes and the new level is highlighted.</summary>
    public void onComplete()
    {
        // A corrupt negative count opens level 1 rather than nothing.
        var unlocked = Math.Max(0, Storage.GetInt(_DataManager.LevelsUnlockedKey, 0));
        if (unlocked < LastLevelIndex)
        {
            Storage.SetInt(_DataManager.LevelsUnlockedKey, unlocked + 1);
            Storage.Save();
            if (MissingReference.Check(level_selection, this, nameof(level_selection)))
            {
                // The notice that offered the video has done its work: it goes, and the opened level is the one highlighted.
                level_selection.Check_level_unlocked();
                level_selection.CloseOpenNotice();
                level_selection.Check_Level(unlocked + 1);
            }
        }

        if (Storage.GetInt(_DataManager.LevelsUnlockedKey, 0) >= LastLevelIndex)
        {
            Hide();
        }
    }

    /// <summary>Does nothing: the host loads its videos itself.</summary>
    public void InitalizeVideo()
    {
    }

    /// <summary>Does nothing: the host loads its videos itself.</summary>
    public void onLoaded()
    {
    }

    protected override void Start()
    {
        Log.Info("Rewarded video test start called");
        Hide();
    }

    private void Hide()
    {
        if (MissingReference.Check(ShowVideoButton, this, nameof(ShowVideoButton)))
        {
            ShowVideoButton.SetActive(false);
        }
    }
}
