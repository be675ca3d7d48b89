using Lanehopper.Platform;
using Lanehopper.UI.Settings;

namespace Lanehopper;

/// <summary>
/// Lets the menu moves (arrow keys, WASD, a gamepad's d-pad) walk the buttons of a menu and the
/// confirm action press the one in focus, so a menu works without a mouse. Only the menu opened
/// last takes the moves; on a slider, left and right move the slider. Focus appears with the first move, so a mouse player never sees it; the
/// focused button's rim turns gold.
/// </summary>
public sealed class MenuFocus : Component
{
    static readonly List<MenuFocus> Opened = new();

    public Color focusColor = Color.FromHex(0xFFCB3D);
    public float focusWidth = 10f;

    readonly List<UIButton> _buttons = new();
    UIButton? _focused;
    UIImage? _rim;
    Color _rimColor;
    float _rimWidth;

    /// <summary>The menu of this world that takes the moves: the one opened last and still open.</summary>
    public static MenuFocus? Top(World world)
    {
        for (int i = Opened.Count - 1; i >= 0; i--)
            if (Opened[i].World == world && Opened[i].IsLive) return Opened[i];
        return null;
    }

    public bool HasFocus => _focused is { IsLive: true, Interactable: true };
    public UIButton? Focused => HasFocus ? _focused : null;

    protected override void OnEnable()
    {
        Opened.Remove(this);
        Opened.Add(this);
    }

    protected override void OnDisable()
    {
        Opened.Remove(this);
        SetFocus(null);
    }

    protected override void Update()
    {
        if (_focused != null && !HasFocus) SetFocus(null);
        if (Top(World) != this) return;
        var controls = InputActionMap.For(World);
        int dx = (controls.WasPressed(GameAction.NavigateRight) ? 1 : 0) - (controls.WasPressed(GameAction.NavigateLeft) ? 1 : 0);
        int dy = (controls.WasPressed(GameAction.NavigateDown) ? 1 : 0) - (controls.WasPressed(GameAction.NavigateUp) ? 1 : 0);
        // Left and right on a slider's track move the slider, not the focus.
        if (dx != 0 && Focused is { } held && held.Owner.Parent?.GetComponent<PercentSlider>() is { } slider && slider.track == held)
        {
            if (dx > 0) slider.StepUp(); else slider.StepDown();
        }
        else if (dx != 0 || dy != 0) Move(dx, dy);
        else if (controls.WasPressed(GameAction.Confirm) && Focused is { } button) button.Press();
    }

    void Move(int dx, int dy)
    {
        _buttons.Clear();
        Owner.GetComponentsInChildren(_buttons);
        _buttons.RemoveAll(b => !b.IsLive || !b.Interactable || !b.ShowsHand || OwningMenu(b.Owner) != this);
        if (_buttons.Count == 0) return;
        if (Focused is not { } from)
        {
            // The first move lands on the top-left button.
            SetFocus(_buttons.OrderBy(b => Centre(b).Y).ThenBy(b => Centre(b).X).First());
            return;
        }
        var c = Centre(from);
        // Buttons within 45 degrees of the move first; only when there are none, anything ahead.
        if ((Nearest(from, c, dx, dy, true) ?? Nearest(from, c, dx, dy, false)) is { } next) SetFocus(next);
    }

    UIButton? Nearest(UIButton from, System.Numerics.Vector2 c, int dx, int dy, bool inCone)
    {
        UIButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _buttons)
        {
            if (b == from) continue;
            var r = Rect(b);
            var d = r.Center - c;
            float ahead = dx != 0 ? d.X * dx : d.Y * dy;
            // Sideways distance to the button's edge, so a wide button straight below counts as straight below.
            float aside = dx != 0 ? Gap(c.Y, r.Y, r.Bottom) : Gap(c.X, r.X, r.Right);
            if (ahead <= 1f || (inCone && aside > ahead)) continue;
            // The nearest ahead, counting sideways distance double.
            float score = ahead + 2f * aside;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    static MenuFocus? OwningMenu(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (o.GetComponent<MenuFocus>() is { } menu) return menu;
        return null;
    }

    static UiRect Rect(UIButton b) => b.Owner.GetComponent<RectTransform>()?.CanvasRect ?? default;
    static System.Numerics.Vector2 Centre(UIButton b) => Rect(b).Center;
    static float Gap(float at, float from, float to) => at < from ? from - at : at > to ? at - to : 0f;

    void SetFocus(UIButton? button)
    {
        if (_rim != null) { _rim.OutlineColor = _rimColor; _rim.OutlineWidth = _rimWidth; }
        _focused = button;
        _rim = button?.GetComponent<UIImage>();
        if (_rim == null) return;
        _rimColor = _rim.OutlineColor;
        _rimWidth = _rim.OutlineWidth;
        _rim.OutlineColor = focusColor;
        _rim.OutlineWidth = focusWidth;
    }
}
