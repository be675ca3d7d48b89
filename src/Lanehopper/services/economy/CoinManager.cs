using Lanehopper.Platform;

namespace Lanehopper.Services.Economy;

/// <summary>The coin balance, kept in the preference store under "TAMBO_COINS".</summary>
public sealed class CoinManager : Component
{
    public const string COINS_KEY = "TAMBO_COINS";

    static CoinManager? _instance;
    public static CoinManager? Instance => _instance;

    /// <summary>Raised after every change of the balance; the empty handler means raising never needs a test.</summary>
    public static event Action<int> CoinsUpdated = delegate { };

    /// <summary>Balance of a new installation.</summary>
    public int initialCoins;

    /// <summary>Current balance. Callers that spend test it first; nothing stops it going below zero.</summary>
    public int Coins { get; private set; }

    protected override void Awake()
    {
        if (!Singleton.KeepFirst(ref _instance, this)) { Owner.DestroyImmediate(); return; }
        Owner.SurvivesLoad = true;
    }

    protected override void Start() => Reset();

    protected override void OnDestroy()
    {
        Singleton.Release(ref _instance, this);
    }

    /// <summary>Reads the balance again from the store, a debt included: a start never forgives one.</summary>
    public void Reset() => Coins = World.Prefs.GetInt(COINS_KEY, initialCoins);

    /// <summary>Held at the int limit rather than wrapping round to a debt.</summary>
    public void AddCoins(int amount)
    {
        Coins = MathUtil.AddSaturated(Coins, amount);
        World.Prefs.SetInt(COINS_KEY, Coins);
        CoinsUpdated(Coins);
    }

    public void RemoveCoins(int amount)
    {
        Coins = MathUtil.SubtractSaturated(Coins, amount);
        World.Prefs.SetInt(COINS_KEY, Coins);
        CoinsUpdated(Coins);
    }
}
