using Lanehopper.Platform;

namespace Lanehopper.Desktop.Tests.Input;

/// <summary>The desktop reads every key the game can bind: each game key has a raylib key of the same name.</summary>
public sealed class KeyNamesTests
{
    [Fact]
    public void Every_bindable_key_is_read_from_the_keyboard()
    {
        var missing = Enum.GetValues<Key>()
            .Where(k => k != Key.None && !Enum.IsDefined(typeof(Raylib_cs.KeyboardKey), k.ToString()))
            .ToList();
        Assert.Empty(missing);
    }
}
