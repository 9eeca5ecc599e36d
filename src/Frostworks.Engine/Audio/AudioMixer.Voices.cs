namespace Frostworks.Engine;

public sealed partial class AudioMixer
{
    /// <summary>One sound being mixed. Gains are per side; the current ones glide toward the targets.</summary>
    private struct Voice
    {
        public bool InUse;
        public int Generation;
        public AudioClip? Clip;
        public ISoundGenerator? Generator;
        /// <summary>Frames a generated sound was moved on by without being heard, given to its generator when it is next heard.</summary>
        public long Owed;
        /// <summary>In clip samples (frames made, for a generated clip).</summary>
        public double Position;
        /// <summary>Clip samples per output frame.</summary>
        public double Step;
        public bool Loop;
        public int Priority;
        public MixGroup Group;
        /// <summary>A source follows it; a tail or a sound left behind by its source plays on alone.</summary>
        public bool Owned;
        /// <summary>A one-shot on its way up to its first gain, faster than a fade.</summary>
        public bool Rising;
        public bool Held;
        public bool Stopping;
        /// <summary>Gain per frame of a stop's fade.</summary>
        public float FadeStep;
        public float Left, Right;
        public float TargetLeft, TargetRight;
    }

    private void MixVoice(ref Voice voice, Span<float> stereo)
    {
        if (voice.Held && voice.Left == 0f && voice.Right == 0f) return;
        if (voice.Generator is not null)
        {
            MixGenerated(ref voice, stereo);
            return;
        }
        var data = voice.Clip!.SampleArray;
        var count = data.Length;
        var position = voice.Position;
        var step = voice.Step;
        for (var i = 0; i < stereo.Length; i += 2)
        {
            if (!Glide(ref voice))
            {
                voice.Position = position;
                return;
            }
            var index = (int)position;
            var fraction = (float)(position - index);
            var a = data[index];
            var next = index + 1;
            var b = next < count ? data[next] : voice.Loop ? data[0] : 0f;
            var sample = a + (b - a) * fraction;
            stereo[i] += sample * voice.Left;
            stereo[i + 1] += sample * voice.Right;
            position += step;
            if (position < count) continue;
            if (!voice.Loop)
            {
                voice.InUse = false;
                return;
            }
            position %= count;
        }
        voice.Position = position;
    }

    private void MixGenerated(ref Voice voice, Span<float> stereo)
    {
        var made = _scratch.AsSpan(0, stereo.Length);
        if (voice.Owed > 0)
        {
            voice.Generator!.Skip((int)Math.Min(voice.Owed, int.MaxValue));
            voice.Owed = 0;
        }
        voice.Generator!.Render(made);
        for (var i = 0; i < stereo.Length; i += 2)
        {
            if (!Glide(ref voice)) return;
            stereo[i] += made[i] * voice.Left;
            stereo[i + 1] += made[i + 1] * voice.Right;
            voice.Position++;
        }
    }

    /// <summary>One frame's step of the gains toward their targets; false once a stopping or held voice is silent (a stopped one is then freed).</summary>
    private bool Glide(ref Voice voice)
    {
        var quiet = voice.Stopping || voice.Held;
        var step = voice.Stopping ? voice.FadeStep : voice.Rising ? _riseStep : _fadeStep;
        voice.Left = Toward(voice.Left, quiet ? 0f : voice.TargetLeft, step);
        voice.Right = Toward(voice.Right, quiet ? 0f : voice.TargetRight, step);
        if (voice.Rising && voice.Left == voice.TargetLeft && voice.Right == voice.TargetRight) voice.Rising = false;
        if (!quiet || voice.Left != 0f || voice.Right != 0f) return true;
        if (voice.Stopping) voice.InUse = false;
        return false;
    }

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);

    /// <summary>A run with no device: the voice moves on as if heard, fades done at once.</summary>
    private static void Skip(ref Voice voice, int frames)
    {
        if (voice.Stopping)
        {
            voice.InUse = false;
            return;
        }
        var quiet = voice.Held;
        voice.Left = quiet ? 0f : voice.TargetLeft;
        voice.Right = quiet ? 0f : voice.TargetRight;
        if (quiet) return;
        if (voice.Generator is not null)
        {
            voice.Owed += frames;
            voice.Position += frames;
            return;
        }
        var count = voice.Clip!.SampleCount;
        voice.Position += voice.Step * frames;
        if (voice.Position < count) return;
        if (voice.Loop) voice.Position %= count;
        else voice.InUse = false;
    }
}
