using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>How one <see cref="IconTile"/> is painted: the tile's top and bottom colours, the emblem's colour and its shape.</summary>
/// <param name="Shape">The emblem's signed distance in icon space (x right, y up, the tile spans −1 … 1).</param>
public sealed record IconStyle(Color Top, Color Bottom, Color Emblem, Func<Vector2, float> Shape)
{
    public IconStyle(uint top, uint bottom, uint emblem, Func<Vector2, float> shape)
        : this(Color.FromHex(top), Color.FromHex(bottom), Color.FromHex(emblem), shape) { }
}
