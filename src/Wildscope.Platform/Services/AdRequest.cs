namespace Wildscope.Platform.Services;

/// <summary>One call the game made on the advertising service, with the frame it was made in.</summary>
public sealed record AdRequest(AdRequestKind Kind, string Placement, int Frame);
