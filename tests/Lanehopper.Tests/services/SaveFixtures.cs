namespace Lanehopper.Tests.Services;

/// <summary>
/// Save files written by the platform's legacy binary formatter (through the reference records
/// of the test-only save reference library) for the values the tests name, kept beside the tests
/// and copied next to the test binaries.
/// </summary>
static class SaveFixtures
{
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "services", "fixtures");

    public static byte[] Player => File.ReadAllBytes(Path.Combine(Folder, "player.sav"));
    public static byte[] Quest => File.ReadAllBytes(Path.Combine(Folder, "quest.sav"));
}
