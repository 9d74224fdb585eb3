using System.Globalization;
using System.Numerics;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// The upgrade and item rows and their purchases, by item index (ShopItem): the three tower
/// upgrades cost skill points (one more point every three levels), the rest diamonds.
public sealed partial class ShopController
{
    /// How many seconds a timed boost bought in the shop adds.
    public const int BoostSeconds = 600;

    /// The save slot each item index adds to.
    private static readonly int[] itemSlot =
    [
        SaveSlot.PlusDame, SaveSlot.PlusSpeedAttack, SaveSlot.PlusBullet,
        SaveSlot.FireMeteorite, SaveSlot.IceMeteorite,
        SaveSlot.SaleHero20, SaveSlot.X2SpeedAttack, SaveSlot.X2GoldOnline, SaveSlot.X4GoldOnline,
        SaveSlot.X2GoldOffline, SaveSlot.Ticket,
    ];

    /// The skill points the next level of an upgrade at `level` costs.
    public static int upgradePrice(int level) => level / 3 + 1;

    /// The diamonds item `i` (3 to 10) costs.
    public static int itemPrice(int i) => StaticVar.costItem[i - ShopItem.FireMeteorite];

    public void loadItem()
    {
        var rows = itemPanel is { ChildCount: > 0 } ? itemPanel.GetChild(0) : null;
        if (rows == null) return;
        int skillPoints = SaveGame.getSaveKey(SaveSlot.SkillPoint);
        int diamonds = SaveGame.getSaveKey(SaveSlot.Diamond);
        for (int i = 0; i < rows.ChildCount && i < ShopItem.Count; i++)
        {
            var row = rows.GetChild(i);
            if (i < ShopItem.FireMeteorite)
            {
                int level = SaveGame.getSaveKey(itemSlot[i]);
                int p = upgradePrice(level);
                SetPrice(row, p);
                SetText(GameplayScene.ShopRow.LevelText.Get<UiText>(row), "Level: " + level.ToString(CultureInfo.InvariantCulture));
                GameplayScene.ShopRow.Blocked.From(row)?.SetActive(skillPoints < p);
            }
            else
            {
                int p = itemPrice(i);
                SetPrice(row, p);
                GameplayScene.ShopRow.Blocked.From(row)?.SetActive(diamonds < p);
            }
        }
    }

    /// Buys item `i`. What cannot be paid is not bought, and nothing says so.
    public void buyItem(int i)
    {
        if (i < 0 || i >= ShopItem.Count) return;
        var game = GameplayController.instance;
        if (i < ShopItem.FireMeteorite) BuyUpgrade(i);
        else BuyForDiamonds(i);
        game?.setPlusTower();
    }

    private void BuyUpgrade(int i)
    {
        string key = StaticVar.keySaveGame[itemSlot[i]];
        int level = Store.GetInt(key);
        if (SaveGame.instance?.changeSkillPoint(-upgradePrice(level)) != true) return;
        Store.SetInt(key, level + 1);
        Store.Flush();
        LogBought(i);
        buyItemFinish(i);
    }

    private void BuyForDiamonds(int i)
    {
        var save = SaveGame.instance;
        int cost = itemPrice(i);
        if (save == null || !save.checkDiamond(cost) || !save.setDiamond(-cost)) return;

        string key = StaticVar.keySaveGame[itemSlot[i]];
        switch (i)
        {
            case ShopItem.FireMeteorite or ShopItem.IceMeteorite:
                AddTo(key, 1);
                LogBought(i);
                UIController.instance?.setSkill(SaveGame.getSaveKey(SaveSlot.FireMeteorite), SaveGame.getSaveKey(SaveSlot.IceMeteorite));
                break;
            case ShopItem.OfflineDoubleCoin:
                AddOfflineSeconds(key);
                break;
            case ShopItem.Ticket:
                AddTo(key, 1);
                LogBought(i);
                UIController.instance?.setTicket();
                break;
            default:
                AddTo(key, BoostSeconds);
                LogBought(i);
                break;
        }
        buyItemFinish(i);
        UIController.instance?.setDiamond();
    }

    /// The offline double coin is kept as "S_N": the second of the first purchase and the
    /// seconds bought. A later purchase adds to N and keeps S. A record that is not of that
    /// form (it can only come from a damaged save) starts over, so the diamonds just paid
    /// still buy their time.
    private void AddOfflineSeconds(string key)
    {
        string record = Store.GetString(key);
        if (TryOfflineRecord(record, out string since, out int bought))
        {
            int total = (int)Math.Min((long)bought + BoostSeconds, int.MaxValue);
            Store.SetString(key, since + "_" + total.ToString(CultureInfo.InvariantCulture));
            Store.Flush();
            LogBought(ShopItem.OfflineDoubleCoin);
            return;
        }
        if (record.Length > 0) Log.Warn("shop: the offline double-coin record \"" + record + "\" is not \"second_seconds\"; a new one starts");
        int now = RealTime.instance is { seconds: > 0 } clock ? clock.seconds : RealTime.SecondsSince1970(Clock.Now);
        Store.SetString(key, now.ToString(CultureInfo.InvariantCulture) + "_" + BoostSeconds.ToString(CultureInfo.InvariantCulture));
        Store.Flush();
    }

    /// "S_N" with N a whole number: S as written, and N.
    private static bool TryOfflineRecord(string record, out string since, out int bought)
    {
        bought = 0;
        int cut = record.IndexOf('_');
        since = cut > 0 ? record[..cut] : "";
        return cut > 0 && int.TryParse(record.AsSpan(cut + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out bought);
    }

    /// Adds to an integer key (the amount itself when it was absent), never past the
    /// largest value it holds, and flushes.
    private void AddTo(string key, int amount)
    {
        Store.SetInt(key, (int)Math.Min((long)Store.GetInt(key) + amount, int.MaxValue));
        Store.Flush();
    }

    private void LogBought(int i) => Log.Info("buyItem  " + i.ToString(CultureInfo.InvariantCulture));

    /// The purchase popup with the picture of item `i`; a purchase counts for the daily
    /// "buy in the shop" mission.
    public void buyItemFinish(int i)
    {
        if (shopBuyPanel is { ChildCount: > 0 })
        {
            shopBuyPanel.SetActive(true);
            var body = shopBuyPanel.GetChild(0);
            if (GameplayScene.ShopBuy.Pictures.From(body) is { } pictures)
                for (int p = 0; p < pictures.ChildCount; p++) pictures.GetChild(p).SetActive(p == i);
            UIController.instance?.popupScale(body, Vector3.Zero);
        }
        SoundController.instance?.turnOnMusic(Sfx.ReceiveGift);
        MissionController.instance?.eventDailyMission(DailyMission.BuyShop1Time, 1);
    }

    /// The purchase popup's button.
    public void closeBuy() => shopBuyPanel?.SetActive(false);
}
