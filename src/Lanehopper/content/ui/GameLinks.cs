namespace Lanehopper.Content;

/// <summary>
/// The store and social pages the menus open. Configuration of the published game: the game has
/// no store listing or social pages yet, so every address is empty, and a menu builds no button for
/// an empty address rather than one that leads nowhere.
/// </summary>
public static class GameLinks
{
    public const string AndroidStore = "";
    public const string IosStore = "";
    public const string FacebookPage = "";
    public const string TwitterPage = "";

    /// <summary>Whether this platform has an application store to rate the game in, and the game a page there.</summary>
    public static bool HasStore => (OperatingSystem.IsAndroid() && AndroidStore.Length > 0) || (OperatingSystem.IsIOS() && IosStore.Length > 0);
    public static bool HasSocialPages => FacebookPage.Length > 0 || TwitterPage.Length > 0;
}
