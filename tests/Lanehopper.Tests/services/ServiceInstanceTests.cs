/*
 * Builds the services a second time, by reloading the scene or by calling ServicesPrefab.Build
 * directly, and checks that the static Instance properties still give the first objects. Each test
 * takes its references before the second build, compares by identity afterwards, and counts the
 * objects in the world that carry a service, so a leftover duplicate shows even when Instance is
 * right. Daily-reward copies are counted as one only after a frame step.
 */
using Lanehopper.Content;
using Lanehopper.Services.Audio;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Heroes;
using Lanehopper.Tests.Player;

namespace Lanehopper.Tests.Services;

/// <summary>The services are made once per process and outlive scene loads.</summary>
public sealed class ServiceInstanceTests
{
    [Fact]
    public void Reloading_the_scene_keeps_the_first_services_and_their_state()
    {
        using var scene = new PlayerScene();
        var score = ScoreManager.Instance!;
        var coins = CoinManager.Instance!;
        var daily = DailyRewardController.Instance!;
        var characters = CharacterManager.Instance!;
        var sounds = SoundManager.Instance!;
        // Written to the first instance, so a fresh ScoreManager behind Instance would fail the
        // check on the kept distance.
        score.HighDistance = 42;
        var oldPlayer = scene.Player;

        scene.World.Scenes.Load("Main");
        scene.Runner.Step();

        Assert.NotSame(oldPlayer, scene.Player);
        Assert.Same(score, ScoreManager.Instance);
        Assert.Same(coins, CoinManager.Instance);
        Assert.Same(characters, CharacterManager.Instance);
        Assert.Same(sounds, SoundManager.Instance);
        Assert.Same(daily, DailyRewardController.Instance);
        Assert.Equal(42, ScoreManager.Instance!.HighDistance);
        Assert.Single(scene.World.Objects, o => o.GetComponent<ScoreManager>() != null);
        Assert.Single(scene.World.Objects, o => o.GetComponent<SoundManager>() != null);
        // The later daily-reward copy went at the end of the frame it was made in.
        Assert.Single(scene.World.Objects, o => o.GetComponent<DailyRewardController>() != null);
    }

    [Fact]
    public void A_second_copy_made_in_the_same_scene_removes_itself()
    {
        using var scene = new PlayerScene();
        var first = ScoreManager.Instance!;
        ServicesPrefab.Build();
        Assert.Same(first, ScoreManager.Instance);
        Assert.Single(scene.World.Objects, o => o.GetComponent<CoinManager>() != null);
        // The daily-reward copy is still there until the frame ends, while the coin copy has gone
        // without any step.
        Assert.Equal(2, scene.World.Objects.Count(o => o.GetComponent<DailyRewardController>() != null));
        scene.Runner.Step();
        Assert.Single(scene.World.Objects, o => o.GetComponent<DailyRewardController>() != null);
    }
}
