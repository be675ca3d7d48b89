using Lanehopper.Platform;

namespace Lanehopper.Tests.Upgrade;

/// <summary>A skill object that remembers what value it saw when enabled and when it loaded.</summary>
sealed class ProbeSkill : SkillController
{
    public int ValueAtEnable = -1;
    public int LoadedValue = -1;
    public int Loads;

    protected override void OnEnable()
    {
        ValueAtEnable = SkillValue;
        base.OnEnable();
    }

    public override void LoadSkillIndex()
    {
        LoadedValue = SkillValue;
        Loads++;
    }

    public static Template Template(SkillName skill, SkillType type) => new(skill.ToString(), () =>
    {
        var o = new SceneObject(skill.ToString());
        var probe = o.AddComponent<ProbeSkill>();
        probe.skillName = skill;
        probe.skillType = type;
        return o;
    });

    /// <summary>A template for every skill, with the button the skill trees' layout gives it.</summary>
    public static Template[] All(params SkillName[] except)
    {
        var templates = new List<Template>();
        foreach (var skill in Enum.GetValues<SkillName>())
            if (Array.IndexOf(except, skill) < 0) templates.Add(Template(skill, TypeOf(skill)));
        return templates.ToArray();
    }

    /// <summary>The kind each skill is planned as: launch skills on the left button, ultimates on the right, the rest passive.</summary>
    public static SkillType TypeOf(SkillName skill) => skill switch
    {
        SkillName.WhizzBang or SkillName.ZenithPunch or SkillName.SonicWave or SkillName.DarkShuriken
            or SkillName.ThunderStick or SkillName.BlazeRocket or SkillName.DeathScythe or SkillName.BulletDance
            or SkillName.Tempest or SkillName.BloodClaw => SkillType.Launch,
        SkillName.FireOffering or SkillName.SummonDog or SkillName.Assassinate or SkillName.MadSlay
            or SkillName.Strafe or SkillName.BodyDash => SkillType.Ultimate,
        _ => SkillType.normal,
    };
}
