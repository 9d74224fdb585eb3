/*
 * Runs one battle from scene load to defeat. `Awake` claims the shared instance and fills in the
 * starting values; `Start` then restores a saved run or begins level 0 with its wave, and starts
 * the income and turn routines. Both routines keep looping but act only while `play` is true,
 * which `ready` and `resume` set and defeat clears. `changeCoin` and `changeBlood` redraw the HUD
 * after each change. When the turn time runs out control passes to `changeLevel`, and when the
 * tower's blood does, to `dlayDead`.
 */
using System.Collections;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Rendering;
using Dravik.Engine.Timing;
using Holvern.Bridge;

namespace Dravik.Game;

/// The hub of the battle scene: the whole battle state, the scene references the other
/// battle components work on, and the battle's clocks (turn timer every 0.1 s, coin income
/// every 2 s, card dealing). This file holds creation and start, play and pause, the HUD
/// refresh, coins, tower blood and defeat; the other themes live in the files beside it.
[StartOrder(0)]
public sealed partial class GameplayController : Component
{
    public static GameplayController? instance;

    // ---- scene references (set when the scene is built) ------------------------------
    public SceneObject cardList = null!;
    public SceneObject pointCard = null!;
    public SceneObject heroList = null!;
    public SceneObject enemyList = null!;
    public SceneObject flagPoint = null!;
    public SceneObject tower = null!;
    public SceneObject lvUpEffect = null!;
    public SceneObject lvUpEffectCenter = null!;
    public SceneObject newHeroPanel = null!;
    public SceneObject vipPoint = null!;
    public SceneObject? giftPanel, dragonGift;
    public SceneObject coinFly = null!;
    public SceneObject diamondFly = null!;
    public SceneObject? coinBonusButton, bonusCoinPopup;
    public SceneObject nextTurnButton = null!;
    public SceneObject? meteoriteFire, meteoriteIce;
    public SceneObject coinEffect = null!;
    public SceneObject diamondEffectPool = null!;
    public SceneObject damageEnemyEffectTextList = null!;
    public SceneObject ratePanel = null!;
    public int layerEnemy;
    public SceneObject? tutorialPanel;
    public Transform listBulletTranform = null!;
    public SceneObject? AdsBreak;
    public Transform? popupShowWatchHint;

    /// <summary>
    /// Filled by `loadTransform` from the scene objects above, which must be set before `Awake`
    /// runs.
    /// </summary>
    public Transform transformTower = null!;
    public Transform transformPointCard = null!;
    public Transform transformHeroList = null!;
    public Transform transformCardList = null!;
    public Transform transformEnemyList = null!;
    public Transform transformDamageEnemyEffectTextList = null!;
    public Transform transformFlagPoint = null!;
    public Transform transformCoinFly = null!;

    /// The coin counter of the top bar: where flying coins go.
    public SceneObject? coinTextPoint;

    // ---- battle state ------------------------------------------------------------------
    public Level level = null!;
    /// <summary>
    /// Seconds left in the level. `changeLevel` refills it, and `nextTurn` cuts it to 1 so that the
    /// turn timer ends the level in the normal way.
    /// </summary>
    public float timeTurn;
    public int blood;
    public int coin;
    public int score;
    public bool play;
    /// <summary>
    /// Raised by the turn timer just before it calls `changeLevel`, which lowers it once the new
    /// wave's runs are started. The countdown stands still while it is set.
    /// </summary>
    public bool isChangeLevel;
    public int cardMax;
    public int towerLv;
    /// <summary>
    /// Coins per step of the tower's price: 1000 from `init`, 20000 once `checkUpgradeTower` has
    /// run.
    /// </summary>
    private int coefficient;
    public float speedAttack;
    public float plusSpeedTower, plusDameTower, plusBulletTower;
    public float coefficientCostHero;
    public float coefficientCostHeroVip;
    public float coefficientPlusCoin;
    public float coefficientPlusCoinVip;
    public int[] typeBullet = new int[15];
    public int bonusCoin;
    public List<int> bg = new();
    /// <summary>
    /// Latches the first true answer of `checkTutorial`, so later levels end without asking it
    /// again.
    /// </summary>
    private bool checkTutorialBool;
    /// <summary>
    /// Level changes counted since `init`, not the level index. `changeLevel` tests (count + 2) %
    /// 10, so the rating panel can come up at the 8th change, then the 18th.
    /// </summary>
    private int countLevel;

    /// Enemies killed in this run, for the report.
    public int kills;

    public const string TowerSprite1 = "Sprites\\Towers\\Tower1";
    public const string TowerSprite2 = "Sprites\\Towers\\Tower2";
    public const string TowerSprite3 = "Sprites\\Towers\\Tower3";

    private static readonly WaitSeconds IncomeTick = Wait.Seconds(2f);
    private static readonly WaitSeconds TurnTick = Wait.Seconds(0.1f);

    protected override void Awake()
    {
        // A controller whose claim fails stops here, with its transforms and battle state left
        // unset.
        if (!Singletons.Claim(ref instance, this)) return;
        init();
    }

