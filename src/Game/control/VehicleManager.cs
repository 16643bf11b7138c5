using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Devices;
using WildHaul.Engine.Rendering;
using WildHaul.Game.core.sceneflow;
using WildHaul.Game.core.services;
using WildHaul.Game.ui;
using WildHaul.Kits.Controls;

namespace WildHaul.Game.control;

/// <summary>
/// Serves the driving panel's buttons: the switch between the external camera and the in-cab steering
/// view, the side mirrors, pause and resume, and leaving for the menu or restarting the level. The
/// view is held in the scene objects themselves: <see cref="Camera_External"/> active is the external
/// view. Every button plays the click of the audio source on this object.
/// </summary>
public sealed class VehicleManager : Behaviour
{
    /// <summary>The name the home button loads; the scene table lists it as a second name of the menu.</summary>
    public const string HomeSceneName = "MainMenu";

    /// <summary>Names the mirror cameras among the truck's children.</summary>
    public const string SideCameraName = "SideCamera";

    /// <summary>The external camera, active while the view is outside the cab.</summary>
    public SceneObject? Camera_External;

    /// <summary>The trucks; entry 0 is the one in use.</summary>
    public SceneObject[] All_trucks = [];

    /// <summary>The driving panel's pause dialogue, shown while it pauses the game.</summary>
    public SceneObject? PauseDialogue;

    /// <summary>The in-cab steering view.</summary>
    public SceneObject? SteeringCamm;

    /// <summary>The right steer button, hidden in the cab view.</summary>
    public SceneObject? RightSteer;

    /// <summary>The left steer button, hidden in the cab view.</summary>
    public SceneObject? LeftSteer;

    /// <summary>Carries the touch steering, switched off while paused.</summary>
    public SceneObject? SteeringObject;

    /// <summary>The frame of the side-mirror views.</summary>
    public SceneObject? SideMirror_Bg;

    /// <summary>Camera button: external camera ↔ in-cab steering view.</summary>
    public void CamSwitchBtn()
    {
        Click();
        if (TruckInUse() is not { } truck)
        {
            return;
        }

        if (Camera_External.IsAlive() && Camera_External.ActiveSelf)
        {
            ShowCab(truck);
        }
        else
        {
            ShowExternal(truck);
        }
    }

    /// <summary>Mirror button: each "SideCamera" child of the truck on or off, with the mirror frame.</summary>
    public void SwitchCam_SideMirrors()
    {
        Click();
        if (TruckInUse() is not { } truck)
        {
            return;
        }

        var t = truck.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var side = t.GetChild(i).SceneObject;
            if (side.Name != SideCameraName)
            {
                continue;
            }

            if (side.ActiveInHierarchy)
            {
                side.SetActive(false);
                GlobalHelperFunction.EnableObjectIfNotNull(SideMirror_Bg, false);
                Log.Info("inside");
            }
            else
            {
                side.SetActive(true);
                GlobalHelperFunction.EnableObjectIfNotNull(SideMirror_Bg, true);
                Log.Info("Outside");
            }
        }
    }

    /// <summary>Opens the pause dialogue and stops the clock; does nothing over another pause or once the level has its result.</summary>
    public void PauseBtn()
    {
        if (!_PauseManager.Instance.CanPause)
        {
            return;
        }

        GlobalHelperFunction.EnableObjectIfNotNull(PauseDialogue, true);
        Time.TimeScale = 0f;
        SetTouchSteering(false);
        Click();
        _PauseManager.Instance.Pause();
    }

    public void ResumeBtn()
    {
        GlobalHelperFunction.EnableObjectIfNotNull(PauseDialogue, false);
        Time.TimeScale = 1f;
        SetTouchSteering(true);
        Click();
        _PauseManager.Instance.Resume();
    }

    /// <summary>Loads the menu by its second name, "MainMenu"; without a scene of that name it stays and says so.</summary>
    public void PauseBtn_To_Home()
    {
        Click();
        var scenes = Runtime.Current.Scenes;
        if (scenes.IsRegistered(HomeSceneName))
        {
            _SceneManager.Instance.Load(HomeSceneName);
        }
        else
        {
            Log.Error("No scene named \"" + HomeSceneName + "\" is among the game's scenes; staying in this one.");
        }
    }

    /// <summary>Reloads the active scene by its build index.</summary>
    public void PauseBtn_To_Restart()
    {
        Click();
        _SceneManager.Instance.Load(Runtime.Current.Scenes.ActiveSceneBuildIndex);
    }

    /// <summary>Forces the external view, without a click.</summary>
    public void CameChangeOnCraneActivity()
    {
        if (FirstTruck() is { } truck)
        {
            ShowExternal(truck);
        }
    }

    protected override void Awake() => Time.TimeScale = 1f;

    // Enter and Esc, and the pad's A, B and Start, answer the pause dialogue as they answer the other
    // panels: all resume. The gameplay panels leave a game this dialogue paused alone, so the same
    // press does not pause again.
    protected override void Update()
    {
        if (PauseDialogue.IsAlive() && PauseDialogue.ActiveInHierarchy && !ModalKeys.Taken
            && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.South)
                || Input.GetPadButtonDown(PadButton.East) || Input.GetPadButtonDown(PadButton.Start)))
        {
            ResumeBtn();
        }
    }

    private void ShowCab(SceneObject truck)
    {
        Camera_External!.SetActive(false);
        SetCabParts(truck, cab: true);
    }

    private void ShowExternal(SceneObject truck)
    {
        GlobalHelperFunction.EnableObjectIfNotNull(Camera_External, true);
        SetCabParts(truck, cab: false);
    }

    private void SetCabParts(SceneObject truck, bool cab)
    {
        if (truck.Transform.ChildCount > 0)
        {
            truck.Transform.GetChild(0).SceneObject.SetActive(cab);
        }

        if (truck.GetComponent<Renderer>() is { } body)
        {
            body.Enabled = !cab;
        }

        GlobalHelperFunction.EnableObjectIfNotNull(SteeringCamm, cab);
        GlobalHelperFunction.EnableObjectIfNotNull(RightSteer, !cab);
        GlobalHelperFunction.EnableObjectIfNotNull(LeftSteer, !cab);
    }

    // The buttons act only while the truck in use is out in the world; forcing the external view does not ask.
    private SceneObject? TruckInUse() => FirstTruck() is { ActiveInHierarchy: true } truck ? truck : null;

    private SceneObject? FirstTruck()
    {
        if (All_trucks.Length == 0 || !All_trucks[0].IsAlive())
        {
            MissingReference.Warn(this, nameof(All_trucks) + "[0]");
            return null;
        }

        return All_trucks[0];
    }

    private void SetTouchSteering(bool on)
    {
        if (SteeringObject.IsAlive() && SteeringObject.GetComponent<TouchSteering>() is { } steering)
        {
            steering.Enabled = on;
        }
    }

    private void Click() => GetComponent<AudioSource>()?.Play();
}
