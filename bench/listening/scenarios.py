"""The scripted play-throughs: what a player does in each scene, with the time of every action.

Keys and clicks go to the game's window through xdotool. The race is played from the trace
the game writes as it runs: the gas is let go with the needle in the green, every gear is
shifted with the needle in the green, the race is paused once for a moment, and the nitro is
fired once.
"""

import subprocess
import time


class Actions:
    def __init__(self, env, trace_path):
        self.env = env
        self.trace_path = trace_path
        self.log = []
        self.window = None
        self._read = 0
        self.lines = []

    def wait_for_window(self, timeout=20):
        end = time.time() + timeout
        while time.time() < end:
            found = subprocess.run(["xdotool", "search", "--name", "^Frostworks$"], env=self.env, capture_output=True, text=True)
            if found.stdout.strip():
                self.window = found.stdout.split()[0]
                subprocess.run(["xdotool", "windowfocus", self.window], env=self.env, capture_output=True)
                return
            time.sleep(0.1)
        raise RuntimeError("the game's window never opened")

    def _xdotool(self, name, *args):
        subprocess.run(["xdotool", *args], env=self.env, capture_output=True)
        self.log.append((time.time(), name))

    def key(self, key):
        # Held for a few frames: a press and release inside one frame may not be seen.
        self._xdotool("key " + key, "keydown", key)
        time.sleep(0.08)
        subprocess.run(["xdotool", "keyup", key], env=self.env, capture_output=True)

    def key_down(self, key):
        self._xdotool("keydown " + key, "keydown", key)

    def key_up(self, key):
        self._xdotool("keyup " + key, "keyup", key)

    def click(self, x, y, name="click"):
        subprocess.run(["xdotool", "mousemove", "--window", self.window, str(x), str(y)], env=self.env, capture_output=True)
        time.sleep(0.15)
        subprocess.run(["xdotool", "mousedown", "1"], env=self.env, capture_output=True)
        time.sleep(0.08)
        # A button answers when the pointer is let go: that is the action's time.
        self._xdotool(name, "mouseup", "1")

    def drag(self, x, y, dx, dy, steps=8, seconds=0.5):
        subprocess.run(["xdotool", "mousemove", "--window", self.window, str(x), str(y), "mousedown", "1"], env=self.env, capture_output=True)
        for i in range(1, steps + 1):
            subprocess.run(["xdotool", "mousemove", "--window", self.window, str(int(x + dx * i / steps)), str(int(y + dy * i / steps))],
                           env=self.env, capture_output=True)
            time.sleep(seconds / steps)
        subprocess.run(["xdotool", "mouseup", "1"], env=self.env, capture_output=True)

    def trace(self):
        """The trace's lines so far, each split into its words."""
        try:
            with open(self.trace_path) as f:
                f.seek(self._read)
                text = f.read()
        except FileNotFoundError:
            return self.lines
        complete = text[: text.rfind("\n") + 1]
        self._read += len(complete)
        self.lines.extend(line.split() for line in complete.splitlines())
        return self.lines

    def wait_until(self, condition, timeout):
        end = time.time() + timeout
        while time.time() < end:
            if condition(self.trace()):
                return True
            time.sleep(0.01)
        return False


def played(lines, source):
    return [line for line in lines if line[0] == "play" and line[3] == source]


def hub(a):
    time.sleep(3.0)
    a.key("a")                    # a fifth drone (a click)
    time.sleep(0.8)
    a.key("m")                    # the two new pairs: a merge levels up
    time.sleep(1.2)
    a.key("i")                    # income costs more than is left: refused
    time.sleep(0.8)
    a.key("a")
    a.wait_until(lambda lines: played(lines, "Shatter"), 25)
    time.sleep(3.5)               # the fanfare
    a.key("space")                # the next block
    time.sleep(4.0)
    a.click(1224, 52, "click settings")
    time.sleep(1.0)
    a.click(1120, 138, "click sound off")
    time.sleep(3.0)
    a.click(1120, 138, "click sound on")
    time.sleep(2.5)


def race(a):
    a.wait_until(lambda lines: any(l[0] == "rev" for l in lines), 15)
    counting = time.time()
    a.key_down("space")
    # The start is judged as the green lights, 2.3 s into the countdown: let go a moment before,
    # with the needle high in the green, so it is still there when the light changes.
    def ready(lines):
        revs = [l for l in lines if l[0] == "rev"]
        if not revs:
            return False
        tacho, low, high = (float(v) for v in revs[-1][2:5])
        inside = min(low, high) <= tacho <= max(low, high)
        return inside and time.time() - counting > 2.1 or tacho < min(low, high) + 6
    a.wait_until(lambda lines: ready(lines) or any(l[0] == "car" for l in lines), 10)
    a.key_up("space")
    a.wait_until(lambda lines: any(l[0] == "car" for l in lines), 10)
    started = time.time()
    fired = False
    paused = False
    shifted_in = -1
    shifted_at = 0.0
    while time.time() - started < 40:
        cars = [l for l in a.trace() if l[0] == "car"]
        gear, needle, tacho, low, high, finished = int(cars[-1][2]), *(float(v) for v in cars[-1][3:7]), cars[-1][7] == "1"
        if finished:
            break
        if not paused and gear == 2 and needle > 0.5 and time.time() - shifted_at > 0.8:
            a.key("Escape")       # the pause: the race's sound holds, the menu clicks
            time.sleep(1.5)
            a.key("Escape")       # and on it goes
            paused = True
        if not fired and gear >= 3:
            a.key("shift")        # the nitro, late, when the needle has little left to show

            fired = True
        # Off the line the needle still shows the revs for a moment: no shift before the launch is under way.
        # Late in the green: each gear lasts long enough to hear the engine climb in it after the shift's cue.
        if gear != shifted_in and time.time() - started > 0.4 and min(low, high) + 3 <= tacho <= min(low, high) + 12:
            a.key("e")            # shift up, in the green
            shifted_in = gear
            shifted_at = time.time()
        time.sleep(0.01)
    time.sleep(6.0)               # the results, the jingle and the coins


def garage(a):
    time.sleep(3.0)
    a.click(200, 182, "click cars")
    time.sleep(1.5)
    a.key("Right")                # the next car
    time.sleep(1.2)
    a.key("Return")               # bought and chosen: its engine blips
    time.sleep(2.0)
    a.key("Escape")
    time.sleep(1.0)
    a.click(200, 260, "click upgrades")
    time.sleep(1.5)
    a.click(1010, 604, "click buy")  # a stage fitted
    time.sleep(2.0)
    a.key("Escape")
    time.sleep(1.0)
    a.key("Return")               # START RACE: its click, and the race
    time.sleep(4.0)


def gun(a):
    time.sleep(2.0)
    end = time.time() + 30
    turn = 0
    while time.time() < end:
        dx, dy = [(120, 0), (-200, 40), (160, -60), (-80, 30)][turn % 4]
        a.drag(640, 380, dx, dy, seconds=0.6)
        turn += 1
        time.sleep(0.4)
    a.key("Return")
    time.sleep(3.0)


def play(scene, actions):
    {"Main": hub, "Race Day": race, "Race Dusk": race, "Garage": garage, "Gun": gun}[scene](actions)
