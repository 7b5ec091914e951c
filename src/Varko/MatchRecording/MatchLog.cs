using System.Text;
using System.Text.Json;
using Engine;
using Varko.Characters;
using Varko.Data;
using Varko.Match;
using Varko.Match.Axe;
using Varko.Match.Repeat;
using Varko.Practice;
using Varko.Progression;
using Varko.Settings;

namespace Varko.MatchRecording;

/// <summary>
/// Appends one JSON line per finished match to "matches.jsonl" in the data folder: the seed,
/// venue, competition, opponent, both stat sets, every attack, the repeat offer's answer where one
/// was made (and from which attack the granted attempt runs), the winner and the duration. The
/// line is written whole or not at all when the match ends; a disk that refuses costs the line,
/// never the game. Past 1 MB the file moves aside as the game's log does (matches.jsonl.1 …).
/// </summary>
public sealed class MatchLog
{
    public const string FileName = "matches.jsonl";

    private readonly JsonLinesFile file;
    private readonly int seed;
    private readonly List<Attack> attacks = new();
    private NStateController? match;
    private double startTime;
    private string heroStats = "", opponentStats = "", opponentPath = "";
    private string? repeatAnswer;
    private int repeatsGranted;
    private int extraAttemptFrom;

    /// <summary>Every line written, for the autoplay run's checks.</summary>
    public event Action<string>? LineWritten;

    private MatchLog(GameHost host, int seed)
    {
        file = new JsonLinesFile(host, FileName, "match log");
        this.seed = seed;
    }

    public string FilePath => file.Path;

    /// <summary>Listens to the matches of the running host until it is disposed.</summary>
    public static MatchLog Start(GameHost host, int seed)
    {
        var matchLog = new MatchLog(host, seed);
        matchLog.file.MendNow();
        NStateController.OnStateChanged += matchLog.OnState;
        NStateController.AttackLanded += matchLog.OnAttack;
        NStateController.MatchDecided += matchLog.OnDecided;
        NStateController.RepeatAnswered += matchLog.OnRepeat;
        return matchLog;
    }

    private readonly record struct Attack(string attacker, float meterValue, float hitValue, string attackPower, float damage, float healthBefore, float healthAfter, double time, AxeThrowRecord? axe, float[]? disks);

    private void OnState(NState? from, NState? to, double time)
    {
        // The fighters stand and are linked once the count-down starts.
        if (to is not CountDownState) return;
        match = to.controller;
        startTime = time;
        attacks.Clear();
        repeatAnswer = null;
        repeatsGranted = 0;
        var player = match.currentActor;
        heroStats = StatsJson(player?.Stats);
        opponentStats = StatsJson(player?.opponent?.Stats);
        opponentPath = player?.opponent?.Stats?.AssetPath ?? "";
    }

    private void OnAttack(AttackRecord s)
    {
        if (match == null) return;
        attacks.Add(new Attack(Side(s.attacker), s.meterValue, s.hitValue, s.attackPower.ToString(), s.damage, s.healthBefore, s.healthAfter, GameHost.Current.Clock.Now, s.axe, s.disks));
    }

    private void OnRepeat(RepeatAnswer answer, bool granted)
    {
        if (match == null) return;
        repeatAnswer = answer.ToString();
        if (!granted) return;
        if (repeatsGranted++ == 0) extraAttemptFrom = attacks.Count;
    }

    private static string Side(NCharacterAbstract c) => c.type == CharacterType.Player ? "Player" : "Opponent";

    private void OnDecided(bool win)
    {
        if (match == null) return;
        var line = Line(match, win);
        match = null;
        file.Append(line);
        LineWritten?.Invoke(line);
    }

    private string Line(NStateController m, bool win)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("seed", seed);
            w.WriteString("venue", m.gameScene.ToString());
            w.WriteString("competition", m.gameGlobalData?.currentCompetition.ToString() ?? "");
            w.WriteString("opponent", opponentPath);
            // A match played at a slower meter is not the same match: say so.
            if (Accessibility.AssistOn) w.WriteNumber("meterSpeedPercent", Accessibility.meterAssistPercent);
            if (PracticeSession.Active) w.WriteBoolean("practice", true);
            w.WritePropertyName("heroStats");
            w.WriteRawValue(heroStats);
            w.WritePropertyName("opponentStats");
            w.WriteRawValue(opponentStats);
            w.WriteStartArray("attacks");
            foreach (var a in attacks)
            {
                w.WriteStartObject();
                w.WriteString("attacker", a.attacker);
                Number(w, "meterValue", a.meterValue);
                Number(w, "hitValue", a.hitValue);
                w.WriteString("attackPower", a.attackPower);
                Number(w, "damage", a.damage);
                Number(w, "healthBefore", a.healthBefore);
                Number(w, "healthAfter", a.healthAfter);
                w.WriteNumber("time", Math.Round(a.time, 3));
                if (a.axe is { } axe) Axe(w, axe);
                if (a.disks is { } disks) Disks(w, disks);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            if (repeatAnswer != null) Repeat(w);
            w.WriteString("winner", win ? "Player" : "Opponent");
            w.WriteNumber("duration", Math.Round(GameHost.Current.Clock.Now - startTime, 3));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // Offered, how it was answered, how many attempts that granted (never more than one) and where the granted one starts among the attacks.
    private void Repeat(Utf8JsonWriter w)
    {
        w.WriteStartObject("repeat");
        w.WriteString("answer", repeatAnswer);
        w.WriteNumber("granted", repeatsGranted);
        if (repeatsGranted > 0) w.WriteNumber("extraAttemptFrom", extraAttemptFrom);
        w.WriteEndObject();
    }

    private static void Axe(Utf8JsonWriter w, AxeThrowRecord axe)
    {
        w.WriteStartObject("axe");
        Number(w, "vertical", axe.bars.X);
        Number(w, "horizontal", axe.bars.Y);
        w.WriteStartArray("target");
        foreach (float v in (ReadOnlySpan<float>)[axe.target.X, axe.target.Y, axe.target.Z])
        {
            if (float.IsFinite(v)) w.WriteNumberValue(Math.Round(v, 4));
            else w.WriteNullValue();
        }
        w.WriteEndArray();
        w.WriteString("struck", axe.struck.ToString());
        w.WriteString("outcome", axe.outcome.ToString());
        w.WriteEndObject();
    }

    private static void Disks(Utf8JsonWriter w, float[] disks)
    {
        w.WriteStartArray("disks");
        foreach (float v in disks) w.WriteNumberValue(Math.Round(v, 4));
        w.WriteEndArray();
    }

    // A broken rule can give infinite damage; the log says so instead of failing.
    private static void Number(Utf8JsonWriter w, string name, float value)
    {
        if (float.IsFinite(value)) w.WriteNumber(name, value);
        else w.WriteNull(name);
    }

    // The numbers the attack rule and the meter read, as they stood when the match began.
    private static string StatsJson(CharacterStats? s)
    {
        if (s == null) return "null";
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("name", s.Name);
            Number(w, "initHealth", s.InitHealth);
            Number(w, "physicalCondition", s.PhysicalCondition);
            Number(w, "concentration", s.Concentration);
            Number(w, "armStrength", s.ArmStrength);
            Number(w, "armAccuracy", s.ArmAccuracy);
            Number(w, "armSpeed", s.ArmSpeed);
            Number(w, "stamina", s.Stamina);
            Number(w, "willPower", s.WillPower);
            Number(w, "lucky", s.Lucky);
            Number(w, "delayedStart", s.delayedStart);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
