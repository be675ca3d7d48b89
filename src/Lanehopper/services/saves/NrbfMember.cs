namespace Lanehopper.Services.Saves;

/// <summary>
/// How one member of a class record is declared in a save stream: its name, its binary type and
/// the extra type information that binary type carries.
/// </summary>
public readonly record struct NrbfMember(string Name, byte BinaryType, byte PrimitiveType, string? ClassName, int LibraryId)
{
    // Binary types and primitive types as the record format numbers them.
    public const byte Primitive = 0, String = 1, Class = 4, PrimitiveArray = 7;
    public const byte BooleanType = 1, Int32Type = 8, DateTimeType = 13;

    public static NrbfMember Int32(string name) => new(name, Primitive, Int32Type, null, 0);
    public static NrbfMember Boolean(string name) => new(name, Primitive, BooleanType, null, 0);
    public static NrbfMember DateTime(string name) => new(name, Primitive, DateTimeType, null, 0);
    public static NrbfMember Text(string name) => new(name, String, 0, null, 0);
    public static NrbfMember Int32Array(string name) => new(name, PrimitiveArray, Int32Type, null, 0);
    public static NrbfMember ClassOf(string name, string className, int libraryId) => new(name, Class, 0, className, libraryId);
}
