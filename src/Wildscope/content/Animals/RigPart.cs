using System.Numerics;

namespace Wildscope.Content.Animals;

/// <summary>A named part (bone) of an animal: its parent part (none for the root's children) and rest position.</summary>
public sealed record RigPart(string name, string? parent, Vector3 localPosition);
