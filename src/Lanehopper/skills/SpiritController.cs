using System.Collections;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;

namespace Lanehopper;

/// <summary>
/// A summoned spirit: it hops straight ahead, one row per hop, <see cref="Step"/> times and then
/// vanishes in a burst. Enemies it touches lose a health point or die, the kill's health and
/// experience going to the player; graves and poison puddles it touches are cleared.
/// </summary>
public sealed class SpiritController : Component
{
    /// <summary>Height of the blood effect above a killed enemy.</summary>
    public const float PosYEfx = 0.5f;
    const float StartDelay = 0.05f;

    /// <summary>Hops left; set by the summoner right after taking the spirit from the pool.</summary>
    public int Step { get; set; }
    public PlayerController? playerController;
    /// <summary>Duration of one hop, seconds.</summary>
    public float timeJump = 0.5f;
    /// <summary>Arc height of a hop; 0 glides along the ground.</summary>
    public float heightJump;
    public SpiritDeathEffect deathEffect = SpiritDeathEffect.FireEffect;

    readonly List<ParticleBurst> _bursts = new(1);

    protected override void Start() => playerController ??= GameManager.Instance?.playerController;

    protected override void OnEnable()
    {
        // Faces the point equal to its own forward vector, as the player does on a back hop.
        Transform.LookAt(Transform.Forward);
        StartRoutine(Hopping());
    }

    IEnumerator Hopping()
    {
        yield return Wait.Seconds(StartDelay);
        // Placed by the summoner by now: it rises where it stands.
        Owner.GetComponentsInChildren(_bursts);
        foreach (var rise in _bursts) rise.Play();
        while (Step > 0)
        {
            float stamp = (float)World.Time.GameTime;
            var bending = new Vector3(0, heightJump, 0);
            var start = Transform.Position;
            var end = new Vector3(start.X, 0, start.Z + GameManager.SizeSquare);
            while ((float)World.Time.GameTime - stamp < timeJump)
            {
                Transform.Position = PlayerController.CalculateCurvyMovement(start, end, bending, timeJump, (float)World.Time.GameTime, stamp);
                yield return null;
            }
            Transform.Position = end;
            Step--;
        }
        if (ObjectPool.Instance?.GetObjectForType(deathEffect.ToString()) is { } burst)
            burst.Transform.Position = Transform.Position;
        ObjectPool.Instance?.PoolObject(Owner);
    }

    protected override void OnTriggerEnter(Trigger other)
    {
        switch (other.Tag)
        {
            case "Enemy":
                if (FindUp<EnemyController>(other.Owner) is { IsDie: false } enemy) Strike(enemy);
                break;
            case "Summon":
            case "Poision":
                Clear(other.Owner);
                break;
        }
    }

    void Strike(EnemyController enemy)
    {
        if (enemy.HealthPoint >= 2)
        {
            enemy.HealthPoint--;
            return;
        }
        if (SoundManager.Instance is { } sounds) sounds.PlaySound(sounds.kill, true, 1f);
        if (ObjectPool.Instance?.GetObjectForType(ObjectPool.Type_BloodEffect) is { } blood)
            blood.Transform.Position = enemy.Transform.Position + new Vector3(0, PosYEfx, 0);
        if ((playerController ??= GameManager.Instance?.playerController) is { } player)
        {
            player.StepReset = 0;
            player.CurrentHP += enemy.HPRegen;
            // The character's carried experience, not the run's.
            player.CurrentXP += enemy.XP + player.BonusXP;
            if (player.CurrentHP > player.MaxHP) player.CurrentHP = player.MaxHP;
            player.BonusXP = Math.Min(player.BonusXP + 1, GameManager.Instance?.maxBonusXP ?? int.MaxValue);
        }
        else World.Log.Warn("null player");
        // Only the enemies the row generator listed hold a slot of the live count; the monsters
        // raised by graves hold none.
        if (GameManager.Instance is { } gm && gm.EnemyList.Remove(enemy.Owner)) gm.CountEnemy--;
        // Gone at once, without the tumble of a melee kill.
        ObjectPool.Instance?.PoolObject(enemy.Owner);
    }

    /// <summary>A grave raises no monster and a puddle poisons nobody: either gives its trap slot back and leaves.</summary>
    static void Clear(SceneObject volume)
    {
        var trap = FindUp<GraveObjectController>(volume)?.Owner ?? FindUp<PoisionController>(volume)?.Owner ?? volume;
        if (GameManager.Instance is { } gm) gm.CountGround--;
        ObjectPool.Instance?.PoolObject(trap);
    }

    static T? FindUp<T>(SceneObject? o) where T : class
    {
        for (; o != null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }
}
