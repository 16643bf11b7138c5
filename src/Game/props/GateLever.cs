using WildHaul.Engine;
using WildHaul.Engine.Dynamics;
using WildHaul.Game.core.services;
using WildHaul.Game.ui;
using WildHaul.Kits.Shooter;

namespace WildHaul.Game.props;

/// <summary>
/// The lever beside a gated road: the player on foot walking into its trigger opens the gate and is
/// told to get back in the truck and drive on.
/// </summary>
public sealed class GateLever : Behaviour
{
    private _UIController? _uiController;

    /// <summary>The gate this lever opens.</summary>
    public RoadGate? gate;

    /// <summary>The handle, thrown over when the lever is pulled.</summary>
    public Transform? handle;

    /// <summary>Shown once the gate is open.</summary>
    public string openedObjective = "The gate is open. Walk back to the truck, get in (F) and drive on.";

    /// <summary>The first active <see cref="_UIController"/> in the scene, kept once found.</summary>
    public _UIController? mUIController => SceneLookup.First(ref _uiController);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(FirstPersonRig.PlayerTag) || gate is null || gate.isOpen)
        {
            return;
        }

        gate.Open();
        if (handle is not null)
        {
            handle.LocalEulerAngles = new System.Numerics.Vector3(-40f, 0f, 0f);
        }

        mUIController?.Show_Checkpoint_Panel(openedObjective);
    }
}
