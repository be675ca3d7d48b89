/*
 * Holds the materials that combat models and effects share, so parts of one colour take the same
 * field instead of making their own material. The fields are filled once, when the class is first
 * used, through two helpers that choose a lit or a glowing material and put a common prefix before
 * its name. EffectArt, for one, takes its flashes and the aim marker's colours from here.
 */
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>Shared materials of the monsters, projectiles and effects, one per colour.</summary>
public static class CombatPalette
{
    /// <summary>
    /// The prefix marks the name as combat's: bandage reaches Paint.Lit as combat.bandage.
    /// </summary>
    static Material M(string name, uint rgb) => Paint.Lit("combat." + name, rgb);
    /// <summary>
    /// Alpha stays 1 unless a field passes less, as GhostSheet does with 0.75 to look thin.
    /// </summary>
    static Material Glow(string name, uint rgb, float alpha = 1f) => Paint.Glow("combat." + name, rgb, alpha);

    // Monsters
    public static readonly Material GhostSheet = Glow("ghostSheet", 0xDDE8FF, 0.75f);
    public static readonly Material GhostHollow = Glow("ghostHollow", 0x1A1030);
    public static readonly Material Bandage = M("bandage", 0xD8CBA4);
    public static readonly Material DarkBandage = M("darkBandage", 0xA89870);
    public static readonly Material CurseGlow = Glow("curseGlow", 0x5CF2FF);

    // Projectiles
    public static readonly Material Shaft = M("shaft", 0x9A6B3F);
    public static readonly Material Steel = M("steel", 0xC4CCD6);
    public static readonly Material DarkSteel = M("darkSteel", 0x4A505A);
    public static readonly Material Fletching = M("fletching", 0xE8383D);
    public static readonly Material ClawBone = M("clawBone", 0xF1E3B5);
    public static readonly Material ClawScale = M("clawScale", 0x5E8A2A);
    public static readonly Material SkullBone = M("skullBone", 0xEDE6D2);
    public static readonly Material SkullGlow = Glow("skullGlow", 0x8CFF6A);
    public static readonly Material Wood = M("wood", 0x7B4F2A);
    public static readonly Material WoodKnot = M("woodKnot", 0x4E3119);
    public static readonly Material Shock = Glow("shock", 0x6FE3FF, 0.7f);
    public static readonly Material ShockCore = Glow("shockCore", 0xE6FBFF, 0.9f);
    public static readonly Material Glove = M("glove", 0xD5302F);
    public static readonly Material Cuff = M("cuff", 0xF4F1EA);
    public static readonly Material RocketBody = M("rocketBody", 0xC8312B);
    /// <summary>
    /// Same colour as Cuff but a field and name of its own, so one can be recoloured without the
    /// other.
    /// </summary>
    public static readonly Material RocketNose = M("rocketNose", 0xF4F1EA);
    public static readonly Material Brass = M("brass", 0xD9A93A);
    public static readonly Material Flame = Glow("flame", 0xFF9A2E);
    public static readonly Material MagicPurple = Glow("magicPurple", 0xB05CFF, 0.8f);
    public static readonly Material MagicCore = Glow("magicCore", 0xFFFFFF);

    // Effects
    public static readonly Material AimRed = Glow("aimRed", 0xFF3030, 0.65f);
    /// <summary>
    /// The aim marker uses this for its inner disc and closing ring, which overlap AimRed; at 0.35
    /// against 0.65 the main ring stays the stronger mark.
    /// </summary>
    public static readonly Material AimRedFaint = Glow("aimRedFaint", 0xFF6060, 0.35f);
    public static readonly Material BlastFlash = Glow("blastFlash", 0xFFC040, 0.85f);
    public static readonly Material FireFlash = Glow("fireFlash", 0xFF7A1A, 0.75f);
    public static readonly Material HellFlash = Glow("hellFlash", 0x8A1240, 0.75f);
    public static readonly Material DeathFlash = Glow("deathFlash", 0xFFFFFF, 0.7f);
    public static readonly Material CurseFlash = Glow("curseFlash", 0xA050FF, 0.6f);
}
