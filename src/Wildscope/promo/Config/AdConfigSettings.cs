using Wildscope.Platform.Hosting;

namespace Wildscope.Promo.Config;

/// <summary>
/// Where the first configuration document lies and the password of the configuration cipher.
/// The defaults are the build's own; a developer may point them elsewhere with the environment
/// variables below. The password is a secret: it is never written to a log or a file.
/// </summary>
public sealed class AdConfigSettings
{
    public const string DocumentVariable = "WILDSCOPE_AD_DOCUMENT";
    public const string PasswordVariable = "WILDSCOPE_AD_PASSWORD";
    public const string LocalDocumentName = "Data.xml";

    /// <summary>The build's password of the shipped and published documents.</summary>
    internal const string BuildPassword = "Tg7wQs2Lm9Xr4Vb";

    /// <summary>The local document; null means <see cref="LocalDocumentName"/> in the read-only content folder.</summary>
    public string? LocalDocument { get; init; }

    public string EncryptionPassword { get; init; } = BuildPassword;

    public override string ToString() => $"AdConfigSettings {{ LocalDocument = {LocalDocument ?? "(content)"}, EncryptionPassword = (hidden) }}";

    /// <summary>The engine's settings: those a test or host set, else the defaults with the environment's overrides.</summary>
    public static AdConfigSettings Of(Engine engine)
    {
        if (engine.TryGetService<AdConfigSettings>() is { } set)
            return set;
        var fromEnvironment = FromEnvironment();
        engine.SetService(fromEnvironment);
        return fromEnvironment;
    }

    /// <summary>The defaults with the environment's overrides, as an engine without settings of its own gets them.</summary>
    public static AdConfigSettings FromEnvironment() => new()
    {
        LocalDocument = NonEmpty(Environment.GetEnvironmentVariable(DocumentVariable)),
        EncryptionPassword = NonEmpty(Environment.GetEnvironmentVariable(PasswordVariable)) ?? BuildPassword,
    };

    private static string? NonEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;
}
