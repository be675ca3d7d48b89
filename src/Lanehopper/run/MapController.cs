using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// One map theme: its length, its ground colour and what its rows may hold. The game manager
/// cycles through the themes in the order of its map list.
/// </summary>
public sealed class MapController : Component
{
    public MapName mapName = MapName.Forest;
    /// <summary>Length in units of eight rows.</summary>
    public int mapLength = 3;
    public Color ColorGround;
    public List<NormalEnemyName> normalEnemyList = new();
    public List<DangerEnemyName> dangerEnemyList = new();
    public List<GroundName> trapList = new();
    public List<summonName> summonList = new();
    /// <summary>An entry None, when drawn, places no power-up.</summary>
    public List<PowerUp> powerUpList = new();

    /// <summary>
    /// A live theme object gets a fresh random ground colour. Theme objects kept inactive in the
    /// scene keep the colour they were given.
    /// </summary>
    protected override void Start()
    {
        var rng = World.Random;
        int r = rng.Range(0, 255), g = rng.Range(0, 255), b = rng.Range(0, 255);
        // Channels are fractions of 255 and the colour is opaque: the materials draw it as given.
        ColorGround = new Color(r / 255f, g / 255f, b / 255f, 1f);
    }
}
