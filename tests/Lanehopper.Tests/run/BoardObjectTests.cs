/*
 * Checks how objects on the board behave over time in a GameTestWorld where no run is started by
 * the tests. Most tests take an object from the pool with Place, set it on a chosen lane and row,
 * then move the player or step the clock and look at the object's state. Moving the player stands
 * in for play: passing an object makes it leave, passing stoneMiles switches the theme, and
 * crossing a chunk border shifts the scenery ring. A square measures 3 units and a step lasts 1/30
 * s, which is where the distances and frame counts come from.
 */
using System.Numerics;
using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Services.Settings;

namespace Lanehopper.Tests.Run;

/// <summary>
/// Board objects that leave by themselves once the player has passed them: what each gives back
/// to its live count, the hold of <see cref="FixedObjectController.isActive"/>, squares and their
/// materials, the scenery ring and the moving lance.
/// </summary>
public sealed class BoardObjectTests
{
    /// <summary>
    /// Takes one step before handing the world over, so the tests begin after the first frame.
    /// </summary>
    static GameTestWorld Idle(int seed = 8, Action<World>? afterBuild = null)
    {
        var game = new GameTestWorld(seed, afterBuild);
        game.Step();
        return game;
    }

    /// <summary>Takes an object straight from the pool and sets it down on a square.</summary>
    static SceneObject Place(GameTestWorld game, string type, int lane, int row, float y = 0f)
    {
        // Lane 1 lies at x = 0, with lanes 0 and 2 at -3 and 3; row 100 lies at z = 300. Nothing
        // here raises the manager's live counts, so a test that reads them first sees just the
        // drop when the object leaves.
        var o = game.Pool.GetObjectForType(type)!;
        o.Transform.Position = new Vector3(3 * lane - 3, y, 3 * row);
        return o;
    }

    /// <summary>
    /// The flag tells which count has to fall by one, CountGround or CountPower; the other must
    /// stay as it was, so an object that gives back the wrong kind of slot fails.
    /// </summary>
    [Theory]
    [InlineData("LanceGround", true)]
    [InlineData("Lance", true)]
    [InlineData("Pit", true)] // the poison puddle takes a trap slot
    [InlineData("ThornyPit", true)]
    [InlineData("SandyPit", true)]
    [InlineData("DeathPit", true)]
    [InlineData("HeadStone", true)]
    [InlineData("Temple", true)]
    [InlineData("HealthPower", false)]
    [InlineData("SlowBleedPower", false)]
    public void A_passed_trap_grave_or_power_up_frees_one_slot_of_its_live_count(string type, bool trapSlot)
    {
        using var game = Idle();
        var gm = game.Manager;
        int ground = gm.CountGround, power = gm.CountPower;
        var o = Place(game, type, 0, -6); // 18 units behind the player at row 0
        game.StepSeconds(0.2f);

        Assert.False(o.ActiveSelf);
        Assert.Equal(ground - (trapSlot ? 1 : 0), gm.CountGround);
        Assert.Equal(power - (trapSlot ? 0 : 1), gm.CountPower);
    }

    /// <summary>
    /// While isActive is true the object stays even with the player about 600 units further on;
    /// clearing it lets the object leave within three frames, with no further move by the player.
    /// </summary>
    [Fact]
    public void A_held_board_object_stays_however_far_the_player_goes_and_leaves_once_let_go()
    {
        using var game = Idle();
        var o = Place(game, nameof(PowerUp.CoinPower), 0, -6);
        var power = o.GetComponent<FixedObjectController>()!;
        power.isActive = true;
        game.PlacePlayer(1, 200);
        game.StepSeconds(2f);
        Assert.True(o.ActiveSelf);

        power.isActive = false;
        game.StepSeconds(0.1f);
        Assert.False(o.ActiveSelf);
    }

    /// <summary>
    /// The square lies at z = 300. At 312 the player is exactly 12 units past and it stays for half
    /// a second; at 312.01 it is gone within two frames, so the limit itself still counts as near.
    /// </summary>
    [Fact]
    public void A_square_leaves_only_when_the_player_is_more_than_12_units_past_it()
    {
        using var game = Idle();
        var square = Place(game, ObjectPool.Type_Square, 0, 100, -0.1f);
        var player = game.Player.Transform;

        player.Position = new Vector3(0, 0, 312f);
        game.StepSeconds(0.5f);
        Assert.True(square.ActiveSelf);

        player.Position = new Vector3(0, 0, 312.01f);
        game.Step(2);
        Assert.False(square.ActiveSelf);
    }

