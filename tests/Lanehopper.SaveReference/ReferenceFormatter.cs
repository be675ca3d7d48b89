using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Lanehopper.SaveReference;

/// <summary>
/// The platform's legacy binary formatter, the writer of the save files the game must keep
/// reading. Reading is bound to the two records and the types they hold, and is only ever given
/// bytes the tests made themselves.
/// </summary>
public static class ReferenceFormatter
{
    static ReferenceFormatter() =>
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);

    public static byte[] Write(object record)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, record);
        return stream.ToArray();
    }

    public static T Read<T>(byte[] bytes) where T : class
    {
        using var stream = new MemoryStream(bytes, writable: false);
        var formatter = new BinaryFormatter { Binder = new RecordsOnly() };
        return (T)formatter.Deserialize(stream);
    }

    sealed class RecordsOnly : SerializationBinder
    {
        static readonly Type[] Allowed = [typeof(PlayerData), typeof(QuestData), typeof(TypeQuest)];

        public override Type BindToType(string assemblyName, string typeName) =>
            Allowed.FirstOrDefault(t => t.FullName == typeName)
            ?? throw new SerializationException($"'{typeName}' is not a save record");
    }
}
