using Wildscope.Platform.Audio;

namespace Wildscope.Weapon.Rifles;

/// <summary>The one-shot sounds of a rifle; any may be missing.</summary>
public sealed record RifleSounds(AudioClip? Fire, AudioClip? BoltStart, AudioClip? BoltEnd, AudioClip? ReloadStart, AudioClip? ReloadEnd, AudioClip? ScopeClick);
