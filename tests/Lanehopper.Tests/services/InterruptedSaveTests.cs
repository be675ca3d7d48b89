using Lanehopper.Services.Saves;

namespace Lanehopper.Tests.Services;

/// <summary>
/// A game killed in the middle of a save leaves the old record or the new one, never a mix.
/// A save builds the whole record in memory, writes it to a temporary file beside the save and
/// only then renames it over the old file; these tests put the folder in each state a kill can
/// leave and check what the next launch reads.
/// </summary>
public class InterruptedSaveTests
{
    [Theory]
    [InlineData(SaveKind.Player)]
    [InlineData(SaveKind.Quest)]
    public void A_kill_before_the_rename_leaves_the_old_record_at_every_cut(SaveKind kind)
    {
        using var folder = new SaveFolder();
        var path = SaveKinds.PathOf(folder, kind);
        var old = SaveKinds.SaveOther(kind, 1);
        var fresh = kind == SaveKind.Player
            ? SaveRecordWriter.Write(new PlayerData { level = 30, Branch0 = [2, 2, 2] })
            : SaveRecordWriter.Write(new QuestData { questName = "NewQuest", countOver = 9 });

        for (int cut = 0; cut <= fresh.Length; cut++)
        {
            // What the writer had put into its temporary file when the process died.
            var temp = Path.Combine(folder.Directory, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
            File.WriteAllBytes(temp, fresh[..cut]);

            Assert.Equal(old, SaveKinds.LoadRewritten(kind));
            Assert.Equal(old, File.ReadAllBytes(path));
            Assert.DoesNotContain(folder.Files(), f => f.EndsWith(".bad"));
            File.Delete(temp);
        }
    }

    [Theory]
    [InlineData(SaveKind.Player)]
    [InlineData(SaveKind.Quest)]
    public void Leftover_temporary_files_do_not_disturb_the_next_save(SaveKind kind)
    {
        using var folder = new SaveFolder();
        var path = SaveKinds.PathOf(folder, kind);
        SaveKinds.SaveOther(kind, 1);
        var temp = Path.Combine(folder.Directory, $".{Path.GetFileName(path)}.999.{Guid.NewGuid():N}.tmp");
        File.WriteAllBytes(temp, SaveKinds.Fixture(kind)[..40]);

        var second = SaveKinds.SaveOther(kind, 2);

        Assert.Equal(second, SaveKinds.LoadRewritten(kind));
        Assert.DoesNotContain(folder.Files(), f => f.EndsWith(".bad"));
    }

    [Theory]
    [InlineData(SaveKind.Player)]
    [InlineData(SaveKind.Quest)]
    public void A_save_replaces_the_old_file_and_never_writes_into_it(SaveKind kind)
    {
        using var folder = new SaveFolder();
        var path = SaveKinds.PathOf(folder, kind);
        var old = SaveKinds.SaveOther(kind, 1);

        // A reader holding the old file open keeps seeing all of it: the new record arrived as a
        // different file by rename, so no moment existed in which the old file was half rewritten.
        using var held = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var fresh = SaveKinds.SaveOther(kind, 2);

        var seen = new byte[old.Length + 16];
        int count = held.Read(seen, 0, seen.Length);
        Assert.Equal(old, seen[..count]);
        Assert.Equal(fresh, File.ReadAllBytes(path));
        Assert.Equal([Path.GetFileName(path)], folder.Files());
    }
}
