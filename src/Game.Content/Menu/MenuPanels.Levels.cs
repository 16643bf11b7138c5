/*
 * Builds the level chooser: a scrolling strip of ten cards, the notices for a locked level and for
 * the mission, and the buttons around them. LevelPanel runs the whole assembly and hands each
 * widget to the LevelSelection_ViewPresenter, which the button handlers call back. Order matters:
 * sprites, result arrays and the locked notice must exist before Card runs, because Card reads or
 * fills them. Both notices are built at a place below the window, not switched off. Every step
 * back out is also registered in BackButtons, where position decides which button Cancel presses.
 */
using System.Globalization;
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.menu;
using Color = WildHaul.Engine.Rendering.Color;

namespace WildHaul.Game.Content.Menu;

internal sealed partial class MenuPanels
{
    /// <summary>
    /// Width plus gap, 166, is the step from card to card. The strip's width, the snapping and each
    /// card's position all use it, and the custom page borrows CardGap.
    /// </summary>
    private const float CardWidth = 150f;
    private const float CardHeight = 196f;
    private const float CardGap = 16f;

    /// <summary>Where the level chooser's notices wait out of sight, below the window.</summary>
    private static readonly Vector2 s_away = new(0f, 640f);

    // Sky, horizon and far hills of each level's country, for its preview picture: jungle edge,
    // savanna, river delta, lake shore, rolling hills, rocky plateau, pine forest, boulder fields,
    // meadow and mixed country.
    private static readonly string[] s_catches =
    [
        "2 gorillas", "2 lions", "2 crocodiles", "3 hippos", "2 elephants",
        "2 rhinos", "2 bears", "3 leopards", "3 deer", "1 elephant\n2 gorillas",
    ];

    private LevelSelection_ViewPresenter LevelPanel()
    {
        var root = Container(scene, ui, "LevelSelection", active: false);
        var levels = root.AddComponent<LevelSelection_ViewPresenter>();
        // Set before the cards are built, because Card picks one of these two sprites for its
        // picture.
        levels.defaultSprite = MenuUi.Gradient("Card", new Color(0.34f, 0.4f, 0.3f), new Color(0.14f, 0.17f, 0.13f));
        levels.selectedSprite = MenuUi.Gradient("Card Selected", new Color(1f, 0.82f, 0.36f), new Color(0.76f, 0.46f, 0.1f));
        // The two markers stand at the centre of the canvas and at the place where the notices are
        // pinned, giving the presenter a transform for each end of their move.
        levels._sampleCanvasPosition = Marker(root, "CanvasPosition", Vector2.Zero);
        levels._sampleAwayPosition = Marker(root, "AwayPosition", s_away);

        var grid = MenuUi.Panel(scene, root, "LevelGrid", s_centre, Vector2.Zero, new Vector2(740f, 420f)).SceneObject;
        levels.Level_Selection_Panel = grid;
        var heading = MenuUi.Text(scene, grid, "Heading", "CHOOSE A LEVEL", s_top, new Vector2(0f, 16f), new Vector2(500f, 40f), 30f, color: MenuUi.Accent);
        heading.Bold = true;

        // As wide as three cards and their gaps, so a strip snapped to a card edge shows whole cards.
        var viewWidth = (3 * (CardWidth + CardGap)) + CardGap;
        var view = scene.Create("Levels", grid).AddComponent<ScrollView>();
        ContentUi.Pin(view, s_top, new Vector2(0f, 70f), new Vector2(viewWidth, CardHeight + 20f));
        var content = scene.Create("Content", view.SceneObject).AddComponent<Image>();
        // Anchored and pivoted at the middle of its left edge, so card positions count from the
        // left end of the strip.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 0.5f);
        // Ten cards make 10 × 166 + 16 = 1676 units against a view of 514. The 1162 left over are
        // exactly 7 steps, so at the far end the view shows the last three cards whole.
        content.Size = new Vector2((10 * (CardWidth + CardGap)) + CardGap, CardHeight + 20f);
        content.Color = Color.Clear;
        view.Content = content;
        var bar = scene.Create("Scrollbar", grid).AddComponent<Scrollbar>();
        // The view ends at 70 + 216 = 286, so the bar sits 10 units beneath it.
        ContentUi.Pin(bar, s_top, new Vector2(0f, 296f), new Vector2(viewWidth, 10f));
        view.HorizontalScrollbar = bar;
        levels.scrollRect = view;
        var snap = view.SceneObject.AddComponent<CardSnap>();
        snap.view = view;
        // Must equal the spacing Card uses, or the strip would come to rest with cards cut off.
        snap.pitch = CardWidth + CardGap;
        levels.cardSnap = snap;

        // Comes before the cards, because each lock cover opens this notice.
        var lockedNotice = LockedNotice(root, levels);
        // Ten is the number of cards throughout: these arrays, the loop, the content width and
        // s_catches have to change together.
        levels.btn_levels = new Button?[10];
        levels.bestTimes = new Label?[10];
        levels.clearBests = new Button?[10];
        for (var i = 0; i < 10; i++)
        {
            levels.btn_levels[i] = Card(content.SceneObject, i, levels, lockedNotice);
        }

        Button(grid, "Left", "<", new Vector2(0f, 0f), new Vector2(14f, 150f), new Vector2(44f, 80f), MenuUi.Neutral, () => levels.ButtonClicked("Left"));
        Button(grid, "Right", ">", new Vector2(1f, 0f), new Vector2(-14f, 150f), new Vector2(44f, 80f), MenuUi.Neutral, () => levels.ButtonClicked("Right"));

        // Works one layer at a time: a press that closes an open notice stays in the chooser, and
        // only a press with nothing to close leaves it.
        levels.btn_back = Button(grid, "Back", "< MENU", s_bottomLeft, new Vector2(20f, -20f), new Vector2(150f, 48f), MenuUi.Neutral, () =>
        {
            if (!levels.CloseOpenNotice())
            {
                levels.On_Back_Pressed();
                _panels.SelectLevelsPanel(false);
            }
        });
        levels.btn_select = Button(grid, "Select", "PLAY LEVEL >", s_bottomRight, new Vector2(-20f, -20f), new Vector2(200f, 48f), MenuUi.Go, levels.LoadLevel);
        // The handler binds to _offers right here and not at the press, so Build has to create
        // _offers before it calls LevelPanel.
        var unlockAll = Button(grid, "UnlockAllLevels", "ALL LEVELS (video)", s_bottom, new Vector2(0f, -20f), new Vector2(220f, 48f), MenuUi.Reward, _offers.UnlockAllLevels);
        levels.unlockAllLevelsButton = unlockAll.SceneObject;
        // Lands behind the locked notice's OK, already at the front of the list, and ahead of the
        // mission notice's Back, which is added next.
        BackButtons.Add(levels.btn_back);

        // Built after the grid, so it lies over the cards when it is brought in.
        levels.Objective_Panel = ObjectiveNotice(root, levels);
        CustomPage(root, grid, levels);
        return levels;
    }

