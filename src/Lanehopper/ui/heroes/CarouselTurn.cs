using System.Collections;
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.UI.Heroes;

/// <summary>
/// The carousel's turning: the centred hero turns slowly on the spot, and a hero the carousel
/// moves away from turns back to its rest pose, linearly and the short way round.
/// </summary>
public sealed class CarouselTurn(CharacterScroller carousel)
{
    // Each model's turn about the vertical axis away from its rest pose, in degrees.
    float[] _yaw = Array.Empty<float>();
    RoutineHandle _turning, _resetting;

    World World => carousel.World;

    public void Prepare(int count) => _yaw = new float[count];

    public Quaternion RestRotation(float yaw) =>
        MathUtil.Euler(carousel.originalRotation.X, carousel.originalRotation.Y + yaw, carousel.originalRotation.Z);

    /// <summary>Every hero in its rest pose at once, none turning.</summary>
    public void StopAll()
    {
        if (_turning.IsRunning) carousel.StopRoutine(_turning);
        if (_resetting.IsRunning) carousel.StopRoutine(_resetting);
        carousel.isCurrentCharacterRotating = false;
        for (int i = 0; i < carousel.listCharacter.Count; i++)
        {
            _yaw[i] = 0f;
            carousel.listCharacter[i].Transform.LocalRotation = RestRotation(0f);
        }
    }

    public void StartTurning()
    {
        if (_turning.IsRunning) carousel.StopRoutine(_turning);
        if (carousel.currentCharacter == null) return;
        _turning = carousel.StartRoutine(Turn(carousel.currentCharacter));
    }

    IEnumerator Turn(SceneObject model)
    {
        int i = carousel.listCharacter.IndexOf(model);
        if (i < 0) yield break;
        carousel.isCurrentCharacterRotating = true;
        while (true)
        {
            _yaw[i] = WrapDegrees(_yaw[i] + carousel.rotateSpeed * World.Time.DeltaTime);
            model.Transform.LocalRotation = RestRotation(_yaw[i]);
            yield return null;
        }
    }

    public void TurnBackToRest()
    {
        if (_turning.IsRunning) carousel.StopRoutine(_turning);
        carousel.isCurrentCharacterRotating = false;
        if (carousel.currentCharacter == null) return;
        if (_resetting.IsRunning) carousel.StopRoutine(_resetting);
        _resetting = carousel.StartRoutine(BackToRest(carousel.currentCharacter));
    }

    // Linear, the short way round, at resetRotateSpeed degrees a second.
    IEnumerator BackToRest(SceneObject model)
    {
        int i = carousel.listCharacter.IndexOf(model);
        if (i < 0) yield break;
        float from = _yaw[i];
        float duration = MathF.Abs(from) / MathF.Max(carousel.resetRotateSpeed, 1e-3f);
        for (float t = 0f; t < duration; t += World.Time.DeltaTime)
        {
            _yaw[i] = from * (1f - t / duration);
            model.Transform.LocalRotation = RestRotation(_yaw[i]);
            yield return null;
        }
        _yaw[i] = 0f;
        model.Transform.LocalRotation = RestRotation(0f);
    }

    static float WrapDegrees(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees <= -180f) degrees += 360f;
        return degrees;
    }
}
