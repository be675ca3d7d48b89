/*
 * Holds the skill table as a static array that the rest of the code reads through a search by
 * skill or as a list of descriptions. Behaviour is stored as a function rather than an object: the
 * function takes a root object, attaches the matching controller, sets its fields and hands it
 * back, so building the table attaches nothing. Launch skills go through one helper that fills a
 * shared controller, which in turn uses the general helper the other skills call directly. The
 * icon painter comes back to this table for a skill's colours and emblem, so a skill needs its
 * entry here before its icon can be painted.
 */
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The skills, one entry per skill: the kind of button it answers to, its behaviour and settings,
/// its icon and what the upgrade screen says about it ("*" stands for the node's value). Which
/// kind each skill is follows the buttons of the trees: launch skills thrown on the back hop,
/// ultimates on the right button, the rest passive.
/// </summary>
public static class SkillCatalog
{
    /// <summary>
    /// The settings and the text of an entry have to agree, as nothing checks one against the
    /// other. Launch skills in Straight mode describe their value as a reach in rows, while those
    /// in Arround and Forward mode describe it as a number of objects per hop, so changing the mode
    /// means rewriting the sentence. Texts that speak of a roll from 0 to 99 coming up "* or less"
    /// include the value itself: a value of 20 covers the rolls 0 to 20, which is 21 out of 100.
    /// </summary>
    public static readonly SkillKind[] All =
    {
        // Fireworks bursting ahead and to both sides.
        new(SkillName.WhizzBang, SkillType.Launch, Launch(FiredObject.Rocket, LaunchMode.Arround, height: 3f, time: 0.6f, spin: 0),
            new(0xD81B60, 0x4A0A2E, 0xFFF3B0, SkillIcons.WhizzBang),
            "Every hop back sets off whizzing fireworks: the first ahead of you, the next to your left, the third to your right. Fireworks per hop: *"),
        new(SkillName.ZenithPunch, SkillType.Launch, Launch(FiredObject.Punch, LaunchMode.Straight, height: 1f, time: 0.5f, spin: 0),
            new(0xFFA000, 0x6D2E00, 0xFFF3E0, SkillIcons.RisingFist),
            "Every hop back fires one flying fist straight up your lane; the higher the level, the farther it flies. Reach in rows: *"),
        new(SkillName.SonicWave, SkillType.Launch, Launch(FiredObject.ShockWave, LaunchMode.Straight, height: 0.3f, time: 0.45f, spin: 0),
            new(0x00A896, 0x00332D, 0xE0F2F1, SkillIcons.Waves),
            "Every hop back sends one sonic wave rolling straight up your lane; the higher the level, the farther it rolls. Reach in rows: *"),
        new(SkillName.DarkShuriken, SkillType.Launch, Launch(FiredObject.Shuriken, LaunchMode.Forward, height: 1.5f, time: 0.45f, spin: 0),
            new(0x3949AB, 0x0D1030, 0xCFD8DC, SkillIcons.Shuriken),
            "Every hop back throws shuriken into the row ahead: the first straight ahead, the next ahead-left, the third ahead-right. Shuriken per hop: *"),
        new(SkillName.ThunderStick, SkillType.Launch, Launch(FiredObject.Stick, LaunchMode.Forward, height: 2.5f, time: 0.5f, spin: 720),
            new(0x1E63C8, 0x0A1F44, 0xFFEB3B, SkillIcons.Bolt),
            "Every hop back hurls thunder sticks into the row ahead: the first straight ahead, the next ahead-left, the third ahead-right. Sticks per hop: *"),
        new(SkillName.BlazeRocket, SkillType.Launch, Launch(FiredObject.Rocket, LaunchMode.Straight, height: 2.5f, time: 0.6f, spin: 0),
            new(0xFF6E40, 0x4E1200, 0xFFF8E1, SkillIcons.Rocket),
            "Every hop back launches one blazing rocket straight up your lane; the higher the level, the farther it flies. Reach in rows: *"),
        new(SkillName.DeathScythe, SkillType.Launch, Launch(FiredObject.Scythe, LaunchMode.Arround, height: 1.5f, time: 0.5f, spin: 900),
            new(0x5E5A7A, 0x141222, 0xD7CCE8, SkillIcons.Scythe),
            "Every hop back spins scythes around you: the first ahead, the next to your left, the third to your right. Scythes per hop: *"),
        new(SkillName.BulletDance, SkillType.Launch, Launch(FiredObject.Bullet, LaunchMode.Forward, height: 0.5f, time: 0.3f, spin: 0),
            new(0x795548, 0x1E120C, 0xFFD54F, SkillIcons.Bullets),
            "Every hop back sprays bullets into the row ahead: the first straight ahead, the next ahead-left, the third ahead-right. Bullets per hop: *"),
        new(SkillName.Tempest, SkillType.Launch, Launch(FiredObject.MagicSphere, LaunchMode.Arround, height: 2f, time: 0.55f, spin: 360),
            new(0x607D8B, 0x1C262B, 0xE3F2FD, SkillIcons.Tornado),
            "Every hop back whips up storms around you: the first ahead, the next to your left, the third to your right. Storms per hop: *"),
        new(SkillName.BloodClaw, SkillType.Launch, Launch(FiredObject.Claw, LaunchMode.Forward, height: 1.2f, time: 0.4f, spin: 0),
            new(0xC62828, 0x2B0000, 0xFFCDD2, SkillIcons.Claws),
            "Every hop back slashes blood claws into the row ahead: the first straight ahead, the next ahead-left, the third ahead-right. Claws per hop: *"),
        new(SkillName.BodyDash, SkillType.Ultimate, Add<DashController>(),
            new(0x039BE5, 0x01304F, 0xE1F5FE, SkillIcons.Chevrons),
            "With a full mana bar: dash * rows forward, untouchable, through whatever stands there."),
        // Quick and precise, against the wilder slaughter.
        new(SkillName.Assassinate, SkillType.Ultimate, Add<HuntSkillController>(h => h.speedHunt = 55f),
            new(0x6A1B9A, 0x14002E, 0xE0E0E0, SkillIcons.Dagger),
            "With a full mana bar: leap from enemy to enemy and strike them down, those longest on the board first, up to three rows ahead and behind you too. Enemies: *"),
        new(SkillName.MadSlay, SkillType.Ultimate, Add<HuntSkillController>(h => h.speedHunt = 40f),
            new(0xD32F2F, 0x3B0000, 0xECEFF1, SkillIcons.CrossedSwords),
            "With a full mana bar: a frenzy that cuts enemies down, those longest on the board first, up to three rows ahead and behind you too. Enemies: *"),
        new(SkillName.Strafe, SkillType.Ultimate, Add<AimSkillController>(a =>
            {
                // Strafe and Reflect both fire the Arrow, with the same move time and curvature
                // but through different controllers, so retuning the arrow's flight means changing
                // both entries.
                a.fireObject = FiredObject.Arrow;
                // The same height of 0.8 that the launch skills start from; it is written out here
                // because this entry does not go through Launch.
                a.posObject = new Vector3(0, 0.8f, 0);
                // Shorter than the move time of 0.45 below. At 30 frames a second that move lasts
                // 13.5 frames, and four rows of 3 units are 12 units, so a shot covers about 0.9
                // units per frame; a shorter move time makes those steps longer and a touch easier
                // to miss.
                a.timeShootDelay = 0.3f;
                // Long enough at 30 frames a second for a shot four rows away to touch its enemy.
                a.timeMoveObject = 0.45f;
                a.curvature = 1.5f;
            }),
            new(0x43A047, 0x0B2E0D, 0xF1F8E9, SkillIcons.Arrows),
            "With a full mana bar: fire aimed shots, each at the enemy that has been on the board longest. Shots: *"),
        new(SkillName.FireOffering, SkillType.Ultimate, Add<SummonSpiritController>(s => s.spiritUnit = Spirit.FireSpirit),
            new(0xF57C00, 0x5D1A00, 0xFFE082, SkillIcons.Flame),
            "With a full mana bar: three fire spirits charge * rows ahead, burning every enemy they meet."),
        new(SkillName.SummonDog, SkillType.Ultimate, Add<SummonSpiritController>(s => s.spiritUnit = Spirit.DogSpirit),
            new(0xA1887F, 0x3E2723, 0xFFF8E1, SkillIcons.Paw),
            "With a full mana bar: three loyal dogs run * rows ahead and bite every enemy they meet."),
        new(SkillName.RageSmash, SkillType.normal, Add<SmashController>(),
            new(0xFF5722, 0x5A0F00, 0xFFF59D, SkillIcons.Impact),
            "A stomp may smash any enemy at once: it does whenever a roll from 0 to 99 comes up * or less."),
        new(SkillName.ArcaneMana, SkillType.normal, Add<ManaAuraController>(),
            new(0x1E88E5, 0x0A2A55, 0xE3F2FD, SkillIcons.ManaDrop),
            "Mana fills * percent faster during a run."),
        new(SkillName.ArcaneBlood, SkillType.normal, Add<HPAuraController>(),
            new(0xE91E63, 0x4A0020, 0xFFEBEE, SkillIcons.Heart),
            "Health drains * percent slower during a run."),
        new(SkillName.Thirst, SkillType.normal, Add<StealHealthController>(),
            new(0x9C1458, 0x2A0015, 0xFCE4EC, SkillIcons.Fangs),
            "Every enemy you stomp gives back * more health."),
        new(SkillName.MidasGreed, SkillType.normal, Add<BountyPassiveController>(),
            new(0xFBC02D, 0x5C3D00, 0xFFF8E1, SkillIcons.Coin),
            "Touching an enemy may drop a coin: it does whenever a roll from 0 to 99 comes up * or less."),
        new(SkillName.LightShield, SkillType.normal, Add<ShieldBuffController>(),
            new(0x4FC3F7, 0x0D3B66, 0xFFFFFF, SkillIcons.Shield),
            "Start every run with * shield charges that stop a deadly hit."),
        // The arrow that hit is sent back.
        new(SkillName.Reflect, SkillType.normal, Add<ReflectSkillController>(r =>
            {
                // Always an Arrow, set when the controller is built.
                r.firedObject = FiredObject.Arrow;
                r.timeMoveObject = 0.45f;
                // Matches Strafe's curvature, as the move time above matches Strafe's.
                r.curvature = 1.5f;
            }),
            new(0x8E6AD0, 0x24124D, 0xEDE7F6, SkillIcons.Mirror),
            "A projectile that hits you may bounce back at an enemy: it does whenever a roll from 0 to 99 comes up * or less."),
    };

