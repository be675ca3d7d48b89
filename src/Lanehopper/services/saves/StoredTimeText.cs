using System.Globalization;

namespace Lanehopper.Services.Saves;

/// <summary>
/// A moment written as the decimal text of a 64-bit date-time value: bits 0–61 are ticks
/// (100 ns since 0001-01-01), bits 62–63 the kind (0 unspecified, 1 UTC, 2 local). Local times are
/// stored with the instant's UTC ticks, so a later change of time zone keeps the same instant.
/// </summary>
public static class StoredTimeText
{
    const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    const long TicksCeiling = 0x4000_0000_0000_0000; // 2^62
    const ulong KindLocal = 0x8000_0000_0000_0000;
    const int KindShift = 62;

    /// <summary>The text of a local time, converted to UTC with the zone's offset at that time.</summary>
    public static string FromLocal(DateTime localTime, TimeZoneInfo zone)
    {
        long ticks = localTime.Ticks - zone.GetUtcOffset(DateTime.SpecifyKind(localTime, DateTimeKind.Unspecified)).Ticks;
        if (ticks < 0) ticks += TicksCeiling;
        long value = (long)((ulong)(ticks & TicksMask) | KindLocal);
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads a stored text back as a local time in the given zone. False for anything that is not
    /// a plain decimal 64-bit integer (an optional minus sign and digits) or not a valid time.
    /// </summary>
    public static bool TryRead(string? text, TimeZoneInfo zone, out DateTime localTime)
    {
        localTime = default;
        if (!IsPlainInteger(text)
            || !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value))
            return false;
        long ticks = value & TicksMask;
        switch ((int)((ulong)value >> KindShift))
        {
            case 0:
                if (!InRange(ticks)) return false;
                localTime = new DateTime(ticks, DateTimeKind.Local);
                return true;
            case 1:
                if (!InRange(ticks)) return false;
                localTime = ToLocal(ticks, zone);
                return true;
            case 2:
                // Local times close to year 1 were stored wrapped around 2^62.
                if (ticks > DateTime.MaxValue.Ticks) ticks -= TicksCeiling;
                var instant = new DateTime(Math.Clamp(ticks, 0, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
                long local = ticks + zone.GetUtcOffset(instant).Ticks;
                if (!InRange(local)) return false;
                localTime = new DateTime(local, DateTimeKind.Local);
                return true;
            default:
                return false;
        }
    }

    static DateTime ToLocal(long utcTicks, TimeZoneInfo zone)
    {
        var instant = new DateTime(utcTicks, DateTimeKind.Utc);
        long local = Math.Clamp(utcTicks + zone.GetUtcOffset(instant).Ticks, 0, DateTime.MaxValue.Ticks);
        return new DateTime(local, DateTimeKind.Local);
    }

    static bool InRange(long ticks) => ticks >= 0 && ticks <= DateTime.MaxValue.Ticks;

    static bool IsPlainInteger(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        int start = text[0] == '-' ? 1 : 0;
        if (start == text.Length) return false;
        for (int i = start; i < text.Length; i++)
            if (text[i] < '0' || text[i] > '9') return false;
        return true;
    }
}
