"""Plays each scene with its sound going to a null sink, records it and reports on it.

Run through bench/listen.sh, which checks the tools and builds the game first. Each scene is
played from the save the benchmark program writes (--write-listening-save), in a window on a
private virtual display, while a private PulseAudio server records its null sink's monitor.
The game's --sound-trace says what sounds it started and when (wall-clock time), so every one
of them can be found in the recording.
"""

import os
import shutil
import subprocess
import sys
import tempfile
import threading
import time

import analysis
import scenarios

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
GAME = os.path.join(ROOT, "src", "Frostworks.Desktop", "bin", "Release", "net10.0", "Frostworks")
BENCH = os.path.join(ROOT, "bench", "Frostworks.Bench", "bin", "Release", "net10.0", "Frostworks.Bench.dll")
RATE = 48000
SCENES = ["Main", "Race Day", "Garage", "Gun"]


class PulseServer:
    """A PulseAudio server of our own with one null sink, "cap", whose monitor can be recorded."""

    def __init__(self, folder):
        self.folder = folder
        self.home = os.path.join(folder, "home")
        self.run = os.path.join(folder, "run")
        os.makedirs(self.home, exist_ok=True)
        os.makedirs(self.run, mode=0o700, exist_ok=True)
        config = os.path.join(folder, "listen.pa")
        with open(config, "w") as f:
            f.write("load-module module-native-protocol-unix auth-anonymous=1\n")
            f.write(f"load-module module-null-sink sink_name=cap rate={RATE} channels=2 format=s16le\n")
            f.write("set-default-sink cap\n")
        self.env = dict(os.environ, HOME=self.home, XDG_RUNTIME_DIR=self.run,
                        PULSE_SERVER="unix:" + os.path.join(self.run, "pulse", "native"))
        log = open(os.path.join(folder, "pulseaudio.log"), "w")
        # No shared memory between the server and its clients: pulseaudio 16's memfd blocks can trip an
        # assertion in the server when a client goes away mid-stream, and then every later take hangs.
        self.process = subprocess.Popen(["pulseaudio", "-n", "-F", config, "--exit-idle-time=-1", "--daemonize=no", "--disable-shm=yes"],
                                        env=self.env, stdout=log, stderr=log)
        for _ in range(100):
            if subprocess.run(["pactl", "info"], env=self.env, capture_output=True).returncode == 0:
                return
            time.sleep(0.05)
        raise RuntimeError("the PulseAudio server did not come up (see pulseaudio.log)")

    def stop(self):
        self.process.terminate()
        self.process.wait(timeout=5)