    /// <summary>
    /// The square has already lived through one frame under the old theme when the player passes
    /// stoneMiles, so it has to pick up the new materials by itself after being placed.
    /// </summary>
    [Fact]
    public void A_square_placed_just_before_a_theme_switch_takes_the_new_material_set()
    {
        using var game = Idle();
        var gm = game.Manager;
        var square = Place(game, ObjectPool.Type_Square, 1, 200, -0.1f).GetComponent<SquareGroundController>()!;
        // Index chooses the entry of the material set, the same one that is compared at the end.
        square.Index = 1;
        game.Step(); // placed 1/30 s before the switch
        game.PlacePlayer(1, gm.stoneMiles + 1);
        game.Step();
        Assert.True(gm.IsChangeColor);
        game.Step(2);

        Assert.Same(gm.squareGroundMaterialSub[1], square.meshUnit!.Material);
    }

    /// <summary>
    /// LocalPos grows by 8 with each move, which is 24 units in rows of 3: 7, 15, 23, 31.
    /// </summary>
    [Fact]
    public void The_scenery_ring_moves_a_chunk_every_24_units()
    {
        using var game = Idle();
        game.Step();
        var scroller = game.Manager.bgController!;
        var player = game.Player.Transform;
        Assert.Equal(7, scroller.LocalPos);
        float currentStart = scroller.theGround[scroller.current].GroundConainer.Transform.Position.Z;

        var seen = new List<int> { scroller.LocalPos };
        for (int chunk = 1; chunk <= 3; chunk++)
        {
            float z = currentStart + 24f * chunk;
            // Just short of the border nothing may move; exactly on it the chunk has to move in
            // that same step.
            player.Position = new Vector3(0, 0, z - 0.01f);
            game.Step();
            Assert.Equal(seen[^1], scroller.LocalPos);
            player.Position = new Vector3(0, 0, z);
            game.Step();
            seen.Add(scroller.LocalPos);
        }
        Assert.Equal(new[] { 7, 15, 23, 31 }, seen);

        // The three chunks still lie end to end, one behind the player, one under it and one ahead.
        var starts = scroller.theGround.Select(g => g.GroundConainer.Transform.Position.Z).OrderBy(z => z).ToArray();
        // The player ends at currentStart + 72, so the chunk starting there is underfoot, with +48
        // behind and +96 ahead.
        Assert.Equal(new[] { currentStart + 48f, currentStart + 72f, currentStart + 96f }, starts);
    }

    /// <summary>
    /// The switch repaints the chunk at head straight away, while the others may keep the old look
    /// until the ring moves. Two moves must therefore be enough to renew all three.
    /// </summary>
    [Fact]
    public void After_a_theme_switch_the_chunk_ahead_changes_at_once_and_all_three_within_two_moves()
    {
        using var game = Idle(seed: 9);
        game.Step();
        var gm = game.Manager;
        var scroller = gm.bgController!;
        var player = game.Player.Transform;
        // The last child of a chunk's container is its scenery model, named after the map it
        // belongs to.
        string Model(TheGround g) => g.GroundConainer.Children[^1].Name;
        var before = gm.CurrentMap.ToString();
        Assert.All(scroller.theGround, g => Assert.Equal(before, Model(g)));

        game.PlacePlayer(1, gm.stoneMiles + 1);
        game.Step();
        var after = gm.CurrentMap.ToString();
        Assert.NotEqual(before, after);
        Assert.Equal(after, Model(scroller.theGround[scroller.head]));
        Assert.Same(gm.groundHorMaterialSub, scroller.theGround[scroller.head].meshGroundHor1!.Material);

        float z = player.Position.Z;
        for (int move = 0; move < 2; move++)
        {
            float currentStart = scroller.theGround[scroller.current].GroundConainer.Transform.Position.Z;
            // The jump past stoneMiles may already have carried the player over the next border;
            // taking the larger value brings about a move without sending the player backwards.
            player.Position = new Vector3(0, 0, Math.Max(z, currentStart + 24f));
            game.Step();
        }
        Assert.All(scroller.theGround, g =>
        {
            Assert.Equal(after, Model(g));
            Assert.Same(gm.groundVerMaterialSub, g.meshGroundVer2!.Material);
            // A fixed number of children shows that the new model took the old one's place and was
            // not added beside it.
            Assert.Equal(5, g.GroundConainer.Children.Count);
        });
        // With the change complete, the ring's toggle agrees with the manager's again and no chunk
        // is left to count.
        Assert.Equal(gm.IsChangeColor, scroller.ToggleColor);
        Assert.Equal(0, scroller.countChange);
    }

