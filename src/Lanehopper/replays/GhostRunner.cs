using System.Globalization;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Settings;

namespace Lanehopper;

/// <summary>
/// The ghost: while a run is played, a see-through copy of the hero hops where the player's best
/// run was at the same moment of game time — that day's best try in a daily run, otherwise the
/// hero's best run — drawn from the track kept in that run's replay, without playing it again. It
/// has no trigger and casts no shadow, so it never blocks, hurts or hides anything. When it is
/// off screen, a small marker at the HUD's edge says how many rows ahead or behind it is. The
/// "Ghost" setting turns it off.
/// </summary>
public sealed class GhostRunner : Component
{
    /// <summary>How much of the hero shows through the ghost, and the pale tint it takes.</summary>
    public const float Alpha = 0.42f;
    static readonly Color Tint = new(0.75f, 0.9f, 1f, 1f);
    /// <summary>Share of the screen's height the HUD's top bars cover: a ghost behind them is off screen.</summary>
    const float HudTop = 0.22f, HudBottom = 0.9f;
    public const string FigureName = "GhostOfBestRun";

    // Scene references, set by the layout
    public SceneObject? marker;
    public UIText? markerText;
    public RectTransform? markerRect;
    /// <summary>Where the marker stands when the ghost is ahead (over the board's top) and behind (over the skill buttons), in canvas units.</summary>
    public float markerTopY = 520f, markerBottomY = 1560f, markerLaneStep = 300f, canvasMiddleX = 540f;

    GhostTrack? _track;
    SceneObject? _figure;
    Camera? _camera;
    GameSettings? _settings;
    double _runStart;
    int _shownRows = int.MinValue;
    bool _looking, _waiting;
    // The track is read on the data folder's writer: no frame of play waits for the disk, and the
    // read comes after the last run's replay is kept, which may be the best one now. Each run
    // start has its number, so a read that comes back after its run has ended is not taken.
    readonly object _gate = new();
    int _lookup, _foundFor = -1;
    GhostTrack? _found;
    // The marker's texts, made once for each gap: the gap changes with nearly every hop.
    static readonly Dictionary<int, string> GapTexts = new();

    /// <summary>The track the ghost follows in this run; null when there is none (no best run yet, or one from an older game).</summary>
    public GhostTrack? Track => _track;
    /// <summary>The ghost is out on the board now.</summary>
    public bool IsShown => _figure is { ActiveSelf: true };
    public Vector3 Position => _figure?.Transform.Position ?? Vector3.Zero;
    /// <summary>The row the ghost stands on (or left last).</summary>
    public int Row { get; private set; }
    public bool MarkerShown => marker is { ActiveSelf: true };

    protected override void OnEnable() => GameManager.GameStateChanged += OnStateChanged;
    protected override void OnDisable() => GameManager.GameStateChanged -= OnStateChanged;

    protected override void Start() => marker?.SetActive(false);

    void OnStateChanged(GameState state, GameState old)
    {
        if (state == GameState.Playing && old == GameState.Prepare) Begin();
        else if (state == GameState.GameOver) Hide();
    }

    void Begin()
    {
        _runStart = World.Time.GameTime;
        _camera = World.FindComponent<Camera>();
        // A run opened straight into play starts before the hero's body (and so its name) is built.
        _looking = true;
    }

    /// <summary>Looks for the track of the best run the player races now: this day's best try, else the hero's best run.</summary>
    void LookForTrack(GameManager gm, string hero)
    {
        var world = World;
        var path = gm.Daily is { } daily ? ReplayStore.DailyPath(world, daily.Day, hero) : ReplayStore.BestPath(world, hero);
        int number = ++_lookup;
        _waiting = true;
        world.Writer.Post(() =>
        {
            var track = ReplayStore.TryReadKept(world, path)?.Ghost is { Count: > 0 } best ? best : null;
            lock (_gate)
            {
                _found = track;
                _foundFor = number;
            }
        });
    }

    /// <summary>True once the read of this run's track has come back (null when there is none).</summary>
    bool TryTakeTrack(out GhostTrack? track)
    {
        lock (_gate)
        {
            track = _found;
            return _foundFor == _lookup;
        }
    }

