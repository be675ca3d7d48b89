/*
 * Drives the rewarded-video flow from network notification to coin balance, with two kinds of
 * network. ScriptedNetwork lets a test raise each event by hand from another thread and counts the
 * calls it receives, while LocalAdNetwork plays a card that runs on real time. Either one is put
 * into ScriptForADS by the afterBuild callback, so it is in place when start-up initialises the
 * network. Notifications take effect only in a later scene.Step(), so the tests check the state
 * before and after that step.
 */
using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.UI.Ads;

namespace Lanehopper.Tests.Ui;

/// <summary>
/// Videos for coins: the network's notifications come from other threads and take effect on the
/// main thread; a watched video pays 150 coins whatever the network says; a press with no video
/// ready says so and asks for one.
/// </summary>
public sealed class AdTests
{
    /// <summary>A network whose notifications a test raises from a thread of its own.</summary>
    sealed class ScriptedNetwork : IAdNetwork, IRewardedVideoAd, IInterstitialAd
    {
        /// <summary>
        /// Loads counts video requests only; interstitial requests have their own counter, so
        /// start-up can be checked for one of each.
        /// </summary>
        public int Loads, Shows, InterstitialLoads;
        public string? ApplicationId;

        public event Action<AdReward>? Rewarded;
        public event Action? Closed;
        public event Action? Loaded;
        public event Action<string>? FailedToLoad;

        /// <summary>
        /// RaiseLoaded does not set this; it only raises the event, so a test that sees
        /// rewardLoaded turn true is seeing the effect of the notification.
        /// </summary>
        public bool IsLoaded { get; set; }
        public bool IsShowing { get; set; }
        public IRewardedVideoAd RewardedVideo => this;

        public void Initialize(string applicationId) => ApplicationId = applicationId;
        public IInterstitialAd CreateInterstitial(string adUnitId) => this;
        public void Load(string adUnitId) => Loads++;
        /// <summary>
        /// Implemented explicitly so that an interstitial request lands in its own counter and
        /// leaves Loads, which the tests compare exactly, untouched.
        /// </summary>
        void IInterstitialAd.Load() => InterstitialLoads++;
        public void Show() { Shows++; IsShowing = true; }

        /// <summary>Raises on a new thread and waits for it, as an SDK callback would arrive.</summary>
        public int RaiseElsewhere(Action<ScriptedNetwork> raise)
        {
            int id = 0;
            var thread = new Thread(() => { id = Environment.CurrentManagedThreadId; raise(this); });
            thread.Start();
            // Joining makes sure the handlers have returned and id is written before the test goes
            // on, so a check made right after this call is not a race.
            thread.Join();
            return id;
        }

        public void RaiseLoaded() => Loaded?.Invoke();
        public void RaiseRewarded(double amount) => Rewarded?.Invoke(new AdReward("coins", amount));
        public void RaiseClosed() { IsShowing = false; Closed?.Invoke(); }
        public void RaiseFailed() => FailedToLoad?.Invoke("no fill");
    }

    /// <summary>
    /// One network object plays all three roles, and the test keeps its reference to read the
    /// counters and raise events later.
    /// </summary>
    static UiScene WithNetwork(IAdNetwork network) =>
        new(afterBuild: world => GameTestWorld.Find<ScriptForADS>(world).network = network);

    static ScriptForADS Ads(UiScene scene) => scene.Ui.ads!.GetComponent<ScriptForADS>()!;

    [Fact]
    public void Start_up_initialises_the_network_and_asks_for_one_interstitial_and_a_video()
    {
        var network = new ScriptedNetwork();
        using var scene = WithNetwork(network);
        Assert.Equal("lanehopper-local-app", network.ApplicationId);
        Assert.Equal(1, network.InterstitialLoads);
        Assert.Equal(1, network.Loads);
    }

    [Theory]
    [InlineData(10.0)]
    [InlineData(999.0)]
    public void A_reward_reported_on_another_thread_credits_150_coins_on_the_main_thread(double reportedAmount)
    {
        var network = new ScriptedNetwork();
        using var scene = WithNetwork(network);
        int mainThread = Environment.CurrentManagedThreadId;
        var creditThreads = new List<int>();
        // Kept in a variable because CoinsUpdated is static: the same delegate has to be removed
        // in the finally block, or it would go on listening during other tests.
        Action<int> onCoins = _ => creditThreads.Add(Environment.CurrentManagedThreadId);
        CoinManager.CoinsUpdated += onCoins;
        try
        {
            int before = scene.Coins.Coins;
            int reporter = network.RaiseElsewhere(n => n.RaiseRewarded(reportedAmount));
            Assert.NotEqual(mainThread, reporter);
            // Nothing has happened yet: the notification waits for the main thread.
            Assert.Equal(before, scene.Coins.Coins);
            Assert.False(Ads(scene).RewardedPanel!.ActiveSelf);

            scene.Step();
            Assert.Equal(before + ScriptForADS.RewardCoins, scene.Coins.Coins);
            // The list must hold exactly one entry, so this checks both the thread and that the
            // coins arrive in a single update. For a reported 10 or 999 the balance rises by the
            // same RewardCoins.
            Assert.Equal(new[] { mainThread }, creditThreads);
            Assert.True(Ads(scene).RewardedPanel!.ActiveSelf);
        }
        finally { CoinManager.CoinsUpdated -= onCoins; }
    }

