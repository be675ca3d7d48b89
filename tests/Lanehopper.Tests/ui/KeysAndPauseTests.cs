/*
 * Covers what keys and taps do around a run: skills, pausing and resuming, the exit prompt, the
 * settings switches and the social links. Each test builds its own UiScene, starts a run if it
 * needs one, sends input and reads the state of the UI, the player and the clock. Pausing sets
 * TimeScale to 0, and leaving the pause card starts a countdown before the clock runs again, so
 * IsPaused stays true until the count ends. Time during a pause is therefore measured with
 * RealTime. SkillPresses counts the left and right skill presses and is disposed along with the
 * scene.
 */
using Lanehopper.Platform;
using Lanehopper.Services.Audio;

namespace Lanehopper.Tests.Ui;

/// <summary>The skill buttons and their keys, Esc (pause, back, exit prompt), settings switches and links.</summary>
public sealed class KeysAndPauseTests
{
    /// <summary>
    /// Each skill has two keys: Q and Down for the left one, E and Up for the right one.
    /// </summary>
    [Theory]
    [InlineData(Key.Q, 1, 0)]
    [InlineData(Key.Down, 1, 0)]
    [InlineData(Key.E, 0, 1)]
    [InlineData(Key.Up, 0, 1)]
    public void The_skill_keys_press_the_skill_buttons_during_a_run(Key key, int left, int right)
    {
        using var scene = new UiScene();
        using var presses = new SkillPresses();
        // The same key is tried first on the start screen, where it must do nothing. The counter
        // is not reset in between, so the later (1, 0) or (0, 1) comes from the press in the run
        // alone.
        scene.PressKey(key);
        Assert.Equal((0, 0), (presses.Left, presses.Right));

        scene.StartRun();
        scene.PressKey(key);
        Assert.Equal((left, right), (presses.Left, presses.Right));
    }

    [Fact]
    public void Esc_pauses_the_run_freezing_its_clock_and_Esc_again_resumes()
    {
        using var scene = new UiScene();
        using var presses = new SkillPresses();
        scene.StartRun();
        scene.PressKey(Key.Escape);
        Assert.True(scene.Ui.IsPaused);
        Assert.True(scene.Ui.pauseUI!.ActiveSelf);
        Assert.Equal(0f, scene.World.Time.TimeScale);

        // Health drains as a run goes on, which makes it a clock: unchanged after two seconds
        // means that the run stood still, and the lower value at the end of the test shows that it
        // moves again.
        float health = scene.Player.CurrentHP;
        scene.StepSeconds(2f);
        Assert.Equal(health, scene.Player.CurrentHP);
        // A skill key must not get through the pause card to the run underneath.
        scene.PressKey(Key.Q);
        Assert.Equal(0, presses.Left);

        // Esc again leaves the card; the run goes on after the countdown.
        scene.PressKey(Key.Escape);
        Assert.False(scene.Ui.pauseUI.ActiveSelf);
        Assert.True(scene.Ui.IsCountingDown);
        // The pause card has gone but the run is still paused; the clock may only be judged once
        // the countdown has cleared IsPaused.
        Assert.True(scene.StepUntil(() => !scene.Ui.IsPaused, 60));
        Assert.Equal(1f, scene.World.Time.TimeScale);
        Assert.Equal(health, scene.Player.CurrentHP);
        scene.StepSeconds(1f);
        Assert.True(scene.Player.CurrentHP < health);
    }

    [Fact]
    public void Resuming_counts_three_two_one_in_a_second_and_a_half_with_the_clock_frozen()
    {
        using var scene = new UiScene();
        scene.StartRun();
        scene.PressKey(Key.Escape);
        float health = scene.Player.CurrentHP;
        var lane = scene.Player.LocalPos[0];
        scene.Tap(scene.World.Find("Resume")!);

        var counts = new List<(string count, double at)>();
        // Real time is needed because the game clock stands at 0 throughout the count.
        double start = scene.World.Time.RealTime;
        // The limit of 3 seconds, twice the expected count, ends the loop with failing asserts if
        // the run never resumes.
        while (scene.Ui.IsPaused && scene.World.Time.RealTime - start < 3)
        {
            string shown = scene.Ui.countdownText!.Text;
            // Only a change of text is recorded, with the moment it appeared, so many frames
            // showing "3" make one entry.
            if (counts.Count == 0 || counts[^1].count != shown) counts.Add((shown, scene.World.Time.RealTime - start));
            Assert.True(scene.Ui.countdownUI!.ActiveSelf);
            Assert.Equal(0f, scene.World.Time.TimeScale);
            // This press does two jobs: it steps the scene, without which the loop would not
            // advance, and it tries to hop in each round, which the frozen run must ignore.
            scene.PressKey(Key.Right);
        }
        Assert.Equal(new[] { "3", "2", "1" }, counts.Select(c => c.count));
        // Each number stands for half a second: "3" from 0, "2" from about 0.5, "1" from about
        // 1.0, and the run resumes at about 1.5. The ranges leave room for the length of a frame.
        Assert.InRange(counts[1].at, 0.4, 0.6);
        Assert.InRange(counts[2].at, 0.9, 1.1);
        Assert.InRange(scene.World.Time.RealTime - start, 1.45, 1.6);
        Assert.False(scene.Ui.countdownUI!.ActiveSelf);
        // Nothing pressed during the count happened: no hop, no drain.
        Assert.Equal(health, scene.Player.CurrentHP);
        Assert.Equal(lane, scene.Player.LocalPos[0]);
        Assert.Equal(0, scene.Player.LocalPos[1]);
    }

