using Lanehopper.Platform;
using Lanehopper.Tests.Player;
using Xunit.Abstractions;

namespace Lanehopper.Tests.Enemies;

/// <summary>
/// The real main scene with its generator, played by taps over a few hundred rows and several
/// lives: a small bot hops toward enemies, graves and coins and away from traps, but every fifth
/// hop takes the worse square, so it walks into traps with and without shields. Shooters throw at
/// it, graves raise monsters, and every frame the live counts must match what is on the board.
/// </summary>
public sealed class CombatRunTests
{
    const int RowsToPlay = 300;
    const int ShieldsPerLife = 2;

    static readonly HashSet<string> EnemyNames = Enum.GetNames<NormalEnemyName>().Concat(Enum.GetNames<DangerEnemyName>()).ToHashSet();
    static readonly HashSet<string> TrapNames = Enum.GetNames<GroundName>().Concat(Enum.GetNames<summonName>()).ToHashSet();
    static readonly HashSet<string> PowerNames = Enum.GetNames<PowerUp>().Where(n => n != nameof(PowerUp.None)).ToHashSet();
    static readonly HashSet<string> MonsterNames = Enum.GetNames<Monster>().ToHashSet();
    /// <summary>Traps whose deadly part is always up, so landing on one always touches it.</summary>
    static readonly HashSet<string> AlwaysDeadly = new() { nameof(GroundName.LanceGround), nameof(GroundName.ThornyPit), nameof(GroundName.DeathPit) };

    readonly ITestOutputHelper _output;

    public CombatRunTests(ITestOutputHelper output) => _output = output;

    sealed class Tally
    {
        public int Throws, Landings, Monsters, Shielded, TrapDeaths, Deaths;
        /// <summary>Thrown projectiles still in play: where they are to land, and whether they have.</summary>
        public readonly Dictionary<FiredObjectController, (System.Numerics.Vector3 end, bool landed)> Flights = new();
        public readonly HashSet<SceneObject> SeenMonsters = new();
        public readonly List<string> Complaints = new();
    }

    [Theory]
    [InlineData(8)]
    [InlineData(2026)]
    public void A_few_hundred_rows_of_play_keep_every_count_true_to_the_board(int seed)
    {
        var tally = new Tally();
        using var events = new EventLog();
        using var game = new GameTestWorld(seed);
        game.World.Log.AddSink((level, line) =>
        {
            if (level == LogLevel.Error || line.Contains("parked") || line.Contains("Routine")) tally.Complaints.Add(line);
        });
        game.Step();
        game.Manager.StartGame();

        int rows = 0, lives = 0;
        while (rows < RowsToPlay && lives < 40)
        {
            lives++;
            rows += PlayOneLife(game, tally, RowsToPlay - rows);
            if (rows >= RowsToPlay) break;
            var old = game.Manager;
            old.RestartGame(0.2f);
            Assert.True(game.Runner.StepUntil(() => GameManager.Instance != old && GameManager.Instance != null, 30));
            game.Step();
            CheckCounts(game);
        }

        Assert.True(rows >= RowsToPlay, $"{rows} rows in {lives} lives");
        string summary = $"{rows} rows, {lives} lives, {tally.Deaths} deaths, {tally.Throws} throws, {tally.Landings} landings, {tally.Monsters} monsters, "
            + $"{tally.Shielded} traps shielded, {tally.TrapDeaths} trap deaths, {events.Kills.Count} kills";
        _output.WriteLine(summary);
        Assert.Empty(tally.Complaints);
        Assert.Equal(0, game.World.Log.ErrorCount);
        Assert.True(tally.Throws > 5 && tally.Landings > 5, summary);
        Assert.True(tally.Monsters > 0, summary);
        Assert.True(tally.Shielded > 0 && tally.TrapDeaths > 0, summary);
        Assert.True(events.Kills.Count > 10, summary);
    }

