namespace Lanehopper;

/// <summary>Why a skill button would turn a press away right now.</summary>
public enum SkillRefusal
{
    /// <summary>The press would fire.</summary>
    None = 0,
    /// <summary>Too little mana for the hop back.</summary>
    NeedsMana = 1,
    /// <summary>The ultimate needs a full mana bar.</summary>
    NeedsFullBar = 2,
    /// <summary>A skill that runs one at a time is already running.</summary>
    UnderWay = 3,
    /// <summary>Another skill has the character (a dash or hunt makes it untouchable and steers it).</summary>
    Busy = 4,
}
