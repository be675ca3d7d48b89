/*
 * Checks the crash notice by placing report files in a temporary data folder and building game
 * worlds on it. Each GameTestWorld stands for one launch, and worlds sharing the folder share what
 * was remembered about reports already told. A world is disposed before the next is built, so the
 * second sees only what the first left on disk.
 */
using Lanehopper.Platform;
using Lanehopper.Services.Crashes;

namespace Lanehopper.Tests.UI;

/// <summary>After a launch that crashed, the next one says once where the report is, and can show its folder.</summary>
public sealed class CrashNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with an
    /// empty folder and nothing remembered.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-crash-notice-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string PlaceReport(string stamp)
    {
        // Prefix and extension come from CrashReports, so the file keeps the name pattern the game
        // uses even if those constants change.
        var path = Path.Combine(_dir, CrashReports.Prefix + stamp + CrashReports.Extension);
        File.WriteAllText(path, "Lanehopper closed unexpectedly.");
        return path;
    }

    static CrashNotice Notice(GameTestWorld game) => game.World.FindComponent<UIManager>()!.crashNotice!;

    [Fact]
    public void The_newest_report_is_told_once_and_a_later_crash_is_told_again()
    {
        PlaceReport("20270101-090000");
        // Written last and stamped later, so name order and write order agree on which report is
        // the newest.
        var newest = PlaceReport("20270102-101500");
        using (var game = new GameTestWorld(dataDir: _dir))
        {
            game.Step(2);
            var notice = Notice(game);
            Assert.True(notice.IsOpen);
            Assert.Equal("Lanehopper closed unexpectedly last time; the report is in\n" + newest, notice.messageText!.Text);
            // The back key closes it before anything under it.
            game.World.Input.PressKey(Key.Escape);
            game.Step(2);
            Assert.False(notice.IsOpen);
            Assert.False(game.World.FindComponent<UIManager>()!.exitPrompt!.ActiveSelf);
        }
        using (var game = new GameTestWorld(dataDir: _dir))
        {
            game.Step(2);
            // No report was added since the previous launch, so there is nothing new to tell.
            Assert.False(Notice(game).IsOpen);
        }
        PlaceReport("20270103-080000");
        using (var game = new GameTestWorld(dataDir: _dir))
        {
            game.Step(2);
            Assert.True(Notice(game).IsOpen);
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Open_folder_shows_the_report_folder_or_says_there_is_no_file_manager(bool canOpen, bool closes)
    {
        PlaceReport("20270102-101500");
        // A null FolderOpener stands for a system without a file manager; the other row supplies
        // one that reports success without opening anything.
        using var game = new GameTestWorld(dataDir: _dir, afterBuild: w => w.App.FolderOpener = canOpen ? _ => true : null);
        game.Step(2);
        var notice = Notice(game);
        game.Tap(notice.root!.FindChild("Panel")!.FindChild("OpenFolder")!);
        // With canOpen false, closes is false too, so the notice must still be open to show its
        // status text.
        Assert.Equal(!closes, notice.IsOpen);
        if (!closes) Assert.Equal(string.Format(CrashNotice.NoFileManager, _dir), notice.statusText!.Text);
    }

    [Fact]
    public void A_bots_launch_leaves_the_notice_for_the_next_launch_a_player_sees()
    {
        PlaceReport("20270102-101500");
        using (var game = new GameTestWorld(dataDir: _dir, afterBuild: w => w.App.Autoplay = true))
        {
            game.Step(2);
            Assert.False(Notice(game).IsOpen);
        }
        using (var game = new GameTestWorld(dataDir: _dir))
        {
            game.Step(2);
            // Had the autoplay launch marked the report as told, this launch would stay silent.
            Assert.True(Notice(game).IsOpen);
        }
    }
}
