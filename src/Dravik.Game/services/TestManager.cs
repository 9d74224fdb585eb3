/*
 * Wires four buttons to advertising calls on BridgeController. TestScreen fills the fields before
 * attaching the component, so Start finds them set. Banner messages follow the call at once,
 * whatever came of it, while the other two wait for an event handed to the bridge.
 */
using Dravik.Engine;
using Dravik.Engine.Events;
using Dravik.Engine.Services;
using Dravik.Engine.UI;
using Holvern.Bridge;

namespace Dravik.Game;

/// The advertising test screen: four buttons try the facade's banner, interstitial and
/// rewarded operations, and `mess` says what came back.
public sealed class TestManager : Component
{
    public UiButton? _showbanner, _hidebanner, _inter, _reward;
    public UiText? mess;

    private static BridgeController? Bridge => BridgeController.instance;

    protected override void Start()
    {
        _showbanner?.OnClick.Add(ShowBanner);
        _hidebanner?.OnClick.Add(HideBanner);
        _inter?.OnClick.Add(ShowInter);
        _reward?.OnClick.Add(ShowReward);
        Log.Info("Country : " + RegionNames.English(Runtime.Clock.Region));
    }

    public void ShowBanner()
    {
        Bridge?.ShowBannerAd();
        Say("Showbanerr");
    }

    public void HideBanner()
    {
        Bridge?.HideBannerAD();
        Say("HideBanner");
    }

    public void ShowInter()
    {
        // With no bridge the event is invoked on the spot, so the message still appears.
        var closed = new GameEvent();
        closed.Add(() => Say("Show Inter"));
        if (Bridge is { } bridge) bridge.ShowIntersitialAd(closed);
        else closed.Invoke();
    }

    public void ShowReward()
    {
        // The message hangs on this event alone: with no bridge, `mess` keeps its old text.
        var rewarded = new GameEvent();
        rewarded.Add(() => Say("Show reward"));
        Bridge?.ShowRewardedAd(rewarded, null);
    }

    private void Say(string text)
    {
        if (mess != null) mess.Text = text;
    }
}
