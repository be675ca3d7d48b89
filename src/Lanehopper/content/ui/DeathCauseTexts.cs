namespace Lanehopper.Content;

/// <summary>
/// What the game-over card says about the end of a run: what happened, and the rule that would
/// have saved the character. One short line, so it fits the card at every window size.
/// </summary>
public static class DeathCauseTexts
{
    /// <summary>"Drained — hop onto enemies to heal", "Hit by an arrow — watch for the red marker"...</summary>
    public static string Line(DeathCause cause) => cause.Kind switch
    {
        DeathKind.Drained => "Drained — hop onto enemies to heal",
        DeathKind.Poisoned => "Poisoned — green puddles drain you faster",
        DeathKind.Sank => "Sank in the sand — hop off a sandy pit at once",
        DeathKind.GaveUp => "Run given up — its experience still counts",
        DeathKind.Projectile => "Hit by " + WithArticle(ProjectileName(cause.Projectile)) + " — watch for the red marker",
        DeathKind.DeadlyGround => cause.Ground switch
        {
            GroundName.LanceGround => "Stepped on spikes — hop around steel plates",
            GroundName.Lance => "Speared by a lance — keep off when its holes glow red",
            GroundName.ThornyPit => "Fell into thorns — hop around thorny pits",
            GroundName.DeathPit => "Fell into a dark pit — hop around black holes",
            _ => "Touched a deadly trap — a shield saves you once",
        },
        _ => "",
    };

    /// <summary>A cause's name in a word or two, from its key (charts and the Stats screen); an unknown key as it is.</summary>
    public static string Short(string key)
    {
        if (!DeathCause.TryParse(key, out var cause)) return key.Length == 0 ? "Unknown" : key;
        return cause.Kind switch
        {
            DeathKind.Drained => "Drained",
            DeathKind.Poisoned => "Poisoned",
            DeathKind.Sank => "Sank in sand",
            DeathKind.GaveUp => "Gave up",
            DeathKind.Projectile => Capitalised(ProjectileName(cause.Projectile)),
            _ => cause.Ground switch
            {
                GroundName.LanceGround => "Spikes",
                GroundName.Lance => "Lance",
                GroundName.ThornyPit => "Thorns",
                GroundName.DeathPit => "Dark pit",
                _ => "Deadly trap",
            },
        };
    }

    static string Capitalised(string text) => char.ToUpperInvariant(text[0]) + text[1..];

    static string ProjectileName(FiredObject? projectile) => projectile switch
    {
        FiredObject.ShockWave => "shock wave",
        FiredObject.MagicSphere => "magic sphere",
        { } kind => kind.ToString().ToLowerInvariant(),
        null => "projectile",
    };

    static string WithArticle(string noun) => ("aeiou".Contains(noun[0]) ? "an " : "a ") + noun;
}
