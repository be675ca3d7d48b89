using System.Globalization;

namespace Lanehopper;

/// <summary>
/// The day's run: a board that every player gets on the same local date, whatever the seed, the
/// hero or the play. <see cref="Date"/> says which day the next scene builds its board for; it
/// carries over scene loads (a restart tries the same day again) and is cleared on the way home.
/// </summary>
public static class DailyRun
{
    /// <summary>The day whose board the next scene builds; null for a normal run.</summary>
    public static DateOnly? Date { get; set; }

    /// <summary>
    /// The seed of a day's board: the date written as the number yyyymmdd, times the golden-ratio
    /// constant 2654435761, xor 0x4C484459 ("LHDY"), all modulo 2^32. The random source spreads it
    /// over its whole state, so neighbouring days give unrelated boards.
    /// </summary>
    public static int SeedOf(DateOnly day) => unchecked((int)((uint)DateCode(day) * 2654435761u ^ 0x4C484459u));

    /// <summary>The date as the number yyyymmdd (20270102); 0 for none.</summary>
    public static int DateCode(DateOnly? day) => day is { } d ? d.Year * 10000 + d.Month * 100 + d.Day : 0;

    /// <summary>The date of a yyyymmdd number; null when it names no day.</summary>
    public static DateOnly? FromCode(int code)
    {
        int year = code / 10000, month = code / 100 % 100, day = code % 100;
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)) return null;
        return new DateOnly(year, month, day);
    }

    /// <summary>The player's local date now.</summary>
    public static DateOnly Today(Lanehopper.Platform.World world) => DateOnly.FromDateTime(world.Clock.Now);

    /// <summary>How a day is written wherever the game names one: in texts, file names and the daily records.</summary>
    public const string DateFormat = "yyyy-MM-dd";

    public static string Text(DateOnly day) => day.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>The day written as <see cref="DateFormat"/>; false for anything else.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out DateOnly day) =>
        DateOnly.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
