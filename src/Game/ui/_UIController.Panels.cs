using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.core;
using WildHaul.Game.core.services;

namespace WildHaul.Game.ui;

public sealed partial class _UIController
{
    /// <summary>Shows the control panel of the current mode and hides the other two.</summary>
    public void Toggle_Button_Switch()
    {
        var gameplay = mGameManager?.mGameplayManager;
        if (!Has(gameplay, "mGameplayManager"))
        {
            return;
        }

        switch (gameplay!.selectController)
        {
            case eControllerState.ThirdPersonController:
                Log.Info("In UIController, Activating TPS canvas");
                SetPanel(vehicle_panel, nameof(vehicle_panel), false);
                SetPanel(fps_panel, nameof(fps_panel), false);
                SetPanel(tps_panel, nameof(tps_panel), true);
                break;
            case eControllerState.VehicleController:
                Log.Info("In UIController, Activating VehicleController canvas");
                Log.Info(gameplay.currentCheckpoint.ToString());
                switch (gameplay.currentCheckpoint)
                {
                    // Back in from a walk at a look-out stop drives on as from the start.
                    case eCheckpoints.Point_of_Interest or eCheckpoints.Vantage_Point:
                        Log.Info("This was called, switching to VehicleController controller");
                        SetPanel(vehicle_panel, nameof(vehicle_panel), true);
                        SetPanel(tps_panel, nameof(tps_panel), false);
                        SetPanel(fps_panel, nameof(fps_panel), false);
                        break;
                    case eCheckpoints.Rendezvous_Point:
                        Log.Info("This was called, switching from third person controller to FPS canvas");
                        SetPanel(fps_panel, nameof(fps_panel), false);
                        SetPanel(tps_panel, nameof(tps_panel), false);
                        SetPanel(vehicle_panel, nameof(vehicle_panel), true);
                        break;
                }

                break;
            case eControllerState.FirstPersonController:
                Log.Info("In UIController, Activating FPS canvas");
                SetPanel(vehicle_panel, nameof(vehicle_panel), false);
                SetPanel(tps_panel, nameof(tps_panel), false);
                SetPanel(fps_panel, nameof(fps_panel), true);
                break;
        }
    }

    private void SetPanel(Behaviour? panel, string field, bool on)
    {
        if (Has(panel, field))
        {
            GlobalHelperFunction.EnableObjectIfNotNull(panel!.SceneObject, on);
        }
    }

    /// <summary>Slides the objective panel in with <paramref name="objective"/> and freezes the clock once it is there.</summary>
    public void Show_Checkpoint_Panel(string objective)
    {
        if (IsShowingResult)
        {
            Log.Info("Objective not shown: the level is over");
            return;
        }

        if (IsPaused)
        {
            _pendingObjective = objective;
            return;
        }

        if (!CanSlide(Objective_Panel, nameof(Objective_Panel)))
        {
            return;
        }

        CurrentObjective = objective ?? string.Empty;
        CrossPromotion(true);
        if (Has(Objective_Panel?.objective_text, "Objective_Panel.objective_text"))
        {
            Objective_Panel!.objective_text!.Text = CurrentObjective;
        }

        var opening = !IsShowingObjective;
        BringIn(Objective_Panel, nameof(Objective_Panel));
        Freeze(ObjectiveFreeze);
        if (opening)
        {
            HostBridge.Instance.ClickOpenUIBtn(CheckPointPanel, open: true);
        }
    }

    /// <summary>The objective panel's OK: the clock runs again and the panel leaves.</summary>
    public void OK_Objective_Panel()
    {
        if (!IsShowingObjective)
        {
            return;
        }

        Unfreeze();
        SendAway(Objective_Panel, nameof(Objective_Panel), SlideSeconds);
        Play_Panel_Sound();
        CrossPromotion(false);
        HostBridge.Instance.ClickOpenUIBtn(CheckPointPanel, open: false);
    }

    /// <summary>The level-passed panel comes in on a running clock, which stops once it is there.</summary>
    public void Level_Pass_Functionality()
    {
        if (IsShowingResult || LevelResult.Contradicts(LevelOutcome.Passed) || !CanSlide(levelPassed_panel, nameof(levelPassed_panel)))
        {
            return;
        }

        ClearForResult();
        Time.TimeScale = 1f;
        BringIn(levelPassed_panel, nameof(levelPassed_panel));
        Play_Panel_Sound();
        CrossPromotion(true);
        Freeze(PassedFreeze);
    }

