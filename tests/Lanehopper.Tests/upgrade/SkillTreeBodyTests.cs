/*
 * Follows the player's body from selection to death and checks what is worn and whose save is
 * written. Selecting takes two steps, setting CurrentCharacterIndex and then calling SetCharacter.
 * The old body is destroyed inside that call, the new one is there after the next frame, and its
 * tree loads or creates the save one frame later. The tests step by exact frames to tell these
 * stages apart, and read saves back through Stored.
 */
using System.Numerics;
using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Services.Heroes;
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests.Upgrade;

/// <summary>The body the player wears: built from the selected character's template and rebuilt on selection.</summary>
public class SkillTreeBodyTests
{
    /// <summary>
    /// The row with index 0 selects the character already worn, which must still produce a new
    /// body.
    /// </summary>
    [Theory]
    [InlineData(1, "Bramble")]
    [InlineData(3, "Rusty")]
    [InlineData(0, "Pip")]
    public void Selecting_a_character_replaces_the_body_within_one_frame_and_the_new_tree_loads_that_characters_save(int index, string name)
    {
        using var scene = new TreeScene();
        scene.StepUntilBodyLoaded();
        var old = scene.Player.bodyPlayer!;

        scene.Characters.CurrentCharacterIndex = index;
        scene.Player.SetCharacter();
        // Checked before any frame runs: the old body goes during the call, not with the next
        // step.
        Assert.True(old.IsDestroyed);
        scene.Runner.Step(1);

        var body = scene.Player.bodyPlayer!;
        Assert.NotSame(old, body);
        Assert.Equal(name, body.Name);
        Assert.Equal(new[] { body }, scene.BodiesOnPlayer());
        Assert.Same(body.Children[0].GetComponent<SkillTreeController>(), scene.Player.skillTreeController);
        Assert.Same(body.GetComponent<Character>(), scene.Player.character);
        Assert.Equal(name, scene.Player.character!.characterName);
        Assert.Same(body.GetComponent<Animator>(), scene.Player.Ani);
        Assert.Equal(Vector3.Zero, body.Transform.LocalPosition);
        // A quaternion and its negative describe the same rotation, so a dot product near 1 or
        // near -1 is accepted.
        Assert.True(Quaternion.Dot(MathUtil.Euler(0, -180f, 0), body.Transform.Rotation) is > 0.9999f or < -0.9999f);
        Assert.All(body.Children.Prepend(body), o => Assert.Equal(0, o.Layer));

        // The tree starts one frame after its body is built, and only then has it a character and
        // a save.
        scene.Runner.Step(1);
        Assert.Equal(name, scene.Tree.character?.characterName);
        Assert.True(File.Exists(scene.SavePath(name)));
    }

    [Fact]
    public void Two_selections_in_one_frame_leave_one_body_of_the_last_selected_character()
    {
        using var scene = new TreeScene();
        scene.StepUntilBodyLoaded();

        scene.Characters.CurrentCharacterIndex = 1;
        scene.Player.SetCharacter();
        scene.Characters.CurrentCharacterIndex = 2;
        scene.Player.SetCharacter();
        // One frame builds the body and one starts its tree, so a leftover Bramble body would have
        // had time to write the save checked below.
        scene.Runner.Step(2);

        Assert.Equal(new[] { "Nova" }, scene.BodiesOnPlayer().Select(b => b.Name));
        Assert.False(File.Exists(scene.SavePath("Bramble")));
    }

    [Fact]
    public void A_game_without_character_templates_is_logged_and_the_player_goes_on_without_a_body()
    {
        // The services wake once the scene is built, so the list is emptied on the object itself.
        using var scene = new TreeScene(build: () => World.Current!.Objects.Select(o => o.GetComponent<CharacterManager>()).First(m => m != null)!.characters = []);
        scene.Runner.Step(3);

        Assert.Null(scene.Player.bodyPlayer);
        Assert.Null(scene.Player.Ani);
        Assert.Null(scene.Player.skillTreeController);
        // This looks for whole log lines, not for parts of lines as the predicates in other tests
        // do.
        foreach (var line in new[] { "Miss Char", "Miss BodyPlayer", "Miss body player" })
            Assert.Contains(line, scene.Lines);
        // Starting the run must also cope with the missing body, tree and animator, and thirty
        // frames of play bring out a late failure.
        scene.Manager.StartGame();
        scene.Runner.Step(30);
        Assert.Equal(GameState.Playing, scene.Manager.GameState);
    }

