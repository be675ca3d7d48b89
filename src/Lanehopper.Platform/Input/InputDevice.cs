namespace Lanehopper.Platform;

/// <summary>Where an action's last press came from; hints show the names of the device in use.</summary>
public enum InputDevice { Keyboard, Gamepad, Pointer }
