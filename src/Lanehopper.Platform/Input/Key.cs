namespace Lanehopper.Platform;

public enum Key { None, Left, Right, Up, Down, A, D, Q, E, W, S, Escape, Enter, Space, F11, Backspace }
