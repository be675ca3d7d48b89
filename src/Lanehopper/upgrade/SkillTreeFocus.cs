using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// The skill screen without a mouse: the arrow keys and the d-pad move a ring from node to node
/// (the first press only shows it), each node passed over shows its description; Confirm taps the
/// node under the ring, or buys the node on offer.
/// </summary>
public sealed class SkillTreeFocus(SkillUpgradeManager screen)
{
    World World => screen.World;

    /// <summary>Every frame once the buttons are built.</summary>
    public void Update()
    {
        var map = InputActionMap.For(World);
        int dx = (map.WasPressed(GameAction.NavigateRight) ? 1 : 0) - (map.WasPressed(GameAction.NavigateLeft) ? 1 : 0);
        int dy = (map.WasPressed(GameAction.NavigateDown) ? 1 : 0) - (map.WasPressed(GameAction.NavigateUp) ? 1 : 0);
        if (dx != 0 || dy != 0) MoveFocus(dx, dy);
        else if (map.WasPressed(GameAction.Confirm)) ConfirmFocused();
    }

    public void MoveFocus(int dx, int dy)
    {
        var groups = screen.SkillButtonGroup;
        if (screen.focusRing is { ActiveSelf: false })
        {
            screen.focusRing.SetActive(true);
            dx = dy = 0;
        }
        int b = Math.Clamp(screen.focusedNode[0] + dx, 0, groups.Count - 1);
        while (groups[b].Count == 0 && b > 0) b--;
        int n = Math.Clamp(screen.focusedNode[1] + dy, 0, Math.Max(0, groups[b].Count - 1));
        screen.focusedNode = new[] { b, n };
        if (screen.ButtonAt(screen.focusedNode) == null) return;
        PlaceFocusRing();
        screen.Preview(screen.focusedNode);
    }

    public void PlaceFocusRing()
    {
        if (SkillUpgradeManager.RectOf(screen.focusRing) is { } ring && SkillUpgradeManager.RectOf(screen.ButtonAt(screen.focusedNode)?.Owner) is { } at)
            ring.AnchoredPosition = at.AnchoredPosition;
    }

    public void ConfirmFocused()
    {
        if (screen.IsShowChoice && screen.yesButton is { ActiveSelf: true } yes) { yes.GetComponent<UIButton>()?.Press(); return; }
        if (screen.focusRing is { ActiveSelf: false }) { MoveFocus(0, 0); return; }
        screen.ButtonAt(screen.focusedNode)?.buttonComponent?.Press();
    }
}
