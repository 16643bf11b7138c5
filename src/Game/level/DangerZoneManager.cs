using System.Globalization;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Game.core.services;
using WildHaul.Game.ui;
using WildHaul.Kits.Shooter;
using WildHaul.Kits.Vehicles;

namespace WildHaul.Game.level;

/// <summary>
/// A danger zone: while the player or their vehicle is inside, a countdown runs once a second on the
/// UI's danger-zone text; leaving stops it and winds it back. The countdown never fails the level.
/// </summary>
public sealed class DangerZoneManager : Behaviour
{
    private _UIController? _uiController;

    /// <summary>Seconds to escape.</summary>
    public float _dangerZoneTimer;

    /// <summary>Seconds left.</summary>
    public float _currentDdangerZoneTimer { get; private set; }

    /// <summary>How many times the countdown has been started.</summary>
    public int counter;

    /// <summary>The first active <see cref="_UIController"/> in the scene, kept once found.</summary>
    public _UIController? mUIController => SceneLookup.First(ref _uiController);

    protected override void Start() => _currentDdangerZoneTimer = _dangerZoneTimer;

    // The countdown starts the first physics step a player-side collider is seen inside, and runs
    // until it leaves: one countdown however long the stay, restarted afresh on the next visit.
    protected override void OnTriggerStay(Collider other)
    {
        if (!IsPlayerSide(other))
        {
            return;
        }

        Log.Info("You have entered DANGER ZONE");
        if (!IsInvoking(nameof(DangerTimer)))
        {
            InvokeRepeating(nameof(DangerTimer), 0f, 1f);
            counter++;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsPlayerSide(other))
        {
            return;
        }

        CancelInvoke(nameof(DangerTimer));
        _currentDdangerZoneTimer = _dangerZoneTimer;

        // Out of the zone the warning has nothing more to say; left up, it would read as still in danger.
        if (mUIController?.text_dangerZoneTimer is { } text)
        {
            text.Text = string.Empty;
        }
    }

    private static bool IsPlayerSide(Collider other) =>
        other.SceneObject.CompareTag(FirstPersonRig.PlayerTag) || other.SceneObject.CompareTag(VehicleRig.PickupTag) || other.SceneObject.CompareTag(VehicleRig.TruckTag);

    private void DangerTimer()
    {
        _currentDdangerZoneTimer -= 1f;
        var text = mUIController?.text_dangerZoneTimer;
        if (text is null)
        {
            MissingReference.Warn(this, "text_dangerZoneTimer of the _UIController");
            return;
        }

        text.Text = "escape danger zone in " + _currentDdangerZoneTimer.ToString(CultureInfo.InvariantCulture) + "s";
    }
}
