using System.Runtime.CompilerServices;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// The game's one input map: every <see cref="GameAction"/> with its keys, gamepad buttons and
/// pointer rule, registered with the world's actions. Keyboard, gamepad, mouse and touch all feed
/// these actions, and game code reads only them. Bindings of the rebindable actions are kept in
/// the preference store ("Controls.Keys.HopLeft" = "Left A", "Controls.Pad.HopLeft" = "DpadLeft").
/// </summary>
public sealed class InputActionMap
{
    public const string KeysPrefix = "Controls.Keys.";
    public const string PadPrefix = "Controls.Pad.";

    /// <summary>The actions the settings screen lets the player rebind, in the order it lists them.</summary>
    public static readonly GameAction[] Rebindable =
        { GameAction.HopLeft, GameAction.HopRight, GameAction.SkillLeft, GameAction.SkillRight, GameAction.Back, GameAction.Confirm };

    /// <summary>What cancels a rebinding on each device; neither can be bound by rebinding.</summary>
    public const Key CancelKey = Key.Escape;
    public const PadButton CancelButton = PadButton.FaceRight;

    static readonly ConditionalWeakTable<World, InputActionMap> Maps = new();

    readonly World _world;
    readonly InputAction[] _actions;
    GameAction? _rebinding;

    /// <summary>The map of a world, built with the stored bindings the first time it is asked for.</summary>
    public static InputActionMap For(World world) => Maps.GetValue(world, static w => new InputActionMap(w));
    /// <summary>The map of the world being built or stepped (scene builders use it to bind buttons).</summary>
    public static InputActionMap Current => For(World.Current ?? throw new InvalidOperationException("No world is running."));

    InputActionMap(World world)
    {
        _world = world;
        _actions = new InputAction[Enum.GetValues<GameAction>().Length];
        foreach (var action in Enum.GetValues<GameAction>())
        {
            var a = new InputAction(action.ToString());
            _actions[(int)action] = a;
            SetDefaults(action);
            world.Actions.Add(a);
        }
        this[GameAction.HopLeft].PointerRule = static (w, t) => IsBoardTap(w, t) && !IsRightHalf(w, t);
        this[GameAction.HopRight].PointerRule = static (w, t) => IsBoardTap(w, t) && IsRightHalf(w, t);
        Load();
    }

    /// <summary>Raised after any binding changed, so hints can show the new names.</summary>
    public event Action? BindingsChanged;
    /// <summary>Raised when a rebinding started with <see cref="BeginRebind"/> ends.</summary>
    public event Action<RebindResult>? Rebound;

    public InputAction this[GameAction action] => _actions[(int)action];
    public bool WasPressed(GameAction action) => _actions[(int)action].WasPressed;
    /// <summary>The action waiting for its new key or button, if any.</summary>
    public GameAction? Rebinding => _rebinding;
    public bool RebindingGamepad { get; private set; }

    /// <summary>The action as the controls list names it.</summary>
    public static string DisplayName(GameAction action) => action switch
    {
        GameAction.HopLeft => "Hop left",
        GameAction.HopRight => "Hop right",
        GameAction.SkillLeft => "Left skill",
        GameAction.SkillRight => "Right skill",
        GameAction.Back => "Pause / back",
        GameAction.Confirm => "Confirm",
        _ => action.ToString(),
    };

    /// <summary>Every key of the action, as the controls list shows them ("Left / A").</summary>
    public string KeyNames(GameAction action) => string.Join(" / ", this[action].Keys.Select(InputNames.Of));
    public string ButtonNames(GameAction action) => string.Join(" / ", this[action].Buttons.Select(InputNames.Of));

    /// <summary>The name of the action's first key, as hints show it.</summary>
    public string KeyName(GameAction action) => this[action].Keys is { Count: > 0 } keys ? InputNames.Of(keys[0]) : InputNames.Of(Key.None);
    public string ButtonName(GameAction action) => this[action].Buttons is { Count: > 0 } b ? InputNames.Of(b[0]) : InputNames.Of(PadButton.None);
    /// <summary>The gamepad's button for the action while the player uses a gamepad (hints then show the pad's names and glyphs).</summary>
    public PadButton? HintButton(GameAction action) =>
        _world.Actions.LastDevice == InputDevice.Gamepad && this[action].Buttons.Count > 0 ? this[action].Buttons[0] : null;

