using Lanehopper.Desktop.Hosting;

namespace Lanehopper.Desktop.Tests.Hosting;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // the default window is exactly portrait
    [InlineData(1000, 700, 303, 0, 393, 700)]  // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]  // tall window: bars above and below
    [InlineData(1920, 1080, 656, 0, 607, 1080)]
    [InlineData(0, 0, 0, 0, 1, 1)]             // a minimised window still gets a drawable area
    public void The_viewport_is_the_largest_centred_9_by_16_area(int w, int h, float x, float y, float vw, float vh)
    {
        var r = Letterbox.Fit(w, h);
        Assert.Equal((x, y, vw, vh), (r.X, r.Y, r.Width, r.Height));
    }
}
