namespace Lanehopper;

/// <summary>What a run came to: the figures a replay must reach again to count as the same run.</summary>
public readonly record struct RunResult(int Rows, int Distance, int Kills, int Coins, string CauseOfDeath)
{
    public override string ToString() =>
        $"{Rows} rows, distance {Distance}, {Kills} kills, {Coins} coins, cause of death '{CauseOfDeath}'";
}