    /// <summary>
    /// Makes an invisible point for others to read a position from: an image of one unit, clear and
    /// deaf to presses, of which only the transform is handed out.
    /// </summary>
    private Transform Marker(SceneObject parent, string name, Vector2 offset)
    {
        var marker = scene.Create(name, parent).AddComponent<Image>();
        ContentUi.Pin(marker, s_centre, offset, Vector2.One);
        marker.Color = Color.Clear;
        marker.Raycast = false;
        return marker.Transform;
    }

    // A level card: the frame (the highlight border) holds the button, whose child 0 is the face
    // picture and child 1 the lock cover, with the captions on top. The frame keeps to the card's own
    // place, the face inside it: a frame reaching into the gaps would show at the strip's edges when
    // the card beside the view is the one chosen.
    private Button Card(SceneObject content, int level, LevelSelection_ViewPresenter levels, LevelLockedNotice notice)
    {
        // The face is inset 4 units on each side of the frame, so captions have 150 - 8 = 142 to
        // fit in.
        const float FaceWidth = CardWidth - 8f;
        var frame = scene.Create("Frame " + (level + 1), content).AddComponent<Image>();
        frame.AnchorMin = frame.AnchorMax = frame.Pivot = new Vector2(0f, 0.5f);
        // Level 0 starts at 16, level 1 at 182 and level 9 at 1510. The last card ends at 1660,
        // which leaves one gap before the end of the strip.
        frame.AnchoredPosition = new Vector2(CardGap + (level * (CardWidth + CardGap)), 0f);
        frame.Size = new Vector2(CardWidth, CardHeight);
        frame.Color = Color.Clear;
        frame.OutlineColor = MenuUi.Accent;
        frame.OutlineThickness = 3f;
        frame.CornerRadius = 16f;
        frame.Raycast = false;
        // Only the first card starts with its border shown. This switches the image component, not
        // the object, so the card inside stays visible.
        frame.Enabled = level == 0;

        var face = scene.Create("Level " + (level + 1), frame.SceneObject).AddComponent<Image>();
        face.Stretch(4f);
        face.CornerRadius = 12f;
        face.Color = Color.White;
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetImage = face;
        button.Interactable = level == 0;
        // A locked card keeps its plain colours, since the dark cover already marks it as locked.
        button.DisabledColor = Color.White;
        button.OnClick.AddListener(() =>
        {
            menu.Play_Button_Sound();
            levels.Check_Level(level);
        });

        // Creation order sets the child index, so nothing may be put under the face before this
        // picture and the cover after it.
        var picture = scene.Create("Highlight", face.SceneObject).AddComponent<Image>();
        picture.Stretch();
        picture.CornerRadius = 12f;
        picture.Sprite = level == 0 ? levels.selectedSprite : levels.defaultSprite;
        picture.Raycast = false;

        // Lies over the whole face and takes the press itself, so a locked card opens the notice
        // in place of Check_Level. It is made with MenuUi.Button directly and therefore has to
        // play the click sound on its own.
        var cover = MenuUi.Button(scene, face.SceneObject, "Lock", string.Empty, s_centre, Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.05f, 0.05f, 0.6f), () =>
        {
            menu.Play_Button_Sound();
            notice.Open(level);
        });
        // Replaces the zero size given above with that of the face.
        cover.GetComponent<Image>()!.Stretch();
        cover.GetComponent<Image>()!.OutlineThickness = 0f;
        Padlock(cover.SceneObject, new Vector2(0f, 24f));
        cover.SceneObject.SetActive(level != 0);