    /// <summary>
    /// Indexes past the end fall back to the last character, 4, and negative ones to the first, 0.
    /// </summary>
    [Theory]
    [InlineData(7, 4)]
    [InlineData(99, 4)]
    [InlineData(-3, 0)]
    public void A_stale_character_index_wears_the_nearest_character_whose_progress_is_still_saved(int stored, int worn)
    {
        using var scene = new TreeScene(character: stored, tune: gm => gm.experienceUp = 10);
        scene.StepUntilBodyLoaded();
        var name = scene.Tree.character!.characterName;
        Assert.Equal(CharacterCatalog.Templates[worn].Name, name);
        Assert.Single(scene.Lines, l => l.Contains($"stored character index {stored} is not one of the"));

        scene.StartRun();
        // With experienceUp at 10 the expected result fits costs of 10 and then 20: 35 - 10 - 20
        // leaves 5 experience at level 3, with one skill point for each of the two levels gained.
        scene.Score.AddExp(35);
        scene.Player.CurrentHP = 0;
        Assert.True(scene.Runner.StepUntil(() => scene.Manager.GameState == GameState.GameOver, 30));

        Assert.Equal((3, 5, 2), Stored(name));
        // The store keeps what it held until the player picks a character.
        Assert.Equal(stored, scene.Characters.CurrentCharacterIndex);
    }

    [Fact]
    public void The_skill_points_of_a_level_up_go_to_the_tree_of_the_body_worn_at_death()
    {
        using var scene = new TreeScene(tune: gm => gm.experienceUp = 10);
        scene.StepUntilBodyLoaded();
        scene.Characters.CurrentCharacterIndex = 1;
        scene.Player.SetCharacter();
        // The second wait lets Bramble's tree load before the run; a death earlier than that
        // writes no save, as the last test here shows.
        scene.StepUntilBodyLoaded();
        Assert.Equal("Bramble", scene.Tree.character!.characterName);

        scene.StartRun();
        scene.Score.AddExp(35);
        scene.Player.CurrentHP = 0;
        Assert.True(scene.Runner.StepUntil(() => scene.Manager.GameState == GameState.GameOver, 30));

        Assert.Equal(2, scene.Tree.SkillPoint);
        Assert.Equal((3, 5, 2), Stored("Bramble"));
        // Pip's save dates from the first body and keeps its starting values, so nothing earned as
        // Bramble reaches it.
        Assert.Equal((1, 0, 0), Stored("Pip"));
    }

    [Fact]
    public void A_death_before_the_new_bodys_tree_has_loaded_leaves_the_characters_save_untouched()
    {
        using var scene = new TreeScene();
        // Stored before the first frame and with values a new save would not have, so any
        // overwrite shows.
        SaveLoadManager.SavePlayer(new PlayerData { level = 6, currentXP = 40 }, new Services.TestTree(3, [Services.TestTree.Selected]), "Pip");
        scene.Runner.Step(1);
        Assert.NotNull(scene.Player.bodyPlayer);

        // The body exists since the end of the last frame; its tree starts with the next one.
        scene.Player.Die(DeathCause.Drained);

        // The tree has not read its 3 points yet, so writing it now would replace them with an
        // unloaded state; the save is skipped and logged instead.
        Assert.Equal((6, 40, 3), Stored("Pip"));
        Assert.Contains(scene.Lines, line => line.Contains("was not written"));
    }

    static (int level, int xp, int points) Stored(string name)
    {
        var record = SaveLoadManager.LoadPlayer(name)!;
        return (record.level, record.currentXP, record.skillPoint);
    }
}
