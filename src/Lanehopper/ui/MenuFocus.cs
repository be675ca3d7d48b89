using System.Numerics;
using System.Runtime.CompilerServices;
using Lanehopper.Platform;
using Lanehopper.UI.Settings;

namespace Lanehopper;

/// <summary>
/// The keyboard and gamepad focus of one screen or panel: every live button under it (those of a
/// nested menu excepted) takes part, so a button made by the common builders joins by being there.
/// The menu moves (arrow keys, WASD, the d-pad, the left stick) go to the nearest button in their
/// direction; Confirm presses the one in focus. Only the menu opened last takes the moves, once a
/// frame. A screen opens with focus on its main action; a rim of gold between two dark bands
/// marks it on any button colour while keys or a gamepad are in use, and the mouse moves the
/// focus to the button it points at. On a slider's track left and right move the slider.
/// </summary>
public sealed class MenuFocus : Component
{
    /// <summary>What the menus of one world share: the order they opened in, and the frame whose moves were taken.</summary>
    sealed class Shared
    {
        public readonly List<MenuFocus> opened = new();
        public int handledFrame = -1;
    }

    static readonly ConditionalWeakTable<World, Shared> Worlds = new();

    /// <summary>The screen's main actions in order: the first that can be pressed is where focus opens; none, the top-left button.</summary>
    public readonly List<UIButton> mainActions = new();
    /// <summary>Buttons that the screen's own keys press (the skill buttons, the carousel's arrows): the moves pass them by.</summary>
    public readonly List<UIButton> skipped = new();
    /// <summary>Left and right belong to the screen (browsing the heroes), only up and down move the focus.</summary>
    public bool sideMovesToScreen;

    public Color focusColor = Color.FromHex(0xFFCB3D);
    public Color edgeColor = Color.FromHex(0x150F38);
    public float focusWidth = 10f;

    readonly List<UIButton> _buttons = new();
    readonly Predicate<UIButton> _left;
    UIButton? _focused, _lastHovered;
    Vector2? _lastPointer;
    SceneObject? _rim;
    UIImage? _rimEdge, _rimGold;
    bool _rimShown;
    Shared? _state;
    InputActionMap? _controls;

    public MenuFocus() => _left = b => !Takes(b);

    // Looked up once: every frame of a run asks.
    Shared State => _state ??= Worlds.GetValue(World, static _ => new Shared());
    InputActionMap Controls => _controls ??= InputActionMap.For(World);

    /// <summary>The menu of this world that takes the moves: the one opened last and still open.</summary>
    public static MenuFocus? Top(World world) => Worlds.TryGetValue(world, out var state) ? TopOf(state) : null;

    static MenuFocus? TopOf(Shared state)
    {
        for (int i = state.opened.Count - 1; i >= 0; i--)
            if (state.opened[i].IsLive) return state.opened[i];
        return null;
    }

    bool OnTop => TopOf(State) == this;

    public bool HasFocus => _focused != null && Takes(_focused);

    /// <summary>
    /// The button in focus; a menu on top that lost its button (or has just opened) puts it on its
    /// main action. One under another keeps its button, even while the one above makes it idle.
    /// </summary>
    public UIButton? Focused
    {
        get
        {
            if (!HasFocus && OnTop) SetFocus(Main());
            return HasFocus ? _focused : null;
        }
    }
    /// <summary>The rim is on screen: this menu is on top and keys or a gamepad are in use.</summary>
    public bool RimShown => _rimShown;

    /// <summary>The buttons the moves can reach now, in screen order (top to bottom, left to right).</summary>
    public IReadOnlyList<UIButton> Reachable()
    {
        Collect();
        _buttons.Sort(ScreenOrder);
        return _buttons.ToArray();
    }

    protected override void OnEnable()
    {
        var opened = State.opened;
        opened.Remove(this);
        opened.Add(this);
        // A screen opens on its main action, not where the focus was when it last closed.
        SetFocus(null);
    }

    protected override void OnDisable()
    {
        State.opened.Remove(this);
        SetFocus(null);
        ShowRim(false);
    }

    /// <summary>Puts the focus on a button of this menu (a screen that moves it itself, a test).</summary>
    public void Focus(UIButton button)
    {
        if (Takes(button)) SetFocus(button);
    }

    protected override void Update()
    {
        if (!OnTop)
        {
            ShowRim(false);
            return;
        }
        FollowPointer();
        var state = State;
        bool fresh = state.handledFrame != World.Time.FrameCount;
        state.handledFrame = World.Time.FrameCount;
        // A menu that opened during this frame's presses waits for the next ones.
        if (fresh) TakeMoves();
        // What was pressed may have opened another menu over this one.
        if (!OnTop)
        {
            ShowRim(false);
            return;
        }
        // Keys and the gamepad show the rim; a touch or a click hides it again.
        ShowRim(Focused != null && World.Actions.LastDevice != InputDevice.Pointer);
    }

