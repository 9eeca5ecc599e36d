namespace Frostworks.Engine;

/// <summary>
/// One sounding note of the music: two oscillators, an envelope, two low-pass poles whose
/// cut-off the envelope can open, an optional high-pass, vibrato and a starting pitch fall.
/// Plain numbers only, so a song's voices live in one array and cost nothing to reuse.
/// </summary>
internal struct SynthVoice
{
    private const float VibratoHertz = 5.2f;

    public bool Active;
    public int Part;

    private Timbre _timbre;
    private float _rate;
    private float _phase, _secondPhase, _step, _secondStep;
    private float _level, _attackStep, _decay, _release;
    // 0 attack, 1 decay to the sustain, 2 release.
    private int _stage;
    private int _held;
    private float _gain, _left, _right;
    private float _low1, _low2, _high;
    private float _vibratoPhase;
    private float _drop, _dropDecay;
    private uint _noise;

    public void Start(int part, Timbre timbre, float hertz, float gain, float pan, int heldSamples, int sampleRate, uint seed)
    {
        Active = true;
        Part = part;
        _timbre = timbre;
        _rate = sampleRate;
        _phase = _secondPhase = 0f;
        _step = hertz / sampleRate;
        _secondStep = _step * (1f + timbre.Detune);
        _level = 0f;
        _stage = 0;
        _attackStep = 1f / MathF.Max(1f, timbre.Attack * sampleRate);
        _decay = MathF.Exp(-5f / MathF.Max(1f, timbre.Decay * sampleRate));
        _release = MathF.Exp(-5f / MathF.Max(1f, timbre.Release * sampleRate));
        _held = heldSamples;
        _gain = gain;
        _left = MathF.Min(1f, 1f - pan);
        _right = MathF.Min(1f, 1f + pan);
        _low1 = _low2 = _high = 0f;
        _vibratoPhase = 0f;
        _drop = timbre.PitchDrop;
        _dropDecay = MathF.Exp(-1f / (0.035f * sampleRate));
        _noise = seed | 1u;
    }

    /// <summary>How loud the note is now, 0 to 1 of its envelope.</summary>
    public readonly float Loudness => _level;

    /// <summary>Lets the note go: it fades over its release.</summary>
    public void Release() => _stage = 2;

    /// <summary>Adds the next sample to both sides; the voice frees itself once its release has died away.</summary>
    public void Mix(ref float left, ref float right)
    {
        var timbre = _timbre;
        switch (_stage)
        {
            case 0:
                _level += _attackStep;
                if (_level >= 1f)
                {
                    _level = 1f;
                    _stage = 1;
                }
                break;
            case 1:
                _level = timbre.Sustain + (_level - timbre.Sustain) * _decay;
                break;
            default:
                _level *= _release;
                if (_level < 1e-4f)
                {
                    Active = false;
                    return;
                }
                break;
        }
        if (_stage < 2 && --_held <= 0) _stage = 2;

        var bend = 1f + _drop;
        _drop *= _dropDecay;
        if (timbre.Vibrato > 0f)
        {
            _vibratoPhase += VibratoHertz / _rate;
            if (_vibratoPhase >= 1f) _vibratoPhase -= 1f;
            bend *= 1f + timbre.Vibrato * FastSine(_vibratoPhase);
        }
        var sample = Oscillate(timbre.Wave, ref _phase, _step * bend);
        if (timbre.SecondLevel > 0f) sample += timbre.SecondLevel * Oscillate(timbre.Second, ref _secondPhase, _secondStep * bend);

        var cutoff = timbre.Cutoff * (1f + timbre.CutoffFromEnvelope * _level);
        var pole = Pole(cutoff);
        _low1 += (sample - _low1) * pole;
        _low2 += (_low1 - _low2) * pole;
        sample = _low2;
        if (timbre.HighPass > 0f)
        {
            _high += (sample - _high) * Pole(timbre.HighPass);
            sample -= _high;
        }
        sample *= _level * _gain;
        left += sample * _left;
        right += sample * _right;
    }

    /// <summary>The one-pole coefficient for a cut-off: 1 - e^(-x) taken as x / (1 + x), near enough and cheap.</summary>
    private readonly float Pole(float hertz)
    {
        var x = 6.2831855f * hertz / _rate;
        return x / (1f + x);
    }

    private float Oscillate(Wave wave, ref float phase, float step)
    {
        phase += step;
        if (phase >= 1f) phase -= 1f;
        switch (wave)
        {
            case Wave.Sine: return FastSine(phase);
            case Wave.Triangle: return 4f * MathF.Abs(phase - 0.5f) - 1f;
            case Wave.Saw: return 2f * phase - 1f - PolyBlep(phase, step);
            case Wave.Square:
                var square = phase < 0.5f ? 1f : -1f;
                var half = phase + 0.5f;
                if (half >= 1f) half -= 1f;
                return square + PolyBlep(phase, step) - PolyBlep(half, step);
            default:
                _noise ^= _noise << 13;
                _noise ^= _noise >> 17;
                _noise ^= _noise << 5;
                return _noise / 2147483648f - 1f;
        }
    }

    /// <summary>Rounds off a wave's jump within a sample of it, so saws and squares do not alias into hiss.</summary>
    private static float PolyBlep(float phase, float step)
    {
        if (phase < step)
        {
            var t = phase / step;
            return t + t - t * t - 1f;
        }
        if (phase > 1f - step)
        {
            var t = (phase - 1f) / step;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>sin(2 pi phase) for a phase in [0, 1), by Bhaskara's formula on each half (within two thousandths).</summary>
    internal static float FastSine(float phase)
    {
        var t = phase < 0.5f ? phase * 2f : phase * 2f - 1f;
        var u = t * (1f - t);
        var half = 16f * u / (5f - 4f * u);
        return phase < 0.5f ? half : -half;
    }
}
