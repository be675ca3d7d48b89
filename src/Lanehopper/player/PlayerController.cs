using Lanehopper.Platform;

namespace Lanehopper;

// Shell: the player helper completes this class.
public sealed class PlayerController : Component
{
}
