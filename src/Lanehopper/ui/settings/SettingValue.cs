using Lanehopper.Platform;

namespace Lanehopper.UI.Settings;

/// <summary>
/// Keeps a setting's button saying what is in force: its caption every frame and, for a switch,
/// the "on" or "off" colour of its face (the caption's ink follows the face).
/// </summary>
public sealed class SettingValue : Component
{
    public Func<string> text = () => "";
    public Func<bool>? on;
    public UIText? caption;
    public UIImage? face;
    public Color onFill, offFill;

    protected override void Update()
    {
        if (caption == null) return;
        string now = text();
        if (caption.Text != now) caption.Text = now;
        if (on == null || face == null) return;
        face.Color = on() ? onFill : offFill;
    }
}
