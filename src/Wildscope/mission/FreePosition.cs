using Wildscope.Platform.Mathematics;

namespace Wildscope.Mission;

/// <summary>Picks a free candidate position: a random start, then upward, then downward; one pass each way, so it always ends.</summary>
public static class FreePosition
{
    public const int Taken = 1;

    /// <summary>Index of a free slot of <paramref name="isallocated"/>, marked taken; -1 when every slot is taken.</summary>
    public static int Take(int[] isallocated, GameRandom random)
    {
        int n = isallocated.Length;
        if (n == 0)
            return -1;
        int p = random.Range(0, n);
        int found = -1;
        for (int i = p; i < n && found < 0; i++)
        {
            if (isallocated[i] == 0)
                found = i;
        }
        for (int i = p - 1; i >= 0 && found < 0; i--)
        {
            if (isallocated[i] == 0)
                found = i;
        }
        if (found >= 0)
            isallocated[found] = Taken;
        return found;
    }
}
