/*
 * Turns the bytes of a save into a PlayerData or QuestData, or into a reason for refusing them.
 * Both entry points go through TryRead: TryDecode checks the size, decodes the stream and checks
 * the root's class, then ReadPlayer or ReadQuest fetches the members by name through small typed
 * helpers. A helper that fails puts its reason in the shared `problem` and returns false, which
 * ends the read, so the first failure is the one reported. Apart from the length of a branch, the
 * values themselves are not checked here; SaveLoadManager brings them into range after a load.
 */
using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;

namespace Lanehopper.Services.Saves;

/// <summary>
/// Reads save files with the format's safe decoder (never the platform serializer, which would
/// run whatever classes a file names). A stream of the same classes and members is accepted
/// whoever wrote it; anything else — damage, another class, a member of the wrong type, an
/// absurd array — is refused with a reason, never with an exception.
/// </summary>
public static class SaveRecordReader
{
    /// <summary>A save is a few hundred bytes; anything far larger is not one of ours.</summary>
    public const int MaxFileBytes = 1 << 20;
    /// <summary>Far more nodes than any skill branch has.</summary>
    public const int MaxBranchLength = 256;

    /// <summary>
    /// SaveLoadManager relies on this twice: to load a record, and before a save to decide whether
    /// the file already there may be overwritten. Refusing more here therefore also moves more
    /// existing files aside.
    /// </summary>
    public static bool TryReadPlayer(byte[] bytes, [NotNullWhen(true)] out PlayerData? data, out string problem) =>
        TryRead(bytes, nameof(PlayerData), ReadPlayer, out data, out problem);

    public static bool TryReadQuest(byte[] bytes, [NotNullWhen(true)] out QuestData? data, out string problem) =>
        TryRead(bytes, nameof(QuestData), ReadQuest, out data, out problem);

    /// <summary>
    /// A delegate of its own because Func cannot take a ref parameter. A reader that returns null
    /// must have set `problem`.
    /// </summary>
    delegate T? ReadMembers<T>(ClassRecord root, ref string problem) where T : class;

    /// <summary>Decodes the file, then reads the root's members; a record the decoder let through but that breaks while being read is refused too.</summary>
    static bool TryRead<T>(byte[] bytes, string className, ReadMembers<T> read, [NotNullWhen(true)] out T? data, out string problem) where T : class
    {
        // Stays null if the reader throws, so a false result never comes with a half-filled
        // record.
        data = null;
        if (!TryDecode(bytes, className, out var root, out problem)) return false;
        // OutOfMemoryException is let through here and in TryDecode: it says nothing about the
        // file, and reporting it as damage would get a good save moved aside.
        try
        {
            data = read(root, ref problem);
            return data != null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = Describe(e);
            return false;
        }
    }

    static PlayerData? ReadPlayer(ClassRecord root, ref string problem)
    {
        var d = new PlayerData();
        // Members are found by name, so this order need not follow the file's, and extra members
        // are ignored. The || chain stops at the first failure; the fields filled until then are
        // dropped with `d`.
        if (!Int(root, nameof(PlayerData.currentXP), out d.currentXP, ref problem)
            || !Int(root, nameof(PlayerData.level), out d.level, ref problem)
            || !Int(root, nameof(PlayerData.bestDistance), out d.bestDistance, ref problem)
            || !Int(root, nameof(PlayerData.bestXP), out d.bestXP, ref problem)
            || !Int(root, nameof(PlayerData.bestStreak), out d.bestStreak, ref problem)
            || !Int(root, nameof(PlayerData.skillPoint), out d.skillPoint, ref problem)
            || !Branch(root, nameof(PlayerData.Branch0), out d.Branch0, ref problem)
            || !Branch(root, nameof(PlayerData.Branch1), out d.Branch1, ref problem)
            || !Branch(root, nameof(PlayerData.Branch2), out d.Branch2, ref problem)
            || !Branch(root, nameof(PlayerData.Branch3), out d.Branch3, ref problem)
            || !Branch(root, nameof(PlayerData.Branch4), out d.Branch4, ref problem))
            return null;
        // bestCoin is in the layout but carries nothing; it is not read.
        return d;
    }

