namespace Wildscope.Platform.Assets;

/// <summary>The asset service knows no item under the reference's key.</summary>
public sealed class AssetNotFoundException : Exception
{
    public AssetNotFoundException()
    {
    }

    public AssetNotFoundException(string message)
        : base(message)
    {
    }

    public AssetNotFoundException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
