using Serilog;
using Wildscope.State.Journal;

namespace Wildscope.JournalTorture;

/// <summary>
/// Writes shots to the hunter's journal in a loop until it is killed, printing the number of
/// shots held after each write returned. Fault tests kill it at random moments and check what survived.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Wildscope.JournalTorture DATA_DIR");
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

        using var logger = new LoggerConfiguration().CreateLogger();
        var journal = HuntersJournal.InFolder(args[0], logger);
        Console.Out.WriteLine("ready");
        for (int i = journal.Snapshot().Shots.Count; i < int.MaxValue; i++)
        {
            journal.Record(Shot(i));
            Console.Out.WriteLine(i + 1);
        }
        return 0;
    }

    /// <summary>The shot written as the journal's shot number <paramref name="i"/>, from 0.</summary>
    public static ShotRecord Shot(int i) => i % 3 == 0
        ? new ShotRecord(1, 0, 1 + i % 4, i % 30, i % 10, "", 100f + i, "", false)
        : new ShotRecord(2, 3, 1 + i % 4, i % 120, i % 10, "WOLF", 50f + i, i % 3 == 1 ? "Body" : "Brain", i % 3 == 2);
}
