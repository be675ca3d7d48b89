/*
 * Plays the game while its save layer refuses writes, and checks the banner, the log and the state
 * in which the run ends. Two tests replace the World's Saves.WriteFile with one that throws,
 * inside beforeLoad so that it is in place before the scene loads, and then play a run to its
 * death. The third marks the folder read-only on a skill screen that is already built.
 */
using Lanehopper.Platform;
using Lanehopper.Platform.Storage;

namespace Lanehopper.Tests.Services;

/// <summary>A data folder that takes no writes: the game is played all the same, and a banner says that its progress will not be kept.</summary>
public sealed class ReadOnlyFolderTests
{
    /// <summary>
    /// Goes in as the HResult of the IOException; on Linux 30 is the errno EROFS.
    /// </summary>
    const int ReadOnlyFileSystem = 30;

    /// <summary>
    /// False when there is no notice or its banner is missing or hidden, so the text counts only
    /// while it is on screen.
    /// </summary>
    static bool NoticeSays(GameTestWorld game, string text) =>
        game.World.FindComponent<SaveNotice>() is { banner.ActiveInHierarchy: true } notice && notice.noticeText!.Text == text;

    [Fact]
    public void A_folder_found_read_only_at_start_is_played_with_the_notice_from_the_first_frame()
    {
        using var game = new GameTestWorld(seed: 4, beforeLoad: () =>
        {
            var saves = World.Current!.Saves;
            saves.MarkFolderReadOnly();
            saves.WriteFile = (_, _) => throw new IOException("Read-only file system", ReadOnlyFileSystem);
        });
        game.Step();
        Assert.True(NoticeSays(game, SaveNotice.ReadOnlyText));

        game.StartRun();
        game.HopForward();
        game.Player.Die(DeathCause.Poisoned);
        game.Step(40);
        Assert.Equal(GameState.GameOver, game.Manager.GameState);
        Assert.True(NoticeSays(game, SaveNotice.ReadOnlyText));
    }

    [Fact]
    public void Writes_refused_by_the_folder_bring_the_notice_and_the_game_plays_on()
    {
        // The folder is not marked here, so the refused writes alone must raise the banner.
        using var game = new GameTestWorld(seed: 4, beforeLoad: () =>
            World.Current!.Saves.WriteFile = (path, _) => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied."));
        game.Step();
        game.StartRun();
        game.HopForward();
        game.Player.Die(DeathCause.Poisoned);
        game.Step(40);

        Assert.True(NoticeSays(game, SaveNotice.ReadOnlyText));
        Assert.Contains(game.Lines, l => l.Contains("Could not write the run history") && l.Contains("is denied"));
        Assert.Equal(GameState.GameOver, game.Manager.GameState);
        // A folder that takes writes again clears the banner at the next try.
        game.World.Saves.WriteFile = (path, bytes) => AtomicFile.WriteAllBytes(path, bytes);
        // Waits half a second past the retry interval, so that a retry with the working writer
        // falls inside the wait.
        game.StepSeconds((float)SaveWriter.RetrySeconds + 0.5f);
        Assert.False(game.World.FindComponent<SaveNotice>()!.banner!.ActiveInHierarchy);
    }

    [Fact]
    public void The_skill_screen_tells_it_too()
    {
        using var scene = new Lanehopper.Tests.Upgrade.UpgradeScreenScene(coins: 0);
        scene.World.Saves.MarkFolderReadOnly();
        scene.Step();
        var notice = scene.World.FindComponent<SaveNotice>()!;
        Assert.True(notice.banner!.ActiveInHierarchy);
        Assert.Equal(SaveNotice.ReadOnlyText, notice.noticeText!.Text);
    }
}
