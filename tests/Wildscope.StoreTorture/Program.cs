using Serilog;
using Wildscope.Platform.Storage;

namespace Wildscope.StoreTorture;

/// <summary>
/// Writes the saved-progress store in a loop until it is killed, printing each value after its
/// write returned. Fault tests kill it at random moments and check what survived.
/// </summary>
public static class Program
{
    public const int Fillers = 40;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Wildscope.StoreTorture DATA_DIR");
            return 2;
        }
        // Ends when the test that started it goes away, even if the kill never comes.
        var watchdog = new Thread(() =>
        {
            while (Console.In.Read() >= 0)
            {
            }
            Environment.Exit(3);
        }) { IsBackground = true };
        watchdog.Start();

        using var logger = new LoggerConfiguration().WriteTo.Sink(new ErrorOutputSink()).CreateLogger();
        var store = new FileProgressStore(args[0], logger);
        for (int j = 0; j < Fillers; j++)
        {
            if (!store.HasKey(FillerKey(j)))
                store.SetInt(FillerKey(j), FillerValue(j));
        }
        // A kill between the two writes of a value leaves the mirror one behind; finish that pair
        // first, or the next value would leave the mirror two behind the count.
        int count = store.GetInt("count");
        store.SetInt("mirror", -count);
        Console.Out.WriteLine("ready");
        for (int i = count + 1; i < int.MaxValue; i++)
        {
            store.SetInt("count", i);
            store.SetInt("mirror", -i);
            Console.Out.WriteLine(i);
        }
        return 0;
    }

    public static string FillerKey(int j) => $"filler{j}";
    public static int FillerValue(int j) => j * 7919 - 100_000;
}
