using System.Globalization;
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.Rendering;
using WildHaul.Engine.UI;

namespace WildHaul.Game.core.sceneflow;

/// <summary>
/// The screen over everything while the scene loader works: a shade, a caption, a progress bar fed by
/// the load's progress and, while a loaded scene waits for its key, a prompt. It lives on the loader's
/// object and so outlasts the scene change it covers.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    /// <summary>Above every scene's canvases, below the host's video overlay.</summary>
    public const int SortOrder = 5000;

    private SceneObject? _view;
    private Image? _fill;
    private Label? _percent;
    private Label? _prompt;

    /// <summary>The shown progress, 0..1.</summary>
    public float Progress { get; private set; }

    /// <summary>Whether the loading screen is up.</summary>
    public bool IsShowing => _view is not null && _view.ActiveSelf;

    /// <summary>Shows the screen at <paramref name="progress"/> (0..1); <paramref name="waitingForKey"/> shows the prompt.</summary>
    public void Show(float progress, bool waitingForKey)
    {
        _view ??= BuildView();
        _view.SetActive(true);
        Progress = Math.Clamp(progress, 0f, 1f);
        _fill!.FillAmount = Progress;
        _percent!.Text = ((int)MathF.Round(Progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        _prompt!.SceneObject.SetActive(waitingForKey);
    }

    public void Hide() => _view?.SetActive(false);

    private SceneObject BuildView()
    {
        var canvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var view = SceneObject.Create("Loading", Transform);
        var shade = view.AddComponent<Image>();
        shade.Stretch();
        shade.Color = new Color(0.04f, 0.05f, 0.04f, 0.45f);

        var panel = Child<Image>(view, "Panel", new Vector2(0f, 150f), new Vector2(460f, 104f));
        panel.Color = new Color(0.08f, 0.1f, 0.08f, 0.95f);
        panel.CornerRadius = 14f;
        panel.OutlineColor = new Color(1f, 0.78f, 0.25f, 0.9f);
        panel.OutlineThickness = 2f;

        var caption = Text(panel.SceneObject, "Caption", "Loading", new Vector2(0f, -28f), 24f);
        caption.Bold = true;
        _percent = Text(panel.SceneObject, "Percent", "0%", new Vector2(0f, 30f), 16f);

        var track = Child<Image>(panel.SceneObject, "Track", new Vector2(0f, 4f), new Vector2(400f, 18f));
        track.Color = new Color(0f, 0f, 0f, 0.6f);
        track.CornerRadius = 6f;
        track.OutlineColor = new Color(1f, 1f, 1f, 0.5f);
        track.OutlineThickness = 1.5f;
        _fill = Child<Image>(track.SceneObject, "Fill", Vector2.Zero, Vector2.Zero);
        _fill.Stretch(3f);
        _fill.CornerRadius = 4f;
        _fill.Color = new Color(1f, 0.78f, 0.25f);
        _fill.FillMethod = FillMethod.Horizontal;

        _prompt = Text(view, "Prompt", "Press the key to start", new Vector2(0f, 220f), 18f);
        return view;
    }

    private static T Child<T>(SceneObject parent, string name, Vector2 offset, Vector2 size)
        where T : Widget, new()
    {
        var widget = SceneObject.Create(name, parent.Transform).AddComponent<T>();
        widget.AnchoredPosition = offset;
        widget.Size = size;
        return widget;
    }

    private static Label Text(SceneObject parent, string name, string text, Vector2 offset, float size)
    {
        var label = Child<Label>(parent, name, offset, new Vector2(440f, 30f));
        label.Text = text;
        label.FontSize = size;
        label.Alignment = TextAlignment.Center;
        label.Color = new Color(0.97f, 0.96f, 0.9f);
        return label;
    }
}
