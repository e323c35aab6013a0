using Wildscope.Platform.Hosting;

namespace Wildscope;

public static class Program
{
    public static int Main(string[] args)
    {
        _ = args;
        using var host = new HeadlessHost();
        host.Engine.Scenes.Registry.Register("boot", 0, static _ => { });
        host.Start("boot");
        host.RunFrames(60);
        return host.Engine.ExitCode;
    }
}
