"""What the listening test measures in a recording, scene by scene.

- level: the RMS of the take from its first sound to its last, and its peak (dBFS, full scale 0);
- holes: runs of digital silence longer than 1 ms with sound on both sides (an underrun), the
  game's own pause left out;
- jumps: samples no smooth continuation of the wave could reach (a wave cut or started dead),
  found as spikes of a local linear predictor's error;
- events: every sound the trace says the game started is looked for in the recording by
  correlating it with its own clip; its onset delay is the time from the start to the sound;
- loudness: the A-weighted level of the constant sounds and of each interface click;
- engine (race): the pitch of the layer that follows the rev needle, measured from the
  recording, against the needle the trace gives, gear by gear.
"""

import os
import wave

import numpy as np
from scipy import signal

FULL_SCALE_LIMIT = 10 ** (-1 / 20)   # -1 dBFS
HOLE_SECONDS = 0.001
HEARD_WITHIN = 0.100
PITCH_CORRELATION = 0.8
SILENT_BELOW_DB = -50.0
# The normalised correlation from which a clip counts as found where the trace says it started.
MATCHED = 0.45
# LISTEN_DETAIL=1 lists every sound found, with its time in the take, its delay and how well it matched.
DETAIL = os.environ.get("LISTEN_DETAIL") == "1"


def db(value):
    return 20 * np.log10(max(value, 1e-12))


