namespace Lanehopper.Tests.Ui;

/// <summary>Counts the presses of the two skill buttons while it is alive.</summary>
sealed class SkillPresses : IDisposable
{
    public int Left, Right;
    public SkillPresses() { UIManager.ActiveSkillLeft += OnLeft; UIManager.ActiveSkillRight += OnRight; }
    void OnLeft() => Left++;
    void OnRight() => Right++;
    public void Dispose() { UIManager.ActiveSkillLeft -= OnLeft; UIManager.ActiveSkillRight -= OnRight; }
}
