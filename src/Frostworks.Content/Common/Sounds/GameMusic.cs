/*
 * Holds the scene music as data: scales and synthesiser timbres feed four songs, and Clip wraps a
 * song for playback. A song names its scale, pairs timbres with step patterns in its parts, then
 * lists sections that pick those parts by name, so renaming a part means renaming it in the
 * sections too. No sound is made here; Clip passes a factory that creates a SongPlayer for the
 * rate it is given, so separate plays share the song but not a player. Static initialisers run in
 * textual order, so the scales and timbres must stay above the songs that read them.
 */
using Frostworks.Engine;

namespace Frostworks.Content.Common;

/// <summary>
/// The music of each scene, written as songs the engine plays as they are heard: a calm, icy
/// piece for the hub, a driving one for the race, a tense one for the shooter and a relaxed,
/// swinging one for the garage. Each has sections that come round with new patterns and
/// melodies, so a long stay never hears the same minute twice.
/// </summary>
internal static class GameMusic
{
    /// <summary>
    /// Semitones above the key note, one octave long: the next step would be 12, the key note
    /// again. Section chord lists use 0 to 6, the valid indices of a seven-note scale, so a shorter
    /// scale would not cover them. Hub and Garage both use this array, and readonly does not
    /// protect its elements.
    /// </summary>
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    /// <summary>
    /// Differs from Major in its third, sixth and seventh notes, each a semitone lower. The
    /// seventh, 10, lies two semitones under the octave, which gives Race a softer pull back to its
    /// key note than HarmonicMinor would.
    /// </summary>
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    /// <summary>
    /// Minor with its last note raised from 10 to 11, one semitone under the octave. A triad built
    /// on index 4 becomes 7, 11, 14, which is major, where Minor gives 7, 10, 14. Shooter ends four
    /// of its five sections on 4, so this note carries much of its tension.
    /// </summary>
    private static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];

    // ---- instruments ----

    private static readonly Timbre GlassPad = new(Wave.Triangle, Attack: 0.6f, Decay: 1.5f, Sustain: 0.8f, Release: 1.6f,
        Cutoff: 1400f, Second: Wave.Saw, SecondLevel: 0.25f, Detune: 0.004f);
    /// <summary>
    /// Sustain is 0, so a note rings out over its decay however long it is held. Detune is 2
    /// against GlassPad's 0.004, which sets the second sine well apart as an overtone instead of a
    /// slight thickening of the same note.
    /// </summary>
    private static readonly Timbre Celesta = new(Wave.Sine, Attack: 0.002f, Decay: 0.9f, Sustain: 0f, Release: 0.9f,
        Cutoff: 7000f, Second: Wave.Sine, SecondLevel: 0.3f, Detune: 2f);
    /// <summary>
    /// The low cutoff takes most of the edge off the triangle mixed in with the sine, leaving a
    /// round tone under the pad.
    /// </summary>
    private static readonly Timbre SoftBass = new(Wave.Sine, Attack: 0.02f, Decay: 0.6f, Sustain: 0.7f, Release: 0.3f,
        Cutoff: 700f, Second: Wave.Triangle, SecondLevel: 0.4f);
    private static readonly Timbre Flute = new(Wave.Triangle, Attack: 0.05f, Decay: 0.4f, Sustain: 0.6f, Release: 0.35f,
        Cutoff: 2600f, Vibrato: 0.005f);
    /// <summary>
    /// HighPass and Cutoff leave a band of noise from 4000 to 9000; keep the first below the second
    /// or little sound is left. Noise has no pitch, so the part playing it passes 0 where tonal
    /// parts pass a note.
    /// </summary>
    private static readonly Timbre Shaker = new(Wave.Noise, Attack: 0.008f, Decay: 0.06f, Sustain: 0f, Release: 0.04f,
        Cutoff: 9000f, HighPass: 4000f);
    /// <summary>
    /// Shared by Hub and Garage, so a change here is heard in both. Its smaller PitchDrop and lower
    /// cutoff make it rounder than Race's Kick.
    /// </summary>
    private static readonly Timbre SoftKick = new(Wave.Sine, Attack: 0.001f, Decay: 0.3f, Sustain: 0f, Release: 0.05f,
        Cutoff: 600f, PitchDrop: 2.5f);

    private static readonly Timbre Kick = new(Wave.Sine, Attack: 0.001f, Decay: 0.28f, Sustain: 0f, Release: 0.05f,
        Cutoff: 900f, PitchDrop: 4f);
    /// <summary>
    /// The noise gives the rattle and the triangle the body. That second wave has a pitch, so the
    /// Snare part passes 50 and not the 0 used for pure noise.
    /// </summary>
    private static readonly Timbre Snare = new(Wave.Noise, Attack: 0.001f, Decay: 0.16f, Sustain: 0f, Release: 0.08f,
        Cutoff: 6000f, HighPass: 400f, Second: Wave.Triangle, SecondLevel: 0.6f);
    /// <summary>
    /// Shared by Race and Garage; each song's part sets its own patterns, and Garage adds a Chance
    /// of 0.85.
    /// </summary>
    private static readonly Timbre Hat = new(Wave.Noise, Attack: 0.001f, Decay: 0.035f, Sustain: 0f, Release: 0.03f,
        Cutoff: 14000f, HighPass: 7000f);
    /// <summary>
    /// The short release keeps neighbouring notes apart in Race's dense bass patterns.
    /// CutoffFromEnvelope ties brightness to the envelope, so a note starts with bite and dulls as
    /// it decays.
    /// </summary>
    private static readonly Timbre DriveBass = new(Wave.Saw, Attack: 0.003f, Decay: 0.18f, Sustain: 0.55f, Release: 0.06f,
        Cutoff: 420f, CutoffFromEnvelope: 2.5f, Second: Wave.Square, SecondLevel: 0.5f, Detune: 0.003f);
    private static readonly Timbre Stab = new(Wave.Saw, Attack: 0.004f, Decay: 0.22f, Sustain: 0.1f, Release: 0.12f,
        Cutoff: 1100f, CutoffFromEnvelope: 2f, Second: Wave.Saw, SecondLevel: 0.7f, Detune: 0.007f);
    private static readonly Timbre SynthLead = new(Wave.Square, Attack: 0.01f, Decay: 0.3f, Sustain: 0.6f, Release: 0.18f,
        Cutoff: 2400f, CutoffFromEnvelope: 0.8f, Second: Wave.Saw, SecondLevel: 0.5f, Detune: 0.005f, Vibrato: 0.006f);
    /// <summary>
    /// With no sustain and a short decay, notes stay distinct even in the Arp pattern that plays on
    /// all sixteen steps.
    /// </summary>
    private static readonly Timbre Pluck = new(Wave.Saw, Attack: 0.002f, Decay: 0.16f, Sustain: 0f, Release: 0.12f,
        Cutoff: 900f, CutoffFromEnvelope: 3.5f);

    /// <summary>
    /// The slow attack and release suit a chord struck once per pattern: the old one fades while
    /// the new one swells. On quick patterns it would hardly reach full level. Detune is the widest
    /// among the slightly detuned timbres, for a rougher beating.
    /// </summary>
    private static readonly Timbre DarkDrone = new(Wave.Saw, Attack: 1.2f, Decay: 2f, Sustain: 0.9f, Release: 2f,
        Cutoff: 420f, Second: Wave.Saw, SecondLevel: 0.8f, Detune: 0.011f);
    /// <summary>
    /// Its patterns strike 12 or 11 of 16 steps, so it relies on zero sustain to leave gaps between
    /// notes.
    /// </summary>
    private static readonly Timbre Ostinato = new(Wave.Square, Attack: 0.002f, Decay: 0.12f, Sustain: 0f, Release: 0.1f,
        Cutoff: 700f, CutoffFromEnvelope: 2.5f);
    private static readonly Timbre PulseBass = new(Wave.Saw, Attack: 0.004f, Decay: 0.15f, Sustain: 0.3f, Release: 0.08f,
        Cutoff: 300f, CutoffFromEnvelope: 1.5f);
    /// <summary>
    /// A trace of noise adds the stick to a sine that keeps a clear pitch, since its PitchDrop is
    /// the smallest of the drums that have one.
    /// </summary>
    private static readonly Timbre Tom = new(Wave.Sine, Attack: 0.001f, Decay: 0.35f, Sustain: 0f, Release: 0.08f,
        Cutoff: 1200f, PitchDrop: 1.2f, Second: Wave.Noise, SecondLevel: 0.08f);
    private static readonly Timbre Tick = new(Wave.Noise, Attack: 0.0005f, Decay: 0.015f, Sustain: 0f, Release: 0.01f,
        Cutoff: 12000f, HighPass: 5000f);
    /// <summary>
    /// The slow attack needs the held notes of Shooter's Whistle patterns; a single short step
    /// could end before the tone has fully risen.
    /// </summary>
    private static readonly Timbre Whistle = new(Wave.Sine, Attack: 0.15f, Decay: 0.6f, Sustain: 0.7f, Release: 0.6f,
        Cutoff: 3000f, Vibrato: 0.012f, Second: Wave.Triangle, SecondLevel: 0.15f, Detune: 1f);

    /// <summary>
    /// Sustain is low but not 0, so a held chord settles to a quiet level instead of dying away as
    /// Vibes does.
    /// </summary>
    private static readonly Timbre Keys = new(Wave.Sine, Attack: 0.003f, Decay: 1.3f, Sustain: 0.25f, Release: 0.5f,
        Cutoff: 3200f, Second: Wave.Sine, SecondLevel: 0.22f, Detune: 1f);
    private static readonly Timbre UprightBass = new(Wave.Triangle, Attack: 0.004f, Decay: 0.45f, Sustain: 0.2f, Release: 0.15f,
        Cutoff: 650f, CutoffFromEnvelope: 1f);
    /// <summary>
    /// Stands in Garage where Race has its Snare, on the same two main beats, with a slower attack
    /// and no tonal second wave for a softer stroke.
    /// </summary>
    private static readonly Timbre Brush = new(Wave.Noise, Attack: 0.006f, Decay: 0.12f, Sustain: 0f, Release: 0.08f,
        Cutoff: 5000f, HighPass: 1200f);
    /// <summary>
    /// Garage's Vibes patterns hold no notes, so the ring comes from the long decay and release.
    /// </summary>
    private static readonly Timbre Vibes = new(Wave.Sine, Attack: 0.002f, Decay: 1.1f, Sustain: 0f, Release: 0.7f,
        Cutoff: 5000f, Second: Wave.Sine, SecondLevel: 0.2f, Detune: 3f, Vibrato: 0.003f);

    // ---- songs ----

    /// <summary>The hub: slow, bright and still, like frost in the sun.</summary>
    public static readonly Song Hub = new("Frost in the Sun", 84f, 2, Major,
    [
        new("Pad", PartKind.Chord, GlassPad, 0.22f, 60, ["x---------------"]),
        new("Bells", PartKind.Arpeggio, Celesta, 0.09f, 72, ["x..x..x...x..x..", "x.x...x.x...x...", "x...x.x...x.x..."], Pan: 0.3f, Chance: 0.85f),
        new("Bass", PartKind.Bass, SoftBass, 0.2f, 36, ["x-------x-------", "x-------f---x---"]),
        new("Melody", PartKind.Melody, Flute, 0.1f, 72, ["x-.x-.x---..x-..", "x---x-.x-.x-----", "..x-x-.x---.x-.."], Pan: -0.2f, Chance: 0.9f),
        new("Shaker", PartKind.Drum, Shaker, 0.035f, 0, ["..x...x...x...x.", "..x.x.x...x.x.x."], Pan: 0.25f, Chance: 0.8f),
        new("Kick", PartKind.Drum, SoftKick, 0.2f, 33, ["x.......x.......", "x.........x....."]),
    ],
    [
        new("Opening", 4, [0, 5, 3, 4], ["Pad", "Bells"]),
        new("Drift", 8, [0, 5, 3, 4, 0, 5, 1, 4], ["Pad", "Bells", "Bass"]),
        new("Song", 8, [3, 4, 0, 5, 3, 4, 0, 0], ["Pad", "Bass", "Melody", "Shaker"]),
        new("Glitter", 8, [5, 3, 0, 4, 5, 3, 1, 4], ["Pad", "Bells", "Bass", "Melody", "Shaker", "Kick"]),
        new("Still", 4, [3, 0, 3, 4], ["Pad", "Bells"]),
    ], RepeatFrom: 1, Echo: 0.3f, Seed: 11);

    /// <summary>The race: four on the floor, a bass that never stops, stabs and a lead on top.</summary>
    public static readonly Song Race = new("Redline", 128f, 9, Minor,
    [
        new("Kick", PartKind.Drum, Kick, 0.5f, 31, ["x...x...x...x...", "x...x...x...x..x"]),
        new("Snare", PartKind.Drum, Snare, 0.16f, 50, ["....x.......x..."], Fill: "....x.......x.xx"),
        new("Hat", PartKind.Drum, Hat, 0.06f, 0, ["..x...x...x...x.", "x.x.x.x.x.x.x.x.", "..x.x.x...x.x.xx"], Pan: 0.2f),
        new("Bass", PartKind.Bass, DriveBass, 0.22f, 21, ["x.xx.xx.x.xx.xox", "xx.xx.xxx.xx.x.o", "x.x.x.x.x.x.xofx"]),
        new("Stab", PartKind.Chord, Stab, 0.16f, 57, ["x..x..x...x..x..", "x.....x..x......"], Pan: -0.15f),
        new("Lead", PartKind.Melody, SynthLead, 0.1f, 69, ["x.x.x-x.x.x-x-x.", "x-x-..x.x-x-..x.", "x..x..x.x.x-x---"], Pan: 0.1f, Chance: 0.9f),
        new("Arp", PartKind.Arpeggio, Pluck, 0.08f, 69, ["xxxxxxxxxxxxxxxx", "x.xxx.xxx.xxx.xx"], Pan: 0.3f, Chance: 0.9f),
    ],
    [
        new("Grid", 4, [0, 5, 2, 6], ["Kick", "Hat", "Bass"]),
        new("Launch", 8, [0, 5, 2, 6, 0, 5, 3, 4], ["Kick", "Snare", "Hat", "Bass", "Stab"]),
        new("Flat Out", 8, [0, 5, 2, 6, 3, 4, 0, 6], ["Kick", "Snare", "Hat", "Bass", "Stab", "Lead"]),
        new("Tunnel", 4, [3, 4, 5, 6], ["Hat", "Bass", "Arp"]),
        new("Nitro", 8, [5, 6, 0, 0, 5, 6, 3, 4], ["Kick", "Snare", "Hat", "Bass", "Arp", "Lead"]),
    ], RepeatFrom: 1, Echo: 0.15f, Seed: 23);

    /// <summary>The shooter: a low drone, a restless ostinato, toms in the dark and a far-off whistle.</summary>
    public static readonly Song Shooter = new("Dead Village", 100f, 4, HarmonicMinor,
    [
        new("Drone", PartKind.Chord, DarkDrone, 0.24f, 52, ["x---------------"]),
        new("Ostinato", PartKind.Arpeggio, Ostinato, 0.13f, 52, ["x.xxx.xxx.xxx.xx", "xx.xx.xx.xx.xx.x"], Pan: -0.25f),
        new("Bass", PartKind.Bass, PulseBass, 0.13f, 28, ["x.x.x.x.x.x.x.x.", "x..x..x.x..x..x."]),
        new("Toms", PartKind.Drum, Tom, 0.3f, 40, ["x.....x...x.....", "x..x..x...x..x.."], Fill: "x..x..x.x.x.xxxx"),
        new("Ticks", PartKind.Drum, Tick, 0.05f, 0, ["..x...x...x...x.", "x.x.x.x.x.x.x.x."], Pan: 0.3f, Chance: 0.6f),
        new("Whistle", PartKind.Melody, Whistle, 0.07f, 76, ["x---..x---..x---", "x-----..x-------"], Pan: 0.2f, Chance: 0.8f),
    ],
    [
        new("Fog", 4, [0, 0, 5, 4], ["Drone", "Ticks"]),
        new("Creeping", 8, [0, 0, 5, 4, 0, 1, 0, 4], ["Drone", "Ostinato", "Ticks"]),
        new("Hunted", 8, [0, 5, 1, 4, 0, 5, 1, 4], ["Drone", "Ostinato", "Bass", "Toms"]),
        new("Onslaught", 8, [0, 1, 0, 4, 5, 1, 4, 4], ["Drone", "Ostinato", "Bass", "Toms", "Ticks", "Whistle"]),
        new("Lull", 4, [5, 4, 0, 0], ["Drone", "Whistle"]),
    ], RepeatFrom: 1, Echo: 0.25f, Seed: 37);

    /// <summary>The garage: a lazy swing of warm keys, an upright bass and brushes.</summary>
    public static readonly Song Garage = new("Workshop Hours", 92f, 5, Major,
    [
        new("Keys", PartKind.Chord, Keys, 0.22f, 60, ["x.....x...x.....", "x-----....x-....", "x.....x-....x..."]),
        new("Bass", PartKind.Bass, UprightBass, 0.26f, 36, ["x...f...x.o.f...", "x...x...f...o...", "x.f.x...f...x.o."]),
        new("Kick", PartKind.Drum, SoftKick, 0.22f, 33, ["x.......x..x....", "x.......x......."]),
        new("Brush", PartKind.Drum, Brush, 0.07f, 0, ["....x.......x...", "....x.......x..x"]),
        new("Hat", PartKind.Drum, Hat, 0.035f, 0, ["x.x.x.x.x.x.x.x.", "x.xxx.x.x.xxx.x."], Pan: 0.2f, Chance: 0.85f),
        new("Vibes", PartKind.Melody, Vibes, 0.09f, 72, ["..x.x...x..x.x..", "x...x.x...x.....", "..x..x.x..x....."], Pan: -0.2f, Chance: 0.8f),
    ],
    [
        new("Coffee", 8, [1, 4, 0, 0, 5, 1, 4, 0], ["Keys", "Bass", "Kick", "Hat"]),
        new("Tinkering", 8, [1, 4, 0, 5, 1, 4, 2, 5], ["Keys", "Bass", "Kick", "Brush", "Hat", "Vibes"]),
        new("Polish", 8, [3, 2, 1, 4, 3, 2, 1, 4], ["Keys", "Vibes", "Hat", "Bass"]),
    ], Swing: 0.14f, Sevenths: true, Echo: 0.2f, Seed: 53);

    /// <summary>A song as a clip that never ends: each play gets a player of its own.</summary>
    public static AudioClip Clip(Song song) => new(song.Name, rate => new SongPlayer(song, rate));
}
