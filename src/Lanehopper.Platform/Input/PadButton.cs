namespace Lanehopper.Platform;

/// <summary>Gamepad buttons, named by place so every brand reads the same (FaceDown is A on one pad, Cross on another).</summary>
public enum PadButton
{
    None, DpadUp, DpadDown, DpadLeft, DpadRight,
    FaceDown, FaceRight, FaceLeft, FaceUp,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start, LeftStick, RightStick,
}
