using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.UI.Settings;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>
/// The rows of the settings panel's pages, one call per row: a label on the left and its control
/// on the right. A page stacks its rows and makes them taller with the text size, so a row added
/// here needs no position of its own.
/// </summary>
public static class SettingsRows
{
    public const float RowHeight = 110f, SliderHeight = 96f, LineHeight = 64f;
    /// <summary>Where a row's control stands across the panel, and how wide it is.</summary>
    const float ControlX = 675f, ControlWidth = 370f, LabelLeft = 50f, LabelWidth = 420f;
    const float LabelSize = 46f, CaptionSize = 42f;

    /// <summary>A row with its label; returns the right-hand area that holds the row's control, as tall as the row.</summary>
    public static SceneObject Row(RowStack page, string name, string label, float height = RowHeight)
    {
        var row = Node(page.Owner, name + "Row");
        page.Add(Rect(row), height);
        Column(Text(row, "Label", label, 0, 0, 0, 0, LabelSize, align: TextAlign.Left).Owner, LabelLeft + LabelWidth / 2f, LabelWidth);
        var control = Node(row, "Control");
        Column(control, ControlX, ControlWidth);
        return control;
    }

    /// <summary>A button that fills a row's control area.</summary>
    public static UIButton Control(SceneObject control, string name, Color fill, Action onClick, string caption = "", Sprite? icon = null)
    {
        var button = Button(control, name, 0, 0, ControlWidth, RowHeight, fill, onClick, caption, CaptionSize, icon);
        Rect(button.Owner).Stretch();
        return button;
    }

    /// <summary>A soft line in a row's control area, standing where its control would (shown instead of it).</summary>
    public static SceneObject Notice(SceneObject control, string name, string text)
    {
        var notice = Text(control, name, text, 0, 0, 0, 0, CaptionSize, UiPalette.SoftText, bold: false);
        Rect(notice.Owner).Stretch();
        notice.Owner.SetActive(false);
        return notice.Owner;
    }

    /// <summary>An on/off switch: green and ON while <paramref name="on"/> holds (or what <paramref name="text"/> says), grey and OFF otherwise.</summary>
    public static UIButton Switch(RowStack page, string name, string label, Func<bool> on, Action toggle, Func<string>? text = null) =>
        Shows(Control(Row(page, name, label), name, UiPalette.Grey, toggle), text ?? (() => on() ? "ON" : "OFF"), on);

    /// <summary>A button that steps through a setting's values, saying the one in force.</summary>
    public static UIButton Choice(RowStack page, string name, string label, Func<string> text, Action next) =>
        Shows(Control(Row(page, name, label), name, UiPalette.Blue, next), text, null);

    /// <summary>A row whose button does something once (opens a screen, resets, shows the tips again).</summary>
    public static UIButton Action(RowStack page, string name, string label, string caption, Color fill, Action onClick, Sprite? icon = null) =>
        Control(Row(page, name, label), name, fill, onClick, caption, icon);

    /// <summary>A line of soft text across the page (a note, a path), wrapping inside its row.</summary>
    public static UIText Line(RowStack page, string name, string text, float height = LineHeight)
    {
        var row = Node(page.Owner, name);
        page.Add(Rect(row), height);
        var line = Text(row, "Text", text, 0, 0, 0, 0, 34f, UiPalette.SoftText, bold: false);
        Fill(line.Owner, LabelLeft, LabelLeft);
        return line;
    }

    static UIButton Shows(UIButton button, Func<string> text, Func<bool>? on)
    {
        var value = button.Owner.AddComponent<SettingValue>();
        value.text = text;
        value.on = on;
        value.caption = ButtonLabel(button);
        value.face = FaceImage(button);
        (value.onFill, value.offFill) = (UiPalette.Green, UiPalette.Grey);
        return button;
    }

    /// <summary>A level slider row: − and + buttons around a track to drag, and the level in per cent.</summary>
    public static PercentSlider Slider(RowStack page, string name, Func<int> read, Action<int> write, Color fillColor, Action? sample)
    {
        const float TrackX = 390f, TrackWidth = 400f, TrackHeight = 40f;
        var row = Node(page.Owner, name);
        page.Add(Rect(row), SliderHeight);
        var slider = row.AddComponent<PercentSlider>();
        slider.read = read;
        slider.write = write;
        slider.sample = sample;
        Middle(Button(row, "Down", 0, 0, 84, 84, UiPalette.Purple, slider.StepDown, "–", 56, radius: 42).Owner, 120f);
        Middle(Button(row, "Up", 0, 0, 84, 84, UiPalette.Purple, slider.StepUp, "+", 56, radius: 42).Owner, 650f);

        var track = Node(row, "Track");
        Rect(track).SizeDelta = new Vector2(TrackWidth, TrackHeight);
        Middle(track, TrackX);
        var back = Paint(track, UiPalette.BarBack, TrackHeight / 2f, raycast: true);
        back.OutlineColor = UiPalette.PanelEdge;
        back.OutlineWidth = 4f;
        slider.track = track.AddComponent<UIButton>();
        var fill = Layer(track, "Fill");
        Rect(fill).Stretch(6);
        slider.fill = Paint(fill, fillColor, TrackHeight / 2f - 6f);
        slider.fill.Fill = FillMethod.Horizontal;
        var knob = At(track, "Knob", TrackWidth, TrackHeight / 2f, 66, 66);
        var knobImage = Paint(knob, Color.White, 33);
        knobImage.OutlineColor = UiPalette.PanelEdge;
        knobImage.OutlineWidth = 5f;
        slider.knob = Rect(knob);
        slider.valueText = Text(row, "Value", "", 0, 0, 0, 0, 38, align: TextAlign.Center);
        Column(slider.valueText.Owner, 785f, 150f);
        return slider;
    }
}
