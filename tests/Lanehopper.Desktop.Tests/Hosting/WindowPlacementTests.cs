/*
 * Checks how WindowPlacement is saved to preferences, loaded again and fitted to the monitors
 * present. Save and Load only carry the values, with Load giving null when they are missing or out
 * of range; ClampTo then moves and resizes the window for a given monitor list. The tests use
 * plain rectangles as monitors, so no window is opened.
 */
using Lanehopper.Desktop.Hosting;
using Lanehopper.Platform;

namespace Lanehopper.Desktop.Tests.Hosting;

/// <summary>The window's size, place and monitor are kept between launches and put back on a monitor that exists.</summary>
public sealed class WindowPlacementTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The two stand side by side in one coordinate space: Laptop covers x 0 to 1920, Beside 1920
    /// to 4480.
    /// </summary>
    static readonly MonitorArea Laptop = new(0, 0, 1920, 1080), Beside = new(1920, 0, 2560, 1440);
    const int MinW = WindowHost.MinWidth, MinH = WindowHost.MinHeight;

    /// <summary>
    /// Each call makes a new object on the same file, as a new launch would, so it sees only what
    /// an earlier one saved.
    /// </summary>
    Preferences Prefs() => new(Path.Combine(_dir, "prefs.json"), new Log());

    [Fact]
    public void A_window_on_a_monitor_that_is_gone_comes_back_whole_on_the_first_one()
    {
        var prefs = Prefs();
        new WindowPlacement(1, 2400, 100, 500, 900).Save(prefs);
        prefs.Save();

        // The next launch, with the second monitor unplugged.
        var stored = WindowPlacement.Load(Prefs());
        Assert.Equal(new WindowPlacement(1, 2400, 100, 500, 900), stored);
        // Monitor 1 is missing from the list, so the window goes to monitor 0. Its x of 2400 is
        // past the last place where 500 pixels still fit, 1920 - 500 = 1420, and is pulled back
        // there.
        var placed = stored!.Value.ClampTo([Laptop], MinW, MinH);
        Assert.Equal(new WindowPlacement(0, 1920 - 500, 100, 500, 900), placed);

        // With it plugged in again, the window goes back where it was.
        Assert.Equal(stored, stored.Value.ClampTo([Laptop, Beside], MinW, MinH));
    }

    /// <summary>
    /// Each row holds a label, the stored placement and the expected one. In the last, a window 540
    /// wide at x 4400 would end at 4940, beyond the edge at 4480, so it moves to 3940.
    /// </summary>
    public static TheoryData<string, WindowPlacement, WindowPlacement> Clamps() => new()
    {
        { "fits as it is", new(0, 100, 100, 540, 960), new(0, 100, 100, 540, 960) },
        { "taller than the monitor", new(0, 100, 100, 700, 3000), new(0, 100, WindowPlacement.TitleBarRoom, 700, 1080 - WindowPlacement.TitleBarRoom) },
        { "above the top: the title bar comes back on", new(0, 50, -400, 540, 960), new(0, 50, WindowPlacement.TitleBarRoom, 540, 960) },
        { "left of every monitor", new(0, -5000, 60, 540, 960), new(0, 0, 60, 540, 960) },
        { "smaller than the least window", new(1, 2000, 100, 10, 10), new(1, 2000, 100, MinW, MinH) },
        { "on the second monitor, past its right edge", new(1, 4400, 100, 540, 960), new(1, 1920 + 2560 - 540, 100, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void A_stored_placement_is_held_inside_its_monitor(string name, WindowPlacement stored, WindowPlacement expected)
    {
        Assert.False(string.IsNullOrEmpty(name));
        Assert.Equal(expected, stored.ClampTo([Laptop, Beside], MinW, MinH));
    }

    /// <summary>
    /// One bad value is enough to reject the whole placement, although the other stored values are
    /// valid.
    /// </summary>
    [Theory]
    [InlineData(WindowPlacement.WidthKey, 0)]
    [InlineData(WindowPlacement.HeightKey, -20)]
    [InlineData(WindowPlacement.XKey, 999_999)]
    [InlineData(WindowPlacement.MonitorKey, -1)]
    public void A_stored_value_out_of_range_leaves_the_window_at_its_default(string key, int value)
    {
        var prefs = Prefs();
        new WindowPlacement(0, 100, 100, 540, 960).Save(prefs);
        prefs.SetInt(key, value);
        Assert.Null(WindowPlacement.Load(prefs));
    }

    [Fact]
    public void Nothing_stored_leaves_the_window_at_its_default()
    {
        Assert.Null(WindowPlacement.Load(Prefs()));
    }
}
