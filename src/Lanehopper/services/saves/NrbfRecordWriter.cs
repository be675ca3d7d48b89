using System.Text;

namespace Lanehopper.Services.Saves;

/// <summary>
/// Writes the records of a binary serialization stream ([MS-NRBF]) one by one, little-endian,
/// so that the game's save files have exactly the bytes the format's own serializer produces.
/// It knows only the records the save files use; which records come in which order is the
/// caller's layout. Disposing it lets its buffer go.
/// </summary>
public sealed class NrbfRecordWriter : IDisposable
{
    // Record type numbers of the format.
    const byte ClassWithMembersAndTypes = 5, BinaryObjectString = 6, MemberReferenceRecord = 9;
    const byte ObjectNullRecord = 10, MessageEndRecord = 11, BinaryLibrary = 12, ArraySinglePrimitive = 15;
    const byte SerializedStreamHeader = 0;
    const ulong LocalKind = 2UL << 62;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly MemoryStream _buffer = new();
    readonly BinaryWriter _out;

    public NrbfRecordWriter() => _out = new BinaryWriter(_buffer, Utf8);

    // The writer closes the buffer under it.
    public void Dispose() => _out.Dispose();

    public byte[] ToArray()
    {
        _out.Flush();
        return _buffer.ToArray();
    }

    public void Header(int rootId)
    {
        _out.Write(SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(-1);   // header id
        _out.Write(1);    // major version
        _out.Write(0);    // minor version
    }

    public void Library(int libraryId, string name)
    {
        _out.Write(BinaryLibrary);
        _out.Write(libraryId);
        LengthPrefixedString(name);
    }

    /// <summary>
    /// The class record up to its values: names, binary types, their extra information and the
    /// library. The member values follow, written by the caller in member order.
    /// </summary>
    public void ClassHeader(int objectId, string className, IReadOnlyList<NrbfMember> members, int libraryId)
    {
        _out.Write(ClassWithMembersAndTypes);
        _out.Write(objectId);
        LengthPrefixedString(className);
        _out.Write(members.Count);
        foreach (var m in members) LengthPrefixedString(m.Name);
        foreach (var m in members) _out.Write(m.BinaryType);
        foreach (var m in members)
        {
            switch (m.BinaryType)
            {
                case NrbfMember.Primitive or NrbfMember.PrimitiveArray:
                    _out.Write(m.PrimitiveType);
                    break;
                case NrbfMember.Class:
                    LengthPrefixedString(m.ClassName ?? "");
                    _out.Write(m.LibraryId);
                    break;
            }
        }
        _out.Write(libraryId);
    }

    public void Int32(int value) => _out.Write(value);
    public void Boolean(bool value) => _out.Write((byte)(value ? 1 : 0));

    /// <summary>A date-time as local wall-clock ticks with the "local" kind in the top two bits.</summary>
    public void LocalDateTime(DateTime value) => _out.Write((ulong)value.Ticks | LocalKind);

    public void MemberReference(int idRef)
    {
        _out.Write(MemberReferenceRecord);
        _out.Write(idRef);
    }

    public void ObjectString(int objectId, string value)
    {
        _out.Write(BinaryObjectString);
        _out.Write(objectId);
        LengthPrefixedString(value);
    }

    public void ObjectNull() => _out.Write(ObjectNullRecord);

    public void Int32Array(int objectId, IReadOnlyList<int> values)
    {
        _out.Write(ArraySinglePrimitive);
        _out.Write(objectId);
        _out.Write(values.Count);
        _out.Write(NrbfMember.Int32Type);
        foreach (var v in values) _out.Write(v);
    }

    public void MessageEnd() => _out.Write(MessageEndRecord);

    /// <summary>A 7-bit variable-length byte count followed by the UTF-8 bytes.</summary>
    void LengthPrefixedString(string value)
    {
        var bytes = Utf8.GetBytes(value);
        _out.Write7BitEncodedInt(bytes.Length);
        _out.Write(bytes);
    }
}
