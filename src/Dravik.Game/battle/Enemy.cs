using System.Collections;
using System.Numerics;
using Dravik.Engine;
using Dravik.Engine.Animation;
using Dravik.Engine.Physics;
using Dravik.Engine.Timing;

namespace Dravik.Game;

/// One enemy: walks left while the battle is in play, takes damage a moment after a hit,
/// can be slowed, and dies either by losing its blood (paying coins, and in play score,
/// experience, the kill count and now and then diamonds) or by reaching the tower, which
/// costs the tower one blood and pays nothing.
public sealed class Enemy : Component
{
    private int blood;
    private int bloodMax;
    private int coin;
    private float speed;
    private string iD = "";
    private int level;
    private Body body = null!;
    private bool run;
    private bool isDie;
    private BloodBar? bloodUI;
    private Animator? anim;
    private float coefficientSpeed = 1f;
    private Routine? slowTimer;

    public const float HitDelay = 0.05f;
    public const float RemoveDelay = 3f;

    private static readonly WaitSeconds HitWait = Wait.Seconds(HitDelay);

    public int Blood { get => blood; set => blood = value; }
    public int BloodMax => bloodMax;
    public int Coin { get => coin; set => coin = value; }
    public float Speed { get => speed; set => speed = value; }
    public string ID { get => iD; set => iD = value; }
    public int Level { get => level; set => level = value; }
    public Body Body => body;
    public bool IsDie => isDie;
    public bool Run => run;
    public float CoefficientSpeed { get => coefficientSpeed; set => coefficientSpeed = value; }

    protected override void Awake()
    {
        body = Owner.GetComponent<Body>()!;
        bloodUI = Owner.ChildCount > 0 ? Owner.GetChild(0).GetComponent<BloodBar>() : null;
        anim = Owner.GetComponent<Animator>();
        run = false;
        isDie = false;
        coefficientSpeed = 1f;
    }

    public void loadEnemy(int blood, float speed, string iD, int level, int coin)
    {
        this.blood = blood;
        bloodMax = blood;
        this.speed = speed;
        this.iD = iD;
        this.level = level;
        this.coin = coin;
        run = true;
    }

    protected override void FixedUpdate() => addVelocity();

    private void addVelocity()
    {
        var game = GameplayController.instance;
        if (!run || game == null || !game.play)
        {
            body.Velocity = Vector2.Zero;
            return;
        }
        body.Velocity = new Vector2(-(coefficientSpeed * speed), body.Velocity.Y);
    }

    // ---- damage and death --------------------------------------------------------------

    /// Deals `i` damage a moment from now (each hit on its own clock).
    public void changeBlood(int i) => StartRoutine(TakeDamage(i));

    private IEnumerator TakeDamage(int i)
    {
        yield return HitWait;
        blood -= i;
        if (blood > 0)
        {
            if (bloodUI != null) bloodUI.FillAmount = (float)blood / bloodMax;
            yield break;
        }
        if (isDie) yield break;
        Killed();
    }

    private void Killed()
    {
        var game = GameplayController.instance!;
        if (bloodUI != null) bloodUI.FillAmount = 0f;
        int r = Random.Range(0, 1000);
        Vector2 at = body.Position;

        coinEffect();
        game.openCoinFly(at);
        game.changeCoin((int)(game.coefficientPlusCoin * coin));

        if (game.play)
        {
            if (r % (80 - level) == 5)
            {
                diamondEffect();
                int d = Random.Range(2, 6);
                game.openDiamondFly(at);
                SaveGame.instance?.setDiamond(d);
            }
            int e = 5 * game.level.level + 5;
            SaveGame.instance?.changeExp(e);
            int s = 10 * e;
            EffectText.instance?.effectScoreCount(game.score, game.score + s, s / 7 + 1);
            game.score += s;
            game.kills += 1;
            game.setTopCenter();
            MissionController.instance?.eventGroupMission(7, 1);
        }
        die();
    }

    public void die()
    {
        if (Owner.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        run = false;
        isDie = true;
        body.Velocity = Vector2.Zero;
        SoundController.instance?.turnOnMusic(level > 8 ? 15 : 16);
        anim?.SetTrigger("Die");
    }

    /// Called by the dying animation at its end.
    public void destroy()
    {
        if (Owner.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        StartRoutine(RemoveLater());
    }

    private IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(RemoveDelay);
        StopAllRoutines();
        Owner.Destroy();
    }

    // ---- the tower -----------------------------------------------------------------------

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Object.Tag != "Tower" || isDie) return;
        GameplayController.instance?.changeBlood(-1);
        if (Owner.ChildCount > 0) Owner.GetChild(0).SetActive(false);
        if (collision.ContactCount > 0 && PrefapList.instance is { boomEffect.Length: > 1 } prefabs)
        {
            Vector2 p = collision.GetContact(0);
            prefabs.boomEffect[1].Instantiate(Runtime, new Vector3(p, 0f));
        }
        SoundController.instance?.turnOnMusic(10);
        die();
    }

    // ---- slowing -------------------------------------------------------------------------

    /// A slow as strong as or stronger than the one in force replaces it and restarts the clock.
    public void slowDown(float f, float time)
    {
        if (f > coefficientSpeed) return;
        StopRoutine(slowTimer);
        coefficientSpeed = f;
        slowTimer = StartRoutine(EndSlow(f, time));
    }

    private IEnumerator EndSlow(float f, float time)
    {
        yield return Wait.Seconds(time);
        if (coefficientSpeed == f) coefficientSpeed = 1f;
    }

    // ---- drop effects --------------------------------------------------------------------

    public void coinEffect() => StartRoutine(CoinEffectLater());

    private IEnumerator CoinEffectLater()
    {
        yield return Wait.Seconds(Random.Range(0.04f, 0.1f));
        if (ShowDrop(GameplayController.instance?.coinEffect)) SoundController.instance?.turnOnMusic(7);
    }

    public void diamondEffect() => ShowDrop(GameplayController.instance?.diamondEffectPool);

    private bool ShowDrop(SceneObject? pool)
    {
        if (pool == null) return false;
        for (int i = 0; i < pool.ChildCount; i++)
        {
            var item = pool.GetChild(i);
            if (item.ChildCount == 0 || item.GetChild(0).ActiveSelf) continue;
            item.Transform.Position = new Vector3(body.Position, 0f);
            item.GetChild(0).SetActive(true);
            return true;
        }
        return false;
    }
}
