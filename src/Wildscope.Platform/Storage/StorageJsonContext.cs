using System.Text.Json.Serialization;

namespace Wildscope.Platform.Storage;

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(ProgressFile))]
internal sealed partial class StorageJsonContext : JsonSerializerContext
{
}
