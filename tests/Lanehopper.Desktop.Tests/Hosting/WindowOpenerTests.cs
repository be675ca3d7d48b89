/*
 * Checks how a start without a usable window ends. The theory feeds single log lines to
 * IsPlatformFailure, and the other test launches the real game with its display variables removed
 * and compares exit code and console output.
 */
using Lanehopper.Desktop.Hosting;
using Lanehopper.Desktop.Tests.Support;

namespace Lanehopper.Desktop.Tests.Hosting;

public class WindowOpenerTests
{
    /// <summary>
    /// The prefix alone does not decide: a GLFW line about the window position is harmless, while
    /// other GLFW lines are fatal.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("GLFW: Failed to initialize Window", true)]
    [InlineData("PLATFORM: Failed to initialize graphics device", true)]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :9", true)]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: No GLXFBConfigs returned", true)]
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", false)]
    [InlineData("AUDIO: Failed to initialize playback device", false)]
    [InlineData("SHADER: [ID 4] Failed to compile vertex shader code", false)]
    public void Only_the_failures_that_leave_no_window_end_the_start(string logLine, bool fatal)
    {
        Assert.Equal(fatal, WindowOpener.IsPlatformFailure(logLine));
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_1()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;   // a desktop always has its display there
        var run = GameProcess.Run(withoutDisplay: true);

        Assert.Equal(WindowOpener.NoDisplayExitCode, run.ExitCode);
        // Comparing the whole list means that one extra line on the error stream, such as a stack
        // trace, fails the test.
        Assert.Equal([WindowOpener.NoDisplayMessage], run.ErrorLines);
        Assert.Equal("", run.Output.Trim());
    }
}
