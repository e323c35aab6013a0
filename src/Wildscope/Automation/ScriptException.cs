namespace Wildscope.Automation;

/// <summary>A script that cannot be read or cannot go on; the message names the file and line.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string message)
        : base(message)
    {
    }

    public ScriptException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public ScriptException()
    {
    }

    public static ScriptException At(string source, int line, string problem, string text) =>
        new($"{source}: line {line}: {problem}: {text.Trim()}");
}
