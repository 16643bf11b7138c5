using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;
using WildHaul.Game.core.services;
using WildHaul.Game.level;

namespace WildHaul.Game.menu;

/// <summary>
/// The CUSTOM page of the level chooser: a card for each level file in the data folder's levels
/// folder, read afresh each time the page opens, a page of cards at a time. A card shows the level's
/// name, setting and best time, or "Not playable: " and the loader's message, in which case it cannot
/// be started. A card with a best time can have it cleared, with its ghost.
/// </summary>
public sealed class CustomLevels_ViewPresenter : Behaviour
{
    // Set in the scene.

    /// <summary>Reads the levels folder as it is now; set by the scene.</summary>
    public Func<IReadOnlyList<CustomLevelCard>>? readFolder;

    /// <summary>Starts the level of a file read by the last <see cref="readFolder"/>; set by the scene.</summary>
    public Action<string>? play;

    /// <summary>One per slot on a page: the card, shown while it has a level.</summary>
    public SceneObject?[] cards = [];

    /// <summary>One per card: the level's name, or its file's.</summary>
    public Label?[] names = [];

    /// <summary>The setting and best time, or why the level cannot be played.</summary>
    public Label?[] details = [];

    /// <summary>One per card: starts its level; off while it cannot be played.</summary>
    public Button?[] playButtons = [];

    /// <summary>One per card: clears its best time and ghost, asking once first; shown while it has one.</summary>
    public Button?[] clearButtons = [];

    /// <summary>Shown when the folder holds no level files.</summary>
    public Label? emptyText;

    /// <summary>"2 / 5" while there is more than one page.</summary>
    public Label? pageText;

    /// <summary>The page-turning buttons, shown while there is more than one page.</summary>
    public SceneObject?[] pageButtons = [];

    /// <summary>What <see cref="emptyText"/> says when the folder holds no level files.</summary>
    public string emptyMessage = "No level files yet.";

    /// <summary>What a clear button says once pressed, until pressed again.</summary>
    public string clearQuestion = "SURE?";

    /// <summary>The colour of a playable level's details.</summary>
    public Color detailColor = new(0.97f, 0.96f, 0.9f);

    /// <summary>The colour of "Not playable: …".</summary>
    public Color notPlayableColor = new(1f, 0.62f, 0.5f);

    private const string ClearCaption = "CLEAR BEST";
    private IReadOnlyList<CustomLevelCard> _levels = [];
    private int _page;
    private int _clearAsked = -1;

    // State.

    /// <summary>Every level the folder held when last read, in the order the pages show them.</summary>
    public IReadOnlyList<CustomLevelCard> Levels => _levels;

    /// <summary>The page shown, from 0.</summary>
    public int Page => _page;

    /// <summary>How many pages the levels fill; at least one.</summary>
    public int PageCount => Math.Max(1, (_levels.Count + Math.Max(1, cards.Length) - 1) / Math.Max(1, cards.Length));

    /// <summary>Reads the folder again and shows the first page.</summary>
    public void Refresh()
    {
        if (readFolder is null)
        {
            MissingReference.Warn(this, nameof(readFolder));
            _levels = [];
        }
        else
        {
            _levels = readFolder();
        }

        _page = Math.Min(_page, PageCount - 1);
        Show();
    }

    /// <summary>Turns one page on (+1) or back (−1), staying within the pages.</summary>
    public void Turn(int direction)
    {
        _page = Math.Clamp(_page + direction, 0, PageCount - 1);
        Show();
    }

    /// <summary>Starts the level in slot <paramref name="slot"/> of the page, when it can be played.</summary>
    public void Play(int slot)
    {
        if (At(slot) is not { Problem: null } level)
        {
            return;
        }

        if (play is null)
        {
            MissingReference.Warn(this, nameof(play));
            return;
        }

        Log.Info("Player-made level chosen: " + level.FileName);
        play(level.FileName);
    }

    /// <summary>The first press asks, the second forgets the best time and the ghost of the level in slot <paramref name="slot"/>.</summary>
    public void Clear(int slot)
    {
        if (At(slot) is not { } level)
        {
            return;
        }

        if (_clearAsked != slot)
        {
            Show();
            _clearAsked = slot;
            if (clearButtons[slot]?.GetComponentInChildren<Label>(includeInactive: true) is { } caption)
            {
                caption.Text = clearQuestion;
            }

            return;
        }

        LevelGhost.Clear_Best_Run(_DataManager.BestTimeKey(level.FileName), GhostFile.NameFor(level.FileName));
        Show();
    }

    protected override void OnEnable() => Refresh();

    private CustomLevelCard? At(int slot)
    {
        var i = (_page * cards.Length) + slot;
        return slot >= 0 && slot < cards.Length && i < _levels.Count ? _levels[i] : null;
    }

    private void Show()
    {
        _clearAsked = -1;
        for (var slot = 0; slot < cards.Length; slot++)
        {
            var level = At(slot);
            cards[slot]?.SetActive(level is not null);
            if (level is null)
            {
                continue;
            }

            var best = _DataManager.BestTimeLeft(_DataManager.BestTimeKey(level.FileName));
            Set(names, slot, level.Name);
            Set(details, slot, level.Problem is { } problem
                ? "Not playable: " + problem
                : level.Setting + (best is { } b ? "\nBest: " + GlobalHelperFunction.ClockText(b) + " left" : string.Empty));
            if (slot < details.Length && details[slot] is { } detail)
            {
                detail.Color = level.Problem is null ? detailColor : notPlayableColor;
            }

            if (slot < playButtons.Length && playButtons[slot] is { } go)
            {
                go.Interactable = level.Problem is null;
                go.SceneObject.SetActive(level.Problem is null);
            }

            if (slot < clearButtons.Length && clearButtons[slot] is { } clear)
            {
                clear.SceneObject.SetActive(best is not null);
                if (clear.GetComponentInChildren<Label>(includeInactive: true) is { } caption)
                {
                    caption.Text = ClearCaption;
                }
            }
        }

        if (emptyText is not null)
        {
            emptyText.Text = _levels.Count == 0 ? emptyMessage : string.Empty;
        }

        foreach (var turn in pageButtons)
        {
            turn?.SetActive(PageCount > 1);
        }

        if (pageText is not null)
        {
            pageText.Text = PageCount > 1 ? (_page + 1).ToString(CultureInfo.InvariantCulture) + " / " + PageCount.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }

    private static void Set(Label?[] labels, int slot, string text)
    {
        if (slot < labels.Length && labels[slot] is { } label)
        {
            label.Text = text;
        }
    }
}
