using System.Reflection;

namespace Lanehopper.Tests.Quests;

/// <summary>
/// Raises the player's static events as the player does after a melee kill, a pickup or a death,
/// so that quest rules can be driven without staging every hop.
/// </summary>
static class PlayerEvents
{
    public static void Kill(TypeEnemy kind, int experience = 10, int steps = 1) =>
        Handler<Action<TypeEnemy, int, int>>(nameof(PlayerController.KillEnemy))?.Invoke(kind, experience, steps);

    public static void Collect(PowerUp kind) =>
        Handler<Action<PowerUp>>(nameof(PlayerController.CollectItem))?.Invoke(kind);

    public static void Died() => Handler<Action>(nameof(PlayerController.PlayerDied))?.Invoke();

    // A field-like event keeps its listeners in a private field of the same name.
    static T? Handler<T>(string name) where T : Delegate =>
        (T?)typeof(PlayerController).GetField(name, BindingFlags.Static | BindingFlags.NonPublic)!.GetValue(null);
}
