using Wildscope.Platform.Hosting;

namespace Wildscope.Platform.Animation;

/// <summary>
/// Advances clip animations, animators and timelines after the per-frame steps, delayed calls
/// and step sequences, so late-frame steps see this frame's poses. Added to an engine by the
/// first animated component that is switched on.
/// </summary>
internal sealed class AnimationSystem : IEngineModule
{
    private readonly Engine engine;
    private readonly List<IAnimated?> members = new();
    private int holes;

    private AnimationSystem(Engine engine) => this.engine = engine;

    public static AnimationSystem For(Engine engine)
    {
        var system = engine.GetModule<AnimationSystem>();
        if (system is null)
        {
            system = new AnimationSystem(engine);
            engine.AddModule(system);
        }
        return system;
    }

    public void Add(IAnimated member)
    {
        if (!members.Contains(member))
            members.Add(member);
    }

    public void Remove(IAnimated member)
    {
        int i = members.IndexOf(member);
        if (i >= 0)
        {
            members[i] = null;
            holes++;
        }
    }

    public void AfterUpdate()
    {
        float dt = engine.Time.deltaTime;
        float unscaled = engine.Time.unscaledDeltaTime;
        // Members joining during the pass wait for the next frame.
        int count = members.Count;
        for (int i = 0; i < count; i++)
        {
            var m = members[i];
            if (m is null)
                continue;
            try
            {
                m.Animate(dt, unscaled);
            }
            catch (Exception ex)
            {
                engine.Log.Error(ex, "Animation of {Type} failed", m.GetType().Name);
            }
        }
        if (holes > 0)
        {
            members.RemoveAll(static m => m is null);
            holes = 0;
        }
    }
}
