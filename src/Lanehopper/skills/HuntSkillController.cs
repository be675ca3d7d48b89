using System.Collections;
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// The hunt, an ultimate skill: with a full mana bar the player, immortal, flies from enemy to
/// enemy, oldest first, killing up to the skill's value of them, each no more than three rows
/// ahead of where the player then is (enemies behind count too), and lands on the last one's square.
/// </summary>
public sealed class HuntSkillController : SkillController
{
    const float StartDelay = 0.05f;
    /// <summary>The touch has killed the enemy and it has left the enemy list by then.</summary>
    const float KillPause = 0.1f;
    /// <summary>Reach of the hunt in rows.</summary>
    public const int huntArea = 3;
    /// <summary>The value until the skill tree writes its own, right after creation.</summary>
    const int DefaultHunted = 4;

    /// <summary>World units per second.</summary>
    public float speedHunt = 40f;

    protected override void OnEnable()
    {
        SkillValue = DefaultHunted;
        UIManager.ActiveSkillRight += ActiveSkill;
    }

    protected override void OnDisable() => UIManager.ActiveSkillRight -= ActiveSkill;

    public void ActiveSkill() => PressUltimate(AggressiveHunt);

    public override SkillRefusal Refusal(PlayerController player) => UltimateRefusal(player, oneAtATime: true);

    IEnumerator AggressiveHunt(PlayerController player)
    {
        yield return Wait.Seconds(StartDelay);
        player.JumpList.Clear();
        player.JumpBackList.Clear();
        yield return WaitForLanding(player);

        PlaySound(static s => s.ultimate);
        // Mana regained while the hop landed goes with the hunt.
        player.CurrentMP = 0;
        int remaining = SkillValue, index = 0;
        player.IsImmortal = true;
        // Frees a player sinking in a sandy pit.
        player.IsPull = false;
        var p = player.Transform.Position;
        player.Transform.Position = new Vector3(p.X, player.OriginalPos.Y, p.Z);

        var enemies = GameManager.Instance?.EnemyList;
        while (remaining > 0 && enemies != null && index < enemies.Count)
        {
            var enemy = enemies[index];
            if (enemy.Transform.Position.Z - player.Transform.Position.Z > huntArea * GameManager.SizeSquare)
            {
                index++;
                continue;
            }
            var e = enemy.Transform.Position;
            var target = new Vector3(e.X, player.OriginalPos.Y, e.Z);
            player.Transform.LookAt(target);
            while (player.Transform.Position != target)
            {
                player.Transform.Position = MoveTowards(player.Transform.Position, target, World.Time.DeltaTime * speedHunt);
                yield return null;
            }
            player.Transform.Position = target;
            player.LocalPos = SquareOf(target);
            remaining--;
            // The same index now names the next enemy.
            yield return Wait.Seconds(KillPause);
        }

        player.IsImmortal = false;
        player.Transform.Position = new Vector3(
            GameManager.SizeSquare * player.LocalPos[0] - GameManager.SizeSquare, player.OriginalPos.Y, GameManager.SizeSquare * player.LocalPos[1]);
    }
}