    [Fact]
    public void A_press_with_no_video_ready_shows_the_no_video_panel_and_asks_for_one()
    {
        var network = new ScriptedNetwork();
        using var scene = WithNetwork(network);
        int before = scene.Coins.Coins;
        scene.Tap(scene.Ui.watchRewardedAdBtn!);

        Assert.True(Ads(scene).noRewardedPanel!.ActiveSelf);
        Assert.Equal(0, network.Shows);
        // One request comes from start-up and the second from the press.
        Assert.Equal(2, network.Loads);
        Assert.Equal(before, scene.Coins.Coins);
    }

    [Fact]
    public void A_failed_load_leaves_no_video_ready_and_a_closed_video_asks_for_the_next()
    {
        var network = new ScriptedNetwork();
        using var scene = WithNetwork(network);
        var ads = Ads(scene);
        network.RaiseElsewhere(n => n.RaiseLoaded());
        scene.Step();
        Assert.True(ads.rewardLoaded);
        network.RaiseElsewhere(n => n.RaiseFailed());
        scene.Step();
        Assert.False(ads.rewardLoaded);

        network.RaiseElsewhere(n => n.RaiseClosed());
        // Still the start-up request alone: the failed load did not ask again, and the close is
        // waiting for the next step.
        Assert.Equal(1, network.Loads);
        scene.Step();
        Assert.Equal(2, network.Loads);
    }

    static UiScene WithLocalNetwork(float videoSeconds) => new(afterBuild: world =>
        GameTestWorld.Find<ScriptForADS>(world).network =
            new LocalAdNetwork(world, Lanehopper.Content.SponsoredCardLayout.Build, TimeSpan.FromMilliseconds(20), videoSeconds, 0.2f));

    static SponsoredCard? Card(UiScene scene) => scene.World.FindComponent<SponsoredCard>();

    [Fact]
    public void A_second_press_while_a_video_shows_finds_none_ready_and_the_video_still_pays_once()
    {
        using var scene = WithLocalNetwork(0.4f);
        var ads = Ads(scene);
        // The local network becomes ready by the wall clock, so the wait has to let real time pass
        // instead of only stepping the scene.
        Assert.True(scene.StepUntilReal(() => ads.rewardLoaded));
        int before = scene.Coins.Coins;

        scene.Ui.WatchRewardedAd();
        scene.Step();
        Assert.NotNull(Card(scene));
        Assert.True(ads.IsShowingAd);
        // Showing a video uses it up, which is why the second press below finds none ready and
        // opens the panel.
        Assert.False(ads.rewardLoaded);

        scene.Ui.WatchRewardedAd();
        Assert.True(ads.noRewardedPanel!.ActiveSelf);

        // Both conditions are awaited, since the card going away and ScriptForADS hearing of the
        // close are separate events.
        Assert.True(scene.StepUntilReal(() => Card(scene) == null && !ads.IsShowingAd));
        // An exact sum catches a double payment: with a reward of 150, paying for both presses
        // would give before + 300.
        Assert.Equal(before + ScriptForADS.RewardCoins, scene.Coins.Coins);
        Assert.True(ads.RewardedPanel!.ActiveSelf);
        // The closed video asked for the next one.
        Assert.True(scene.StepUntilReal(() => ads.rewardLoaded));
    }

    [Fact]
    public void A_video_skipped_before_its_end_pays_nothing()
    {
        // Thirty seconds is far longer than the test needs to reach the Escape press, so the video
        // cannot finish and earn its reward first.
        using var scene = WithLocalNetwork(30f);
        var ads = Ads(scene);
        Assert.True(scene.StepUntilReal(() => ads.rewardLoaded));
        int before = scene.Coins.Coins;
        scene.Ui.WatchRewardedAd();
        scene.Step();
        Assert.Equal("SKIP", Card(scene)!.closeLabel!.Text);

        scene.PressKey(Key.Escape);
        Assert.True(scene.StepUntilReal(() => Card(scene) == null && !ads.IsShowingAd));
        // Extra steps give a reward notification that was still waiting the chance to arrive, so
        // the unchanged balance means something.
        scene.Step(3);
        Assert.Equal(before, scene.Coins.Coins);
        Assert.False(ads.RewardedPanel!.ActiveSelf);
        // The card takes the Escape press for itself: it neither pauses the game nor opens the
        // exit prompt underneath.
        Assert.False(scene.Ui.IsPaused);
        Assert.False(scene.Ui.exitPrompt!.ActiveSelf);
    }

    [Fact]
    public void The_ad_network_says_it_started_once_a_launch_though_every_menu_starts_it_again()
    {
        using var game = new GameTestWorld(seed: 4);
        game.Step();
        for (int run = 0; run < 3; run++)
        {
            game.StartRun();
            // Held so the wait below can tell when the restart has replaced GameManager.Instance
            // with a new object.
            var old = game.Manager;
            old.GameOver();
            old.RestartGame(0.2f);
            Assert.True(game.StepUntil(() => GameManager.Instance != old, 30));
        }
        game.World.Scenes.LoadNow(nameof(SceneName.Main));
        game.Step();
        // No network is injected in this test, so the cast also checks that the game picks
        // LocalAdNetwork by itself.
        Assert.True(((LocalAdNetwork)game.World.FindComponent<ScriptForADS>()!.network!).IsInitialized);
        // Three restarts and one direct load of Main have gone by, yet the log may hold only one
        // start line. This fails if the started state is kept per scene instead of per launch.
        Assert.Single(game.Lines, line => line.Contains("Local ad network started"));
    }
}
