/*
 * Checks how a character name becomes a save file name, and that the result works as a real path.
 * Names that can stand as they are must come back as the name plus ".sav"; the rest must map to a
 * plain, repeatable name inside the data folder. Most checks call SaveFileName directly, then a
 * SaveFolder supplies the world whose directory SaveLoadManager uses, so that the path or a whole
 * save and load is tried as well.
 */
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests.Services;

/// <summary>Character names turned into save file names.</summary>
public class SaveFileNameTests
{
    /// <summary>
    /// The last two cases sit just beside a rule: leading dots are kept when more text follows, and
    /// "quests" is kept because only "quest" itself collides with the quest's own file.
    /// </summary>
    [Theory]
    [InlineData("Knight")]
    [InlineData("Dark Mage")]
    [InlineData("Zoë")]
    [InlineData("忍者")]
    [InlineData("Mr. Bones")]
    [InlineData("...and more")]
    [InlineData("quests")]
    public void An_ordinary_name_keeps_its_exact_file_name(string name)
    {
        using var folder = new SaveFolder();
        Assert.Equal(name + ".sav", SaveFileName.ForCharacter(name));
        Assert.Equal(folder.Directory + "/" + name + ".sav", folder.PlayerPath(name).Replace('\\', '/'));
    }

    /// <summary>
    /// "CON", "com1" and "lpt9.x" are Windows device names, which are reserved in any letter case
    /// and even with an extension. "Quest" is here because a file system that ignores case would
    /// take Quest.sav for quest.sav.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData("C:evil")]
    [InlineData("what?")]
    [InlineData("star*")]
    [InlineData("<tag>")]
    [InlineData("pipe|")]
    [InlineData("quote\"")]
    [InlineData("tab\there")]
    [InlineData("nul\0byte")]
    [InlineData("CON")]
    [InlineData("com1")]
    [InlineData("lpt9.x")]
    [InlineData("Quest")]
    [InlineData("lone\ud800surrogate")]
    public void An_unsafe_name_becomes_a_plain_file_in_the_data_folder(string name)
    {
        using var folder = new SaveFolder();
        var file = SaveFileName.ForCharacter(name);

        Assert.EndsWith(".sav", file);
        Assert.Equal(file, Path.GetFileName(file));
        Assert.DoesNotContain("..", file);
        Assert.True(file.IndexOfAny(['/', '\\', ':', '*', '?', '"', '<', '>', '|', '\0', '\t']) < 0);
        Assert.Equal(file, SaveFileName.ForCharacter(name));   // the same on every call and machine
        // GetFullPath resolves any ".." first, so a name that climbed out of the folder would show
        // a different parent here.
        Assert.Equal(Path.GetFullPath(folder.Directory), Path.GetDirectoryName(Path.GetFullPath(folder.PlayerPath(name))));

        var tree = TestTree.OfFixture();
        SaveLoadManager.SavePlayer(new TestPlayer(1, 2, 3, 4, 5), tree, name);
        Assert.Equal(2, SaveLoadManager.LoadPlayer(name)!.level);
        // A single file also rules out a temporary file left behind by the save.
        Assert.Single(folder.Files());
    }

    [Fact]
    public void Different_unsafe_names_never_share_a_file()
    {
        // Replacing each forbidden character with one fixed character would give "a/b", "a\b",
        // "a:b" and "a?b" the same file, so one character's save would overwrite another's.
        string[] names = ["a/b", "a\\b", "a:b", "a_b~", "a?b", "", " ", "..", ".", "a..b/"];
        var files = names.Select(SaveFileName.ForCharacter).ToArray();
        // Case is ignored because two names that differ only in case are one file on some systems.
        Assert.Equal(files.Length, files.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Fact]
    public void A_very_long_name_is_cut_to_a_length_every_file_system_accepts()
    {
        // Four characters of three UTF-8 bytes each, 40 times, make 480 bytes, well past the 200
        // allowed below.
        var name = string.Concat(Enumerable.Repeat("長い名前", 40));
        var file = SaveFileName.ForCharacter(name);
        Assert.True(System.Text.Encoding.UTF8.GetByteCount(file) <= 200);
        // The extra "x" lies beyond the cut, so a plain truncation would give both names one file;
        // the result has to depend on the whole name.
        Assert.NotEqual(file, SaveFileName.ForCharacter(name + "x"));

        using var folder = new SaveFolder();
        SaveLoadManager.SavePlayer(new TestPlayer(1, 2, 3, 4, 5), TestTree.OfFixture(), name);
        Assert.Equal(2, SaveLoadManager.LoadPlayer(name)!.level);
    }
}
