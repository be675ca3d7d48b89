using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The skill objects, one template per skill named after it, which the skill tree creates for a
/// run (they are not pooled), and the pooled spirits and summoning effect they call up. Which
/// kind each skill is follows the buttons of the trees: launch skills thrown on the back hop,
/// ultimates on the right button, the rest passive.
/// </summary>
public static class SkillTemplates
{
    /// <summary>A summon calls three spirits; the bar refills long after they have vanished.</summary>
    const int SpiritsBuffered = 3;

    /// <summary>Gives the pool its skill objects to create and the spirits and effect to keep.</summary>
    public static void AddTo(ObjectPool pool)
    {
        pool.prefabsToCreate = All();
        var kept = new List<Prefabs>(pool.prefabsToLoad)
        {
            new(SpiritArt.For(Spirit.FireSpirit), SpiritsBuffered),
            new(SpiritArt.For(Spirit.DogSpirit), SpiritsBuffered),
            new(SpiritArt.SummonEffect(), 2),
        };
        pool.prefabsToLoad = kept.ToArray();
    }

    public static Template[] All() => new[]
    {
        // Fireworks bursting ahead and to both sides.
        Launch(SkillName.WhizzBang, FiredObject.Rocket, LaunchMode.Arround, height: 3f, time: 0.6f, spin: 0),
        Launch(SkillName.ZenithPunch, FiredObject.Punch, LaunchMode.Straight, height: 1f, time: 0.5f, spin: 0),
        Launch(SkillName.SonicWave, FiredObject.ShockWave, LaunchMode.Straight, height: 0.3f, time: 0.45f, spin: 0),
        Launch(SkillName.DarkShuriken, FiredObject.Shuriken, LaunchMode.Forward, height: 1.5f, time: 0.45f, spin: 0),
        Launch(SkillName.ThunderStick, FiredObject.Stick, LaunchMode.Forward, height: 2.5f, time: 0.5f, spin: 720),
        Launch(SkillName.BlazeRocket, FiredObject.Rocket, LaunchMode.Straight, height: 2.5f, time: 0.6f, spin: 0),
        Launch(SkillName.DeathScythe, FiredObject.Scythe, LaunchMode.Arround, height: 1.5f, time: 0.5f, spin: 900),
        Launch(SkillName.BulletDance, FiredObject.Bullet, LaunchMode.Forward, height: 0.5f, time: 0.3f, spin: 0),
        Launch(SkillName.Tempest, FiredObject.MagicSphere, LaunchMode.Arround, height: 2f, time: 0.55f, spin: 360),
        Launch(SkillName.BloodClaw, FiredObject.Claw, LaunchMode.Forward, height: 1.2f, time: 0.4f, spin: 0),

        Skill<DashController>(SkillName.BodyDash, SkillType.Ultimate),
        // Quick and precise, against the wilder slaughter.
        Skill<HuntSkillController>(SkillName.Assassinate, SkillType.Ultimate, h => h.speedHunt = 55f),
        Skill<HuntSkillController>(SkillName.MadSlay, SkillType.Ultimate, h => h.speedHunt = 40f),
        Skill<AimSkillController>(SkillName.Strafe, SkillType.Ultimate, a =>
        {
            a.fireObject = FiredObject.Arrow;
            a.posObject = new Vector3(0, 0.8f, 0);
            a.timeShootDelay = 0.3f;
            // Long enough at 30 frames a second for a shot four rows away to touch its enemy.
            a.timeMoveObject = 0.45f;
            a.curvature = 1.5f;
        }),
        Skill<SummonSpiritController>(SkillName.FireOffering, SkillType.Ultimate, s => s.spiritUnit = Spirit.FireSpirit),
        Skill<SummonSpiritController>(SkillName.SummonDog, SkillType.Ultimate, s => s.spiritUnit = Spirit.DogSpirit),

        Skill<SmashController>(SkillName.RageSmash, SkillType.normal),
        Skill<ManaAuraController>(SkillName.ArcaneMana, SkillType.normal),
        Skill<HPAuraController>(SkillName.ArcaneBlood, SkillType.normal),
        Skill<StealHealthController>(SkillName.Thirst, SkillType.normal),
        Skill<BountyPassiveController>(SkillName.MidasGreed, SkillType.normal),
        Skill<ShieldBuffController>(SkillName.LightShield, SkillType.normal),
        // The arrow that hit is sent back.
        Skill<ReflectSkillController>(SkillName.Reflect, SkillType.normal, r =>
        {
            r.firedObject = FiredObject.Arrow;
            r.timeMoveObject = 0.45f;
            r.curvature = 1.5f;
        }),
    };

    static Template Launch(SkillName name, FiredObject kind, LaunchMode mode, float height, float time, int spin) =>
        Skill<LaunchObjectSkillController>(name, SkillType.Launch, l =>
        {
            l.firedObject = kind;
            l.launchMode = mode;
            // From the character's chest.
            l.posObject = new Vector3(0, 0.8f, 0);
            l.maxHeight = height;
            l.timeMove = time;
            l.rotateSpeedObject = spin;
        });

    static Template Skill<T>(SkillName name, SkillType type, Action<T>? settings = null) where T : SkillController, new() =>
        new(name.ToString(), () =>
        {
            var root = new SceneObject(name.ToString());
            var skill = root.AddComponent<T>();
            skill.skillName = name;
            skill.skillType = type;
            settings?.Invoke(skill);
            return root;
        });
}
