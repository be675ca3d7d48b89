using System.Globalization;

namespace Lanehopper.Content;

/// <summary>The few words beside a skill button that turned a press away.</summary>
public static class SkillRefusalTexts
{
    static readonly string NeedsMana =
        "Needs " + (PlayerController.HopBackShare * 100f).ToString("0", CultureInfo.InvariantCulture) + " % mana";

    public static string Line(SkillRefusal refusal) => refusal switch
    {
        SkillRefusal.NeedsMana => NeedsMana,
        SkillRefusal.NeedsFullBar => "Needs a full mana bar",
        SkillRefusal.UnderWay => "Already under way",
        SkillRefusal.Busy => "Not while your skill runs",
        _ => "",
    };
}
