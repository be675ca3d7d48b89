/*
 * Display text comes from two tables filled once, when the type is initialized. The key table
 * starts from the enum's own names and overwrites those with a shorter or printed form, while the
 * button table is written out in full. Short swaps only the d-pad directions for arrows and leaves
 * the rest to Of.
 */
namespace Lanehopper.Platform;

/// <summary>Short names of keys and gamepad buttons as players read them on hints and in the controls list.</summary>
public static class InputNames
{
    static readonly Dictionary<Key, string> KeyNames = BuildKeyNames();
    static readonly Dictionary<PadButton, string> ButtonNames = new()
    {
        [PadButton.None] = "–",
        [PadButton.DpadUp] = "D-pad up", [PadButton.DpadDown] = "D-pad down",
        [PadButton.DpadLeft] = "D-pad left", [PadButton.DpadRight] = "D-pad right",
        [PadButton.FaceDown] = "A", [PadButton.FaceRight] = "B", [PadButton.FaceLeft] = "X", [PadButton.FaceUp] = "Y",
        [PadButton.LeftShoulder] = "LB", [PadButton.RightShoulder] = "RB",
        [PadButton.LeftTrigger] = "LT", [PadButton.RightTrigger] = "RT",
        [PadButton.Select] = "Back", [PadButton.Start] = "Start",
        [PadButton.LeftStick] = "L3", [PadButton.RightStick] = "R3",
    };

    /// <summary>A button's name where room is short: the d-pad's directions as arrows, the rest as printed on the pad.</summary>
    public static string Short(PadButton button) => button switch
    {
        PadButton.DpadUp => "↑", PadButton.DpadDown => "↓", PadButton.DpadLeft => "←", PadButton.DpadRight => "→",
        _ => Of(button),
    };

    /// <summary>
    /// The table holds every defined key, so the fallback serves only a value outside the enum,
    /// which ToString gives as its number.
    /// </summary>
    public static string Of(Key key) => KeyNames.TryGetValue(key, out var name) ? name : key.ToString();
    public static string Of(PadButton button) => ButtonNames.TryGetValue(button, out var name) ? name : button.ToString();

    static Dictionary<Key, string> BuildKeyNames()
    {
        var names = new Dictionary<Key, string>();
        // Enum names go in first, so letters and function keys need no entry of their own; the
        // assignments below overwrite them and must stay after this loop.
        foreach (var key in Enum.GetValues<Key>()) names[key] = key.ToString();
        string[] digits = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };
        for (int i = 0; i < digits.Length; i++)
        {
            // The array index is the digit: i = 7 names Key.Seven "7" and Key.Kp7 "Num 7". Parse
            // throws on an unknown name, so renaming one of these enum members still compiles but
            // fails this type's initialization.
            names[Enum.Parse<Key>(digits[i])] = i.ToString();
            names[Enum.Parse<Key>("Kp" + i)] = "Num " + i;
        }
        names[Key.None] = "–";
        names[Key.Escape] = "Esc";
        names[Key.Backspace] = "Bksp";
        names[Key.Delete] = "Del";
        names[Key.Insert] = "Ins";
        names[Key.PageUp] = "PgUp";
        names[Key.PageDown] = "PgDn";
        names[Key.LeftShift] = "L Shift"; names[Key.RightShift] = "R Shift";
        names[Key.LeftControl] = "L Ctrl"; names[Key.RightControl] = "R Ctrl";
        names[Key.LeftAlt] = "L Alt"; names[Key.RightAlt] = "R Alt";
        names[Key.Comma] = ","; names[Key.Period] = "."; names[Key.Slash] = "/"; names[Key.Semicolon] = ";";
        names[Key.Apostrophe] = "'"; names[Key.Minus] = "-"; names[Key.Equal] = "=";
        names[Key.LeftBracket] = "["; names[Key.RightBracket] = "]"; names[Key.Backslash] = "\\"; names[Key.Grave] = "`";
        names[Key.KpAdd] = "Num +"; names[Key.KpSubtract] = "Num -"; names[Key.KpMultiply] = "Num *";
        names[Key.KpDivide] = "Num /"; names[Key.KpDecimal] = "Num .";
        return names;
    }
}