    /// <summary>The name for a hint: the gamepad button while the player uses a gamepad, the key otherwise.</summary>
    public string HintName(GameAction action) => HintButton(action) is { } button ? InputNames.Of(button) : KeyName(action);

    /// <summary>As <see cref="HintName"/>, the gamepad's d-pad written as arrows, for hints with little room.</summary>
    public string ShortHintName(GameAction action) => HintButton(action) is { } button ? InputNames.Short(button) : KeyName(action);

    // A touch on the board, not on a control, with no other finger down: the half says the side.
    static bool IsBoardTap(World w, Touch t) => w.Input.TouchCount == 1 && !UICast.IsGlobalTouch && !w.Ui.IsPointerOverControl(t.Position);
    // The middle pixel column counts as the left half.
    static bool IsRightHalf(World w, Touch t) => t.Position.X > (int)w.ScreenSize.X / 2;

    static Key[] DefaultKeys(GameAction action) => action switch
    {
        GameAction.HopLeft => new[] { Key.Left, Key.A },
        GameAction.HopRight => new[] { Key.Right, Key.D },
        GameAction.SkillLeft => new[] { Key.Q, Key.Down },
        GameAction.SkillRight => new[] { Key.E, Key.Up },
        GameAction.Back => new[] { Key.Escape, Key.Backspace },
        GameAction.Confirm => new[] { Key.Enter, Key.Space },
        GameAction.NavigateUp => new[] { Key.Up, Key.W },
        GameAction.NavigateDown => new[] { Key.Down, Key.S },
        GameAction.NavigateLeft => new[] { Key.Left, Key.A },
        GameAction.NavigateRight => new[] { Key.Right, Key.D },
        _ => Array.Empty<Key>(),
    };

    static PadButton[] DefaultButtons(GameAction action) => action switch
    {
        GameAction.HopLeft => new[] { PadButton.DpadLeft },
        GameAction.HopRight => new[] { PadButton.DpadRight },
        GameAction.SkillLeft => new[] { PadButton.FaceLeft, PadButton.LeftShoulder },
        GameAction.SkillRight => new[] { PadButton.FaceUp, PadButton.RightShoulder },
        GameAction.Back => new[] { PadButton.FaceRight, PadButton.Start },
        GameAction.Confirm => new[] { PadButton.FaceDown },
        GameAction.NavigateUp => new[] { PadButton.DpadUp },
        GameAction.NavigateDown => new[] { PadButton.DpadDown },
        GameAction.NavigateLeft => new[] { PadButton.DpadLeft },
        GameAction.NavigateRight => new[] { PadButton.DpadRight },
        _ => Array.Empty<PadButton>(),
    };

    /// <summary>
    /// Binds <paramref name="key"/> as the action's only key. When another rebindable action used
    /// it, that action takes this action's old key in exchange and is returned.
    /// </summary>
    public GameAction? Bind(GameAction action, Key key) => Bind(action, key, static a => a.Keys, static (a, keys) => a.SetKeys(keys));

    /// <summary>The gamepad counterpart of <see cref="Bind(GameAction, Key)"/>.</summary>
    public GameAction? Bind(GameAction action, PadButton button) => Bind(action, button, static a => a.Buttons, static (a, buttons) => a.SetButtons(buttons));