    /// <summary>Plays until the player dies or has gone <paramref name="maxRows"/> rows; returns the rows gone.</summary>
    static int PlayOneLife(GameTestWorld game, Tally tally, int maxRows)
    {
        var player = game.Player;
        Frames(game, tally, 18);
        player.HPRegen = 0f;
        player.ShieldNumber = ShieldsPerLife;
        int hops = 0;
        while (!player.IsDead && player.LocalPos[1] < maxRows && hops < 4 * maxRows + 40)
        {
            hops++;
            int lane = player.LocalPos[0], row = player.LocalPos[1];
            var right = ((lane + 1) % 3, row + 1);
            var left = ((lane + 2) % 3, row + 1);
            int scoreRight = Score(game, right), scoreLeft = Score(game, left);
            bool risky = hops % 5 == 0;
            bool goRight = risky ? scoreRight <= scoreLeft : scoreRight >= scoreLeft;
            var target = goRight ? right : left;
            bool deadly = IsAlwaysDeadly(game, target);
            int shieldsBefore = player.ShieldNumber;

            game.World.Input.Tap(game.World.ScreenSize.X * (goRight ? 0.8f : 0.2f), 700);
            Frames(game, tally, 2);
            for (int i = 0; i < 200 && !player.IsDead && (player.IsJump || player.IsPushBack || player.JumpList.Count > 0); i++) Frames(game, tally, 1);
            // Half a second on every square: a shooter sees the player coming for over three seconds.
            Frames(game, tally, 15);

            // A trap touched on the way down ends the hop there, before the landing. A tap on a
            // control the HUD shows at that moment (a reward pop-up) moves nothing.
            bool moved = player.IsDead || (player.LocalPos[0], player.LocalPos[1]) != (lane, row);
            if (deadly && moved)
            {
                if (shieldsBefore > 0)
                {
                    Assert.True(player.IsDead || player.ShieldNumber <= shieldsBefore - 1, "a trap touch took no shield");
                    if (!player.IsDead) tally.Shielded++;
                }
                else
                {
                    Assert.True(player.IsDead, "a trap touch without a shield left the player alive");
                    tally.TrapDeaths++;
                }
            }
        }
        if (player.IsDead) tally.Deaths++;
        return player.LocalPos[1];
    }

    static void Frames(GameTestWorld game, Tally tally, int n)
    {
        for (int i = 0; i < n; i++)
        {
            game.Step();
            Observe(game, tally);
            CheckCounts(game);
        }
    }

    static int Score(GameTestWorld game, (int lane, int row) cell)
    {
        int score = 0;
        foreach (var o in game.World.Objects)
        {
            if (!o.ActiveInHierarchy || GameTestWorld.Cell(o) != cell) continue;
            if (o.Tag == "Hazard") score -= 100;
            else if (o.Name == nameof(GroundName.SandyPit)) score -= 20;
            else if (o.GetComponent<EnemyController>() is { IsDie: false }) score += 3;
            else if (o.GetComponent<GraveObjectController>() != null) score += 2;
            else if (o.Name == ObjectPool.Type_Coin) score += 1;
        }
        return score;
    }

    static bool IsAlwaysDeadly(GameTestWorld game, (int lane, int row) cell) =>
        game.InPlay(AlwaysDeadly.Contains).Any(o => GameTestWorld.Cell(o) == cell);

    static void Observe(GameTestWorld game, Tally tally)
    {
        foreach (var o in game.InPlay(n => Enum.IsDefined(typeof(FiredObject), n)))
        {
            var shot = o.GetComponent<FiredObjectController>()!;
            if (shot.TargetTag != "Player" || !shot.IsFree) continue;
            if (!tally.Flights.TryGetValue(shot, out var flight))
            {
                flight = (new System.Numerics.Vector3(3 * shot.LocalTarget[0] - 3, 0, 3 * shot.LocalTarget[1]), false);
                tally.Throws++;
            }
            if (!flight.landed && shot.Transform.Position == flight.end) { flight.landed = true; tally.Landings++; }
            tally.Flights[shot] = flight;
        }
        foreach (var (shot, flight) in tally.Flights.Where(f => !f.Key.Owner.ActiveSelf).ToList())
        {
            // One that bursts leaves at once, its effect standing where it landed.
            if (!flight.landed && shot.breakEffect != BreakEffect.Non
                && game.InPlay(n => n == shot.breakEffect.ToString()).Any(e => e.Transform.Position == flight.end)) tally.Landings++;
            tally.Flights.Remove(shot);
        }

        var monsters = game.InPlay(MonsterNames.Contains);
        foreach (var m in monsters)
            if (tally.SeenMonsters.Add(m)) tally.Monsters++;
        tally.SeenMonsters.IntersectWith(monsters);
    }

    /// <summary>
    /// Every live count is the number of objects holding a slot: enemies until their knock-back
    /// begins, traps while armed or poisoning (a falling grave has given its slot back), power-ups
    /// while on the board.
    /// </summary>
    static void CheckCounts(GameTestWorld game)
    {
        var gm = game.Manager;
        var enemies = game.InPlay(EnemyNames.Contains).Where(o => o.GetComponent<EnemyController>()!.colliderBody!.Enabled).ToHashSet();
        int traps = game.InPlay(TrapNames.Contains).Count(HoldsTrapSlot);
        int powers = game.InPlay(PowerNames.Contains).Count;
        Assert.Equal(enemies.Count, gm.CountEnemy);
        Assert.True(enemies.SetEquals(gm.EnemyList), "the enemy list is not the enemies on the board");
        Assert.Equal(traps, gm.CountGround);
        Assert.Equal(powers, gm.CountPower);
    }

    static bool HoldsTrapSlot(SceneObject trap)
    {
        if (trap.GetComponent<PoisionController>() is { } poison) return poison.colliderUnit!.Enabled || poison.isActive;
        if (trap.GetComponent<GraveObjectController>() != null) return trap.GetComponent<Trigger>()!.Enabled;
        return true;
    }
}
