using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The daily-reward button's animation: "activate" makes it pulse and glow, "deactivate" calms it
/// and dims it. The HUD sets one of the two every frame, so the pose keeps its own clock.
/// </summary>
public sealed class DailyButtonPose
{
    readonly RectTransform _rect;
    readonly UIImage _face;
    readonly Color _color;
    bool _active;
    float _time;

    public DailyButtonPose(RectTransform rect, UIImage face, Color color)
    {
        _rect = rect;
        _face = face;
        _color = color;
    }

    public void Drive(Animator animator)
    {
        if (animator.ConsumeTrigger("activate")) _active = true;
        if (animator.ConsumeTrigger("deactivate")) _active = false;
        _time += animator.World.Time.UnscaledDeltaTime;
        if (_active)
        {
            float beat = MathF.Sin(_time * 5f);
            _rect.Scale = new Vector2(1f + 0.05f * beat);
            _face.Color = Color.Lerp(_color, Color.White, 0.15f + 0.1f * beat);
        }
        else
        {
            _rect.Scale = Vector2.One;
            _face.Color = Color.Lerp(_color, UiPalette.PanelInset, 0.8f);
        }
    }
}
