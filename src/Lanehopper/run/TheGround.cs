using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>One scenery chunk: its container (whose last child is the theme model) and its four ground strips.</summary>
public sealed class TheGround
{
    public SceneObject GroundConainer = null!;
    public MeshRenderer? meshGroundHor1, meshGroundHor2;
    public MeshRenderer? meshGroundVer1, meshGroundVer2;
}
