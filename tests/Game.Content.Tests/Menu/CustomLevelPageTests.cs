/*
 * Drives the custom level page of the real menu against level files in a temporary data folder.
 * The constructor writes one playable and one refused file, and each test starts a
 * MenuSceneFixture whose store file lies in the same folder, so that the menu finds levels and
 * ghosts beside it. Open brings the page up through the CUSTOM button. Cards are addressed by
 * index in the order of the file names, so 0 is bad.json and 1 is good.json.
 */
using WildHaul.Engine.UI;
using WildHaul.Game.Content.Levels;
using WildHaul.Game.Content.Menu;
using WildHaul.Game.core.services;
using WildHaul.Game.menu;

namespace WildHaul.Game.Content.Tests.Menu;

public sealed class CustomLevelPageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so files that one test changes or clears do not
    /// reach another.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("wildhaul-custom-page-").FullName;

    public CustomLevelPageTests()
    {
        Directory.CreateDirectory(Levels);
        // Both files are the first shipped level with one text replaced: a new name leaves it
        // playable, an unknown setting makes the loader refuse it. Replace does nothing when the
        // text is not found, so the searched strings must go on matching level-01.json.
        File.WriteAllText(Path.Combine(Levels, "good.json"), Shipped.Replace("Gorilla Woods", "My Woods", StringComparison.Ordinal));
        File.WriteAllText(Path.Combine(Levels, "bad.json"), Shipped.Replace("\"setting\": \"jungle edge\"", "\"setting\": \"tundra\"", StringComparison.Ordinal));
    }

    private string Levels => Path.Combine(_data, "levels");

    private static string Shipped
    {
        get
        {
            using var stream = typeof(LevelFiles).Assembly.GetManifestResourceStream("Levels/level-01.json")!;
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
    }

    /// <summary>
    /// The menu is disposed at the end of the test body, before xUnit calls this, so the host is
    /// gone when its data folder is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void The_custom_page_lists_each_file_a_bad_one_with_the_loaders_message_and_plays_only_a_good_one()
    {
        using var menu = new MenuSceneFixture(store => store.SetInt("LevelsUnlocked", 3), Path.Combine(_data, "store.json"));
        var page = Open(menu);

        Assert.Equal(["bad.json", "good.json"], page.Levels.Select(l => l.FileName));
        Assert.StartsWith("Not playable: Level file bad.json: setting is \"tundra\"", page.details[0]!.Text, StringComparison.Ordinal);
        Assert.False(page.playButtons[0]!.Interactable || page.playButtons[0]!.SceneObject.ActiveSelf, "A level the loader refuses should offer no PLAY.");
        Assert.Equal(("My Woods", "jungle edge"), (page.names[1]!.Text, page.details[1]!.Text));
        Assert.False(page.cards[2]!.ActiveSelf, "A slot without a level should not show.");

        // Card 0 is the refused file, so the call must leave no custom level chosen even though it
        // goes past the hidden button.
        page.Play(0);
        Assert.Null(_DataManager.RunCustomLevel);
        page.Play(1);
        Assert.Equal("good.json", _DataManager.RunCustomLevel);
        Assert.Equal("My Woods", CustomLevels.Find("good.json")?.Name);
        Assert.False(page.SceneObject.ActiveSelf, "Playing should go on to the garage.");
        // Compared with the seeded 3: playing a custom level must not touch progress through the
        // shipped ones.
        Assert.Equal(3, menu.Store.GetInt("LevelsUnlocked"));

        // Mended while the game runs, the file is read again the next time the page opens.
        File.WriteAllText(Path.Combine(Levels, "bad.json"), Shipped);
        page = Open(menu);
        Assert.True(page.playButtons[0]!.Interactable, "A mended file should be playable once the page opens again.");

        // Started, it shows its own country while it loads.
        page.Play(1);
        // Play only chooses the level and opens the garage; the load, and with it the picture,
        // starts when the vehicle is accepted.
        menu.Vehicles.On_Select_Button_Pressed();
        Assert.Same(LevelPicture.For(CustomLevels.Find("good.json")!).Sprite, menu.Menu.Loading_Image!.Sprite);
    }

    [Fact]
    public void A_best_time_and_its_ghost_are_cleared_from_the_card_on_the_second_press()
    {
        using var menu = new MenuSceneFixture(store =>
        {
            store.SetInt("BestTimeLeft:good.json", 61);
            // The key counts shipped levels from zero and the ghost file from one, so
            // BestTimeLeft2 goes with ghost-level-03.bin. The custom level's 61 seconds show as
            // 1:01.
            store.SetInt("BestTimeLeft2", 30);
        }, Path.Combine(_data, "store.json"));
        var ghosts = new[] { "ghost-custom-good.json.bin", "ghost-level-03.bin" }.Select(n => Path.Combine(_data, n)).ToArray();
        foreach (var ghost in ghosts)
        {
            // One byte is enough, as the test only asks whether the files still exist.
            File.WriteAllBytes(ghost, [1]);
        }

        var page = Open(menu);
        Assert.Equal("jungle edge\nBest: 1:01 left", page.details[1]!.Text);
        page.Clear(1);
        Assert.Equal("SURE?", Caption(page.clearButtons[1]!));
        Assert.True(menu.Store.HasKey("BestTimeLeft:good.json"), "The first press should only ask.");
        page.Clear(1);
        Assert.False(menu.Store.HasKey("BestTimeLeft:good.json") || File.Exists(ghosts[0]), "The second press should forget the best time and the ghost.");
        Assert.False(page.clearButtons[1]!.SceneObject.ActiveSelf, "With no best time, there is nothing to clear.");

        var levels = menu.Levels;
        levels.Show_Best_Times();
        Assert.True(levels.clearBests[2]!.SceneObject.ActiveSelf && !levels.clearBests[1]!.SceneObject.ActiveSelf, "Only a level with a best time offers to clear it.");
        // The first call asks and the second deletes, as on the custom page. Index 2 is the level
        // seeded above, so its key and its ghost must both go.
        levels.Clear_Best(2);
        levels.Clear_Best(2);
        Assert.False(menu.Store.HasKey("BestTimeLeft2") || File.Exists(ghosts[1]), "The level card's clear should forget the best time and the ghost.");
    }

    /// <summary>
    /// Takes the player's way: level chooser, CUSTOM button, then a step for the click to take
    /// effect. The page and the button are looked up with inactive objects included, because the
    /// page may still be hidden at that point.
    /// </summary>
    private static CustomLevels_ViewPresenter Open(MenuSceneFixture menu)
    {
        menu.OpenLevels();
        var page = menu.Levels.GetComponentInChildren<CustomLevels_ViewPresenter>(includeInactive: true)!;
        var custom = menu.Levels.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.Name == "Custom");
        custom.Click();
        menu.Host.Step();
        Assert.True(page.SceneObject.ActiveSelf, "CUSTOM should open the page.");
        return page;
    }

    private static string Caption(Button button) => button.GetComponentInChildren<Label>(includeInactive: true)!.Text;
}
