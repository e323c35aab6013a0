namespace Wildscope.Menus;

/// <summary>
/// The pages the menus open; each is a setting a publisher fills in. The web addresses ship
/// empty, since the game opens nothing on a host that is not its own: their buttons say so.
/// </summary>
public sealed record MenuLinks
{
    public string PrivacyPolicy { get; init; } = "";
    public string RateUs { get; init; } = "market://details?id=net.tallgrassgames.wildscope";
    public string MoreGames { get; init; } = "market://dev?id=tallgrass-games";

    /// <summary>The store's web page of a game; the desktop opens store links here, with the game's package added.</summary>
    public string StorePage { get; init; } = "";

    /// <summary>The store's web page of a maker, with the maker's name added.</summary>
    public string DeveloperPage { get; init; } = "";
}
