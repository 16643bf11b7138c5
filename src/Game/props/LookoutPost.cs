using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Game.core.services;
using WildHaul.Game.ui;
using WildHaul.Kits.Minimap;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.props;

/// <summary>
/// The platform at the top of a look-out tower: the level's herd is off the minimap until the player
/// on foot climbs up into its trigger, or rides the tower's lift up into it, and spots it; then the
/// herd is marked and the player is told to get back in the truck and drive on. Until then the truck
/// waits: getting back in at its stop is refused with <see cref="reachFirst"/>.
/// </summary>
public sealed class LookoutPost : Behaviour
{
    private readonly List<MinimapItem> _marks = [];
    private _UIController? _uiController;

    /// <summary>The level's animals, whose minimap marks the look-out uncovers.</summary>
    public SceneObject? herd;

    /// <summary>Where the ramp up to the platform meets the ground: the way up, and the way back down.</summary>
    public Transform? rampFoot;

    /// <summary>The lift that carries the player up the tower, when it has one in place of a ramp.</summary>
    public MovingElevator? lift;

    /// <summary>The look-out's own marker on the minimap, hidden once the herd is spotted.</summary>
    public MinimapItem? marker;

    /// <summary>The index in the level's chain of the stop this look-out stands at.</summary>
    public int stopIndex = -1;

    /// <summary>Shown when the player tries to get back in before the herd is spotted.</summary>
    public string reachFirst = "Not yet: climb to the top of the look-out and spot the herd first.";

    /// <summary>Shown once the herd is spotted.</summary>
    public string spottedObjective = "The herd is marked on the map. Walk back down to the truck, get in (F) and drive on.";

    /// <summary>Set once the herd has been spotted from here.</summary>
    public bool spotted { get; private set; }

    /// <summary>The first active <see cref="_UIController"/> in the scene, kept once found.</summary>
    public _UIController? mUIController => SceneLookup.First(ref _uiController);

    protected override void Start()
    {
        if (herd is null)
        {
            MissingReference.Warn(this, nameof(herd));
            return;
        }

        herd.GetComponentsInChildren(_marks, includeInactive: true);
        foreach (var mark in _marks)
        {
            mark.Hide();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (spotted || !other.SceneObject.CompareTag(FirstPersonRig.PlayerTag))
        {
            return;
        }

        spotted = true;
        // The herd may stand beyond the map's range from the tower: its marks keep to the rim, showing the way.
        foreach (var mark in _marks)
        {
            mark.PinToEdge = true;
            mark.Show();
        }

        marker?.Hide();
        Log.Info("Herd spotted from " + Name);
        mUIController?.Show_Checkpoint_Panel(spottedObjective);
    }
}
