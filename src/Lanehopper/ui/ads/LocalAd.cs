using Lanehopper.Platform;

namespace Lanehopper.UI.Ads;

/// <summary>
/// One advertisement of the local network, behaving as a real one does: a load finishes after a
/// delay on a background thread, a showing covers the window with a sponsored card (built on the
/// main thread) and ends on a background thread, which also reports what happened. Notifications
/// therefore arrive on threads other than the main one.
/// </summary>
public abstract class LocalAd
{
    const int Idle = 0, Loading = 1, Ready = 2, Showing = 3;

    readonly World _world;
    readonly Func<bool, SponsoredCard?> _buildCard;
    int _state;
    // Set on the main thread when the card goes up and cleared there when it comes down, so the
    // game sees the card as showing for as long as it is on screen.
    volatile bool _cardUp;

    protected LocalAd(World world, Func<bool, SponsoredCard?> buildCard, TimeSpan loadDelay, float showSeconds)
    {
        _world = world;
        _buildCard = buildCard;
        LoadDelay = loadDelay;
        ShowSeconds = showSeconds;
    }

    public TimeSpan LoadDelay { get; set; }
    public float ShowSeconds { get; set; }
    /// <summary>How long the finished card waits for the player before it closes by itself.</summary>
    public float LingerSeconds { get; set; } = 1.5f;

    public bool IsLoaded => Volatile.Read(ref _state) == Ready;
    public bool IsShowing => _cardUp || Volatile.Read(ref _state) == Showing;

    protected World World => _world;
    /// <summary>Whether watching to the end earns the reward.</summary>
    protected abstract bool Rewards { get; }
    protected abstract string Kind { get; }

    /// <summary>Starts a load unless one is under way, one is ready or one is showing; <paramref name="failure"/> fails it at once.</summary>
    protected void BeginLoad(string? failure)
    {
        if (failure != null)
        {
            Task.Run(() => OnLoadFailed(failure));
            return;
        }
        if (Interlocked.CompareExchange(ref _state, Loading, Idle) != Idle) return;
        Task.Run(async () =>
        {
            await Task.Delay(LoadDelay).ConfigureAwait(false);
            if (Interlocked.CompareExchange(ref _state, Ready, Loading) == Loading) OnLoaded();
        });
    }

    /// <summary>Shows the loaded advertisement; on the main thread, since it builds the card.</summary>
    public void Show()
    {
        if (Interlocked.CompareExchange(ref _state, Showing, Ready) != Ready)
        {
            _world.Log.Warn($"The {Kind} was asked to show with none loaded.");
            return;
        }
        _cardUp = true;
        var closeAsked = new ManualResetEventSlim();
        var card = _buildCard(Rewards);
        card?.Begin(ShowSeconds, Rewards, closeAsked.Set);
        Task.Run(() => Play(card, closeAsked));
    }

    void Play(SponsoredCard? card, ManualResetEventSlim closeAsked)
    {
        bool skipped = closeAsked.Wait(TimeSpan.FromSeconds(ShowSeconds));
        if (!skipped)
        {
            OnWatched();
            if (card != null) _world.Post(card.MarkFinished);
            closeAsked.Wait(TimeSpan.FromSeconds(LingerSeconds));
        }
        Volatile.Write(ref _state, Idle);
        _world.Post(() =>
        {
            card?.Remove();
            _cardUp = false;
        });
        OnClosed();
    }

    protected virtual void OnLoaded() { }
    protected virtual void OnLoadFailed(string reason) { }
    protected virtual void OnWatched() { }
    protected virtual void OnClosed() { }
}