    // Keys and buttons swap by one rule; the enumerations' None is their default value.
    GameAction? Bind<T>(GameAction action, T binding, Func<InputAction, IReadOnlyList<T>> bound, Action<InputAction, T[]> set) where T : struct, Enum
    {
        var comparer = EqualityComparer<T>.Default;
        var mine = bound(this[action]);
        if (comparer.Equals(binding, default) || (mine.Count == 1 && comparer.Equals(mine[0], binding))) return null;
        T old = mine.Count > 0 ? mine[0] : default;
        GameAction? swapped = null;
        foreach (var other in Rebindable)
        {
            var theirs = bound(this[other]);
            if (other == action || !theirs.Contains(binding)) continue;
            set(this[other], theirs.Select(b => comparer.Equals(b, binding) ? (theirs.Contains(old) ? default : old) : b).ToArray());
            swapped = other;
        }
        set(this[action], new[] { binding });
        Changed();
        return swapped;
    }

    public void ResetToDefaults()
    {
        CancelRebind();
        foreach (var action in Rebindable)
        {
            SetDefaults(action);
            _world.Prefs.DeleteKey(KeysPrefix + action);
            _world.Prefs.DeleteKey(PadPrefix + action);
        }
        BindingsChanged?.Invoke();
    }

    /// <summary>
    /// Waits for the next key (or gamepad button) and binds it; Esc or the gamepad's B cancels,
    /// whichever device is being rebound. F11 stays the full screen switch and is not taken.
    /// </summary>
    public void BeginRebind(GameAction action, bool gamepad)
    {
        _rebinding = action;
        RebindingGamepad = gamepad;
        _world.Actions.Capture(OnCaptured);
    }

    public void CancelRebind()
    {
        if (_rebinding is not { } action) return;
        _rebinding = null;
        _world.Actions.CancelCapture();
        Rebound?.Invoke(new RebindResult(action, true, null));
    }

    void OnCaptured(Key key, PadButton button)
    {
        if (_rebinding is not { } action) return;
        if (key == CancelKey || button == CancelButton) { CancelRebind(); return; }
        bool usable = RebindingGamepad ? button != PadButton.None : key is not (Key.None or Key.F11);
        if (!usable)
        {
            _world.Actions.Capture(OnCaptured);
            return;
        }
        _rebinding = null;
        var swapped = RebindingGamepad ? Bind(action, button) : Bind(action, key);
        Rebound?.Invoke(new RebindResult(action, false, swapped));
    }

    void Changed()
    {
        foreach (var action in Rebindable)
        {
            _world.Prefs.SetString(KeysPrefix + action, string.Join(' ', this[action].Keys));
            _world.Prefs.SetString(PadPrefix + action, string.Join(' ', this[action].Buttons));
        }
        BindingsChanged?.Invoke();
    }

    void Load()
    {
        foreach (var action in Rebindable)
        {
            if (Read<Key>(KeysPrefix + action) is { } keys) this[action].SetKeys(keys);
            if (Read<PadButton>(PadPrefix + action) is { } buttons) this[action].SetButtons(buttons);
        }
        if (!HasSharedBinding()) return;
        _world.Log.Warn("Stored controls bind one key or button to two actions; using the default controls.");
        foreach (var action in Rebindable) SetDefaults(action);
    }

    void SetDefaults(GameAction action)
    {
        this[action].SetKeys(DefaultKeys(action));
        this[action].SetButtons(DefaultButtons(action));
    }

    T[]? Read<T>(string prefKey) where T : struct, Enum
    {
        if (!_world.Prefs.HasKey(prefKey)) return null;
        string text = _world.Prefs.GetString(prefKey);
        var names = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var values = new List<T>();
        foreach (var name in names)
            if (Enum.TryParse<T>(name, false, out var v) && Enum.IsDefined(v) && !v.Equals(default(T))) values.Add(v);
        if (values.Count > 0 && values.Count == names.Length) return values.ToArray();
        _world.Log.Warn($"Stored control \"{prefKey}\" = \"{text}\" is not a list of known names; using the default.");
        return null;
    }

    bool HasSharedBinding()
    {
        var keys = new HashSet<Key>();
        var buttons = new HashSet<PadButton>();
        foreach (var action in Rebindable)
        {
            foreach (var k in this[action].Keys) if (!keys.Add(k)) return true;
            foreach (var b in this[action].Buttons) if (!buttons.Add(b)) return true;
        }
        return false;
    }
}