    /// <summary>
    /// Slides the named panel ("level_passed", "level_failed" or "pause_panel") away without touching the
    /// clock; any other name only hides the cross-promotion button.
    /// </summary>
    public void Move_Away_Panels(string name)
    {
        CrossPromotion(false);
        switch (name)
        {
            case "level_passed":
                SendAway(levelPassed_panel, nameof(levelPassed_panel), MoveAwaySeconds);
                Play_Panel_Sound();
                break;
            case "level_failed":
                SendAway(gameOver_panel, nameof(gameOver_panel), MoveAwaySeconds);
                Play_Panel_Sound();
                break;
            case "pause_panel":
                SendAway(pause_panel, nameof(pause_panel), MoveAwaySeconds);
                break;
        }
    }

    private void Level_Passed()
    {
        Log.Error("Level Passed called from UIController");
        Level_Pass_Functionality();
    }

    // The clock is left as it is: a failure that comes while it is frozen still shows its panel, since
    // slides run on the unscaled clock.
    private void Level_Failed()
    {
        if (IsShowingResult || LevelResult.Contradicts(LevelOutcome.Failed) || !CanSlide(gameOver_panel, nameof(gameOver_panel)))
        {
            return;
        }

        ClearForResult();
        gameOver_panel!.Show_Cause(LevelFailure.Current);
        BringIn(gameOver_panel, nameof(gameOver_panel));
        Play_Panel_Sound();
        CrossPromotion(true);
        Freeze(FailedFreeze);
    }

    private void TimeScaleMethod() => Time.TimeScale = 0f;

    private void Freeze(float delay)
    {
        CancelInvoke(nameof(TimeScaleMethod));
        Invoke(nameof(TimeScaleMethod), delay);
    }

    private void Unfreeze()
    {
        CancelInvoke(nameof(TimeScaleMethod));
        Time.TimeScale = 1f;
    }

    // A result takes the screen: the objective or pause panel leaves, and the host hears it closed.
    private void ClearForResult()
    {
        _pendingObjective = null;
        if (IsShowingObjective)
        {
            SendAway(Objective_Panel, nameof(Objective_Panel), SlideSeconds);
            HostBridge.Instance.ClickOpenUIBtn(CheckPointPanel, open: false);
        }
        else if (IsPaused)
        {
            SendAway(pause_panel, nameof(pause_panel), SlideSeconds);
            HostBridge.Instance.ClickPauseBtn(false);
            _PauseManager.Instance.Resume();
        }
    }

    // Whether the panel can come on screen: it, its widget and both anchors are there.
    private bool CanSlide(Behaviour? panel, string field) =>
        Has(panel, field)
        && Has(panel!.GetComponent<Widget>(), field + " widget")
        && Has(_samplePanelPosition, nameof(_samplePanelPosition))
        && Has(_sampleAwayPosition, nameof(_sampleAwayPosition));

    private void BringIn(Behaviour? panel, string field)
    {
        if (Slide(panel, field, _samplePanelPosition, nameof(_samplePanelPosition), SlideSeconds))
        {
            _shown = panel;
        }
    }

    private void SendAway(Behaviour? panel, string field, float duration)
    {
        if (panel is not null && ReferenceEquals(_shown, panel))
        {
            _shown = null;
        }

        Slide(panel, field, _sampleAwayPosition, nameof(_sampleAwayPosition), duration);
    }

    // Moves the panel so that its pivot lands on the anchor's pivot, wherever the anchor is laid out
    // at this moment.
    private bool Slide(Behaviour? panel, string field, Widget? anchor, string anchorField, float duration)
    {
        if (!Has(panel, field) || !Has(anchor, anchorField))
        {
            return false;
        }

        var widget = panel!.GetComponent<Widget>();
        if (!Has(widget, field + " widget"))
        {
            return false;
        }

        var target = widget!.AnchoredPosition + (PivotPoint(anchor!) - PivotPoint(widget));
        widget.KillTweens();
        widget.MoveTo(target, duration).SetUnscaled();
        return true;
    }

    private static Vector2 PivotPoint(Widget widget)
    {
        var rect = widget.ReferenceRect;
        return rect.Position + (widget.Pivot * rect.Size);
    }
}
