namespace Frostworks.Engine;

/// <summary>
/// Plays a <see cref="Song"/> as it is heard: a step sequencer over the sections' bars that
/// starts notes on a pool of synth voices, with a ping-pong echo for room. Each pass of a
/// section draws its own patterns, melody and skipped hits from the song's seed and the number
/// of the pass, so a ten-minute stretch keeps changing. Made for one sample rate; everything it
/// needs is allocated when it is made.
/// </summary>
public sealed class SongPlayer : ISoundGenerator
{
    private const int VoiceCount = 32;
    private const int StepsPerBar = 16;
    private const float EchoFeedback = 0.38f;

    private readonly Song _song;
    private readonly int _rate;
    private readonly SynthVoice[] _voices = new SynthVoice[VoiceCount];
    private readonly int[] _patternOfPart;
    private readonly bool[] _partPlays;
    private readonly int[] _arpeggioAt;
    private readonly int[] _passes;
    private readonly int[] _motif = new int[StepsPerBar * 2];
    private readonly int[] _chord = new int[4];
    private readonly float[] _echoLeft, _echoRight;
    private readonly double _samplesPerStep;
    private int _chordSize;
    private int _chordRoot;
    private int _echoAt;
    private long _frame;
    private double _nextStepAt;
    private int _step, _bar, _section;
    private uint _random;

    public SongPlayer(Song song, int sampleRate)
    {
        _song = song;
        _rate = sampleRate;
        _patternOfPart = new int[song.Parts.Length];
        _partPlays = new bool[song.Parts.Length];
        _arpeggioAt = new int[song.Parts.Length];
        _passes = new int[song.Sections.Length];
        _samplesPerStep = sampleRate * 60.0 / song.Tempo / 4.0;
        // A dotted eighth of echo: three steps.
        var echo = Math.Max(1, (int)(_samplesPerStep * 3));
        _echoLeft = new float[echo];
        _echoRight = new float[echo];
        _random = song.Seed * 2654435761u | 1u;
        BeginSection(0);
    }

    /// <summary>The section now playing, by its name.</summary>
    public string SectionName => _song.Sections[_section].Name;

    /// <summary>How many times the section now playing has begun, this time included.</summary>
    public int Pass => _passes[_section];

    public void Render(Span<float> stereo)
    {
        var wet = _song.Echo;
        for (var i = 0; i < stereo.Length; i += 2)
        {
            if (_frame >= _nextStepAt) Step(sound: true);
            float left = 0f, right = 0f;
            for (var v = 0; v < _voices.Length; v++)
                if (_voices[v].Active) _voices[v].Mix(ref left, ref right);
            // Ping-pong: each side's echo comes back on the other.
            var echoLeft = _echoLeft[_echoAt];
            var echoRight = _echoRight[_echoAt];
            _echoLeft[_echoAt] = left + echoRight * EchoFeedback;
            _echoRight[_echoAt] = right + echoLeft * EchoFeedback;
            if (++_echoAt == _echoLeft.Length) _echoAt = 0;
            stereo[i] = left + echoLeft * wet;
            stereo[i + 1] = right + echoRight * wet;
            _frame++;
        }
    }

    public void Skip(int frames)
    {
        _frame += frames;
        // The steps due on the skipped frames, as rendering them would have taken them.
        while (_nextStepAt <= _frame - 1) Step(sound: false);
    }

    private void Step(bool sound)
    {
        if (_step == StepsPerBar)
        {
            _step = 0;
            if (++_bar >= _song.Sections[_section].Bars)
            {
                var next = _section + 1;
                BeginSection(next < _song.Sections.Length ? next : Math.Clamp(_song.RepeatFrom, 0, _song.Sections.Length - 1));
            }
        }
        if (_step == 0) BeginBar();
        if (sound) PlayStep();
        var swing = _step % 2 == 0 ? 1.0 + _song.Swing : 1.0 - _song.Swing;
        _nextStepAt += _samplesPerStep * swing;
        _step++;
    }

    private void BeginSection(int section)
    {
        _section = section;
        _bar = 0;
        var pass = ++_passes[section];
        var playing = _song.Sections[section].Playing;
        for (var p = 0; p < _song.Parts.Length; p++)
        {
            var part = _song.Parts[p];
            _partPlays[p] = Array.IndexOf(playing, part.Name) >= 0;
            _patternOfPart[p] = (int)(Hash((uint)(section * 31 + p), (uint)pass) % (uint)part.Patterns.Length);
        }
    }

    private void BeginBar()
    {
        var section = _song.Sections[_section];
        var chords = section.Chords;
        _chordRoot = chords.Length == 0 ? 0 : chords[_bar % chords.Length];
        _chordSize = _song.Sevenths ? 4 : 3;
        for (var i = 0; i < _chordSize; i++) _chord[i] = _chordRoot + 2 * i;
        // A motif per two bars; the second pair of each four answers the first, and the end comes home.
        if (_bar % 2 == 0) MakeMotif((uint)(_bar / 2 % 2), lastOfSection: _bar + 2 >= section.Bars);
        _random = Hash(_random, (uint)_bar);
    }

