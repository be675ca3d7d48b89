using Lanehopper.Platform;

namespace Lanehopper.UI.Settings;

/// <summary>
/// A 0–100 % slider: dragging on the track sets the value where the pointer is, the − and +
/// buttons step it by 10. The value is read from and written to the setting it stands for, so
/// what it shows is always what is in force.
/// </summary>
public sealed class PercentSlider : Component
{
    public const int Step = 10;
    /// <summary>Shortest time between two samples, so a drag plays a row of ticks, not a buzz.</summary>
    const float SampleSeconds = 0.12f;

    public Func<int> read = () => 0;
    public Action<int> write = _ => { };
    /// <summary>Played after a change by the player, at most every 0.12 s (the effects slider lets them hear the level).</summary>
    public Action? sample;
    public UIButton? track;
    public UIImage? fill;
    public RectTransform? knob;
    public UIText? valueText;

    int _shown = -1;
    float _sinceSample = SampleSeconds;

    public void Set(int value)
    {
        value = Math.Clamp(value, 0, 100);
        if (value == read()) return;
        write(value);
        if (sample == null || _sinceSample < SampleSeconds) return;
        _sinceSample = 0f;
        sample();
    }

    public void StepDown() => Set(read() - Step);
    public void StepUp() => Set(read() + Step);

    protected override void Update()
    {
        _sinceSample += World.Time.UnscaledDeltaTime;
        if (track is { IsPressed: true } && track.Owner.GetComponent<RectTransform>() is { } rect && PointerX() is { } x)
        {
            var r = rect.CanvasRect;
            Set((int)MathF.Round(Math.Clamp((x - r.X) / MathF.Max(1f, r.Width), 0f, 1f) * 100f));
        }
        int value = read();
        if (value == _shown) return;
        _shown = value;
        if (fill != null) fill.FillAmount = value / 100f;
        if (knob != null && knob.ParentRect is { } parent) knob.AnchoredPosition = knob.AnchoredPosition with { X = parent.SizeDelta.X * value / 100f };
        if (valueText != null) valueText.Text = value + "\u00A0%";
    }

    /// <summary>Where the finger or mouse holding the track is, in canvas units.</summary>
    float? PointerX()
    {
        var input = World.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary) return World.Ui.ToCanvas(t.Position).X;
        }
        return null;
    }
}
