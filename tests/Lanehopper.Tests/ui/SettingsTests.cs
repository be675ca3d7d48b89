/*
 * Covers the settings from the stored preference to its effect in the game. Most tests build a
 * UiScene, change a value through GameSettings, the panel or real input, and then check the
 * service that has to follow: audio device, app, renderer, camera or key bindings. The storage
 * tests instead run two worlds one after the other on the same temporary folder, so that the
 * second has only what the first left on disk. The small helpers at the top reach the recording
 * audio device, the settings and nested UI objects.
 */
using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using Lanehopper.Services.Settings;
using Lanehopper.UI.Settings;

namespace Lanehopper.Tests.Ui;

/// <summary>
/// The comfort settings: the level sliders on the audio output and beside (not instead of) the
/// switches, the controls screen in the real window's flow, the display options, and the stored
/// values read back at the next launch.
/// </summary>
public sealed class SettingsTests
{
    /// <summary>
    /// The cast relies on the scene's world having been built with the silent device, whose list of
    /// played clips the sound tests read.
    /// </summary>
    static SilentAudioDevice Device(UiScene scene) => (SilentAudioDevice)scene.World.Audio.Device;
    static GameSettings Settings(UiScene scene) => GameSettings.For(scene.World);
    /// <summary>
    /// Only the first name is searched for in the world; each later one must be a child of the
    /// object before it. A missing step throws with its name, which says more than a null reference
    /// further on.
    /// </summary>
    static SceneObject Find(UiScene scene, string path)
    {
        var parts = path.Split('/');
        var o = scene.World.Find(parts[0]) ?? throw new InvalidOperationException($"No {parts[0]}");
        foreach (var part in parts.Skip(1)) o = o.FindChild(part) ?? throw new InvalidOperationException($"No {part} in {o.Name}");
        return o;
    }

    /// <summary>
    /// The extra frame lets the opened panel settle before a test reads its rectangles or focus.
    /// </summary>
    static void OpenSettings(UiScene scene)
    {
        scene.Ui.ShowSettingsUI();
        scene.Step();
    }

    [Fact]
    public void The_effects_level_scales_every_effect_and_leaves_the_mute_switch_alone()
    {
        using var scene = new UiScene();
        var sounds = SoundManager.Instance!;
        Settings(scene).EffectsVolume = 40;
        // Cleared so that the checks below see only sounds played after the level was set.
        Device(scene).Played.Clear();

        sounds.PlaySound(sounds.coin, false, 1f);
        // The level is a percentage multiplied into the requested volume: 40 % of 1 gives 0.4.
        Assert.Equal(0.4f, Device(scene).Played[^1].volume, 0.0001f);

        Settings(scene).EffectsVolume = 0;
        sounds.PlaySound(sounds.kill, false, 1f);
        // At level 0 the clip does not reach the device at all, rather than being played at volume
        // 0.
        Assert.DoesNotContain(Device(scene).Played, p => p.clip == sounds.kill.clip);
        Assert.False(sounds.IsMuted());
        // The mute switch has its own stored key, and moving the level must not write it.
        Assert.False(scene.World.Prefs.HasKey(SoundManager.MUTE_KEY));

        // The switch still mutes on its own, and a level raised while muted stays silent until it is undone.
        sounds.ToggleMute();
        Settings(scene).EffectsVolume = 60;
        sounds.PlaySound(sounds.jump, false, 1f);
        Assert.DoesNotContain(Device(scene).Played, p => p.clip == sounds.jump.clip);
        sounds.ToggleMute();
        sounds.PlaySound(sounds.jump, false, 1f);
        Assert.Equal(0.6f, Device(scene).Played[^1].volume, 0.0001f);
        Assert.Equal(60, Settings(scene).EffectsVolume);
    }

