using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// A column of rows laid out top-down inside its own rectangle, each as tall as its laid-out
/// height times the player's text size: larger text gets taller rows and taller buttons instead
/// of being squeezed into boxes made for the smaller size. Hidden rows take no room.
/// </summary>
public sealed class RowStack : Component
{
    public float gap = 18f;
    /// <summary>A panel as tall as the rows plus <see cref="panelRoom"/>, so it holds them snugly at every text size.</summary>
    public RectTransform? panel;
    public float panelRoom;

    readonly List<(RectTransform rect, float height)> _rows = new();
    float _laidOutFor = -1f;
    int _laidOutShown = -1;

    /// <summary>Adds a row under the others; it spans the stack's width and is <paramref name="height"/> tall at 100 % text.</summary>
    public void Add(RectTransform row, float height)
    {
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = new Vector2(1f, 0f);
        row.Pivot = new Vector2(0.5f, 0f);
        _rows.Add((row, height));
        Layout();
    }

    /// <summary>How tall the shown rows stand at a text scale, gaps between them included.</summary>
    public float HeightAt(float textScale)
    {
        float total = 0f;
        int shown = 0;
        foreach (var (rect, height) in _rows)
            if (rect.Owner.ActiveSelf) { total += height * textScale; shown++; }
        return total + Math.Max(0, shown - 1) * gap;
    }

    protected override void OnEnable() => Layout();

    protected override void Update()
    {
        if (World.Render.TextScale != _laidOutFor || ShownRows() != _laidOutShown) Layout();
    }

    int ShownRows()
    {
        int shown = 0;
        foreach (var (rect, _) in _rows) if (rect.Owner.ActiveSelf) shown++;
        return shown;
    }

    void Layout()
    {
        float k = World.Render.TextScale, y = 0f;
        foreach (var (rect, height) in _rows)
        {
            if (!rect.Owner.ActiveSelf) continue;
            rect.AnchoredPosition = new Vector2(0f, y);
            rect.SizeDelta = new Vector2(0f, height * k);
            y += height * k + gap;
        }
        if (panel != null) panel.SizeDelta = panel.SizeDelta with { Y = HeightAt(k) + panelRoom };
        _laidOutFor = k;
        _laidOutShown = ShownRows();
    }
}
