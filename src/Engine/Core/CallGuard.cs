using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>What the host does when game code called by the engine throws.</summary>
public enum FailurePolicy
{
    /// <summary>Rethrow after logging, so a test never passes over a swallowed exception.</summary>
    Rethrow,
    /// <summary>Log and go on with the next callback: play goes on as far as the missing object allows.</summary>
    LogAndContinue,
}

/// <summary>
/// The one place where engine → game calls are caught. A failure is logged once with its stack,
/// the object's path and the callback's name; the same culprit failing in the same callback again
/// is only counted (a line at 10, 100, 1000… repeats, and the total when the host ends).
/// </summary>
public sealed class CallGuard
{
    private readonly Log log;
    private readonly Dictionary<FailureKey, Failure> failures = new(FailureKeyComparer.Instance);

    internal CallGuard(Log log, FailurePolicy policy)
    {
        this.log = log;
        Policy = policy;
    }

    public FailurePolicy Policy { get; }

    /// <summary>Calls every handler of <paramref name="handlers"/> on its own, so one failing handler does not silence the rest.</summary>
    public void Invoke(Action? handlers, string callback)
    {
        if (handlers == null) return;
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try { h(); }
            catch (Exception e) { Report(e, h.Target ?? h.Method, callback, h); }
        }
    }

    public void Invoke<T>(Action<T>? handlers, T argument, string callback)
    {
        if (handlers == null) return;
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try { h(argument); }
            catch (Exception e) { Report(e, h.Target ?? h.Method, callback, h); }
        }
    }

    /// <summary>
    /// Records a failure of <paramref name="culprit"/> (a component, object, scene name…) in
    /// <paramref name="callback"/>. Call it from a catch block; under <see cref="FailurePolicy.Rethrow"/> it rethrows.
    /// </summary>
    public void Report(Exception e, object? culprit, string callback) => Report(e, culprit, callback, null);

    private void Report(Exception e, object? culprit, string callback, Delegate? handler)
    {
        var key = new FailureKey(culprit ?? callback, callback);
        if (failures.TryGetValue(key, out var known))
        {
            known.Repeats++;
            if (IsPowerOfTen(known.Repeats))
            {
                known.Reported = known.Repeats;
                log.Error($"{known.What} failed again: {known.Repeats} repeats so far.");
            }
        }
        else
        {
            var what = Describe(culprit, callback, handler);
            failures[key] = new Failure(what);
            // Bad content is the content's fault: its file and place say all; the code's stack is a detail.
            log.Error($"{what} failed: {(e is ContentException ? e.Message : e)}");
            if (e is ContentException) log.Debug($"{what}: {e}");
        }
        if (Policy == FailurePolicy.Rethrow) ExceptionDispatchInfo.Throw(e);
    }

    /// <summary>Writes the repeat totals not yet written (when the host ends).</summary>
    internal void Flush()
    {
        foreach (var f in failures.Values)
            if (f.Repeats > f.Reported)
            {
                f.Reported = f.Repeats;
                log.Error($"{f.What}: {f.Repeats} repeats in all.");
            }
    }

    private static bool IsPowerOfTen(int n)
    {
        if (n < 10) return false;
        while (n % 10 == 0) n /= 10;
        return n == 1;
    }

    private static string Describe(object? culprit, string callback, Delegate? handler)
    {
        var where = culprit switch
        {
            Component c => $"{c.GetType().Name} on '{c.GameObject.Path}'",
            GameObject go => $"'{go.Path}'",
            System.Reflection.MethodInfo m => $"{m.DeclaringType?.Name}.{m.Name}",
            null => "",
            _ => culprit.ToString() ?? culprit.GetType().Name,
        };
        if (handler != null && culprit is not System.Reflection.MethodInfo) callback += $" → {handler.Method.Name}";
        return where.Length == 0 ? callback : $"{callback} of {where}";
    }

    private sealed class Failure(string what)
    {
        public string What { get; } = what;
        public int Repeats;
        public int Reported;
    }

    private readonly record struct FailureKey(object Culprit, string Callback);

    private sealed class FailureKeyComparer : IEqualityComparer<FailureKey>
    {
        public static readonly FailureKeyComparer Instance = new();
        public bool Equals(FailureKey a, FailureKey b) => ReferenceEquals(a.Culprit, b.Culprit) && a.Callback == b.Callback;
        public int GetHashCode(FailureKey k) => HashCode.Combine(RuntimeHelpers.GetHashCode(k.Culprit), k.Callback);
    }
}
