namespace Lanehopper;

/// <summary>
/// Why a run ended, recorded by <see cref="PlayerController.Die"/> the moment it happens and read
/// from <see cref="PlayerController.CauseOfDeath"/>. <see cref="Key"/> is a stable name for reports
/// and files: "Drained", "Poisoned", "SandyPit", "GaveUp", a deadly ground's pool type
/// ("LanceGround", "Lance", "ThornyPit", "DeathPit") or a projectile's ("Arrow", "Claw", "Skull"...),
/// and "DeadlyGround" or "Projectile" for a hazard or projectile of no known kind.
/// </summary>
public readonly record struct DeathCause
{
    public DeathKind Kind { get; }
    /// <summary>The deadly ground touched, when it is one of the board's.</summary>
    public GroundName? Ground { get; }
    /// <summary>The projectile that hit, when it is one of the pool's.</summary>
    public FiredObject? Projectile { get; }

    DeathCause(DeathKind kind, GroundName? ground = null, FiredObject? projectile = null)
    {
        Kind = kind;
        Ground = ground;
        Projectile = projectile;
    }

    public static DeathCause Alive => default;
    public static DeathCause Drained => new(DeathKind.Drained);
    public static DeathCause Poisoned => new(DeathKind.Poisoned);
    public static DeathCause Sank => new(DeathKind.Sank);
    public static DeathCause GaveUp => new(DeathKind.GaveUp);
    /// <summary>A deadly ground; null when the hazard is on no known ground.</summary>
    public static DeathCause OnGround(GroundName? ground) => new(DeathKind.DeadlyGround, ground: ground);
    /// <summary>A projectile; null when it is of no known kind.</summary>
    public static DeathCause HitBy(FiredObject? projectile) => new(DeathKind.Projectile, projectile: projectile);

    public string Key => Kind switch
    {
        DeathKind.DeadlyGround => Ground?.ToString() ?? nameof(DeathKind.DeadlyGround),
        DeathKind.Projectile => Projectile?.ToString() ?? nameof(DeathKind.Projectile),
        DeathKind.Sank => nameof(GroundName.SandyPit),
        _ => Kind.ToString(),
    };

    /// <summary>Reads a <see cref="Key"/> back; false for anything else (numbers too: keys are names).</summary>
    public static bool TryParse(string key, out DeathCause cause)
    {
        cause = Alive;
        if (key == nameof(GroundName.SandyPit)) cause = Sank;
        else if (Enum.TryParse<GroundName>(key, out var ground) && ground.ToString() == key && ground != GroundName.Pit) cause = OnGround(ground);
        else if (Enum.TryParse<FiredObject>(key, out var projectile) && projectile.ToString() == key) cause = HitBy(projectile);
        else if (key == nameof(DeathKind.DeadlyGround)) cause = OnGround(null);
        else if (key == nameof(DeathKind.Projectile)) cause = HitBy(null);
        else if (key is nameof(DeathKind.Drained) or nameof(DeathKind.Poisoned) or nameof(DeathKind.GaveUp)) cause = new(Enum.Parse<DeathKind>(key));
        return cause.Kind != DeathKind.None;
    }

    public override string ToString() => Key;
}
