using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Animation;

/// <summary>Wrapping of playback time and the events a stretch of playback passes.</summary>
internal static class ClipTime
{
    // A very short looping clip in a very long frame would otherwise call its events without end.
    private const int MaxCyclesPerAdvance = 64;

    public static WrapMode Resolve(WrapMode state, WrapMode clip, WrapMode owner)
    {
        if (state != WrapMode.Default) return state;
        if (clip != WrapMode.Default) return clip;
        return owner != WrapMode.Default ? owner : WrapMode.Once;
    }

    /// <summary>The time within the clip at which playback time <paramref name="time"/> is sampled.</summary>
    public static float Local(float time, float length, WrapMode mode)
    {
        if (length <= 0f)
            return 0f;
        return mode switch
        {
            WrapMode.Loop => Repeat(time, length),
            WrapMode.PingPong => PingPong(time, length),
            _ => Math.Clamp(time, 0f, length),
        };
    }

    /// <summary>
    /// Calls the events passed when playback time goes from <paramref name="from"/> to <paramref name="to"/>:
    /// those after <paramref name="from"/> up to and including <paramref name="to"/> (going forward),
    /// and those at <paramref name="from"/> too when playback has just begun there.
    /// </summary>
    public static void FireEvents(AnimationClip clip, float from, float to, bool fromStart, WrapMode mode, GameObject receiver)
    {
        var events = clip.events;
        if (events.Count == 0 || from == to && !fromStart)
            return;
        float length = clip.length;
        bool forward = to >= from;
        float lo = forward ? from : to;
        float hi = forward ? to : from;
        bool repeats = (mode == WrapMode.Loop || mode == WrapMode.PingPong) && length > 0f;
        if (!repeats)
        {
            for (int i = 0; i < events.Count; i++)
            {
                if (receiver.IsDestroyed) return;
                float e = events[i].time;
                if (e <= length && Passed(e, lo, hi, forward, fromStart, from))
                    Send(receiver, events[i]);
            }
            return;
        }
        float period = mode == WrapMode.PingPong ? 2f * length : length;
        int first = (int)MathF.Floor(lo / period);
        int last = Math.Min((int)MathF.Floor(hi / period), first + MaxCyclesPerAdvance);
        for (int k = first; k <= last; k++)
        {
            float cycleStart = k * period;
            for (int i = 0; i < events.Count; i++)
            {
                if (receiver.IsDestroyed) return;
                float e = events[i].time;
                if (e > length) continue;
                if (Passed(cycleStart + e, lo, hi, forward, fromStart, from))
                    Send(receiver, events[i]);
                // The return leg of a ping-pong meets each event again, except those at either turn.
                if (mode == WrapMode.PingPong && e > 0f && e < length && Passed(cycleStart + period - e, lo, hi, forward, fromStart, from))
                    Send(receiver, events[i]);
            }
        }
    }

    private static bool Passed(float at, float lo, float hi, bool forward, bool fromStart, float from)
    {
        if (fromStart && at == from)
            return true;
        return forward ? at > lo && at <= hi : at >= lo && at < hi;
    }

    private static void Send(GameObject receiver, AnimationEvent e)
    {
        if (receiver.activeInHierarchy)
            receiver.SendMessage(e.functionName, e.parameter, SendMessageOptions.RequireReceiver);
    }

    private static float Repeat(float t, float length)
    {
        float r = t - MathF.Floor(t / length) * length;
        return r >= length ? 0f : r;
    }

    private static float PingPong(float t, float length)
    {
        float r = t - MathF.Floor(t / (2f * length)) * 2f * length;
        return r <= length ? r : 2f * length - r;
    }
}