    /// <summary>
    /// Times from placing: at 1.9 s it still rests, at 2.25 s it is halfway, at 2.65 s it has
    /// arrived, at 4.35 s it still rests and at 5.15 s the second move is over.
    /// </summary>
    [Fact]
    public void A_moving_lance_rests_two_seconds_then_moves_half_a_second_between_its_ends()
    {
        using var game = Idle();
        var seen = new HashSet<int>();
        // The starting direction differs between lances, so more are placed until both directions
        // have been followed, at most 12. A direction already seen is skipped.
        for (int attempt = 0; attempt < 12 && seen.Count < 2; attempt++)
        {
            var lance = Place(game, nameof(GroundName.Lance), 1, 300);
            var mover = lance.GetComponent<MoveVerGroundController>()!;
            // Read before time passes, because the value changes as the lance goes back and forth.
            int dir = mover.dir;
            if (!seen.Add(dir)) continue;
            float Height() => mover.HazardObject!.Transform.Position.Y - lance.Transform.Position.Y;
            float low = 0f, high = 1.5f;
            // Up first from the base, or down first from the top; each move ends at the other end.
            float first = dir == 1 ? low : high, second = dir == 1 ? high : -0.1f, third = dir == 1 ? -0.1f : high;

            Assert.Equal(first, Height(), 3);
            game.StepSeconds(1.9f);
            Assert.Equal(first, Height(), 3);
            game.StepSeconds(0.35f); // part of the way
            Assert.InRange(Height(), MathF.Min(first, second) + 0.1f, MathF.Max(first, second) - 0.1f);
            game.StepSeconds(0.4f);
            Assert.Equal(second, Height(), 3);
            game.StepSeconds(1.7f);
            Assert.Equal(second, Height(), 3);
            game.StepSeconds(0.8f);
            Assert.Equal(third, Height(), 3);
        }
        Assert.Equal(2, seen.Count);
    }

    /// <summary>
    /// Follows the lance frame by frame: the holes may glow only while it is down and about to go
    /// up, the glow must last without a gap until the rise, and it must begin 0.7 to 0.85 s before
    /// it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sunk_lance_glows_in_the_last_part_of_its_rest_before_it_rises_and_at_no_other_time(bool reduceFlashing)
    {
        using var game = Idle();
        GameSettings.For(game.World).ReduceFlashing = reduceFlashing;
        var lance = Place(game, nameof(GroundName.Lance), 1, 300);
        var mover = lance.GetComponent<MoveVerGroundController>()!;
        var holes = lance.GetComponent<LanceRiseWarning>()!.holes;
        float Height() => mover.HazardObject!.Transform.Position.Y - lance.Transform.Position.Y;

        double? glowSince = null;
        int rises = 0;
        bool dimmed = false, rising = false;
        float last = Height();
        // Two whole cycles: rest, move, rest, move.
        for (int frame = 0; frame < 9 * 30; frame++)
        {
            game.Step();
            float height = Height();
            var shown = holes[0].Material;
            Assert.All(holes, hole => Assert.Same(shown, hole.Material));
            // Any material other than Void counts as glowing, so the dim phase of the blink does
            // not break the glow.
            bool glowing = shown != BoardPalette.Void;
            bool risingBefore = rising;
            // A rise is noticed in the first frame that gains more than 0.01 in height; later
            // frames of the same move are not counted again.
            rising = height > last + 0.01f;
            if (rising && !risingBefore)
            {
                rises++;
                Assert.True(glowSince.HasValue, "the lances rose with no glow before");
                Assert.InRange(game.World.Time.GameTime - glowSince.Value, 0.7, 0.85);
                glowSince = null;
            }
            else if (glowing)
            {
                Assert.True(height <= 0.001f && mover.dir > 0, $"the holes glow at height {height:0.00} with the next move {(mover.dir > 0 ? "up" : "down")}");
                glowSince ??= game.World.Time.GameTime;
                dimmed |= shown == BoardPalette.LanceWarnDim;
            }
            else Assert.Null(glowSince);
            last = height;
        }
        // A full cycle takes 5 s. In these 9 s a lance that goes up first rises at about 2 s and 7
        // s, one that goes down first at about 4.5 s, so one rise is certain.
        Assert.True(rises >= 1, "the lances never rose");
        // It blinks, unless the player asked for less flashing.
        Assert.Equal(!reduceFlashing, dimmed);
    }

    /// <summary>
    /// The lance goes back to the pool in the middle of its rest and must start its rest and moves
    /// over when it is handed out again.
    /// </summary>
    [Fact]
    public void A_moving_lance_handed_out_again_moves_again()
    {
        using var game = Idle();
        var lance = Place(game, nameof(GroundName.Lance), 1, 300);
        game.StepSeconds(0.5f);
        game.Pool.PoolObject(lance);
        game.Step();

        SceneObject again;
        // The pool may hand out other lances first, so objects are taken until the same one comes
        // back.
        do again = Place(game, nameof(GroundName.Lance), 1, 300); while (again != lance);
        var mover = lance.GetComponent<MoveVerGroundController>()!;
        float before = mover.HazardObject!.Transform.Position.Y;
        // 2 s of rest and 0.5 s of movement end at 2.5 s, and the next move is due at 4.5 s, so at
        // 2.8 s the lance stands at its other end.
        game.StepSeconds(2.8f); // the rest, then a whole move
        Assert.NotEqual(before, mover.HazardObject.Transform.Position.Y, 2);
    }
}
