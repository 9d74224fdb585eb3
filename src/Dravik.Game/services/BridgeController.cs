using Dravik.Engine;
using Dravik.Engine.Events;

namespace Dravik.Game;

/// The facade through which the game reaches advertising, analytics and social services.
/// The desktop build has none of those services yet, so each request does what it can
/// honestly do here: it writes its line to the log and runs the caller's event, so the
/// panels that wait on it close as they would after a real answer. Analytics stay dropped
/// until a service says it is ready (isCheckFirebase).
public static class BridgeController
{
    /// The battle scene has finished its start.
    public static bool isLoadGameSuccess;

    /// The analytics service is ready; every tracking call is dropped until then.
    public static bool isCheckFirebase;

    /// Sends the event `index` to analytics; before analytics are ready the event is
    /// dropped (the log still says which, for whoever reads it).
    public static void TrackingDataGame(string index)
    {
        if (!isCheckFirebase)
        {
            Write("analytics not ready, event dropped: " + index);
            return;
        }
        Write("=====TrackingDataGame success! =====" + index);
    }

    /// Asks for the store's review. There is no store review on the desktop; the event (the
    /// rate button's "rated, close the panel") runs all the same.
    public static void RateGame(GameEvent? onRateRewarded)
    {
        Write("=====Rate Success=====");
        bool ratedBefore = Runtime.CurrentOrNull?.Store.GetInt(StaticVar.keySaveGame[SaveSlot.Rate]) == 1;
        onRateRewarded?.Invoke();
        if (!ratedBefore) Write("no store review on this platform");
    }

    /// Nothing is shared; the event runs.
    public static void ShareGame(GameEvent? onShareRewarded)
    {
        Write("=====Share Success=====");
        onShareRewarded?.Invoke();
    }

    /// Asks for a rewarded advertisement: true when one is being shown; `onRewarded` fires
    /// once the reward is earned, `onClosed` when it closes. There is no advertising here
    /// yet, so none is ever ready: the close event runs at once and the answer is false.
    public static bool ShowRewardedAd(GameEvent? onRewarded, GameEvent? onClosed)
    {
        Write("=====Rewarded Show success!=====");
        Write("no rewarded advertisement ready");
        onClosed?.Invoke();
        return false;
    }

    public static void PublishHighScore(int score) => Write("=====Publish Score:" + score + "Success=====");

    public static void ShowLeaderBoard() => Write("=====Show Leaderboard success!=====");

    public static void ShowFacebook(GameEvent? e)
    {
        Write("=====Show Facebook Success=====");
        e?.Invoke();
    }

    public static void ShowInstagram(GameEvent? e)
    {
        Write("=====Show Instagram Success=====");
        e?.Invoke();
    }

    private static void Write(string line) => Runtime.CurrentOrNull?.Log.Info("bridge: " + line);
}
