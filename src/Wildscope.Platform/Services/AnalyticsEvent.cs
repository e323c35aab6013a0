/*
 * Keeps one logged event in memory; equality compares Parameters by reference when it holds an
 * array.
 */
namespace Wildscope.Platform.Services;

public sealed record AnalyticsEvent(string Name, IReadOnlyList<(string Key, string Value)> Parameters, int Frame);
