/*
 * Builds the page that lists the player's own level files and swaps it with the level grid.
 * CustomPage creates the panel and gives its presenter two callbacks: readFolder scans the folder
 * into cards, and play starts a chosen file. Both share one dictionary that holds the last scan,
 * so a scan has to come before a play. CustomCard fills the presenter's slot arrays with fixed
 * card widgets, and their buttons pass back a slot number, not a file.
 */
using System.Numerics;
using WildHaul.Engine;
using WildHaul.Engine.UI;
using WildHaul.Game.Content.Common;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.core.services;
using WildHaul.Game.menu;
using Color = WildHaul.Engine.Rendering.Color;

namespace WildHaul.Game.Content.Menu;

internal sealed partial class MenuPanels
{
    /// <summary>
    /// Columns times rows gives the cards on a page, 6 here. A row takes 3 × 222 plus two gaps of
    /// 16, 698 of the panel's 740 units, so a wider card or a fourth column needs a wider panel.
    /// </summary>
    private const int CustomColumns = 3;
    private const int CustomRows = 2;
    private const float CustomCardWidth = 222f;
    private const float CustomCardHeight = 128f;

    private static readonly Color s_customCard = new(0.2f, 0.24f, 0.19f, 0.95f);

    // The CUSTOM page: the player's own level files, in place of the grid while it is open.
    private void CustomPage(SceneObject root, SceneObject grid, LevelSelection_ViewPresenter levels)
    {
        // The levels folder is derived from the directory of the store's file. A session whose
        // store has no path gives null, which selects the first of the two empty messages below.
        var folder = Runtime.Current.Store.Path is { } store ? CustomLevels.Folder(Path.GetDirectoryName(store)!) : null;
        var box = MenuUi.Panel(scene, root, "CustomLevels", s_centre, Vector2.Zero, new Vector2(740f, 420f), active: false).SceneObject;
        var page = box.AddComponent<CustomLevels_ViewPresenter>();
        var heading = MenuUi.Text(scene, box, "Heading", "YOUR LEVELS", s_top, new Vector2(0f, 16f), new Vector2(500f, 40f), 30f, color: MenuUi.Accent);
        heading.Bold = true;
        page.emptyMessage = folder is null
            ? "This session has no data folder, so there is no levels folder to read."
            : $"No level files yet. Put .json level files in\n{folder}\nscripts/new-level.sh NAME writes one; docs/LEVELS.md tells the format.";
        page.emptyText = MenuUi.Text(scene, box, "Empty", string.Empty, s_centre, Vector2.Zero, new Vector2(680f, 120f), 17f);
        page.emptyText.Wrap = true;

        // Maps each file name to its level as last scanned. The ordinal comparison keeps names
        // that differ only in case apart.
        var read = new Dictionary<string, CustomLevel>(StringComparer.Ordinal);
        page.readFolder = () =>
        {
            // Emptied first, so a file deleted since the last scan cannot linger here.
            read.Clear();
            var cards = new List<CustomLevelCard>();
            foreach (var level in CustomLevels.Scan(folder))
            {
                read[level.FileName] = level;
                // A file whose Data is null still gets a card: its file name stands in as the
                // title, the setting is empty, and Problem goes along with it.
                cards.Add(new CustomLevelCard(level.FileName, level.Data?.Name ?? level.FileName, level.Data?.Setting ?? string.Empty, level.Problem));
            }

            return cards;
        };
        page.play = file =>
        {
            // The indexer throws for a name that the last scan did not find. The level goes to
            // CustomLevels before RunCustomLevel is set, because LevelToLoad later resolves that
            // name with CustomLevels.Find and otherwise falls back to a shipped level.
            CustomLevels.Remember(read[file]);
            _DataManager.RunCustomLevel = file;
            // Puts the grid back before leaving, so the chooser does not reopen on this page.
            ShowCustomPage(box, grid, show: false);
            levels.Select_Level();
            _panels.SelectLevelsPanel(false);
            _panels.SelectTrucksPanel(true);
        };

        var slots = CustomColumns * CustomRows;
        // The arrays must exist before the loop, since CustomCard writes its widgets into them by
        // slot.
        page.cards = new SceneObject?[slots];
        page.names = new Label?[slots];
        page.details = new Label?[slots];
        page.playButtons = new Button?[slots];
        page.clearButtons = new Button?[slots];
        for (var slot = 0; slot < slots; slot++)
        {
            CustomCard(box, page, slot);
        }

        var back = Button(box, "Back", "< LEVELS", s_bottomLeft, new Vector2(20f, -20f), new Vector2(150f, 48f), MenuUi.Neutral, () => ShowCustomPage(box, grid, show: false));
        page.pageButtons =
        [
            Button(box, "PageBack", "<", s_bottom, new Vector2(-70f, -20f), new Vector2(48f, 48f), MenuUi.Neutral, () => page.Turn(-1)).SceneObject,
            Button(box, "PageOn", ">", s_bottom, new Vector2(70f, -20f), new Vector2(48f, 48f), MenuUi.Neutral, () => page.Turn(1)).SceneObject,
        ];
        page.pageText = MenuUi.Text(scene, box, "Page", string.Empty, s_bottom, new Vector2(0f, -30f), new Vector2(80f, 28f), 17f);
        // Goes to the front because the first button on screen wins a Cancel. It lies inside the
        // page's box, so it is out of play while the page is closed.
        BackButtons.Insert(0, back);

        Button(grid, "Custom", "CUSTOM >", new Vector2(1f, 0f), new Vector2(-20f, 16f), new Vector2(150f, 40f), MenuUi.Reward, () => ShowCustomPage(box, grid, show: true));
    }

