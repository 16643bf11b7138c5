using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;
using WildHaul.Game.ui;
using WildHaul.Kits.Minimap;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.props;

/// <summary>
/// Where the player on foot learns where the herd is: the platform at the top of a look-out tower, or a
/// ranger met beside the road. The level's herd is off the minimap until the player climbs up into the
/// platform's trigger, or rides the tower's lift up into it, and spots it, or, with
/// <see cref="talkPrompt"/> set, stands in the ranger's trigger and presses the interact button; then
/// the herd is marked and the player is told to get back in the truck and drive on. Until then the
/// truck waits: getting back in at its stop is refused with <see cref="reachFirst"/>.
/// </summary>
public sealed class LookoutPost : Behaviour
{
    private readonly List<MinimapItem> _marks = [];
    private _UIController? _uiController;
    private Transform? _visitor;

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
    public string reachFirst = "Not yet: spot the herd from the top of the look-out first.";

    /// <summary>Shown once the herd is spotted.</summary>
    public string spottedObjective = "The herd is marked on the map. Walk back down to the truck, get in (F) and drive on.";

    /// <summary>
    /// Shown on the walker's panel in reach when the herd is learnt of by talking, not by looking; "{0}"
    /// is the interact button. None spots the herd on reaching the trigger.
    /// </summary>
    public string? talkPrompt;

    /// <summary>The figure of whoever is met here, turned to face the player in reach; none at a look-out.</summary>
    public Transform? face;

    /// <summary>Whether the player on foot stands in the trigger.</summary>
    public bool playerInReach { get; private set; }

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
        if (!other.SceneObject.CompareTag(FirstPersonRig.PlayerTag))
        {
            return;
        }

        playerInReach = true;
        _visitor = other.Transform;
        if (talkPrompt is null)
        {
            Spot();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(FirstPersonRig.PlayerTag))
        {
            playerInReach = false;
        }
    }

    protected override void Update()
    {
        if (!playerInReach)
        {
            return;
        }

        // Whoever is met turns to the player while they stand together.
        if (face is not null && _visitor is not null)
        {
            var to = _visitor.Position - face.Position;
            if ((to.X * to.X) + (to.Z * to.Z) > 0.01f)
            {
                face.Rotation = Quaternion.CreateFromAxisAngle(Axis.Up, MathF.Atan2(to.X, to.Z));
            }
        }

        if (spotted || talkPrompt is null)
        {
            return;
        }

        WalkerPrompt.Show(talkPrompt);
        if (Input.GetButtonDown(KeyActions.Interact))
        {
            Spot();
        }
    }

    private void Spot()
    {
        if (spotted)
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