    /// <summary>
    /// Searches the table from the top, so the first entry wins if a skill were listed twice, while
    /// Descriptions would still return both. A skill without an entry throws here instead of giving
    /// null, which lets callers such as the icon painter use the result unchecked.
    /// </summary>
    public static SkillKind Of(SkillName skill) =>
        Array.Find(All, k => k.Skill == skill) ?? throw new ArgumentOutOfRangeException(nameof(skill), skill, "No such skill in the catalog.");

    /// <summary>The upgrade screen's descriptions, one per skill.</summary>
    public static SkillDescribe[] Descriptions() => Array.ConvertAll(All, k => new SkillDescribe(k.Skill, k.Description));

    /// <summary>
    /// The arguments are captured when the table is built and written to a new controller each time
    /// the returned function runs. Height and time are neighbouring floats that the compiler cannot
    /// tell apart, which is why the entries name them.
    /// </summary>
    static Func<SceneObject, SkillController> Launch(FiredObject kind, LaunchMode mode, float height, float time, int spin) =>
        Add<LaunchObjectSkillController>(l =>
        {
            // The same kind may serve several skills: Rocket is used by WhizzBang and BlazeRocket,
            // which differ in mode and height.
            l.firedObject = kind;
            l.launchMode = mode;
            // From the character's chest.
            l.posObject = new Vector3(0, 0.8f, 0);
            l.maxHeight = height;
            l.timeMove = time;
            // Zero for objects that keep their heading; only the stick, the scythe and the magic
            // sphere are given a spin.
            l.rotateSpeedObject = spin;
        });

    /// <summary>
    /// Returns a function and does no work yet. Every call of that function adds another T to the
    /// root it is given, without looking for one already there, so call it once for each skill
    /// wanted on a root.
    /// </summary>
    static Func<SceneObject, SkillController> Add<T>(Action<T>? settings = null) where T : SkillController, new() => root =>
    {
        var skill = root.AddComponent<T>();
        // Runs after the component has been added, so these values replace whatever the controller
        // set for itself up to then. Entries without settings pass null and keep the controller's
        // own values.
        settings?.Invoke(skill);
        return skill;
    };
}
