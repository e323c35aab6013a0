/*
 * Checks that an Animation created while the engine is inside a module pass still starts and gets
 * posed in later frames. SpawningModule creates the object from FixedStep or from Draw, as its
 * constructor flag says, and the theory covers both. The test adds the module before it runs
 * frames, then reads the component back through Spawned.
 */
using Wildscope.Platform.Hosting;
using Wildscope.Platform.Objects;

namespace Wildscope.Platform.Tests;

using Wildscope.Platform.Animation;

public sealed class AnimationModuleRegistrationTests
{
    /// <summary>Builds an animated object from inside a module pass, as a contact callback or a UI click may.</summary>
    private sealed class SpawningModule(bool inFixedStep) : IEngineModule
    {
        public Animation? Spawned;

        public void FixedStep(float stepSeconds)
        {
            if (inFixedStep)
                Spawn();
        }

        public void Draw()
        {
            if (!inFixedStep)
                Spawn();
        }

        private void Spawn()
        {
            // The passes run again in later frames, so this guard keeps the test to one object.
            if (Spawned is not null)
                return;
            var go = new GameObject("Carcass");
            Spawned = go.AddComponent<Animation>();
            Spawned.clip = AnimationRig.Slide("Fall", WrapMode.ClampForever);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void First_animation_enabled_during_a_module_pass_joins_the_next_frame(bool inFixedStep)
    {
        using var host = new HeadlessHost(frameDelta: 0.125f);
        var module = new SpawningModule(inFixedStep);
        host.Engine.AddModule(module);

        host.RunFrames(3);

        Assert.Equal(0, host.Engine.LogCapture.ErrorCount);
        Assert.NotNull(module.Spawned);
        Assert.True(module.Spawned.IsPlaying("Fall"));
        // A root that has left x = 0 shows that the clip was sampled, not just marked as playing.
        Assert.True(module.Spawned.transform.localPosition.X > 0f);
    }
}
