/*
 * Opens the character selection in the main scene and works it by touch or through the scroller's
 * own methods, then checks the centred character, the buttons, the coins and the player's body.
 * The nested Carousel class does the set-up: it stores the selected index, adds coins and only
 * then opens the selection, because the carousel starts from the stored index. Its Drag feeds one
 * touch state per frame, and the tests step on afterwards to let the snap finish. The last theory
 * checks the rounding on the circle without a scene.
 */
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Heroes;
using Lanehopper.UI.Heroes;

namespace Lanehopper.Tests.Upgrade;

/// <summary>The character selection carousel in the real main scene: start-up, dragging, snapping, unlocking and selecting.</summary>
public class CarouselTests
{
    sealed class Carousel : IDisposable
    {
        public GameTestWorld Game { get; } = new();
        public UIManager Hud => GameTestWorld.Find<UIManager>(Game.World);
        public CharacterScroller Scroller => CharacterScroller.Instance!;
        public string Current => Scroller.currentCharacter!.GetComponent<Character>()!.characterName;

        public Carousel(int storedIndex = 0, int coins = 0)
        {
            // The managers are reached through their static instances, so the world takes its
            // first frames before they are used.
            Game.Step(2);
            CharacterManager.Instance!.CurrentCharacterIndex = storedIndex;
            if (coins != 0) CoinManager.Instance!.AddCoins(coins);
            Hud.ShowCharacterSelectionScene();
            Game.Step(2);
        }

        /// <summary>A finger going down at x, moving through the given x positions one frame each, and lifting.</summary>
        public void Drag(float x, params float[] through)
        {
            Touch(x, TouchPhase.Began);
            foreach (var p in through) Touch(p, TouchPhase.Moved);
            // The finger lifts where it last was, so the release adds no movement of its own.
            Touch(through.Length > 0 ? through[^1] : x, TouchPhase.Ended);
        }

