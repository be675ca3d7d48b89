using Lanehopper.Platform;

namespace Lanehopper.UI.Settings;

/// <summary>
/// Keeps a setting's button saying what is in force: its caption every frame and, for a switch,
/// the "on" or "off" colours of its face and caption.
/// </summary>
public sealed class SettingValue : Component
{
    public Func<string> text = () => "";
    public Func<bool>? on;
    public UIText? caption;
    public UIImage? face;
    public Color onFill, onLabel, offFill, offLabel;

    protected override void Update()
    {
        if (caption == null) return;
        string now = text();
        if (caption.Text != now) caption.Text = now;
        if (on == null || face == null) return;
        bool isOn = on();
        face.Color = isOn ? onFill : offFill;
        caption.Color = isOn ? onLabel : offLabel;
    }
}
