namespace Wildscope.Weapon;

/// <summary>A hit candidate of a bullet's sweep: where it sits in the query's list and how far from the launch point.</summary>
public readonly record struct casthit(int index, float distance, string name);
