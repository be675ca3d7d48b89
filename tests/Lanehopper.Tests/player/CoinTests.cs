/*
 * Draws coins from the pool onto the board of a PlayerScene and checks how they spin, how they
 * leave once passed and how GoUp lifts them away. The coins lie in lane 0, off the player's path,
 * so none is collected by contact.
 */
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Tests.Player;

/// <summary>Coins on the board spin and leave once the player is more than four rows past them.</summary>
public sealed class CoinTests
{
    static SceneObject PlaceCoin(int lane, int row)
    {
        var coin = ObjectPool.Instance!.GetObjectForType(ObjectPool.Type_Coin)!;
        coin.Transform.Position = PlayerScene.Square(lane, row, GameManager.PosYCollectItem);
        return coin;
    }

    [Fact]
    public void A_passed_coin_goes_back_to_the_pool_only_beyond_four_rows()
    {
        using var scene = new PlayerScene();
        scene.StartRun();
        // Lane 0 is never visited by alternating right and left hops from lane 1.
        var behind = PlaceCoin(0, 1);
        var ahead = PlaceCoin(0, 9);
        // Five hops bring the player to row 5, four rows past the coin in row 1. At 3 units a row
        // that is exactly 12 units, and the limit itself does not count as beyond; the sixth hop
        // makes it 15.
        for (int i = 0; i < 5; i++) scene.Hop(right: i % 2 == 0);
        scene.Runner.Step(2);
        Assert.True(behind.ActiveSelf, "12 units behind is not yet beyond the distance");

        scene.Hop(right: false);
        scene.Runner.Step(2);
        Assert.False(behind.ActiveSelf);
        Assert.True(ahead.ActiveSelf);
        Assert.Equal(0, scene.Coins.Coins);
    }

    [Fact]
    public void A_coin_spins_four_degrees_a_frame()
    {
        using var scene = new PlayerScene();
        var coin = PlaceCoin(0, 3);
        var before = coin.Transform.Forward;
        scene.Runner.Step(10);
        // Ten frames of 4 degrees make 40. The Clamp keeps rounding from giving Acos a value
        // outside -1 to 1, which would return NaN.
        float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(before, coin.Transform.Forward), -1f, 1f)) / MathUtil.Deg2Rad;
        Assert.Equal(40f, degrees, 0.5f);
    }

    [Fact]
    public void A_lifted_coin_rises_ten_units_then_is_parked_under_the_coin_service()
    {
        using var scene = new PlayerScene();
        var coin = PlaceCoin(0, 3);
        coin.GetComponent<CoinController>()!.GoUp();
        scene.Runner.StepSeconds(0.3f);
        Assert.InRange(coin.Transform.Position.Y, 5f, 8f);
        scene.Runner.StepSeconds(0.3f);
        Assert.False(coin.ActiveSelf);
        // A lifted coin ends under the coin service's object, unlike a collected one, which goes
        // back under the object pool.
        Assert.Equal(scene.Coins.Owner, coin.Parent);
        Assert.True(coin.GetComponent<Trigger>()!.Enabled);
    }
}