    void Hide()
    {
        _figure?.SetActive(false);
        marker?.SetActive(false);
        _track = null;
        _looking = _waiting = false;
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm?.playerController is not { } hero || gm.GameState != GameState.Playing) return;
        if (_looking && hero.character?.characterName is { Length: > 0 } name)
        {
            _looking = false;
            LookForTrack(gm, name);
        }
        if (_waiting && TryTakeTrack(out var found))
        {
            _waiting = false;
            _track = found;
            if (_track != null) World.Log.Info($"The ghost of the best run of {hero.character?.characterName} ({_track.Count} hops) hops beside the hero.");
        }
        if (_track == null) return;
        // Looked up once: a world keeps its settings, and every frame of a run asks.
        bool on = (_settings ??= GameSettings.For(World)).Ghost;
        if (on && _figure == null) _figure = BuildFigure(hero);
        if (_figure == null) return;
        if (_figure.ActiveSelf != on) _figure.SetActive(on);
        if (!on)
        {
            marker?.SetActive(false);
            return;
        }
        float t = (float)(World.Time.GameTime - _runStart);
        var before = _figure.Transform.Position;
        var at = _track.PositionAt(t) + new Vector3(0, hero.OriginalPos.Y, 0);
        _figure.Transform.Position = at;
        // Faces the way it travels across the board, as the hero turns into each hop.
        float side = at.X - before.X;
        if (MathF.Abs(side) > 0.001f && MathF.Abs(side) < GameManager.SizeSquare) _figure.Transform.Rotation = MathUtil.Euler(0, MathF.Sign(side) * 45f, 0);
        var (lane, row) = _track.SquareAt(t);
        Row = row;
        ShowMarker(at, lane, row - hero.LocalPos[1]);
    }

    void ShowMarker(Vector3 at, int lane, int rowsAhead)
    {
        if (marker == null) return;
        var size = World.ScreenSize;
        var screen = _camera?.WorldToScreen(at, size.X, size.Y);
        bool visible = screen is { } p && p.Y > size.Y * HudTop && p.Y < size.Y * HudBottom && p.X >= 0 && p.X <= size.X;
        bool shown = !visible && rowsAhead != 0;
        if (marker.ActiveSelf != shown) marker.SetActive(shown);
        if (!shown) return;
        bool ahead = rowsAhead > 0;
        if (markerRect != null)
            markerRect.AnchoredPosition = new Vector2(canvasMiddleX + (lane - 1) * markerLaneStep, ahead ? markerTopY : markerBottomY);
        if (markerText != null && rowsAhead != _shownRows) markerText.Text = GapText(rowsAhead);
        _shownRows = rowsAhead;
    }

    static string GapText(int rowsAhead)
    {
        if (!GapTexts.TryGetValue(rowsAhead, out var text))
            GapTexts[rowsAhead] = text = (rowsAhead > 0 ? "GHOST +" : "GHOST -") + Math.Abs(rowsAhead).ToString(CultureInfo.InvariantCulture);
        return text;
    }

    /// <summary>A see-through copy of the meshes of the hero's body as it stands now: no record, skills, trigger or shadow.</summary>
    static SceneObject? BuildFigure(PlayerController hero)
    {
        if (hero.bodyPlayer is not { } body) return null;
        var root = new SceneObject(FigureName);
        var materials = new Dictionary<Material, Material>();
        CopyMeshes(body, new SceneObject(body.Name, root), materials);
        root.Transform.Position = hero.Transform.Position;
        root.Transform.Rotation = hero.Transform.Rotation;
        return root;
    }

    static void CopyMeshes(SceneObject from, SceneObject to, Dictionary<Material, Material> materials)
    {
        to.Transform.LocalPosition = from.Transform.LocalPosition;
        to.Transform.LocalRotation = from.Transform.LocalRotation;
        to.Transform.LocalScale = from.Transform.LocalScale;
        if (from.GetComponent<MeshRenderer>() is { Material: { } material } mesh)
        {
            if (!materials.TryGetValue(material, out var see))
            {
                see = material.Clone(material.Name + ".ghost");
                var c = material.Color;
                see.Color = new Color(c.R * 0.6f + Tint.R * 0.4f, c.G * 0.6f + Tint.G * 0.4f, c.B * 0.6f + Tint.B * 0.4f, Alpha);
                materials[material] = see;
            }
            var copy = to.AddComponent<MeshRenderer>();
            copy.Mesh = mesh.Mesh;
            copy.Material = see;
        }
        foreach (var child in from.Children)
            if (child.ActiveSelf) CopyMeshes(child, new SceneObject(child.Name, to), materials);
    }
}
