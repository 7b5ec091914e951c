using Engine;

namespace Varko.Debug;

/// <summary>Verbose development lines: written only while <see cref="IsDebug"/> is set.</summary>
public static class DebugUtil
{
    public static bool IsDebug;

    static DebugUtil() => GameHost.ResetOnDispose(static () => IsDebug = false);

    public static void Log(string message)
    {
        if (IsDebug) GameLog.Info(message);
    }
}
