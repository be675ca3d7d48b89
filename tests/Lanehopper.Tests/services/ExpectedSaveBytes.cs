/*
 * Builds the bytes expected for a player save and a quest save, as a reference to compare real
 * output with. Both builders begin with the same header and library records, then write a class
 * record, its member names, type codes and values, and finish with the byte 11. Everything goes
 * through a small append-only buffer whose methods return the buffer itself, so each chain reads
 * in file order. Moving a call therefore changes the expected layout.
 */
using System.Text;

namespace Lanehopper.Tests.Services;

/// <summary>
/// The save layouts spelled out record by record and field by field, independently of the game's
/// writer, so that a test can compare the writer's bytes with what the files must hold.
/// </summary>
static class ExpectedSaveBytes
{
    const string Library = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    const byte Int32Code = 8, BooleanCode = 1, DateTimeCode = 13;

    /// <summary>
    /// Branches must hold at least five arrays, because the loop at the end indexes 0 to 4; a sixth
    /// would be ignored, and an empty one gives a record of length 0. There is no parameter for
    /// bestCoin, which is written as 0.
    /// </summary>
    public static byte[] Player(int currentXP, int level, int bestDistance, int bestXP, int bestStreak, int skillPoint, params int[][] branches)
    {
        var b = new Bytes();
        HeaderAndLibrary(b);
        b.U8(5).I32(1).Str("PlayerData").I32(12);
        foreach (var n in new[] { "currentXP", "level", "bestDistance", "bestXP", "bestCoin", "bestStreak", "skillPoint", "Branch0", "Branch1", "Branch2", "Branch3", "Branch4" })
            b.Str(n);
        // The type codes follow the order of the names above: seven single values, then five
        // arrays, twelve in all.
        for (int i = 0; i < 7; i++) b.U8(0);            // primitive
        for (int i = 0; i < 5; i++) b.U8(7);            // primitive array
        for (int i = 0; i < 12; i++) b.U8(Int32Code);
        b.I32(2);                                       // library id
        b.I32(currentXP).I32(level).I32(bestDistance).I32(bestXP).I32(0).I32(bestStreak).I32(skillPoint);
        // Ids 3 to 7 must match the array records written next, so Branch0 points to id 3 and
        // Branch4 to id 7.
        for (int i = 0; i < 5; i++) b.U8(9).I32(3 + i);  // member references
        for (int i = 0; i < 5; i++)
        {
            b.U8(15).I32(3 + i).I32(branches[i].Length).U8(Int32Code);
            foreach (var v in branches[i]) b.I32(v);
        }
        b.U8(11);
        return b.ToArray();
    }

    public static byte[] Quest(string questName, int typeQuest, long localTicks, bool isComplete, bool isNew, bool isQuestEnable,
        int currentValue, int countKill, int countNoneKill, int countCollect, int countOver)
    {
        var b = new Bytes();
        HeaderAndLibrary(b);
        b.U8(5).I32(1).Str("QuestData").I32(11);
        foreach (var n in new[] { "questName", "typeQuest", "timeStart", "isComplete", "isNew", "isQuestEnable", "currentValue", "countKill", "countNoneKill", "countCollect", "countOver" })
            b.Str(n);
        b.U8(1).U8(4);
        for (int i = 0; i < 9; i++) b.U8(0);
        b.Str("TypeQuest").I32(2);
        b.U8(DateTimeCode).U8(BooleanCode).U8(BooleanCode).U8(BooleanCode);
        for (int i = 0; i < 5; i++) b.U8(Int32Code);
        b.I32(2);
        b.U8(6).I32(3).Str(questName);                                                   // 3a
        b.U8(5).I32(-4).Str("TypeQuest").I32(1).Str("value__").U8(0).U8(Int32Code).I32(2) // 3b
            .I32(typeQuest);
        // Shifting 2 by 62 sets just the top bit, so the upper two bits read 10 and the lower 62
        // stay free for the ticks, which must fit in them.
        b.I64(localTicks | (2L << 62));                                                  // 3c, kind 2 = local
        b.U8(isComplete ? (byte)1 : (byte)0).U8(isNew ? (byte)1 : (byte)0).U8(isQuestEnable ? (byte)1 : (byte)0);
        b.I32(currentValue).I32(countKill).I32(countNoneKill).I32(countCollect).I32(countOver);
        b.U8(11);
        return b.ToArray();
    }

    static void HeaderAndLibrary(Bytes b)
    {
        b.U8(0).I32(1).I32(-1).I32(1).I32(0);
        b.U8(12).I32(2).Str(Library);
    }

    sealed class Bytes
    {
        readonly List<byte> _bytes = new();
        public Bytes U8(byte v) { _bytes.Add(v); return this; }
        /// <summary>
        /// Low byte first: 300 becomes 2C 01 00 00.
        /// </summary>
        public Bytes I32(int v) { for (int i = 0; i < 4; i++) _bytes.Add((byte)(v >> (8 * i))); return this; }
        public Bytes I64(long v) { for (int i = 0; i < 8; i++) _bytes.Add((byte)(v >> (8 * i))); return this; }

        /// <summary>Byte count as a 7-bit variable-length number (low groups first), then UTF-8.</summary>
        public Bytes Str(string s)
        {
            var utf8 = Encoding.UTF8.GetBytes(s);
            uint n = (uint)utf8.Length;
            // A set high bit means that another length byte follows: 200 becomes C8 01, while an
            // empty string is the single byte 0.
            while (n >= 0x80) { _bytes.Add((byte)(n | 0x80)); n >>= 7; }
            _bytes.Add((byte)n);
            _bytes.AddRange(utf8);
            return this;
        }

        public byte[] ToArray() => _bytes.ToArray();
    }
}
