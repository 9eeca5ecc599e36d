namespace Frostworks.Engine;

/// <summary>The waves an instrument's oscillators make.</summary>
public enum Wave { Sine, Triangle, Saw, Square, Noise }

/// <summary>What an instrument's part plays on each hit of its pattern.</summary>
public enum PartKind
{
    /// <summary>Every note of the bar's chord (pads, stabs, keys).</summary>
    Chord,
    /// <summary>The chord's root ('x'), its fifth ('f') or the root an octave up ('o').</summary>
    Bass,
    /// <summary>The chord's notes one after another, up through two octaves.</summary>
    Arpeggio,
    /// <summary>A melody made from motifs over the chords, new on each pass of a section.</summary>
    Melody,
    /// <summary>One fixed note: a drum.</summary>
    Drum,
}

/// <summary>
/// How a note of an instrument sounds: up to two oscillators, an envelope (attack, decay to a
/// sustain, release, in seconds), a low-pass whose cut-off the envelope can open, a high-pass
/// (for hats), vibrato, and a fall in pitch at the start (a kick's thump).
/// </summary>
public sealed record Timbre(
    Wave Wave,
    float Attack = 0.005f,
    float Decay = 0.3f,
    float Sustain = 0.7f,
    float Release = 0.25f,
    float Cutoff = 4000f,
    float CutoffFromEnvelope = 0f,
    float HighPass = 0f,
    Wave Second = Wave.Sine,
    float SecondLevel = 0f,
    float Detune = 0f,
    float Vibrato = 0f,
    float PitchDrop = 0f);

/// <summary>
/// One instrument's part: what it plays (<see cref="Kind"/>), how it sounds, its level and side,
/// the note its scale starts from, in C (or a drum's own note), and its rhythm as bars of
/// sixteen steps ('x' or another letter a hit, '-' holding the note before, '.' a rest). Each
/// pass of a section picks one of the <see cref="Patterns"/>; the <see cref="Fill"/>, if any,
/// takes the last bar of every four. <see cref="Chance"/> is how likely a hit is to sound at
/// all, so the part breathes.
/// </summary>
public sealed record Part(string Name, PartKind Kind, Timbre Timbre, float Level, int Note, string[] Patterns,
    string? Fill = null, float Pan = 0f, float Chance = 1f);

/// <summary>A stretch of a song: its bars, a chord per bar (scale degrees from 0, repeating), and the parts that play.</summary>
public sealed record Section(string Name, int Bars, int[] Chords, string[] Playing);

/// <summary>
/// A piece of music as the game plays it: a tempo (a bar is four beats of four steps), a key
/// (semitones above C, added to every pitched part's notes) and scale, its parts and sections. The sections play in order, then again from
/// <see cref="RepeatFrom"/> for as long as the music plays, each pass with fresh choices of
/// pattern, melody and fills from the seed, so it never settles into one loop.
/// </summary>
public sealed record Song(string Name, float Tempo, int Key, int[] Scale, Part[] Parts, Section[] Sections,
    int RepeatFrom = 0, float Swing = 0f, bool Sevenths = false, float Echo = 0.2f, uint Seed = 1);