class VirtualDisplay:
    """An Xvfb display of our own, 1280x720, that stays up between its clients."""

    def __init__(self):
        self.number = next(n for n in range(90, 200) if not os.path.exists(f"/tmp/.X11-unix/X{n}") and not os.path.exists(f"/tmp/.X{n}-lock"))
        self.name = f":{self.number}"
        self.process = subprocess.Popen(["Xvfb", self.name, "-screen", "0", "1280x720x24", "-noreset", "-nolisten", "tcp"],
                                        stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        for _ in range(100):
            if os.path.exists(f"/tmp/.X11-unix/X{self.number}"):
                return
            time.sleep(0.05)
        raise RuntimeError("Xvfb did not start")

    def stop(self):
        self.process.terminate()
        self.process.wait(timeout=5)


class Recorder:
    """Records the null sink's monitor as raw 16-bit stereo; knows the wall-clock time of its first frame."""

    def __init__(self, env):
        self.process = subprocess.Popen(["parec", "-d", "cap.monitor", "--raw", "--format=s16le", f"--rate={RATE}", "--channels=2",
                                         "--latency-msec=10"], env=env, stdout=subprocess.PIPE)
        self.chunks = []
        self.start = None
        self._frames = 0
        self._thread = threading.Thread(target=self._read, daemon=True)
        self._thread.start()
        end = time.time() + 10
        while self.start is None:
            if self.process.poll() is not None or time.time() > end:
                raise RuntimeError("parec records nothing: is the PulseAudio server still up? (see pulseaudio.log)")
            time.sleep(0.01)

    def _read(self):
        while True:
            data = self.process.stdout.read1(65536)
            if not data:
                return
            now = time.time()
            self.chunks.append(data)
            self._frames += len(data) // 4
            # A chunk arrives no earlier than its last frame was made: the earliest such bound is the start.
            start = now - self._frames / RATE
            self.start = start if self.start is None else min(self.start, start)

    def stop(self):
        self.process.terminate()
        self.process.wait(timeout=5)
        self._thread.join(timeout=5)
        return b"".join(self.chunks)


def play_scene(scene, pulse, display, folder):
    data = os.path.join(folder, "data")
    trace = os.path.join(folder, "trace")
    # A fresh start: an old trace would be read as this take's.
    shutil.rmtree(folder, ignore_errors=True)
    os.makedirs(folder)
    subprocess.run(["dotnet", BENCH, "--write-listening-save", data], check=True, capture_output=True)
    env = dict(pulse.env, DISPLAY=display.name)
    recorder = Recorder(pulse.env)
    time.sleep(0.3)
    game = subprocess.Popen([GAME, "--scene", scene, "--data-dir", data, "--sound-trace", trace, "--size", "1280x720"],
                            env=env, stdout=open(os.path.join(folder, "game.log"), "w"), stderr=subprocess.STDOUT)
    actions = scenarios.Actions(env, os.path.join(trace, "trace.txt"))
    try:
        actions.wait_for_window()
        scenarios.play(scene, actions)
    finally:
        # The game is stopped here, in the middle of its sound: what the recording holds after this is no fault of the game.
        stopped = time.time()
        game.terminate()
        try:
            game.wait(timeout=5)
        except subprocess.TimeoutExpired:
            game.kill()
            game.wait()
        time.sleep(0.3)
        raw = recorder.stop()
        with open(os.path.join(folder, "actions.txt"), "w") as f:
            f.writelines(f"{t * 1000:.1f} {name}\n" for t, name in actions.log)
    take = analysis.Take.from_raw(raw, RATE, recorder.start, trace, actions.log, stopped)
    take.save(os.path.join(folder, "take.wav"))
    with open(os.path.join(folder, "take.txt"), "w") as f:
        f.write(f"{scene}\n{recorder.start!r}\n")
    return take


def analyse_again(folder):
    """Reports on takes kept from an earlier run (LISTEN_OUT), without playing them again."""
    reports = []
    for name in sorted(os.listdir(folder)):
        take_folder = os.path.join(folder, name)
        if not os.path.exists(os.path.join(take_folder, "take.txt")):
            continue
        scene, start = open(os.path.join(take_folder, "take.txt")).read().splitlines()
        actions = [(float(t) / 1000.0, what) for t, what in (line.rstrip("\n").split(" ", 1) for line in open(os.path.join(take_folder, "actions.txt")))]
        take = analysis.Take.from_wave(os.path.join(take_folder, "take.wav"), float(start), os.path.join(take_folder, "trace"), actions)
        report = analysis.report(scene, take)
        print(report.text(), flush=True)
        reports.append(report)
    print(analysis.summary(reports))
    return 0 if all(r.passed for r in reports) else 1


def main(argv):
    if argv[:1] == ["--again"]:
        return analyse_again(argv[1])
    scenes = argv or SCENES
    kept = os.environ.get("LISTEN_OUT")
    folder = kept or tempfile.mkdtemp(prefix="frostworks-listening-")
    os.makedirs(folder, exist_ok=True)
    pulse = PulseServer(os.path.join(folder, "pulse"))
    display = VirtualDisplay()
    reports = []
    try:
        for scene in scenes:
            take = play_scene(scene, pulse, display, os.path.join(folder, scene.replace(" ", "_")))
            report = analysis.report(scene, take)
            print(report.text(), flush=True)
            reports.append(report)
    finally:
        display.stop()
        pulse.stop()
    print(analysis.summary(reports))
    if kept:
        print(f"Recordings and traces are in {folder}.")
    else:
        shutil.rmtree(folder, ignore_errors=True)
    return 0 if all(r.passed for r in reports) else 1


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
