using Wildscope.Platform.Audio;
using Wildscope.Platform.Rendering;

namespace Wildscope.Weapon.Cinema;

/// <summary>A camera the action camera took over, with its own and its listener's state at the time.</summary>
public readonly record struct SavedCamera(Camera Camera, bool Enabled, AudioListener? Listener, bool ListenerEnabled);
