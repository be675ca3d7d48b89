using System.Collections;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// The skill screen's description board: a node's description written word by word (only the
/// newest one writes), and under it the node's standing: in use, learned, its costs, or in red
/// what stops it from being bought.
/// </summary>
public sealed class SkillDescriptionBoard(SkillUpgradeManager screen)
{
    public const string InUseText = "Learned and in use for this column.";
    public const string LearnedText = "Learned. Choose it to use it in this column.";
    static readonly Color RefusalColor = Color.FromHex(0xFF8A96);

    RoutineHandle _description;
    Color _statusColor = Color.White;

    public void Start()
    {
        if (screen.statusText != null) _statusColor = screen.statusText.Color;
    }

    /// <summary>Writes the node's description; an older one still writing would mix its words into it, so it stops.</summary>
    public void Write(SkillData node)
    {
        if (_description.IsRunning) screen.StopRoutine(_description);
        _description = screen.StartRoutine(WriteDescription(screen.SetStringText(node)));
    }

    IEnumerator WriteDescription(string[] words)
    {
        yield return Wait.Seconds(0.05f);
        screen.isLoadText = true;
        foreach (var word in words)
        {
            if (!screen.isLoadText) yield break;
            if (screen.detailSkillText != null) screen.detailSkillText.Text += word + " ";
            yield return Wait.Seconds(0.1f);
        }
    }

    public void ShowStatus(string text, bool refusal)
    {
        if (screen.statusText == null) return;
        screen.statusText.Text = text;
        screen.statusText.Color = refusal ? RefusalColor : _statusColor;
    }
}
