using System.Runtime.CompilerServices;

namespace Varko.Progression;

/// <summary>
/// Brings loaded save values into their valid ranges and remembers each field it had to change, so the
/// owner can name them all in one warning. A field is named as written at the call, without its record.
/// </summary>
internal sealed class SavedValueRepair
{
    private readonly List<string> repaired = new();

    public IReadOnlyList<string> Repaired => repaired;

    public void NotNegative(ref int value, [CallerArgumentExpression(nameof(value))] string field = "") =>
        Clamp(ref value, 0, int.MaxValue, Member(field));

    public void InRange(ref int value, int min, int max, [CallerArgumentExpression(nameof(value))] string field = "") =>
        Clamp(ref value, min, max, Member(field));

    /// <summary>A finite value of 0 or more; anything else becomes <paramref name="fallback"/>.</summary>
    public void NotNegative(ref float value, float fallback, [CallerArgumentExpression(nameof(value))] string field = "") =>
        Replace(ref value, fallback, Member(field));

    /// <summary>Counts of 0 or more; with a <paramref name="length"/>, cut or padded with zeros to it. A missing array stays missing.</summary>
    public void Counts(ref int[]? values, int? length = null, [CallerArgumentExpression(nameof(values))] string field = "")
    {
        if (values == null) return;
        bool changed = false;
        if (length is { } wanted && values.Length != wanted)
        {
            Array.Resize(ref values, wanted);
            changed = true;
        }
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] >= 0) continue;
            values[i] = 0;
            changed = true;
        }
        if (changed) repaired.Add(Member(field));
    }

    /// <summary>Levels below 0 become 0; a missing name, a cost below 1 or a bad gain comes from <paramref name="defaults"/>.</summary>
    public void Upgrade(ref Stat stat, Stat defaults, [CallerArgumentExpression(nameof(stat))] string field = "")
    {
        string name = Member(field) + ".";
        Clamp(ref stat.Level, 0, int.MaxValue, name + nameof(Stat.Level));
        if (string.IsNullOrEmpty(stat.UIName) && !string.IsNullOrEmpty(defaults.UIName))
        {
            stat.UIName = defaults.UIName;
            repaired.Add(name + nameof(Stat.UIName));
        }
        int cost = Math.Max(defaults.Cost, 0);
        if (stat.Cost <= 0 && stat.Cost != cost)
        {
            stat.Cost = cost;
            repaired.Add(name + nameof(Stat.Cost));
        }
        Replace(ref stat.UpdateDelta, defaults.UpdateDelta, name + nameof(Stat.UpdateDelta));
    }

    private void Clamp(ref int value, int min, int max, string member)
    {
        if (value >= min && value <= max) return;
        value = Math.Clamp(value, min, max);
        repaired.Add(member);
    }

    private void Replace(ref float value, float fallback, string member)
    {
        if (float.IsFinite(value) && value >= 0) return;
        value = fallback;
        repaired.Add(member);
    }

    // "data.Money" names the member Money.
    private static string Member(string expression) => expression[(expression.IndexOf('.') + 1)..];
}
