namespace Lanehopper.Content;

/// <summary>The store and social pages the menus open. Configuration of the published game.</summary>
public static class GameLinks
{
    public const string AndroidStore = "https://play.google.com/store/apps/details?id=com.lanehopper.game";
    public const string IosStore = "https://apps.apple.com/app/lanehopper/id6450000000";
    public const string FacebookPage = "https://www.facebook.com/lanehoppergame";
    public const string TwitterPage = "https://twitter.com/lanehoppergame";

    /// <summary>Whether this platform has an application store to rate the game in.</summary>
    public static bool HasStore => OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();
}