    protected override void OnDestroy()
    {
        Singletons.Release(ref instance, this);
    }

    private void init()
    {
        loadTransform();
        Time.TimeScale = 1f;
        blood = 5;
        coin = 5000;
        score = 0;
        play = false;
        isChangeLevel = false;
        cardMax = 0;
        towerLv = 1;
        coefficient = 1000;
        speedAttack = 1f;
        plusSpeedTower = plusDameTower = plusBulletTower = 0f;
        coefficientCostHero = 1f;
        coefficientCostHeroVip = 0f;
        coefficientPlusCoin = 1f;
        coefficientPlusCoinVip = 0f;
        bonusCoin = 0;
        checkTutorialBool = false;
        countLevel = 0;
        // The order matters: `rotationBG` builds the shuffled list and `setBG` shows its first
        // entry, then moves that entry to the end.
        rotationBG();
        setBG();
    }

    private void loadTransform()
    {
        transformTower = tower.Transform;
        transformPointCard = pointCard.Transform;
        transformHeroList = heroList.Transform;
        transformCardList = cardList.Transform;
        transformEnemyList = enemyList.Transform;
        transformDamageEnemyEffectTextList = damageEnemyEffectTextList.Transform;
        transformFlagPoint = flagPoint.Transform;
        transformCoinFly = coinFly.Transform;
    }

    protected override void Start()
    {
        setCoinBuy();
        setTypeBullet();
        setPlusTower();
        var ui = UIController.instance;
        ui?.setSkill(SaveGame.getSaveKey(SaveSlot.FireMeteorite), SaveGame.getSaveKey(SaveSlot.IceMeteorite));

        // Both branches must leave `level` set, because `setTopCenter` reads its index and blood.
        // Only a new run starts a wave here; `getEnemyList` is not called after a successful load.
        if (SaveGame.instance != null && SaveGame.instance.loadSaveGame())
        {
            setTopCenter();
            setCoinBuy();
            ui?.setTime((int)timeTurn);
            loadPointCard();
        }
        else
        {
            level = StaticVar.getLevel(0);
            timeTurn = level.time;
            getEnemyList(level.enemy);
            setTopCenter();
        }
        LevelTrail.Of(Runtime).Began(this);

        StartRoutine(plusCoin());
        loadTowerPointList();
        setVip();
        ui?.setTicket();
        StartRoutine(delayCheckTutorial());
        StartRoutine(delayChangetime());
        SoundController.instance?.turnOnSound(Bgm.BG);
        if (GameplayScene.TopCenter.CoinText.From(ui?.topCenter) is { } coinText) coinTextPoint = coinText;
        restartCoinBonus();
        if (!Store.HasKey("firstLogin"))
        {
            Store.SetInt("firstLogin", 1);
            Store.Flush();
        }
        if (BridgeController.instance is { } bridge) bridge.isLoadGameSuccess = true;
    }

    // ---- play and pause ----------------------------------------------------------------

    /// The end of the opening animation.
    public void ready() => ready(true);

    /// <summary>
    /// Each call starts another `delayAddCard` routine, whatever `b` is; to pause or continue a
    /// running battle use `resume`.
    /// </summary>
    public void ready(bool b)
    {
        play = b;
        UIController.instance?.setWave(level.level + 1);
        applyTowerLook();
        loadPointCard();
        StartRoutine(delayAddCard());
    }

    /// <summary>
    /// False pauses, true continues. `play` is assigned last because the pause panel opens only if
    /// the battle was still running: when `changeLevel` pauses for the wave and again for the
    /// rating panel, the second call finds `play` false and leaves the panel alone.
    /// </summary>
    public void resume(bool b)
    {
        var panel = UIController.instance?.resumePanel;
        if (b) panel?.SetActive(false);
        else if (play) panel?.SetActive(true);
        applyTowerLook();
        loadPointCard();
        play = b;
    }

    /// The tower's sprite follows its level; its banner shows from level 2.
    public void applyTowerLook()
    {
        if (tower.GetComponent<SpriteRenderer>() is { } sprite)
        {
            string path = towerLv < 2 ? TowerSprite1 : towerLv <= 4 ? TowerSprite2 : TowerSprite3;
            sprite.Sprite = Runtime.Sprites.Load(path);
        }
        GameplayScene.Tower.Banner.From(tower)?.SetActive(towerLv > 1);
    }

    // ---- head-up display ---------------------------------------------------------------

    public void setTopCenter()
    {
        var ui = UIController.instance;
        if (ui == null) return;
        ui.setCoin(coin);
        ui.setScore(score);
        ui.setLevel(level.level + 1);
        // The cast keeps the fraction: 5 blood of 20 gives 0.25, where integer division would give
        // 0.
        ui.setLifeCount(Math.Max(blood, 0), level.blood, (float)blood / level.blood);
        ui.setSkill(SaveGame.getSaveKey(SaveSlot.FireMeteorite), SaveGame.getSaveKey(SaveSlot.IceMeteorite));
        ui.setSkillPoint();
    }

    // ---- coins -------------------------------------------------------------------------

