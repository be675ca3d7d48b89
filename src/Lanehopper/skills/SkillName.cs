namespace Lanehopper;

/// <summary>
/// The skills a character can learn. Each value name is also the name of the skill object's
/// template, which is how the skill tree creates the object for a selected node.
/// </summary>
public enum SkillName
{
    WhizzBang = 0,
    FireOffering = 1,
    SummonDog = 2,
    Assassinate = 3,
    MadSlay = 4,
    ZenithPunch = 5,
    Strafe = 6,
    BodyDash = 7,
    SonicWave = 8,
    DarkShuriken = 9,
    ThunderStick = 10,
    BlazeRocket = 11,
    DeathScythe = 12,
    BulletDance = 13,
    Tempest = 14,
    BloodClaw = 15,
    ArcaneMana = 16,
    ArcaneBlood = 17,
    Thirst = 18,
    MidasGreed = 19,
    LightShield = 20,
    Reflect = 21,
    RageSmash = 22,
}
