using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// Poses a character body from its animator: arms thrown up and legs tucked for a hop, a
/// swing of one arm or both for the three attacks, both arms raised for the active skill, and a
/// gentle idle sway. Joints ease toward their target so poses blend.
/// </summary>
public sealed class CharacterPoser
{
    const float HopSeconds = 0.35f, AttackSeconds = 0.3f, SkillSeconds = 0.6f, Ease = 18f;

    readonly SceneObject _hips, _armL, _armR, _legL, _legR;
    readonly float _hipHeight;
    float _armLx, _armRx, _armLz, _armRz, _legLx, _legRx, _lift;
    float _clock;

    public CharacterPoser(SceneObject hips, SceneObject armL, SceneObject armR, SceneObject legL, SceneObject legR, float hipHeight)
    {
        _hips = hips; _armL = armL; _armR = armR; _legL = legL; _legR = legR; _hipHeight = hipHeight;
    }

    public void Pose(Animator animator)
    {
        float dt = animator.World.Time.DeltaTime;
        _clock += dt;
        float t = animator.StateTime;
        float sway = MathF.Sin(_clock * 3f);
        // Rest: arms hang with a little sway, legs straight. Positive x swings a limb forward (the face is at −z).
        float armL = 8f * sway, armR = -8f * sway, spreadL = -6f, spreadR = 6f, legL = 0f, legR = 0f, lift = 0.015f * sway;

        switch (animator.GetInteger("animationIndex"))
        {
            case 0 when t < HopSeconds:
                float u = t / HopSeconds, jump = MathF.Sin(MathF.PI * u);
                armL = armR = 150f * jump;
                spreadL = -25f * jump; spreadR = 25f * jump;
                legL = legR = 45f * jump;
                break;
            case 1 when t < AttackSeconds:
                armR = Swing(t);
                break;
            case 2 when t < AttackSeconds:
                armL = Swing(t);
                break;
            case 3 when t < AttackSeconds:
                armL = armR = Swing(t);
                lift = 0.08f * MathF.Sin(MathF.PI * t / AttackSeconds);
                break;
            case 4 when t < SkillSeconds:
                armL = armR = 170f;
                spreadL = -30f; spreadR = 30f;
                lift = 0.1f * MathF.Sin(MathF.PI * t / SkillSeconds);
                break;
        }

        float k = 1f - MathF.Exp(-Ease * dt);
        _armLx += (armL - _armLx) * k; _armRx += (armR - _armRx) * k;
        _armLz += (spreadL - _armLz) * k; _armRz += (spreadR - _armRz) * k;
        _legLx += (legL - _legLx) * k; _legRx += (legR - _legRx) * k;
        _lift += (lift - _lift) * k;

        _armL.Transform.LocalRotation = MathUtil.Euler(_armLx, 0, _armLz);
        _armR.Transform.LocalRotation = MathUtil.Euler(_armRx, 0, _armRz);
        _legL.Transform.LocalRotation = MathUtil.Euler(_legLx, 0, 0);
        _legR.Transform.LocalRotation = MathUtil.Euler(_legRx, 0, 0);
        var p = _hips.Transform.LocalPosition;
        _hips.Transform.LocalPosition = new(p.X, _hipHeight + _lift, p.Z);
    }

    /// <summary>Raised overhead through the front, then chopped down to point ahead.</summary>
    static float Swing(float t)
    {
        float u = t / AttackSeconds;
        return u < 0.35f ? 170f * (u / 0.35f) : 170f - 110f * ((u - 0.35f) / 0.65f);
    }
}
