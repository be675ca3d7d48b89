using System.Security.Cryptography;
using System.Text;

namespace Lanehopper.Services.Saves;

/// <summary>
/// The file name of a character's save, built from the character's name. An ordinary name is
/// used as it is ("Knight" → "Knight.sav"). A name that could leave the data folder, that some
/// file system refuses, or that would land on the quest file is rewritten the same way on every
/// machine: unsafe characters become '_' and a short hash of the exact name is appended, so two
/// different names never meet in one file while characters of the same name still share one.
/// </summary>
public static class SaveFileName
{
    public const string Extension = ".sav";
    public const string QuestFileName = "quest" + Extension;

    // File names are limited to 255 bytes on the common file systems, and the temporary file a
    // save is written to first adds about fifty to the name.
    const int MaxFileNameBytes = 200;
    const int HashChars = 8;
    const string Forbidden = "/\\:*?\"<>|";

    static readonly string[] DeviceNames = ["CON", "PRN", "AUX", "NUL"];
    static readonly string[] NumberedDeviceNames = ["COM", "LPT"];

    public static string ForCharacter(string? characterName)
    {
        var name = characterName ?? "";
        return IsSafe(name) ? name + Extension : Rewrite(name) + Extension;
    }

    static bool IsSafe(string name)
    {
        if (name.Trim().Length == 0 || name is "." or "..") return false;
        if (Encoding.UTF8.GetByteCount(name) + Extension.Length > MaxFileNameBytes) return false;
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1])) { i++; continue; }
            if (IsUnsafeChar(c)) return false;
        }
        return !IsReservedName(name);
    }

    static bool IsUnsafeChar(char c) => c < ' ' || c == '\u007f' || Forbidden.Contains(c) || char.IsSurrogate(c);

    // Windows refuses device names whatever the extension ("CON.sav", "com1.x.sav"), and the
    // quest file must never be mistaken for a character's.
    static bool IsReservedName(string name)
    {
        if (name.Equals(Path.GetFileNameWithoutExtension(QuestFileName), StringComparison.OrdinalIgnoreCase)) return true;
        int dot = name.IndexOf('.');
        var stem = (dot < 0 ? name : name[..dot]).TrimEnd(' ');
        foreach (var d in DeviceNames)
            if (stem.Equals(d, StringComparison.OrdinalIgnoreCase)) return true;
        foreach (var d in NumberedDeviceNames)
            if (stem.Length == 4 && stem.StartsWith(d, StringComparison.OrdinalIgnoreCase) && (char.IsAsciiDigit(stem[3]) || stem[3] is '¹' or '²' or '³'))
                return true;
        return false;
    }

    static string Rewrite(string name)
    {
        var clean = new StringBuilder(name.Length);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                clean.Append(c).Append(name[++i]);
                continue;
            }
            clean.Append(IsUnsafeChar(c) || c == '.' ? '_' : c);
        }
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name)))[..HashChars];
        int budget = MaxFileNameBytes - Extension.Length - HashChars - 1;
        return $"{Truncate(clean.ToString(), budget)}~{hash}";
    }

    // Cuts to a byte budget without splitting a surrogate pair.
    static string Truncate(string text, int maxBytes)
    {
        int bytes = 0, end = 0;
        while (end < text.Length)
        {
            int width = char.IsHighSurrogate(text[end]) && end + 1 < text.Length ? 2 : 1;
            int size = Encoding.UTF8.GetByteCount(text.AsSpan(end, width));
            if (bytes + size > maxBytes) break;
            bytes += size;
            end += width;
        }
        return text[..end];
    }
}