        // The captions are created after the cover, so they stay readable on top of it.
        var number = MenuUi.Text(scene, face.SceneObject, "Number", (level + 1).ToString(CultureInfo.InvariantCulture), s_top, new Vector2(0f, 12f), new Vector2(FaceWidth, 58f), 50f);
        number.Bold = true;
        number.Shadow = true;
        MenuUi.Text(scene, face.SceneObject, "Caption", "LEVEL", s_top, new Vector2(0f, 70f), new Vector2(FaceWidth, 24f), 15f);
        var best = MenuUi.Text(scene, face.SceneObject, "BestTime", string.Empty, s_top, new Vector2(0f, 96f), new Vector2(FaceWidth - 8f, 22f), 13f);
        best.Bold = true;
        best.Shadow = true;
        levels.bestTimes[level] = best;
        var clear = MenuUi.Button(scene, face.SceneObject, "ClearBest", "CLEAR", s_top, new Vector2(0f, 115f), new Vector2(74f, 19f), MenuUi.Neutral, () =>
        {
            menu.Play_Button_Sound();
            levels.Clear_Best(level);
        });
        // The chooser's root is inactive while it is being built, so a search that skips inactive
        // objects would miss this label.
        clear.GetComponentInChildren<Label>(includeInactive: true)!.FontSize = 11f;
        // Hidden at first; the presenter reaches it through clearBests, at the same index as the
        // level.
        clear.SceneObject.SetActive(false);
        levels.clearBests[level] = clear;
        // Needs an entry in s_catches for this index; a missing one would throw while the menu is
        // being built.
        MenuUi.Text(scene, face.SceneObject, "Catch", s_catches[level], s_bottom, new Vector2(0f, -10f), new Vector2(FaceWidth - 10f, 44f), 14f).Shadow = true;
        return button;
    }

    /// <summary>
    /// Draws a lock from two images around offset. The shackle is only an outline, from 29 above to
    /// 1 below, and the body, created later, spans 8 above to 20 below and so hides the shackle's
    /// lower end.
    /// </summary>
    private void Padlock(SceneObject parent, Vector2 offset)
    {
        var shackle = scene.Create("Shackle", parent).AddComponent<Image>();
        ContentUi.Pin(shackle, s_centre, offset + new Vector2(0f, -14f), new Vector2(26f, 30f));
        shackle.Color = Color.Clear;
        shackle.OutlineColor = MenuUi.TextColor;
        shackle.OutlineThickness = 5f;
        shackle.CornerRadius = 12f;
        shackle.Raycast = false;
        var body = scene.Create("Body", parent).AddComponent<Image>();
        ContentUi.Pin(body, s_centre, offset + new Vector2(0f, 6f), new Vector2(38f, 28f));
        body.Color = MenuUi.TextColor;
        body.CornerRadius = 5f;
        body.Raycast = false;
    }

    /// <summary>
    /// Builds the mission notice and gives the chooser its preview image and pictures. It starts at
    /// s_away, and its Continue button is what leads on to the garage.
    /// </summary>
    private LevelObjectivePanel_ViewPresenter ObjectiveNotice(SceneObject root, LevelSelection_ViewPresenter levels)
    {
        var box = MenuUi.Panel(scene, root, "Objective_Panel", s_centre, s_away, new Vector2(560f, 280f), MenuUi.DialogueColor).SceneObject;
        var objective = box.AddComponent<LevelObjectivePanel_ViewPresenter>();
        var heading = MenuUi.Text(scene, box, "Heading", "YOUR MISSION", s_top, new Vector2(0f, 22f), new Vector2(500f, 40f), 30f, color: MenuUi.Accent);
        heading.Bold = true;
        var preview = scene.Create("Preview", box).AddComponent<Image>();
        ContentUi.Pin(preview, Vector2.Zero, new Vector2(24f, 74f), new Vector2(200f, 120f));
        preview.CornerRadius = 10f;
        preview.OutlineColor = MenuUi.Accent;
        preview.OutlineThickness = 2f;
        preview.Raycast = false;
        levels.levelRenderImage = preview;
        // Follows the order of LevelFiles.Shipped, the list LevelToLoad also indexes, so an index
        // means the same level in both.
        levels.levelRenders = [.. LevelFiles.Shipped.Select(l => LevelPicture.For(l).Sprite)];

        objective._objectiveText = MenuUi.Text(scene, box, "_objectiveText", string.Empty, Vector2.Zero, new Vector2(240f, 74f), new Vector2(296f, 120f), 20f, TextAlignment.Left);
        var back = Button(box, "Back", "< LEVELS", s_bottomLeft, new Vector2(24f, -22f), new Vector2(180f, 50f), MenuUi.Neutral, levels.OkPressed_ObjectivePanel);
        Button(box, "Continue", "CHOOSE TRUCK >", s_bottomRight, new Vector2(-24f, -22f), new Vector2(230f, 50f), MenuUi.Go, () =>
        {
            // The level is settled before the panels change, the same sequence as when a custom
            // level is played.
            levels.Select_Level();
            _panels.SelectLevelsPanel(false);
            _panels.SelectTrucksPanel(true);
        });
        BackButtons.Add(back);
        return objective;
    }

    /// <summary>
    /// Builds the notice that a lock cover opens, with its OK button and its video offer. The
    /// caller must have the chooser's presenter ready, because the notice and the offer both keep a
    /// reference to it.
    /// </summary>
    private LevelLockedNotice LockedNotice(SceneObject root, LevelSelection_ViewPresenter levels)
    {
        var box = MenuUi.Panel(scene, root, "Level_Locked_Panel", s_centre, s_away, new Vector2(560f, 280f), MenuUi.DialogueColor).SceneObject;
        levels.Level_Locked_Panel = box;
        var notice = box.AddComponent<LevelLockedNotice>();
        notice.levelSelection = levels;
        // Centred 48 below the top of the box, the lock ends at 68, clear of the message that
        // starts at 86.
        Padlock(box, new Vector2(0f, -92f));
        notice.message = MenuUi.Text(scene, box, "Message", string.Empty, s_top, new Vector2(0f, 86f), new Vector2(500f, 90f), 20f);
        var ok = Button(box, "Ok", "OK", s_bottomLeft, new Vector2(24f, -22f), new Vector2(120f, 50f), MenuUi.Neutral, levels.Ok_Pressed_LockedLevel);
        var video = Button(box, "ShowVideoButton", "NEXT LEVEL (video)", s_bottom, new Vector2(40f, -22f), new Vector2(230f, 50f), MenuUi.Reward, _offers.UnlockNextLevel);
        var companion = root.AddComponent<rewardedvideotest>();
        companion.ShowVideoButton = video.SceneObject;
        companion.level_selection = levels;
        notice.videoOffer = companion;
        // Put at the front so that Cancel dismisses this notice before the chooser's own Back is
        // considered.
        BackButtons.Insert(0, ok);
        return notice;
    }
}
