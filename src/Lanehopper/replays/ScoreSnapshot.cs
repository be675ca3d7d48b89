using Lanehopper.Services.Economy;

namespace Lanehopper;

/// <summary>The score service's figures, kept while a replay is watched and put back after, so that the game-over card shows the player's own run.</summary>
public readonly record struct ScoreSnapshot(int Streak, int HighStreak, bool IsNewHighStr, int Exp, int HighExp, bool IsNewHighExp,
    int Distance, int HighDistance, bool IsNewHighDis)
{
    public static ScoreSnapshot Of(ScoreManager s) =>
        new(s.Streak, s.HighStreak, s.IsNewHighStr, s.Exp, s.HighExp, s.IsNewHighExp, s.Distance, s.HighDistance, s.IsNewHighDis);

    public void RestoreTo(ScoreManager s)
    {
        s.Streak = Streak; s.HighStreak = HighStreak; s.IsNewHighStr = IsNewHighStr;
        s.Exp = Exp; s.HighExp = HighExp; s.IsNewHighExp = IsNewHighExp;
        s.Distance = Distance; s.HighDistance = HighDistance; s.IsNewHighDis = IsNewHighDis;
    }
}
