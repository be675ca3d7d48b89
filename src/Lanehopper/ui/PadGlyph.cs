using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// A gamepad button drawn as players know it from the pad: A, B, X and Y as coloured discs with
/// their letter, the shoulders and triggers as dark plates, the d-pad as a cross with the pressed
/// arm lit. Its parts are made by the layout; <see cref="Show"/> only colours and places them.
/// </summary>
public sealed class PadGlyph : Component
{
    public UIImage? disc;
    public UIText? letter;
    /// <summary>The d-pad's two bars and its lit arm.</summary>
    public UIImage? across, upright, arm;
    /// <summary>The four face buttons' colours, the plates' and the letter's on the light Y (set by the layout).</summary>
    public Color faceA = Color.White, faceB = Color.White, faceX = Color.White, faceY = Color.White, plate = Color.White, dark = Color.White;

    PadButton _shown;

    public PadButton Shown => _shown;

    public void Show(PadButton button)
    {
        if (button == _shown) return;
        _shown = button;
        var direction = button switch
        {
            PadButton.DpadUp => new Vector2(0, -1), PadButton.DpadDown => new Vector2(0, 1),
            PadButton.DpadLeft => new Vector2(-1, 0), PadButton.DpadRight => new Vector2(1, 0),
            _ => Vector2.Zero,
        };
        bool dpad = direction != Vector2.Zero;
        SetEnabled(disc, !dpad);
        SetEnabled(letter, !dpad);
        SetEnabled(across, dpad);
        SetEnabled(upright, dpad);
        SetEnabled(arm, dpad);
        if (dpad)
        {
            if (arm?.Rect is { } rect && across?.Rect is { } bar)
                rect.AnchoredPosition = bar.AnchoredPosition + direction * (bar.SizeDelta.X / 3f);
            return;
        }
        var (colour, round) = button switch
        {
            PadButton.FaceDown => (faceA, true), PadButton.FaceRight => (faceB, true),
            PadButton.FaceLeft => (faceX, true), PadButton.FaceUp => (faceY, true),
            _ => (plate, false),
        };
        if (disc != null)
        {
            disc.Color = colour;
            disc.CornerRadius = (disc.Rect?.SizeDelta.Y ?? 0f) * (round ? 0.5f : 0.3f);
        }
        if (letter != null)
        {
            letter.Text = InputNames.Of(button);
            letter.Color = button == PadButton.FaceUp ? dark : Color.White;
        }
    }

    static void SetEnabled(UiGraphic? graphic, bool enabled)
    {
        if (graphic != null) graphic.Enabled = enabled;
    }
}
