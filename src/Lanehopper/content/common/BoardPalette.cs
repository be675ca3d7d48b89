/*
 * Builds the materials that board models share, one set of static instances for the whole process,
 * made when the class is first used. Each field goes through one of two private helpers that pass
 * a prefixed name and a colour to Paint, which returns either a lit or an unlit material. Model
 * builders take the instances by reference, so changing a property of one at run time would show
 * on every part that uses it.
 */
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The shared materials of the board's models, one per colour. Nothing recolours them (the ground
/// materials that themes recolour are made per scene, see <see cref="GroundMaterials"/>).
/// </summary>
public static class BoardPalette
{
    /// <summary>
    /// Makes a new lit material on each call; sharing comes only from keeping the result in a
    /// static field. The name gains a prefix, so "white" becomes "board.white".
    /// </summary>
    static Material M(string name, uint rgb) => Paint.Lit("board." + name, rgb);
    /// <summary>
    /// As M, but Paint sets Unlit, and alpha can be given; it stays 1 for all glows here except
    /// PickupRing.
    /// </summary>
    static Material Glow(string name, uint rgb, float alpha = 1f) => Paint.Glow("board." + name, rgb, alpha);

    // Neutral
    public static readonly Material White = M("white", 0xF4F1EA);
    public static readonly Material Black = M("black", 0x141418);
    /// <summary>
    /// Unlit, so scene light can't brighten it as it could the lit Black.
    /// </summary>
    public static readonly Material Void = Glow("void", 0x07060A);
    public static readonly Material Bone = M("bone", 0xE8E0C8);
    /// <summary>
    /// Collapse1Effect in EffectArt fades from this same 0x8A8C90 to DarkStone's 0x55575E, but
    /// writes the numbers out itself. Recolour both places to keep rubble and stone alike.
    /// </summary>
    public static readonly Material Stone = M("stone", 0x8A8C90);
    public static readonly Material DarkStone = M("darkStone", 0x55575E);
    // The inside of a pit: lit near its lip, dark further down.
    public static readonly Material PitWall = M("pitWall", 0x8A6A4A);
    /// <summary>
    /// Also a lit material, so the depth comes from the colour: each channel is about 40% of
    /// PitWall's, for example red 58 against 138.
    /// </summary>
    public static readonly Material PitWallDeep = M("pitWallDeep", 0x3A2A20);
    public static readonly Material Metal = M("metal", 0xC9D0D8);
    public static readonly Material DarkMetal = M("darkMetal", 0x3A3D44);
    public static readonly Material Rust = M("rust", 0x8A4B2A);

    // Earth and plants
    public static readonly Material Mud = M("mud", 0x4A3B2A);
    public static readonly Material Dirt = M("dirt", 0x6B4F35);
    public static readonly Material Bark = M("bark", 0x5C3D24);
    public static readonly Material DarkBark = M("darkBark", 0x3B2A1E);
    public static readonly Material Log = M("log", 0x8B5E3C);
    public static readonly Material LogEnd = M("logEnd", 0xD9B27C);
    public static readonly Material Leaf = M("leaf", 0x3E8E3A);
    /// <summary>
    /// The dark and light shades are numbers of their own, not derived from Leaf, so a new Leaf
    /// colour leaves them as they are.
    /// </summary>
    public static readonly Material DarkLeaf = M("darkLeaf", 0x24602C);
    public static readonly Material LightLeaf = M("lightLeaf", 0x7CC24A);
    public static readonly Material Moss = M("moss", 0x5E7F33);
    public static readonly Material Cactus = M("cactus", 0x4F9A4A);
    public static readonly Material Sand = M("sand", 0xE2C07E);
    public static readonly Material DarkSand = M("darkSand", 0xB58C4E);
    public static readonly Material Rock = M("rock", 0xB7733F);
    public static readonly Material Thorn = M("thorn", 0x6E4A2C);
    public static readonly Material DeadWood = M("deadWood", 0x4A4240);

    // Creatures
    public static readonly Material Slime = M("slime", 0x59C24B);
    public static readonly Material MushroomCap = M("mushroomCap", 0xD23B2E);
    public static readonly Material MushroomStem = M("mushroomStem", 0xF1E4C8);
    public static readonly Material Boar = M("boar", 0x7A4E33);
    public static readonly Material Tusk = M("tusk", 0xFFF6DA);
    public static readonly Material Beetle = M("beetle", 0x2D4B8C);
    public static readonly Material BeetleShine = M("beetleShine", 0x4FB0C8);
    public static readonly Material Golem = M("golem", 0x7F7A74);
    public static readonly Material ZombieSkin = M("zombieSkin", 0x8DB36B);
    /// <summary>
    /// EnemyRoster hands this to EnemyArt.Zombie for Zombie1 and the red shirt for Zombie2, so one
    /// builder serves both and the shirt tells the one-hop kind from the two-hop kind.
    /// </summary>
    public static readonly Material ZombieShirtBlue = M("zombieShirtBlue", 0x3E5C8A);
    public static readonly Material ZombieShirtRed = M("zombieShirtRed", 0x8E2F2F);
    public static readonly Material Trousers = M("trousers", 0x3B3347);
    public static readonly Material Lizard = M("lizard", 0xA6B83A);
    public static readonly Material LizardBelly = M("lizardBelly", 0xE8D68A);
    public static readonly Material Snake = M("snake", 0x6F9E2E);
    public static readonly Material SnakeBand = M("snakeBand", 0xE0B43A);
    public static readonly Material Goblin = M("goblin", 0x6DAA3F);
    public static readonly Material Leather = M("leather", 0x7A5230);
    public static readonly Material Robe = M("robe", 0x5B2C83);
    public static readonly Material Tongue = M("tongue", 0xD6445A);

    // Pick-ups and signs
    public static readonly Material Gold = M("gold", 0xF2C230);
    public static readonly Material DarkGold = M("darkGold", 0xC08A16);
    public static readonly Material Heart = M("heart", 0xE2384A);
    public static readonly Material Mana = M("mana", 0x3D7BFF);
    public static readonly Material ManaLight = M("manaLight", 0x9CC6FF);
    public static readonly Material Shield = M("shield", 0x5B8FD9);
    public static readonly Material Hourglass = M("hourglass", 0x9A6ACF);
    public static readonly Material Poison = M("poison", 0x79D13A);
    public static readonly Material PoisonDeep = M("poisonDeep", 0x3F8F25);

    // Glows (unlit): read as light sources and markers
    public static readonly Material EyeGlowRed = Glow("eyeGlowRed", 0xFF3B2F);
    /// <summary>
    /// SkullBreak's second burst starts at this colour and fades to PoisonDeep's, again with its
    /// own copies of the numbers.
    /// </summary>
    public static readonly Material EyeGlowGreen = Glow("eyeGlowGreen", 0x8CFF6A);
    public static readonly Material Ember = Glow("ember", 0xFF6A1A);
    /// <summary>The holes of a sunk lance about to rise, in turn bright and dim.</summary>
    public static readonly Material LanceWarn = Glow("lanceWarn", 0xFF3B1F), LanceWarnDim = Glow("lanceWarnDim", 0x8A1E10);
    public static readonly Material Candle = Glow("candle", 0xFFC857);
    /// <summary>
    /// Collapse2Effect repeats this colour and Robe's as the start and end of its second burst.
    /// </summary>
    public static readonly Material MagicOrb = Glow("magicOrb", 0xC77DFF);
    public static readonly Material PickupRing = Glow("pickupRing", 0xFFF3B0, 0.7f);
    public static readonly Material PoisonGlow = Glow("poisonGlow", 0xB6FF6A);
}
