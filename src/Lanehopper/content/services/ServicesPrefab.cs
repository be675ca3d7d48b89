using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Heroes;

namespace Lanehopper.Content;

/// <summary>
/// The services that live for the whole process: score, coins, daily reward, characters and
/// sound. Each sits on its own root object so that it can survive scene loads; on a reload the
/// fresh copies see the first ones and remove themselves.
/// </summary>
public static class ServicesPrefab
{
    public static void Build()
    {
        new SceneObject("ScoreManager").AddComponent<ScoreManager>();
        new SceneObject("CoinManager").AddComponent<CoinManager>();
        new SceneObject("DailyRewardController").AddComponent<DailyRewardController>();
        new SceneObject("CharacterManager").AddComponent<CharacterManager>().characters = CharacterCatalog.Templates;

        var sounds = new SceneObject("SoundManager").AddComponent<SoundManager>();
        var clips = GameSounds.Instance;
        sounds.background = new Sound(clips.Music);
        sounds.button = new Sound(clips.Button);
        sounds.coin = new Sound(clips.Coin);
        sounds.gameOver = new Sound(clips.GameOver);
        sounds.tick = new Sound(clips.Tick);
        sounds.rewarded = new Sound(clips.Rewarded);
        sounds.unlock = new Sound(clips.Unlock);
        sounds.shield = new Sound(clips.Shield);
        sounds.jump = new Sound(clips.Jump);
        sounds.rebound = new Sound(clips.Rebound);
        sounds.launchObject = new Sound(clips.LaunchObject);
        sounds.kill = new Sound(clips.Kill);
        sounds.pickup = new Sound(clips.Pickup);
        sounds.smash = new Sound(clips.Smash);
        sounds.ultimate = new Sound(clips.Ultimate);
    }
}
