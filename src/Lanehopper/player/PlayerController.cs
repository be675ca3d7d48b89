using System.Collections;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Saves;
using Lanehopper.UI.Heroes;

namespace Lanehopper;

/// <summary>
/// The player avatar: its stat record, the health drain and mana regeneration of a run, death with
/// the crediting of the run's experience, and the player's events. Hop movement and combat are in
/// the other parts of this class.
/// </summary>
public partial class PlayerController : Component, IPlayerProgress
{
    /// <summary>Last step of a death.</summary>
    public static event Action? PlayerDied;
    /// <summary>Old level, new level, old experience, new experience; raised at death below the level cap.</summary>
    public static event Action<int, int, int, int>? UpdateExpBar;
    /// <summary>Health, max health, mana, max mana; every frame of a run.</summary>
    public static event Action<float, int, float, int>? UpdateLife;
    /// <summary>Health and max health after a melee kill healed the player.</summary>
    public static event Action<float, int>? PlusHP;
    /// <summary>At the start of every back hop.</summary>
    public static event Action? FireObject;
    /// <summary>On touching an enemy, before the attack is resolved.</summary>
    public static event Action? AttackEnemy;
    /// <summary>On being touched by a projectile aimed at the player, before the hit is resolved.</summary>
    public static event Action? BeAttack;
    /// <summary>Kind of the enemy, experience granted, steps taken since the previous kill.</summary>
    public static event Action<TypeEnemy, int, int>? KillEnemy;
    /// <summary>On touching a power-up.</summary>
    public static event Action<PowerUp>? CollectItem;

    // Progression
    public int Level { get; set; } = 1;
    public int CurrentXP { get; set; }
    public int BestDistance { get; set; }
    public int BestStreak { get; set; }
    public int BestXP { get; set; }
    public int BonusXP { get; set; }
    public int StepReset { get; set; }

    // Vitals
    public int MaxHP { get; set; } = 100;
    public float CurrentHP { get; set; } = 100;
    public int MaxMP { get; set; } = 100;
    public float CurrentMP { get; set; }

    // Modifiers
    public float BleedIndex { get; set; } = 1;
    /// <summary>Scales the health loss of the bleed (despite its name).</summary>
    public float HPRegen { get; set; } = 1;
    public float ManaRegen { get; set; } = 1;
    public float HPBonus { get; set; }
    public int MultiCoin { get; set; } = 1;
    public int ShieldNumber { get; set; }

    // Combat flags
    public bool IsImmortal { get; set; }
    public bool IsSmash { get; set; }
    public bool ISReflect { get; set; }

    // Declared for the skills; nothing reads them beyond these accessors.
    public float ChanceSmash { get; set; }
    public float ChanceCounter { get; set; }
    public float CoinBonusFrequency { get; set; }
    public int BlockGrave { get; set; }
    public bool IsEntice { get; set; }
    public int CurrentSkillPoint { get; set; }
    public int[] SkillIndex { get; set; } = Array.Empty<int>();

    bool isDie;
    float[] ManaBoard = Array.Empty<float>();

    public bool IsDead => isDie;
    /// <summary>Share of the mana bar a hop back needs: the lowest of the bar's steps.</summary>
    public const float HopBackShare = 0.2f;
    /// <summary>Mana a hop back needs.</summary>
    public float HopBackMana => HopBackShare * MaxMP;
    /// <summary>Why the left skill button would turn a press away now; None when the hop back would go.</summary>
    public SkillRefusal HopBackRefusal =>
        IsImmortal ? SkillRefusal.Busy : CurrentMP < HopBackMana ? SkillRefusal.NeedsMana : SkillRefusal.None;
    /// <summary>Why this life ended; <see cref="DeathCause.Alive"/> until it does.</summary>
    public DeathCause CauseOfDeath { get; private set; }

    protected override void Awake()
    {
        Level = 1;
        SkillIndex = new[] { 0, 0, -1, -1, -1 };
    }

    protected override void OnEnable()
    {
        UIManager.ActiveSkillLeft += ActionSkill1;
        CharacterScroller.SelectCharEvent += SetCharacter;
    }

    protected override void OnDisable()
    {
        UIManager.ActiveSkillLeft -= ActionSkill1;
        CharacterScroller.SelectCharEvent -= SetCharacter;
    }

    /// <summary>First activation in this scene load: fresh vitals, movement set-up, the bleed and the tap delay.</summary>
    protected override void Start()
    {
        MultiCoin = 1;
        BleedIndex = 1;
        HPBonus = 0;
        HPRegen = 1;
        ShieldNumber = 0;
        MaxHP = 100;
        MaxMP = 100;
        ManaRegen = 1;
        CurrentHP = 100;
        CurrentMP = 0;
        ManaBoard = new[] { HopBackShare, 0.5f, 1.0f };
        PrepareMovement();
        StartRoutine(BleedManaRegen());
        StartRoutine(Active());
        SetCharacter();
    }

