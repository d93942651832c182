using System.Text.Json.Serialization;

namespace NumberHunt;

/// <summary>
/// The record's JSON, generated at build time so that it survives trimming: fields are the keys, compact, and a
/// null where the types say none may stand is an error.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true, WriteIndented = false)]
[JsonSerializable(typeof(GameData))]
internal sealed partial class GameDataJson : JsonSerializerContext;