    [Fact]
    public void The_music_level_reaches_the_music_alone_and_zero_does_not_switch_music_off()
    {
        using var scene = new UiScene();
        var sounds = SoundManager.Instance!;
        Settings(scene).MusicVolume = 25;
        Assert.Equal(0.25f, Device(scene).MusicVolume, 0.0001f);
        // Music and effects are separate channels, so the effects stay at full volume.
        Assert.Equal(1f, scene.World.Audio.EffectsVolume);

        Settings(scene).MusicVolume = 0;
        scene.StartRun();
        // A level of 0 silences the music without stopping it: the state is still Playing, so
        // raising the level later needs no restart.
        Assert.Equal(PlayingState.Playing, sounds.musicState);
        Assert.False(sounds.IsMusicOff());
        Assert.Equal(0f, Device(scene).MusicVolume);
    }

    [Fact]
    public void Dragging_the_effects_slider_sets_the_level_where_the_pointer_is_and_plays_samples()
    {
        using var scene = new UiScene();
        OpenSettings(scene);
        var track = Find(scene, "SettingsUI/Panel/General/EffectsVolume/Track").GetComponent<RectTransform>()!.CanvasRect;
        // Rectangles are in canvas units but input is in screen pixels. One factor serves both
        // axes; a screen half as wide as the reference gives 0.5.
        float toViewport = scene.World.ScreenSize.X / Canvas.ReferenceWidth;
        var tick = SoundManager.Instance!.tick.clip;
        Device(scene).Played.Clear();

        // A tap a quarter of the way along the track should set about 25 %; the range below allows
        // 2 either way for rounding and the track's ends.
        scene.World.Input.Tap(new System.Numerics.Vector2(track.X + track.Width * 0.25f, track.Y + track.Height / 2) * toViewport);
        scene.Step(2);
        Assert.InRange(Settings(scene).EffectsVolume, 23, 27);
        Assert.Contains(Device(scene).Played, p => p.clip == tick);

        scene.Tap(Find(scene, "SettingsUI/Panel/General/EffectsVolume/Up"));
        // One press of the button adds 10 to whatever the tap set, so the whole range moves from
        // 23–27 to 33–37.
        Assert.InRange(Settings(scene).EffectsVolume, 33, 37);
        scene.Tap(Find(scene, "SettingsUI/Panel/General/MusicVolume/Down"));
        // The music level was untouched until now, so one step down from the default 100 gives 90.
        Assert.Equal(90, Settings(scene).MusicVolume);
        // The number and the percent sign are joined by a no-break space, so an ordinary space
        // here would fail the comparison.
        Assert.Equal("90\u00A0%", Find(scene, "SettingsUI/Panel/General/MusicVolume/Value").GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void The_controls_screen_rebinds_a_control_shows_the_swap_and_Esc_only_cancels()
    {
        using var scene = new UiScene();
        OpenSettings(scene);
        scene.Tap(Find(scene, "SettingsUI/Panel/GameTab"));
        scene.Tap(Find(scene, "SettingsUI/Panel/Game/ControlsRow/Control/Controls"));
        var screen = scene.Ui.settingsScreen!;
        Assert.True(screen.Owner.ActiveInHierarchy);
        var controls = InputActionMap.For(scene.World);

        scene.Tap(Find(scene, "SettingsUI/SettingsScreen/Panel/Rows/SkillRightRow/SkillRightKeys"));
        // Rows are indexed in the order of the controls: 2 is the left skill and 3 the right one.
        Assert.Equal("Press a key…", screen.controls[3].keys.Text);
        // While the screen waits for a key, Esc ends only the waiting. The screen stays open and
        // the binding is kept.
        scene.PressKey(Key.Escape);
        Assert.True(screen.Owner.ActiveInHierarchy);
        Assert.Equal("Right skill: unchanged.", screen.message!.Text);
        Assert.Equal(new[] { Key.E, Key.Up }, controls[GameAction.SkillRight].Keys);

        scene.Tap(Find(scene, "SettingsUI/SettingsScreen/Panel/Rows/SkillRightRow/SkillRightKeys"));
        // Q belongs to the left skill (Q, Down) and the right one holds E and Up. The right skill
        // ends with Q alone, and the left gets E in place of Q and keeps its second key, so
        // neither action is left without a key.
        scene.PressKey(Key.Q);
        Assert.Equal(new[] { Key.Q }, controls[GameAction.SkillRight].Keys);
        Assert.Equal(new[] { Key.E, Key.Down }, controls[GameAction.SkillLeft].Keys);
        Assert.Equal("Right skill is now Q; Left skill swapped to E / Down.", screen.message.Text);
        Assert.Equal("E / Down", screen.controls[2].keys.Text);

        scene.Tap(Find(scene, "SettingsUI/SettingsScreen/Panel/Rows/ResetRow/ResetControls"));
        Assert.Equal("Q / Down", screen.controls[2].keys.Text);

        // Nothing is being rebound now, so the same key closes the controls screen and leaves the
        // settings panel open beneath it.
        scene.PressKey(Key.Escape);
        Assert.False(screen.Owner.ActiveInHierarchy);
        Assert.True(scene.Ui.settingsUI!.ActiveSelf);
    }

    [Fact]
    public void The_settings_work_from_the_keyboard_alone()
    {
        using var scene = new UiScene();
        OpenSettings(scene);
        var panelFocus = scene.Ui.settingsUI!.GetComponent<MenuFocus>()!;

        // The panel opens with focus on its top-left button, the first page's tab, the rim showing; the page's rows lie under the tabs.
        Assert.Equal("GeneralTab", panelFocus.Focused!.Owner.Name);
        Assert.True(panelFocus.RimShown);
        scene.PressKey(Key.Down);
        // This Down is the name of the button that lowers the effects level, not the key just
        // pressed.
        Assert.Equal("Down", panelFocus.Focused!.Owner.Name);
        scene.PressKey(Key.Right);
        Assert.Equal("Track", panelFocus.Focused!.Owner.Name);
        // On a focused track the sideways keys change the level instead of moving the focus, so
        // Left takes it from 100 to 90.
        scene.PressKey(Key.Left);
        Assert.Equal(90, Settings(scene).EffectsVolume);

        // Along the tabs to the last page, and down its rows to the controls screen.
        for (int i = 0; i < 4 && panelFocus.Focused!.Owner.Name != "GameTab"; i++) scene.PressKey(Key.Up);
        scene.PressKey(Key.Right);
        Assert.Equal("GameTab", panelFocus.Focused!.Owner.Name);
        scene.PressKey(Key.Enter);
        // Pages count from 0, so 2 is the game page. Enter on a tab shows its page and leaves the
        // focus on the tab.
        Assert.Equal(2, scene.Ui.settingsPanel!.Shown);
        scene.PressKey(Key.Down);
        Assert.Equal("ShowTipsAgain", panelFocus.Focused!.Owner.Name);
        scene.PressKey(Key.Down);
        Assert.Equal("Controls", panelFocus.Focused!.Owner.Name);
        scene.PressKey(Key.Enter);
        var screen = scene.Ui.settingsScreen!;
        Assert.True(screen.Owner.ActiveInHierarchy);
        Assert.True(scene.Ui.settingsUI.ActiveSelf);

        var screenFocus = screen.Owner.GetComponent<MenuFocus>()!;
        Assert.Equal("HopLeftKeys", screenFocus.Focused!.Owner.Name);
        // Only the screen on top shows its rim.
        scene.Step();
        Assert.True(screenFocus.RimShown);
        Assert.False(panelFocus.RimShown);
        // The rows have two columns, keys and pad buttons. Right changes the column, and Down
        // keeps to it.
        scene.PressKey(Key.Right);
        Assert.Equal("HopLeftButtons", screenFocus.Focused!.Owner.Name);
        scene.PressKey(Key.Down);
        Assert.Equal("HopRightButtons", screenFocus.Focused!.Owner.Name);
        scene.PressKey(Key.Enter);
        // Enter on a cell starts the capture for that action, and the next pad button becomes its
        // binding instead of working the menu.
        Assert.Equal(GameAction.HopRight, InputActionMap.For(scene.World).Rebinding);
        scene.World.Input.PressButton(PadButton.RightShoulder);
        scene.Step();
        // The captured button replaces the whole list for the action rather than being added to
        // it.
        Assert.Equal(new[] { PadButton.RightShoulder }, InputActionMap.For(scene.World)[GameAction.HopRight].Buttons);

        // Back closes the screen and the panel keeps its focus where it was.
        scene.PressKey(Key.Escape);
        Assert.False(screen.Owner.ActiveInHierarchy);
        Assert.Equal("Controls", panelFocus.Focused!.Owner.Name);
        scene.PressKey(Key.Escape);
        Assert.False(scene.Ui.settingsUI.ActiveSelf);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void Every_settings_page_grows_its_rows_with_the_text_size_and_keeps_them_apart_inside_the_page(int percent)
    {
        using var scene = new UiScene();
        Settings(scene).TextSize = percent;
        OpenSettings(scene);
        var panel = scene.Ui.settingsPanel!;
        for (int page = 0; page < panel.pages.Count; page++)
        {
            panel.ShowPage(page);
            scene.Step();
            // The rows' container marks the page's limits, so a row that grew past its end is
            // caught even if it overlaps nothing.
            var area = panel.pages[page].rows.GetComponent<RectTransform>()!.CanvasRect;
            var rows = panel.pages[page].rows.Children.Where(r => r.ActiveSelf).Select(r => r.GetComponent<RectTransform>()!.CanvasRect).ToList();
            Assert.NotEmpty(rows);
            // The least height follows the text size from 64 units at 100 %: 80 at 125 % and 96 at
            // 150 %, less a hundredth for float rounding.
            foreach (var row in rows)
            {
                Assert.True(row.Y >= area.Y && row.Bottom <= area.Bottom, $"page {page}: a row at {row} leaves the page {area}");
                // A row is as much taller as its text.
                Assert.True(row.Height >= 64f * percent / 100f - 0.01f, $"page {page}: a row {row.Height} tall at {percent} %");
            }
            // Each row is compared with the next one in child order, so this also requires the
            // children to run from top to bottom.
            foreach (var (a, b) in rows.Zip(rows.Skip(1))) Assert.True(a.Bottom <= b.Y, $"page {page}: rows {a} and {b} overlap");
        }
    }

    [Fact]
    public void Screen_shake_off_keeps_the_camera_still()
    {
        using var scene = new UiScene();
        var camera = scene.World.FindComponent<CameraController>()!;
        var start = camera.Transform.Position;
        Settings(scene).ScreenShake = false;
        // The shake is requested as usual and the setting alone must suppress it, so the position
        // has to match exactly.
        camera.ShakeCamera();
        scene.Step(3);
        Assert.Equal(start, camera.Transform.Position);

        // The second half proves that the same call does move the camera within three steps,
        // without which the first check could pass for nothing.
        Settings(scene).ScreenShake = true;
        camera.ShakeCamera();
        scene.Step(3);
        Assert.NotEqual(start, camera.Transform.Position);
    }

    [Fact]
    public void Reduced_flashing_turns_the_heal_flash_into_one_faint_glow()
    {
        using var scene = new UiScene();
        Settings(scene).ReduceFlashing = true;
        var bar = scene.Ui.HPImg!;
        var start = bar.Color;
        scene.StartRun();

        scene.Ui.DoPlusEffect(60f, 100);
        var colours = new List<Color>();
        // The colour is sampled after every frame, because the flash is an animation whose peak
        // may last for a single frame.
        for (int i = 0; i < 45; i++) { scene.Step(); colours.Add(bar.Color); }

        // The full flash goes halfway to white and the reduced one only 15 % of the way, so the
        // first blend must not occur and the second must.
        Assert.DoesNotContain(Color.Lerp(start, Color.White, 0.5f), colours);
        Assert.Contains(Color.Lerp(start, Color.White, 0.15f), colours);
        // One glow: the bar leaves its colour once and comes back once.
        var seen = colours.Prepend(start).ToList();
        // Counts the steps from the resting colour to another one. Two blinks would count 2, and
        // the starting colour put in front makes a change in the very first frame count too.
        Assert.Equal(1, seen.Zip(seen.Skip(1)).Count(p => p.First == start && p.Second != start));
        Assert.Equal(start, bar.Color);
    }

    /// <summary>
    /// Returns the largest width the death effect's flash reaches over 20 frames, or 0 if it never
    /// shows. The setting is applied by the callback handed to the world, before the effect is
    /// taken from the pool.
    /// </summary>
    static float LargestDeathFlash(bool reduced)
    {
        using var game = new GameTestWorld(3, world => GameSettings.For(world).ReduceFlashing = reduced);
        game.Step(2);
        var effect = game.Pool.GetObjectForType(ObjectPool.Type_DeadEffect)!;
        var flash = effect.GetComponent<PlacedEffect>()!.flash!;
        float largest = 0f;
        for (int i = 0; i < 20; i++)
        {
            game.Step();
            if (flash.ActiveSelf) largest = MathF.Max(largest, flash.Transform.LocalScale.X);
        }
        return largest;
    }

    [Fact]
    public void Reduced_flashing_keeps_the_hit_flash_smaller()
    {
        float full = LargestDeathFlash(false), reduced = LargestDeathFlash(true);
        // Makes sure the full flash appeared at all, since the limit below is a share of it.
        Assert.True(full > 0f);
        // Reduced must still be visible, hence the lower bound above zero, but at most three
        // quarters of the full size.
        Assert.InRange(reduced, 0.01f, full * 0.75f);
    }

    [Fact]
    public void A_frame_rate_the_player_chose_wins_over_the_scenes_request()
    {
        // The cap is set in the build callback and must survive the scene's own request for a
        // frame rate. The second scene has no cap and shows that request taking effect.
        using var scene = new UiScene(afterBuild: world => GameSettings.For(world).FrameRateCap = 30);
        Assert.Equal(30, scene.World.App.TargetFrameRate);
        using var other = new UiScene();
        Assert.Equal(other.Manager.targetFrameRate, other.World.App.TargetFrameRate);
    }

    [Fact]
    public void Display_options_take_effect_at_once_and_the_board_takes_calm_colours_on_the_start_screen()
    {
        using var scene = new UiScene();
        var panel = scene.Ui.settingsPanel!;
        var app = scene.World.App;

        panel.ToggleFullScreen();
        Assert.True(app.FullScreen);
        // The choices form a ring entered at 60, so six presses visit each of them and end where
        // they began.
        foreach (int next in new[] { 120, 144, AppServices.DisplayFrameRate, 0, 30, 60 })
        {
            panel.CycleFrameRate();
            Assert.Equal(next, app.TargetFrameRate);
        }

        var square = scene.Manager.squareGroundMaterial[0];
        // Remembered because switching the calm colours off must bring back this very colour, not
        // draw a new random one.
        var randomColour = square.Color;
        panel.ToggleBoardColours();
        Assert.Equal(Lanehopper.Content.CalmBoardColours.Pick(scene.Manager.CurrentMap, 0, scene.Manager.color1), square.Color);
        panel.ToggleBoardColours();
        Assert.Equal(randomColour, square.Color);

        // The text size steps 100, 125, 150 % and round, and every text takes it at once.
        var sizes = new List<float>();
        for (int i = 0; i < 3; i++) { panel.CycleTextSize(); sizes.Add(scene.World.Render.TextScale); }
        // Three presses go once round from the default 100 %, and the renderer's scale is the
        // percentage divided by 100.
        Assert.Equal(new[] { 1.25f, 1.5f, 1f }, sizes);
    }

    [Fact]
    public void Settings_are_read_back_at_the_next_launch_and_a_chosen_frame_rate_beats_the_scenes()
    {
        var dir = Directory.CreateTempSubdirectory("lanehopper-settings-").FullName;
        try
        {
            var first = new World(new WorldOptions { DataDirectory = dir });
            var s = GameSettings.For(first);
            s.EffectsVolume = 35;
            s.MusicVolume = 70;
            s.FullScreen = true;
            s.FrameRateCap = 30;
            s.ScreenShake = false;
            s.ReduceFlashing = true;
            s.BoardColours = BoardColourMode.Calm;
            s.TextSize = 150;
            s.VSync = false;
            s.GameSpeed = 70;
            // The first world must be shut down before the second one opens the same folder, so
            // that the values are on disk to be read.
            first.Shutdown();

            var second = new World(new WorldOptions { DataDirectory = dir, AudioDevice = new SilentAudioDevice() });
            var read = GameSettings.For(second);
            // The 60 is only a fallback for when no cap is stored; the expected 30 shows that the
            // stored cap wins.
            Assert.Equal((35, 70, true, 30, false, true, BoardColourMode.Calm, 150),
                (read.EffectsVolume, read.MusicVolume, read.FullScreen, read.FrameRateCapOr(60), read.ScreenShake, read.ReduceFlashing, read.BoardColours, read.TextSize));
            // Nothing is set on the second world, so these checks show that loading also passes
            // the values on to the renderer, audio and app.
            Assert.Equal(1.5f, second.Render.TextScale);
            Assert.Equal(0.35f, second.Audio.EffectsVolume, 0.0001f);
            Assert.Equal(0.7f, ((SilentAudioDevice)second.Audio.Device).MusicVolume, 0.0001f);
            Assert.True(second.App.FullScreen);
            Assert.Equal((false, false, 70), (read.VSync, second.App.VSync, read.GameSpeed));
            // Valid values must load without a warning, the counterpart of the single one a bad
            // value causes.
            Assert.Equal(0, second.Log.WarningCount);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Each case stores one value its setting does not accept: outside the range, like 101 for a
    /// volume, or between the offered steps, like 110 for the text size.
    /// </summary>
    [Theory]
    [InlineData(GameSettings.EffectsVolumeKey, 101)]
    [InlineData(GameSettings.MusicVolumeKey, -5)]
    [InlineData(GameSettings.FrameRateCapKey, 45)]
    [InlineData(GameSettings.ScreenShakeKey, 2)]
    [InlineData(GameSettings.BoardColoursKey, 7)]
    [InlineData(GameSettings.FullScreenKey, -1)]
    [InlineData(GameSettings.TextSizeKey, 110)]
    [InlineData(GameSettings.VSyncKey, 3)]
    [InlineData(GameSettings.GameSpeedKey, 40)]
    [InlineData(GameSettings.GameSpeedKey, 150)]
    public void A_bad_stored_setting_falls_back_to_its_default_with_one_log_line(string key, int value)
    {
        var dir = Directory.CreateTempSubdirectory("lanehopper-settings-").FullName;
        try
        {
            var first = new World(new WorldOptions { DataDirectory = dir });
            // Written straight to the preferences, so that the bad value reaches the disk without
            // passing through GameSettings.
            first.Prefs.SetInt(key, value);
            first.Shutdown();

            var second = new World(new WorldOptions { DataDirectory = dir });
            var read = GameSettings.For(second);
            // With one bad key and the rest absent, every setting must read as its default. The 60
            // is the fallback passed in, as no cap is left.
            Assert.Equal((100, 100, false, 60, true, false, BoardColourMode.Random, 100),
                (read.EffectsVolume, read.MusicVolume, read.FullScreen, read.FrameRateCapOr(60), read.ScreenShake, read.ReduceFlashing, read.BoardColours, read.TextSize));
            Assert.Equal(1f, second.Render.TextScale);
            Assert.Equal((100, 100, false, 60, true, false, BoardColourMode.Random),
                (read.EffectsVolume, read.MusicVolume, read.FullScreen, read.FrameRateCapOr(60), read.ScreenShake, read.ReduceFlashing, read.BoardColours));
            Assert.Equal((true, 100), (read.VSync, read.GameSpeed));
            // Exactly one warning: the bad value is reported once, and the settings that were
            // never stored are not reported.
            Assert.Equal(1, second.Log.WarningCount);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Reads the label on a button of the game page. The row name is used twice, with Row added for
    /// the line and bare for the button, so GameSpeed leads through GameSpeedRow to GameSpeed.
    /// </summary>
    static string Caption(UiScene scene, string row) =>
        scene.Ui.settingsPanel!.pages[2].rows.FindChild(row + "Row")!.FindChild("Control")!.FindChild(row)!
            .FindChild("Face")!.FindChild("Label")!.GetComponent<UIText>()!.Text;

    [Fact]
    public void The_game_speed_row_steps_down_to_60_percent_and_says_a_change_waits_for_the_next_run()
    {
        using var scene = new UiScene();
        OpenSettings(scene);
        scene.Ui.settingsPanel!.ShowPage(2);
        var panel = scene.Ui.settingsPanel;
        var seen = new List<int>();
        // Five presses go once round the ring and end at 100, which the run started further down
        // depends on for its full speed.
        for (int i = 0; i < 5; i++)
        {
            panel.CycleGameSpeed();
            scene.Step();
            seen.Add(Settings(scene).GameSpeed);
            Assert.Equal(Settings(scene).GameSpeed + "\u00A0%", Caption(scene, "GameSpeed"));
        }
        Assert.Equal(new[] { 90, 80, 70, 60, 100 }, seen);

        // During a run at full speed, a slower choice is for the next run.
        scene.Ui.HideSettingsUI();
        scene.Manager.StartGame();
        scene.Step();
        panel.CycleGameSpeed();
        scene.Step();
        Assert.Equal("90 % NEXT RUN", panel.GameSpeedText());
        // The run keeps the speed it started with; the new choice of 90 shows only in the caption.
        Assert.Equal(100, scene.Manager.RunSpeedPercent);
    }

    [Fact]
    public void A_speed_from_the_command_line_steps_to_the_next_offered_one_below_it()
    {
        using var scene = new UiScene();
        // 65 is not one of the offered steps, so the next press must find the nearest one below,
        // 60, instead of looking up its place in the list.
        Settings(scene).SetGameSpeedForLaunch(65);
        scene.Ui.settingsPanel!.CycleGameSpeed();
        Assert.Equal(60, Settings(scene).GameSpeed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_data_folder_row_shows_the_path_and_opens_it_or_says_no_file_manager_could_start(bool hasFileManager)
    {
        // Stays null unless the opener is called, which is what the case without a file manager
        // expects.
        string? opened = null;
        using var scene = new UiScene(afterBuild: w => w.App.FolderOpener = hasFileManager ? path => { opened = path; return true; } : null);
        OpenSettings(scene);
        var panel = scene.Ui.settingsPanel!;
        panel.ShowPage(2);
        Assert.Equal(scene.DataDir, panel.dataFolderText!.Text);
        scene.Tap(panel.pages[2].rows.FindChild("DataFolderRow")!.FindChild("Control")!.FindChild("DataFolder")!);
        // The opener gets the absolute path, while the row shows the folder as the scene names it.
        Assert.Equal(hasFileManager ? Path.GetFullPath(scene.DataDir) : null, opened);
        // Without an opener the tap changes the row's text to a message that still contains the
        // folder, so the player can find it by hand.
        Assert.Equal(hasFileManager ? scene.DataDir : string.Format(SettingsPanel.NoFileManager, scene.DataDir), panel.dataFolderText.Text);
    }
}
