using System.Collections;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;

namespace Lanehopper;

/// <summary>
/// Base of every skill object. The skill tree creates the object when a run starts and, in the
/// same frame step, writes <see cref="SkillValue"/> and <see cref="SkillIcon"/>; creating the
/// object has already enabled it, so a skill must not read its value in its enabling step. The
/// base's enabling step therefore loads the value 0.1 seconds later. Kinds with their own enabling
/// step replace it (and load their value their own way).
/// </summary>
public class SkillController : Component
{
    const float LoadDelaySeconds = 0.1f;
    /// <summary>A badge appears this long after its skill has found the buff panel.</summary>
    const float BadgeDelaySeconds = 0.1f;
    /// <summary>The body's animation index of an active skill.</summary>
    protected const int SkillAnimation = 4;

    public SkillName skillName = SkillName.BodyDash;
    /// <summary>Read by the skill tree to put the icon on the left or right skill button.</summary>
    public SkillType skillType = SkillType.normal;
    public PlayerController? playerController;

    /// <summary>The skill's level value from the tree; what it means depends on the kind.</summary>
    public int SkillValue { get; set; }
    public Sprite? SkillIcon { get; set; }
    /// <summary>The HUD's buff panel, looked up by the skills that show a badge.</summary>
    public Transform? BuffPanel { get; set; }

    RoutineHandle _ultimate;

    protected override void OnEnable() => StartRoutine(DelayedLoad());

    protected override void Start() => playerController = GameManager.Instance?.playerController;

    /// <summary>Applies <see cref="SkillValue"/>; the passive kinds change the player here.</summary>
    public virtual void LoadSkillIndex() { }

    IEnumerator DelayedLoad()
    {
        yield return Wait.Seconds(LoadDelaySeconds);
        LoadSkillIndex();
    }

    /// <summary>
    /// Shows the skill's badge in the HUD's buff panel once the run is playing: icon only, or
    /// with the number <paramref name="text"/> gives at that moment.
    /// </summary>
    protected void StartBadge(string name, TypeBuff kind, bool show, Func<string> text) =>
        StartRoutine(ShowBadge(name, kind, show, text));

    IEnumerator ShowBadge(string name, TypeBuff kind, bool show, Func<string> text)
    {
        while (State != GameState.Playing) yield return null;
        BuffPanel = World.FindWithTag("BuffPanel")?.Transform;
        yield return Wait.Seconds(BadgeDelaySeconds);
        BuffPackController.InvokeBuffPack(BuffPanel, name, kind, SkillIcon, text(), show);
    }

    /// <summary>The text of a badge that shows no number.</summary>
    protected static string IconOnly() => "1";

    /// <summary>
    /// The run's player. A skill pressed in the frame it was made has not started yet, so the
    /// player is also looked up on demand.
    /// </summary>
    protected PlayerController? Player
    {
        get
        {
            playerController ??= GameManager.Instance?.playerController;
            if (playerController == null) World.Log.Warn("null player");
            return playerController;
        }
    }

    /// <summary>Whether this skill's ultimate is still running.</summary>
    protected bool UltimateUnderWay => _ultimate.IsRunning;

    /// <summary>Why a press of this skill's button would be turned away now; None when it would fire.</summary>
    public virtual SkillRefusal Refusal(PlayerController player) => SkillRefusal.None;

    /// <summary>
    /// The ultimates' rule: a full bar, and for a skill that moves the player or makes it
    /// untouchable (<paramref name="oneAtATime"/>), no run of it still under way.
    /// </summary>
    protected SkillRefusal UltimateRefusal(PlayerController player, bool oneAtATime) =>
        oneAtATime && UltimateUnderWay ? SkillRefusal.UnderWay
        : player.CurrentMP < player.MaxMP ? SkillRefusal.NeedsFullBar
        : SkillRefusal.None;

    /// <summary>
    /// Fires an ultimate if the press is not refused. The full bar is spent at the press, so a
    /// double press on one bar fires once, while a bar filled again during a long volley fires
    /// a second one. Each routine empties the bar again at its own steps.
    /// </summary>
    protected void PressUltimate(Func<PlayerController, IEnumerator> body)
    {
        if (Player is not { } player || Refusal(player) != SkillRefusal.None) return;
        player.CurrentMP = 0;
        _ultimate = StartRoutine(body(player));
    }

    protected static GameState State => GameManager.Instance?.GameState ?? GameState.Prepare;

    /// <summary>A skill chance: a whole number from 0 to 99 at most the value, so (value + 1) percent.</summary>
    protected bool RollChance() => World.Random.Range(0, 100) <= SkillValue;

    protected static void PlaySound(Func<SoundManager, Sound> pick)
    {
        if (SoundManager.Instance is { } sounds) sounds.PlaySound(pick(sounds), true, 1f);
    }

    protected static void SetAnimationIndex(PlayerController player, int index) =>
        player.Ani?.SetInteger("animationIndex", index);

    /// <summary>Waits out the hop, back hop or push back in flight: a skill that moves the player starts from a square.</summary>
    protected static IEnumerator WaitForLanding(PlayerController player)
    {
        while (player.IsJump || player.IsBack || player.IsPushBack) yield return null;
    }

    /// <summary>
    /// Takes an enemy off the live list before it dies, so that the next shot aims elsewhere. The
    /// enemy then no longer gives its slot of the live count back itself, so the slot is given
    /// back here.
    /// </summary>
    protected static void TakeOffEnemyList(SceneObject enemy)
    {
        if (GameManager.Instance is { } gm && gm.EnemyList.Remove(enemy)) gm.CountEnemy--;
    }

    protected static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float distance = delta.Length();
        return distance <= maxDistance || distance == 0f ? target : current + delta / distance * maxDistance;
    }

    /// <summary>The board square of a world position, each coordinate truncated toward zero.</summary>
    protected static int[] SquareOf(Vector3 position) =>
        new[] { (int)((position.X + GameManager.SizeSquare) / GameManager.SizeSquare), (int)(position.Z / GameManager.SizeSquare) };

    /// <summary>
    /// Launches a pooled projectile of <paramref name="kind"/> from <paramref name="from"/> at a
    /// square, aimed at enemies. Without a <paramref name="spin"/> the projectile keeps the spin
    /// of its previous flight.
    /// </summary>
    protected FiredObjectController? Launch(FiredObject kind, Vector3 from, int lane, int row, float height, float time, int? spin)
    {
        if (ObjectPool.Instance?.GetObjectForType(kind.ToString()) is not { } thrown)
        {
            World.Log.Warn($"No '{kind}' in the pool; the {skillName} skill throws nothing.");
            return null;
        }
        var projectile = thrown.GetComponent<FiredObjectController>();
        if (projectile == null)
        {
            World.Log.Warn($"'{thrown.Name}' is not a projectile; the {skillName} skill throws nothing.");
            ObjectPool.Instance.PoolObject(thrown);
            return null;
        }
        thrown.Transform.Position = from;
        projectile.LocalTarget = new[] { lane, row };
        projectile.MaxHeight = height;
        projectile.TimeMove = time;
        if (spin is { } degrees) projectile.RotateSpeed = degrees;
        projectile.TargetTag = "Enemy";
        projectile.IsFree = true;
        return projectile;
    }
}
