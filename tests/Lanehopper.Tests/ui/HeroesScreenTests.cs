/*
 * Checks the heroes carousel from the outside: key presses and taps go into a headless UiScene,
 * and the labels, buttons, coins and records that result are read back. Tests of the carousel
 * start with OpenHeroes, which enters through the menu's HeroesButton, and browse with Press,
 * which leaves time for the slide. Carousel and Centred look up CharacterScroller.Instance on each
 * use, so they need a scene that has already been built. With nothing seeded, browsing starts from
 * Pip.
 */
using Lanehopper.Platform;
using Lanehopper.Services.Heroes;
using Lanehopper.Services.Saves;
using Lanehopper.Tests.Services;
using Lanehopper.UI.Heroes;
using static Lanehopper.Tests.Services.TestTree;

namespace Lanehopper.Tests.Ui;

/// <summary>The heroes carousel as a player meets it: browsing by keys, what an owned hero shows, asking before a purchase, and the menus following a new hero.</summary>
public class HeroesScreenTests
{
    static CharacterScroller Carousel => CharacterScroller.Instance!;
    static string Centred => Carousel.currentCharacter!.GetComponent<Character>()!.characterName;

    /// <summary>
    /// Coins go in before the tap, so the carousel opens with the balance in place. Ownership and
    /// saves have to be seeded earlier, through beforeWake, which is handed to UiScene as its
    /// afterBuild hook.
    /// </summary>
    static UiScene OpenHeroes(int coins = 0, Action<World>? beforeWake = null)
    {
        var scene = new UiScene(afterBuild: beforeWake);
        if (coins != 0) scene.Coins.AddCoins(coins);
        scene.Tap(scene.World.Find("HeroesButton")!);
        scene.Step(2);
        Assert.True(scene.Ui.characterSelectionUI!.ActiveSelf);
        return scene;
    }

    /// <summary>
    /// The 0.6 seconds let the slide finish, so that the new hero rests at X = 0 when a test
    /// measures it. Where a result must show at once, tests call scene.PressKey directly.
    /// </summary>
    static void Press(UiScene scene, Key key)
    {
        scene.PressKey(key);
        scene.StepSeconds(0.6f);
    }

    /// <summary>
    /// Pip stands at one end of the row: a step right gives Bramble, a step left wraps round to
    /// Sola.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, "Bramble")]
    [InlineData(Key.D, "Bramble")]
    [InlineData(Key.Left, "Sola")]
    [InlineData(Key.A, "Sola")]
    public void Left_right_and_A_D_browse_the_heroes_wrapping_at_the_ends(Key key, string expected)
    {
        using var scene = OpenHeroes();
        Assert.Equal("Pip", Centred);
        Press(scene, key);
        Assert.Equal(expected, Centred);
        Assert.Equal(expected, Carousel.nameChartext!.Text);
        var centre = Carousel.currentCharacter!.Transform.LocalPosition.X;
        Assert.Equal(0f, centre, 2);
    }

    [Fact]
    public void The_gamepads_d_pad_browses_too()
    {
        using var scene = OpenHeroes();
        scene.World.Input.PressButton(PadButton.DpadRight);
        scene.StepSeconds(0.6f);
        scene.World.Input.PressButton(PadButton.DpadRight);
        scene.StepSeconds(0.6f);
        Assert.Equal("Nova", Centred);
    }

    [Fact]
    public void Every_hero_that_is_not_free_shows_its_price_owned_or_not_and_the_select_button_tells_the_one_in_play()
    {
        // The pref makes Bramble owned without a purchase, which gives three cases in a row: Pip
        // is free and in play, Bramble costs 300 and is owned, and the next hero costs 600 and is
        // not owned, so it has no select button.
        using var scene = OpenHeroes(beforeWake: w => w.Prefs.SetInt("Bramble", 1));
        Assert.False(Carousel.priceText!.Owner.ActiveSelf);
        Assert.False(Carousel.priceImg!.Owner.ActiveSelf);
        Assert.Equal("Selected", Carousel.selectButtonText!.Text);

        Press(scene, Key.Right);
        Assert.True(Carousel.priceText.Owner.ActiveSelf);
        Assert.True(Carousel.priceImg.Owner.ActiveSelf);
        Assert.Equal("300", Carousel.priceText.Text);
        Assert.True(Carousel.selectButon!.Owner.ActiveSelf);
        Assert.Equal("Select", Carousel.selectButtonText.Text);

        Press(scene, Key.Right);
        Assert.True(Carousel.priceText.Owner.ActiveSelf);
        Assert.Equal("600", Carousel.priceText.Text);
        Assert.False(Carousel.selectButon.Owner.ActiveSelf);
    }

