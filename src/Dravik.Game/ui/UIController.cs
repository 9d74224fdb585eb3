using Dravik.Engine;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// Owns the head-up display and the generic panels of the battle scene. Other components
/// push values into it; it keeps no game state beyond its element references. The parts
/// inside a panel are found by child position, through the places GameplayScene names
/// for them (GameplayScene.TopCenter.CoinText …).
///
/// This file: the fields, creation and the HUD setters. UIController.Panels.cs holds the
/// panel utilities shared across the game, UIController.Flow.cs the defeat, restart, speed,
/// sound, social and analytics operations, UIController.Menus.cs the pause menu, the
/// profile, the shop's tabs and the keyboard.
public sealed partial class UIController : Component
{
    public static UIController? instance;

    public SceneObject topCenter = null!;
    public SceneObject bottomRight = null!;
    public SceneObject deadPanel = null!;
    public SceneObject upgradeTowerButton = null!;
    public SceneObject upgradeTowerFalseButton = null!;
    public SceneObject? x2SpeedButton;
    public SceneObject? timeItemPanel;
    public SceneObject? profilesPanel;
    public SceneObject? noticationPanel;
    public UiText? noticationText;
    public SceneObject? topLeft;
    public SceneObject? pausePanel, readyPanel, menuPanel, loadingPanel;
    public UiText? timeTurn;
    public UiText? speedAttackText, dameText, bulletsText;
    public UiText? ticketNumber;
    public UiText? diamondText;
    public UiText? waveText;
    public UiText? fireSkillText, iceSkillText;
    public UiText? skillPointText;
    public SceneObject? shopPanel, sharePanel;
    public SceneObject resumePanel = null!;
    public SceneObject? soundButton, musicButton;
    public SceneObject? noThankButton;
    public SceneObject? waveText2;
    public UiText? FPSText;

    /// The best score on the profile, and its experience in numbers.
    public UiText? bestScoreText, expText;

    public Transform? transformProfilesPanel, transformTopCenter, transformTopLeft, transformBottomRight, transformShop, transformTimeItemPanel;

    protected override void Awake()
    {
        // A later duplicate gives way (Claim destroys its object); it still caches, as the first does.
        Singletons.Claim(ref instance, this);
        transformProfilesPanel = profilesPanel?.Transform;
        transformTopCenter = topCenter?.Transform;
        transformTopLeft = topLeft?.Transform;
        transformBottomRight = bottomRight?.Transform;
        transformShop = shopPanel?.Transform;
        transformTimeItemPanel = timeItemPanel?.Transform;
    }

    protected override void OnDestroy()
    {
        Store.SaveFailed -= NoticeSaveFailure;
        Singletons.Release(ref instance, this);
    }

    protected override void Start()
    {
        Store.SaveFailed += NoticeSaveFailure;
        setDiamond();
        setSound(1);
        setMusic(1);
    }

    /// A commit to the save failed: the player hears of it once, while it lasts. The reason
    /// goes on a line of its own: the notice is one line wide.
    private void NoticeSaveFailure(string reason) => setNotication("progress can't be saved:\n" + reason, SaveNoticeSeconds);

    private const float SaveNoticeSeconds = 4f;

    // ---- HUD setters -------------------------------------------------------------------

    public void setCoin(int s) => SetNumber(topCenter, GameplayScene.TopCenter.CoinText, s);

    public void setScore(int s) => SetNumber(topCenter, GameplayScene.TopCenter.ScoreText, s);

    public void setLevel(int s) => SetNumber(topCenter, GameplayScene.TopCenter.LevelText, s);

    /// The tower's blood as "left/most", and its bar.
    public void setLifeCount(int blood, int bloodMax, float f)
    {
        if (GameplayScene.TopCenter.LifeText.Get<UiText>(topCenter) is { } life) life.SetNumbers(blood, "/", bloodMax);
        if (GameplayScene.TopCenter.LifeFill.Get<UiImage>(topCenter) is { } fill) fill.FillAmount = Math.Clamp(f, 0f, 1f);
    }

    public void setTime(int time)
    {
        timeTurn?.SetNumber(time);
        setPlusTower();
    }

    public void setPlusTower()
    {
        int dame = SaveGame.getSaveKey(SaveSlot.PlusDame), speed = SaveGame.getSaveKey(SaveSlot.PlusSpeedAttack), bullets = SaveGame.getSaveKey(SaveSlot.PlusBullet);
        // The turn clock calls this several times a second: the numbers are written in place.
        speedAttackText?.SetNumber(3L * speed, "+", "%");
        dameText?.SetNumber(3L * dame, "+", "%");
        bulletsText?.SetNumber(3L * bullets, "+", "%");
        SetNumber(profilesPanel, GameplayScene.Profiles.DameLevel, dame, LevelPrefix);
        SetNumber(profilesPanel, GameplayScene.Profiles.SpeedAttackLevel, speed, LevelPrefix);
        SetNumber(profilesPanel, GameplayScene.Profiles.BulletLevel, bullets, LevelPrefix);
    }

