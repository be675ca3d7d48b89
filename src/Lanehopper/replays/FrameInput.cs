using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>What a frame of a run received, as <see cref="FrameWriter"/> keeps it: touches, action bits, focus and viewport size.</summary>
public readonly record struct FrameInput(InputState Input, uint Pressed, uint Held, bool Focus, Vector2 ScreenSize)
{
    public static FrameInput Of(World world) =>
        new(world.Input, world.Actions.PressedBits, world.Actions.HeldBits, world.App.HasFocus, world.ScreenSize);
}
