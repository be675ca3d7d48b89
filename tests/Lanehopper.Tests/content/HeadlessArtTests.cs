using Lanehopper.Platform;

namespace Lanehopper.Tests.Content;

/// <summary>Without a window nothing reads the art's pixels, so a headless game paints none of it.</summary>
public sealed class HeadlessArtTests
{
    [Fact]
    public void A_headless_launch_run_death_restart_and_skill_screen_paint_no_art()
    {
        int paintedBefore = Texture.PaintCount;
        using var game = new GameTestWorld(seed: 5);
        game.Step(3);
        var startScreenArt = ArtIn(game.World);
        game.StartRun();
        game.HopForward();
        game.Player.Die(DeathCause.Drained);
        game.StepSeconds(1.5f);
        var old = game.Manager;
        old.RestartGame(0.2f);
        Assert.True(game.StepUntil(() => GameManager.Instance != old, 30));
        game.Step(10);
        game.World.Scenes.Load(nameof(SceneName.SkillUpgrade));
        game.Step(10);
        var upgradeArt = ArtIn(game.World);

        // The scenes do hold art: icons, portraits and ground textures, only never painted.
        Assert.NotEmpty(startScreenArt);
        Assert.NotEmpty(upgradeArt);
        Assert.Equal(paintedBefore, Texture.PaintCount);
    }

    /// <summary>Every generated texture the scene's images and materials hold.</summary>
    static HashSet<Texture> ArtIn(World world)
    {
        var art = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var o in world.Objects)
        {
            if (o.GetComponent<UIImage>()?.Sprite?.Texture is { PainterModule: not null } icon) art.Add(icon);
            if (o.GetComponent<MeshRenderer>()?.Material?.MainTexture is { PainterModule: not null } ground) art.Add(ground);
        }
        return art;
    }
}