    public void setSkill(int i, int j)
    {
        ShowSkillCount(fireSkillText, i);
        ShowSkillCount(iceSkillText, j);
    }

    /// The count on a skill button, and its icon at full strength.
    private static void ShowSkillCount(UiText? text, int count)
    {
        if (text == null) return;
        text.SetNumber(count);
        if (text.Owner.Parent?.Parent?.GetComponent<UiImage>() is { } image)
            image.Color = image.Color.WithAlpha(1f);
    }

    public void setSkillPoint()
    {
        skillPointText?.SetNumber(SaveGame.getSaveKey(SaveSlot.SkillPoint));
    }

    public void setStaticLevel(int lv, float exp)
    {
        exp = float.IsNaN(exp) ? 0f : Math.Clamp(exp, 0f, 1f);
        if (GameplayScene.TopLeft.ExpFill.Get<UiImage>(topLeft) is { } badge) badge.FillAmount = exp;
        SetNumber(topLeft, GameplayScene.TopLeft.LevelText, lv + 1L, "Lv: ");
        SetNumber(profilesPanel, GameplayScene.Profiles.LevelText, lv + 1L, LevelPrefix);
        if (GameplayScene.Profiles.ExpFill.Get<UiImage>(profilesPanel) is { } bar) bar.FillAmount = exp;
        setSkillPoint();
    }

    public void setDiamond()
    {
        diamondText?.SetNumber(SaveGame.getSaveKey(SaveSlot.Diamond));
    }

    public void setTicket()
    {
        ticketNumber?.SetNumber(SaveGame.getSaveKey(SaveSlot.Ticket));
    }

    /// The buy button: price, the hero it buys, and a cover while the price is out of reach.
    public void setCoinBuy(int i, int j)
    {
        var game = GameplayController.instance;
        GameplayScene.BottomRight.Cover.From(bottomRight)?.SetActive(game != null && game.coin < i);
        SetNumber(bottomRight, GameplayScene.BottomRight.Price, i);
        if (GameplayScene.BottomRight.Picture.Get<UiImage>(bottomRight) is { } picture)
            picture.Sprite = Runtime.Sprites.Load(HeroCoinBuySprite(j));
    }

    /// The hero picture of the buy button, one frame of the hero sheet per level. The income
    /// tick asks for it every two seconds, so the names of the usual levels are made once.
    public static string HeroCoinBuySprite(int level) =>
        (uint)level < (uint)HeroSpriteNames.Length ? HeroSpriteNames[level] : HeroSpriteName(level);

    private static readonly string[] HeroSpriteNames = Enumerable.Range(0, 32).Select(HeroSpriteName).ToArray();

    private static string HeroSpriteName(int level) => "Hero_" + level;

    public void setUpgradeTowerButton(int i, bool b)
    {
        SetNumber(upgradeTowerButton, GameplayScene.UpgradeTower.Price, i);
        SetNumber(upgradeTowerFalseButton, GameplayScene.UpgradeTower.Price, i);
        upgradeTowerButton.SetActive(b);
        upgradeTowerFalseButton.SetActive(!b);
    }

    public void setWave(int lv)
    {
        if (waveText == null) return;
        waveText.SetNumber(lv, WavePrefix);
        waveText.Owner.SetActive(false);
        waveText.Owner.SetActive(true);
    }

    /// Every second wave: the wave's interlude (it shows with the pause the wave brings),
    /// a new background and its sounds.
    public void setWave(int lv, int i)
    {
        if (waveText2 != null)
        {
            SetNumber(waveText2, GameplayScene.WaveText2.Text, lv, WavePrefix);
            if (resumePanel.GetComponent<PauseForms>() is { } forms) forms.ShowInterlude();
            else
            {
                waveText2.SetActive(false);
                waveText2.SetActive(true);
            }
        }
        GameplayController.instance?.setBG();
        var sound = SoundController.instance;
        sound?.turnOnMusic(Sfx.Clap);
        sound?.turnOnMusic(Sfx.FireWork);
        sound?.turnOffSound(Bgm.BG);
    }

    private static void SetText(SceneObject? root, ChildPath path, string text)
    {
        if (path.Get<UiText>(root) is { } t) t.Text = text;
    }

    private static void SetNumber(SceneObject? root, ChildPath path, long value, string prefix = "")
    {
        if (path.Get<UiText>(root) is { } t) t.SetNumber(value, prefix);
    }

    private const string LevelPrefix = "Level: ", WavePrefix = "Wave ";
}
