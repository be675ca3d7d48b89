using System.Collections;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using Lanehopper.Services.Settings;

namespace Lanehopper;

/// <summary>
/// A pooled effect's show: its particle bursts, an optional sound and an optional flash that
/// swells and fades. The pool enables an object before its requester places it, so the show
/// starts at the end of the enabling frame, where the effect now stands; copies parked as soon as
/// they are made never get that far and stay silent.
/// </summary>
public sealed class PlacedEffect : Component
{
    /// <summary>The sound of the show, if any.</summary>
    public Func<SoundManager, Sound>? sound;
    public float soundVolume = 1f;
    /// <summary>A part that grows from <see cref="flashFrom"/> to <see cref="flashTo"/> times its scale over <see cref="flashTime"/>, then is hidden.</summary>
    public SceneObject? flash;
    public float flashFrom = 0.3f, flashTo = 1f, flashTime = 0.3f;

    readonly List<ParticleBurst> _bursts = new(2);
    Vector3 _flashScale;

    protected override void Awake()
    {
        Owner.GetComponentsInChildren(_bursts, true);
        foreach (var burst in _bursts) burst.PlayOnEnable = false;
        if (flash != null) _flashScale = flash.Transform.LocalScale;
    }

    protected override void OnEnable()
    {
        flash?.SetActive(false);
        StartRoutine(Show());
    }

    IEnumerator Show()
    {
        yield return Wait.EndOfFrame;
        foreach (var burst in _bursts) burst.Play();
        if (sound != null && SoundManager.Instance is { } sounds) sounds.PlaySound(sound(sounds), true, soundVolume);
        if (flash == null) yield break;

        flash.SetActive(true);
        // Reduced flashing: the glow swells half as far and more slowly, so it does not pop.
        bool soft = GameSettings.For(World).ReduceFlashing;
        float reach = soft ? MathUtil.LerpUnclamped(flashFrom, flashTo, 0.5f) : flashTo, time = soft ? flashTime * 1.6f : flashTime;
        float elapsed = 0f;
        while (elapsed < time)
        {
            flash.Transform.LocalScale = _flashScale * MathUtil.LerpUnclamped(flashFrom, reach, elapsed / time);
            elapsed += World.Time.DeltaTime;
            yield return null;
        }
        flash.SetActive(false);
    }
}
