/*
 * Checks how the daily reward's next due time is computed, stored as text and read back. SceneAt
 * pins the scene's clock to a fixed UTC noon and a made-up zone, so each expected time can be
 * worked out by hand. Most tests go through DailyRewardController and the preference entry it
 * writes, while the round trip calls StoredTimeText directly.
 */
using Lanehopper.Services.Economy;
using Lanehopper.Services.Saves;
using Lanehopper.Tests.Player;

namespace Lanehopper.Tests.Services;

/// <summary>The next daily-reward time as a stored 64-bit date-time text.</summary>
public sealed class DailyRewardTests
{
    static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A zone with a fixed offset and no daylight-saving rules, so results don't depend on the
    /// zones installed on the machine.
    /// </summary>
    static TimeZoneInfo Zone(double hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"Test{hours:+0;-0}", TimeSpan.FromHours(hours), $"Test {hours}", $"Test {hours}");

    static PlayerScene SceneAt(double zoneHours)
    {
        var scene = new PlayerScene();
        scene.World.Clock.SetUtc(Noon);
        scene.World.Clock.SetZone(Zone(zoneHours));
        return scene;
    }

    [Fact]
    public void Without_a_stored_time_the_reward_is_due_and_after_taking_it_six_hours_remain()
    {
        using var scene = SceneAt(2);
        var daily = DailyRewardController.Instance!;
        Assert.True(daily.CanRewardNow());

        daily.ResetNextRewardTime();

        Assert.False(daily.CanRewardNow());
        Assert.Equal(TimeSpan.FromHours(6), daily.TimeUntilReward);
        // Written to disk at once.
        Assert.Contains(DailyRewardController.NEXT_REWARD_TIME_KEY, File.ReadAllText(scene.World.Prefs.FilePath));
        // Exactly six hours later nothing remains, and the reward already counts as due at that
        // boundary.
        scene.World.Clock.Advance(TimeSpan.FromHours(6));
        Assert.True(daily.CanRewardNow());
    }

    /// <summary>
    /// The top two bits hold the kind and the lower 62 the UTC ticks. Kind 2 (local) sets the
    /// highest bit, which is the sign bit of a signed 64-bit number, hence the leading minus.
    /// </summary>
    [Fact]
    public void The_stored_text_is_a_negative_number_holding_the_utc_ticks_with_the_local_kind()
    {
        using var scene = SceneAt(2);
        DailyRewardController.Instance!.ResetNextRewardTime();
        string text = scene.World.Prefs.GetString(DailyRewardController.NEXT_REWARD_TIME_KEY);

        Assert.Matches("^-[0-9]+$", text);
        long value = long.Parse(text);
        // The cast to ulong matters: shifting a negative long copies the sign bit down and would
        // give -2 instead of 2.
        Assert.Equal(2, (int)((ulong)value >> 62));
        Assert.Equal(Noon.AddHours(6).Ticks, value & 0x3FFF_FFFF_FFFF_FFFF);
    }

    [Fact]
    public void A_change_of_time_zone_keeps_the_same_instant()
    {
        using var scene = SceneAt(2);
        var daily = DailyRewardController.Instance!;
        daily.ResetNextRewardTime();
        // Noon UTC is 14:00 at +2, and six hours later is 20:00 local, or 18:00 UTC. At -5 that
        // same instant reads 13:00, so only the displayed time moves and the wait stays six hours.
        Assert.Equal(new DateTime(2026, 3, 14, 20, 0, 0), daily.NextRewardTime);

        scene.World.Clock.SetZone(Zone(-5));

        Assert.Equal(new DateTime(2026, 3, 14, 13, 0, 0), daily.NextRewardTime);
        Assert.Equal(TimeSpan.FromHours(6), daily.TimeUntilReward);
    }

    [Theory]
    [InlineData(0, 2026, 1)]
    [InlineData(5.5, 1, 1)]   // close to year 1 the stored ticks wrap around 2^62
    [InlineData(-8, 9999, 12)]
    public void Stored_times_read_back_to_the_same_local_time(double zoneHours, int year, int month)
    {
        var zone = Zone(zoneHours);
        var local = new DateTime(year, month, year == 1 ? 1 : 28, 10, 30, 15, DateTimeKind.Local);
        string text = StoredTimeText.FromLocal(local, zone);
        Assert.True(StoredTimeText.TryRead(text, zone, out var back));
        // DateTime equality compares ticks and ignores the kind, so this proves the local clock
        // reading and not the kind of the result.
        Assert.Equal(local, back);
    }

    [Theory]
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("12.5")]
    [InlineData(" -5")]
    [InlineData("+5")]
    [InlineData("--5")]
    [InlineData("99999999999999999999")] // beyond 64 bits
    [InlineData("-1")]                    // kind bits 3: not a kind
    [InlineData("4611686018427387903")]   // ticks beyond the last representable time
    public void A_stored_text_that_is_not_a_time_means_the_reward_is_due_now(string text)
    {
        using var scene = SceneAt(0);
        scene.World.Prefs.SetString(DailyRewardController.NEXT_REWARD_TIME_KEY, text);
        var daily = DailyRewardController.Instance!;

        Assert.True(daily.CanRewardNow());
        Assert.Equal(TimeSpan.Zero, daily.TimeUntilReward);
        Assert.Contains(scene.World.Log.Recent, l => l.Contains("daily-reward time"));

        // A reset replaces the unreadable entry with a proper time, so the bad text doesn't keep
        // the reward due for good.
        daily.ResetNextRewardTime();
        Assert.False(daily.CanRewardNow());
    }
}
