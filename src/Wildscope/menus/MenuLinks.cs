namespace Wildscope.Menus;

/// <summary>The pages the menus open; each is a setting so a release can point them elsewhere.</summary>
public sealed record MenuLinks
{
    public string PrivacyPolicy { get; init; } = "https://tallgrass-games.net/wildscope/privacy";
    public string RateUs { get; init; } = "market://details?id=net.tallgrassgames.wildscope";
    public string MoreGames { get; init; } = "market://dev?id=tallgrass-games";
}
