using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>The keep-the-first rule shared by the services that live for the whole process.</summary>
public static class ServiceInstance
{
    /// <summary>
    /// True when another live service already holds the instance slot. A holder that was destroyed,
    /// or that belongs to a world that is no longer running this frame, no longer counts.
    /// </summary>
    public static bool IsTaken(Component? holder, Component candidate) =>
        holder != null && holder != candidate && !holder.IsDestroyed && !holder.Owner.IsDestroyed
        && holder.World == candidate.World;
}
