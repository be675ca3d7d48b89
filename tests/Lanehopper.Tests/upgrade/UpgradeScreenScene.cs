using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Heroes;
using Lanehopper.Services.Saves;
using Lanehopper.Tests.Services;

namespace Lanehopper.Tests.Upgrade;

/// <summary>
/// The real skill upgrade scene, headless, on a private data folder: a coin balance, a selected
/// character and optionally its save are put in place before the scene loads; frames are 1/30 s.
/// </summary>
sealed class UpgradeScreenScene : HeadlessScene
{
    public SkillUpgradeManager Screen => SkillUpgradeManager.Instance!;
    public SkillTreeController Tree => Screen.skillTreeController!;

    public UpgradeScreenScene(int coins, string character = "Pip", PlayerData? save = null, TestTree? savedTree = null)
        : base("lanehopper-upgrade-", 3)
    {
        World.Prefs.SetInt(CoinManager.COINS_KEY, coins);
        World.Prefs.SetInt(CharacterManager.CURRENT_CHARACTER_KEY, Array.FindIndex(CharacterCatalog.Looks, l => l.Name == character));
        if (save != null) SaveLoadManager.SavePlayer(save, savedTree!, character);
        GameScenes.Register(World);
        World.Scenes.LoadNow(nameof(SceneName.SkillUpgrade));
        // The buttons come 0.1 s after start-up and listen 0.1 s after they are taken.
        Runner.StepSeconds(0.3f);
    }

    public SkillButtonController Button(int branch, int node) => Screen.SkillButtonGroup[branch][node];

    public void Tap(int branch, int node) => Button(branch, node).buttonComponent!.Press();

    public PlayerData Saved(string character = "Pip") => SaveLoadManager.LoadPlayer(character)!;
}
