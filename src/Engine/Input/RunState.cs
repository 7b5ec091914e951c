using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// What a run holds in memory that neither its save files nor its seeds give a fresh one: the
/// values code has changed in loaded data assets, and the class-wide plain values. A recording
/// notes it as it begins and a playback starts from it, so nothing a long run carries from match
/// to match can make a replay play differently.
/// </summary>
public static class RunState
{
    /// <summary>The state of a run that has changed nothing yet.</summary>
    public static JsonObject Fresh() => new() { ["assets"] = new JsonObject(), ["statics"] = new JsonObject() };

    public static JsonObject Capture(GameHost host) => new()
    {
        ["assets"] = host.Resources.ChangedValues(),
        ["statics"] = StaticValues.Capture(host.Resources),
    };

    /// <summary>Puts <paramref name="host"/> where <see cref="Capture"/> found its run; a state that does not fit this game throws <see cref="FormatException"/>.</summary>
    public static void Restore(GameHost host, JsonObject state)
    {
        host.Resources.RestoreValues(JsonFields.Required(state.Object("assets"), state, "assets"));
        StaticValues.Restore(JsonFields.Required(state.Object("statics"), state, "statics"), host.Resources);
    }
}