    /// <summary>
    /// Keeps exactly one of page and grid active.
    /// </summary>
    private static void ShowCustomPage(SceneObject page, SceneObject grid, bool show)
    {
        page.SetActive(show);
        grid.SetActive(!show);
    }

    private void CustomCard(SceneObject box, CustomLevels_ViewPresenter page, int slot)
    {
        // Slots run along a row first: slot 4 is column 1, row 1.
        var column = slot % CustomColumns;
        var row = slot / CustomColumns;
        // Centres the row: (740 - 666 - 32) / 2 leaves a margin of 21 on either side.
        var left = (740f - (CustomColumns * CustomCardWidth) - ((CustomColumns - 1) * CardGap)) / 2f;
        var card = scene.Create("Custom " + (slot + 1), box).AddComponent<Image>();
        ContentUi.Pin(card, Vector2.Zero, new Vector2(left + (column * (CustomCardWidth + CardGap)), 66f + (row * (CustomCardHeight + 12f))), new Vector2(CustomCardWidth, CustomCardHeight));
        card.Color = s_customCard;
        card.CornerRadius = 12f;
        card.OutlineColor = new Color(1f, 1f, 1f, 0.25f);
        card.OutlineThickness = 1.5f;
        card.Raycast = false;
        page.cards[slot] = card.SceneObject;

        var name = MenuUi.Text(scene, card.SceneObject, "Name", string.Empty, Vector2.Zero, new Vector2(10f, 8f), new Vector2(CustomCardWidth - 20f, 24f), 18f, TextAlignment.Left, MenuUi.Accent);
        name.Bold = true;
        page.names[slot] = name;
        var details = MenuUi.Text(scene, card.SceneObject, "Details", string.Empty, Vector2.Zero, new Vector2(10f, 34f), new Vector2(CustomCardWidth - 20f, 86f), 13f, TextAlignment.TopLeft);
        details.Wrap = true;
        page.details[slot] = details;

        // The slot parameter belongs to this one call, so each card's handlers keep their own
        // number.
        page.playButtons[slot] = Button(card.SceneObject, "Play", "PLAY >", new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(90f, 30f), MenuUi.Go, () => page.Play(slot));
        page.clearButtons[slot] = Button(card.SceneObject, "ClearBest", "CLEAR BEST", s_bottomLeft, new Vector2(8f, -8f), new Vector2(110f, 30f), MenuUi.Neutral, () => page.Clear(slot));
    }
}
