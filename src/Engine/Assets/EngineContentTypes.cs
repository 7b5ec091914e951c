using System.Text.Json.Serialization;
using Engine.Animation;

namespace Engine;

/// <summary>The engine's own data-asset classes, for the content reader.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(AnimationClip))]
[JsonSerializable(typeof(AnimatorController))]
[JsonSerializable(typeof(UiFontSet))]
internal sealed partial class EngineContentTypes : JsonSerializerContext;
