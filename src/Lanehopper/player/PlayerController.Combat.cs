using System.Collections;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;

namespace Lanehopper;

// Contacts: coins are credited, hazards and projectiles kill unless a shield absorbs them, and
// hopping onto an enemy attacks it.
public partial class PlayerController
{
    const float posYCoinEfx = 0.5f;
    const float posYShieldActiveEfx = 1.0f;
    const float PosYBloodEffect = 1.0f;

    /// <summary>The attack animation last played: 1, 2, 3 in turn.</summary>
    int aniIndex;

    protected override void OnTriggerEnter(Trigger other)
    {
        if (State != GameState.Playing) return;
        switch (other.Tag)
        {
            case "Gold":
                CollectCoin(other.Owner);
                break;
            case "Hazard":
                if (IsImmortal) break;
                if (ShieldNumber <= 0) Die(DeathCause.OnGround(GroundUnder(other.Owner)));
                else AbsorbWithShield();
                break;
            case "Enemy":
                AttackEnemy?.Invoke();
                if (FindUp<EnemyController>(other.Owner) is { } enemy) StartRoutine(Attack(enemy));
                break;
            case "Throwed":
                // Projectiles aimed at enemies pass through the player.
                if (FindUp<FiredObjectController>(other.Owner) is { TargetTag: "Player" } projectile)
                {
                    BeAttack?.Invoke();
                    StartRoutine(Hitted(DeathCause.HitBy(KindOf<FiredObject>(projectile.Owner))));
                }
                break;
            case "PowerUp":
                // The power-up applies its own effect; the player only announces it.
                if (FindUp<CollectObjectController>(other.Owner) is { } power) CollectItem?.Invoke(power.typePower);
                break;
        }
    }

    void CollectCoin(SceneObject coinVolume)
    {
        PlaySound(static s => s.coin);
        CoinManager.Instance?.AddCoins(MultiCoin);
        // The pooled coin is the object with the coin behaviour, which may sit above its volume.
        var coin = FindUp<CoinController>(coinVolume)?.Owner ?? coinVolume;
        if (ObjectPool.Instance?.GetObjectForType(ObjectPool.Type_CoinEffect) is { } effect)
            effect.Transform.Position = coin.Transform.Position + new Vector3(0, posYCoinEfx, 0);
        ObjectPool.Instance?.PoolObject(coin);
    }

    void AbsorbWithShield()
    {
        if (ObjectPool.Instance?.GetObjectForType(ObjectPool.Type_ShieldActiveEfx) is { } effect)
            effect.Transform.Position = Transform.Position + new Vector3(0, posYShieldActiveEfx, 0);
        PlaySound(static s => s.shield);
        ShieldNumber--;
    }

    IEnumerator Attack(EnemyController enemy)
    {
        // The end of the frame: listeners of AttackEnemy (the smash skill) have set their flags by then.
        yield return Wait.EndOfFrame;
        bool dies = enemy.HealthPoint < 2 || IsImmortal || IsSmash;
        if (!dies)
        {
            enemy.HealthPoint--;
            StepReset++;
            if (IsPushBack) yield break;
            StartRoutine(PushBack());
            yield break;
        }

        yield return Wait.EndOfFrame;
        var score = ScoreManager.Instance;
        score?.AddStreak(1);
        PlaySound(static s => s.kill);
        int steps = StepReset;
        StepReset = 0;

        aniIndex = aniIndex % 3 + 1;
        SetAnimationIndex(aniIndex);

        int gain = enemy.XP + BonusXP;
        score?.AddExp(gain);
        CurrentHP = HPBonus + CurrentHP + enemy.HPRegen;
        if (ObjectPool.Instance?.GetObjectForType(ObjectPool.Type_BloodEffect) is { } blood)
            blood.Transform.Position = enemy.Transform.Position + new Vector3(0, PosYBloodEffect, 0);
        if (CurrentHP > MaxHP) CurrentHP = MaxHP;
        PlusHP?.Invoke(CurrentHP, MaxHP);

        BonusXP = Math.Min(BonusXP + 1, Manager?.maxBonusXP ?? int.MaxValue);
        KillEnemy?.Invoke(enemy.typeEnemy, gain, steps);
        enemy.IsDie = true;
        IsSmash = false;
    }

    IEnumerator Hitted(DeathCause cause)
    {
        // The end of the frame: listeners of BeAttack (the reflect skill) have set ISReflect by then.
        yield return Wait.EndOfFrame;
        if (!IsImmortal && !ISReflect)
        {
            if (ShieldNumber <= 0) Die(cause);
            else AbsorbWithShield();
        }
        // A reflection covers exactly one hit.
        ISReflect = false;
    }

    /// <summary>The trap ground a deadly part belongs to: the nearest object up the tree named after one.</summary>
    GroundName? GroundUnder(SceneObject part)
    {
        for (SceneObject? o = part; o != null; o = o.Parent)
            if (KindOf<GroundName>(o) is { } ground) return ground;
        World.Log.Warn($"A deadly part '{part.Name}' belongs to no known trap ground.");
        return null;
    }

    /// <summary>Pooled copies keep their template's name, which is the kind's name.</summary>
    static T? KindOf<T>(SceneObject o) where T : struct, Enum =>
        Enum.TryParse<T>(o.Name, out var kind) && kind.ToString() == o.Name ? kind : null;

    static T? FindUp<T>(SceneObject? o) where T : class
    {
        for (; o != null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }
}
