using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;
using WildHaul.Game.level;
using WildHaul.Game.core.services;

namespace WildHaul.Game.ui;

/// <summary>
/// Fills the top bar once the roster has picked the level: its number and name, its current
/// objective, and the time left as minutes and seconds beside the timer bar, which turns red near the end.
/// </summary>
public sealed class LevelCaption : Behaviour
{
    // Set in the scene.

    /// <summary>The level roster, whose active level the bar shows.</summary>
    public LevelManager_ViewPresenter? Levels;

    /// <summary>The name of each level, by level index.</summary>
    public string[] Names = [];

    /// <summary>"LEVEL n · name", or "CUSTOM · name" for a player's own level.</summary>
    public Label? Title;

    /// <summary>The current objective.</summary>
    public Label? Objective;

    /// <summary>Optional: when set, the objective line follows the latest objective the panels showed.</summary>
    public _UIController? Controller;

    /// <summary>The time left, as minutes and seconds.</summary>
    public Label? Clock;

    /// <summary>The timer bar, coloured by the time left.</summary>
    public Image? TimerFill;

    /// <summary>The bar's colour while there is time.</summary>
    public Color FillColor = new(0.35f, 0.85f, 0.3f);

    /// <summary>The bar's colour near the end.</summary>
    public Color HurryColor = new(0.95f, 0.25f, 0.15f);

    /// <summary>Below this fraction of the time left the bar takes <see cref="HurryColor"/>.</summary>
    public float HurryFraction = 0.2f;

    private Level? _shown;
    private int _shownSeconds = -1;
    private string? _shownObjective;

    protected override void Start()
    {
        // Each line of the caption is optional to the others, so a missing one is named once here and skipped after.
        if (Title is null)
        {
            MissingReference.Warn(this, nameof(Title));
        }

        if (Objective is null)
        {
            MissingReference.Warn(this, nameof(Objective));
        }

        if (Clock is null)
        {
            MissingReference.Warn(this, nameof(Clock));
        }

        if (TimerFill is null)
        {
            MissingReference.Warn(this, nameof(TimerFill));
        }
    }

    protected override void LateUpdate()
    {
        if (Levels is null)
        {
            MissingReference.Warn(this, nameof(Levels));
            return;
        }

        var level = Levels._active_Level;
        if (level is null)
        {
            return;
        }

        if (!ReferenceEquals(level, _shown))
        {
            _shown = level;
            var name = level.ID < Names.Length ? Names[level.ID] : level.SceneObject.Name;
            if (Title is not null)
            {
                Title.Text = (level.customLevelFile.Length > 0 ? "CUSTOM" : "LEVEL " + (level.ID + 1).ToString(CultureInfo.InvariantCulture)) + "  ·  " + name;
            }
        }

        var objective = Controller is { CurrentObjective.Length: > 0 } ui ? ui.CurrentObjective : level._startingCheckpointObjective;
        if (!ReferenceEquals(objective, _shownObjective))
        {
            _shownObjective = objective;
            if (Objective is not null)
            {
                Objective.Text = objective;
            }
        }

        var seconds = level.SecondsLeft;
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            if (Clock is not null)
            {
                Clock.Text = GlobalHelperFunction.ClockText(seconds);
            }

            if (TimerFill is not null)
            {
                TimerFill.Color = level.levelTimer > 0f && level.currentTimer / level.levelTimer < HurryFraction ? HurryColor : FillColor;
            }
        }
    }
}
