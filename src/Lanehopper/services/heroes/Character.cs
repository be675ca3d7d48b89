using Lanehopper.Platform;
using Lanehopper.Services.Economy;

namespace Lanehopper.Services.Heroes;

/// <summary>A character's identity on its template: name, price and whether it is unlocked.</summary>
public sealed class Character : Component
{
    /// <summary>Index in <see cref="CharacterManager.characters"/>.</summary>
    public int characterSequenceNumber;
    /// <summary>Display name; also the preference key of the unlocked flag and the base name of the save file.</summary>
    public string characterName = "";
    public int price;
    public bool isFree;

    public bool IsUnlocked => isFree || World.Prefs.GetInt(characterName, 0) == 1;

    /// <summary>Buys the character if needed. False, with nothing changed, when the balance is too small.</summary>
    public bool Unlock()
    {
        if (IsUnlocked) return true;
        var coins = CoinManager.Instance;
        if (coins == null || coins.Coins < price) return false;
        World.Prefs.SetInt(characterName, 1);
        World.Prefs.Save();
        coins.RemoveCoins(price);
        return true;
    }
}
