using System.Diagnostics;
using System.Globalization;
using Engine;
using Varko.Hud;
using Varko.Match;
using Varko.Menu;

namespace Varko.Debug;

/// <summary>
/// Development aid (--cue-log FILE): writes the moments the sound should follow, one a line, on
/// the clock of --quit-after and the input scripts and on the wall clock since the log began (a
/// recording runs on the wall clock; the game's clock holds back over slow frames):
/// "SECONDS WALL countdown N" (3, 2, 1, 0 for GO),
/// "SECONDS attack ATTACKER POWER" at each contact frame, "SECONDS scene NAME" at each load and
/// "SECONDS play CLIP VOLUME" for every sound started.
/// A recording of the game's output is checked against it.
/// </summary>
public sealed class SoundCueLog : IDisposable
{
    private readonly GameHost host;
    private readonly StreamWriter writer;
    private readonly long began = Stopwatch.GetTimestamp();

    private SoundCueLog(GameHost host, StreamWriter writer)
    {
        this.host = host;
        this.writer = writer;
        CountDown.OnCountDown += OnCountDown;
        NStateController.AttackLanded += OnAttack;
        host.Scenes.SceneLoaded += OnScene;
        host.Audio.Started += OnPlay;
        OptionButton.OnOptionButton += OnOption;
    }

    /// <summary>Starts writing to <paramref name="path"/>; null (with a warning) when the file cannot be made.</summary>
    public static SoundCueLog? Start(GameHost host, string path)
    {
        try
        {
            return new SoundCueLog(host, new StreamWriter(path, append: false) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Warning($"The cue log '{path}' cannot be written: {e.Message}");
            return null;
        }
    }

    private void OnCountDown(int step) => Write($"countdown {step}");
    private void OnAttack(AttackRecord attack) => Write($"attack {attack.attacker.type} {attack.attackPower}");
    private void OnScene(string scene) => Write($"scene {scene}");
    private void OnOption(Options option, bool on) => Write($"option {option} {on}");
    private void OnPlay(AudioClip clip, float volume) => Write(string.Create(CultureInfo.InvariantCulture, $"play {clip.Name} {volume:0.###}"));

    private void Write(string what) => writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{host.Clock.RealNow:0.0000} {Stopwatch.GetElapsedTime(began).TotalSeconds:0.0000} {what}"));

    public void Dispose()
    {
        CountDown.OnCountDown -= OnCountDown;
        NStateController.AttackLanded -= OnAttack;
        host.Scenes.SceneLoaded -= OnScene;
        host.Audio.Started -= OnPlay;
        OptionButton.OnOptionButton -= OnOption;
        writer.Dispose();
    }
}
