/*
 * Covers the hooks between the game and its ad host: the CustomAdsManager facade that outlives
 * scene loads, the panel reports PlexaAds sends as host messages, and the enable and disable
 * events of a cross-promotion element. Each test builds a small scene in a headless host and looks
 * at the live objects, the recorded messages or the event counts.
 */
using WildHaul.Engine;
using WildHaul.Engine.Hosting;
using WildHaul.Game.ads;
using WildHaul.Game.core.services;
using WildHaul.Kits.Host;

namespace WildHaul.Game.Tests.ads;

public sealed class AdHooksTests
{
    [Fact]
    public void The_first_facade_lives_across_loads_and_a_later_copy_removes_itself()
    {
        using var host = new HeadlessHost().WithGame();
        host.Load("First", b => b.Add<CustomAdsManager>("Ads").SceneObject.AddComponent<LoadAllAds>());
        var first = CustomAdsManager.instance;

        host.Load("Second", b => b.Add<CustomAdsManager>("Ads"));
        // The later copy gets a frame to remove itself before the facades are counted.
        host.Step();

        Assert.Same(first, CustomAdsManager.instance);
        Assert.True(first.IsAlive(), "The first facade should survive the load.");
        Assert.Single(SceneObject.FindAll<CustomAdsManager>());
        Assert.False(CustomAdsManager.isRewardedVideoLoaded());
    }

    /// <summary>
    /// The bool picks the "Open" or "Close" form of the message; LoadingPanel takes no argument and
    /// has a single message.
    /// </summary>
    public static TheoryData<Action<PlexaAds>, string> PanelReports => new()
    {
        { p => p.SelectTrucksPanel(true), "OpenSelectTrucksPanel" },
        { p => p.SelectSkinsPanel(false), "CloseSelectSkinsPanel" },
        { p => p.SelectLevelsPanel(true), "OpenSelectLevelsPanel" },
        { p => p.LoadingPanel(), "ClickBtnStartGame" },
    };

    [Theory]
    [MemberData(nameof(PanelReports))]
    public void Panel_reports_reach_the_host_as_one_message(Action<PlexaAds> report, string message)
    {
        using var host = new HeadlessHost().WithGame();
        var connection = new RecordingHostConnection();
        HostBridge.Connection = connection;
        host.Load("Menu", b => b.Add<PlexaAds>("Plexa"));

        report(SceneObject.FindFirst<PlexaAds>()!);

        // The whole recorded list is compared, so loading the scene must send nothing and the
        // report exactly one message.
        Assert.Equal([message], connection.Messages);
    }

    [Fact]
    public void A_cross_promotion_element_that_starts_shown_raises_its_enable_event_twice()
    {
        using var host = new HeadlessHost().WithGame();
        var enabled = 0;
        var disabled = 0;
        host.Load("Menu", b =>
        {
            // The listeners are attached while the scene is still being built, so that events
            // raised as the element starts are counted too.
            var element = b.Add<CrossPromotionEnableDisable>("Promo");
            element.onEnablePlexaEvent.AddListener(() => enabled++);
            element.onDisablePlexaEvent.AddListener(() => disabled++);
        });
        host.Step();
        // No frame follows the hiding, so the disable event has to be raised within SetActive.
        SceneObject.Find("Promo")!.SetActive(false);

        Assert.Equal(2, enabled);
        Assert.Equal(1, disabled);
    }
}
