using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// The marks and controls of a replay being watched: "REPLAY", pause, 1×/2×/4× and Back. They
/// hear the devices directly, before the world is stepped with the recorded input, and hold no
/// touch targets of their own, so the recorded taps meet the HUD exactly as they did. Keys: the
/// confirm key pauses, the hop keys change the speed, the back key closes the replay.
/// </summary>
public sealed class ReplayHud : Component
{
    public UIImage? pauseButton, backButton;
    /// <summary>The run's own pause button: a player who reaches for it pauses the replay.</summary>
    public UIImage? runPauseButton;
    public UIImage? pauseIcon;
    public UIImage[] speedButtons = Array.Empty<UIImage>();
    public UIText? statusText, clockText;
    /// <summary>The band the status line stands on over the board, shown only while there is a status.</summary>
    public SceneObject? statusBand;
    /// <summary>Stands over the run's pause card in a drawn frame of a pause (a long one, stepped through over several frames).</summary>
    public SceneObject? pauseCover;
    public Sprite? pauseSprite, playSprite;
    public Color idle = Color.White, selected = Color.White;

    bool _shownPaused;
    float _shownSpeed = -1f;
    int? _shownDivergence = -1;
    int _shownSecond = -1;
    bool _shownMarker;

    /// <summary>The run's pause card may come up inside any stepped frame: the cover follows at once.</summary>
    protected override void Update()
    {
        if (World.Playback is ReplayPlayback playback) Show(playback);
    }

    public void HandleControls(World world, ReplayPlayback playback)
    {
        var controls = InputActionMap.For(world);
        var input = world.Input;
        if (Pressed(input, controls[GameAction.Back]) || (TappedOn(world, backButton))) { playback.Finish(); return; }
        if (Pressed(input, controls[GameAction.Confirm]) || TappedOn(world, pauseButton) || TappedOn(world, runPauseButton))
            playback.Paused = !playback.Paused;
        int speed = Array.IndexOf(ReplayPlayback.Speeds, playback.Speed);
        if (Pressed(input, controls[GameAction.HopRight])) speed = Math.Min(speed + 1, ReplayPlayback.Speeds.Length - 1);
        if (Pressed(input, controls[GameAction.HopLeft])) speed = Math.Max(speed - 1, 0);
        for (int i = 0; i < speedButtons.Length && i < ReplayPlayback.Speeds.Length; i++)
            if (TappedOn(world, speedButtons[i])) speed = i;
        if (speed >= 0) playback.Speed = ReplayPlayback.Speeds[speed];
        Show(playback);
    }

    static bool Pressed(InputState input, InputAction action)
    {
        foreach (var key in action.Keys) if (input.HostKeyDown(key)) return true;
        foreach (var button in action.Buttons) if (input.HostButtonDown(button)) return true;
        return false;
    }

    static bool TappedOn(World world, UIImage? target)
    {
        if (target?.Rect is not { } rect || !target.Owner.ActiveInHierarchy) return false;
        var touches = world.Input.HostTouches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Began && rect.CanvasRect.Contains(world.Ui.ToCanvas(touches[i].Position))) return true;
        return false;
    }

    /// <summary>Whole seconds, both halves rounded down, so the played time comes to the total at the end.</summary>
    static string Clock(int seconds) => $"{seconds / 60}:{seconds % 60:00}";

    void Show(ReplayPlayback playback)
    {
        if (playback.Paused != _shownPaused)
        {
            _shownPaused = playback.Paused;
            if (pauseIcon != null) pauseIcon.Sprite = _shownPaused ? playSprite : pauseSprite;
        }
        if (playback.Speed != _shownSpeed)
        {
            _shownSpeed = playback.Speed;
            for (int i = 0; i < speedButtons.Length && i < ReplayPlayback.Speeds.Length; i++)
                speedButtons[i].Color = ReplayPlayback.Speeds[i] == _shownSpeed ? selected : idle;
        }
        int second = (int)playback.PlayedSeconds;
        if (clockText != null && second != _shownSecond)
        {
            _shownSecond = second;
            clockText.Text = $"{Clock(second)} / {Clock((int)playback.RunSeconds)}";
        }
        bool frozen = playback.RunFrozen;
        pauseCover?.SetActive(frozen);
        bool marker = frozen || playback.PauseMarkerLeft > 0f;
        if (statusText != null && (playback.DivergedAt != _shownDivergence || playback.Ended || marker != _shownMarker))
        {
            _shownDivergence = playback.DivergedAt;
            _shownMarker = marker;
            statusText.Text = playback.DivergedAt is { } frame ? $"replay diverged at frame {frame}"
                : playback.Ended ? "Replay finished"
                : marker ? "The run was paused here" : "";
            statusBand?.SetActive(statusText.Text.Length > 0);
        }
    }
}
