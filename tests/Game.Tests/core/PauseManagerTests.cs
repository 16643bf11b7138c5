/*
 * Exercises pausing at two levels: the _PauseManager that game code calls, and the AppPaused
 * component that reacts when the runtime reports lost focus or a paused application. The manager
 * tests register a counting listener and compare its totals. The AppPaused tests load a one-object
 * scene, send the runtime a notification, and read the result from drawn labels, the log or
 * storage.
 */
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.core.services;

namespace WildHaul.Game.Tests.core;

public sealed class PauseManagerTests
{
    /// <summary>
    /// Counts calls instead of keeping a flag, so a listener notified twice can be told from one
    /// notified once.
    /// </summary>
    private sealed class Pausable : IPausable
    {
        public int Pauses { get; private set; }

        public int Resumes { get; private set; }

        public void OnGamePause() => Pauses++;

        public void OnGameResume() => Resumes++;
    }

    [Fact]
    public void Pausing_with_nothing_registered_only_sets_the_flag_and_toggling_flips_it()
    {
        using var host = new HeadlessHost().WithGame();
        var pause = _PauseManager.Instance;

        pause.Pause();
        Assert.True(pause.isPaused, "Pause should set the flag.");
        pause.TogglePause();
        Assert.False(pause.isPaused, "Toggling a paused manager should resume it.");
    }

    /// <summary>
    /// Registrations are counted, not merged. In the row (2, 1, 1) the same listener is added twice
    /// and removed once, which leaves one registration: two Pause calls give 2 pauses and one
    /// Resume gives 1. The row (1, 2, 0) shows that removing more often than adding is harmless.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 0, 2)]
    [InlineData(2, 1, 1)]
    [InlineData(1, 2, 0)]
    public void Each_registration_is_called_once_per_pause_and_resume(int added, int removed, int expectedCalls)
    {
        using var host = new HeadlessHost().WithGame();
        var pause = _PauseManager.Instance;
        var p = new Pausable();
        for (var i = 0; i < added; i++)
        {
            pause.AddToPause(p);
        }

        for (var i = 0; i < removed; i++)
        {
            pause.RemoveFromPause(p);
        }

        pause.Pause();
        // Pausing while already paused notifies the listeners again, hence the factor of 2 in the
        // expected pauses.
        pause.Pause();
        pause.Resume();

        Assert.Equal(2 * expectedCalls, p.Pauses);
        Assert.Equal(expectedCalls, p.Resumes);
    }

    [Fact]
    public void Losing_focus_shows_the_paused_label_and_regaining_it_hides_it()
    {
        using var host = new HeadlessHost().WithGame();
        host.Load("Scene", b => b.Add<AppPaused>("AppPaused"));
        host.Step();

        host.Runtime.NotifyApplicationFocus(false);
        // Labels are read only after a further frame, since the change of focus has to be drawn
        // before it can be found.
        host.Step();
        Assert.Contains(host.Runtime.Gui.Labels, l => l.Text == "Game paused" && l.Rect == new System.Numerics.Vector4(100, 100, 50, 30));

        host.Runtime.NotifyApplicationFocus(true);
        host.Step();
        Assert.DoesNotContain(host.Runtime.Gui.Labels, l => l.Text == "Game paused");
    }

    [Fact]
    public void Application_pause_is_logged_and_the_first_run_is_recorded()
    {
        using var host = new HeadlessHost().WithGame();
        AppPaused? app = null;
        host.Load("Scene", b => app = b.Add<AppPaused>("AppPaused"));
        host.Step();

        host.Runtime.NotifyApplicationPause(true);
        Assert.True(app!.isPaused, "A paused application should be marked paused.");
        host.Runtime.NotifyApplicationPause(false);

        Assert.True(host.LogCapture.Contains("PausedTrue"), "Pausing should be logged.");
        Assert.True(host.LogCapture.Contains("PausedFalse"), "Resuming should be logged.");
        Assert.Equal(1, Storage.GetInt("FirstTime"));
    }
}
