using System.Text;
using System.Text.Json;
using Lanehopper.Platform;
using Lanehopper.Platform.Storage;

namespace Lanehopper.Services.History;

/// <summary>
/// How the history files of the data folder are kept: read through <see cref="SafeFile"/> (a
/// regular file of bounded size), checked by their own parser, kept aside under a ".bad" name
/// when damaged so that the game goes on with fresh records, and written whole and atomically
/// through the <see cref="SaveWriter"/>, which keeps what the disk has no room for until it has.
/// </summary>
public static class CheckedJsonFile
{
    /// <summary>Null and the value when every field is sound; otherwise what is wrong.</summary>
    public delegate string? Parser<T>(byte[] bytes, out T? value) where T : class;

    /// <param name="name">What the file holds, for the log ("run history").</param>
    /// <param name="restart">What happens when it is damaged ("a new history begins").</param>
    public static T Load<T>(string path, int maxBytes, Log log, string name, string restart, Parser<T> parse, Func<T> fresh) where T : class
    {
        var read = SafeFile.Read(path, maxBytes);
        if (read.Status == SafeFileStatus.Missing) return fresh();
        T? value = null;
        string? problem = read.Status == SafeFileStatus.Read ? parse(read.Bytes!, out value) : read.Problem;
        if (problem == null) return value!;
        var aside = AtomicFile.KeepAside(path);
        log.Warn(aside != null
            ? $"The {name} '{path}' is damaged ({problem}); it was kept as '{aside}' and {restart}."
            : $"The {name} '{path}' is damaged ({problem}) and could not be moved aside; {restart}.");
        return fresh();
    }

    /// <summary>The bytes of a document written by <paramref name="write"/>.</summary>
    public static byte[] Serialize(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer)) write(json);
        return buffer.ToArray();
    }

    /// <summary>Hands the document to <paramref name="read"/>; a member missing or of the wrong kind is a problem named, not an exception.</summary>
    public static string? Read(byte[] bytes, Func<JsonElement, string?> read)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            return read(doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or DecoderFallbackException)
        {
            return e.GetType().Name + ": " + e.Message;
        }
    }

    /// <summary>Writes the bytes atomically; false, with a log line, when they have to wait for a later try.</summary>
    public static bool Write(string path, byte[] bytes, SaveWriter writer, string name) => writer.Write(name, path, bytes);
}
