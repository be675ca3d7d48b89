using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// Icons painted once per key and kept for the process. Painters on several threads may share
/// one: a key is painted once, and the first icon stored for it is the one every caller gets.
/// </summary>
public sealed class IconCache<TKey> where TKey : notnull
{
    readonly Dictionary<TKey, Sprite> _painted = new();

    /// <summary>The icon of <paramref name="key"/>, painted by <paramref name="paint"/> the first time it is asked for.</summary>
    public Sprite For(TKey key, Func<TKey, Sprite> paint)
    {
        lock (_painted)
        {
            if (!_painted.TryGetValue(key, out var sprite)) _painted.Add(key, sprite = paint(key));
            return sprite;
        }
    }
}
