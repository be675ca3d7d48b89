using System.Numerics;
using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using Lanehopper.Services.Economy;

namespace Lanehopper.Tests.Player;

/// <summary>
/// A small scene for the player's rules: the real services and player, a game manager with no
/// board (so nothing but what a test places is in the way), and a pool of the effects and coins
/// the player asks for. Frames are stepped at 1/30 s with a fixed seed; taps are scripted.
/// </summary>
sealed class PlayerScene : HeadlessScene
{
    static readonly Template[] Pooled =
    {
        Effect(ObjectPool.Type_DeadEffect), Effect(ObjectPool.Type_CoinEffect),
        Effect(ObjectPool.Type_ShieldActiveEfx), Effect(ObjectPool.Type_BloodEffect),
        new(ObjectPool.Type_Coin, () =>
        {
            var coin = new SceneObject("Coin") { Tag = "Gold" };
            coin.AddComponent<BoxTrigger>().Size = new Vector3(0.6f);
            coin.AddComponent<CoinController>();
            return coin;
        }),
    };

    public ScoreManager Score => ScoreManager.Instance!;
    public CoinManager Coins => CoinManager.Instance!;
    public SoundManager Sounds => SoundManager.Instance!;

    public PlayerScene(Action? build = null, int seed = 7, Action<GameManager>? tune = null, string? dataDir = null)
        : base("lanehopper-player-", seed, dataDir)
    {
        World.Scenes.Register("Main", () =>
        {
            ServicesPrefab.Build();
            var pool = new SceneObject("Pool").AddComponent<ObjectPool>();
            pool.prefabsToLoad = Array.ConvertAll(Pooled, t => new Prefabs(t, 3));
            var gm = ManagerWithoutBoard();
            gm.maxStepReset = 10;
            gm.maxBonusXP = 5;
            tune?.Invoke(gm);
            PlayerPrefab.Build();
            build?.Invoke();
        });
        World.Scenes.LoadNow("Main");
        Runner.Step();
    }

    public static EnemyController AddEnemy(int lane, int row, int health, int xp = 1, int hpRegen = 20)
    {
        var enemy = Volume("Enemy", "Enemy", Square(lane, row, -0.1f), new Vector3(1.2f, 2f, 1.2f));
        var controller = enemy.AddComponent<EnemyController>();
        controller.HealthPoint = health;
        controller._xp = xp;
        controller._hpRegen = hpRegen;
        return controller;
    }

    public static SceneObject AddHazard(int lane, int row) => Volume("Spikes", "Hazard", Square(lane, row), new Vector3(1.5f, 0.6f, 1.5f));

    public static SceneObject Volume(string name, string tag, Vector3 position, Vector3 size)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = position;
        var box = o.AddComponent<BoxTrigger>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        return o;
    }

    static Template Effect(string name) => new(name, () =>
    {
        var o = new SceneObject(name);
        o.AddComponent<SelfDestroy>();
        return o;
    });
}
