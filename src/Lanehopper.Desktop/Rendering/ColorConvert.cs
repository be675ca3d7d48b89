/*
 * Turns the game's float colours into raylib's byte colours, one channel at a time.
 */
using PColor = Lanehopper.Platform.Color;
using RlColor = Raylib_cs.Color;

namespace Lanehopper.Desktop.Rendering;

public static class ColorConvert
{
    public static RlColor ToRaylib(PColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static RlColor ToRaylib(PColor c, float alphaScale) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alphaScale));

    /// <summary>
    /// Adding 0.5 rounds to nearest, so 0.5 becomes 128.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
