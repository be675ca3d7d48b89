using System.Reflection;

namespace Lanehopper;

/// <summary>The game's version as the build stamped it: "1.0.0", and the commit it was built from where the build knew it.</summary>
public static class GameVersion
{
    static readonly string Stamped =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version a player reads, without the commit.</summary>
    public static string Text => Stamped.Split('+')[0];

    /// <summary>The version with the short commit, for reports and bug tickets: "1.0.0 (1b4ca28)".</summary>
    public static string Full
    {
        get
        {
            int plus = Stamped.IndexOf('+');
            if (plus < 0 || plus == Stamped.Length - 1) return Text;
            string commit = Stamped[(plus + 1)..];
            return $"{Text} ({commit[..Math.Min(7, commit.Length)]})";
        }
    }
}
