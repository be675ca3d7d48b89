/*
 * Checks that Preferences keeps numbers and texts in prefs.json across stores, and that a damaged
 * file costs the player its values but not the game or the file itself. A store reads its file on
 * first use and writes on Save, or on FlushIfDirty if something changed. Fresh makes a new store
 * on the same path, so what it returns has come from disk and not from memory. The log's error
 * count shows whether a problem was reported.
 */
using System.Text;
using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

public sealed class PreferencesTests : IDisposable
{
    readonly TestWorld _t = new();
    readonly Log _log = new();

    public void Dispose() => _t.Dispose();

    string PrefsPath => Path.Combine(_t.DataDirectory, "prefs.json");

    Preferences Fresh() => new(PrefsPath, _log);

    [Fact]
    public void ValuesSurviveIntoANewStore()
    {
        var prefs = Fresh();
        prefs.SetInt("Coin", 1250);
        prefs.SetInt("Lowest", int.MinValue);
        prefs.SetString("SelectedChar", "Knight");
        prefs.SetString("Note", "quote \" backslash \\ newline \n ünïcødé ✓");
        prefs.SetString("Empty", "");
        prefs.SetInt("Switched", 1);
        // Setting a text under a key that held a number replaces the number, so reading the key as
        // a number later gives the default, -1.
        prefs.SetString("Switched", "now a text");
        prefs.Save();

        var again = Fresh();

        Assert.Equal(1250, again.GetInt("Coin"));
        Assert.Equal(int.MinValue, again.GetInt("Lowest"));
        Assert.Equal("Knight", again.GetString("SelectedChar"));
        Assert.Equal("quote \" backslash \\ newline \n ünïcødé ✓", again.GetString("Note"));
        // An empty text is a stored value, so it is returned in place of the default.
        Assert.True(again.HasKey("Empty"));
        Assert.Equal("", again.GetString("Empty", "default"));
        Assert.Equal("now a text", again.GetString("Switched"));
        Assert.Equal(-1, again.GetInt("Switched", -1));
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void ChangesMadeInAFrameAreStoredAtItsEnd()
    {
        _t.World.Prefs.SetInt("Mute", 1);
        // Setting a value changes memory; the file appears when the world's frame ends.
        Assert.False(File.Exists(PrefsPath));

        _t.Step();

        Assert.Equal(1, Fresh().GetInt("Mute"));
    }

    [Fact]
    public void DeletedKeysStayDeleted()
    {
        var prefs = Fresh();
        prefs.SetInt("Daily", 3);
        prefs.SetInt("Coin", 9);
        prefs.Save();
        prefs.DeleteKey("Daily");
        // Deleting a key counts as a change, otherwise this call would write nothing and "Daily"
        // would return from the file.
        prefs.FlushIfDirty();

        var again = Fresh();

        Assert.False(again.HasKey("Daily"));
        Assert.Equal(9, again.GetInt("Coin"));
    }

    [Fact]
    public void MissingFileGivesDefaultsAndWritesNothing()
    {
        var prefs = Fresh();

        Assert.Equal(7, prefs.GetInt("Coin", 7));
        Assert.Equal("none", prefs.GetString("SelectedChar", "none"));
        Assert.False(prefs.HasKey("Coin"));
        // Reads that fall back on defaults do not count as changes, so no file is made.
        prefs.FlushIfDirty();
        Assert.False(File.Exists(PrefsPath));
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void SavingBeforeAnyReadKeepsWhatTheFileHolds()
    {
        var first = Fresh();
        first.SetInt("Coin", 500);
        first.Save();

        // This store has read nothing yet when it saves. It has to load the file first, or it
        // would overwrite the 500 with an empty set.
        Fresh().Save();

        Assert.Equal(500, Fresh().GetInt("Coin"));
    }

    /// <summary>
    /// Covers content that is not JSON, JSON with the wrong shape or value type, a number beyond
    /// the range of int, and bytes 0xFF 0xFE, which are not valid UTF-8. The byte arrays allow
    /// cases that a string could not express.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "garbage", Encoding.UTF8.GetBytes("this is not json") },
        { "truncated", Encoding.UTF8.GetBytes("{\"ints\": {\"Coin\": 12") },
        { "empty", Array.Empty<byte>() },
        { "array root", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "text where a number belongs", Encoding.UTF8.GetBytes("{\"ints\": {\"Coin\": \"lots\"}}") },
        { "number too large", Encoding.UTF8.GetBytes("{\"ints\": {\"Coin\": 99999999999999}}") },
        { "number where a text belongs", Encoding.UTF8.GetBytes("{\"texts\": {\"SelectedChar\": 5}}") },
        { "list where a table belongs", Encoding.UTF8.GetBytes("{\"ints\": [1, 2]}") },
        { "invalid utf-8", [.. "{\"texts\": {\"Name\": \""u8, 0xFF, 0xFE, .. "\"}}"u8] },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void CorruptFileGivesDefaultsAndIsKeptAside(string kind, byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);
        var prefs = Fresh();

        // The first read is what loads the file, finds it broken, logs one error and moves it
        // aside.
        Assert.Equal(42, prefs.GetInt("Coin", 42));
        Assert.Equal(1, _log.ErrorCount);
        var aside = PrefsPath + ".bad";
        Assert.True(File.Exists(aside), kind);
        Assert.Equal(content, File.ReadAllBytes(aside));

        prefs.SetInt("Coin", 3);
        prefs.Save();
        Assert.Equal(3, Fresh().GetInt("Coin"));
        // The later save writes a new prefs.json and leaves the copy kept aside untouched.
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void SecondCorruptFileDoesNotReplaceTheFirstKeptAside()
    {
        File.WriteAllText(PrefsPath, "first broken");
        // The value does not matter here; the read makes the store load the file and move it away.
        Fresh().GetInt("Coin");
        File.WriteAllText(PrefsPath, "second broken");
        Fresh().GetInt("Coin");

        Assert.Equal("first broken", File.ReadAllText(PrefsPath + ".bad"));
        Assert.Equal("second broken", File.ReadAllText(PrefsPath + ".1.bad"));
        Assert.Equal(2, _log.ErrorCount);
    }

    [Fact]
    public void AnOversizedFileIsKeptAsideWithoutBeingReadIn()
    {
        // SetLength makes a file of 67,108,864 bytes without writing its content.
        using (var f = File.Create(PrefsPath)) f.SetLength(64 << 20);
        var prefs = Fresh();

        Assert.Equal(42, prefs.GetInt("Coin", 42));
        Assert.Equal(1, _log.ErrorCount);
        Assert.Contains("too large", _log.Recent[^1]);
        Assert.Equal(64 << 20, new FileInfo(PrefsPath + ".bad").Length);
        prefs.SetInt("Coin", 3);
        prefs.Save();
        // The new file holds one small value, so nothing of the large one was carried over.
        Assert.True(new FileInfo(PrefsPath).Length < 1000);
    }
}
