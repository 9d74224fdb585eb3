namespace Dravik.Game;

/// Opening and closing the two reward panels. Clicking the dragon opens the gift panel and
/// the coin bonus button opens its popup; either holds the battle still while it is up. A
/// gift or a bonus taken sends play on (gift, earnCoinBonus); closing a panel without
/// taking anything does too, and a coin bonus turned down comes round again later.
public sealed partial class GameplayController
{
    /// The dragon was clicked.
    public void openGiftPanel()
    {
        if (giftPanel == null || giftPanel.ActiveSelf || dragonGift is not { ActiveInHierarchy: true } || !play) return;
        play = false;
        giftPanel.SetActive(true);
    }

    /// The gift panel's close button: the dragon flies on, still carrying its gift.
    public void closeGiftPanel()
    {
        if (giftPanel == null || !giftPanel.ActiveSelf) return;
        giftPanel.SetActive(false);
        if (blood > 0) play = true;
    }

    /// The coin bonus button: the popup offers the bonus as it is, or ten times over for an
    /// advertisement. The button goes into the popup, so its timeout passes it by.
    public void openCoinBonusPopup()
    {
        if (bonusCoinPopup == null || bonusCoinPopup.ActiveSelf || coinBonusButton is not { ActiveSelf: true } || !play) return;
        coinBonusButton.SetActive(false);
        play = false;
        bonusCoinPopup.SetActive(true);
    }

    /// The popup's close button: nothing is paid, and the bonus comes round again later.
    public void closeCoinBonusPopup()
    {
        if (bonusCoinPopup == null || !bonusCoinPopup.ActiveSelf) return;
        bonusCoinPopup.SetActive(false);
        if (blood > 0) play = true;
        restartCoinBonus();
    }
}
