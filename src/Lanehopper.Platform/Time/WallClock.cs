namespace Lanehopper.Platform;

/// <summary>The calendar clock; tests set a fixed instant so that timers across days can be checked.</summary>
public sealed class WallClock
{
    DateTime? _fixedUtc;
    TimeZoneInfo _zone = TimeZoneInfo.Local;

    public DateTime UtcNow => _fixedUtc ?? DateTime.UtcNow;
    public DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UtcNow, _zone), DateTimeKind.Local);
    public TimeZoneInfo Zone => _zone;

    public void SetUtc(DateTime utc) => _fixedUtc = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
    public void Advance(TimeSpan by) => _fixedUtc = UtcNow + by;
    public void SetZone(TimeZoneInfo zone) => _zone = zone;
    public void Release() => _fixedUtc = null;
}