    [Fact]
    public void Each_hero_tells_what_its_tree_starts_with()
    {
        using var scene = OpenHeroes();
        Assert.Equal("Throws Dark Shuriken  ·  Ultimate Body Dash", Carousel.heroSkillsText!.Text);
        Press(scene, Key.Right);
        Assert.StartsWith("Throws ", Carousel.heroSkillsText.Text);
        Assert.NotEqual("Throws Dark Shuriken  ·  Ultimate Body Dash", Carousel.heroSkillsText.Text);
    }

    [Fact]
    public void The_unlock_button_buys_at_once_and_greets_the_hero_with_a_sound_and_confetti()
    {
        using var scene = OpenHeroes(coins: 1000);
        Press(scene, Key.Right);
        // Counted before the purchase, so that only the one sound it adds is judged; Bramble's
        // price of 300 then leaves 700 of the 1000 coins.
        int unlockSounds = scene.Audio.Played.Count(p => p.clip.Name == "unlock");

        scene.PressKey(Key.Enter);

        Assert.Equal(700, scene.Coins.Coins);
        Assert.True(Carousel.currentCharacter!.GetComponent<Character>()!.IsUnlocked);
        Assert.True(Carousel.selectButon!.Owner.ActiveSelf);
        Assert.False(Carousel.unlockButton!.Owner.ActiveSelf);
        Assert.Equal(unlockSounds + 1, scene.Audio.Played.Count(p => p.clip.Name == "unlock"));
        Assert.Equal(60, Carousel.celebration!.Alive.Length);
    }

    [Fact]
    public void Opened_again_after_browsing_away_it_shows_the_hero_in_play()
    {
        using var scene = OpenHeroes();
        Press(scene, Key.Right);
        Press(scene, Key.Right);
        scene.PressKey(Key.Escape);
        Assert.False(scene.Ui.characterSelectionUI!.ActiveSelf);

        scene.Tap(scene.World.Find("HeroesButton")!);
        scene.Step(2);
        Assert.Equal("Pip", Centred);
        Assert.Equal(0f, Carousel.currentCharacter!.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void After_switching_hero_the_game_over_card_and_the_start_screen_show_the_new_heros_level_and_records()
    {
        var brambleSave = new PlayerData { level = 7, currentXP = 100, bestDistance = 321, bestStreak = 12, bestXP = 654 };
        using var scene = new UiScene(afterBuild: w =>
        {
            // The hook can run again when a scene is loaded later in the test; seeding only on the
            // first load keeps it from overwriting what the run has saved since.
            if (w.Scenes.LoadCount > 1) return;
            w.Prefs.SetInt("Bramble", 1);
            SaveLoadManager.SavePlayer(brambleSave, new TestTree(0, [Selected], [Selected], [], [], []), "Bramble");
        });
        scene.StartRun();
        scene.EndRunAndWaitForGameOver();
        // The card still belongs to Pip here. Were 321 already on it, finding it after the switch
        // would prove nothing.
        Assert.NotEqual("321", scene.Ui.bestDistanceText!.Text);

        scene.Tap(scene.World.Find("HeroesButton")!);
        scene.Step(2);
        Press(scene, Key.Right);
        // Bramble is already owned, so Enter selects it instead of buying it, and Esc then leads
        // back to the game over card.
        scene.PressKey(Key.Enter);
        scene.PressKey(Key.Escape);
        scene.Step(3);

        Assert.True(scene.Ui.playerBoard!.ActiveSelf);
        Assert.Equal(("321", "12", "654"), (scene.Ui.bestDistanceText.Text, scene.Ui.bestStreakText!.Text, scene.Ui.bestXPText!.Text));
        Assert.Equal("Level 7", scene.Ui.levelText!.Text);

        // A fresh load of Main shows that the choice of hero outlives the scene it was made in.
        scene.World.Scenes.Load(nameof(SceneName.Main));
        scene.Step(4);
        Assert.Equal("Bramble  ·  Level 7  ·  Best 321", scene.Ui.heroLineText!.Text);
    }
}