    void TakeMoves()
    {
        // Most frames press nothing.
        if (!World.Actions.AnyPressed) return;
        var controls = Controls;
        int dx = sideMovesToScreen ? 0 : (controls.WasPressed(GameAction.NavigateRight) ? 1 : 0) - (controls.WasPressed(GameAction.NavigateLeft) ? 1 : 0);
        int dy = (controls.WasPressed(GameAction.NavigateDown) ? 1 : 0) - (controls.WasPressed(GameAction.NavigateUp) ? 1 : 0);
        bool confirm = controls.WasPressed(GameAction.Confirm);
        if (dx == 0 && dy == 0 && !confirm) return;
        // The first move of a player coming from the mouse only shows where the focus is.
        if (!_rimShown && !confirm) return;
        if (dx != 0 && Focused is { } held && held.Owner.Parent?.GetComponent<PercentSlider>() is { } slider && slider.track == held)
        {
            if (dx > 0) slider.StepUp(); else slider.StepDown();
        }
        else if (dx != 0 || dy != 0) Move(dx, dy);
        else Focused?.Press();
    }

    // Pointing moves the focus, so keys go on from the button the mouse left; a screen that opens
    // under a mouse at rest keeps its focus on its main action.
    void FollowPointer()
    {
        var pointer = World.Input.PointerPosition;
        bool moved = pointer != _lastPointer;
        _lastPointer = pointer;
        var hovered = World.Ui.HoveredButton;
        if (hovered == _lastHovered) return;
        _lastHovered = hovered;
        if (moved && hovered != null && Takes(hovered)) SetFocus(hovered);
    }

    UIButton? Main()
    {
        foreach (var b in mainActions)
            if (Takes(b)) return b;
        Collect();
        UIButton? first = null;
        foreach (var b in _buttons)
            if (first == null || ScreenOrder(b, first) < 0) first = b;
        return first;
    }

    bool Takes(UIButton b) =>
        b.IsLive && b.Owner.ActiveInHierarchy && b.Interactable && b.ShowsHand && !skipped.Contains(b) && OwningMenu(b.Owner) == this;

    void Collect()
    {
        _buttons.Clear();
        Owner.GetComponentsInChildren(_buttons);
        _buttons.RemoveAll(_left);
    }

    void Move(int dx, int dy)
    {
        Collect();
        if (Focused is not { } from)
        {
            SetFocus(Main());
            return;
        }
        var c = Centre(from);
        // Buttons within 45 degrees of the move first; only when there are none, within about 70.
        if ((Nearest(from, c, dx, dy, 1f) ?? Nearest(from, c, dx, dy, 3f)) is { } next) SetFocus(next);
    }

    UIButton? Nearest(UIButton from, Vector2 c, int dx, int dy, float widest)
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
            if (ahead <= 1f || aside > widest * ahead) continue;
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
    static Vector2 Centre(UIButton b) => Rect(b).Center;

    // Top to bottom, then left to right.
    static int ScreenOrder(UIButton a, UIButton b)
    {
        Vector2 ca = Centre(a), cb = Centre(b);
        return ca.Y != cb.Y ? ca.Y.CompareTo(cb.Y) : ca.X.CompareTo(cb.X);
    }
    static float Gap(float at, float from, float to) => at < from ? from - at : at > to ? at - to : 0f;

    void SetFocus(UIButton? button) => _focused = button;

    void ShowRim(bool shown)
    {
        _rimShown = shown;
        if (!shown)
        {
            _rim?.SetActive(false);
            return;
        }
        BuildRim();
        _rim!.SetActive(true);
        PlaceRim(_focused!);
    }

    // The rim lies over the whole menu, drawn last; it follows its button every frame (buttons pop and slide).
    void PlaceRim(UIButton button)
    {
        const float Pad = 16f;
        var r = Rect(button);
        var origin = Owner.GetComponent<RectTransform>()?.CanvasRect ?? default;
        var rect = _rim!.GetComponent<RectTransform>()!;
        rect.Place(Vector2.Zero, new Vector2(r.X - origin.X - Pad, r.Y - origin.Y - Pad), new Vector2(r.Width + 2 * Pad, r.Height + 2 * Pad), Vector2.Zero);
        float corner = button.GetComponent<UIImage>()?.CornerRadius ?? 0f;
        _rimEdge!.CornerRadius = corner + Pad;
        _rimGold!.CornerRadius = corner + Pad - 5f;
    }

    void BuildRim()
    {
        if (_rim != null) return;
        // Dark, gold, dark from the outside in: the gold shows on light and dark faces alike.
        _rim = new SceneObject("FocusRim", Owner);
        _rim.AddComponent<RectTransform>();
        _rimEdge = Ring(_rim, edgeColor, focusWidth + 12f);
        var gold = new SceneObject("Gold", _rim);
        gold.AddComponent<RectTransform>().Stretch(5f);
        _rimGold = Ring(gold, focusColor, focusWidth);
    }

    static UIImage Ring(SceneObject o, Color color, float width)
    {
        var ring = o.AddComponent<UIImage>();
        ring.Color = Color.Clear;
        ring.OutlineColor = color;
        ring.OutlineWidth = width;
        ring.RaycastTarget = false;
        return ring;
    }
}
