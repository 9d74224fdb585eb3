/*
 * Pins the hero and enemy tables to known rows and to rules that hold between rows. The theories
 * read single rows through StaticVar and compare them field by field, and the facts walk a range
 * of rows and compare neighbours or a reference kind. A change of balance in the tables therefore
 * has to be made here too.
 */
namespace Dravik.Game.Tests.Data;

public class HeroAndEnemyTableTests
{
    // VIP heroes are told apart by a level of 100 and up.
    [Theory]
    [InlineData(false, 0, "Hero_0", 0, 15, 15, 0.8f, 14.5f)]
    [InlineData(false, 5, "Hero_5", 5, 48, 55, 0.9f, 15f)]
    [InlineData(false, 8, "Hero_8", 8, 60, 90, 1f, 15.5f)]
    [InlineData(false, 14, "Hero_14", 14, 70, 200, 1.1f, 16f)]
    [InlineData(true, 0, "HeroVip_0", 100, 2000000, 80, 1f, 12f)]
    [InlineData(true, 1, "HeroVip_1", 101, 20000, 50, 1f, 17f)]
    [InlineData(true, 4, "HeroVip_4", 104, 20000, 50, 1f, 17f)]
    public void Hero_and_vip_hero_rows_read_into_hero_data(bool vip, int row, string id, int level, int lifeTime, int dame, float speedAttack, float distance)
    {
        // In a VIP row the level is 100 plus the row, so row 4 has level 104, while the ID keeps
        // the plain row number.
        var hero = vip ? StaticVar.getHeroVip(row) : StaticVar.getHero(row);

        Assert.Equal(id, hero.ID);
        Assert.Equal(level, hero.Level);
        Assert.Equal(lifeTime, hero.LifeTime);
        Assert.Equal(dame, hero.Dame);
        Assert.Equal(speedAttack, hero.SpeedAttack);
        Assert.Equal(distance, hero.Distance);
    }

    [Fact]
    public void Heroes_hit_harder_as_their_level_rises()
    {
        // Starts at 1 because each level is compared with the one below it, which covers heroes 0
        // to 14. Equal damage fails too.
        for (int lv = 1; lv < 15; lv++)
            Assert.True(StaticVar.getHero(lv).Dame > StaticVar.getHero(lv - 1).Dame, $"hero {lv}");
    }

    [Theory]
    [InlineData(0, 10, 1.4f, 15)]
    [InlineData(2, 40, 1.15f, 40)]
    [InlineData(9, 1200, 0.85f, 350)]
    [InlineData(12, 3500, 0.7f, 1000)]
    [InlineData(17, 3500, 0.3f, 2500)]
    public void Enemy_rows_read_into_enemy_data(int lv, int blood, float speed, int coin)
    {
        var enemy = StaticVar.getEnemy(lv);

        Assert.Equal($"Enemy_{lv}", enemy.ID);
        Assert.Equal(lv, enemy.Level);
        Assert.Equal(blood, enemy.BloodMax);
        Assert.Equal(speed, enemy.Speed);
        Assert.Equal(coin, enemy.Coin);
    }

    [Fact]
    public void Slow_kinds_are_no_tougher_than_kind_12_but_crawl_and_pay_more()
    {
        var fastest = StaticVar.getEnemy(0);
        // Kind 12 has 3500 blood, speed 0.7 and 1000 coins. Kind 17 matches its blood, hence the
        // "at most" below, but has speed 0.3 and pays 2500.
        var strongest = StaticVar.getEnemy(12);
        for (int kind = 13; kind <= 17; kind++)
        {
            var slow = StaticVar.getEnemy(kind);
            Assert.True(slow.BloodMax <= strongest.BloodMax, $"kind {kind} blood");
            Assert.True(slow.Speed < strongest.Speed, $"kind {kind} slower than kind 12");
            // Kind 0 has speed 1.4, so the limit is 0.7.
            Assert.True(slow.Speed <= fastest.Speed / 2, $"kind {kind} at most half the speed of kind 0");
            Assert.True(slow.Coin > strongest.Coin, $"kind {kind} coin");
        }
    }
}