    static QuestData? ReadQuest(ClassRecord root, ref string problem)
    {
        var d = new QuestData();
        if (!Has(root, nameof(QuestData.questName), ref problem)) return null;
        // Null is a valid stored name, so Has must first rule out a member that is absent
        // altogether.
        switch (root.GetRawValue(nameof(QuestData.questName)))
        {
            case string name: d.questName = name; break;
            case null: d.questName = null; break;
            default: problem = "questName is not a string"; return null;
        }
        if (!Quest(root, out d.typeQuest, ref problem)) return null;
        if (!Has(root, nameof(QuestData.timeStart), ref problem)) return null;
        if (root.GetRawValue(nameof(QuestData.timeStart)) is not DateTime time)
        {
            problem = "timeStart is not a date-time";
            return null;
        }
        d.timeStart = time;
        if (!Bool(root, nameof(QuestData.isComplete), out d.isComplete, ref problem)
            || !Bool(root, nameof(QuestData.isNew), out d.isNew, ref problem)
            || !Bool(root, nameof(QuestData.isQuestEnable), out d.isQuestEnable, ref problem)
            || !Int(root, nameof(QuestData.currentValue), out d.currentValue, ref problem)
            || !Int(root, nameof(QuestData.countKill), out d.countKill, ref problem)
            || !Int(root, nameof(QuestData.countNoneKill), out d.countNoneKill, ref problem)
            || !Int(root, nameof(QuestData.countCollect), out d.countCollect, ref problem)
            || !Int(root, nameof(QuestData.countOver), out d.countOver, ref problem))
            return null;
        return d;
    }

    static bool TryDecode(byte[] bytes, string className, [NotNullWhen(true)] out ClassRecord? root, out string problem)
    {
        root = null;
        problem = "";
        if (bytes.Length == 0) { problem = "the file is empty"; return false; }
        // The limit is inclusive: 1,048,576 bytes pass, 1,048,577 are refused before the decoder
        // sees them.
        if (bytes.Length > MaxFileBytes) { problem = $"the file is too large ({bytes.Length} bytes)"; return false; }
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var record = NrbfDecoder.Decode(stream);
            if (record is not ClassRecord c) { problem = $"the root is a {record.RecordType} record, not a class"; return false; }
            // The name is compared case-sensitively and without its library. It comes from nameof
            // and carries no namespace, so renaming the C# class would make existing saves
            // unreadable.
            if (c.TypeName.FullName != className) { problem = $"the root is a '{c.TypeName.FullName}', not a '{className}'"; return false; }
            root = c;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = Describe(e);
            return false;
        }
    }

    /// <summary>
    /// GetRawValue throws for an unknown member; asking first gives a reason that names the member.
    /// </summary>
    static bool Has(ClassRecord root, string member, ref string problem)
    {
        if (root.HasMember(member)) return true;
        problem = $"member '{member}' is missing";
        return false;
    }

    static bool Int(ClassRecord root, string member, out int value, ref string problem)
    {
        value = 0;
        if (!Has(root, member, ref problem)) return false;
        // The type must match exactly: a number stored as 16 or 64 bits is refused, not converted.
        // Negative values pass.
        if (root.GetRawValue(member) is int v) { value = v; return true; }
        problem = $"{member} is not a 32-bit integer";
        return false;
    }

    static bool Bool(ClassRecord root, string member, out bool value, ref string problem)
    {
        value = false;
        if (!Has(root, member, ref problem)) return false;
        if (root.GetRawValue(member) is bool v) { value = v; return true; }
        problem = $"{member} is not a boolean";
        return false;
    }

    static bool Branch(ClassRecord root, string member, out int[] codes, ref string problem)
    {
        codes = [];
        if (!Has(root, member, ref problem)) return false;
        switch (root.GetRawValue(member))
        {
            case null:
                // A branch stored as null holds no codes; the tree keeps its own defaults.
                return true;
            // The length is tested before the array is fetched: 256 codes are accepted, 257 fall
            // to the next case. The codes are not looked at, and an empty array is fine.
            case SZArrayRecord<int> array when array.Length <= MaxBranchLength:
                codes = array.GetArray();
                return true;
            case SZArrayRecord<int> array:
                problem = $"{member} has an absurd length ({array.Length})";
                return false;
            default:
                problem = $"{member} is not an array of 32-bit integers";
                return false;
        }
    }

    static bool Quest(ClassRecord root, out TypeQuest kind, ref string problem)
    {
        kind = default;
        const string member = nameof(QuestData.typeQuest);
        if (!Has(root, member, ref problem)) return false;
        // An enumeration value is stored as a small class record holding one integer, as
        // SaveRecordWriter writes it; a bare integer in its place is refused.
        if (root.GetRawValue(member) is ClassRecord value
            && value.TypeName.FullName == nameof(TypeQuest)
            && value.HasMember(SaveRecordWriter.EnumValueMember)
            && value.GetRawValue(SaveRecordWriter.EnumValueMember) is int number)
        {
            // The cast does not test whether TypeQuest defines the number.
            kind = (TypeQuest)number;
            return true;
        }
        problem = $"{member} is not a stored {nameof(TypeQuest)}";
        return false;
    }

    /// <summary>
    /// The text ends up in the log line SaveLoadManager writes when it sets the file aside, so the
    /// exception's type is kept with its message.
    /// </summary>
    static string Describe(Exception e) => $"{e.GetType().Name}: {e.Message}";
}
