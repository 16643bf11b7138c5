using System.Numerics;

namespace WildHaul.Engine;

/// <summary>Immediate-mode labels drawn from GUI callbacks this frame; the backend draws them last.</summary>
public sealed class GuiLayer
{
    private readonly List<GuiLabel> _labels = [];

    /// <summary>The labels drawn this frame, in order.</summary>
    public IReadOnlyList<GuiLabel> Labels => _labels;

    /// <summary>A label in window pixels, origin at the top left.</summary>
    public void Label(float x, float y, float width, float height, string text) =>
        _labels.Add(new GuiLabel(new Vector4(x, y, width, height), text));

    internal void BeginFrame() => _labels.Clear();
}
