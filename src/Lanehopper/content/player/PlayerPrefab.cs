using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The player object: tagged "Player", its trigger volume, the player behaviour and the motion
/// trail (child "Trail"). The player puts on the selected character's body itself when it starts.
/// </summary>
public static class PlayerPrefab
{
    public static SceneObject Build()
    {
        var player = new SceneObject("Player") { Tag = "Player" };
        // Lane 1, row 0, feet on the ground.
        player.Transform.Position = Vector3.Zero;

        // Centred on the feet: the somersault of a hop turns the player about this point, and a
        // volume centred higher would swing around with it and touch things late.
        var volume = player.AddComponent<BoxTrigger>();
        volume.Size = new Vector3(0.9f, 1.3f, 0.9f);
        player.AddComponent<PlayerController>();

        var trailObject = new SceneObject("Trail", player);
        trailObject.Transform.LocalPosition = new Vector3(0, 0.55f, 0);
        var trail = trailObject.AddComponent<Trail>();
        trail.Lifetime = 0.8f;
        trail.Width = 0.35f;
        trail.Color = new Color(1f, 1f, 1f, 0.5f);
        return player;
    }
}
