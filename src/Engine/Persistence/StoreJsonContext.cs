using System.Text.Json.Serialization;

namespace WildHaul.Engine.Persistence;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(StoreFile))]
internal sealed partial class StoreJsonContext : JsonSerializerContext;
