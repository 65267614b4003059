using System.Text.Json.Serialization;

namespace CheckpointChase;

/// <summary>Generated JSON contract of the best-times file, so the menu reads it without reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(BestTimes.TableFile))]
internal sealed partial class BestTimesJson : JsonSerializerContext;
