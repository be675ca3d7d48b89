namespace Lanehopper.Services.Saves;

/// <summary>
/// Turns a <see cref="PlayerData"/> or <see cref="QuestData"/> into the bytes of its save file,
/// record by record in the order the platform serializer uses, so old and new files match byte
/// for byte.
/// </summary>
public static class SaveRecordWriter
{
    public const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    /// <summary>The one member of a stored enumeration value.</summary>
    public const string EnumValueMember = "value__";

    const int RootId = 1, LibraryId = 2;

    static readonly NrbfMember[] PlayerMembers =
    [
        NrbfMember.Int32(nameof(PlayerData.currentXP)),
        NrbfMember.Int32(nameof(PlayerData.level)),
        NrbfMember.Int32(nameof(PlayerData.bestDistance)),
        NrbfMember.Int32(nameof(PlayerData.bestXP)),
        NrbfMember.Int32(nameof(PlayerData.bestCoin)),
        NrbfMember.Int32(nameof(PlayerData.bestStreak)),
        NrbfMember.Int32(nameof(PlayerData.skillPoint)),
        NrbfMember.Int32Array(nameof(PlayerData.Branch0)),
        NrbfMember.Int32Array(nameof(PlayerData.Branch1)),
        NrbfMember.Int32Array(nameof(PlayerData.Branch2)),
        NrbfMember.Int32Array(nameof(PlayerData.Branch3)),
        NrbfMember.Int32Array(nameof(PlayerData.Branch4)),
    ];

    static readonly NrbfMember[] QuestMembers =
    [
        NrbfMember.Text(nameof(QuestData.questName)),
        NrbfMember.ClassOf(nameof(QuestData.typeQuest), nameof(TypeQuest), LibraryId),
        NrbfMember.DateTime(nameof(QuestData.timeStart)),
        NrbfMember.Boolean(nameof(QuestData.isComplete)),
        NrbfMember.Boolean(nameof(QuestData.isNew)),
        NrbfMember.Boolean(nameof(QuestData.isQuestEnable)),
        NrbfMember.Int32(nameof(QuestData.currentValue)),
        NrbfMember.Int32(nameof(QuestData.countKill)),
        NrbfMember.Int32(nameof(QuestData.countNoneKill)),
        NrbfMember.Int32(nameof(QuestData.countCollect)),
        NrbfMember.Int32(nameof(QuestData.countOver)),
    ];

    static readonly NrbfMember[] EnumMembers = [NrbfMember.Int32(EnumValueMember)];

    public static byte[] Write(PlayerData data)
    {
        using var w = Begin();
        w.ClassHeader(RootId, nameof(PlayerData), PlayerMembers, LibraryId);
        w.Int32(data.currentXP);
        w.Int32(data.level);
        w.Int32(data.bestDistance);
        w.Int32(data.bestXP);
        w.Int32(data.bestCoin);
        w.Int32(data.bestStreak);
        w.Int32(data.skillPoint);
        int[][] branches = [data.Branch0 ?? [], data.Branch1 ?? [], data.Branch2 ?? [], data.Branch3 ?? [], data.Branch4 ?? []];
        // The arrays are written after the class, each referenced by the id it gets there.
        int firstArrayId = LibraryId + 1;
        for (int i = 0; i < branches.Length; i++) w.MemberReference(firstArrayId + i);
        for (int i = 0; i < branches.Length; i++) w.Int32Array(firstArrayId + i, branches[i]);
        w.MessageEnd();
        return w.ToArray();
    }

    public static byte[] Write(QuestData data)
    {
        using var w = Begin();
        w.ClassHeader(RootId, nameof(QuestData), QuestMembers, LibraryId);
        // Ids are handed out in writing order; a null name takes none, and the boxed enumeration
        // value gets the next one negated, as the platform serializer does for value types.
        int nextId = LibraryId + 1;
        if (data.questName is { } name) w.ObjectString(nextId++, name);
        else w.ObjectNull();
        w.ClassHeader(-nextId, nameof(TypeQuest), EnumMembers, LibraryId);
        w.Int32((int)data.typeQuest);
        w.LocalDateTime(AsLocal(data.timeStart));
        w.Boolean(data.isComplete);
        w.Boolean(data.isNew);
        w.Boolean(data.isQuestEnable);
        w.Int32(data.currentValue);
        w.Int32(data.countKill);
        w.Int32(data.countNoneKill);
        w.Int32(data.countCollect);
        w.Int32(data.countOver);
        w.MessageEnd();
        return w.ToArray();
    }

    static NrbfRecordWriter Begin()
    {
        var w = new NrbfRecordWriter();
        w.Header(RootId);
        w.Library(LibraryId, LibraryName);
        return w;
    }

    // The quest file stores local wall-clock time; a UTC value is converted so that the stored
    // ticks still name the same instant, and an unspecified one is taken as local already.
    static DateTime AsLocal(DateTime t) => t.Kind == DateTimeKind.Utc ? t.ToLocalTime() : t;
}
