using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.core;
using WildHaul.Game.core.services;

namespace WildHaul.Game.menu;

/// <summary>
/// The notice a locked level button opens: it slides in over the grid, names the level that a rewarded
/// video would open (the one after the highest unlocked level) and shows that offer while there is one.
/// </summary>
public sealed class LevelLockedNotice : Behaviour
{
    /// <summary>The level chooser whose panels and markers the notice uses.</summary>
    public LevelSelection_ViewPresenter? levelSelection;

    /// <summary>The companion that opens one more level when its video completes.</summary>
    public rewardedvideotest? videoOffer;

    /// <summary>Receives the notice text.</summary>
    public Label? message;

    /// <summary>Opens the notice for the locked level <paramref name="levelNo"/> (0-based).</summary>
    public void Open(int levelNo)
    {
        if (!MissingReference.Check(levelSelection, this, nameof(levelSelection)))
        {
            return;
        }

        var next = Math.Max(0, levelSelection.mDataManager?.LevelsUnlocked ?? 0) + 1;
        var offer = next < levelSelection.btn_levels.Length;
        if (MissingReference.Check(message, this, nameof(message)))
        {
            var asked = (levelNo + 1).ToString(CultureInfo.InvariantCulture);
            message.Text = offer
                ? "Level " + asked + " is locked. Pass the levels before it, or watch a short video to open level " + (next + 1).ToString(CultureInfo.InvariantCulture) + " now."
                : "Level " + asked + " is locked.";
        }

        if (videoOffer is not null)
        {
            GlobalHelperFunction.EnableObjectIfNotNull(videoOffer.ShowVideoButton, offer);
        }

        levelSelection.OpenNotice(levelSelection.Level_Locked_Panel, nameof(levelSelection.Level_Locked_Panel));
    }
}
