/*
 * Checks RenderList.TakeFrame, whose result tells the host whether to draw the scene (true) or
 * show the last frame again (false). It depends on the PictureReady rule, on whether a frame was
 * shown before, and on how many frames have been held back so far.
 */
using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

/// <summary>A host shows its last frame again while the scene's picture is not ready, but never for ever.</summary>
public sealed class PictureHoldTests
{
    [Fact]
    public void A_scene_not_ready_is_held_back_until_it_is()
    {
        var list = new RenderList();
        bool ready = false;
        list.PictureReady = () => ready;
        Assert.False(list.TakeFrame(hasShownFrame: true));
        Assert.False(list.TakeFrame(hasShownFrame: true));
        ready = true;
        Assert.True(list.TakeFrame(hasShownFrame: true));
    }

    [Fact]
    public void With_nothing_shown_yet_or_no_rule_the_scene_is_drawn()
    {
        var list = new RenderList();
        // Without a rule the scene counts as ready.
        Assert.True(list.TakeFrame(hasShownFrame: true));
        list.PictureReady = () => false;
        // With no earlier frame to show again, holding back is no choice, even though the rule
        // says no.
        Assert.True(list.TakeFrame(hasShownFrame: false));
    }

    [Fact]
    public void A_picture_that_never_gets_ready_is_drawn_after_the_limit_and_a_new_rule_waits_again()
    {
        var list = new RenderList { PictureReady = () => false };
        for (int i = 0; i < RenderList.MaxHeldFrames; i++) Assert.False(list.TakeFrame(hasShownFrame: true));
        // Once the limit is used up the count does not start over by itself; the scene is drawn
        // from then on.
        for (int i = 0; i < 100; i++) Assert.True(list.TakeFrame(hasShownFrame: true));

        // Setting a rule again restarts the count, even one that gives the same answer.
        list.PictureReady = () => false;
        Assert.False(list.TakeFrame(hasShownFrame: true));
    }
}
