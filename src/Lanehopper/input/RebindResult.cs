namespace Lanehopper;

/// <summary>
/// How a rebinding ended: the action and its new key or button, or cancelled; when the key was
/// taken from another action, that action (which received the old one in exchange).
/// </summary>
public readonly record struct RebindResult(GameAction Action, bool Cancelled, GameAction? SwappedWith);
