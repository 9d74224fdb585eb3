using System.Collections;
using Dravik.Engine.Timing;

namespace Dravik.Game;

/// The fire and ice skills: a stored charge casts a meteorite, and the meteorite's strike
/// (the same strike a dragon's meteorite gift makes) hits every enemy on the field.
public sealed partial class GameplayController
{
    public const int FireStrikeDame = 200, IceStrikeDame = 50;
    public const float IceStrikeSlow = 0.1f, IceStrikeSlowSeconds = 4f;

    /// How long the banner about an empty skill stays up.
    public const float NoChargeNoticeSeconds = 2.5f;

    public const string NoFireChargeText = "No fire meteorites left!\nGet more: shop, missions, lucky wheel";
    public const string NoIceChargeText = "No ice meteorites left!\nGet more: shop, missions, lucky wheel";

    private static readonly float[] fireSkillSoundDelays = { 0.5f, 0.75f, 1.15f, 1.6f, 2f };
    private static readonly WaitSeconds StrikeStart = Wait.Seconds(0.05f);
    private static readonly WaitSeconds StrikeStep = Wait.Seconds(0.02f);

    /// 0: the fire meteorite, 1: the ice meteorite; each spends one stored charge. While its
    /// meteorite is still falling or splashing the same skill waits; with no charge left the
    /// banner says where charges come from.
    public void useSkill(int i)
    {
        if (!play || i is not (0 or 1)) return;
        int keyIndex = i == 0 ? SaveSlot.FireMeteorite : SaveSlot.IceMeteorite;
        var meteorite = i == 0 ? meteoriteFire : meteoriteIce;
        int charges = SaveGame.getSaveKey(keyIndex);
        if (charges < 1)
        {
            UIController.instance?.setNotication(i == 0 ? NoFireChargeText : NoIceChargeText, NoChargeNoticeSeconds);
            return;
        }
        if (meteorite == null || meteorite.ActiveSelf) return;
        SaveGame.instance?.setKey(charges - 1, StaticVar.keySaveGame[keyIndex]);
        UIController.instance?.setSkill(SaveGame.getSaveKey(SaveSlot.FireMeteorite), SaveGame.getSaveKey(SaveSlot.IceMeteorite));
        meteorite.SetActive(true);
        var sound = SoundController.instance;
        if (i == 0)
            foreach (float delay in fireSkillSoundDelays) sound?.turnOnMusic(Sfx.FireSkill, delay);
        else
            sound?.turnOnMusic(Sfx.IceSkill, 0.5f);
    }

    /// The meteorite strike: 0 fire, anything else ice. Started by a meteorite as it lands.
    public void gift(int j) => StartRoutine(delayGift(j));

    /// Every enemy on the field as the strike begins, one after another: ice slows each of
    /// them (the dying too) and both deal their damage to those still standing. Enemies that
    /// arrive after the strike began are spared.
    public IEnumerator delayGift(int j)
    {
        yield return StrikeStart;
        var snapshot = EnemiesOnField();
        bool ice = j != 0;
        int dame = ice ? IceStrikeDame : FireStrikeDame;
        foreach (var entry in snapshot)
        {
            if (entry.OnField is { } enemy)
            {
                if (ice) enemy.slowDown(IceStrikeSlow, IceStrikeSlowSeconds);
                if (enemy.Blood >= 1)
                {
                    if (EnemyTemplates.Parts.BloodBar.From(enemy.Owner) is { } bar) damageEffect(bar.Transform.Position, dame);
                    enemy.changeBlood(dame);
                }
            }
            yield return StrikeStep;
        }
        var missions = MissionController.instance;
        missions?.eventGroupMission(GroupMission.UseSkill, 1);
        missions?.eventDailyMission(DailyMission.UseSkill3, 1);
        missions?.eventDailyMission(ice ? DailyMission.UseSkillIce3 : DailyMission.UseSkillFire3, 1);
    }
}