    [Fact]
    public void Esc_during_the_countdown_returns_to_the_pause_card()
    {
        using var scene = new UiScene();
        scene.StartRun();
        scene.PressKey(Key.Escape);
        scene.PressKey(Key.Escape);
        Assert.True(scene.Ui.IsCountingDown);
        // Half a second is a third of the way through the count, so Esc arrives while it is still
        // running.
        scene.StepSeconds(0.5f);
        scene.PressKey(Key.Escape);
        Assert.False(scene.Ui.IsCountingDown);
        Assert.True(scene.Ui.pauseUI!.ActiveSelf);
        Assert.False(scene.Ui.countdownUI!.ActiveSelf);
        // About one second of the count was left. Waiting two shows that it was cancelled and not
        // merely hidden, since otherwise the run would have resumed by now.
        scene.StepSeconds(2f);
        Assert.True(scene.Ui.IsPaused);
        Assert.Equal(0f, scene.World.Time.TimeScale);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_a_run_and_getting_it_back_does_not_resume_it()
    {
        using var scene = new UiScene();
        scene.World.App.HasFocus = false;
        scene.StepSeconds(0.5f);
        Assert.False(scene.Ui.IsPaused); // nothing to pause on the start screen

        // Focus comes back before the run starts, so that the pause checked below can only come
        // from losing it again during the run.
        scene.World.App.HasFocus = true;
        scene.StartRun();
        scene.World.App.HasFocus = false;
        scene.StepSeconds(0.1f);
        Assert.True(scene.Ui.IsPaused);
        Assert.Equal(0f, scene.World.Time.TimeScale);

        scene.World.App.HasFocus = true;
        // Long enough for an automatic resume to begin; IsPaused alone would also be true during a
        // countdown, but the run has to stay paused in either case.
        scene.StepSeconds(0.5f);
        Assert.True(scene.Ui.IsPaused);
    }

    [Fact]
    public void Ending_the_run_from_the_pause_card_is_a_death_with_the_game_over_screen()
    {
        using var scene = new UiScene();
        scene.StartRun();
        scene.Tap(scene.World.Find("PauseButton")!);
        Assert.True(scene.Ui.IsPaused);
        scene.Tap(scene.World.Find("EndRun")!);

        // Ending the run has to release the frozen clock straight away, without the countdown that
        // resuming goes through. The game over board comes up some time later, so it is waited
        // for.
        Assert.Equal(1f, scene.World.Time.TimeScale);
        Assert.True(scene.Player.IsDead);
        Assert.True(scene.StepUntil(() => scene.Ui.playerBoard!.ActiveSelf, 60));
    }

    [Fact]
    public void Esc_on_the_start_screen_asks_whether_to_leave_with_the_prompts_texts()
    {
        using var scene = new UiScene();
        scene.PressKey(Key.Escape);
        var prompt = scene.Ui.exitPrompt!;
        Assert.True(prompt.ActiveSelf);
        var view = prompt.GetComponent<ExitPromptView>()!;
        Assert.Equal(("Exit Game", "Are you sure you want to exit?", "Yes", "No"),
            (view.titleText!.Text, view.messageText!.Text, view.yesText!.Text, view.noText!.Text));

        // Both answers are tried in one scene: No closes the prompt and must leave QuitRequested
        // unset, and only then is the prompt opened again for Yes.
        scene.Tap(view.noText.Owner);
        Assert.False(prompt.ActiveSelf);
        Assert.False(scene.World.App.QuitRequested);

        scene.PressKey(Key.Escape);
        scene.Tap(view.yesText.Owner);
        Assert.True(scene.World.App.QuitRequested);
    }

    [Fact]
    public void Esc_closes_what_is_open_before_anything_else()
    {
        using var scene = new UiScene();
        scene.Tap(scene.World.Find("SettingsButton")!);
        Assert.True(scene.Ui.settingsUI!.ActiveSelf);
        scene.PressKey(Key.Escape);
        Assert.False(scene.Ui.settingsUI.ActiveSelf);
        // One Esc closes one thing: the press that shut the settings must not also open the exit
        // prompt of the start screen below.
        Assert.False(scene.Ui.exitPrompt!.ActiveSelf);
    }

    [Fact]
    public void The_sound_and_music_switches_follow_the_settings_within_a_frame()
    {
        // A sound device has to be supplied, because the switches are replaced by notices when
        // none is ready.
        using var scene = new UiScene(audio: new SpeakersDevice());
        scene.Ui.ShowSettingsUI();
        scene.Step();
        Assert.True(scene.Ui.soundOnBtn!.ActiveSelf);
        Assert.True(scene.Ui.musicOnBtn!.ActiveSelf);

        scene.Tap(scene.Ui.soundOnBtn);
        Assert.True(SoundManager.Instance!.IsMuted());
        Assert.True(scene.Ui.soundOffBtn!.ActiveSelf);
        Assert.False(scene.Ui.soundOnBtn.ActiveSelf);

        scene.Tap(scene.Ui.musicOnBtn);
        Assert.True(SoundManager.Instance.IsMusicOff());
        Assert.True(scene.Ui.musicOffBtn!.ActiveSelf);
        Assert.False(scene.Ui.musicOnBtn.ActiveSelf);
        Assert.False(scene.Ui.SettingsMenu.noSoundDevice!.ActiveSelf);
        Assert.False(scene.Ui.SettingsMenu.noMusicDevice!.ActiveSelf);
    }

    [Fact]
    public void Without_a_sound_device_the_sound_rows_say_so_instead_of_showing_a_switch()
    {
        // UiScene gets no device here, and the next line confirms that none is ready, as the rest
        // of the test depends on it.
        using var scene = new UiScene();
        Assert.False(scene.World.Audio.Device.IsReady);
        scene.Ui.ShowSettingsUI();
        scene.Step();
        foreach (var notice in new[] { scene.Ui.SettingsMenu.noSoundDevice!, scene.Ui.SettingsMenu.noMusicDevice! })
        {
            // ActiveInHierarchy also takes in the parents, so a notice that is switched on inside
            // a hidden panel would fail.
            Assert.True(notice.ActiveInHierarchy, notice.Name);
            Assert.Equal("No sound device", notice.GetComponent<UIText>()!.Text);
        }
        Assert.All(new[] { scene.Ui.soundOnBtn, scene.Ui.soundOffBtn, scene.Ui.musicOnBtn, scene.Ui.musicOffBtn },
            button => Assert.False(button!.ActiveSelf));
    }

    [Fact]
    public void A_missing_skill_icon_is_logged_and_the_button_keeps_its_icon()
    {
        using var scene = new UiScene();
        var icon = scene.Ui.skillLImg!.Sprite;
        // Slot 0 is the left skill. A null sprite must leave a line in the log and the earlier
        // icon in place, so the very same sprite object is expected afterwards.
        scene.Ui.UIManager_AddImageSkill(null, 0);
        Assert.Contains("miss spriteSkill", scene.World.Log.Recent);
        Assert.Same(icon, scene.Ui.skillLImg.Sprite);
    }

    [Fact]
    public void A_social_link_opens_in_the_browser_or_says_where_to_go_without_one()
    {
        using var scene = new UiScene();
        // The published game has no pages yet; these stand for configured ones.
        scene.Ui.facebookPageLink = "https://example.org/lanehopper-facebook";
        scene.Ui.twitterPageLink = "https://example.org/lanehopper-twitter";
        // No LinkOpener has been set yet, so the address is shown in a toast for the player to
        // visit.
        scene.Ui.OpenFacebookPage();
        Assert.True(scene.Ui.toast!.ActiveSelf);
        Assert.Equal("No browser here. Visit " + scene.Ui.facebookPageLink, scene.Ui.toastText!.Text);

        var opened = new List<string>();
        // Returning true reports the link as opened, and the list keeps each address passed in, so
        // a second or a wrong call would show.
        scene.World.App.LinkOpener = url => { opened.Add(url); return true; };
        scene.Ui.OpenTwitterPage();
        Assert.Equal(new[] { scene.Ui.twitterPageLink }, opened);
    }

    [Fact]
    public void Links_without_an_address_get_no_button_and_the_desktop_offers_no_rating()
    {
        using var scene = new UiScene();
        // The settings panel is built hidden: every object counts, shown or not.
        var names = scene.World.Objects.Select(o => o.Name).ToHashSet();
        // Finding SoundOn proves that the hidden settings panel is among the names; without that,
        // the absences below would hold for an empty list too.
        Assert.Contains("SoundOn", names);
        Assert.DoesNotContain("Facebook", names);
        Assert.DoesNotContain("Twitter", names);
        Assert.DoesNotContain("FollowLabel", names);
        Assert.DoesNotContain("Rate", names);
    }
}
