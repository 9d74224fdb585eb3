using Dravik.Engine;
using Dravik.Engine.UI;

namespace Dravik.Game;

/// Owns the head-up display and the generic panels of the battle scene. Other components
/// push values into it; it keeps no game state beyond its element references, which are
/// found by child position as the scene lays them out.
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

    protected override void Awake()
    {
        if (!Singletons.Claim(ref instance, this)) return;
    }

    protected override void OnDestroy()
    {
        Singletons.Release(ref instance, this);
    }

    protected override void Start()
    {
        setDiamond();
        setSound(1);
        setMusic(1);
    }

    // ---- HUD setters -------------------------------------------------------------------

    // Where the top bar's setters write, by child position under topCenter. They run on
    // every kill and coin tick, so their paths are made once rather than per call.
    private static readonly int[] LifeFill = [0, 0], LifeText = [0, 1], LevelText = [1, 0], CoinText = [2, 0], ScoreText = [3, 0];

    public void setCoin(int s) => SetText(topCenter, s.ToString(), CoinText);

    public void setScore(int s) => SetText(topCenter, s.ToString(), ScoreText);

    public void setLevel(int s) => SetText(topCenter, s.ToString(), LevelText);

    public void setLifeCount(string s, float f)
    {
        SetText(topCenter, s, LifeText);
        if (Child(topCenter, LifeFill)?.GetComponent<UiImage>() is { } fill) fill.FillAmount = Math.Clamp(f, 0f, 1f);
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
        SetText(profilesPanel, "Level: " + dame, 0, 0, 1, 0);
        SetText(profilesPanel, "Level: " + speed, 0, 0, 2, 0);
        SetText(profilesPanel, "Level: " + bullets, 0, 0, 3, 0);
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
        if (Child(topLeft, 0, 0, 0)?.GetComponent<UiImage>() is { } badge) badge.FillAmount = exp;
        SetText(topLeft, "Lv: " + (lv + 1), 0, 1, 0);
        SetText(profilesPanel, "Level: " + (lv + 1), 0, 0, 0, 1, 0);
        if (Child(profilesPanel, 0, 0, 0, 2, 0)?.GetComponent<UiImage>() is { } bar) bar.FillAmount = exp;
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
        Child(bottomRight, 0, 0)?.SetActive(game != null && game.coin < i);
        SetText(bottomRight, i.ToString(), 0, 1, 0);
        if (Child(bottomRight, 0, 1)?.GetComponent<UiImage>() is { } picture)
            picture.Sprite = Runtime.Sprites.Load(HeroCoinBuySprite(j));
    }

    /// The hero picture of the buy button, one frame of the hero sheet per level.
    public static string HeroCoinBuySprite(int level) => "Hero_" + level;

    public void setUpgradeTowerButton(int i, bool b)
    {
        SetText(upgradeTowerButton, i.ToString(), 0, 0);
        SetText(upgradeTowerFalseButton, i.ToString(), 0, 0);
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

    /// Every second wave: the celebration banner, a new background and its sounds.
    public void setWave(int lv, int i)
    {
        if (waveText2 != null)
        {
            SetText(waveText2, "Wave " + lv, 0);
            waveText2.SetActive(false);
            waveText2.SetActive(true);
        }
        GameplayController.instance?.setBG();
        var sound = SoundController.instance;
        sound?.turnOnMusic(Sfx.Clap);
        sound?.turnOnMusic(Sfx.FireWork);
        sound?.turnOffSound(0);
    }

    // ---- child lookup ------------------------------------------------------------------

    /// Follows child positions from `root`; null when the path does not exist.
    public static SceneObject? Child(SceneObject? root, params int[] path)
    {
        var node = root;
        foreach (int index in path)
        {
            if (node == null || index >= node.ChildCount) return null;
            node = node.GetChild(index);
        }
        return node;
    }

    private static void SetText(SceneObject? root, string text, params int[] path)
    {
        if (Child(root, path)?.GetComponent<UiText>() is { } t) t.Text = text;
    }
}
