using System.Text.Json.Serialization;

namespace plumora;

/// <summary>The par file's strings written by a serializer made at compile time, so that no reflection is set up for them.</summary>
[JsonSerializable(typeof(string))]
sealed partial class ParJson : JsonSerializerContext;
