/*
 * Calls the bridge the way the game does and checks what comes out of it: log lines, invoked
 * events, review dialogs, launched addresses and converted parameters. Each test builds its own
 * ServiceFixture, whose service scene sets the static instances that the asserts read. Work such
 * as the review request goes on over later frames, so those tests step the host before they look.
 */
using Dravik.Engine.Events;
using Holvern.Bridge;

namespace Dravik.Game.Tests.Services;

public sealed class FacadeTests
{
    private static GameEvent Event(Action action)
    {
        var e = new GameEvent();
        e.Add(action);
        return e;
    }

    [Fact]
    public void Rate_asks_for_the_review_once_and_a_player_who_rated_is_not_asked_again()
    {
        using var services = new ServiceFixture();
        string rateKey = StaticVar.keySaveGame[SaveSlot.Rate];
        int invoked = 0;
        // The event runs inside the call, as the count is 1 before a frame is stepped. It stores
        // the rate key there, yet this call still leads to the dialog; the stored key tells on the
        // second call.
        services.Bridge.RateGame(Event(() =>
        {
            invoked++;
            services.Store.SetInt(rateKey, 1);
        }));
        Assert.Equal(1, invoked);
        services.Step(2);
        var review = services.Runtime.Services.Review;
        var dialog = review.Showing!;
        Assert.NotNull(dialog);
        Assert.Equal(1, services.Count("Request ReviewFlow"));
        Assert.Equal(1, services.Count("Launch Review Flow"));
        dialog.Dismiss();
        services.Step(2);
        Assert.Equal(1, services.Count("RateApi Complete"));
        Assert.Equal("", RateController.instance!.errorMessage);

        services.Bridge.RateGame(Event(() => invoked++));
        services.Step(3);
        Assert.Equal(2, invoked);
        Assert.Equal(1, review.DialogsShown);
        Assert.Equal(1, services.Count("Request ReviewFlow"));
        // The success line is written on both calls, so it doesn't show that a dialog came up;
        // DialogsShown does.
        Assert.Equal(2, services.Count("=====Rate Success====="));
    }

    [Fact]
    public void A_failing_review_request_keeps_its_error_and_launches_nothing()
    {
        // Offline makes the request itself fail, so the launch step is not reached. The null event
        // also shows that a caller may pass none.
        using var services = new ServiceFixture(offline: true);
        services.Bridge.RateGame(null);
        services.Step(3);
        Assert.Equal("NoNetwork", RateController.instance!.errorMessage);
        Assert.Equal(0, services.Count("Launch Review Flow"));
        Assert.Null(services.Runtime.Services.Review.Showing);
    }

    [Fact]
    public void The_facade_lines_are_written_exactly()
    {
        using var services = new ServiceFixture();
        var bridge = services.Bridge;
        int shared = 0;
        bridge.PublishHighScore(0);
        bridge.PublishHighScore(1234);
        bridge.ShowLeaderBoard();
        bridge.ShareGame(Event(() => shared++));
        // A null event is accepted and the line is still logged, hence two share lines for one
        // invocation.
        bridge.ShareGame(null);
        Assert.Equal(1, shared);
        Assert.Equal(1, services.Count("=====Publish Score:0Success====="));
        Assert.Equal(1, services.Count("=====Publish Score:1234Success====="));
        Assert.Equal(1, services.Count("=====Show Leaderboard success!====="));
        Assert.Equal(2, services.Count("=====Share Success====="));
    }

    [Fact]
    public void Social_pages_open_only_as_http_addresses_handed_as_one_argument()
    {
        // One address has a space that must be escaped, one has a scheme that must be refused, and
        // the template's {0} takes the game's id.
        var settings = ServiceFixture.Quick with
        {
            FacebookPage = "https://example.org/dravik page",
            InstagramPage = "file:///etc/passwd",
            StorePageTemplate = "https://store.example.org/app?id={0}",
        };
        using var services = new ServiceFixture(settings);
        services.Step();
        int shown = 0;
        services.Bridge.ShowFacebook(Event(() => shown++));
        services.Bridge.ShowInstagram(Event(() => shown++));
        // Both events run, although one page was refused: the event doesn't report that a page
        // opened.
        Assert.Equal(2, shown);
        var start = Assert.Single(services.Launched);
        Assert.Equal(["https://example.org/dravik%20page"], start.ArgumentList);
        Assert.Equal(1, services.LogLines.Count(l => l.Contains("not opened") && l.Contains("file:///etc/passwd")));

        var community = services.Services.Communnity!;
        Assert.Equal("https://store.example.org/app?id=com.holvern.dravik", community.url);
        community.VisitGame();
        community.OpenMoreGames();
        // Neither of the two calls above starts anything, so the one launch is still the Facebook
        // page; the store page makes it two.
        Assert.Single(services.Launched);
        community.OpenStoreGame();
        Assert.Equal(2, services.Launched.Count);
    }

    [Fact]
    public void Parameters_convert_by_the_first_value_set()
    {
        // The results keep the input order. An int of 0 is kept as "i0=0", while -1 counts as no
        // value and its parameter drops out, so five parameters give four.
        var converted = BridgeController.Convert([new Parameter("t", "x"), new Parameter("i", 7), new Parameter("f", 2.5f), new Parameter("i0", 0), new Parameter("none", -1)]);
        Assert.Equal(["t=\"x\"", "i=7", "f=2.5", "i0=0"], converted.Select(p => p.ToString()));
    }

    [Fact]
    public void The_service_objects_outlive_a_scene_load_and_a_second_set_destroys_itself()
    {
        using var services = new ServiceFixture();
        var controller = services.Services;
        var bridge = services.Bridge;
        // Registers the same builder under another name, so loading it makes a second set of
        // service objects while the first is still alive. The instances must go on pointing at the
        // first set.
        services.Runtime.Scenes.Register("Other", ServiceObjects.Build);
        services.Runtime.Scenes.LoadNow("Other");
        services.Step(2);
        Assert.Same(controller, ServiceController.instance);
        Assert.Same(bridge, BridgeController.instance);
        Assert.False(controller.Owner.IsGone);
        Assert.NotNull(controller.Max);
        Assert.Equal(0, services.Runtime.ErrorCount);
    }
}
