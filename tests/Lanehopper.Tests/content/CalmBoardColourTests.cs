/*
 * Measures the calm palette for colour distance and contrast, and plays seeded game worlds to
 * compare the two colour modes. The calm tests work out the light and dark squares with
 * CalmBoardColours.Pick and hold them against each other and against the trap colours, which
 * TrapFaces reads from a game world and Faces keeps for all cases. PlayBoard runs one seed in one
 * mode and returns its paint, draws and board, so the last test can show that the mode changes
 * only what is painted.
 */
using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Services.Settings;
using static Lanehopper.Tests.Content.ColourVision;

namespace Lanehopper.Tests.Content;

/// <summary>
/// Board colours: the random mode paints the same colours for a seed as it always did; the calm
/// mode paints each theme's own tones from the same draws, keeps the checkerboard's two squares
/// apart and keeps safe squares apart from the theme's traps, for normal vision and for
/// simulated protanopia, deuteranopia and tritanopia; and a seed plays the same board either way.
/// </summary>
public sealed class CalmBoardColourTests
{
    /// <summary>
    /// Lowest accepted values, themselves included. The two squares must differ in both colour
    /// distance and contrast; a square and a trap face need only the smaller colour distance.
    /// </summary>
    const float SquaresDeltaE = 20f, SquaresContrast = 1.8f, TrapDeltaE = 15f;

    /// <summary>The part that covers most of each trap's square as the player looks down on it.</summary>
    static readonly Dictionary<GroundName, string> TrapFace = new()
    {
        [GroundName.LanceGround] = "Floor",
        [GroundName.Lance] = "Floor",
        [GroundName.Pit] = "Poison",
        [GroundName.ThornyPit] = "Hole",
        [GroundName.SandyPit] = "Floor",
        [GroundName.DeathPit] = "Abyss",
    };

