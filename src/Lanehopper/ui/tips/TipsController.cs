using Lanehopper.Platform;

namespace Lanehopper.UI.Tips;

/// <summary>
/// Teaches the rules during the first runs: each <see cref="TipName"/> is shown once, in a banner
/// that never stops the game, when its moment first comes. Every tip stays up long enough to be
/// read before anything replaces it. A tip about a lasting state (low health, mana) waits its turn
/// while another is on screen; a tip about a moment (a wrap, a red marker, a bounce off an enemy)
/// takes the banner over once the tip on it has been read, or is dropped unseen if its moment has
/// passed by then, to come again at the next such moment. What has been shown is kept in the preference store
/// ("Tips.Hop" = 1 ...), so a tip seen once stays away after restarts and new launches until the
/// player asks for the tips again from the settings panel.
/// </summary>
public sealed class TipsController : Component
{
    public const string KeyPrefix = "Tips.";
    static readonly TipName[] AllTips = Enum.GetValues<TipName>();
    static readonly string[] Keys = Array.ConvertAll(AllTips, tip => KeyPrefix + tip);

    /// <summary>The banner, and the hint that writes its line with the keys the player has bound.</summary>
    public SceneObject? banner;
    public ActionHint? bannerHint;
    /// <summary>The line of a tip, with "{HopLeft}"-style action names (the scene's texts).</summary>
    public Func<TipName, string>? tipText;
    /// <summary>Seconds a tip stays; the hop tip stays until the first hop, at most twice as long.</summary>
    public float showSeconds = 4.5f;

    /// <summary>Seconds a moment's tip stays worth showing.</summary>
    const float MomentSeconds = 2.5f;
    /// <summary>The least time any tip stays up, hop or not: a line of the banner takes that long to read.</summary>
    public const float LeastShownSeconds = 4f;

    // Game time at which each tip fell due, or NaN.
    readonly double[] _dueAt = new double[AllTips.Length];
    // What the store says has been shown, read once: the checks run every frame and must not allocate.
    readonly bool[] _seen = new bool[AllTips.Length];
    TipName? _shown;
    float _shownFor;
    int _lastLane = -1;

    static TipsController? _instance;
    public static TipsController? Instance => _instance;
    public TipName? Shown => _shown;

    protected override void Awake()
    {
        Singleton.TakeNewest(ref _instance, this);
        Array.Fill(_dueAt, double.NaN);
    }
    protected override void OnDestroy() => Singleton.Release(ref _instance, this);

    protected override void OnEnable() => RangeEnemyController.TargetMarked += OnTargetMarked;
    protected override void OnDisable() => RangeEnemyController.TargetMarked -= OnTargetMarked;

    protected override void Start()
    {
        banner?.SetActive(false);
        foreach (var tip in AllTips) _seen[(int)tip] = World.Prefs.GetInt(Keys[(int)tip], 0) != 0;
    }

    public bool HasSeen(TipName tip) => _seen[(int)tip];

    /// <summary>Every tip will be shown again at its moment.</summary>
    public void ShowTipsAgain()
    {
        foreach (var tip in AllTips) World.Prefs.DeleteKey(Keys[(int)tip]);
        World.Prefs.Save();
        Array.Clear(_seen);
        Array.Fill(_dueAt, double.NaN);
    }

    void OnTargetMarked() => Due(TipName.AimMarker);

    static bool IsMoment(TipName tip) => tip is TipName.Wrap or TipName.AimMarker or TipName.PushBack;

    void Due(TipName tip)
    {
        // A moment's tip falls due again at each new moment; a state's once.
        if (_shown == tip || (!double.IsNaN(_dueAt[(int)tip]) && !IsMoment(tip)) || HasSeen(tip)) return;
        _dueAt[(int)tip] = World.Time.GameTime;
    }

    /// <summary>The tip to show next: a moment's tip still fresh, else the first state tip due.</summary>
    TipName? Next(bool momentsOnly)
    {
        double now = World.Time.GameTime;
        foreach (var tip in AllTips)
        {
            double at = _dueAt[(int)tip];
            if (double.IsNaN(at) || !IsMoment(tip)) continue;
            if (now - at <= MomentSeconds) return tip;
            _dueAt[(int)tip] = double.NaN;
        }
        if (momentsOnly) return null;
        foreach (var tip in AllTips)
            if (!double.IsNaN(_dueAt[(int)tip])) return tip;
        return null;
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        bool playing = gm is { GameState: GameState.Playing } && World.Time.TimeScale > 0f;
        if (gm?.GameState != GameState.Playing) Hide();
        // The bot learns nothing from tips, and must not use up a player's. A watched replay is a
        // run to look at, not to learn from, and its controls stand where the banner would.
        if (!playing || World.App.Autoplay || World.Playback != null || gm?.playerController is not { IsDead: false } player) return;

        Watch(player);
        if (_shown is { } shown)
        {
            _shownFor += World.Time.DeltaTime;
            bool hopped = shown == TipName.Hop && player.LocalPos[1] > 0;
            float limit = shown == TipName.Hop ? showSeconds * 2f : showSeconds;
            if (_shownFor >= limit || (hopped && _shownFor >= LeastShownSeconds)) Hide();
            else if (_shownFor >= LeastShownSeconds && Next(momentsOnly: true) is { } moment) Show(moment);
            return;
        }
        if (Next(momentsOnly: false) is { } next) Show(next);
    }

    /// <summary>Notes the tips whose moment has come; each test is a comparison, nothing is allocated.</summary>
    void Watch(PlayerController player)
    {
        Due(TipName.Hop);
        if (player.CurrentHP < player.MaxHP * 0.5f) Due(TipName.Drain);
        if (player.CurrentMP >= player.HopBackMana) Due(TipName.HopBack);
        if (player.CurrentMP >= player.MaxMP) Due(TipName.Ultimate);
        if (player.IsPushBack) Due(TipName.PushBack);
        // A forward hop moves one lane, or two when it wraps round the edge.
        int lane = player.LocalPos[0];
        if (_lastLane >= 0 && Math.Abs(lane - _lastLane) == 2) Due(TipName.Wrap);
        _lastLane = lane;
    }

    void Show(TipName tip)
    {
        _dueAt[(int)tip] = double.NaN;
        _shown = tip;
        _shownFor = 0f;
        _seen[(int)tip] = true;
        World.Prefs.SetInt(Keys[(int)tip], 1);
        World.Prefs.Save();
        if (bannerHint != null) bannerHint.template = tipText?.Invoke(tip) ?? tip.ToString();
        banner?.SetActive(true);
        World.Log.Info($"Tip shown: {tip}.");
    }

    void Hide()
    {
        if (_shown == null) return;
        _shown = null;
        banner?.SetActive(false);
    }
}
