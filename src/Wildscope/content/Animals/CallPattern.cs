namespace Wildscope.Content.Animals;

/// <summary>
/// The pattern of an animal's call, at its roster pitch: how long it lasts, how many notes it
/// breaks into, how far the pitch bends within a note (up or down), and how rough it is (buzz
/// from overtones, noise from breath).
/// </summary>
public readonly record struct CallPattern(float Length, int Repeats, float Glide, float Buzz, float Noise)
{
    /// <summary>A short two-note cry, for a kind given no call of its own.</summary>
    public static readonly CallPattern Plain = new(0.9f, 2, 0.15f, 0.3f, 0.2f);
}
