namespace Lanehopper.Platform;

/// <summary>
/// Root of a UI tree on a reference canvas (1080×1920, origin top-left, y down) that the host
/// scales into the viewport. Higher sort orders draw on top and take touches first.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f, ReferenceHeight = 1920f;
    public int SortOrder;

    protected internal override void OnEnable()
    {
        var list = World.Render.Canvases;
        int i = 0;
        while (i < list.Count && list[i].SortOrder <= SortOrder) i++;
        list.Insert(i, this);
    }

    protected internal override void OnDisable() => World.Render.Canvases.Remove(this);
}
