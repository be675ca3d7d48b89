using System.Buffers.Binary;
using System.Text;

namespace Lanehopper.Platform.Storage;

/// <summary>
/// Painted art kept in the data folder's "cache/art", so that a later launch uploads pictures
/// instead of painting them again. Each file carries the build of the code that painted it (the
/// painter's assembly and the platform's), the texture's name and size, and a checksum of its
/// pixels: art painted by other code, a damaged file or anything but a regular file is painted
/// again and the file rewritten. Writes go through the data folder's writer, after the saves, and
/// only while the disk keeps the saves' room free.
/// </summary>
public sealed class ArtCache
{
    public const string FolderName = "art";
    const int FormatVersion = 1;
    static ReadOnlySpan<byte> Magic => "LHART"u8;
    // Magic, format, two builds, width, height, checksum, name length.
    const int FixedHeaderBytes = 5 + 1 + 16 + 16 + 4 + 4 + 8 + 2;
    const int MaxNameBytes = 256;

    readonly string _dataDirectory;
    readonly BackgroundWriter _writer;
    readonly SaveWriter _saves;
    readonly Log _log;
    readonly Func<bool> _readOnly;

    /// <param name="readOnly">Asked before each write: while true, painted art is not stored.</param>
    /// <param name="saves">Says whether the disk has room to spare: art is painted again rather than take the saves' room.</param>
    public ArtCache(string dataDirectory, BackgroundWriter writer, SaveWriter saves, Log log, Func<bool> readOnly)
    {
        _dataDirectory = dataDirectory;
        _writer = writer;
        _saves = saves;
        _log = log;
        _readOnly = readOnly;
    }

    public string Folder => Path.Combine(_dataDirectory, "cache", FolderName);

    /// <summary>Pictures taken from the cache this launch instead of painted.</summary>
    public int Hits { get; private set; }

    /// <summary>Gives a generated texture its pixels: from the cache when it holds them for this build, else painted and stored.</summary>
    public void Fill(Texture texture)
    {
        if (texture.HasPixels || texture.PainterModule is not { } painter) return;
        var path = PathOf(texture);
        var build = Build(painter);
        var read = SafeFile.ReadAsStored(_dataDirectory, path, FixedHeaderBytes + MaxNameBytes + texture.Width * texture.Height * 4);
        if (read.Status == SafeFileStatus.Read && Pixels(read.Bytes!, texture, build) is { } stored && texture.Adopt(stored))
        {
            Hits++;
            return;
        }
        if (read.Status != SafeFileStatus.Missing) _log.Info($"The cached art '{path}' is for other art or damaged; it is painted again.");
        var file = Encode(texture, build, texture.Pixels);
        if (_readOnly()) return;
        _writer.Post(() =>
        {
            if (!_saves.LeavesRoomFor(_dataDirectory, file.Length)) return;
            try { AtomicFile.WriteAllBytes(path, file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                _log.Warn($"Painted art could not be kept in '{path}': {e.Message}; it will be painted again next time.");
            }
        });
    }

    /// <summary>The file of a texture: its name made safe for any file system, and its size.</summary>
    public string PathOf(Texture texture)
    {
        var name = new StringBuilder(texture.Name.Length);
        foreach (char c in texture.Name) name.Append(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' ? c : '_');
        return Path.Combine(Folder, $"{name}-{texture.Width}x{texture.Height}.art");
    }

    /// <summary>The painter's build and the platform's: the pixels of the same name and size are the same while both are.</summary>
    static byte[] Build(System.Reflection.Module painter)
    {
        var build = new byte[32];
        painter.ModuleVersionId.TryWriteBytes(build);
        typeof(Texture).Module.ModuleVersionId.TryWriteBytes(build.AsSpan(16));
        return build;
    }

    static byte[] Encode(Texture texture, byte[] build, byte[] pixels)
    {
        var name = Encoding.UTF8.GetBytes(texture.Name);
        if (name.Length > MaxNameBytes) name = name[..MaxNameBytes];
        var file = new byte[FixedHeaderBytes + name.Length + pixels.Length];
        var w = file.AsSpan();
        Magic.CopyTo(w);
        w[5] = FormatVersion;
        build.CopyTo(w[6..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[38..], texture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(w[42..], texture.Height);
        BinaryPrimitives.WriteUInt64LittleEndian(w[46..], Checksum(pixels));
        BinaryPrimitives.WriteUInt16LittleEndian(w[54..], (ushort)name.Length);
        name.CopyTo(w[FixedHeaderBytes..]);
        pixels.CopyTo(w[(FixedHeaderBytes + name.Length)..]);
        return file;
    }

    /// <summary>The stored pixels when the file is this texture's, painted by this build, and whole; else null.</summary>
    static byte[]? Pixels(byte[] file, Texture texture, byte[] build)
    {
        var r = file.AsSpan();
        if (r.Length < FixedHeaderBytes || !r[..5].SequenceEqual(Magic) || r[5] != FormatVersion || !r.Slice(6, 32).SequenceEqual(build)) return null;
        if (BinaryPrimitives.ReadInt32LittleEndian(r[38..]) != texture.Width || BinaryPrimitives.ReadInt32LittleEndian(r[42..]) != texture.Height) return null;
        int nameLength = BinaryPrimitives.ReadUInt16LittleEndian(r[54..]);
        int pixelsAt = FixedHeaderBytes + nameLength;
        if (r.Length != pixelsAt + texture.Width * texture.Height * 4) return null;
        var name = Encoding.UTF8.GetBytes(texture.Name);
        if (!r.Slice(FixedHeaderBytes, nameLength).SequenceEqual(name.AsSpan(0, Math.Min(name.Length, MaxNameBytes)))) return null;
        var pixels = r[pixelsAt..].ToArray();
        return Checksum(pixels) == BinaryPrimitives.ReadUInt64LittleEndian(r[46..]) ? pixels : null;
    }

    /// <summary>A 64-bit FNV-1a over eight bytes at a time: quick, and any flipped or cut byte shows.</summary>
    static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        ulong h = 14695981039346656037UL;
        int i = 0;
        for (; i + 8 <= bytes.Length; i += 8) h = (h ^ BinaryPrimitives.ReadUInt64LittleEndian(bytes[i..])) * 1099511628211UL;
        for (; i < bytes.Length; i++) h = (h ^ bytes[i]) * 1099511628211UL;
        return h;
    }
}
