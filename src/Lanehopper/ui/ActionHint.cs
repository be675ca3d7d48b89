using System.Text;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// Keeps a text's key names in step with the controls: every "{HopLeft}"-style name of a
/// <see cref="GameAction"/> in <see cref="template"/> shows the key bound to it, or the gamepad
/// button while a gamepad is in use, or draws that button where it has a glyph. The text is rebuilt
/// only when a name changes.
/// </summary>
public sealed class ActionHint : Component
{
    public string template = "";
    /// <summary>A badge that grows sideways with the text ("Q" fits the round badge, "L Shift" widens it).</summary>
    public RectTransform? fit;
    public float fitMinWidth, fitPerCharacter = 22f, fitPadding = 28f;
    /// <summary>Little room: the d-pad's directions are written as arrows.</summary>
    public bool compact;
    /// <summary>For a hint of one action: while a gamepad is in use its button is drawn here instead of named.</summary>
    public PadGlyph? glyph;

    readonly List<(string literal, GameAction? action)> _parts = new();
    string?[] _shown = Array.Empty<string?>();
    UIText? _text;
    string _parsed = "";

    protected override void Awake() => _text = GetComponent<UIText>();

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (_text == null) return;
        // A new template is written out even when it names no action.
        bool changed = !ReferenceEquals(_parsed, template);
        if (changed) Parse();
        var controls = InputActionMap.For(World);
        for (int i = 0; i < _parts.Count; i++)
        {
            if (_parts[i].action is not { } action) continue;
            string name = compact ? controls.ShortHintName(action) : controls.HintName(action);
            if (ReferenceEquals(name, _shown[i])) continue;
            _shown[i] = name;
            changed = true;
        }
        bool drawn = glyph != null && ShowGlyph(controls);
        if (!changed) return;
        var text = new StringBuilder();
        for (int i = 0; i < _parts.Count; i++) text.Append(_parts[i].action == null ? _parts[i].literal : _shown[i]);
        _text.Text = text.ToString();
        if (fit != null) fit.SizeDelta = fit.SizeDelta with { X = drawn ? fitMinWidth : MathF.Max(fitMinWidth, _text.Text.Length * fitPerCharacter + fitPadding) };
    }

    // Returns whether the glyph stands in for the text.
    bool ShowGlyph(InputActionMap controls)
    {
        var button = _parts.Count == 1 && _parts[0].action is { } action ? controls.HintButton(action) : null;
        glyph!.Owner.SetActive(button != null);
        _text!.Enabled = button == null;
        if (button is { } shown) glyph.Show(shown);
        return button != null;
    }

    void Parse()
    {
        _parsed = template;
        _parts.Clear();
        int at = 0;
        while (at < template.Length)
        {
            int open = template.IndexOf('{', at), close = open < 0 ? -1 : template.IndexOf('}', open);
            if (close < 0) { _parts.Add((template[at..], null)); break; }
            if (open > at) _parts.Add((template[at..open], null));
            string name = template[(open + 1)..close];
            if (Enum.TryParse<GameAction>(name, out var action)) _parts.Add(("", action));
            else _parts.Add((template[open..(close + 1)], null));
            at = close + 1;
        }
        _shown = new string?[_parts.Count];
    }
}
