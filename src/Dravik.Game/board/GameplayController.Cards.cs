using System.Collections;
using System.Globalization;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Timing;

namespace Dravik.Game;

/// The card board: slots and tower points opened by the tower level, dealing, buying,
/// placing and removing cards, and the merge reveals.
public sealed partial class GameplayController
{
    public const int SlotCount = 8;

    /// Where dealt, bought and merged cards come from and cards taken off the board go back to.
    internal readonly CardPool cardPool = new();

    private static readonly string[] slotNames = { "0", "1", "2", "3", "4", "5", "6", "7" };

    /// Switches card slots on as the tower grows; slots 0-3 are always there.
    public void loadPointCard()
    {
        int open = towerLv switch { <= 2 => 5, 3 => 6, <= 5 => 7, _ => 8 };
        for (int i = 4; i < open; i++)
        {
            var slot = pointCard.GetChild(i);
            if (!slot.ActiveSelf) slot.SetActive(true);
        }
    }

    public void loadTowerPointList()
    {
        for (int i = 3; i < SlotCount; i++)
        {
            bool wanted = i <= 5 ? towerLv >= 2 : towerLv >= 5;
            var point = heroList.GetChild(i);
            if (point.ActiveSelf != wanted) point.SetActive(wanted);
        }
    }

    /// Deals a card of level `lv` into the lowest free slot; false when the board is full.
    public bool addCard(int lv)
    {
        int free = 0;
        while (free < SlotCount && checkCardList(slotNames[free])) free++;
        if (free == SlotCount || !pointCard.GetChild(free).ActiveSelf) return false;

        var card = addCard(lv, slotNames[free]);
        var local = card.Transform.LocalPosition;
        card.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        return true;
    }

    /// The buy button: a card one level above the dealt one, for coins.
    public void addCard()
    {
        int b = BuyLevel;
        int price = BuyPrice(b);
        if (coin >= Math.Abs(price) && addCard(b))
        {
            changeCoin(-price);
            // A player who merged up to level 4 before ever buying would otherwise find the
            // buying step unable to close, and the first level held at zero time for good.
            if (cardMax < 4 || PendingTutorialStep == TutorialStep.Buy) setTutorial(TutorialStep.Buy);
        }
    }

    /// A hidden card in slot `name` (a merge reveal shows it when it ends; the restore at once).
    public SceneObject addCard(int lv, int name)
    {
        var card = addCard(lv, slotNames[name]);
        card.SetActive(false);
        return card;
    }

    /// A visible card in the slot named `name` (a card moved to an empty slot).
    public SceneObject addCard(int lv, string name)
    {
        var card = cardPool.Take(CardTemplate(lv), cardList);
        card.defaultCard(name, pointCard.GetChild(int.Parse(name, CultureInfo.InvariantCulture)).Transform.Position2, lv);
        return card.Owner;
    }

    private static Template CardTemplate(int lv)
    {
        var prefabs = PrefapList.instance!;
        return lv > 99 ? prefabs.cardVipListPrefaps[lv - 100] : prefabs.cardListPrefaps[lv];
    }

    public void delCard(int name)
    {
        string text = (uint)name < slotNames.Length ? slotNames[name] : name.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < cardList.ChildCount; i++)
        {
            var card = cardList.GetChild(i);
            if (card.Name != text || card.IsGone) continue;
            if (card.GetComponent<Card>() is { } taken && cardPool.CanKeep(taken)) card.Withdraw(cardPool);
            else card.Destroy();
        }
    }

    /// True when a card (shown or hidden, but not on its way out) carries this slot name.
    public bool checkCardList(string name)
    {
        for (int i = 0; i < cardList.ChildCount; i++)
        {
            var card = cardList.GetChild(i);
            if (card.Name == name && !card.IsGone) return true;
        }
        return false;
    }

    /// The level a bought card has: one above the dealt card.
    public int BuyLevel => cardMax >= 4 ? cardMax - 3 : 0;

    /// The level the dealing timer hands out.
    public int DealLevel => cardMax >= 5 ? cardMax - 4 : 0;

    public int BuyPrice(int b) =>
        (int)MathF.Round(StaticVar.costHero[b] * (coefficientCostHero - coefficientCostHeroVip), MidpointRounding.ToEven);

    public void setCoinBuy()
    {
        int b = BuyLevel;
        UIController.instance?.setCoinBuy(BuyPrice(b), b);
    }

    /// The dealing timer: a free card, then the current level's interval, for as long as the
    /// battle scene lives. The wait is kept while the interval stays the same.
    private IEnumerator delayAddCard()
    {
        WaitSeconds? wait = null;
        while (true)
        {
            // A full board of what is dealt and bought now, made before it is needed.
            cardPool.Reserve(CardTemplate(DealLevel), cardList, SlotCount + 1);
            cardPool.Reserve(CardTemplate(BuyLevel), cardList, SlotCount + 1);
            if (play) addCard(DealLevel);
            if (wait == null || wait.Duration != level.timeDelayCard) wait = Wait.Seconds(level.timeDelayCard);
            yield return wait;
        }
    }

    public void setLvUpEffect(int lv, int name)
    {
        RevealTemplates.Parts.SlotReveal.Get<LvUpEffect>(lvUpEffect.GetChild(name))?.setSkins(lv, name);
    }

    public void setLvUpEffect(int lv, int name, int i)
    {
        SoundController.instance?.turnOnMusic(Sfx.Hero);
        lvUpEffectCenter.GetComponent<LvUpEffect>()?.setSkins(lv, name);
    }

    public void disableLvUpCenter(SceneObject g, float f) => StartRoutine(dlayDisable(g, f));

    public IEnumerator dlayDisable(SceneObject g, float f)
    {
        yield return Wait.Seconds(f);
        g.SetActive(false);
    }
}
