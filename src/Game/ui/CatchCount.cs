using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.control;
using WildHaul.Game.level;

namespace WildHaul.Game.ui;

/// <summary>
/// Shows how many of the animals the level asks for have been caught, as "caught / asked", from the
/// on-foot player's counters. The text is rebuilt only when a number changes.
/// </summary>
public sealed class CatchCount : Behaviour
{
    /// <summary>The level roster, whose active level says what is asked.</summary>
    public LevelManager_ViewPresenter? Levels;

    /// <summary>Where the count is written.</summary>
    public Label? Text;

    /// <summary>Put before the numbers.</summary>
    public string Prefix = "Caught ";

    private Player? _player;
    private int _caught = -1;
    private int _asked = -1;

    protected override void LateUpdate()
    {
        var level = Levels?._active_Level;
        if (Text is null || level is null)
        {
            return;
        }

        // The player is switched off while driving; its counters still hold the last hunt.
        _player ??= SceneObject.FindAll<Player>(includeInactive: true).FirstOrDefault();
        var target = level.animalsToCatch;
        var asked = target.Total;
        var caught = 0;
        if (_player is { } p)
        {
            foreach (var species in SpeciesTable.All)
            {
                caught += Math.Min(p.Caught(species), target[species]);
            }
        }

        if (caught != _caught || asked != _asked)
        {
            _caught = caught;
            _asked = asked;
            Span<char> text = stackalloc char[Prefix.Length + 32];
            text.TryWrite(CultureInfo.InvariantCulture, $"{Prefix}{caught} / {asked}", out var length);
            Text.SetText(text[..length]);
        }
    }
}
