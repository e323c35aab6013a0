namespace Wildscope.Menus;

/// <summary>The pages the menus open; each is a setting so a release can point them elsewhere.</summary>
public sealed record MenuLinks
{
    public string PrivacyPolicy { get; init; } = "https://tallgrass-games.net/wildscope/privacy";
    public string RateUs { get; init; } = "market://details?id=net.tallgrassgames.wildscope";
    public string MoreGames { get; init; } = "market://dev?id=tallgrass-games";

    /// <summary>The store's web page of a game; the desktop opens store links here, with the game's package added.</summary>
    public string StorePage { get; init; } = "https://tallgrass-games.net/store/details?id=";

    /// <summary>The store's web page of a maker, with the maker's name added.</summary>
    public string DeveloperPage { get; init; } = "https://tallgrass-games.net/store/developer?id=";
}
