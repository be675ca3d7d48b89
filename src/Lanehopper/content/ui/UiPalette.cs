using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The menus' colours: deep violet panels, saturated buttons, gold for coins and records. Every
/// label keeps a contrast of 4.5 : 1 to what is behind it (3 : 1 for large text): light fills
/// carry dark ink, the fills that carry white are deep enough to keep it with the shine over them,
/// and texts over the board stand on a band dark enough over the lightest ground.
/// </summary>
public static class UiPalette
{
    public static readonly Color Panel = Color.FromHex(0x2A2459);
    public static readonly Color PanelEdge = Color.FromHex(0x150F38);
    public static readonly Color PanelInset = Color.FromHex(0x3B3478);
    public static readonly Color Dim = new(0.05f, 0.03f, 0.15f, 0.8f);
    /// <summary>The band under a text over the board: dark enough for white text over the lightest ground.</summary>
    public static readonly Color Pill = new(0.08f, 0.05f, 0.2f, 0.78f);
    /// <summary>Laid over a button's face, under its label, while the mouse is over it: away from the label's colour, so hovering never blurs it.</summary>
    public static readonly Color HoverLighten = new(1f, 1f, 1f, 0.26f);
    public static readonly Color HoverDarken = new(0f, 0f, 0.05f, 0.22f);
    /// <summary>The lighter band along the top of a button's face.</summary>
    public static readonly Color Shine = new(1f, 1f, 1f, 0.15f);

    public static readonly Color Green = Color.FromHex(0x36C95B);
    public static readonly Color Orange = Color.FromHex(0xFF9A1F);
    public static readonly Color Blue = Color.FromHex(0x2162A8);
    public static readonly Color Red = Color.FromHex(0xB13844);
    public static readonly Color Purple = Color.FromHex(0x6A45B5);
    public static readonly Color Teal = Color.FromHex(0x19B9B0);
    public static readonly Color Grey = Color.FromHex(0x5D5C73);

    public static readonly Color Facebook = Color.FromHex(0x3857C5);
    public static readonly Color Twitter = Color.FromHex(0x1DA1F2);

    public static readonly Color Gold = Color.FromHex(0xFFCB3D);
    public static readonly Color Health = Color.FromHex(0xFF4F6A);
    public static readonly Color Mana = Color.FromHex(0x3FB2FF);
    public static readonly Color Experience = Color.FromHex(0xFFD23F);
    public static readonly Color BarBack = new(0.06f, 0.04f, 0.16f, 0.94f);

    /// <summary>
    /// Used by UiKit.Text when no colour is passed and for captions in ScreenParts.Button, whatever
    /// the button's own colour.
    /// </summary>
    public static readonly Color Text = Color.White;
    public static readonly Color SoftText = Color.FromHex(0xC9C3F2);
    public static readonly Color DarkText = Color.FromHex(0x231C4D);

    /// <summary>The label colour for text on a fill: white on dark fills, dark ink on light ones.</summary>
    public static Color LabelOn(Color fill) => Contrast.InkFor(fill, Text, DarkText);
}
