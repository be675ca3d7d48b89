/*
 * Maps each skill to the one sentence the player reads about it. The sentences keep a raw "*"
 * where the number belongs, and that number comes from the Value of a SkillNode in
 * SkillTreeCatalog, so one text serves all levels of a skill and its wording must fit what the
 * value counts.
 */
namespace Lanehopper.Content;

/// <summary>What the upgrade screen says about each skill; "*" is replaced by the node's value.</summary>
public static class SkillDescriptions
{
    /// <summary>
    /// Each skill has one entry with exactly one "*", and every skill used in SkillTreeCatalog is
    /// covered; a skill added there needs an entry here too. The entries run from back-hop skills
    /// through full-mana skills to passive ones. In the last three, the roll starts at 0 and the
    /// value itself still counts as a hit, so the chance is one percent more than the number shown:
    /// Reflect with 14 succeeds on 0 to 14, which is 15 rolls in 100.
    /// </summary>
    public static readonly SkillDescribe[] All =
    {
        new(SkillName.DarkShuriken, "Every hop back throws * shuriken at the enemies ahead."),
        new(SkillName.ThunderStick, "Every hop back hurls * thunder sticks down the lanes."),
        new(SkillName.SonicWave, "Every hop back sends * sonic waves rolling ahead."),
        new(SkillName.ZenithPunch, "Every hop back fires * flying fists at the enemies ahead."),
        new(SkillName.BlazeRocket, "Every hop back launches * blazing rockets."),
        new(SkillName.DeathScythe, "Every hop back spins * scythes through the rows ahead."),
        new(SkillName.BulletDance, "Every hop back sprays * bullets at the enemies ahead."),
        new(SkillName.BloodClaw, "Every hop back slashes * blood claws forward."),
        new(SkillName.WhizzBang, "Every hop back sets off * whizzing fireworks."),
        new(SkillName.Tempest, "Every hop back whips up * storms that sweep ahead."),
        new(SkillName.BodyDash, "With a full mana bar: dash * rows forward, untouchable, through whatever stands there."),
        new(SkillName.FireOffering, "With a full mana bar: three fire spirits charge * rows ahead, burning every enemy they meet."),
        new(SkillName.SummonDog, "With a full mana bar: three loyal dogs run * rows ahead and bite every enemy they meet."),
        new(SkillName.Assassinate, "With a full mana bar: leap from enemy to enemy and strike down up to * of them."),
        new(SkillName.MadSlay, "With a full mana bar: a frenzy that cuts down up to * enemies ahead."),
        new(SkillName.Strafe, "With a full mana bar: fire * aimed shots at the nearest enemies."),
        new(SkillName.ArcaneBlood, "Health drains * percent slower during a run."),
        new(SkillName.ArcaneMana, "Mana fills * percent faster during a run."),
        new(SkillName.Thirst, "Every enemy you stomp gives back * more health."),
        new(SkillName.LightShield, "Start every run with * shield charges that stop a deadly hit."),
        new(SkillName.Reflect, "A projectile that hits you may bounce back at an enemy: it does whenever a roll from 0 to 99 comes up * or less."),
        new(SkillName.MidasGreed, "Touching an enemy may drop a coin: it does whenever a roll from 0 to 99 comes up * or less."),
        new(SkillName.RageSmash, "A stomp may smash any enemy at once: it does whenever a roll from 0 to 99 comes up * or less."),
    };
}
