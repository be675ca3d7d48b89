using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>A quick side-to-side shake of a control that turned a press away, on the wall clock so a frozen game still shows it.</summary>
public sealed class RefusalShake : Component
{
    public float seconds = 0.3f;
    /// <summary>Reach of the shake, in canvas pixels.</summary>
    public float amplitude = 16f;
    public float cycles = 3f;

    RectTransform? _rect;
    Vector2 _rest;
    float _left;

    public bool IsShaking => _left > 0f;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    public void Shake()
    {
        if (_rect == null) return;
        if (_left <= 0f) _rest = _rect.AnchoredPosition;
        _left = seconds;
    }

    protected override void Update()
    {
        if (_left <= 0f || _rect == null) return;
        _left -= World.Time.UnscaledDeltaTime;
        float done = 1f - MathF.Max(_left, 0f) / seconds;
        float offset = _left > 0f ? MathF.Sin(done * cycles * MathF.Tau) * amplitude * (1f - done) : 0f;
        _rect.AnchoredPosition = _rest + new Vector2(offset, 0f);
    }

    protected override void OnDisable()
    {
        if (_left > 0f && _rect != null) _rect.AnchoredPosition = _rest;
        _left = 0f;
    }
}
