using System.Collections;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Settings;

namespace Lanehopper;

/// <summary>
/// Keeps the board in view: idle on the start screen, tilts down to the playing angle when play
/// begins, then follows the player's z only (lane changes never move it sideways).
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>Degrees per second of the tilt from the resting angle to <see cref="angleRotate"/>.</summary>
    const float TiltSpeed = 20f;

    public Transform? playerTransform;
    public Vector3 velocity;
    public Vector3 originalDistance;
    public float smoothTime = 0.1f;
    public float shakeDuration = 0.1f;
    public float shakeAmount = 0.2f;
    public float decreaseFactor = 0.3f;
    public Vector3 OriginalPos;
    public int angleRotate;
    public Camera? blurComp;
    public float currentShakeDuration;

    protected override void Start()
    {
        blurComp = Owner.GetComponent<Camera>();
        blurComp?.DisableBlur();
        originalDistance = OriginalPos - (playerTransform?.Position ?? Vector3.Zero);
        StartRoutine(Tilt());
    }

    static bool IsPlaying => GameManager.Instance is { GameState: GameState.Playing };

    IEnumerator Tilt()
    {
        while (!IsPlaying) yield return null;
        while (true)
        {
            float tilt = CurrentTilt();
            if (tilt < angleRotate)
            {
                Transform.LocalRotation = MathUtil.Euler(tilt + World.Time.DeltaTime * TiltSpeed, 0, 0);
                yield return null;
                continue;
            }
            Transform.LocalRotation = MathUtil.Euler(angleRotate, 0, 0);
            yield break;
        }
    }

    /// <summary>The camera's tilt about x in degrees, 0 to 360 (it only ever turns about x).</summary>
    float CurrentTilt()
    {
        var q = Transform.LocalRotation;
        float degrees = 2f * MathF.Atan2(q.X, q.W) / MathUtil.Deg2Rad;
        return ((degrees % 360f) + 360f) % 360f;
    }

    protected override void Update()
    {
        if (!IsPlaying || playerTransform == null) return;
        var target = new Vector3(OriginalPos.X, OriginalPos.Y, playerTransform.Position.Z + originalDistance.Z);
        var p = Transform.Position;
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z, dt = World.Time.DeltaTime;
        p = new Vector3(
            MathUtil.SmoothDamp(p.X, target.X, ref vx, smoothTime, dt),
            MathUtil.SmoothDamp(p.Y, target.Y, ref vy, smoothTime, dt),
            MathUtil.SmoothDamp(p.Z, target.Z, ref vz, smoothTime, dt));
        velocity = new Vector3(vx, vy, vz);
        Transform.Position = p;
    }

    public void EnableBlur() => blurComp?.EnableBlur();
    public void DisableBlur() => blurComp?.DisableBlur();

    public void FixPosition()
    {
        if (playerTransform != null) Transform.Position = playerTransform.Position + originalDistance;
    }

    /// <summary>A short shake, unless the player turned screen shake off.</summary>
    public void ShakeCamera()
    {
        if (GameSettings.For(World).ScreenShake) StartRoutine(Shake());
    }

    IEnumerator Shake()
    {
        // The shake's centre becomes the follow's x and y from now on.
        OriginalPos = Transform.Position;
        currentShakeDuration = shakeDuration;
        while (currentShakeDuration > 0)
        {
            Transform.Position = OriginalPos + RandomInsideSphere() * shakeAmount;
            currentShakeDuration -= World.Time.DeltaTime * decreaseFactor;
            yield return null;
        }
        Transform.Position = OriginalPos;
    }

    Vector3 RandomInsideSphere()
    {
        var rng = World.Random;
        while (true)
        {
            var v = new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
