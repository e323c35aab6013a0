namespace Wildscope.State.Journal;

/// <summary>A level won: where, with which rifle, how long it took in game seconds and how many of its shots missed.</summary>
public sealed record LevelRecord(int Hunt, int Variant, int Environment, int Level, int Rifle, float Seconds, int Shots, int Misses);
