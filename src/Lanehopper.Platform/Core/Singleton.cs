namespace Lanehopper.Platform;

/// <summary>
/// The two rules for a component that keeps itself in a static slot. Services that live for the
/// whole process keep the first copy (<see cref="KeepFirst"/>); a scene's own managers let the copy
/// of the newest scene take over (<see cref="TakeNewest"/>). Either way the slot is emptied by
/// <see cref="Release"/> only when the holder itself goes. A holder that was destroyed, or that
/// belongs to another world, never counts.
/// </summary>
public static class Singleton
{
    /// <summary>Takes the slot unless another live copy of this world holds it; false means the caller is the extra copy and should go.</summary>
    public static bool KeepFirst<T>(ref T? slot, T candidate) where T : Component
    {
        if (IsHeldByAnother(slot, candidate)) return false;
        slot = candidate;
        return true;
    }

    /// <summary>Takes the slot; an older live copy of this world is destroyed at once.</summary>
    public static void TakeNewest<T>(ref T? slot, T candidate) where T : Component
    {
        if (IsHeldByAnother(slot, candidate)) slot!.Owner.DestroyImmediate();
        slot = candidate;
    }

    /// <summary>Empties the slot if <paramref name="leaving"/> holds it.</summary>
    public static void Release<T>(ref T? slot, T leaving) where T : Component
    {
        if (slot == leaving) slot = null;
    }

    static bool IsHeldByAnother(Component? holder, Component candidate) =>
        holder != null && holder != candidate && !holder.IsDestroyed && !holder.Owner.IsDestroyed
        && holder.World == candidate.World;
}
