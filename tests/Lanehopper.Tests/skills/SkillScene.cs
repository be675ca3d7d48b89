using System.Numerics;
using Lanehopper.Content;
using Lanehopper.Platform;

namespace Lanehopper.Tests.Skills;

/// <summary>
/// A run without a board for the skills: the real services, player, HUD buttons, projectiles,
/// effects, enemies, traps, spirits and skill templates, and a game manager that builds no rows,
/// so nothing but what a test places is in the way. Frames are 1/30 s with a fixed seed.
/// </summary>
sealed class SkillScene : HeadlessScene
{
    public UIManager Ui { get; private set; } = null!;
    /// <summary>The HUD's buff panel, tagged "BuffPanel".</summary>
    public SceneObject Panel { get; private set; } = null!;
    public SkillScene(int seed = 11) : base("lanehopper-skill-", seed)
    {
        World.Scenes.Register(nameof(SceneName.Main), () =>
        {
            ServicesPrefab.Build();
            var pool = new SceneObject("Pool").AddComponent<ObjectPool>();
            var kept = new List<Prefabs>();
            CombatTemplates.AddTo(kept);
            PowerUpContent.AddTo(kept);
            foreach (var power in PickupArt.PowerUps()) kept.Add(new(power, 1));
            foreach (var enemy in EnemyArt.Melee()) kept.Add(new(enemy, 3));
            kept.Add(new(TrapArt.LanceGround(), 2));
            kept.Add(new(TrapArt.Pit(), 2));
            kept.Add(new(GraveArt.HeadStone(), 2));
            pool.prefabsToLoad = kept.ToArray();
            SkillTemplates.AddTo(pool);
            // The character's own skills stay out of the way: a test makes the skills it is about.
            pool.prefabsToCreate = Array.Empty<Template>();
            var gm = ManagerWithoutBoard();
            gm.maxStepReset = 10;
            gm.maxBonusXP = 5;
            PlayerPrefab.Build();
            Ui = new SceneObject("UI").AddComponent<UIManager>();
            var canvas = new SceneObject("HUD");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            Panel = new SceneObject("BuffPanel", canvas) { Tag = "BuffPanel" };
            Panel.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(40, 400), new Vector2(900, 120), new Vector2(0, 0.5f));
        });
        World.Scenes.LoadNow(nameof(SceneName.Main));
        Runner.Step();
    }

    /// <summary>Presses Play, waits out the half second before taps are taken and the bleed's first frames; the player stops bleeding.</summary>
    public override void StartRun()
    {
        base.StartRun();
        Player.HPRegen = 0f;
    }

    /// <summary>Makes a skill from its template, as the skill tree does, and writes its value in the same step.</summary>
    public T CreateSkill<T>(SkillName skill, int value) where T : SkillController
    {
        var controller = Make<T>(skill);
        controller.SkillValue = value;
        return controller;
    }

    /// <summary>Makes a skill from its template (which enables it) without writing its value.</summary>
    public static T Make<T>(SkillName skill) where T : SkillController =>
        Array.Find(SkillTemplates.All(), t => t.Name == skill.ToString())!.Instantiate().GetComponent<T>()!;

    public void FillMana() => Player.CurrentMP = Player.MaxMP;

    /// <summary>A real enemy of the board on a square, listed and counted as the row generator does.</summary>
    public EnemyController AddEnemy(int lane, int row, int health = 1, string kind = "Rof1_Enemy")
    {
        var enemy = Pool.GetObjectForType(kind)!;
        enemy.Transform.Position = Square(lane, row, -0.1f);
        var controller = enemy.GetComponent<EnemyController>()!;
        controller.HealthPoint = health;
        Manager.EnemyList.Add(enemy);
        Manager.CountEnemy++;
        return controller;
    }

    /// <summary>A trap ground or grave of the board on a square, counted as the row generator does.</summary>
    public SceneObject AddTrap(string kind, int lane, int row)
    {
        var trap = Pool.GetObjectForType(kind)!;
        trap.Transform.Position = Square(lane, row);
        Manager.CountGround++;
        return trap;
    }

    public bool InPool(SceneObject o) => !o.ActiveSelf && o.Parent == Pool.containerObject;

    public List<FiredObjectController> Launched(FiredObject kind) =>
        Out(kind.ToString()).Select(o => o.GetComponent<FiredObjectController>()!).Where(p => p.IsFree).ToList();

    /// <summary>The badges in the buff panel, in order: name, whether the number shows, the number.</summary>
    public List<(string name, bool shown, string text)> Badges() =>
        Panel.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<BuffPackController>()!)
            .Select(b => (b.NameBuff, b.isShowText && b.indexText!.Enabled, b.indexText!.Text)).ToList();

    public int Played(string clip) => Audio.Played.Count(p => p.clip.Name == clip);
}
