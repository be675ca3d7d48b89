using Lanehopper.Services.Audio;

namespace Lanehopper;

/// <summary>Small helpers shared by the menus.</summary>
public static class Utilities
{
    /// <summary>The click of an interface button.</summary>
    public static void ButtonClickSound()
    {
        if (SoundManager.Instance is { } sounds) sounds.PlaySound(sounds.button, true, 1f);
    }
}
