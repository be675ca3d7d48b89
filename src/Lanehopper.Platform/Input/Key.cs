namespace Lanehopper.Platform;

/// <summary>
/// Keyboard keys the game can read or bind. Bindings are stored by name, and the names match the
/// desktop library's key names so the host can translate them by name.
/// </summary>
public enum Key
{
    None, Left, Right, Up, Down, A, D, Q, E, W, S, Escape, Enter, Space, F11, Backspace,
    B, C, F, G, H, I, J, K, L, M, N, O, P, R, T, U, V, X, Y, Z,
    Zero, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    Tab, Insert, Delete, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Comma, Period, Slash, Semicolon, Apostrophe, Minus, Equal, LeftBracket, RightBracket, Backslash, Grave,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F12,
    Kp0, Kp1, Kp2, Kp3, Kp4, Kp5, Kp6, Kp7, Kp8, Kp9, KpAdd, KpSubtract, KpMultiply, KpDivide, KpDecimal,
}
