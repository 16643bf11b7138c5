/*
 * Checks the path from window size to the place of a widget on screen. The canvas picks one scale
 * for the window, anchors, pivot and size place a rect inside its parent in reference pixels, and
 * the scale then turns that into window pixels. The later tests cover local scale and rotation,
 * several widgets sharing one object, and a tween that moves a widget as frames are stepped.
 */
using System.Numerics;
using WildHaul.Engine.Tweens;
using WildHaul.Engine.UI;

namespace WildHaul.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 800 and height / 480, and the other axis gains reference
    /// space. For 1280 by 720 the ratios are 1.6 and 1.5, so the scale is 1.5 and the reference
    /// width 1280 / 1.5 = 853.33. For 400 by 480 the width decides with 0.5, giving a height of
    /// 960.
    /// </summary>
    [Theory]
    [InlineData(800, 480, 1f, 800f, 480f)]
    [InlineData(1600, 960, 2f, 800f, 480f)]
    [InlineData(1280, 720, 1.5f, 853.33f, 480f)]
    [InlineData(800, 800, 1f, 800f, 800f)]
    [InlineData(400, 480, 0.5f, 800f, 960f)]
    public void CanvasScalesUniformlySoTheReferenceAreaFits(int width, int height, float scale, float refWidth, float refHeight)
    {
        using var ui = new UiScene(width, height);

        Assert.Equal(scale, ui.Canvas.Scale, 3);
        Assert.Equal(refWidth, ui.Canvas.ReferenceRect.Width, 1);
        Assert.Equal(refHeight, ui.Canvas.ReferenceRect.Height, 1);
    }

    /// <summary>
    /// Each row gives anchor min, anchor max, pivot, position, size and the expected rect in an 800
    /// by 480 parent. Size is added to the span between the anchors: the stretched row gets 800 -
    /// 40 = 760 by 480 - 20 = 460. The pivot is the point of the rect that lands on the anchor plus
    /// position, so the top-right row starts at 800 - 10 - 60 = 730.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        { "centred point anchor", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(100f, 50f), new(350f, 215f, 100f, 50f) },
        { "top-right corner, pivot at its own top right, pushed in", Vector2.UnitX, Vector2.UnitX, Vector2.UnitX, new(-10f, 10f), new(60f, 40f), new(730f, 10f, 60f, 40f) },
        { "bottom-left corner, pivot bottom left, y grows down", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new(20f, -20f), new(80f, 30f), new(20f, 430f, 80f, 30f) },
        { "stretched over the parent with size as a negative inset", Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-40f, -20f), new(20f, 10f, 760f, 460f) },
        { "bottom strip stretched across", new Vector2(0f, 1f), Vector2.One, new(0.5f, 1f), Vector2.Zero, new(0f, 60f), new(0f, 420f, 800f, 60f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndSizePlaceTheRectInTheParent(string _, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, UiRect expected)
    {
        var placed = Widget.Place(new UiRect(0f, 0f, 800f, 480f), anchorMin, anchorMax, pivot, position, size);

        Assert.Equal(expected, placed);
    }

    [Fact]
    public void ScreenRectNestsInParentWidgetsAndScalesToTheWindow()
    {
        using var ui = new UiScene(1600, 960);
        var panel = ui.Add<Image>("panel", 100f, 50f, 300f, 200f);
        var inner = ui.Add<Image>("inner", 10f, 20f, 30f, 40f, panel.SceneObject);
        var group = SceneObject.Create("group");
        group.Transform.SetParent(panel.Transform, worldPositionStays: false);
        var throughPlainObject = ui.Add<Label>("label", 0f, 0f, 10f, 10f, group);
        throughPlainObject.AnchorMin = throughPlainObject.AnchorMax = Vector2.One;

        // The inner widget adds its offset to the panel's, 100 + 10 and 50 + 20, and the window
        // scale of 2 doubles all four numbers only in the screen rect.
        Assert.Equal(new UiRect(110f, 70f, 30f, 40f), inner.ReferenceRect);
        Assert.Equal(new UiRect(220f, 140f, 60f, 80f), inner.ScreenRect);
        Assert.True(inner.Contains(new Vector2(221f, 141f)), "A point inside the scaled rect should be contained.");
        Assert.False(inner.Contains(new Vector2(281f, 141f)), "A point right of the scaled rect should not be contained.");
        // The group between label and panel is no widget and has no rect, so the anchor of one
        // resolves against the panel: 100 + 300 and 50 + 200.
        Assert.Equal(new Vector2(400f, 250f), throughPlainObject.ReferenceRect.Position);
    }

    [Fact]
    public void ALocalScaleGrowsTheRectAboutItsPivotAndATurnIsReadFromItsZAngle()
    {
        using var ui = new UiScene();
        var bar = ui.Add<Image>("bar", 100f, 50f, 200f, 10f);
        bar.Pivot = new Vector2(0f, 0.5f);
        bar.Transform.LocalScale = new Vector3(0.25f, 1f, 1f);
        var needle = ui.Add<Image>("needle", 0f, 0f, 4f, 50f);
        needle.Transform.LocalEulerAngles = new Vector3(0f, 0f, 125f);

        // With the pivot at the middle of the left edge, the left side stays at 100 while the
        // width shrinks from 200 to 50. The pivot's height of 50 minus half of 10 puts the top at
        // 45.
        Assert.Equal(new UiRect(100f, 45f, 50f, 10f), bar.ReferenceRect);
        Assert.Equal(125f, needle.DrawAngle, 3);
    }

    [Fact]
    public void WidgetsOnOneObjectShareTheRect()
    {
        using var ui = new UiScene();
        var image = ui.Add<Image>("button", 10f, 10f, 120f, 40f);
        var button = image.SceneObject.AddComponent<Button>();

        button.AnchoredPosition = new Vector2(30f, 30f);

        Assert.Equal(new UiRect(30f, 30f, 120f, 40f), image.ReferenceRect);
        Assert.Equal(image.ScreenRect, button.ScreenRect);

        // Only the image component goes, and the step gives its removal a frame to take effect.
        // The rect must outlive the widget that was first given it.
        SceneObject.Destroy(image);
        ui.Host.Step();

        Assert.Equal(new UiRect(30f, 30f, 120f, 40f), button.ReferenceRect);
    }

    [Fact]
    public void MoveToSlidesTheAnchoredPositionOverScaledTime()
    {
        using var ui = new UiScene();
        var panel = ui.Add<Image>("panel", -300f, 0f, 300f, 480f);
        var done = false;

        panel.MoveTo(Vector2.Zero, 0.5f).SetEase(Ease.Linear).OnComplete(() => done = true);
        ui.Host.StepSeconds(0.25f);

        // Halfway through, linear easing should be near -150. The panel covers 600 pixels a
        // second, so the margin of 20 allows about a thirtieth of a second of frame rounding.
        Assert.InRange(panel.AnchoredPosition.X, -170f, -130f);
        ui.Host.StepSeconds(0.3f);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        Assert.True(done, "The tween should complete once its duration has passed.");
    }
}
