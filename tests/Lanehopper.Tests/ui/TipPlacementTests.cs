/*
 * Plays twelve hops at two text sizes and checks, in each frame where the tip banner is up, that
 * it covers neither the hero nor sampled points of the next three rows. World points are projected
 * onto the canvas at its reference size, so they can be compared with the banner's own canvas
 * rectangle.
 */
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Settings;
using Lanehopper.UI.Tips;

namespace Lanehopper.Tests.Ui;

/// <summary>A tip is read during play, so it must never hide the hero or the three rows the hero hops into next.</summary>
public sealed class TipPlacementTests
{
    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void The_tip_banner_leaves_the_hero_and_the_three_rows_ahead_in_sight(int textSize)
    {
        using var game = new GameTestWorld(seed: 3);
        game.Step();
        GameSettings.For(game.World).TextSize = textSize;
        game.MakeUntouchable();
        game.StartRun();
        var tips = TipsController.Instance!;
        var camera = game.World.Render.MainCamera!;
        int checkedFrames = 0;
        for (int hop = 0; hop < 12; hop++)
        {
            for (int frame = 0; frame < 10; frame++)
            {
                game.Step();
                if (!tips.banner!.ActiveInHierarchy) continue;
                checkedFrames++;
                var banner = tips.banner.GetComponent<RectTransform>()!.CanvasRect;
                var hero = game.Player.Transform.Position;
                // Rows lie 3 units apart along Z, so a hero at Z = 11.8 is taken to be in row 4.
                int row = (int)MathF.Round(hero.Z / 3f);
                Assert.False(Covers(banner, camera, hero + new Vector3(0, 1f, 0)), $"the banner {banner} covers the hero at row {row}");
                for (int ahead = 1; ahead <= 3; ahead++)
                    for (int lane = 0; lane < 3; lane++)
                        foreach (var corner in new[] { -1.4f, 1.4f })
                        {
                            // Lanes are centred at X = -3, 0 and 3. For lane 2, one row ahead of
                            // row 4, the samples are (1.6, 13.6) and (4.4, 16.4), two opposite
                            // corners of the square.
                            var square = new Vector3(3 * lane - 3 + corner, 0f, 3 * (row + ahead) + corner);
                            Assert.False(Covers(banner, camera, square), $"the banner {banner} covers lane {lane} of the row {ahead} ahead");
                        }
            }
            game.HopForward();
        }
        // Frames without a banner are skipped, so without this floor the test would pass even if
        // no tip had shown.
        Assert.True(checkedFrames > 30, $"a tip showed in only {checkedFrames} frames");
    }

    /// <summary>
    /// A point the camera gives no screen position for counts as not covered.
    /// </summary>
    static bool Covers(UiRect banner, Camera camera, Vector3 point) =>
        camera.WorldToScreen(point, Canvas.ReferenceWidth, Canvas.ReferenceHeight) is { } p && banner.Contains(p);
}
