/*
 * Puts traps on the board, brings the player onto or past them, and checks their effect, their
 * timing and the slot they hold in the manager's CountGround. Tests that need a touch either tap a
 * hop or set the player down with PlacePlayer, then step until the effect shows and measure from
 * that moment. The kinds give up their slot at different times: a touched puddle keeps it until
 * its poison ends, a grave frees it at the touch, and an untouched trap frees it once the player
 * is far enough past.
 */
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Tests.Enemies;

/// <summary>The traps with a will of their own: poison puddles, sandy pits and graves that raise the dead.</summary>
public sealed class TrapGroundTests
{
    /// <summary>
    /// The pool calls the poison puddle Pit; the sinking trap is SandyPit. It is a constant because
    /// attribute arguments must be.
    /// </summary>
    const string Puddle = nameof(GroundName.Pit);

    [Fact]
    public void Two_puddles_touched_two_seconds_apart_each_end_their_poison_on_their_own_clock()
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        var first = scene.Spawn<PoisionController>(Puddle, 2, 1);
        var second = scene.Spawn<PoisionController>(Puddle, 1, 2);
        var player = scene.Player;

        // The taps hop from the middle lane to lane 2, row 1, and later back to lane 1, row 2,
        // where the two puddles lie.
        scene.TapRight();
        // BleedIndex is 1 normally and 2 while poisoned.
        Assert.True(scene.Runner.StepUntil(() => player.BleedIndex == 2f, 20));
        float firstAt = scene.Now;
        // The touched puddle vanishes and cannot be touched again.
        Assert.False(first.colliderUnit!.Enabled);
        Assert.False(first.body!.ActiveSelf);
        // The object itself stays in play although its body is hidden, because it still has to end
        // the poison and hold its slot.
        Assert.True(first.Owner.ActiveSelf);

        Assert.True(scene.Runner.StepUntil(() => scene.Now - firstAt >= 2f, 90));
        scene.TapLeft();
        Assert.True(scene.Runner.StepUntil(() => !second.colliderUnit!.Enabled, 20));
        // A second poisoning doesn't add to the first: the value stays at 2.
        Assert.Equal(2f, player.BleedIndex);
        Assert.Equal(2, scene.Manager.CountGround);

        // The first puddle's four seconds end the poison, though the second one's still run.
        Assert.True(scene.Runner.StepUntil(() => player.BleedIndex == 1f, 200));
        Assert.InRange(scene.Now - firstAt, 4f - 0.05f, 4f + 0.05f);
        Assert.False(first.Owner.ActiveSelf);
        Assert.True(second.Owner.ActiveSelf);
        Assert.Equal(1, scene.Manager.CountGround);

