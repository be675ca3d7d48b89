using System.Collections;
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// The dash, an ultimate skill: with a full mana bar the player, immortal, rushes straight ahead
/// as many rows as the skill's value, killing what it touches, and never stops on a trap: a dash
/// that would end on a hazard, poison or grave goes on one row at a time.
/// </summary>
public sealed class DashController : SkillController
{
    const float StartDelay = 0.05f;
    /// <summary>
    /// The landing check looks down from above the square: the player's feet stand inside the
    /// trap volumes (they rise from the ground), and a ray starting inside a volume misses it.
    /// </summary>
    const float CheckHeight = 5f;
    static readonly string[] TrapTags = { "Hazard", "Poision", "Summon" };

    /// <summary>World units per second.</summary>
    public float speedDash = 40f;

    protected override void OnEnable() => UIManager.ActiveSkillRight += ActiveSkill;

    protected override void OnDisable() => UIManager.ActiveSkillRight -= ActiveSkill;

    public void ActiveSkill() => PressUltimate(Dash);

    public override SkillRefusal Refusal(PlayerController player) => UltimateRefusal(player, oneAtATime: true);

    IEnumerator Dash(PlayerController player)
    {
        yield return Wait.Seconds(StartDelay);
        player.IsImmortal = true;
        // Mana regained since the press goes too, again once the dash sets off.
        player.CurrentMP = 0;
        // Taps queued before the press are dropped; the hop in flight still lands.
        player.JumpBackList.Clear();
        player.JumpList.Clear();
        yield return WaitForLanding(player);

        PlaySound(static s => s.ultimate);
        SetAnimationIndex(player, SkillAnimation);
        player.CurrentMP = 0;
        var at = player.Transform.Position;
        var target = new Vector3(at.X, player.OriginalPos.Y, at.Z + GameManager.SizeSquare * SkillValue);
        float rowMark = at.Z + GameManager.SizeSquare;
        player.Transform.LookAt(player.Transform.Forward);
        while (player.Transform.Position.Z < target.Z)
        {
            if (player.Transform.Position.Z > rowMark)
            {
                player.LocalPos[1]++;
                rowMark += GameManager.SizeSquare;
            }
            player.Transform.Position = MoveTowards(player.Transform.Position, target, World.Time.DeltaTime * speedDash);
            yield return null;
        }
        player.Transform.Position = target;

        while (OnTrap(player.Transform.Position))
        {
            var next = player.Transform.Position + new Vector3(0, 0, GameManager.SizeSquare);
            while (player.Transform.Position != next)
            {
                player.Transform.Position = MoveTowards(player.Transform.Position, next, World.Time.DeltaTime * speedDash);
                yield return null;
            }
            player.Transform.Position = next;
            player.LocalPos[1]++;
            yield return null;
        }
        yield return null;

        player.IsImmortal = false;
        player.LocalPos = SquareOf(player.Transform.Position);
        player.Transform.Rotation = Quaternion.Identity;
        SetAnimationIndex(player, 0);
    }

    /// <summary>Whether a hazard, poison puddle or grave lies under the square.</summary>
    bool OnTrap(Vector3 position)
    {
        var from = position + new Vector3(0, CheckHeight, 0);
        // Looked for by tag: the player's own volume lies under the cast as well.
        foreach (var tag in TrapTags)
            if (World.Physics.RaycastDown(from, 2 * CheckHeight, out _, tag)) return true;
        return false;
    }
}
