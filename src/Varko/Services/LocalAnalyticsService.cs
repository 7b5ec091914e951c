using System.Buffers;
using System.Text;
using System.Text.Json;
using Engine;

namespace Varko.Services;

/// <summary>
/// Common ground of the two local analytics services: each writes its events as JSON lines
/// (UTC time, the service's own event name, parameters) into its file, only once it has been
/// initialised and only while reporting is on.
/// </summary>
public abstract class LocalAnalyticsService
{
    private readonly AnalyticsServices owner;
    private readonly string serviceName;
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private bool earlyEventReported;

    private protected LocalAnalyticsService(string serviceName, EventLogFile file, AnalyticsServices owner)
    {
        this.serviceName = serviceName;
        this.owner = owner;
        File = file;
    }

    public EventLogFile File { get; }
    public bool IsInitialized { get; private protected set; }

    private protected void Write(string eventName, ReadOnlySpan<(string Key, string Value)> parameters, bool beforeInitialization = false)
    {
        if (!owner.Reporting) return;
        if (!IsInitialized && !beforeInitialization)
        {
            // Like the real services: an event sent before start-up is lost. Said once, not per event.
            if (!earlyEventReported) GameLog.Warning($"{serviceName}: '{eventName}' reported before the service was initialised; dropped.");
            earlyEventReported = true;
            return;
        }
        buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow);
            json.WriteString("event", eventName);
            json.WriteStartObject("params");
            foreach (var (key, value) in parameters) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        File.Append(Encoding.UTF8.GetString(buffer.WrittenSpan));
    }
}
