using System.Globalization;
using Frostworks.Engine;
using Frostworks.Game.Race;

namespace Frostworks.Desktop.Audio;

/// <summary>
/// With --sound-trace DIR, a record for lining a recording of the game up with what it asked
/// for (the listening script under bench/ reads it): "trace.txt" gets a line for each scene
/// loaded, each pause of the sound and its end, each sound started (wall-clock milliseconds, clip, source, group, volume, pitch, and the gain
/// the mix gives it: 0 while the player has the sound off; the opponent's car's marked) and,
/// through a race, the player's car every frame (gear, the needle's share of the gear's range,
/// the tachometer, the perfect ranges, the finish and the nitro); each clip is written once beside it as a WAV.
/// </summary>
internal sealed class SoundTrace : IDisposable
{
    private readonly string _folder;
    private readonly StreamWriter _lines;
    private readonly Dictionary<AudioSource, (int Plays, string Name)> _plays = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, string> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private string? _scene;
    private bool _paused;
    private GameManager? _race;

    public SoundTrace(string folder)
    {
        _folder = folder;
        Directory.CreateDirectory(folder);
        _lines = new StreamWriter(Path.Combine(folder, "trace.txt")) { AutoFlush = false };
    }

    private static string Now() => (DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds.ToString("F1", CultureInfo.InvariantCulture);

    private static string Number(float value) => value.ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>Notes what the frame just run started; called after each frame.</summary>
    public void Frame(Runtime runtime)
    {
        var now = Now();
        if (runtime.ActiveScene.Name != _scene)
        {
            _scene = runtime.ActiveScene.Name;
            _race = null;
            _lines.WriteLine($"scene {now} {_scene.Replace(' ', '_')}");
        }
        if (runtime.Audio.Paused != _paused)
        {
            _paused = runtime.Audio.Paused;
            _lines.WriteLine($"pause {now} {(_paused ? 1 : 0)}");
        }
        _race ??= runtime.FindObjectOfType<GameManager>();
        // A source gone in the frame it played (a button that changes the scene) is heard all the same.
        _gone.Clear();
        foreach (var known in _plays.Keys)
            if (known.IsDestroyed) _gone.Add(known);
        foreach (var source in _gone)
        {
            var (plays, name) = _plays[source];
            if (source.PlayCount != plays) Played(runtime, source, name, now);
            _plays.Remove(source);
        }
        foreach (var source in runtime.Audio.Sources)
        {
            var seen = _plays.TryGetValue(source, out var known) ? known.Plays : 0;
            if (source.PlayCount != seen) Played(runtime, source, known.Name ?? source.Name.Replace(' ', '_'), now);
            else if (known.Name is null) _plays[source] = (seen, source.Name.Replace(' ', '_'));
        }

        if (_race is { IsDestroyed: false, gameStarted: true, playerController: { } car } race)
        {
            var dashboard = race.currentUIManager?.inGameUI.gameUI.dashboards is { Count: > 0 } list ? list[0] : null;
            var needle = car.maxTransferSpeed > 0f ? Math.Clamp(car.estimatedSpeed / car.maxTransferSpeed, 0f, 1f) : 0f;
            var shift = dashboard?.perfectShiftRange ?? default;
            _lines.WriteLine($"car {now} {car.currentTransmission} {Number(needle)} {Number(car.currentTacho)} {Number(shift.X)} {Number(shift.Y)} {(car.isFinished ? 1 : 0)} {(car.isNitro ? 1 : 0)}");
        }
        else if (_race is { IsDestroyed: false, gameStarted: false, playerController: { } waiting } countdown)
        {
            var start = countdown.currentUIManager?.inGameUI.gameUI.dashboards is { Count: > 0 } list ? list[0].perfectStartRange : default;
            _lines.WriteLine($"rev {now} {Number(waiting.currentTacho)} {Number(start.X)} {Number(start.Y)}");
        }
        _lines.Flush();
    }

    private void Played(Runtime runtime, AudioSource source, string name, string now)
    {
        _plays[source] = (source.PlayCount, name);
        if (source.clip is not { } clip) return;
        var gain = source.Volume * runtime.Audio.GainOf(source.group);
        // The opponent's car has the same sources as the player's: its are marked as its.
        var owner = _race?.opponentController is { IsDestroyed: false } opponent && !source.IsDestroyed && source.Transform.IsChildOf(opponent.Transform)
            ? "@opponent"
            : "";
        _lines.WriteLine($"play {now} {ClipFile(clip)} {name}{owner} {source.group} {Number(source.Volume)} {Number(source.Pitch)} {Number(gain)}");
    }

    private string ClipFile(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var file)) return file;
        var name = $"{_clips.Count:000}-{string.Concat(clip.Name.Split(Path.GetInvalidFileNameChars())).Replace(' ', '_')}";
        file = name + (clip.IsGenerated ? ".generated" : ".wav");
        _clips[clip] = file;
        if (!clip.IsGenerated) WriteWave(Path.Combine(_folder, file), clip);
        return file;
    }

    private static void WriteWave(string path, AudioClip clip)
    {
        using var writer = new BinaryWriter(File.Create(path));
        var samples = clip.Samples;
        writer.Write("RIFF"u8);
        writer.Write(36 + samples.Length * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        foreach (var sample in samples) writer.Write((short)Math.Clamp(sample * 32767f, -32768f, 32767f));
    }

    public void Dispose() => _lines.Dispose();
}
