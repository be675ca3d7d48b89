using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// Writes "Screen shown: NAME" to the log when its object comes on screen, so a player's log tells
/// which screens a session went through. It waits for the object's first frame: a screen shown and
/// hidden again within one frame (the start screen under a restart) was never seen.
/// </summary>
public sealed class ScreenShownLog : Component
{
    public string screen = "";

    bool _logged;

    protected override void OnEnable() => _logged = false;

    protected override void Update()
    {
        if (_logged) return;
        _logged = true;
        World.Log.Info("Screen shown: " + screen);
    }
}
