using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Platform.Storage;
using Lanehopper.Platform.Tests;
using Lanehopper.Services.Economy;
using Lanehopper.Services.History;
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests.Services;

/// <summary>
/// The real main scene starting on a data folder in which a stored file has been replaced by
/// something that is no file of the game's (a pipe, a device, a folder, a link to nothing or to
/// someone else's file): start-up completes, the entry is treated as a damaged file (the entry
/// itself kept aside, one line in the log, defaults used), nothing outside the folder is changed,
/// and the game's own file takes the place again.
/// </summary>
public sealed class HostileDataFolderTests : IDisposable
{
    readonly string _outside = Directory.CreateTempSubdirectory("lanehopper-outside-").FullName;

    public void Dispose() => Directory.Delete(_outside, recursive: true);

    static string FirstCharacterSave => SaveFileName.ForCharacter(CharacterCatalog.Templates[0].Name);

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in new[] { "prefs.json", FirstCharacterSave, SaveFileName.QuestFileName })
            foreach (var kind in HostileEntry.All)
                cases.Add(file, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Start_up_completes_and_the_entry_is_a_damaged_file(string file, string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        IDisposable? held = null;
        string path = "";

        using var game = await HostileEntry.WithoutHanging(() =>
        {
            var world = new GameTestWorld(beforeLoad: () =>
            {
                path = Path.Combine(World.Current!.App.DataDirectory, file);
                held = HostileEntry.Place(kind, path, _outside);
            });
            world.Step(30);
            // What the game wrote at start and at the end of its frames, a new quest and a new character among them.
            world.World.Prefs.Save();
            return world;
        });
        using var socket = held;

        Assert.True(SafeFile.Occupied(path + ".bad"), "the entry was not kept aside");
        Assert.Contains(game.Lines, l => l.Contains(Path.GetFileName(path)) && l.Contains("could not be read"));
        Assert.Equal(SafeFileStatus.Read, SafeFile.Read(path).Status);
        Assert.NotEqual(999999, CoinManager.Instance!.Coins);
        if (kind == HostileEntry.LinkOut)
            Assert.Equal(HostileEntry.OutsideContent, File.ReadAllBytes(HostileEntry.OutsideFile(_outside)));
        Assert.Equal(GameState.Prepare, game.Manager.GameState);
    }

    [Theory]
    [MemberData(nameof(HostileEntry.Kinds), MemberType = typeof(HostileEntry))]
    public async Task The_run_history_is_read_the_same_way(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Directory.CreateTempSubdirectory("lanehopper-history-").FullName;
        var path = RunHistoryFile.PathIn(folder);
        var log = new Log();
        try
        {
            using var held = HostileEntry.Place(kind, path, _outside);

            var history = await HostileEntry.WithoutHanging(() => RunHistoryFile.Load(path, log));

            Assert.Equal(0, history.RunCount);
            Assert.True(SafeFile.Occupied(path + ".bad"));
            Assert.Contains(log.Recent, l => l.Contains("damaged"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