        // The second writes 1 again at its own end, over whatever was written in between.
        player.BleedIndex = 3f;
        // The 3 set just above is a value no puddle writes, so a return to 1 can only come from
        // the second puddle ending.
        Assert.True(scene.Runner.StepUntil(() => !second.Owner.ActiveSelf, 90));
        Assert.Equal(1f, player.BleedIndex);
        Assert.Equal(0, scene.Manager.CountGround);
        Assert.Equal(0, scene.Manager.CountPower);
    }

    [Fact]
    public void A_poisoned_player_far_ahead_keeps_its_puddle_in_play_until_the_poison_ends()
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        var puddle = scene.Spawn<PoisionController>(Puddle, 1, 3);
        scene.PlacePlayer(1, 3);
        Assert.True(scene.Runner.StepUntil(() => scene.Player.BleedIndex == 2f, 5));
        float touchedAt = scene.Now;

        // Seven rows past the puddle. An untouched one would already have left at five, and with
        // it the end of the poison.
        scene.PlacePlayer(2, 10);
        Assert.True(scene.Runner.StepUntil(() => scene.Now - touchedAt >= 3.8f, 200));
        Assert.True(puddle.Owner.ActiveSelf);
        Assert.Equal(1, scene.Manager.CountGround);

        Assert.True(scene.Runner.StepUntil(() => !puddle.Owner.ActiveSelf, 20));
        Assert.Equal(1f, scene.Player.BleedIndex);
        Assert.Equal(0, scene.Manager.CountGround);
    }

    /// <summary>
    /// The trap lies in row 4. With the player in row 8 it is four rows behind and stays; in row 9
    /// it is five behind and goes. The player keeps to other lanes, so nothing is touched.
    /// </summary>
    [Theory]
    [InlineData(Puddle)]
    [InlineData(nameof(GroundName.SandyPit))]
    [InlineData(nameof(summonName.HeadStone))]
    [InlineData(nameof(summonName.Temple))]
    public void A_trap_passed_untouched_leaves_four_rows_behind_and_frees_one_trap_slot(string trap)
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        var o = scene.Spawn(trap, 0, 4);
        scene.PlacePlayer(2, 8);
        scene.StepSeconds(0.3f);
        Assert.True(o.ActiveSelf);
        Assert.Equal(1, scene.Manager.CountGround);

        scene.PlacePlayer(1, 9);
        scene.StepSeconds(0.3f);
        Assert.False(o.ActiveSelf);
        Assert.Equal(0, scene.Manager.CountGround);
        Assert.Equal(0, scene.Manager.CountPower);
        // Waits on to show that the slot is given back once: a second release would take the count
        // below zero.
        scene.StepSeconds(0.5f);
        Assert.Equal(0, scene.Manager.CountGround);
    }

    [Theory]
    [InlineData(Puddle)]
    [InlineData(nameof(GroundName.SandyPit))]
    [InlineData(nameof(summonName.HeadStone))]
    public void An_immortal_touch_leaves_the_trap_armed_for_a_later_one(string trap)
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        var o = scene.Spawn(trap, 1, 2);
        var player = scene.Player;
        player.IsImmortal = true;
        scene.PlacePlayer(1, 2);
        scene.StepSeconds(0.5f);

        Assert.Equal(1f, player.BleedIndex);
        Assert.False(player.IsPull);
        Assert.Empty(scene.Active(nameof(Monster.Ghost)));
        Assert.True(o.ActiveSelf);
        // The trigger must still be on, or the later touch could not be noticed.
        Assert.True(o.GetComponent<Trigger>()!.Enabled);
        Assert.Equal(1, scene.Manager.CountGround);

        // Mortal again, the player steps off and back on: now the trap acts.
        player.IsImmortal = false;
        scene.PlacePlayer(0, 1);
        // Lets the old contact end before the player returns, so that the return counts as a new
        // touch.
        scene.Step(2);
        scene.PlacePlayer(1, 2);
        scene.StepSeconds(0.5f);
        // One condition serves the three kinds: the puddle poisons, the sandy pit pulls, the
        // headstone raises a ghost.
        bool acted = player.BleedIndex == 2f || player.IsPull || scene.Active(nameof(Monster.Ghost)).Count == 1;
        Assert.True(acted, $"{trap} did nothing to a mortal player");
    }

    /// <summary>
    /// A positive number is the time in seconds after which the player hops away; -1 means staying
    /// put. 1.4 s is just inside the limit of 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(1.0f, false)]
    [InlineData(1.4f, false)]
    [InlineData(-1f, true)]
    public void A_sandy_pit_kills_a_player_who_stays_a_second_and_a_half(float hopAwayAfter, bool dies)
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        scene.Spawn(nameof(GroundName.SandyPit), 2, 1);
        var player = scene.Player;
        scene.TapRight();
        Assert.True(scene.Runner.StepUntil(() => player.IsPull, 20));
        float sankAt = scene.Now;
        float groundY = player.OriginalPos.Y;

        if (hopAwayAfter > 0f)
        {
            Assert.True(scene.Runner.StepUntil(() => scene.Now - sankAt >= hopAwayAfter - 1e-3f, 60));
            Assert.True(player.Transform.Position.Y < groundY - 0.3f, "sinking");
            scene.TapLeft();
            scene.Settle();
            // Together with the time already spent sinking this goes well past 1.5 s, so a
            // countdown that kept running after the hop would kill the player here.
            scene.StepSeconds(1f);
            Assert.False(player.IsDead);
            Assert.False(player.IsPull);
            // The hop must also undo the sinking, not just stop it.
            Assert.Equal(groundY, player.Transform.Position.Y, 3);
            return;
        }
        Assert.True(scene.Runner.StepUntil(() => player.IsDead, 90));
        Assert.InRange(scene.Now - sankAt, 1.5f - 0.01f, 1.5f + 2.5f * GameTestWorld.Frame);
        // At death the player has sunk about 0.7; one decimal is enough, as the depth depends on
        // the frame.
        Assert.Equal(groundY - 0.7f, player.Transform.Position.Y, 1);
        Assert.Equal(dies, player.IsDead);
    }

    [Fact]
    public void Touching_a_second_sandy_pit_while_sinking_does_not_start_the_clock_again()
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        scene.Spawn(nameof(GroundName.SandyPit), 1, 2);
        scene.Spawn(nameof(GroundName.SandyPit), 2, 2);
        var player = scene.Player;
        scene.PlacePlayer(1, 2);
        Assert.True(scene.Runner.StepUntil(() => player.IsPull, 5));
        float sankAt = scene.Now;
        scene.StepSeconds(1f);
        // Slid onto the next pit without a hop: the first sinking goes on.
        scene.PlacePlayer(2, 2);
        Assert.True(scene.Runner.StepUntil(() => player.IsDead, 60));
        // Measured from the first pit. Had the second touch restarted the clock after 1 s, death
        // would come at about 2.5 s.
        Assert.InRange(scene.Now - sankAt, 1.5f - 0.01f, 1.5f + 2.5f * GameTestWorld.Frame);
    }

    [Theory]
    [InlineData(nameof(summonName.HeadStone), nameof(Monster.Ghost), nameof(Collapse.Collapse1Effect))]
    [InlineData(nameof(summonName.Temple), nameof(Monster.Mummy), nameof(Collapse.Collapse2Effect))]
    public void A_touched_grave_falls_in_and_raises_its_monster_a_moment_later_just_in_front(string grave, string monster, string collapse)
    {
        using var scene = new EnemyScene();
        scene.StartRun();
        var g = scene.Spawn<GraveObjectController>(grave, 2, 1);
        Assert.Equal(1, scene.Manager.CountGround);
        scene.TapRight();
        // The grave frees its slot at the touch, before the monster is there, so the drop in the
        // count marks the moment.
        Assert.True(scene.Runner.StepUntil(() => scene.Manager.CountGround == 0, 20));
        float touchedAt = scene.Now;

        Assert.Equal(EnemyScene.Square(2, 1), Assert.Single(scene.Active(collapse)).Transform.Position);
        Assert.False(g.body!.ActiveSelf);
        Assert.Empty(scene.Active(monster));

        Assert.True(scene.Runner.StepUntil(() => scene.Active(monster).Count == 1, 20));
        Assert.InRange(scene.Now - touchedAt, 0.3f - 0.01f, 0.3f + 0.05f);
        var raised = scene.Active(monster)[0];
        // The grave in lane 2, row 1 stands at (3, 0, 3); the monster rises 0.75 nearer to the
        // side the player came from, at z = 2.25.
        Assert.Equal(new Vector3(3, 0.1f, 3 - 0.75f), raised.Transform.Position);
        Assert.False(g.Owner.ActiveSelf);
        // Raised monsters hold no slot: the counts stay where the grave left them.
        Assert.Equal(0, scene.Manager.CountEnemy);
        Assert.Empty(scene.Manager.EnemyList);

        scene.Settle();
        scene.TapLeft();
        scene.Settle();
        // Eight rows past the grave, so the monster is left behind. Its leaving must not release a
        // ground slot again, which would push the count below zero.
        scene.PlacePlayer(0, 9);
        scene.StepSeconds(2.5f);
        Assert.Equal(0, scene.Manager.CountGround);
        Assert.Empty(scene.Active(monster));
    }
}
