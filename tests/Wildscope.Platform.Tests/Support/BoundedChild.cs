using System.Diagnostics;
using System.Text;

namespace Wildscope.Platform.Tests.Support;

/// <summary>
/// A child process whose every read and wait has a time limit: past it the child is killed and
/// the test fails saying what it waited for, so a hung child never hangs the run.
/// </summary>
internal sealed class BoundedChild : IDisposable
{
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(30);

    private readonly Process process;
    private readonly string name;
    private readonly TimeSpan limit;
    private readonly StringBuilder errors = new();

    private BoundedChild(Process process, string name, TimeSpan limit)
    {
        this.process = process;
        this.name = name;
        this.limit = limit;
    }

    /// <summary>Starts the child with its output, error output and input redirected.</summary>
    public static BoundedChild Start(ProcessStartInfo info, string name, TimeSpan? limit = null)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.RedirectStandardInput = true;
        info.UseShellExecute = false;
        var process = Process.Start(info) ?? throw new InvalidOperationException($"The {name} did not start.");
        var child = new BoundedChild(process, name, limit ?? DefaultLimit);
        process.ErrorDataReceived += (_, e) =>
        {
            lock (child.errors)
                child.errors.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();
        return child;
    }

    /// <summary>What the child wrote to its error output so far; all of it once the child has been waited for.</summary>
    public string ErrorOutput
    {
        get
        {
            lock (errors)
                return errors.ToString().Trim();
        }
    }

    public bool HasExited => process.HasExited;

    /// <summary>The next line of output, or null at its end.</summary>
    public Task<string?> ReadLineAsync(string what) => Bound(process.StandardOutput.ReadLineAsync(), what);

    /// <summary>Kills the child, waits for it to end and returns the output it had not read yet.</summary>
    public async Task<string> KillAndReadRestAsync()
    {
        process.Kill(entireProcessTree: true);
        await Bound(process.WaitForExitAsync(), "its exit after the kill");
        return await Bound(process.StandardOutput.ReadToEndAsync(), "the end of its output after the kill");
    }

    private async Task<T> Bound<T>(Task<T> task, string what)
    {
        await Bound((Task)task, what);
        return await task;
    }

    private async Task Bound(Task task, string what)
    {
        if (await Task.WhenAny(task, Task.Delay(limit)) == task)
            return;
        Kill();
        string stderr = ErrorOutput;
        Assert.Fail($"The {name} gave no {what} within {limit.TotalSeconds:0.#} s and was killed."
            + (stderr.Length > 0 ? $" Its error output: {stderr}" : " It wrote no error output."));
    }

    private void Kill()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // It ended on its own between the check and the kill.
        }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