        void Touch(float x, TouchPhase phase)
        {
            // The same touch id in each frame makes the states one continuous finger; a changing
            // id would read as separate touches.
            Game.World.Input.Feed(new[] { new Touch(7, new Vector2(x, 300), phase) }, Array.Empty<Key>(), Array.Empty<Key>());
            Game.Step(1);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void Opening_shows_every_character_with_the_selected_one_centred_and_the_carousels_own_view()
    {
        using var c = new Carousel(storedIndex: 0);
        Assert.Equal(CharacterManager.Instance!.characters.Length, c.Scroller.listCharacter.Count);
        Assert.Equal("Pip", c.Current);
        Assert.Equal("Pip", c.Scroller.nameChartext!.Text);
        // Pip is already unlocked, so the select button shows and the price does not.
        Assert.True(c.Scroller.selectButon!.Owner.ActiveSelf);
        Assert.False(c.Scroller.priceText!.Owner.ActiveSelf);
        Assert.True(c.Scroller.isCurrentCharacterRotating);
        Assert.Same(c.Scroller.characterScrollerCamera!.GetComponent<Camera>(), c.Game.World.Render.MainCamera);

        c.Hud.CloseCharacterSelectionScene();
        c.Game.Step(1);
        Assert.Equal("Main Camera", c.Game.World.Render.MainCamera!.Owner.Name);
    }

    [Fact]
    public void A_stored_index_beyond_the_list_starts_on_the_last_character()
    {
        using var c = new Carousel(storedIndex: 99);
        Assert.Equal("Sola", c.Current);
    }

    [Fact]
    public void Movement_below_the_threshold_moves_nothing_and_its_release_does_not_snap()
    {
        using var c = new Carousel();
        // ToArray fixes the positions now; a lazy query would be read again later and compare the
        // moved list with itself.
        var before = c.Scroller.listCharacter.Select(m => m.Transform.LocalPosition).ToArray();
        // The finger travels 4 units in all, below the threshold for a drag.
        c.Drag(300, 302, 304);
        c.Game.Step(10);
        Assert.Equal(before, c.Scroller.listCharacter.Select(m => m.Transform.LocalPosition).ToArray());
        Assert.Null(c.Scroller.lastCurrentCharacter);
        Assert.True(c.Scroller.isCurrentCharacterRotating);
    }

    [Fact]
    public void A_drag_to_the_left_brings_the_next_character_to_the_centre_and_the_snap_centres_it_exactly()
    {
        using var c = new Carousel();
        c.Drag(400, 360, 320, 280, 240);
        // As the finger lifts the carousel may not already be back at rest on Pip; the snap has
        // yet to run.
        Assert.False(c.Scroller.isCurrentCharacterRotating && c.Current == "Pip");
        c.Game.StepSeconds(1f);

        Assert.NotEqual("Pip", c.Current);
        Assert.Equal(c.Current, c.Scroller.nameChartext!.Text);
        // The snap must end on the centre itself, to three decimals, not merely near it.
        Assert.Equal(0f, c.Scroller.currentCharacter!.Transform.LocalPosition.X, 3);
        Assert.True(c.Scroller.isCurrentCharacterRotating);
        Assert.False(c.Scroller.selectButon!.Owner.ActiveSelf);
        // The neighbour is locked and there are no coins, so the lock button shows instead of the
        // unlock button.
        Assert.True(c.Scroller.lockButton!.Owner.ActiveSelf);
        Assert.True(c.Scroller.priceText!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_shown_price_is_written_once_not_rebuilt_every_frame()
    {
        using var c = new Carousel(storedIndex: 1);
        var shown = c.Scroller.priceText!.Text;
        Assert.Equal("300", shown);
        c.Game.Step(5);
        // Compares the string object, not its text: a label formatted again each frame would still
        // read 300 but be a new object.
        Assert.Same(shown, c.Scroller.priceText.Text);
    }

    [Theory]
    [InlineData(300, true)]
    [InlineData(299, false)]
    public void A_character_can_be_bought_with_exactly_its_price(int coins, bool affordable)
    {
        using var c = new Carousel(storedIndex: 1, coins: coins);
        Assert.Equal("Bramble", c.Current);
        Assert.Equal("300", c.Scroller.priceText!.Text);
        Assert.Equal(affordable, c.Scroller.unlockButton!.Owner.ActiveSelf);
        Assert.Equal(!affordable, c.Scroller.lockButton!.Owner.ActiveSelf);

        // Called even when the button is hidden, so the method itself must refuse 299 coins and
        // leave them untouched.
        c.Scroller.UnlockCharacter();
        Assert.Equal(affordable ? 0 : coins, CoinManager.Instance!.Coins);
        Assert.Equal(affordable, c.Scroller.selectButon!.Owner.ActiveSelf);
        Assert.Equal(affordable, c.Scroller.currentCharacter!.GetComponent<Character>()!.IsUnlocked);
    }

    [Fact]
    public void Selecting_stores_the_choice_and_the_player_wears_the_new_body_in_the_next_frame()
    {
        using var c = new Carousel(storedIndex: 0, coins: 1000);
        c.Drag(400, 360, 320, 280, 240);
        c.Game.StepSeconds(1f);
        // Selecting a locked character must do nothing; the same call succeeds once the character
        // is unlocked.
        c.Scroller.SelectCharacter();
        Assert.Equal(0, CharacterManager.Instance!.CurrentCharacterIndex); // not bought yet
        c.Scroller.UnlockCharacter();
        string chosen = c.Current;
        int index = c.Scroller.currentCharacter!.GetComponent<Character>()!.characterSequenceNumber;
        // Kept from before the selection, because the player's reference moves on to the new body.
        var old = c.Game.Player.bodyPlayer;

        c.Scroller.SelectCharacter();
        Assert.Equal(index, CharacterManager.Instance!.CurrentCharacterIndex);
        c.Game.Step(1);
        Assert.True(old!.IsDestroyed);
        Assert.Equal(chosen, c.Game.Player.bodyPlayer!.Name);
        Assert.Equal("Selected", c.Scroller.selectButtonText!.Text);
    }

    /// <summary>
    /// With four characters the step is about 1.571. 5.9 is 3.76 steps, which rounds to 4 and wraps
    /// to 0; 4.0 is 2.55 steps and gives 3; -0.9 is -0.57 steps, which rounds to -1 and wraps to 3.
    /// </summary>
    [Theory]
    [InlineData(5.9f, 4, 0)]
    [InlineData(0.2f, 4, 0)]
    [InlineData(1.6f, 4, 1)]
    [InlineData(4.0f, 4, 3)]
    [InlineData(-0.9f, 4, 3)]
    public void On_the_circle_the_angle_rounds_to_the_nearest_character_and_wraps_past_either_end(float angle, int count, int expected)
    {
        Assert.Equal(expected, CharacterScroller.NearestOnCircle(angle, 2f * MathF.PI / count, count));
    }
}