    /// <summary>
    /// Searches depth first below the object, never testing the object itself. A child with the
    /// right name but no MeshRenderer is passed over, though its own children are still searched;
    /// null means no match.
    /// </summary>
    static SceneObject? FindPart(SceneObject o, string name)
    {
        foreach (var child in o.Children)
        {
            if (child.Name == name && child.GetComponent<MeshRenderer>() != null) return child;
            if (FindPart(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>The face colours of every theme's traps, read from the real trap templates.</summary>
    static Dictionary<MapName, List<(GroundName trap, Color face)>> TrapFaces()
    {
        using var game = new GameTestWorld(1);
        var faces = new Dictionary<MapName, List<(GroundName, Color)>>();
        foreach (var map in game.Manager.MapController)
        {
            var list = new List<(GroundName, Color)>();
            // A theme may list a trap more than once, and one reading of its face is enough.
            foreach (var trap in map.trapList.Distinct())
            {
                // Templates are matched by the enum value's name. A trap without a template, or
                // without an entry in TrapFace, throws here, so a trap added to a theme needs
                // both.
                var template = game.Pool.prefabsToLoad.First(p => p.objectPrefabs.Name == trap.ToString()).objectPrefabs;
                var parked = template.Instantiate();
                var part = FindPart(parked, TrapFace[trap]) ?? throw new InvalidOperationException($"{trap} has no {TrapFace[trap]}");
                list.Add((trap, part.GetComponent<MeshRenderer>()!.Material.Color));
            }
            faces[map.mapName] = list;
        }
        return faces;
    }

    /// <summary>
    /// Built on first use and then shared, as it takes a whole game world. A failure is kept too
    /// and thrown again for each later case. The tests that read it have no world of their own
    /// open, which matters because making one resets the game's statics.
    /// </summary>
    static readonly Lazy<Dictionary<MapName, List<(GroundName trap, Color face)>>> Faces = new(TrapFaces);

    public static TheoryData<MapName, int> ThemesAndSeeds()
    {
        var data = new TheoryData<MapName, int>();
        foreach (var theme in new[] { MapName.Forest, MapName.Desert, MapName.Wood, MapName.Cemetery })
            foreach (int seed in new[] { 1, 2, 3, 7, 42, 99, 1234, 65535 })
                data.Add(theme, seed);
        return data;
    }

    /// <summary>
    /// Arguments are evaluated left to right, so each colour uses up three successive draws, one
    /// per channel.
    /// </summary>
    static Color Draw(RandomSource rng) => new(rng.Range(0f, 1f), rng.Range(0f, 1f), rng.Range(0f, 1f));

    [Theory]
    [MemberData(nameof(ThemesAndSeeds))]
    public void Calm_squares_stand_apart_from_each_other_and_from_the_traps_in_every_vision(MapName theme, int seed)
    {
        var rng = new RandomSource(seed);
        var light = CalmBoardColours.Pick(theme, 0, Draw(rng));
        // The light square has taken draws one to three and this takes four to six, so the order
        // of the two lines matters. The darkening must match what the game applies to its second
        // square, or the test would measure a colour that is never painted.
        var dark = CalmBoardColours.Pick(theme, 1, Draw(rng)).Darken(0.4f);

        foreach (var vision in Enum.GetValues<Vision>())
        {
            Assert.True(DeltaE(light, dark, vision) >= SquaresDeltaE, $"{theme} squares, {vision}: ΔE {DeltaE(light, dark, vision):0.0}");
            Assert.True(Contrast(light, dark, vision) >= SquaresContrast, $"{theme} squares, {vision}: contrast {Contrast(light, dark, vision):0.00}");
            foreach (var (trap, face) in Faces.Value[theme])
                foreach (var (square, name) in new[] { (light, "light"), (dark, "dark") })
                    Assert.True(DeltaE(square, face, vision) >= TrapDeltaE,
                        $"{theme} {name} square against {trap}, {vision}: ΔE {DeltaE(square, face, vision):0.0}");
        }
    }

    [Theory]
    [InlineData(MapName.Forest)]
    [InlineData(MapName.Desert)]
    [InlineData(MapName.Wood)]
    [InlineData(MapName.Cemetery)]
    public void The_extremes_of_the_calm_range_still_keep_the_squares_apart(MapName theme)
    {
        // Every corner of the draw cube, for both squares: the worst a seed could ever do.
        for (int i = 0; i < 8; i++)
            for (int j = 0; j < 8; j++)
            {
                // The three low bits of i set the channels to 0 or 1: i = 5, binary 101, gives (1,
                // 0, 1). Both loops together try 8 × 8 = 64 pairs.
                var light = CalmBoardColours.Pick(theme, 0, new Color(i & 1, (i >> 1) & 1, (i >> 2) & 1));
                var dark = CalmBoardColours.Pick(theme, 1, new Color(j & 1, (j >> 1) & 1, (j >> 2) & 1)).Darken(0.4f);
                foreach (var vision in Enum.GetValues<Vision>())
                {
                    Assert.True(DeltaE(light, dark, vision) >= SquaresDeltaE, $"{theme} corner {i}/{j}, {vision}");
                    // Taking the smaller distance makes the square nearer to the trap's colour
                    // decide.
                    foreach (var (trap, face) in Faces.Value[theme])
                        Assert.True(MathF.Min(DeltaE(light, face, vision), DeltaE(dark, face, vision)) >= TrapDeltaE, $"{theme} corner {i}/{j} against {trap}, {vision}");
                }
            }
    }

    /// <summary>The colours this game painted for these seeds before the calm mode existed.</summary>
    public static TheoryData<int, MapName, Color, Color, Color, Color> RandomColoursBefore() => new()
    {
        // A fresh data folder's first quest is drawn from the menus' random numbers, not the run's,
        // so the colours are the draws the quest used to take one step earlier.
        { 1, MapName.Wood, new(0.3361304f, 0.41561928f, 0.63207835f), new(0.22893095f, 0.20637743f, 0.31913587f), new(0.38001826f, 0.2141827f, 0.017762555f), new(0.2191749f, 0.36076072f, 0.27136016f) },
        { 7, MapName.Forest, new(0.5843898f, 0.34543672f, 0.006504119f), new(0.33108687f, 0.4752683f, 0.5296166f), new(0.22773655f, 0.026081767f, 0.21729134f), new(0.020692887f, 0.20358387f, 0.5729489f) },
        { 42, MapName.Forest, new(0.34745994f, 0.24985947f, 0.1394669f), new(0.06633271f, 0.11516773f, 0.5300878f), new(0.4726182f, 0.047927395f, 0.4906365f), new(0.41181403f, 0.17636913f, 0.13894323f) },
    };

    [Theory]
    [MemberData(nameof(RandomColoursBefore))]
    public void Random_mode_paints_the_same_colours_for_a_seed_as_before(int seed, MapName map, Color square0, Color square1, Color hor, Color ver)
    {
        using var game = new GameTestWorld(seed);
        game.Step(2);
        var gm = game.Manager;

        // Nothing here sets the mode, so this also pins Random as what a fresh data folder starts
        // with.
        Assert.Equal(BoardColourMode.Random, GameSettings.For(game.World).BoardColours);
        Assert.Equal(map, gm.CurrentMap);
        // Compared without a tolerance: one draw more or fewer ahead of these would shift the
        // colours and fail the test.
        Assert.Equal(square0, gm.squareGroundMaterial[0].Color);
        Assert.Equal(square1, gm.squareGroundMaterial[1].Color);
        Assert.Equal(hor, gm.groundHorMaterial!.Color);
        Assert.Equal(ver, gm.groundVerMaterial!.Color);
    }

    static (List<string> board, Color[] paint, Color[] draws, MapName map) PlayBoard(int seed, BoardColourMode mode)
    {
        // The mode is set after the scene is built but before its objects wake, so it is in place
        // before they can paint anything.
        using var game = new GameTestWorld(seed, world => GameSettings.For(world).BoardColours = mode);
        game.Step(2);
        var gm = game.Manager;
        // Both arrays run in the same order, first square, second square, horizontal, vertical, so
        // paint[i] belongs to draws[i].
        var paint = new[] { gm.squareGroundMaterial[0].Color, gm.squareGroundMaterial[1].Color, gm.groundHorMaterial!.Color, gm.groundVerMaterial!.Color };
        var draws = new[] { gm.color1, gm.color2, gm.color3, gm.color4 };
        var map = gm.CurrentMap;
        gm.StartGame();
        // Without this a trap could end the run before the 40 rows are done.
        game.MakeUntouchable();
        // HopForward places the player directly, so there is no need to wait until taps are taken;
        // 40 rows of 6 frames make 240 frames, or 8 seconds.
        for (int row = 1; row <= 40; row++) game.HopForward(6);
        // Each object becomes text such as "Name@(1, 12)", lane then row. Ordinal sorting makes
        // the comparison independent of the order in which the world lists its objects.
        var board = game.InPlay(_ => true).Select(o => $"{o.Name}@{GameTestWorld.Cell(o)}").OrderBy(s => s, StringComparer.Ordinal).ToList();
        return (board, paint, draws, map);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(42)]
    public void Calm_mode_paints_the_themes_tones_from_the_same_draws_and_the_seed_plays_the_same_board(int seed)
    {
        // The runs follow one another, each disposing its world before the next is made, since
        // they share the game's statics.
        var random = PlayBoard(seed, BoardColourMode.Random);
        var calm = PlayBoard(seed, BoardColourMode.Calm);

        Assert.Equal(random.draws, calm.draws);
        // Guards the next comparison: two boards of plain ground alone would be equal without
        // showing that the traps and other objects match.
        Assert.Contains(random.board, o => !o.StartsWith("SquareGround"));
        Assert.Equal(random.board, calm.board);
        Assert.Equal(CalmBoardColours.Pick(calm.map, 0, calm.draws[0]), calm.paint[0]);
        // The second square and the vertical ground are darkened by 0.4 after the pick, while the
        // first square is painted as picked.
        Assert.Equal(CalmBoardColours.Pick(calm.map, 1, calm.draws[1]).Darken(0.4f), calm.paint[1]);
        Assert.Equal(CalmBoardColours.Pick(calm.map, 3, calm.draws[3]).Darken(0.4f), calm.paint[3]);
        // Shows that the mode took effect; otherwise equal boards could come from two runs in the
        // same mode.
        Assert.NotEqual(random.paint[0], calm.paint[0]);
    }
}
