/*
 * Tests of the run's picture through a UI scene, from its delivery at death to the game-over
 * panel, the zoom, the share button and the saved file. A test hands the scene a known pattern
 * through Drawn, starts a run, dies and then inspects the panel, because the captured picture is
 * null before the death. Taps and steps drive the scene; saving is awaited until IsSaving clears
 * before the status or the file is checked. Tests that may touch the disk point the host's picture
 * folder at a temporary directory and delete it in a finally block. Saved files are decoded by the
 * PNG reader at the end, so their pixels can be compared with the pattern.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.UI.Share;

namespace Lanehopper.Tests.Ui;

/// <summary>The picture of a run: taken at death, shown on the game-over screen, zoomed by a touch, saved as a PNG file.</summary>
public sealed class SharePanelTests
{
    /// <summary>A small picture whose every pixel differs from its neighbours.</summary>
    static Picture Pattern(int width, int height, int seed)
    {
        var rgba = new byte[width * height * 4];
        // The casts keep the low eight bits, so long pictures wrap: with seed 1, pixel 40 has red
        // 281, stored as 25. The seed shifts red and green, not blue: pixel 0 is (1, 3, 255, 255)
        // for seed 1 and (2, 6, 255, 255) for seed 2, so pictures of two runs can be told apart.
        for (int i = 0; i < width * height; i++)
        {
            rgba[i * 4] = (byte)(i * 7 + seed);
            rgba[i * 4 + 1] = (byte)(i * 13 + 3 * seed);
            rgba[i * 4 + 2] = (byte)(255 - i * 5);
            rgba[i * 4 + 3] = 255;
        }
        return new Picture(width, height, rgba);
    }

    /// <summary>The scene with a host that answers picture requests with <paramref name="picture"/>.</summary>
    static UiScene Drawn(Func<Picture> picture)
    {
        var scene = new UiScene();
        // The delegate runs anew at each delivery, so a test can change what the next one hands
        // over. With no main camera the call is skipped and the delegate does not run.
        scene.World.DrawHook = w => w.Render.MainCamera?.DeliverPictures(picture());
        return scene;
    }

    static ShareUIController Share(UiScene scene) => scene.Ui.shareUIController!;

    [Fact]
    public void Death_takes_the_picture_and_the_game_over_screen_shows_it_in_a_frame_of_its_proportions()
    {
        var shot = Pattern(18, 32, 1);
        using var scene = Drawn(() => shot);
        scene.StartRun();
        // Null before the death shows that the picture checked below was not left by the start of
        // the run.
        Assert.Null(ScreenshotSharer.Instance!.CapturedScreenshot);
        scene.DieAndWaitForGameOver();

        var captured = ScreenshotSharer.Instance.CapturedScreenshot!;
        Assert.Equal(shot.Rgba, captured.Pixels);
        Assert.True(scene.Ui.shareUI!.ActiveSelf);
        // Identity, not equal content: the panel and its sprite must hold the very texture that
        // was captured.
        Assert.Same(captured, Share(scene).ImgTex);
        Assert.Same(captured, Share(scene).staticImage!.Sprite!.Texture);
        Assert.False(Share(scene).noImageMsg!.ActiveSelf);
        var frame = scene.Ui.container!.GetComponent<RectTransform>()!.SizeDelta;
        // 18 / 32 is 0.5625; only the ratio of the frame is checked, so its size may change
        // freely.
        Assert.Equal(18f / 32f, frame.X / frame.Y, 0.001f);
    }

    [Fact]
    public void The_next_death_overwrites_the_same_picture()
    {
        // The lambda below captures this variable itself, so setting it to 2 later changes the
        // picture delivered at the second death.
        int run = 1;
        using var scene = Drawn(() => Pattern(18, 32, run));
        scene.StartRun();
        scene.DieAndWaitForGameOver();
        var first = ScreenshotSharer.Instance!.CapturedScreenshot!;
        // Copied now because the second death writes into the same object, after which its old
        // version could no longer be read.
        int version = first.Version;

        run = 2;
        scene.Ui.RestartGame();
        scene.StepSeconds(0.6f);
        scene.DieAndWaitForGameOver();
        Assert.Same(first, ScreenshotSharer.Instance.CapturedScreenshot);
        Assert.Equal(Pattern(18, 32, 2).Rgba, first.Pixels);
        Assert.True(first.Version > version);
    }

    [Fact]
    public void Without_a_picture_the_panel_says_so_and_share_logs_the_failure()
    {
        // No draw hook is set here, so this test delivers no picture at the death.
        using var scene = new UiScene();
        scene.StartRun();
        scene.DieAndWaitForGameOver();
        Assert.Null(Share(scene).ImgTex);
        Assert.True(Share(scene).noImageMsg!.ActiveSelf);

        // Called directly, not by a tap. The log is checked before SavePicture runs, so the line
        // must come from Share.
        Share(scene).Share();
        Assert.Contains("SharePNG failed: no captured screenshot.", scene.World.Log.Recent);
        Share(scene).SavePicture();
        Assert.Equal("No picture to save yet.", Share(scene).statusText!.Text);
        Assert.True(Share(scene).statusbar!.ActiveSelf);
    }

    [Fact]
    public void The_format_switch_shows_the_clip_view_and_tints_the_chosen_button()
    {
        using var scene = Drawn(() => Pattern(18, 32, 1));
        scene.StartRun();
        scene.DieAndWaitForGameOver();
        var share = Share(scene);

        scene.Tap(share.gifButton!.Owner);
        Assert.Equal(ImageFormat.GIF, share.ImageType);
        Assert.True(share.clipPlayer!.ActiveSelf);
        // The clip view is shown together with its no-clip message although a still picture was
        // captured.
        Assert.True(share.noClipMsg!.ActiveSelf);
        Assert.False(share.staticImage!.Owner.ActiveSelf);
        Assert.Equal(share.buttonEnableColor, share.gifButton.GetComponent<UIImage>()!.Color);
        Assert.Equal(share.buttonDisableColor, share.pngButton!.GetComponent<UIImage>()!.Color);

        // With the GIF format chosen the log line is the general one, not the missing-screenshot
        // line of the PNG format.
        share.Share();
        Assert.Contains("Sharing is not available in this build.", scene.World.Log.Recent);

        scene.Tap(share.pngButton.Owner);
        Assert.Equal(ImageFormat.PNG, share.ImageType);
        Assert.True(share.staticImage.Owner.ActiveSelf);
        Assert.False(share.clipPlayer.ActiveSelf);
    }

    [Fact]
    public void A_touch_zooms_the_picture_to_the_middle_a_touch_during_the_zoom_does_nothing_and_the_next_zooms_back()
    {
        using var scene = Drawn(() => Pattern(18, 32, 1));
        scene.StartRun();
        scene.DieAndWaitForGameOver();
        var frame = scene.Ui.container!.GetComponent<RectTransform>()!;
        // Kept from before the first touch, to prove at the end that the frame returns to exactly
        // this place.
        var home = frame.AnchoredPosition;

        scene.Tap(scene.Ui.container);
        Assert.True(scene.Ui.IsPictureZoomed);
        // The zoomed flag flips at the touch itself, while the finished flag waits for the
        // movement.
        Assert.False(scene.Ui.IsPictureZoomFinished);
        // If this touch were taken, it would flip the zoomed flag back to false.
        scene.Tap(scene.Ui.container);
        Assert.True(scene.Ui.IsPictureZoomed);

        Assert.True(scene.StepUntil(() => scene.Ui.IsPictureZoomFinished, 30));
        Assert.Equal(new Vector2(3f), frame.Scale);
        // The centre gets half a unit of tolerance, while the scales and the return to the home
        // position are compared exactly.
        Assert.Equal(540f, frame.CanvasRect.Center.X, 0.5f);
        Assert.Equal(960f, frame.CanvasRect.Center.Y, 0.5f);

        scene.Tap(scene.Ui.container);
        Assert.False(scene.Ui.IsPictureZoomed);
        Assert.True(scene.StepUntil(() => scene.Ui.IsPictureZoomFinished, 30));
        Assert.Equal(Vector2.One, frame.Scale);
        Assert.Equal(home, frame.AnchoredPosition);
    }

    [Fact]
    public void Save_picture_writes_the_picture_as_a_png_file_and_says_where()
    {
        var shot = Pattern(18, 32, 5);
        using var scene = Drawn(() => shot);
        var pictures = Directory.CreateTempSubdirectory("lanehopper-pictures-").FullName;
        try
        {
            scene.World.App.PicturesDirectory = pictures;
            scene.StartRun();
            scene.DieAndWaitForGameOver();

            scene.Tap(Named(scene, "SaveButton"));
            // The tap only starts the saving; the file and the status text are read once IsSaving
            // has cleared.
            Assert.True(scene.StepUntilReal(() => !Share(scene).IsSaving));
            // The stamp in the name is fixed, so the test relies on the scene's clock giving the
            // same time on each run.
            string path = Path.Combine(pictures, "Lanehopper", "lanehopper-20250310-090000.png");
            Assert.Equal("Picture saved to\n" + ShareUIController.ShortPath(path), Share(scene).statusText!.Text);
            // The file is read by its full path; the status line shows only the shortened one.
            var (width, height, rgba) = DecodePng(File.ReadAllBytes(path));
            Assert.Equal((18, 32), (width, height));
            Assert.Equal(shot.Rgba, rgba);
        }
        finally { Directory.Delete(pictures, true); }
    }

    /// <summary>
    /// At most two folders are kept. The long name is cut behind its second hyphen, so a trailing
    /// -2 survives, and a short name such as a.png stays whole.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/Pictures/Lanehopper/lanehopper-20250310-090000.png", "Pictures/Lanehopper/…090000.png")]
    [InlineData("/home/ann/Pictures/Lanehopper/a.png", "Pictures/Lanehopper/a.png")]
    [InlineData("/Lanehopper/lanehopper-20250310-090000-2.png", "Lanehopper/…090000-2.png")]
    public void A_saved_pictures_place_is_told_in_one_short_line(string path, string expected) =>
        Assert.Equal(expected, ShareUIController.ShortPath(path));

    /// <summary>
    /// Having a picture changes the line only for PNG; GIF gives the same line either way.
    /// </summary>
    [Theory]
    [InlineData(true, ImageFormat.PNG, "Sharing is not available in this build.")]
    [InlineData(true, ImageFormat.GIF, "Sharing is not available in this build.")]
    [InlineData(false, ImageFormat.PNG, "SharePNG failed: no captured screenshot.")]
    [InlineData(false, ImageFormat.GIF, "Sharing is not available in this build.")]
    public void Share_only_logs_that_it_cannot_share_and_nothing_else_happens(bool withPicture, ImageFormat format, string line)
    {
        using var scene = withPicture ? Drawn(() => Pattern(18, 32, 2)) : new UiScene();
        var pictures = Directory.CreateTempSubdirectory("lanehopper-pictures-").FullName;
        try
        {
            var opened = new List<string>();
            scene.World.App.PicturesDirectory = pictures;
            // Recording the folder and answering true makes an unwanted call show up in the list.
            scene.World.App.FolderOpener = folder => { opened.Add(folder); return true; };
            scene.StartRun();
            scene.DieAndWaitForGameOver();
            var share = Share(scene);
            if (share.ImageType != format) share.SwitchFormat();
            // The tap's own click is left out of the count, so another sound would raise it.
            int sounds = scene.Audio.Played.Count(p => p.clip.Name != "button");

            scene.Tap(Named(scene, "ShareButton"));
            // Half a second gives a delayed save, status or sound time to appear before the
            // checks.
            scene.StepSeconds(0.5f);

            Assert.Contains(line, scene.World.Log.Recent);
            Assert.False(share.IsSaving);
            // This lists folders as well as files, so even an empty Lanehopper folder would fail
            // the test.
            Assert.Empty(Directory.GetFileSystemEntries(pictures));
            Assert.Empty(opened);
            Assert.False(share.statusbar!.ActiveSelf);
            Assert.True(share.saveButton!.ActiveSelf);
            Assert.Equal(sounds, scene.Audio.Played.Count(p => p.clip.Name != "button"));
        }
        finally { Directory.Delete(pictures, true); }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_saving_the_status_offers_the_folder_where_the_host_can_open_one(bool hostOpensFolders)
    {
        using var scene = Drawn(() => Pattern(18, 32, 4));
        var pictures = Directory.CreateTempSubdirectory("lanehopper-pictures-").FullName;
        try
        {
            var opened = new List<string>();
            scene.World.App.PicturesDirectory = pictures;
            // Without an opener the folder button must stay hidden; the test returns early in that
            // case, and the finally block still deletes the directory.
            if (hostOpensFolders) scene.World.App.FolderOpener = folder => { opened.Add(folder); return true; };
            scene.StartRun();
            scene.DieAndWaitForGameOver();

            scene.Tap(Named(scene, "SaveButton"));
            Assert.True(scene.StepUntilReal(() => !Share(scene).IsSaving));
            var open = Share(scene).openFolderButton!;
            Assert.Equal(hostOpensFolders, open.ActiveSelf);
            if (!hostOpensFolders) return;
            scene.Tap(open);
            // The opener must get the folder, not the file, and exactly once.
            Assert.Equal(new[] { Path.Combine(pictures, "Lanehopper") }, opened);
        }
        finally { Directory.Delete(pictures, true); }
    }

    [Fact]
    public void With_the_clip_format_chosen_save_picture_says_it_saved_the_still_picture()
    {
        using var scene = Drawn(() => Pattern(18, 32, 3));
        var pictures = Directory.CreateTempSubdirectory("lanehopper-pictures-").FullName;
        try
        {
            scene.World.App.PicturesDirectory = pictures;
            scene.StartRun();
            scene.DieAndWaitForGameOver();
            Share(scene).SwitchFormat();

            scene.Tap(Named(scene, "SaveButton"));
            Assert.True(scene.StepUntilReal(() => !Share(scene).IsSaving));

            string path = Path.Combine(pictures, "Lanehopper", "lanehopper-20250310-090000.png");
            Assert.True(File.Exists(path));
            // The text differs from a plain save, but the file is still a PNG under the usual
            // name.
            Assert.Equal("No clip: still picture saved to\n" + ShareUIController.ShortPath(path), Share(scene).statusText!.Text);
        }
        finally { Directory.Delete(pictures, true); }
    }

    [Fact]
    public void On_the_game_over_screen_restart_the_share_panel_and_the_menu_rows_do_not_overlap()
    {
        using var scene = Drawn(() => Pattern(18, 32, 1));
        scene.StartRun();
        scene.DieAndWaitForGameOver();
        // The order matters to the last check, which takes index 1 as the restart button and index
        // 2 as the replay button.
        string[] parts = { "PlayerBoard", "RestartButton", "WatchReplayButton", "ShareUI", "DailyRewardButton", "WatchVideoButton", "QuestButton", "SettingsButton", "HeroesButton", "UpgradeButton" };
        var rects = parts.Select(n => (n, r: Named(scene, n).GetComponent<RectTransform>()!.CanvasRect)).ToArray();
        // The ordinal comparison visits a pair once and skips a part against itself: ten names
        // give 45 pairs. The overlap test is strict, so rectangles that merely share an edge pass.
        foreach (var (a, ra) in rects)
            foreach (var (b, rb) in rects)
                if (string.CompareOrdinal(a, b) < 0)
                    Assert.False(ra.X < rb.Right && rb.X < ra.Right && ra.Y < rb.Bottom && rb.Y < ra.Bottom, $"{a} {ra} overlaps {b} {rb}");
        Assert.True(rects[1].r.Width >= 470 && rects[1].r.Height >= 180 && rects[1].r.Width > rects[2].r.Width);
    }

    static SceneObject Named(UiScene scene, string name) => scene.World.Find(name)!;

    /// <summary>Reads an 8-bit RGBA PNG, checking every chunk's CRC and undoing the row filters.</summary>
    static (int width, int height, byte[] rgba) DecodePng(byte[] file)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, file[..8]);
        int pos = 8, width = 0, height = 0;
        using var idat = new MemoryStream();
        while (pos < file.Length)
        {
            // A chunk is a four-byte length, a four-byte type, the body and a four-byte CRC. The
            // length counts the body alone, so a 13-byte IHDR takes 25 bytes and the next chunk
            // starts at 33.
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var body = file.AsSpan(pos + 8, length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + length));
            // The CRC covers type and body but not the length field, hence the start at pos + 4
            // and the length + 4.
            Assert.Equal(BitwiseCrc(file.AsSpan(pos + 4, length + 4)), crc);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Eight bits a channel, colour type 6 (RGBA), standard compression and filtering,
                // no interlacing; the unfiltering below works only for this layout.
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, body[8..13].ToArray());
            }
            else if (type == "IDAT") idat.Write(body);
            pos += 12 + length;
            if (type == "IEND") break;
        }
        // The IDAT bodies form one zlib stream, so they are joined first; without the rewind the
        // inflater would start at the end and read nothing.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        var raw = inflated.ToArray();
        // An inflated row is one byte longer than this, for its leading filter number: at width 18
        // that is 73 bytes against 72.
        int stride = width * 4;
        var rgba = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                int x = raw[y * (stride + 1) + 1 + i];
                // Left, upper and upper-left neighbours come from bytes already decoded, so rows
                // and bytes must be worked through in order. Neighbours outside the picture count
                // as 0.
                int a = i >= 4 ? rgba[y * stride + i - 4] : 0;
                int b = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? rgba[(y - 1) * stride + i - 4] : 0;
                // Paeth distances, used by filter 4. With a = 10, b = 20, c = 12, p is 18 and the
                // distances are 8, 2 and 6, so b is chosen; ties go to a, then b.
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                    _ => throw new InvalidDataException($"Unknown filter {filter}"),
                };
                // The sum wraps modulo 256, as PNG filters require: 250 + 10 gives 4.
                rgba[y * stride + i] = (byte)(x + predicted);
            }
        }
        return (width, height, rgba);
    }

    static uint BitwiseCrc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            crc ^= b;
            // The negated low bit is a mask of all ones or all zeros, so the polynomial is mixed
            // in only when the bit shifted out is 1.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }
}
