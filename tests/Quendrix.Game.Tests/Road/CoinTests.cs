using System.Numerics;

namespace Quendrix.Game.Tests.Road;

/// <summary>The coin rows: counting, the magnet's pull, moving ahead and retiring at the finish.</summary>
public sealed class CoinTests
{
    static coinsParentScript Row(GameHarness run, int i) => run.Object(ObjectNames.coinRow + " " + i).GetComponent<coinsParentScript>()!;

    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 0)]
    public void A_row_off_the_bike_s_lane_is_pulled_in_by_the_magnet_and_each_coin_counts_once(bool magnet, int taken)
    {
        using var run = GameHarness.RidingFree(1);
        var row = Row(run, 0);
        var bike = run.Bike.transform.position;
        // Two lanes over, starting 12 ahead: the bike rides past it unless the coins fly to it.
        row.transform.position = new Vector3(bike.X + 2.2f, 0f, bike.Z + 12f);
        // Held where it is (its moving on is another test: here it watches no bike), so a taken coin stays taken.
        row.player = null;
        magnetScript.magnetOn = magnet;
        run.Frames(150);
        Assert.Equal(taken, heavyBikeTurns.coins);
        // A taken coin met again (its row not yet moved on) counts nothing more.
        magnetScript.magnetOn = false;
        if (taken > 0)
        {
            var coin = row.GetComponentInChildren<coinManager>()!;
            var at = run.Bike.transform.position;
            coin.transform.position = new Vector3(at.X, 0.5f, at.Z + 6f);
        }
        run.Frames(60);
        Assert.Equal(taken, heavyBikeTurns.coins);
        Assert.Equal(taken * coinManager.Value, heavyBikeTurns.coinCash);
        Assert.Equal(taken * coinManager.Value, heavyBikeTurns.score);

        // The end panel tells the same.
        endlessmodeGraphics.gameMode = endlessmodeGraphics.LevelComplete;
        var controller = run.Find<endlessmodeGraphics>();
        controller.levelCompleteFtn();
        Assert.Equal(taken.ToString(System.Globalization.CultureInfo.InvariantCulture), controller.coins!.text);
    }

    [Fact]
    public void A_coin_behind_the_bike_is_not_pulled()
    {
        using var run = GameHarness.RidingFree(1);
        var row = Row(run, 0);
        var bike = run.Bike.transform.position;
        row.transform.position = new Vector3(bike.X + 2.2f, 0f, bike.Z - 15f);
        var coin = row.GetComponentInChildren<coinManager>()!;
        var was = coin.transform.position;
        magnetScript.magnetOn = true;
        run.Frames(5);
        Assert.Equal(was, coin.transform.position);
    }

    [Fact]
    public void A_passed_row_moves_200_ahead_in_its_range_with_its_coins_back_and_one_beyond_the_finish_retires()
    {
        using var run = GameHarness.RidingFree(1);
        var row = Row(run, 0);
        var coin = row.GetComponentInChildren<coinManager>()!;
        coin.transform.position += new Vector3(0.5f, 0f, 0f);
        coin.animationOnce = false;
        coin.itself!.enabled = false;
        float z = run.Bike.transform.position.Z - 21f;
        row.transform.position = new Vector3(2f, 0f, z);
        run.Frame();
        Assert.Equal(z + 200f, row.transform.position.Z);
        Assert.InRange(row.transform.position.X, row.lowerRange, row.upperRange);
        run.Frame();
        Assert.Equal(Vector3.Zero, coin.transform.localPosition);
        Assert.True(coin.animationOnce && coin.itself.enabled, "the row's coin did not come back");
        run.Frames(70);
        Assert.False(row.resetChild, "the row's coins are still told to come back after 1 s");

        // Level 1 ends at -300: a row that would move past it goes.
        var last = Row(run, 1);
        last.transform.position = new Vector3(2f, 0f, LevelTable.FinishFor(1) - 150f);
        var p = run.Bike.transform.position;
        run.Bike.transform.position = new Vector3(p.X, p.Y, last.transform.position.Z + 21f);
        run.Frame();
        Assert.False(last.gameObject.activeSelf, "a row beyond the finish is still on the road");
    }
}
