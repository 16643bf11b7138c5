using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Engine.UI;
using WildHaul.Game.control;
using WildHaul.Game.core.services;
using WildHaul.Game.core.settings;
using WildHaul.Game.ui;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.props;

/// <summary>
/// The winch beside a fallen tree across the road: the tree (a <see cref="RoadGate"/> whose bar is the
/// trunk) stops the truck until the player on foot, standing in this object's trigger, holds the
/// interact button for <see cref="clearSeconds"/>; a bar on the walker's panel fills as they hold, and
/// letting go starts again. Then the tree swings off the road and the player is told to get back in
/// the truck and drive on.
/// </summary>
public sealed class FallenTree : Behaviour
{
    private _UIController? _uiController;
    private float _held;
    private bool _barShown;
    private Vector3? _handleRest;

    /// <summary>The tree the winch hauls off the road.</summary>
    public RoadGate? gate;

    /// <summary>The winch's handle, wound over as the hold goes on.</summary>
    public Transform? handle;

    /// <summary>Degrees the handle turns over a whole hold, about its X.</summary>
    public float windAngle = -80f;

    /// <summary>Seconds the interact button is held to haul the tree off.</summary>
    public float clearSeconds = 2.5f;

    /// <summary>Shown on the walker's panel in reach of the winch; "{0}" is the interact button.</summary>
    public string prompt = "Hold {0} to winch the fallen tree off the road";

    /// <summary>Shown once the road is clear.</summary>
    public string clearedObjective = "The tree is off the road. Walk back to the truck, get in (F) and drive on.";

    /// <summary>Whether the player on foot stands in reach of the winch.</summary>
    public bool playerInReach { get; private set; }

    /// <summary>Set once the road is clear; it stays clear.</summary>
    public bool cleared => gate?.isOpen == true;

    /// <summary>How much of the hold is done, 0 to 1.</summary>
    public float progress => Math.Clamp(_held / clearSeconds, 0f, 1f);

    /// <summary>The first active <see cref="_UIController"/> in the scene, kept once found.</summary>
    public _UIController? mUIController => SceneLookup.First(ref _uiController);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(FirstPersonRig.PlayerTag))
        {
            playerInReach = true;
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
        if (gate is null || cleared)
        {
            return;
        }

        var holding = playerInReach && Input.GetButton(KeyActions.Interact);
        _held = holding ? _held + Time.DeltaTime : 0f;
        if (handle is not null)
        {
            _handleRest ??= handle.LocalEulerAngles;
            handle.LocalEulerAngles = _handleRest.Value + new Vector3(windAngle * progress, 0f, 0f);
        }
        if (playerInReach)
        {
            WalkerPrompt.Show(prompt);
        }

        if (_held < clearSeconds)
        {
            ShowProgress(holding);
            return;
        }

        ShowProgress(false);
        gate.Open();
        mUIController?.Show_Checkpoint_Panel(clearedObjective);
    }

    // The bar is touched only while this winch is held or just let go, so another of the level leaves it alone.
    private void ShowProgress(bool holding)
    {
        if ((!holding && !_barShown) || ControllersManager.instance?.walkerProgress is not Image bar)
        {
            return;
        }

        _barShown = holding;
        bar.SceneObject.SetActive(holding);
        bar.FillAmount = progress;
    }
}
