using Lanehopper.Platform.Storage;

namespace Lanehopper.Platform.Tests;

/// <summary>
/// Painted art is kept in the data folder's cache: a later launch takes it instead of painting,
/// and a file painted by other code, damaged, cut short or not a file at all is painted again and rewritten.
/// </summary>
public sealed class ArtCacheTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-art-").FullName;
    readonly Log _log = new();
    int _painted;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    ArtCache Cache(bool readOnly = false, SaveWriter? saves = null) =>
        new(_dir, new BackgroundWriter(_log, background: false), saves ?? new SaveWriter(_log), _log, () => readOnly);

    /// <summary>A fresh texture of the same art, as a new launch makes it.</summary>
    Texture Icon() => Texture.Generate("UiIcon.Coin", 8, 4, (u, v) =>
    {
        Interlocked.Increment(ref _painted);
        return new Color(u, v, 1f - u, 1f);
    });

    /// <summary>A next launch: the paint count starts again, and a fresh texture of the same art is filled by a fresh cache.</summary>
    (ArtCache cache, Texture texture) Relaunch()
    {
        _painted = 0;
        var texture = Icon();
        var cache = Cache();
        cache.Fill(texture);
        return (cache, texture);
    }

    [Fact]
    public void A_later_launch_takes_the_painted_art_from_the_cache_without_painting()
    {
        var first = Icon();
        Cache().Fill(first);
        Assert.Equal(32, _painted);
        Assert.True(File.Exists(Cache().PathOf(first)));

        var (cache, second) = Relaunch();

        Assert.Equal(0, _painted);
        Assert.Equal(1, cache.Hits);
        Assert.Equal(first.Pixels, second.Pixels);
    }

    [Theory]
    [InlineData("a flipped pixel byte")]
    [InlineData("cut short")]
    [InlineData("painted by another build")]
    [InlineData("another texture's name")]
    [InlineData("a folder")]
    public void Art_whose_file_is_not_this_builds_whole_picture_is_painted_again_and_stored_anew(string damage)
    {
        var original = Icon();
        var cache = Cache();
        cache.Fill(original);
        var path = cache.PathOf(original);
        var file = File.ReadAllBytes(path);
        switch (damage)
        {
            case "a flipped pixel byte": file[^5] ^= 0x10; File.WriteAllBytes(path, file); break;
            case "cut short": File.WriteAllBytes(path, file[..^4]); break;
            case "painted by another build": file[10] ^= 0xFF; File.WriteAllBytes(path, file); break;
            case "another texture's name": file[^(8 * 4 * 4 + 1)] = (byte)'x'; File.WriteAllBytes(path, file); break;
            case "a folder": File.Delete(path); Directory.CreateDirectory(path); break;
        }

        var (next, again) = Relaunch();
        Assert.Equal(32, _painted);
        Assert.Equal(0, next.Hits);
        Assert.Equal(original.Pixels, again.Pixels);

        if (damage == "a folder") return;
        // Stored anew: the launch after takes it again.
        var last = Cache();
        last.Fill(Icon());
        Assert.Equal(1, last.Hits);
    }

    [Fact]
    public void Nothing_is_stored_while_the_data_folder_is_read_only_and_given_pixels_are_left_alone()
    {
        var icon = Icon();
        var cache = Cache(readOnly: true);
        cache.Fill(icon);
        Assert.True(icon.HasPixels);
        Assert.False(Directory.Exists(cache.Folder));

        var given = new Texture("UiIcon.Coin", 8, 4, new byte[128]);
        Cache().Fill(given);
        Assert.False(Directory.Exists(cache.Folder));
    }

    [Theory]
    [InlineData(SaveWriter.ReserveBytes + 4096, true)]
    [InlineData(SaveWriter.ReserveBytes, false)]
    public void Art_is_kept_only_while_the_disk_leaves_the_saves_their_room(long freeBytes, bool kept)
    {
        var saves = new SaveWriter(_log) { FreeBytes = _ => freeBytes };
        var icon = Icon();

        Cache(saves: saves).Fill(icon);

        Assert.Equal(32, _painted);
        Assert.Equal(kept, File.Exists(Cache().PathOf(icon)));
    }
}
