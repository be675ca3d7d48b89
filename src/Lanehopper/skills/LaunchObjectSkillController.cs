using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// A launch skill: at the start of every back hop it throws projectiles at the squares around
/// the one being left, aimed at enemies. The value is the number of projectiles (1 to 3), or in
/// the straight mode how many rows far the single projectile flies.
/// </summary>
public sealed class LaunchObjectSkillController : SkillController
{
    public const int maxValue = 3;

    /// <summary>(lane, row) offsets from the player's square, one per projectile in order.</summary>
    static readonly (int lane, int row)[] ArroundOffsets = { (0, 1), (-1, 0), (1, 0) };
    static readonly (int lane, int row)[] ForwardOffsets = { (0, 1), (-1, 1), (1, 1) };

    public LaunchMode launchMode = LaunchMode.Forward;
    public FiredObject firedObject = FiredObject.Arrow;
    /// <summary>Launch point relative to the player's position.</summary>
    public Vector3 posObject;
    public float maxHeight = 2f;
    /// <summary>Flight time; the straight mode flies shorter reaches faster.</summary>
    public float timeMove = 0.5f;
    /// <summary>Spin of the projectiles, degrees per second.</summary>
    public int rotateSpeedObject;

    protected override void OnEnable() => PlayerController.FireObject += FireObject;

    protected override void OnDisable() => PlayerController.FireObject -= FireObject;

    /// <summary>Raised as a back hop starts, so the player still stands on the square it leaves.</summary>
    public void FireObject()
    {
        if (SkillValue <= 0) return;
        if (SkillValue > maxValue) SkillValue = maxValue;
        if (Player is not { } player) return;

        PlaySound(static s => s.launchObject);
        var from = player.Transform.Position + posObject;
        int lane = player.LocalPos[0], row = player.LocalPos[1];
        if (launchMode == LaunchMode.Straight)
        {
            // One, two or three rows in a sixth, a quarter or a half of the flight time.
            Launch(firedObject, from, lane, row + SkillValue, maxHeight, timeMove / (4 - SkillValue), rotateSpeedObject);
            return;
        }
        var offsets = launchMode == LaunchMode.Arround ? ArroundOffsets : ForwardOffsets;
        // Lanes -1 and 3 lie off the board; the projectile flies there all the same.
        for (int i = 0; i < SkillValue; i++)
            Launch(firedObject, from, lane + offsets[i].lane, row + offsets[i].row, maxHeight, timeMove, rotateSpeedObject);
    }
}