class Take:
    def __init__(self, stereo, rate, start, trace_folder, actions, stopped):
        # Only what was recorded before the game was stopped counts.
        stereo = stereo[: max(0, int((stopped - start) * rate))]
        self.stereo = stereo
        self.rate = rate
        self.start = start
        self.folder = trace_folder
        self.actions = actions
        self.mono = stereo.mean(axis=1)
        self.high_pass = signal.butter(4, 400, "highpass", fs=rate, output="sos")
        path = os.path.join(trace_folder, "trace.txt")
        self.lines = [line.split() for line in open(path)] if os.path.exists(path) else []

    @staticmethod
    def from_raw(raw, rate, start, trace_folder, actions, stopped):
        samples = np.frombuffer(raw[: len(raw) // 4 * 4], dtype="<i2").reshape(-1, 2).astype(np.float32) / 32768.0
        return Take(samples, rate, start, trace_folder, actions, stopped)

    @staticmethod
    def from_wave(path, start, trace_folder, actions):
        with wave.open(path) as w:
            samples = np.frombuffer(w.readframes(w.getnframes()), dtype="<i2").reshape(-1, 2).astype(np.float32) / 32768.0
        return Take(samples, w.getframerate(), start, trace_folder, actions, start + len(samples) / w.getframerate())

    def save(self, path):
        with wave.open(path, "wb") as w:
            w.setnchannels(2)
            w.setsampwidth(2)
            w.setframerate(self.rate)
            w.writeframes((np.clip(self.stereo, -1, 1 - 1 / 32768) * 32768).astype("<i2").tobytes())

    def index(self, wall_ms):
        return int(round((wall_ms / 1000.0 - self.start) * self.rate))

    def clip(self, name, pitch=1.0):
        path = os.path.join(self.folder, name)
        if not name.endswith(".wav") or not os.path.exists(path):
            return None
        with wave.open(path) as w:
            rate = w.getframerate()
            data = np.frombuffer(w.readframes(w.getnframes()), dtype="<i2").astype(np.float32) / 32768.0
        # At a pitch p the clip plays p times as fast: resample it to the recording's rate at that speed.
        length = int(len(data) * self.rate / (rate * pitch))
        if length < 8:
            return None
        return np.interp(np.arange(length) * (rate * pitch / self.rate), np.arange(len(data)), data).astype(np.float32)


class Report:
    def __init__(self, scene):
        self.scene = scene
        self.lines = []
        self.failures = []

    @property
    def passed(self):
        return not self.failures

    def add(self, line):
        self.lines.append(line)

    def fail(self, reason):
        self.failures.append(reason)

    def text(self):
        verdict = "PASS" if self.passed else "FAIL: " + "; ".join(self.failures)
        return "\n".join([f"== {self.scene}"] + ["  " + l for l in self.lines] + ["  " + verdict, ""])


def active_span(take):
    loud = np.flatnonzero(np.abs(take.stereo).max(axis=1) > 1.5 / 32768)
    return (loud[0], loud[-1] + 1) if len(loud) else (0, 0)


def level_and_peak(take, report):
    first, last = active_span(take)
    if last <= first:
        report.add("level: silent")
        report.fail("the scene is silent")
        return
    part = take.stereo[first:last]
    rms = np.sqrt(np.mean(part ** 2))
    peak = np.abs(part).max()
    over = int(np.count_nonzero(np.abs(part) > FULL_SCALE_LIMIT))
    report.add(f"length {len(take.mono) / take.rate:.1f} s; level {db(rms):.1f} dBFS RMS; peak {db(peak):.1f} dBFS, {over} samples above -1 dBFS")
    report.level = db(rms)
    report.peak = db(peak)
    if over:
        report.fail(f"{over} samples above -1 dBFS")
    if db(rms) < SILENT_BELOW_DB:
        report.fail(f"nearly silent ({db(rms):.1f} dBFS)")


def pauses(take):
    """When the game held its sound (its pause), in seconds of the take, a little wider than the trace says."""
    spans, began = [], None
    for line in take.lines:
        if line[0] != "pause":
            continue
        moment = float(line[1]) / 1000.0 - take.start
        if line[2] == "1":
            began = moment
        elif began is not None:
            spans.append((began, moment + 0.06))
            began = None
    if began is not None:
        spans.append((began, len(take.mono) / take.rate))
    return spans


def holes(take, report):
    first, last = active_span(take)
    silent = np.all(take.stereo[first:last] == 0, axis=1).astype(np.int8)
    edges = np.diff(np.concatenate([[0], silent, [0]]))
    starts, ends = np.flatnonzero(edges == 1), np.flatnonzero(edges == -1)
    around = int(0.02 * take.rate)
    found = []
    for s, e in zip(starts, ends):
        if e - s <= HOLE_SECONDS * take.rate:
            continue
        before = take.mono[first + max(0, s - around): first + s]
        after = take.mono[first + e: first + e + around]
        if len(before) and len(after) and db(np.sqrt(np.mean(before ** 2))) > -55 and db(np.sqrt(np.mean(after ** 2))) > -55:
            found.append(((first + s) / take.rate, (e - s) / take.rate * 1000))
    # The game's pause holds the sound on purpose: silence inside it is no hole.
    paused = pauses(take)
    found = [(t, ms) for t, ms in found if not any(a <= t <= b for a, b in paused)]
    longest = max((ms for _, ms in found), default=0.0)
    report.add(f"holes longer than 1 ms inside sound: {len(found)}" + (f" (longest {longest:.1f} ms at {found[0][0]:.2f} s)" if found else ""))
    report.holes = len(found)
    if found:
        report.fail(f"{len(found)} holes, the longest {longest:.1f} ms")


def find_jumps(x, rate, order=12, block=480):
    """
    Samples no smooth continuation of the wave could reach: a linear predictor fitted to each
    block (10 ms) misses them by far more than its usual error, and misses the samples around
    them by far less (a sound that starts as noise misses every sample, which is no jump).
    """
    x = np.asarray(x, dtype=np.float64)
    found = []
    for start in range(order, len(x) - block, block):
        piece = x[start - order: start + block]
        rows = np.lib.stride_tricks.sliding_window_view(piece[:-1], order)[:block]
        target = piece[order:order + block]
        if np.abs(target).max() < 0.01:
            continue
        coefficients, *_ = np.linalg.lstsq(rows, target, rcond=None)
        error = np.abs(target - rows @ coefficients)
        usual = np.median(error) / 0.6745 + 1e-6
        worst = int(np.argmax(error))
        if error[worst] <= max(0.03, 15 * usual):
            continue
        near = np.concatenate([error[max(0, worst - 12): max(0, worst - 2)], error[worst + 3: worst + 13]])
        if len(near) and near.max() > error[worst] / 3:
            continue
        found.append(((start + worst) / rate, float(error[worst])))
    return found


def jumps(take, report):
    found = find_jumps(take.mono, take.rate)
    report.add(f"jumps (a wave cut or started dead): {len(found)}" + ("" if not found else
               " at " + ", ".join(f"{t:.2f} s ({size:.3f})" for t, size in found[:6])))
    report.jumps = found
    if found:
        report.fail(f"{len(found)} jumps")


def opening(clip, rate, longest=0.15):
    """How much of a clip to look for: up to where it has made nine tenths of its sound, between 15 ms and the longest asked."""
    energy = np.cumsum(clip.astype(np.float64) ** 2)
    if energy[-1] <= 0:
        return len(clip)
    return int(np.clip(np.searchsorted(energy, 0.9 * energy[-1]), 0.015 * rate, longest * rate))


def whitener(rate, wave, before):
    """
    A filter that flattens the spectrum of what sounded just before a point (the engines, the
    music), or of what sounds soon after it when there was silence before (a resumed pause).
    """
    for part in (wave[max(0, before - int(0.4 * rate)): before], wave[before + int(0.2 * rate): before + int(0.6 * rate)]):
        if len(part) < 2048:
            continue
        _, power = signal.welch(part, rate, nperseg=1024)
        if power.max() > 1e-9:
            break
    else:
        return None
    gain = 1.0 / np.sqrt(power + power.max() * 1e-6)
    return signal.firwin2(513, np.linspace(0, 1, len(gain)), gain / gain.max())


def match(take, wave, template, low, high, longest):
    """The normalised correlation of a clip's opening with the recording at every lag from low to high."""
    head = template[: opening(template, take.rate, longest)]
    # The same filter on both, run in from a little before the window: their delays match.
    start = max(0, low - 2048)
    run = wave[start: high + len(head)]
    flatten = whitener(take.rate, wave, low)
    if flatten is None:
        segment = signal.sosfilt(take.high_pass, run)[low - start:]
        head = signal.sosfilt(take.high_pass, head)
    else:
        segment = signal.lfilter(flatten, 1, run)[low - start:]
        head = signal.lfilter(flatten, 1, head)
    if len(segment) <= len(head) or not np.any(head):
        return np.zeros(1)
    correlation = signal.correlate(segment, head, mode="valid", method="fft")
    energy = np.convolve(segment ** 2, np.ones(len(head)), mode="valid")
    return correlation / (np.sqrt(np.maximum(energy, 1e-12)) * np.linalg.norm(head))


def find_onset(take, template, expected, wave=None):
    """
    Where a clip starts in the recording, near where the trace says it was started: (index,
    normalised correlation). Both are whitened against what sounded just before, so a cue is
    found by what it adds to the engines and the music. The clip's opening (up to 150 ms) finds
    it; its first 40 ms then place its onset, which a held note's length would blur.
    """
    wave = take.mono if wave is None else wave
    # A sound is not heard before the frame that started it was over: a few milliseconds of slack.
    low = max(0, expected - int(0.005 * take.rate))
    high = min(len(wave), expected + int(0.2 * take.rate))
    if high <= low:
        return None, 0.0
    scores = match(take, wave, template, low, high, 0.15)
    # A held note matches about as well a little later as where it starts: the earliest near-best match is the one.
    found = int(np.flatnonzero(scores >= 0.9 * scores.max())[0])
    near = max(low, low + found - int(0.03 * take.rate))
    fine = match(take, wave, template, near, min(high, near + int(0.06 * take.rate)), 0.04)
    return near + int(np.argmax(fine)), float(scores[found])


def without(wave, found):
    """
    The recording less the sounds found for sure, each at the level it was heard (what masks the
    others is gone), and each one's share, so it can be put back when it is itself looked for.
    """
    rest = wave.copy()
    shares = []
    for at, template in found:
        part = rest[at: at + len(template)]
        clip = template[: len(part)]
        share = np.clip(np.dot(part, clip) / max(np.dot(clip, clip), 1e-12), 0.0, 2.0) * clip
        rest[at: at + len(clip)] -= share
        shares.append(share)
    return rest, shares


def events(take, report):
    plays = [l for l in take.lines if l[0] == "play" and l[4] in ("Effects", "Interface")]
    keys = [(t, name) for t, name in take.actions]
    rows = {}
    delays, key_delays = [], []
    muted = cut = 0
    held = pauses(take)
    report.clicks = []
    looked = []
    for line in plays:
        wall_ms, clip, source, group, pitch, gain = float(line[1]), line[2], line[3], line[4], float(line[6]), float(line[7])
        template = take.clip(clip, pitch)
        expected = take.index(wall_ms)
        # Started as the take was cut off: its sound is not all there to be found.
        if template is None or expected < 0 or expected + int(0.15 * take.rate) >= len(take.mono):
            continue
        if gain < 0.02:
            muted += 1
            continue
        # Held by the game's pause before its opening was out (the interface plays on): not all of it is there to match.
        if group != "Interface" and any(0 <= begin - (expected / take.rate) < 0.15 for begin, _ in held):
            cut += 1
            continue
        looked.append([line, template, expected, *find_onset(take, template, expected)])
    # A second look at each, with the other sounds found for sure taken out of the recording: two
    # sounds at once (a gear and its cue, a crack over a click) neither hide nor mislead each other.
    sure = [i for i, (_, _, _, at, score) in enumerate(looked) if at is not None and score >= 0.6]
    rest, shares = without(take.mono, [(looked[i][3], looked[i][1]) for i in sure])
    for index, entry in enumerate(looked):
        own = rest
        if index in sure:
            k = sure.index(index)
            own = rest.copy()
            own[entry[3]: entry[3] + len(shares[k])] += shares[k]
        at, score = find_onset(take, entry[1], entry[2], own)
        if at is not None and score > entry[4]:
            entry[3:] = [at, score]
    for line, template, expected, at, score in looked:
        wall_ms, source, group = float(line[1]), line[3], line[4]
        row = rows.setdefault(source, {"count": 0, "heard": 0, "delays": [], "scores": []})
        row["count"] += 1
        row["scores"].append(score)
        if at is None or score < MATCHED:
            continue
        delay = (take.start + at / take.rate) - wall_ms / 1000.0
        if DETAIL:
            report.add(f"    {wall_ms / 1000.0 - take.start:7.2f} s  {source:<22} {delay * 1000:4.0f} ms  match {score:.2f}")
        row["heard"] += 1
        row["delays"].append(delay)
        delays.append(delay)
        pressed = [t for t, _ in keys if 0 <= wall_ms / 1000.0 - t < 0.3]
        if pressed:
            key_delays.append(take.start + at / take.rate - pressed[-1])
        if group == "Interface":
            report.clicks.append(at)
    # The opponent's sounds are the computer's, not the script's: listed, but not held to the mark.
    scripted = {name: row for name, row in rows.items() if not name.endswith("@opponent")}
    started = sum(r["count"] for r in scripted.values())
    heard = sum(r["heard"] for r in scripted.values())
    delays = [d for r in scripted.values() for d in r["delays"]]
    report.add(f"events: {started} sounds started by the play, {heard} found in the recording" +
               (f"; onset after the start: median {np.median(delays) * 1000:.0f} ms, worst {max(delays) * 1000:.0f} ms" if delays else "") +
               (f" ({muted} more started with the sound switched off)" if muted else "") +
               (f" ({cut} more held by the pause as they began)" if cut else ""))
    if key_delays:
        report.add(f"  after the scripted key or click: median {np.median(key_delays) * 1000:.0f} ms, worst {max(key_delays) * 1000:.0f} ms")
    report.add(f"  {'sound':<22}{'started':>8}{'heard':>7}{'median ms':>11}{'worst ms':>10}{'match':>7}")
    for source, row in sorted(rows.items()):
        median = f"{np.median(row['delays']) * 1000:.0f}" if row["delays"] else "-"
        worst = f"{max(row['delays']) * 1000:.0f}" if row["delays"] else "-"
        report.add(f"  {source:<22}{row['count']:>8}{row['heard']:>7}{median:>11}{worst:>10}{np.median(row['scores']):>7.2f}")
    report.latency = float(np.median(delays)) if delays else 0.04
    report.events = (started, heard, max(delays) if delays else None)
    late = [d for d in delays if d > HEARD_WITHIN]
    if heard < started:
        report.fail(f"{started - heard} of {started} sounds not found in the recording")
    if late:
        report.fail(f"{len(late)} sounds heard later than {HEARD_WITHIN * 1000:.0f} ms")


def a_weighting(rate):
    f1, f2, f3, f4 = 20.598997, 107.65265, 737.86223, 12194.217
    numerator = [(2 * np.pi * f4) ** 2 * 10 ** (1.9997 / 20), 0, 0, 0, 0]
    denominator = np.polymul([1, 4 * np.pi * f4, (2 * np.pi * f4) ** 2], [1, 4 * np.pi * f1, (2 * np.pi * f1) ** 2])
    denominator = np.polymul(np.polymul(denominator, [1, 2 * np.pi * f3]), [1, 2 * np.pi * f2])
    return signal.bilinear(numerator, denominator, rate)


def loudness(take, report):
    b, a = a_weighting(take.rate)
    weighted = signal.lfilter(b, a, take.mono)
    window = int(0.4 * take.rate)
    levels = [np.mean(weighted[i:i + window] ** 2) for i in range(0, len(weighted) - window, window)]
    levels = [p for p in levels if p > 1e-10]
    if not levels:
        return
    bed = float(np.median(levels))
    line = f"loudness: the constant sound {10 * np.log10(bed):.1f} dB(A) full scale"
    click = int(0.04 * take.rate)
    own = [np.mean(weighted[at:at + click] ** 2) - bed for at in report.clicks]
    own = [p for p in own if p > 0]
    if own:
        level = 10 * np.log10(np.median(own))
        line += f"; interface clicks {level:.1f} dB(A), {level - 10 * np.log10(bed):+.1f} dB against it"
        report.click_gap = level - 10 * np.log10(bed)
    report.add(line)


def fundamental(clip, rate, low=60, high=600):
    """A clip's lowest strong period, by autocorrelation."""
    x = clip - clip.mean()
    ac = np.correlate(x[: rate // 2], x[: rate // 2], mode="full")[rate // 2 - 1:]
    lags = np.arange(int(rate / high), int(rate / low))
    return rate / lags[int(np.argmax(ac[lags]))]


def engine_pitch(take, report):
    if report.scene.startswith("Race"):
        engine_pitch_in_race(take, report)


def engine_pitch_in_race(take, report, harmonics=np.arange(3, 13)):
    """
    The rev layer's pitch, frame by frame: the candidate fundamental whose 3rd to 12th
    harmonics, where the layer is brightest at any pitch, are loudest on average (the engine's
    own note sits lower and fades above 900 Hz), read where no cue and no nitro sounds over it.
    """
    cars = [l for l in take.lines if l[0] == "car"]
    layer = next((l for l in take.lines if l[0] == "play" and l[3] == "Engine_Rev_Sound"), None)
    if not cars or layer is None:
        return
    base = fundamental(take.clip(layer[2]), take.rate)
    size, hop = 4096, 240
    _, times, spectrum = signal.stft(take.mono, take.rate, nperseg=size, noverlap=size - hop, boundary=None)
    magnitude = np.abs(spectrum)
    candidates = np.arange(0.6 * base, 2.25 * base, 0.5)
    bins = candidates[:, None] * harmonics[None, :] / (take.rate / size)
    low = np.floor(bins).astype(int)
    share = (bins - low)[..., None]
    sums = (magnitude[low] * (1 - share) + magnitude[low + 1] * share).mean(axis=1)
    # Now and then the note is taken an octave down (its even harmonics line up with the
    # candidate's), most often as a loud sound over it fades. A median over 31 frames (about 150 ms)
    # drops those runs and leaves a steady climb as it is: a median keeps any monotonic stretch.
    measured = signal.medfilt(candidates[np.argmax(sums, axis=0)] / base, 31)
    frame_wall = take.start + times
    clear = np.ones(len(frame_wall), dtype=bool)
    for line in take.lines:
        if line[0] == "play" and line[4] in ("Effects", "Interface") and not line[3].startswith("Nitro"):
            clip = take.clip(line[2], float(line[6]))
            if clip is not None:
                at = float(line[1]) / 1000.0 + report.latency
                clear &= ~((frame_wall >= at - 0.05) & (frame_wall <= at + len(clip) / take.rate))
    car_wall = np.array([float(l[1]) / 1000.0 for l in cars]) + report.latency
    for begin, end in pauses(take):
        clear &= ~((times >= begin) & (times <= end))
    # The nitro's roar covers the layer's band while it burns.
    burning = np.array([len(l) > 8 and l[8] == "1" for l in cars])
    clear &= ~(np.interp(frame_wall, car_wall, burning.astype(float)) > 0)
    gears = np.array([int(l[2]) for l in cars])
    needles = np.array([float(l[3]) for l in cars])
    finished = np.array([l[7] == "1" for l in cars])
    results = []
    for gear in sorted(set(gears[~finished])):
        span = car_wall[(gears == gear) & ~finished]
        # A moment after the gear goes in, while the note settles from the shift.
        chosen = (frame_wall >= span.min() + 0.15) & (frame_wall <= span.max()) & clear
        if chosen.sum() < 10:
            continue
        needle = np.interp(frame_wall[chosen], car_wall, needles)
        if needle.std() < 0.01:
            results.append((gear + 1, None, int(chosen.sum())))
            continue
        results.append((gear + 1, float(np.corrcoef(needle, measured[chosen])[0, 1]), int(chosen.sum())))
    text = ", ".join(f"gear {g}: " + (f"r = {r:.2f}" if r is not None else "needle too steady to tell") + f" ({n} frames)" for g, r, n in results)
    report.add(f"engine: the rev layer's pitch (from {base:.0f} Hz at pitch 1) against the needle, gear by gear: {text}")
    scored = [r for _, r, _ in results if r is not None]
    report.pitch = min(scored) if scored else None
    if scored and min(scored) < PITCH_CORRELATION:
        report.fail(f"the engine's pitch follows the needle with r = {min(scored):.2f} in a gear (at least {PITCH_CORRELATION} wanted)")
    elif not scored:
        report.fail("no gear long enough to measure the engine's pitch against the needle")


def report(scene, take):
    r = Report(scene)
    level_and_peak(take, r)
    holes(take, r)
    jumps(take, r)
    events(take, r)
    loudness(take, r)
    engine_pitch(take, r)
    return r


def summary(reports):
    lines = ["== summary", f"  {'scene':<12}{'RMS dBFS':>10}{'peak dBFS':>11}{'holes':>7}{'jumps':>7}{'click dB':>10}{'pitch r':>9}  verdict"]
    for r in reports:
        click = f"{getattr(r, 'click_gap', float('nan')):+.1f}" if hasattr(r, "click_gap") else "-"
        pitch = f"{r.pitch:.2f}" if getattr(r, "pitch", None) is not None else "-"
        lines.append(f"  {r.scene:<12}{getattr(r, 'level', float('nan')):>10.1f}{getattr(r, 'peak', float('nan')):>11.1f}"
                     f"{getattr(r, 'holes', 0):>7}{len(getattr(r, 'jumps', [])):>7}{click:>10}{pitch:>9}  {'PASS' if r.passed else 'FAIL'}")
    return "\n".join(lines)
