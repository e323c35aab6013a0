namespace Wildscope.Content.Levels;

/// <summary>Content data that cannot be used; the message names the file and the entry.</summary>
public sealed class ContentLoadException : Exception
{
    public ContentLoadException(string message) : base(message) { }

    public ContentLoadException(string message, Exception inner) : base(message, inner) { }

    public ContentLoadException() { }
}