    /// Positive amounts are credited ten times over; spending is charged as given.
    public void changeCoin(int i)
    {
        // Coins never wrap round: a gain at the top stops there.
        if (i > 0)
        {
            // Worked out as a long so that neither the tenfold gain nor the sum can overflow
            // before being capped. A call with 100 credits 1000 coins and hands the counter effect
            // 1000 / 7 + 1 = 143. The effect is called before `coin` changes, as it needs both the
            // old and the new amount.
            long gain = 10L * i;
            int target = (int)Math.Min(coin + gain, int.MaxValue);
            EffectText.instance?.effectCoinCount(coin, target, (int)Math.Min(gain / 7 + 1, int.MaxValue));
            coin = target;
        }
        else if (i < 0)
        {
            coin = (int)Math.Max((long)coin + i, int.MinValue);
        }
        setTopCenter();
    }

    /// <summary>
    /// Takes a cost with either sign, so the negative amount meant for `changeCoin` can be tested
    /// as it is.
    /// </summary>
    public bool checkCoin(int i) => coin >= Math.Abs(i);

    /// <summary>
    /// Pays income every two seconds of play; a paused tick pays nothing and is not made up later.
    /// At level index 0 with the starting coefficients b is 10 and n is 20, which `changeCoin`
    /// credits as 200. From index 50 the steeper rate applies: b is 110, n is 220, and 2200 coins
    /// are credited. The upgrade offer is checked again afterwards, since the new coins may now
    /// cover its price.
    /// </summary>
    private IEnumerator plusCoin()
    {
        while (true)
        {
            yield return IncomeTick;
            if (!play) continue;
            int lv = level.level;
            float b = lv <= 49 ? lv * 1.5f + 10f : lv * 2f + 10f;
            int n = (int)Math.Round((double)((coefficientPlusCoin + coefficientPlusCoinVip) * b * 2f), MidpointRounding.ToEven);
            changeCoin(n);
            setCoinBuy();
            checkUpgradeTower();
        }
    }

    // ---- the turn timer ----------------------------------------------------------------

    private IEnumerator delayChangetime()
    {
        while (true)
        {
            yield return TurnTick;
            if (!play || isChangeLevel) continue;
            timeTurn -= 0.1f;
            if (timeTurn > 0f)
            {
                // Repeated subtraction of 0.1 rarely lands exactly on a whole second, so the clock
                // is updated anywhere within 0.2 above one: 12.1 shows 12, while 12.5 sends
                // nothing.
                float t = MathF.Truncate(timeTurn);
                if (MathF.Abs(timeTurn - t) <= 0.2f) UIController.instance?.setTime((int)t);
            }
            else if (checkTutorialBool || (checkTutorialBool = checkTutorial()))
            {
                // Reached only once the tutorial check has passed; until then the time runs on
                // below zero and the check is repeated each tick. The flag goes up before the call
                // because `changeLevel` itself lowers it.
                isChangeLevel = true;
                changeLevel();
            }
        }
    }

    // ---- tower blood and defeat ----------------------------------------------------------

    public void changeBlood(int i)
    {
        if (i < 0) UIController.instance?.ShakePosition(tower, new Vector2(0.1f, 0f), 0.15f);
        blood += i;
        setTopCenter();
        // Clearing `play` before the routine starts makes defeat happen once: later hits still
        // lower `blood`, but find `play` false. It also stops the income and the turn countdown.
        if (blood <= 0 && play)
        {
            play = false;
            LevelTrail.Of(Runtime).Fell(this);
            StartRoutine(dlayDead());
        }
    }

    /// <summary>
    /// Strikes down the enemies left, one entry per frame, then waits two seconds before the defeat
    /// sound and result panel. The list is taken once at the start, so an enemy spawned during the
    /// walk is not hit.
    /// </summary>
    private IEnumerator dlayDead()
    {
        foreach (var entry in EnemiesOnField())
        {
            // `OnField` is null for an enemy removed since the list was taken, even if the pool
            // has already sent it out again, and the blood test passes over those already dying.
            if (entry.OnField is { Blood: > 0 } enemy)
            {
                int d = Random.Range(5000, 10000);
                damageEffect(EnemyTemplates.Parts.BloodBar.From(enemy.Owner)!.Transform.Position, d);
                enemy.changeBlood(d);
            }
            // Skipped entries wait a frame too, so a list of 30 takes 30 frames to walk.
            yield return Wait.EndOfFrame;
        }
        yield return Wait.Seconds(2f);
        SoundController.instance?.turnOnMusic(Sfx.Lost);
        UIController.instance?.dead(true, score, level.level);
        // The rating panel is offered only while the save's `Rate` slot is still 0, the same test
        // `changeLevel` makes.
        if (SaveGame.getSaveKey(SaveSlot.Rate) == 0 && ratePanel != null)
        {
            ratePanel.SetActive(true);
            if (GameplayScene.RatePanel.Box.From(ratePanel) is { } box) UIController.instance?.popupScale(box, Vector3.Zero, 0.75f);
        }
    }
}
