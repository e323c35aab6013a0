namespace Wildscope.Platform.Services;

/// <summary>What is on screen for a placement; a backend draws a plain placeholder for it.</summary>
public sealed record ShownAd(string Placement, string View);
