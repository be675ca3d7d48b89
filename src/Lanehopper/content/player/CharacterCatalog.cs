/*
 * Holds the fixed list of characters and turns it into templates on first use. A look's index in
 * the list becomes its sequence number, so list, templates and character records agree only while
 * they share one order.
 */
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>The playable characters in carousel order; the first is free.</summary>
public static class CharacterCatalog
{
    /// <summary>
    /// Inserting or moving an entry changes the sequence number of those after it. Names should
    /// stay unique, since the portrait cache and the material names are keyed by them.
    /// </summary>
    public static readonly CharacterLook[] Looks =
    {
        new("Pip", 0, true,
            Skin: Color.FromHex(0xF2C7A5), Outfit: Color.FromHex(0xE0473C), Trousers: Color.FromHex(0x2F5DA8),
            HatColor: Color.FromHex(0xE0473C), Accent: Color.FromHex(0xFFFFFF),
            Height: 1.0f, Girth: 1.0f, HeadSize: 1.0f, Hat: HatKind.Cap, Accessory: AccessoryKind.Scarf),
        new("Bramble", 300, false,
            Skin: Color.FromHex(0xD9A47E), Outfit: Color.FromHex(0x3F7D3A), Trousers: Color.FromHex(0x5B4630),
            HatColor: Color.FromHex(0x2E5E2B), Accent: Color.FromHex(0x8B5A2B),
            Height: 1.08f, Girth: 0.9f, HeadSize: 0.95f, Hat: HatKind.Hood, Accessory: AccessoryKind.Backpack),
        new("Nova", 600, false,
            Skin: Color.FromHex(0xC8E0F4), Outfit: Color.FromHex(0x5A3E9B), Trousers: Color.FromHex(0x3A2766),
            HatColor: Color.FromHex(0x4A2F86), Accent: Color.FromHex(0xF5D142),
            Height: 0.95f, Girth: 0.95f, HeadSize: 1.1f, Hat: HatKind.WizardHat, Accessory: AccessoryKind.Staff),
        new("Rusty", 900, false,
            Skin: Color.FromHex(0xE8B894), Outfit: Color.FromHex(0x9AA3AE), Trousers: Color.FromHex(0x5E6670),
            HatColor: Color.FromHex(0xB8C0C8), Accent: Color.FromHex(0xC0392B),
            Height: 1.05f, Girth: 1.2f, HeadSize: 0.9f, Hat: HatKind.Helmet, Accessory: AccessoryKind.Sword),
        new("Sola", 1500, false,
            Skin: Color.FromHex(0x8D5A3B), Outfit: Color.FromHex(0xF2A93B), Trousers: Color.FromHex(0x7A3E12),
            HatColor: Color.FromHex(0xF7D23E), Accent: Color.FromHex(0xB3202A),
            Height: 1.0f, Girth: 1.0f, HeadSize: 1.0f, Hat: HatKind.Crown, Accessory: AccessoryKind.Cape),
    };

    /// <summary>
    /// Built once, when Templates is first read, and the same array is then handed to every caller,
    /// so a caller that changes an element changes it for all.
    /// </summary>
    static readonly Lazy<Template[]> SharedTemplates = new(() =>
    {
        var templates = new Template[Looks.Length];
        // Index i serves as both the array slot and the sequence number: Nova, third in the list,
        // gets 2.
        for (int i = 0; i < Looks.Length; i++) templates[i] = CharacterBody.Template(Looks[i], i);
        return templates;
    });

    /// <summary>One template per character, in carousel order.</summary>
    public static Template[] Templates => SharedTemplates.Value;
}