    private void PlayStep()
    {
        var fillBar = _bar % 4 == 3 || _bar == _song.Sections[_section].Bars - 1;
        for (var p = 0; p < _song.Parts.Length; p++)
        {
            if (!_partPlays[p]) continue;
            var part = _song.Parts[p];
            var pattern = fillBar && part.Fill is { } fill ? fill : part.Patterns[_patternOfPart[p]];
            if (pattern.Length == 0) continue;
            var at = _step % pattern.Length;
            var hit = pattern[at];
            if (hit is '.' or '-') continue;
            // The downbeat always sounds; other hits only as often as the part's chance says.
            if (part.Chance < 1f && _step != 0 && NextUnit() > part.Chance) continue;
            var length = 1;
            while (at + length < pattern.Length && pattern[at + length] == '-') length++;
            Play(p, part, hit, length);
        }
    }

    private void Play(int index, Part part, char hit, int steps)
    {
        var held = (int)(steps * _samplesPerStep * 0.92);
        switch (part.Kind)
        {
            case PartKind.Chord:
                for (var i = 0; i < _chordSize; i++)
                    Start(index, part, part.Note + Semitones(_chord[i]), held, part.Pan + (i % 2 == 0 ? -0.15f : 0.15f), 1f / _chordSize);
                break;
            case PartKind.Bass:
                var bass = part.Note + Semitones(_chordRoot) + hit switch { 'f' => 7, 'o' => 12, _ => 0 };
                Start(index, part, bass, held, part.Pan, 1f);
                break;
            case PartKind.Arpeggio:
                var turn = _arpeggioAt[index]++ % (_chordSize * 2);
                var degree = _chord[turn % _chordSize] + (turn >= _chordSize ? _song.Scale.Length : 0);
                Start(index, part, part.Note + Semitones(degree), held, part.Pan, 1f);
                break;
            case PartKind.Melody:
                var offset = _motif[(_bar % 2) * StepsPerBar + _step];
                Start(index, part, part.Note + Semitones(_chordRoot + offset), held, part.Pan, 1f);
                break;
            default:
                Start(index, part, part.Note, held, part.Pan, 1f);
                break;
        }
    }

    private void Start(int part, Part what, int note, int held, float pan, float share)
    {
        // A line of single notes lets its last one go when the next comes.
        if (what.Kind is PartKind.Bass or PartKind.Melody)
            for (var v = 0; v < _voices.Length; v++)
                if (_voices[v].Active && _voices[v].Part == part) _voices[v].Release();
        var slot = 0;
        for (var v = 0; v < _voices.Length; v++)
        {
            if (!_voices[v].Active)
            {
                slot = v;
                break;
            }
            // With every voice sounding, the quietest gives way.
            if (_voices[v].Loudness < _voices[slot].Loudness) slot = v;
        }
        var hertz = 440f * MathF.Pow(2f, (note - 69) / 12f);
        _voices[slot].Start(part, what.Timbre, hertz, what.Level * share, pan, held, _rate, NextRandom());
    }

    /// <summary>
    /// Scale degrees for a two-bar phrase, as offsets from the chord's root: a walk of small
    /// steps from a chord note, strong beats on chord notes, the last phrase of a section landing
    /// on the root. The pass of the section changes it; <paramref name="answer"/> varies its end.
    /// </summary>
    private void MakeMotif(uint answer, bool lastOfSection)
    {
        var pass = (uint)_passes[_section];
        var seed = Hash(_song.Seed + (uint)_section * 977u, pass / 2);
        var degree = (int)(seed % 3) * 2;
        for (var i = 0; i < _motif.Length; i++)
        {
            seed = Hash(seed, (uint)i + (i >= 24 ? answer * 7919u + pass : 0u));
            var move = (int)(seed % 5) - 2;
            degree = Math.Clamp(degree + move, -2, 9);
            // On the beat, the nearest chord note.
            if (i % 4 == 0) degree = degree <= 1 ? 0 : degree <= 3 ? 2 : degree <= 5 ? 4 : 7;
            _motif[i] = degree;
        }
        if (lastOfSection) _motif[^4] = _motif[^8] = 0;
    }

    private int Semitones(int degree)
    {
        var scale = _song.Scale;
        var octave = (int)Math.Floor((double)degree / scale.Length);
        var within = degree - octave * scale.Length;
        return scale[within] + 12 * octave + _song.Key;
    }

    private uint NextRandom()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return _random;
    }

    private float NextUnit() => NextRandom() / 4294967296f;

    private static uint Hash(uint a, uint b)
    {
        var h = a * 0x9E3779B1u ^ (b + 0x7F4A7C15u) * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0xC2B2AE3Du;
        h ^= h >> 13;
        return h;
    }
}
