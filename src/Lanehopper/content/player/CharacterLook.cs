using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// A playable character as data: its store entry and how its body looks. Proportions are
/// factors of the common body (1 = the standard hopper).
/// </summary>
public sealed record CharacterLook(
    string Name,
    int Price,
    bool IsFree,
    Color Skin,
    Color Outfit,
    Color Trousers,
    Color HatColor,
    Color Accent,
    float Height,
    float Girth,
    float HeadSize,
    HatKind Hat,
    AccessoryKind Accessory);
