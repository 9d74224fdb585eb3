/*
 * Opens coin and diamond flights through the game, steps the battle frame by frame and reads the
 * pieces straight from their pool object. A piece counts as flown once it has been seen active,
 * and as landed once it is hidden again within one unit of its counter. The last test drives the
 * effect of a single piece by hand, to check its pace and its end point.
 */
using System.Numerics;

namespace Dravik.Game.Tests.Board;

/// Coins and diamonds fly from where an enemy fell to their counters on the top bar.
public sealed class CoinFlyTests
{
    [Theory]
    [InlineData(false, 3, 4)]
    [InlineData(true, 3, 5)]
    public void Every_piece_flies_from_the_field_into_its_counter_and_goes_back_to_its_pool(bool diamonds, int least, int most)
    {
        var f = new RewardFixture();
        var game = f.Game;
        var pool = diamonds ? game.diamondFly : game.coinFly;
        var counter = diamonds ? UIController.instance!.diamondText!.Owner.Parent!.GetChild(1) : game.coinTextPoint!;
        var from = new Vector2(2f, Layout.GroundY + 0.5f);
        var start = new Vector3(f.Battle.Runtime.Screen.WorldToCanvas(from), 0f);
        if (diamonds) game.openDiamondFly(from); else game.openCoinFly(from);

        var flown = new HashSet<int>();
        var landed = new HashSet<int>();
        for (int frame = 0; frame < 60 * 3; frame++)
        {
            f.Battle.Step();
            for (int i = 0; i < pool.ChildCount; i++)
            {
                var piece = pool.GetChild(i);
                if (piece.ActiveSelf)
                {
                    // Add returns true only the first time an index is seen, so the start is
                    // checked once per piece. The 40 units leave room for what the piece has
                    // already moved in that frame.
                    if (flown.Add(i)) Assert.True(Vector3.Distance(piece.Transform.Position, start) < 40f, "a piece starts where the enemy fell");
                }
                else if (flown.Contains(i) && Vector3.Distance(piece.Transform.Position, counter.Transform.Position) < 1f)
                {
                    landed.Add(i);
                }
            }
        }
        Assert.InRange(flown.Count, least, most);
        // Compared as sets, so the order of landing does not matter. A piece still in the air, or
        // hidden away from its counter, would be missing from landed.
        Assert.Equal(flown, landed);
    }

    [Fact]
    public void With_every_coin_in_flight_the_extra_ones_are_not_shown()
    {
        var f = new RewardFixture();
        var pool = f.Game.coinFly;
        // No step runs between the calls, so no coin can land and be free for a later flight.
        for (int i = 0; i < 10; i++) f.Game.openCoinFly(new Vector2(i * 0.3f, 0f));
        int most = 0;
        for (int frame = 0; frame < 60 * 2; frame++)
        {
            f.Battle.Step();
            most = Math.Max(most, pool.Children.Count(c => c.ActiveSelf));
        }
        Assert.Equal(pool.ChildCount, most);
        Assert.Equal(0, f.Battle.Runtime.ErrorCount);
    }

    [Fact]
    public void The_straight_flight_moves_evenly_and_hides_on_its_target()
    {
        var f = new RewardFixture();
        var piece = f.Game.coinFly.GetChild(0);
        var target = f.Game.coinTextPoint!;
        piece.Transform.Position = new Vector3(100f, 1500f, 0f);
        piece.SetActive(true);
        var fly = piece.GetComponent<CoinFlyEffect>()!;
        var start = piece.Transform.Position;
        f.Battle.Step();
        fly.flys(target);
        f.Battle.Run(0.2);
        Assert.True(piece.ActiveSelf);
        float part = Vector3.Distance(start, piece.Transform.Position) / Vector3.Distance(start, target.Transform.Position);
        // Even flight covers elapsed time over duration. The bounds admit durations from 0.4 to
        // 0.65 seconds, with up to 0.05 seconds of extra frames: about 0.31 to 0.625 of the way.
        Assert.InRange(part, 0.2f / 0.65f, 0.25f / 0.4f);
        f.Battle.Run(0.5);
        Assert.False(piece.ActiveSelf);
        Assert.Equal(target.Transform.Position, piece.Transform.Position);
    }
}
