/*
 * Feeds the save loader broken files and checks that it reports no record, moves the file aside
 * unchanged and still lets the game save anew. Damaged builds one named kind of breakage from a
 * valid fixture, and Mutate makes random edits for the broad test. SaveKinds hides the difference
 * between the player and quest saves, so most tests run for both. Its load and save helpers take
 * no path, so a SaveFolder must be open before they are called.
 */
using System.Text;
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests.Services;

/// <summary>
/// Files that exist but are not a save of the right shape count as missing, are kept aside
/// under ".bad" with a log line, and never raise an exception.
/// </summary>
public class DamagedSaveTests
{
    /// <summary>
    /// Each text must match a case in Damaged, which throws on an unknown one. The overlong array
    /// is listed for the player only, because that case writes a PlayerData whatever the kind.
    /// </summary>
    public static TheoryData<SaveKind, string> Cases => new()
    {
        { SaveKind.Player, "empty" }, { SaveKind.Quest, "empty" },
        { SaveKind.Player, "random bytes" }, { SaveKind.Quest, "random bytes" },
        { SaveKind.Player, "random bytes after a valid start" }, { SaveKind.Quest, "random bytes after a valid start" },
        { SaveKind.Player, "the other save's record" }, { SaveKind.Quest, "the other save's record" },
        { SaveKind.Player, "a class of another name" }, { SaveKind.Quest, "a class of another name" },
        { SaveKind.Player, "a root that is a string" }, { SaveKind.Quest, "a root that is a string" },
        { SaveKind.Player, "a member of the wrong type" }, { SaveKind.Quest, "a member of the wrong type" },
        { SaveKind.Player, "a huge declared length" }, { SaveKind.Quest, "a huge declared length" },
        { SaveKind.Player, "an array longer than any branch" },
        { SaveKind.Player, "bad UTF-8 in a string" }, { SaveKind.Quest, "bad UTF-8 in a string" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_save_counts_as_missing_and_is_kept_aside(SaveKind kind, string damage)
    {
        using var folder = new SaveFolder();
        var path = SaveKinds.PathOf(folder, kind);
        var bytes = Damaged(kind, damage);
        File.WriteAllBytes(path, bytes);

        Assert.Null(SaveKinds.LoadRewritten(kind));

        Assert.False(File.Exists(path));
        // The kept file must hold the damaged bytes exactly, so nothing of the player's data is
        // lost by the failed load.
        Assert.Equal(bytes, File.ReadAllBytes(path + ".bad"));
        Assert.Contains(folder.World.Log.Recent, l => l.Contains("could not be read") && l.Contains(".bad"));

        // The new record the game then makes sits beside the kept file.
        var fresh = SaveKinds.SaveOther(kind, 7);
        Assert.Equal(fresh, SaveKinds.LoadRewritten(kind));
        Assert.Equal(bytes, File.ReadAllBytes(path + ".bad"));
    }

    [Theory]
    [InlineData(SaveKind.Player)]
    [InlineData(SaveKind.Quest)]
    public void A_truncated_save_counts_as_missing_at_every_length(SaveKind kind)
    {
        using var folder = new SaveFolder();
        var path = SaveKinds.PathOf(folder, kind);
        var whole = SaveKinds.Fixture(kind);
        // Tries each proper prefix, from the empty file to one byte short of the whole.
        for (int length = 0; length < whole.Length; length++)
        {
            File.WriteAllBytes(path, whole[..length]);
            Assert.Null(SaveKinds.LoadRewritten(kind));
            Assert.Equal(whole[..length], File.ReadAllBytes(path + ".bad"));
            // Frees the plain ".bad" name for the next length; with it taken, the next file would
            // get a numbered name and the check above would read an old one.
            File.Delete(path + ".bad");
        }
        // The complete file must still load, which shows that the failures above come from the
        // missing bytes alone.
        File.WriteAllBytes(path, whole);
        Assert.Equal(whole, SaveKinds.LoadRewritten(kind));
    }

    [Theory]
    [InlineData(SaveKind.Player)]
    [InlineData(SaveKind.Quest)]
    public void Saving_over_an_unreadable_file_keeps_it_aside_first(SaveKind kind)
    {
        using var folder = new SaveFolder();
        var path = SaveKinds.PathOf(folder, kind);
        byte[] junk = [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF];
        File.WriteAllBytes(path, junk);

        var saved = SaveKinds.SaveOther(kind, 3);   // no load before: a save alone must not lose the file

        Assert.Equal(junk, File.ReadAllBytes(path + ".bad"));
        Assert.Equal(saved, SaveKinds.LoadRewritten(kind));
    }

    [Fact]
    public void Each_damaged_file_kept_aside_gets_its_own_name()
    {
        using var folder = new SaveFolder();
        var path = folder.QuestPath;
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllBytes(path, [(byte)i]);
            // LoadQuest returns true here even though the file is a single stray byte, so its
            // result alone doesn't tell that a stored quest was read.
            Assert.True(SaveLoadManager.LoadQuest(out _));
        }
        // The first file takes the plain ".bad" name and later ones get a number before it. The
        // list is in name order, where digits come before letters, not in the order the files were
        // made.
        Assert.Equal(["quest.sav.1.bad", "quest.sav.2.bad", "quest.sav.bad"], folder.Files());
    }

    [Theory]
    [InlineData(SaveKind.Player)]
    [InlineData(SaveKind.Quest)]
    public void Mutated_saves_either_read_to_a_record_that_survives_a_rewrite_or_count_as_missing(SaveKind kind)
    {
        // A fixed seed for each kind repeats the same mutants on each run, so a failure can be
        // reproduced.
        var random = new Random(20261222 + (int)kind);
        var valid = SaveKinds.Fixture(kind);
        int accepted = 0;
        for (int i = 0; i < 4000; i++)
        {
            var mutant = Mutate(valid, random);
            // A rejected mutant needs no further check, but an exception thrown by the reader
            // would fail the test.
            if (!SaveKinds.TryRead(kind, mutant, out var rewritten)) continue;
            accepted++;
            // Whatever was accepted is a well-formed record: written again, it reads to the same bytes.
            Assert.True(SaveKinds.TryRead(kind, rewritten!, out var again));
            // The comparison is with the rewritten bytes, not the mutant, since an accepted mutant
            // may hold bytes that writing the record again doesn't reproduce.
            Assert.Equal(rewritten, again);
        }
        Assert.InRange(accepted, 1, 3999);   // both outcomes occur, so the test sees both paths

        // The second round takes new mutants from the same generator through real files, to check
        // what happens to the file as well as to the record.
        using var folder = new SaveFolder();
        var path = SaveKinds.PathOf(folder, kind);
        for (int i = 0; i < 300; i++)
        {
            var mutant = Mutate(valid, random);
            File.WriteAllBytes(path, mutant);
            if (SaveKinds.LoadRewritten(kind) == null)
            {
                Assert.Equal(mutant, File.ReadAllBytes(path + ".bad"));
                File.Delete(path + ".bad");
            }
            else
            {
                // An accepted file stays in place untouched: loading neither moves nor rewrites
                // it.
                Assert.Equal(mutant, File.ReadAllBytes(path));
            }
        }
    }

    /// <summary>
    /// Returns a copy of the valid bytes with one to three random edits: a changed byte, an extreme
    /// 32-bit number, a removed run or a repeated run. The valid array itself is not changed.
    /// </summary>
    static byte[] Mutate(byte[] valid, Random random)
    {
        var bytes = valid.ToList();
        int edits = random.Next(1, 4);
        // Stopping at eight bytes or fewer keeps the range for the position positive. With 9 bytes
        // the position is 0 to 4, so the four-byte overwrite ends at index 7 at the latest.
        for (int e = 0; e < edits && bytes.Count > 8; e++)
        {
            int at = random.Next(bytes.Count - 4);
            switch (random.Next(4))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    int[] extremes = [int.MaxValue, int.MinValue, -1, 0, 0x100000, 300];
                    var value = BitConverter.GetBytes(extremes[random.Next(extremes.Length)]);
                    for (int k = 0; k < 4; k++) bytes[at + k] = value[k];
                    break;
                case 2:
                    // Removes up to 15 bytes, cut off at the end of the data, so whatever follows
                    // moves forward and no longer lines up with the structure.
                    bytes.RemoveRange(at, Math.Min(random.Next(1, 16), bytes.Count - at));
                    break;
                default:
                    bytes.InsertRange(at, bytes.GetRange(at, Math.Min(random.Next(1, 16), bytes.Count - at)));
                    break;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>
    /// Builds the bytes for one named damage. Clones are edited so that the fixture stays intact,
    /// and the generator is seeded with the length of the name, so the noise is the same on each
    /// run.
    /// </summary>
    static byte[] Damaged(SaveKind kind, string damage)
    {
        var valid = SaveKinds.Fixture(kind);
        var random = new Random(damage.Length);
        switch (damage)
        {
            case "empty":
                return [];
            case "random bytes":
                var noise = new byte[400];
                random.NextBytes(noise);
                return noise;
            case "random bytes after a valid start":
                var start = valid[..0x60];
                var tail = new byte[200];
                random.NextBytes(tail);
                return [.. start, .. tail];
            case "the other save's record":
                // A complete, well-formed save, but of the other kind, so only a check of the
                // record's class can refuse it.
                return kind == SaveKind.Player ? SaveFixtures.Quest : SaveFixtures.Player;
            case "a class of another name":
                var renamed = (byte[])valid.Clone();
                int name = IndexOf(renamed, kind == SaveKind.Player ? "PlayerData" : "QuestData");
                // Changes one letter, for example PlayerData to PlaXerData. The length stays the
                // same, so the rest of the stream still parses and only the name is wrong.
                renamed[name + 3] = (byte)'X';
                return renamed;
            case "a root that is a string":
            {
                using var w = new NrbfRecordWriter();
                // A complete stream whose root, object 1, is a string holding the class name
                // instead of an object of that class.
                w.Header(1);
                w.ObjectString(1, "PlayerData");
                w.MessageEnd();
                return w.ToArray();
            }
            case "a member of the wrong type":
                // The member names are followed by one type byte for each member and then by the
                // extra type details. The offsets step over the last name and the type bytes to
                // reach those details, so they must be adjusted if the members of a fixture
                // change.
                var retyped = (byte[])valid.Clone();
                if (kind == SaveKind.Player)
                {
                    // level, the second member, declared as an unsigned 32-bit integer of the same size.
                    int extraInfo = IndexOf(retyped, "Branch4") + "Branch4".Length + 12;
                    retyped[extraInfo + 1] = 15;
                }
                else
                {
                    // isNew declared as a byte instead of a boolean.
                    int extraInfo = IndexOf(retyped, "countOver") + "countOver".Length + 11;
                    retyped[extraInfo + 10 + 4 + 2] = 2;
                }
                return retyped;
            case "a huge declared length":
                if (kind == SaveKind.Player)
                {
                    var huge = (byte[])valid.Clone();
                    int array = valid.AsSpan().IndexOf((byte[])[15, 3, 0, 0, 0]);
                    // Only the declared length changes, while the data after it stays short. A
                    // reader that trusted the number would try to allocate a huge array.
                    BitConverter.GetBytes(int.MaxValue).CopyTo(huge, array + 5);
                    return huge;
                }
                int text = valid.AsSpan().IndexOf((byte[])[6, 3, 0, 0, 0]) + 5;
                // String lengths are stored seven bits to a byte, low bits first, so these five
                // bytes spell 2,147,483,647. They replace a single length byte, which works only
                // while the fixture's string is shorter than 128 bytes.
                return [.. valid[..text], 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. valid[(text + 1)..]];
            case "an array longer than any branch":
                // The record is well formed and really holds all its elements; it is just one
                // element over the reader's limit.
                return SaveRecordWriter.Write(new PlayerData { level = 2, Branch2 = new int[SaveRecordReader.MaxBranchLength + 1] });
            case "bad UTF-8 in a string":
                var broken = (byte[])valid.Clone();
                int at = IndexOf(broken, kind == SaveKind.Player ? "PlayerData" : "OracleQuest");
                // 0xC3 opens a two-byte character but 0x28 can't continue it, and 0xFF never
                // occurs in UTF-8. The length is unchanged, so only decoding the text can fail.
                broken[at] = 0xC3;
                broken[at + 1] = 0x28;
                broken[at + 2] = 0xFF;
                return broken;
            default:
                throw new ArgumentException(damage);
        }
    }

    /// <summary>
    /// Finds the first occurrence of the text and fails the test, naming the text, when there is
    /// none; an offset built on -1 would damage the wrong bytes.
    /// </summary>
    static int IndexOf(byte[] bytes, string ascii)
    {
        int at = bytes.AsSpan().IndexOf(Encoding.ASCII.GetBytes(ascii));
        Assert.True(at >= 0, ascii);
        return at;
    }
}
