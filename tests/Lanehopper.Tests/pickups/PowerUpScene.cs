using System.Numerics;
using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;

namespace Lanehopper.Tests.Pickups;

/// <summary>
/// A small scene for the power-ups: the real services, player, power-up templates, pickup
/// effects and badges, a game manager with no board (nothing is in the way but what a test
/// places), and a canvas holding a buff panel tagged "BuffPanel". Frames are stepped at 1/30 s.
/// </summary>
sealed class PowerUpScene : HeadlessScene
{
    public SoundManager Sounds => SoundManager.Instance!;
    public Transform? Panel { get; private set; }

    public PowerUpScene(bool withPanel = true, int seed = 5) : base("lanehopper-powerups-", seed)
    {
        World.Scenes.Register("Main", () =>
        {
            ServicesPrefab.Build();
            var pool = new SceneObject("Pool").AddComponent<ObjectPool>();
            var pooled = new List<Prefabs>();
            foreach (var power in PickupArt.PowerUps()) pooled.Add(new(power, 3));
            PowerUpContent.AddTo(pooled);
            pool.prefabsToLoad = pooled.ToArray();
            var gm = ManagerWithoutBoard();
            gm.maxStepReset = 10;
            gm.maxBonusXP = 5;
            PlayerPrefab.Build();
            if (!withPanel) return;
            var canvas = new SceneObject("HUD");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            var panel = new SceneObject("BuffPanel", canvas) { Tag = "BuffPanel" };
            panel.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(40, 400), new Vector2(900, 120), new Vector2(0, 0.5f));
            Panel = panel.Transform;
        });
        World.Scenes.LoadNow("Main");
        Runner.Step();
        // No bleed (after the player's start-up has set its vitals): a test that waits out a
        // timed power-up must not die of it.
        Player.HPRegen = 0f;
    }

    /// <summary>Places a power-up as the row generator does: from the pool, on a square, counted.</summary>
    public SceneObject Place(PowerUp kind, int lane, int row)
    {
        var power = Pool.GetObjectForType(kind.ToString())!;
        power.Transform.Position = Square(lane, row, GameManager.PosYCollectItem);
        Manager.CountPower++;
        return power;
    }

    /// <summary>Places a power-up on the player's square; it is taken in the next frame.</summary>
    public SceneObject PlaceUnderPlayer(PowerUp kind) => Place(kind, Player.LocalPos[0], Player.LocalPos[1]);

    /// <summary>The badges in the buff panel, in their order.</summary>
    public List<BuffPackController> Badges()
    {
        var found = new List<BuffPackController>();
        if (Panel == null) return found;
        foreach (var child in Panel.Owner.Children)
            if (child.ActiveSelf && child.GetComponent<BuffPackController>() is { } badge) found.Add(badge);
        return found;
    }

    public BuffPackController? Badge(string name) => Badges().Find(b => b.NameBuff == name);

    public int PickupSounds()
    {
        var clip = Sounds.pickup.clip;
        return Audio.Played.Count(p => p.clip == clip);
    }

    /// <summary>A deadly volume that can be dropped onto the player and taken away again.</summary>
    public SceneObject AddHazard()
    {
        var hazard = new SceneObject("Spikes") { Tag = "Hazard" };
        var box = hazard.AddComponent<BoxTrigger>();
        box.Size = new Vector3(1.5f, 0.6f, 1.5f);
        box.Center = new Vector3(0, 0.3f, 0);
        hazard.Transform.Position = Square(0, 40);
        return hazard;
    }

    /// <summary>Drops the hazard onto the player for a frame, then takes it far away again.</summary>
    public void Touch(SceneObject hazard)
    {
        hazard.Transform.Position = Player.Transform.Position;
        Runner.Step();
        hazard.Transform.Position = Square(0, 40);
        Runner.Step();
    }
}
