using BenchmarkDotNet.Attributes;
using WildHaul.Engine;
using WildHaul.Engine.Audio;
using WildHaul.Engine.Hosting;
using WildHaul.Engine.SceneManagement;
using WildHaul.Engine.UI;
using WildHaul.Game;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Gameplay;
using WildHaul.Game.core.audio;
using WildHaul.Game.core.services;
using WildHaul.Game.ui;

namespace WildHaul.Bench.Ui;

/// <summary>
/// The gameplay canvas with its sliding panels and the shade: one frame with the pause panel resting on
/// screen (clock frozen) or back away (clock running), and one whole pause and resume with both slides.
/// Headless: the tween and pointer phases run, nothing is drawn.
/// </summary>
[MemoryDiagnoser]
public class PanelBenchmark
{
    private const float Frame = 1f / 60f;

    private HeadlessHost _host = null!;
    private _UIController _ui = null!;

    [Params(true, false)]
    public bool PanelShown { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(Frame).WithGame();
        _host.Load("Bench", Build);
        _host.Step(60);
        _ui.Toggle_Pause(true);
        _host.Step(90);
        if (!PanelShown)
        {
            _ui.Toggle_Pause(false);
            _host.Step(60);
        }
    }

    /// <summary>A frame once the panel has slid.</summary>
    [Benchmark]
    public void RestingFrame() => _host.Runtime.Step(Frame);

    /// <summary>A whole cycle of 100 frames back to the same state: in, frozen, resumed and out, or the other way round.</summary>
    [Benchmark]
    public void PauseAndResume()
    {
        _ui.Toggle_Pause(!PanelShown);
        _host.Step(PanelShown ? 30 : 70);
        _ui.Toggle_Pause(PanelShown);
        _host.Step(PanelShown ? 70 : 30);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Build(SceneBuilder b)
    {
        var manager = b.Create("GameManager");
        manager.AddComponent<_GameManager>();
        manager.AddComponent<_DataManager>();
        var sounds = b.Create("_SoundManager").AddComponent<_SoundManager>();
        sounds._soundManager_Audio_source = sounds.SceneObject.AddComponent<AudioSource>();
        sounds.Other_Sfx = [SoundBank.Click(), SoundBank.Whoosh()];

        var canvas = b.Create("UI");
        canvas.AddComponent<Canvas>();
        _ui = canvas.AddComponent<_UIController>();
        _ui.mainUI_panel = b.Add<MainUI_ViewPresenter>("MainUI", canvas);
        GameplayPanels.Build(b, canvas, _ui);
    }
}
