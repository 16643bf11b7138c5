using WildHaul.Engine;
using WildHaul.Game.core;
using WildHaul.Game.core.audio;
using WildHaul.Game.core.services;

namespace WildHaul.Game.ui;

public sealed partial class _UIController
{
    /// <summary>
    /// Pauses (true): the vehicle falls silent, the pause panel comes in and the clock stops once it is
    /// there. Resumes (false): the vehicle sounds again, the clock runs and the panel leaves. A pause
    /// while another panel is shown, while the game is already paused or once the level has its result
    /// (<see cref="_PauseManager.CanPause"/>), or a resume while not paused, does nothing.
    /// </summary>
    public void Toggle_Pause(bool p_value)
    {
        if (p_value)
        {
            if (_shown is not null || !_PauseManager.Instance.CanPause || !CanSlide(pause_panel, nameof(pause_panel)))
            {
                return;
            }

            if (Mode == eControllerState.VehicleController)
            {
                VehicleSound.Silence(mGameManager?.mGameplayManager?.selectVehicle);
            }

            BringIn(pause_panel, nameof(pause_panel));
            Play_Panel_Sound();
            CrossPromotion(true);
            Freeze(PauseFreeze);
            _PauseManager.Instance.Pause();
        }
        else
        {
            if (!IsPaused)
            {
                return;
            }

            if (Mode == eControllerState.VehicleController)
            {
                VehicleSound.Restore(mGameManager?.mGameplayManager?.selectVehicle);
            }

            CrossPromotion(false);
            Unfreeze();
            SendAway(pause_panel, nameof(pause_panel), SlideSeconds);
            Play_Panel_Sound();
            _PauseManager.Instance.Resume();
        }

        HostBridge.Instance.ClickPauseBtn(p_value);
        if (!p_value && _pendingObjective is { } objective)
        {
            _pendingObjective = null;
            Show_Checkpoint_Panel(objective);
        }
    }

    private void Pause() => Toggle_Pause(true);

    /// <summary>Opens the settings screen over the pause panel.</summary>
    public void Open_Settings()
    {
        if (MissingReference.Check(settings_panel, this, nameof(settings_panel)))
        {
            settings_panel.Open();
        }
    }

    /// <summary>Opens the controls list over the pause panel.</summary>
    public void Show_Controls()
    {
        if (MissingReference.Check(controls_overlay, this, nameof(controls_overlay)))
        {
            controls_overlay.Open();
        }
    }
}
