using Lanehopper.UI.Tips;

namespace Lanehopper.Content;

/// <summary>The tips' lines; "{HopLeft}"-style names show the key bound to the action (or its gamepad button while one is used).</summary>
public static class TipTexts
{
    public static string Line(TipName tip) => tip switch
    {
        TipName.Hop => "Tap the left or right half, or press {HopLeft} / {HopRight}, to hop diagonally",
        TipName.Drain => "Health drains all the time — hop onto enemies to heal",
        TipName.HopBack => "{SkillLeft} hops you back a row and throws — it costs mana (the mark on the bar)",
        TipName.Ultimate => "Mana full: {SkillRight} fires your special skill — it always needs a full bar",
        TipName.Wrap => "The lanes wrap: hop off one side and you land on the other",
        TipName.AimMarker => "A red marker shows where a shot will land — hop off it",
        TipName.PushBack => "Bounced back: tough enemies take one hop per health point. No side of an enemy hurts you — hop on again",
        _ => "",
    };
}
