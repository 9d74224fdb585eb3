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

    public void setCoin(int s) => SetText(topCenter, GameplayScene.TopCenter.CoinText, s.ToString());

    public void setScore(int s) => SetText(topCenter, GameplayScene.TopCenter.ScoreText, s.ToString());

    public void setLevel(int s) => SetText(topCenter, GameplayScene.TopCenter.LevelText, s.ToString());

    public void setLifeCount(string s, float f)
    {
        SetText(topCenter, GameplayScene.TopCenter.LifeText, s);
        if (GameplayScene.TopCenter.LifeFill.Get<UiImage>(topCenter) is { } fill) fill.FillAmount = Math.Clamp(f, 0f, 1f);
    }

    public void setTime(int time)
    {
        if (timeTurn != null) timeTurn.Text = time.ToString();
        setPlusTower();
    }

    public void setPlusTower()
    {
        int dame = SaveGame.getSaveKey(SaveSlot.PlusDame), speed = SaveGame.getSaveKey(SaveSlot.PlusSpeedAttack), bullets = SaveGame.getSaveKey(SaveSlot.PlusBullet);
        if (speedAttackText != null) speedAttackText.Text = "+" + 3 * speed + "%";
        if (dameText != null) dameText.Text = "+" + 3 * dame + "%";
        if (bulletsText != null) bulletsText.Text = "+" + 3 * bullets + "%";
        // The turn clock calls this several times a second: build the texts only for a panel that exists.
        if (profilesPanel == null) return;
        SetText(profilesPanel, GameplayScene.Profiles.DameLevel, "Level: " + dame);
        SetText(profilesPanel, GameplayScene.Profiles.SpeedAttackLevel, "Level: " + speed);
        SetText(profilesPanel, GameplayScene.Profiles.BulletLevel, "Level: " + bullets);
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
        text.Text = count.ToString();
        if (text.Owner.Parent?.Parent?.GetComponent<UiImage>() is { } image)
            image.Color = image.Color.WithAlpha(1f);
    }

    public void setSkillPoint()
    {
        if (skillPointText != null) skillPointText.Text = SaveGame.getSaveKey(SaveSlot.SkillPoint).ToString();
    }

    public void setStaticLevel(int lv, float exp)
    {
        exp = float.IsNaN(exp) ? 0f : Math.Clamp(exp, 0f, 1f);
        if (GameplayScene.TopLeft.ExpFill.Get<UiImage>(topLeft) is { } badge) badge.FillAmount = exp;
        SetText(topLeft, GameplayScene.TopLeft.LevelText, "Lv: " + (lv + 1));
        SetText(profilesPanel, GameplayScene.Profiles.LevelText, "Level: " + (lv + 1));
        if (GameplayScene.Profiles.ExpFill.Get<UiImage>(profilesPanel) is { } bar) bar.FillAmount = exp;
        setSkillPoint();
    }

    public void setDiamond()
    {
        if (diamondText != null) diamondText.Text = SaveGame.getSaveKey(SaveSlot.Diamond).ToString();
    }

    public void setTicket()
    {
        if (ticketNumber != null) ticketNumber.Text = SaveGame.getSaveKey(SaveSlot.Ticket).ToString();
    }

    /// The buy button: price, the hero it buys, and a cover while the price is out of reach.
    public void setCoinBuy(int i, int j)
    {
        var game = GameplayController.instance;
        GameplayScene.BottomRight.Cover.From(bottomRight)?.SetActive(game != null && game.coin < i);
        SetText(bottomRight, GameplayScene.BottomRight.Price, i.ToString());
        if (GameplayScene.BottomRight.Picture.Get<UiImage>(bottomRight) is { } picture)
            picture.Sprite = Runtime.Sprites.Load(HeroCoinBuySprite(j));
    }

    /// The hero picture of the buy button, one frame of the hero sheet per level.
    public static string HeroCoinBuySprite(int level) => "Hero_" + level;

    public void setUpgradeTowerButton(int i, bool b)
    {
        SetText(upgradeTowerButton, GameplayScene.UpgradeTower.Price, i.ToString());
        SetText(upgradeTowerFalseButton, GameplayScene.UpgradeTower.Price, i.ToString());
        upgradeTowerButton.SetActive(b);
        upgradeTowerFalseButton.SetActive(!b);
    }

    public void setWave(int lv)
    {
        if (waveText == null) return;
        waveText.Text = "Wave " + lv;
        waveText.Owner.SetActive(false);
        waveText.Owner.SetActive(true);
    }

    /// Every second wave: the wave's interlude (it shows with the pause the wave brings),
    /// a new background and its sounds.
    public void setWave(int lv, int i)
    {
        if (waveText2 != null)
        {
            SetText(waveText2, GameplayScene.WaveText2.Text, "Wave " + lv);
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
}
