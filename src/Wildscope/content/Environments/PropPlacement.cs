using System.Numerics;

namespace Wildscope.Content.Environments;

/// <summary>One tree, rock or cactus: where it stands, its turn about the vertical and its size factor.</summary>
public readonly record struct PropPlacement(PropKind kind, Vector3 position, float yaw, float scale);
