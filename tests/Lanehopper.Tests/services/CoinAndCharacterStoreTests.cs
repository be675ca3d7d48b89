/*
 * Checks that the coin balance, the unlocked characters and the selected character are all kept in
 * the scene's preference entries. Each test opens its own PlayerScene first, because the static
 * CoinManager and CharacterManager state it works with belongs to that scene. Handing one data
 * folder to two scenes in turn plays the part of closing and reopening the game.
 */
using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Heroes;
using Lanehopper.Tests.Player;

namespace Lanehopper.Tests.Services;

/// <summary>The coin balance and the character store in the preference entries.</summary>
public sealed class CoinAndCharacterStoreTests
{
    [Fact]
    public void Adding_coins_writes_the_balance_and_announces_it_even_for_zero()
    {
        using var scene = new PlayerScene();
        var seen = new List<int>();
        void Listen(int b) => seen.Add(b);
        // CoinsUpdated is static and outlives the scene, so the finally block has to detach the
        // listener; otherwise coin changes in later tests would still reach this list.
        CoinManager.CoinsUpdated += Listen;
        try
        {
            scene.Coins.AddCoins(30);
            scene.Coins.AddCoins(0);
            // Removing coins has no floor at zero: 30 + 0 - 50 is announced and stored as -20.
            scene.Coins.RemoveCoins(50);
        }
        finally { CoinManager.CoinsUpdated -= Listen; }
        Assert.Equal(new[] { 30, 30, -20 }, seen);
        Assert.Equal(-20, scene.World.Prefs.GetInt(CoinManager.COINS_KEY));
    }

    [Fact]
    public void The_balance_is_read_back_from_the_store_at_start()
    {
        var dir = Directory.CreateTempSubdirectory("lanehopper-coins-").FullName;
        try
        {
            // The inner block disposes the first scene before the second one opens the same
            // folder, so the 75 coins can only arrive through the stored data.
            using (var first = new PlayerScene(dataDir: dir))
            {
                first.Coins.AddCoins(75);
                first.Runner.Step();
            }
            using var second = new PlayerScene(dataDir: dir);
            Assert.Equal(75, second.Coins.Coins);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Instantiates a new body from the template at this index and returns its Character record.
    /// Needs an open PlayerScene, since it goes through CharacterManager.Instance.
    /// </summary>
    static Character Body(int index)
    {
        var body = CharacterManager.Instance!.characters[index].Instantiate();
        return body.GetComponent<Character>()!;
    }

    [Fact]
    public void A_free_character_is_unlocked_without_an_entry_and_costs_nothing()
    {
        using var scene = new PlayerScene();
        var free = Body(0);
        Assert.True(free.isFree);
        Assert.False(scene.World.Prefs.HasKey(free.characterName));
        Assert.True(free.IsUnlocked);
        Assert.True(free.Unlock());
        Assert.Equal(0, scene.Coins.Coins);
    }

    [Fact]
    public void Unlocking_needs_the_price_and_then_stays_unlocked()
    {
        using var scene = new PlayerScene();
        var paid = Body(1);
        Assert.False(paid.IsUnlocked);
        // One coin short of the price: the refusal must leave the balance as it was.
        scene.Coins.AddCoins(paid.price - 1);
        Assert.False(paid.Unlock());
        Assert.Equal(paid.price - 1, scene.Coins.Coins);

        // The balance becomes price - 1 + 11 = price + 10, so the purchase leaves 10. The second
        // Unlock also returns true, but must not charge again.
        scene.Coins.AddCoins(11);
        Assert.True(paid.Unlock());
        Assert.Equal(10, scene.Coins.Coins);
        Assert.Equal(1, scene.World.Prefs.GetInt(paid.characterName));
        Assert.True(paid.Unlock());
        Assert.Equal(10, scene.Coins.Coins);
    }

    [Fact]
    public void The_selected_character_is_kept_in_the_store()
    {
        using var scene = new PlayerScene();
        var manager = CharacterManager.Instance!;
        Assert.Equal(0, manager.CurrentCharacterIndex);
        // No frame is stepped between the assignment and the checks, so the setter itself has to
        // store the index.
        manager.CurrentCharacterIndex = 2;
        Assert.Equal(2, scene.World.Prefs.GetInt("TAMBO_CURRENT_CHARACTER"));
        Assert.True(File.Exists(scene.World.Prefs.FilePath));
        Assert.Equal(2, manager.CurrentCharacterIndex);
    }

    [Fact]
    public void Every_character_has_a_distinct_name_a_body_and_a_record_that_matches_its_place()
    {
        using var scene = new PlayerScene();
        var templates = CharacterManager.Instance!.characters;
        Assert.True(templates.Length >= 4);
        // Names must differ because characterName is the preference key of the unlock entry: two
        // characters sharing one would be unlocked together.
        var names = new HashSet<string>();
        for (int i = 0; i < templates.Length; i++)
        {
            var body = templates[i].Instantiate();
            Assert.Equal("Body", body.Tag);
            var record = body.GetComponent<Character>()!;
            Assert.Equal(i, record.characterSequenceNumber);
            Assert.True(names.Add(record.characterName));
            Assert.NotNull(body.GetComponent<Animator>());
            Assert.True(body.Children.Count >= 2);
        }
        Assert.Single(templates, t => t.Instantiate().GetComponent<Character>()!.isFree);
    }
}
