using System.Text.Json;
using System.Text.Json.Serialization;

namespace plumora;

/// <summary>Readers of the game's configuration assets, made when the game is compiled; the same rules as the engine's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class ConfigJson : JsonSerializerContext;