    static GameManager? Manager => GameManager.Instance;
    static GameState State => GameManager.Instance?.GameState ?? GameState.Prepare;

    IEnumerator BleedManaRegen()
    {
        // The run's start is awaited once; after that the drain never looks at the state again.
        while (State != GameState.Playing) yield return null;
        while (true)
        {
            // A bleed factor above 1 is a poison puddle at work.
            if (CurrentHP <= 0) { Die(BleedIndex > 1f ? DeathCause.Poisoned : DeathCause.Drained); yield break; }
            float dt = World.Time.DeltaTime;
            var gm = Manager;
            float bleedSpeed = gm?.bleedSpeed ?? 0f, manaRegen = gm?.manaRegen ?? 0f;
            CurrentHP -= dt * bleedSpeed * BleedIndex * HPRegen;
            CurrentMP = MathF.Min(CurrentMP + dt * manaRegen * ManaRegen, MaxMP);
            UpdateLife?.Invoke(CurrentHP, MaxHP, CurrentMP, MaxMP);
            yield return null;
        }
    }

    /// <summary>
    /// Ends the player's life once: the cause is recorded first (listeners of <see cref="PlayerDied"/>
    /// read it), then experience is credited, the character saved, and the run told.
    /// </summary>
    public void Die(DeathCause cause)
    {
        if (PlayerDied == null || isDie) return;
        isDie = true;
        CauseOfDeath = cause;
        // A watched replay ends its run again; the log says which one it is.
        string run = World.Playback != null ? "The replayed run" : "The run";
        World.Log.Info($"{run} ended at row {LocalPos[1]}: {cause.Key}.");
        if (TrailRender != null) TrailRender.Lifetime = 0f;

        if (ObjectPool.Instance?.GetObjectForType(ObjectPool.Type_DeadEffect) is { } effect)
        {
            var p = Transform.Position;
            effect.Transform.Position = new Vector3(p.X, 0f, p.Z);
        }
        StartRoutine(HideBody());

        var score = ScoreManager.Instance;
        int runExp = 0;
        if (score != null)
        {
            if (score.HighDistance > BestDistance) BestDistance = score.HighDistance;
            if (score.HighStreak > BestStreak) BestStreak = score.HighStreak;
            runExp = score.Exp;
        }

        int oldLevel = Level, oldXP = CurrentXP;
        CurrentXP = MathUtil.AddSaturated(oldXP, runExp);
        int levelMax = Manager?.levelMax ?? 30, experienceUp = Manager?.experienceUp ?? 250;
        if (Level < levelMax)
        {
            int need = experienceUp * Level;
            while (CurrentXP >= need)
            {
                CurrentXP -= need;
                AddSkillPoint();
                Level++;
                if (Level >= levelMax) break;
                need = experienceUp * Level;
            }
            UpdateExpBar?.Invoke(oldLevel, Level, oldXP, CurrentXP);
        }
        // At the cap the experience keeps adding up in CurrentXP; nothing is lost.

        if (score != null && score.HighExp > BestXP) BestXP = score.HighExp;

        SavePlayerAtDeath();
        PlayerDied?.Invoke();
    }

    IEnumerator HideBody()
    {
        yield return Wait.Seconds(0.05f);
        bodyPlayer?.SetActive(false);
    }

    /// <summary>A level-up's skill point goes to the skill tree model of the body present now.</summary>
    void AddSkillPoint()
    {
        if (skillTreeController != null) skillTreeController.SkillPoint = MathUtil.AddSaturated(skillTreeController.SkillPoint, 1);
        else World.Log.Warn("Level-up: the body has no skill tree model, the skill point was not stored.");
    }

    /// <summary>Writes the character's save (level, experience, bests, skill points) at the end of a life.</summary>
    void SavePlayerAtDeath()
    {
        // Only a tree that has loaded this character's save may write it: one that has not (the
        // body was built this very frame, or has no tree) would overwrite the stored progress.
        if (skillTreeController == null || character == null || skillTreeController.character != character)
        {
            World.Log.Warn($"Death: the body's skill tree has not loaded its character's save, so level {Level} with {CurrentXP} experience was not written.");
            return;
        }
        SaveLoadManager.SavePlayer(this, skillTreeController, character.characterName);
    }

    void SetAnimationIndex(int index) => Ani?.SetInteger("animationIndex", index);

    static void PlaySound(Func<SoundManager, Sound> pick)
    {
        if (SoundManager.Instance is { } sounds) sounds.PlaySound(pick(sounds), true, 1f);
    }
}
