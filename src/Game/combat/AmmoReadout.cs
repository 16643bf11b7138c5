using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.core.services;

namespace WildHaul.Game.combat;

/// <summary>Shows the gun's darts as "magazine / reserve" on a label, rewriting the text only when a count changes.</summary>
public sealed class AmmoReadout : Behaviour
{
    /// <summary>The gun whose darts are counted.</summary>
    public WeaponBehavior? weapon;

    /// <summary>Where the counts are written.</summary>
    public Label? label;

    /// <summary>
    /// Starts at -1, so a first reading of 0 / 0 still differs and gets written.
    /// </summary>
    private int _shownLeft = -1;
    private int _shownReserve = -1;

    protected override void LateUpdate()
    {
        if (weapon is null || label is null)
        {
            // Both references share one key; when both are missing, the message names only the
            // weapon.
            if (MissingReference.FirstTime(this, nameof(weapon) + "/" + nameof(label)))
            {
                Log.Warning($"{SceneObject.Name}: {nameof(AmmoReadout)}.{(weapon is null ? nameof(weapon) : nameof(label))} is not set, so no ammunition count is shown.");
            }

            return;
        }

        if (weapon.bulletsLeft == _shownLeft && weapon.ammo == _shownReserve)
        {
            return;
        }

        _shownLeft = weapon.bulletsLeft;
        _shownReserve = weapon.ammo;
        // Two ints of at most 11 characters plus the 3-character separator make 25, so 32
        // suffices.
        Span<char> text = stackalloc char[32];
        text.TryWrite(CultureInfo.InvariantCulture, $"{_shownLeft} / {_shownReserve}", out var length);
        label.SetText(text[..length]);
    }
}
