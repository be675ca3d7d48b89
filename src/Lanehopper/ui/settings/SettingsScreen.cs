/*
 * Shows each action's current bindings and runs the wait for a new one, with the input action map
 * doing the actual rebinding. StartRebind puts the map into waiting, and the map's Rebound event
 * brings the outcome back to OnRebound, which writes the message and starts the highlight.
 * Handlers only set a dirty flag; Update redraws the rows from the map's state on the next frame,
 * so several changes in one frame cost one redraw.
 */
using Lanehopper.Platform;

namespace Lanehopper.UI.Settings;

/// <summary>
/// The controls screen behind the settings panel: the controls of every rebindable action on
/// the keyboard and on a gamepad. Selecting a control waits for the new
/// key or button (Esc or a gamepad's B cancels); a key taken from another action is swapped, and the line under
/// the list says so while both rows light up.
/// </summary>
public sealed class SettingsScreen : Component
{
    /// <summary>One row of the controls list: the captions and faces of its keyboard and gamepad buttons.</summary>
    public sealed record ControlRow(GameAction action, UIText keys, UIImage keysFace, UIText buttons, UIImage buttonsFace);

    public const string IdleMessage = "Select a control, then press the new key or button.";
    const float HighlightSeconds = 2f;

    public readonly List<ControlRow> controls = new();
    public UIText? message;
    public Color keyColor, buttonColor, waitingColor, swappedColor;

    InputActionMap? _map;
    bool _dirty = true;
    GameAction? _rebound, _swapped;
    bool _highlightGamepad;
    float _highlightLeft;

    /// <summary>
    /// Looked up on first use and then kept, so OnDisable unsubscribes from the same map that
    /// OnEnable subscribed to.
    /// </summary>
    InputActionMap Map => _map ??= InputActionMap.For(World);

    public void Show() => Owner.SetActive(true);

    public void Hide()
    {
        Map.CancelRebind();
        Owner.SetActive(false);
    }

    protected override void OnEnable()
    {
        Map.BindingsChanged += MarkDirty;
        Map.Rebound += OnRebound;
        SetMessage(IdleMessage);
        _dirty = true;
    }

    protected override void OnDisable()
    {
        // Unsubscribing comes before the cancel, so nothing the cancel raises can reach this
        // screen while it is closing.
        Map.BindingsChanged -= MarkDirty;
        Map.Rebound -= OnRebound;
        Map.CancelRebind();
    }

    void MarkDirty() => _dirty = true;

    public void StartRebind(GameAction action, bool gamepad)
    {
        // Ends any earlier wait first; the prompt is set last so it replaces whatever message that
        // cancel may have caused.
        Map.CancelRebind();
        Map.BeginRebind(action, gamepad);
        SetMessage(gamepad
            ? $"Press a gamepad button for {InputActionMap.DisplayName(action)} (B or Esc cancels)."
            : $"Press a key for {InputActionMap.DisplayName(action)} (Esc or B cancels).");
        _dirty = true;
    }

    public void ResetControls()
    {
        Map.ResetToDefaults();
        SetMessage("Controls are back to the defaults.");
    }

    void OnRebound(RebindResult result)
    {
        string name = InputActionMap.DisplayName(result.Action);
        if (result.Cancelled) SetMessage($"{name}: unchanged.");
        else
        {
            // Relies on the map still holding the finished rebind's device while it raises
            // Rebound.
            bool gamepad = Map.RebindingGamepad;
            string now = gamepad ? Map.ButtonName(result.Action) : Map.KeyName(result.Action);
            SetMessage(result.SwappedWith is { } other
                ? $"{name} is now {now}; {InputActionMap.DisplayName(other)} swapped to {(gamepad ? Map.ButtonNames(other) : Map.KeyNames(other))}."
                : $"{name} is now {now}.");
            _highlightGamepad = gamepad;
            _rebound = result.Action;
            _swapped = result.SwappedWith;
            _highlightLeft = HighlightSeconds;
        }
        _dirty = true;
    }

    void SetMessage(string text)
    {
        if (message != null) message.Text = text;
    }

    protected override void Update()
    {
        // Counts down in unscaled time, so a changed time scale does not stretch the highlight.
        // The frame that crosses zero clears both actions and forces one redraw to restore the
        // normal colours.
        if (_highlightLeft > 0f && (_highlightLeft -= World.Time.UnscaledDeltaTime) <= 0f) { _rebound = _swapped = null; _dirty = true; }
        if (_dirty) RefreshControls();
    }

    void RefreshControls()
    {
        _dirty = false;
        var map = Map;
        foreach (var row in controls)
        {
            bool waitingKey = map.Rebinding == row.action && !map.RebindingGamepad;
            bool waitingButton = map.Rebinding == row.action && map.RebindingGamepad;
            // With no highlight both fields are null and match no row. After a swap two rows
            // match, and _highlightGamepad picks the column that lights up.
            bool changed = _rebound == row.action || _swapped == row.action;
            row.keys.Text = waitingKey ? "Press a key…" : map.KeyNames(row.action);
            row.buttons.Text = waitingButton ? "Press a button…" : map.ButtonNames(row.action);
            // Waiting outranks the highlight, so a row rebound again within the two seconds shows
            // the waiting colour.
            row.keysFace.Color = waitingKey ? waitingColor : changed && !_highlightGamepad ? swappedColor : keyColor;
            row.buttonsFace.Color = waitingButton ? waitingColor : changed && _highlightGamepad ? swappedColor : buttonColor;
        }
    }
}
