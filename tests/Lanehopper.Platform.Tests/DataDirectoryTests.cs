/*
 * Checks how DataDirectory.Resolve picks the data folder: the flag first, then the program's own
 * environment variable, then XDG_DATA_HOME, then the system's per-user folder. The three variables
 * involved are saved when the instance is made, set freely by the tests, and restored in Dispose.
 */
using Lanehopper.Platform.Storage;

namespace Lanehopper.Platform.Tests;

/// <summary>These tests change process environment variables and put them back; tests run one at a time.</summary>
public sealed class DataDirectoryTests : IDisposable
{
    const string Xdg = "XDG_DATA_HOME";
    /// <summary>
    /// Null records that the variable was not set; passing null back in Dispose removes it again.
    /// </summary>
    readonly string? _savedOwn = Environment.GetEnvironmentVariable(DataDirectory.EnvironmentVariable);
    readonly string? _savedXdg = Environment.GetEnvironmentVariable(Xdg);
    readonly string? _savedHome = Environment.GetEnvironmentVariable("HOME");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, _savedOwn);
        Environment.SetEnvironmentVariable(Xdg, _savedXdg);
        Environment.SetEnvironmentVariable("HOME", _savedHome);
    }

    /// <summary>
    /// The blank flag "  " and the empty variable "" count as not set, so the next source decides.
    /// The flag and the program's own variable name the folder itself, while XDG_DATA_HOME names a
    /// parent: "/tmp/xdg" becomes "/tmp/xdg/lanehopper".
    /// </summary>
    [Theory]
    [InlineData("/tmp/flag", "/tmp/env", "/tmp/xdg", "/tmp/flag")]
    [InlineData(null, "/tmp/env", "/tmp/xdg", "/tmp/env")]
    [InlineData("  ", "/tmp/env", "/tmp/xdg", "/tmp/env")]
    [InlineData(null, "", "/tmp/xdg", "/tmp/xdg/lanehopper")]
    [InlineData(null, null, "/tmp/xdg", "/tmp/xdg/lanehopper")]
    [InlineData("/tmp/flag", null, null, "/tmp/flag")]
    public void FlagThenEnvironmentThenXdgDataHome(string? flag, string? env, string? xdg, string expected)
    {
        Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, env);
        Environment.SetEnvironmentVariable(Xdg, xdg);

        Assert.Equal(expected, DataDirectory.Resolve(flag));
    }

    [Fact]
    public void WithoutSettingsTheSystemsPerUserFolderIsUsed()
    {
        Environment.SetEnvironmentVariable(DataDirectory.EnvironmentVariable, null);
        Environment.SetEnvironmentVariable(Xdg, null);
        // A home folder that does not exist (yet) is still where the data goes.
        Environment.SetEnvironmentVariable("HOME", "/tmp/player-home-not-made");

        // DoNotVerify returns the path even if the folder is missing; without it GetFolderPath
        // would give an empty string in that case.
        var expected = OperatingSystem.IsLinux()
            ? "/tmp/player-home-not-made/.local/share/lanehopper"
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Lanehopper");
        Assert.Equal(expected, DataDirectory.Resolve(null));
    }

    [Fact]
    public void RelativeFlagBecomesAFullPath()
    {
        // A relative name is taken from the current directory, so the result no longer depends on
        // later changes of that directory.
        var resolved = DataDirectory.Resolve("save-here");

        Assert.True(Path.IsPathFullyQualified(resolved));
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "save-here"), resolved);
    }
}
