using Lanehopper.Desktop.Hosting;
using Lanehopper.Desktop.Tests.Support;

namespace Lanehopper.Desktop.Tests.Hosting;

/// <summary>A launch leaves the list of methods its start compiled in the data folder's cache, for the next launch to compile ahead.</summary>
public sealed class StartupProfileTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("lanehopper-startup-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_launch_keeps_its_start_up_profile_in_the_cache_and_the_next_launch_starts_from_it()
    {
        var profile = Path.Combine(_dir, StartupProfile.FolderName, StartupProfile.FileName);
        Assert.Equal(0, GameProcess.RunIn(_dir, true, "--headless", "--frames", "30").ExitCode);
        Assert.True(new FileInfo(profile).Length > 0);

        var second = GameProcess.RunIn(_dir, true, "--headless", "--frames", "30");
        Assert.Equal(0, second.ExitCode);
        Assert.DoesNotContain("ERROR", second.Output + second.Errors);
        Assert.True(new FileInfo(profile).Length > 0);
    }
}
