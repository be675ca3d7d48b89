/*
 * Tests how CommandLineParser turns arguments into options or refuses them. A parse ends in one of
 * two ways: Ok with Options set, or not Ok with Options null and the reason in Error. Most tests
 * call Parse directly and look at that result. The last one goes through Program.Main, to see that
 * a refusal reaches the exit code and the error stream.
 */
using Lanehopper.Desktop.CommandLine;

namespace Lanehopper.Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    [Fact]
    public void No_flags_leave_every_choice_to_the_defaults()
    {
        var r = CommandLineParser.Parse(Array.Empty<string>());
        Assert.True(r.Ok);
        var o = r.Options!;
        // Null means the flag was not given, which a number could not say: --fps 0, for one, is a
        // valid choice.
        Assert.Null(o.Seed);
        Assert.Null(o.Frames);
        Assert.Null(o.Fps);
        Assert.False(o.Headless);
        Assert.False(o.Autoplay);
    }

    [Fact]
    public void Every_flag_is_read_with_its_value()
    {
        var r = CommandLineParser.Parse(new[]
        {
            "--data-dir", "/tmp/d", "--seed", "-7", "--headless", "--autoplay", "--frames", "120", "--seconds", "2.5",
            "--screenshot", "shot.PNG", "--report", "r.json", "--fps", "0", "--game-speed", "60",
        });
        Assert.True(r.Ok, r.Error);
        var o = r.Options!;
        Assert.Equal("/tmp/d", o.DataDirectory);
        // A value may begin with a dash, so -7 is read as the seed, while --autoplay in the same
        // place counts as a missing value.
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Headless);
        Assert.True(o.Autoplay);
        Assert.Equal(120, o.Frames);
        Assert.Equal(2.5, o.Seconds);
        // The .png ending is matched without regard to case, and the name is kept as typed.
        Assert.Equal("shot.PNG", o.ScreenshotPath);
        Assert.Equal("r.json", o.ReportPath);
        Assert.Equal(0, o.Fps);
        Assert.Equal(60, o.GameSpeed);
    }

    [Theory]
    [InlineData("--seed=42", 42)]
    [InlineData("--seed=-1", -1)]
    public void A_value_may_follow_an_equals_sign(string arg, int seed)
    {
        var r = CommandLineParser.Parse(new[] { arg });
        Assert.Equal(seed, r.Options!.Seed);
    }

    /// <summary>
    /// Each row gives the expected reason, then the arguments. Limits are tried just past the edge,
    /// such as 5184001 against 5184000, and with numbers too big for an int, which must still be
    /// told the limit they broke and not that they are no number. NaN is refused by the lower limit
    /// and Infinity by the upper one. An empty value after the equals sign counts as missing, and
    /// 2027-02-30 has the right shape but is no day of the calendar.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--speed'", "--speed", "3")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--seed needs a value", "--seed", "--autoplay")]
    [InlineData("--seed needs a whole number, not 'abc'", "--seed", "abc")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--fps needs a whole number of at least 0, not '-5'", "--fps", "-5")]
    [InlineData("--seconds needs a number of seconds above 0, not 'NaN'", "--seconds", "NaN")]
    [InlineData("--seconds needs a number of seconds above 0, not '0'", "--seconds", "0")]
    [InlineData("--seconds needs a number of seconds of at most 86400 (a day), not '1e300'", "--seconds", "1e300")]
    [InlineData("--seconds needs a number of seconds of at most 86400 (a day), not 'Infinity'", "--seconds", "Infinity")]
    [InlineData("--seconds needs a number of seconds of at most 86400 (a day), not '86400.5'", "--seconds", "86400.5")]
    [InlineData("--frames needs a whole number of at most 5184000, not '5184001'", "--frames", "5184001")]
    [InlineData("--frames needs a whole number of at most 5184000, not '99999999999999'", "--frames", "99999999999999")]
    [InlineData("--frames needs a whole number of at least 1, not '-99999999999999'", "--frames", "-99999999999999")]
    [InlineData("--fps needs a whole number of at most 1000, not '100000'", "--fps", "100000")]
    [InlineData("--bench-draw needs a whole number of at most 100000, not '100001'", "--bench-draw", "100001")]
    [InlineData("--seed needs a whole number of at most 2147483647, not '99999999999'", "--seed", "99999999999")]
    [InlineData("--screenshot needs a file name ending in .png, not 'x.jpg'", "--screenshot", "x.jpg")]
    [InlineData("--game-speed needs a whole percent from 60 to 100, not '40'", "--game-speed", "40")]
    [InlineData("--game-speed needs a whole percent from 60 to 100, not '101'", "--game-speed", "101")]
    [InlineData("--game-speed needs a whole percent from 60 to 100, not '70.5'", "--game-speed=70.5")]
    [InlineData("--data-dir needs a value", "--data-dir=")]
    [InlineData("--autoplay takes no value", "--autoplay=yes")]
    [InlineData("--version takes no value", "--version=2")]
    [InlineData("--replay plays a recorded run; it cannot run with --autoplay", "--replay", "run.lhreplay", "--autoplay")]
    [InlineData("--bench-draw draws in a window and cannot run with --headless", "--headless", "--bench-draw", "10")]
    [InlineData("Unknown option 'play'", "play")]
    [InlineData("--daily needs a day written YYYY-MM-DD, not '2027-02-30'", "--daily", "2027-02-30")]
    [InlineData("--daily needs a day written YYYY-MM-DD, not '2.1.2027'", "--daily=2.1.2027")]
    [InlineData("--replay plays a recorded run; it cannot run with --daily", "--daily", "--replay", "run.lhreplay")]
    public void A_wrong_flag_or_value_is_refused_with_the_reason(string reason, params string[] args)
    {
        var r = CommandLineParser.Parse(args);
        Assert.False(r.Ok);
        Assert.Null(r.Options);
        // The reason is looked for inside the error, so the text around it is free to change.
        Assert.Contains(reason, r.Error);
    }

    /// <summary>
    /// The value of --daily is optional: followed by another flag or by nothing it means today, so
    /// "--daily --headless" must not take --headless for the day.
    /// </summary>
    [Theory]
    [InlineData("2027-01-02", "--daily", "2027-01-02", "--seed", "1")]
    [InlineData("2028-02-29", "--daily=2028-02-29")]
    [InlineData("today", "--daily", "--headless")]
    [InlineData("today", "--headless", "--daily")]
    public void The_daily_flag_takes_a_day_or_today(string day, params string[] args)
    {
        var r = CommandLineParser.Parse(args);
        Assert.True(r.Ok, r.Error);
        // Today is the local date, not the UTC one; a written day is parsed the same way under any
        // culture of the machine.
        var expected = day == "today" ? DateOnly.FromDateTime(DateTime.Now) : DateOnly.ParseExact(day, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(expected, r.Options!.Daily);
        // Without the flag the day stays null, so the date above can only have come from --daily.
        Assert.Null(CommandLineParser.Parse(["--headless"]).Options!.Daily);
    }

    [Fact]
    public void A_refused_command_line_exits_with_the_usage_error_code()
    {
        var error = new StringWriter();
        var before = Console.Error;
        // Console.Error is shared by the whole process, so the finally puts the old writer back
        // even when the assertion fails; otherwise later output would still go into this
        // StringWriter.
        Console.SetError(error);
        try { Assert.Equal(Program.UsageError, Program.Main(new[] { "--frames", "many" })); }
        finally { Console.SetError(before); }
        Assert.Contains("--frames needs a whole number", error.ToString());
        Assert.Contains("Usage:", error.ToString());
    }
}
