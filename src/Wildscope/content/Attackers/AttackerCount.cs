namespace Wildscope.Content.Attackers;

/// <summary>How many attackers of one kind a level puts out.</summary>
public readonly record struct AttackerCount(AttackerKind kind, int count);
