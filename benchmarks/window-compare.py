#!/usr/bin/env python3
"""The game's window beside a blank MonoGame window of the same size: start-up, memory and frame rate.

    benchmarks/window-compare.py [--runs 5] [--game DIR] [--blank DIR] [--fps-seconds 5] [--seed 3]
    benchmarks/window-compare.py --autoplay-minutes 10.5 [--game DIR] [--blank DIR]

Builds benchmarks/BlankWindow (and the game, unless --game names a published folder) as self-contained
linux-x64 Release packages, starts its own Xvfb on a free display (1280 x 1400, so that both windows keep
576 x 1024, Mesa's software GL) and takes, for each run, the blank window and then the game:

  start-up    process start to the first frame saved as PNG (--screenshot, one frame), warm page cache
  memory      VmRSS 15 s after the start, the game at its language selection, vsync as shipped (on)
  frame rate  vsync off; the blank window's frames over --fps-seconds; the game's at the table at rest,
              during a spin and during a line announcement (a round that wins, driven with real X input)

With --autoplay-minutes it instead samples the resident memory of both every 30 s while the game plays in auto
play at the table (ads off; an offer screen takes the first offer, a big win that stopped auto play gets Auto again).

Prints each figure per run, the medians, and the game's medians as ratios of the blank window's.
Exits 1 when anything fails (a window that does not open, a screenshot not saved, a phase not reached).
Needs Xvfb, xdotool and the .NET SDK.
"""
import argparse
import os
import shutil
import statistics
import subprocess
import sys
import tempfile
import threading
import time

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
PICTURE = os.path.join(REPO, "assets", "textures", "start", "select.png")
WIDTH, HEIGHT = 576, 1024


class Failure(Exception):
    pass


def publish(project, output):
    print(f"building {os.path.relpath(project, REPO)} ...", flush=True)
    result = subprocess.run(["dotnet", "publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained",
                             "-o", output, "--nologo", "-v", "q"], capture_output=True, text=True)
    if result.returncode != 0:
        raise Failure(f"build of {project} failed:\n{result.stdout}{result.stderr}")


def start_xvfb():
    """Xvfb on the first display number with neither a lock file nor a socket; tries the next when one is taken."""
    for number in range(140, 240):
        if os.path.exists(f"/tmp/.X{number}-lock") or os.path.exists(f"/tmp/.X11-unix/X{number}"):
            continue
        xvfb = subprocess.Popen(["Xvfb", f":{number}", "-screen", "0", "1280x1400x24", "-nolisten", "tcp"],
                                stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        for _ in range(100):
            if xvfb.poll() is not None:
                break
            if os.path.exists(f"/tmp/.X11-unix/X{number}"):
                return xvfb, f":{number}"
            time.sleep(0.05)
        if xvfb.poll() is None:
            xvfb.kill()
        xvfb.wait()
    raise Failure("no free X display found for Xvfb")


class Window:
    """One window process; every line of its standard output is kept with the time it arrived."""

    def __init__(self, command, env):
        self.lines = []
        self._changed = threading.Condition()
        self.started = time.monotonic()
        self.process = subprocess.Popen(command, env=env, stdout=subprocess.PIPE, stderr=subprocess.STDOUT,
                                        text=True, bufsize=1)
        threading.Thread(target=self._read, daemon=True).start()

    def _read(self):
        for line in self.process.stdout:
            with self._changed:
                self.lines.append((time.monotonic(), line.rstrip("\n")))
                self._changed.notify_all()
        with self._changed:
            self._changed.notify_all()

    def wait_for(self, text, timeout, after=0):
        """The (arrival time, line) of the first line from index `after` on that contains text."""
        deadline = time.monotonic() + timeout
        with self._changed:
            while True:
                for stamp, line in self.lines[after:]:
                    if text in line:
                        return stamp, line
                if self.process.poll() is not None and not self._reader_pending():
                    raise Failure(f"the window exited before \"{text}\"; its output:\n{self.output()}")
                remaining = deadline - time.monotonic()
                if remaining <= 0:
                    raise Failure(f"no \"{text}\" within {timeout} s; its output:\n{self.output()}")
                self._changed.wait(min(remaining, 0.2))

    def _reader_pending(self):
        return not self.process.stdout.closed and self.process.returncode is None

    def resident_mb(self):
        with open(f"/proc/{self.process.pid}/status") as status:
            for line in status:
                if line.startswith("VmRSS:"):
                    return int(line.split()[1]) / 1000
        raise Failure("no VmRSS")

    def cpu_seconds(self):
        """User and system time of all the process's threads so far."""
        with open(f"/proc/{self.process.pid}/stat") as stat:
            fields = stat.read().rsplit(")", 1)[1].split()
        return (int(fields[11]) + int(fields[12])) / os.sysconf("SC_CLK_TCK")

    def output(self):
        return "\n".join(line for _, line in self.lines[-40:])

    def stop(self):
        if self.process.poll() is None:
            self.process.terminate()
            try:
                self.process.wait(10)
            except subprocess.TimeoutExpired:
                self.process.kill()
                self.process.wait()


class Bench:
    def __init__(self, game_exe, blank_exe, display, work, seed, fps_seconds):
        self.game_exe, self.blank_exe, self.work, self.seed, self.fps_seconds = game_exe, blank_exe, work, seed, fps_seconds
        self.env = dict(os.environ, DISPLAY=display, ALSOFT_DRIVERS="null")
        self.runs = 0

    def _game_env(self):
        # A fresh user folder each run: no saved language, balance or leaderboard from an earlier one.
        self.runs += 1
        home = os.path.join(self.work, f"user{self.runs}")
        return dict(self.env, XDG_DATA_HOME=os.path.join(home, "data"), XDG_CONFIG_HOME=os.path.join(home, "config"))

    def blank(self, *options):
        return Window([self.blank_exe, PICTURE, "--width", str(WIDTH), "--height", str(HEIGHT), *options], self.env)

    def game(self, *options):
        return Window([self.game_exe, "--width", str(WIDTH), "--height", str(HEIGHT), "--Leaderboard:Port", "0",
                       *options], self._game_env())

    # start-up

    def first_frame(self, make):
        path = os.path.join(self.work, "first.png")
        if os.path.exists(path):
            os.remove(path)
        window = make("--screenshot", path)
        try:
            drawn, _ = window.wait_for("First frame drawn", 60)
            saved, _ = window.wait_for("Screenshot saved", 60)
            return drawn - window.started, saved - window.started
        finally:
            window.stop()

    def start_up(self):
        """((blank drawn, game drawn), (blank saved, game saved)): seconds from the start to the first frame."""
        blank = self.first_frame(self.blank)
        game = self.first_frame(lambda *o: self.game(*o, "--frames", "1"))
        return (blank[0], game[0]), (blank[1], game[1])

    # memory

    def memory(self):
        blank, game = self.blank(), self.game()
        try:
            time.sleep(15 - (time.monotonic() - blank.started))
            blank_mb = blank.resident_mb()
            time.sleep(max(0.0, 15 - (time.monotonic() - game.started)))
            return blank_mb, game.resident_mb()
        finally:
            blank.stop()
            game.stop()

    # frame rate

    def blank_fps(self):
        window = self.blank("--vsync", "false")
        try:
            t1, l1 = window.wait_for("Frames drawn", 30, after=0)
            time.sleep(2)
            t1, l1 = window.wait_for("Frames drawn", 5, after=len(window.lines))
            c1 = window.cpu_seconds()
            time.sleep(self.fps_seconds - 0.5)
            t2, l2 = window.wait_for("Frames drawn", 5, after=len(window.lines))
            c2 = window.cpu_seconds()
            frames = int(l2.split()[-1]) - int(l1.split()[-1])
            return Rate(frames / (t2 - t1), (c2 - c1) * 1000 / frames)
        finally:
            window.stop()

    def game_fps(self):
        shots = os.path.join(self.work, f"shots{self.runs + 1}")
        window = self.game("--language", "english", "--vsync", "false", "--Ads:Enabled", "false",
                           "--seed", str(self.seed), "--snapshot-dir", shots)
        driver = TableDriver(window, shots, self.env)
        try:
            window.wait_for("Snapshot requests", 30)
            driver.click("ButtonWelcomeGo")
            driver.click("ButtonLobbyPlay")
            driver.wait_until_reachable("ButtonSpin")
            time.sleep(2)
            rest = driver.frame_rate(self.fps_seconds)
            spin, lines = driver.winning_round()
            return rest, spin, lines
        finally:
            window.stop()


    # memory in auto play

    def autoplay_memory(self, minutes):
        """(minute, blank MB, game MB) every 30 s while the game plays by itself at the table."""
        shots = os.path.join(self.work, "autoplay")
        blank = self.blank()
        game = self.game("--language", "english", "--Ads:Enabled", "false", "--seed", str(self.seed),
                         "--snapshot-dir", shots)
        driver = TableDriver(game, shots, self.env)
        try:
            game.wait_for("Snapshot requests", 30)
            driver.click("ButtonWelcomeGo")
            driver.click("ButtonLobbyPlay")
            driver.click("ButtonAuto")
            started = time.monotonic()
            samples, next_sample, last_spin, spins, spinning = [], started, started, 0, False
            while time.monotonic() - started <= minutes * 60:
                if time.monotonic() >= next_sample:
                    samples.append(((time.monotonic() - started) / 60, blank.resident_mb(), game.resident_mb()))
                    print("  minute %.1f: resident blank %.0f MB, game %.0f MB" % samples[-1], flush=True)
                    next_sample += 30
                _, _, objects = driver.snap()
                if any(is_reel_strip(n) for n in objects):
                    last_spin = time.monotonic()
                    spins += not spinning
                    spinning = True
                else:
                    spinning = False
                if "FreeSelect01" in objects and objects["FreeSelect01"][8] == "1":
                    driver.click("FreeSelect01")
                elif time.monotonic() - last_spin > 20 and "ButtonAuto" in objects and objects["ButtonAuto"][8] == "1":
                    # A big win stops auto play; a player who keeps it on presses Auto again.
                    driver.click("ButtonAuto")
                    last_spin = time.monotonic()
                time.sleep(2)
            print(f"  {spins} spins seen", flush=True)
            return samples
        finally:
            blank.stop()
            game.stop()


class TableDriver:
    """Drives the game's window with X input; object positions and frame numbers come from its snapshots."""

    def __init__(self, window, shots, env):
        self.window, self.shots, self.env, self.count = window, shots, env, 0

    def snap(self):
        """Takes a snapshot of the object list (no picture, which would slow the frames counted); returns
        (arrival time, frame number, the visible objects by name)."""
        self.count += 1
        name = f"s{self.count}"
        mark = len(self.window.lines)
        with open(os.path.join(self.shots, "request.tmp"), "w") as request:
            request.write(name + " objects")
        os.replace(os.path.join(self.shots, "request.tmp"), os.path.join(self.shots, "request"))
        stamp, line = self.window.wait_for(f"Snapshot {name} at frame", 20, after=mark)
        objects = {}
        with open(os.path.join(self.shots, name + ".objects.tsv")) as table:
            for row in table:
                cells = row.rstrip("\n").split("\t")
                if cells[0] == "object" and cells[2] == "1":
                    objects.setdefault(cells[1], cells)
        return stamp, int(line.split()[-1]), objects

    def wait_until_reachable(self, name, timeout=30):
        deadline = time.monotonic() + timeout
        while time.monotonic() < deadline:
            _, _, objects = self.snap()
            if name in objects and objects[name][8] == "1":
                return objects[name]
            time.sleep(0.3)
        raise Failure(f"{name} never became reachable")

    def click(self, name):
        cells = self.wait_until_reachable(name)
        window_id = self.xdotool("search", "--pid", str(self.window.process.pid), "--onlyvisible").split()[0]
        geometry = dict(line.split("=") for line in self.xdotool("getwindowgeometry", "--shell", window_id).split())
        x, y = int(geometry["X"]) + int(float(cells[3])), int(geometry["Y"]) + int(float(cells[4]))
        self.xdotool("mousemove", str(x), str(y), "mousedown", "1")
        time.sleep(0.08)
        self.xdotool("mouseup", "1")

    def xdotool(self, *arguments):
        return subprocess.run(["xdotool", *arguments], env=self.env, capture_output=True, text=True, check=True).stdout

    def frame_rate(self, seconds):
        t1, f1, _ = self.snap()
        c1 = self.window.cpu_seconds()
        time.sleep(seconds)
        t2, f2, _ = self.snap()
        return Rate((f2 - f1) / (t2 - t1), (self.window.cpu_seconds() - c1) * 1000 / (f2 - f1))

    def phase_rate(self, name, in_phase, timeout=20):
        """Frames per second over the span in which in_phase(objects) holds, polled ten times a second."""
        first = last = None
        deadline = time.monotonic() + timeout
        while time.monotonic() < deadline:
            stamp, frame, objects = self.snap()
            if in_phase(objects):
                first = first or (stamp, frame, self.window.cpu_seconds())
                last = (stamp, frame, self.window.cpu_seconds())
            elif first:
                break
            time.sleep(0.1)
        if not first or last[0] - first[0] < 0.5:
            raise Failure(f"the {name} was not seen for long enough to count its frames")
        frames = last[1] - first[1]
        return Rate(frames / (last[0] - first[0]), (last[2] - first[2]) * 1000 / frames)

    def winning_round(self):
        """Starts a round with Space and counts the frames of its spin and of its line announcement."""
        window_id = self.xdotool("search", "--pid", str(self.window.process.pid), "--onlyvisible").split()[0]
        self.xdotool("key", "--window", window_id, "space")
        spin = self.phase_rate("spin", lambda objects: any(is_reel_strip(n) for n in objects))
        lines = self.phase_rate("line announcement", lambda objects: any(is_line_drawing(n) for n in objects))
        return spin, lines


class Rate:
    """Frames per second and the CPU time a frame took over all threads (Mesa's included), in milliseconds; the
    second says what a frame costs even when other work on the machine holds the first down."""

    def __init__(self, fps, cpu_ms):
        self.fps, self.cpu_ms = fps, cpu_ms

    def __str__(self):
        return f"{self.fps:.0f} ({self.cpu_ms:.1f} ms CPU)"


def is_reel_strip(name):  # the blurred strips shown while a reel turns: Roll<column><row>
    return len(name) == 6 and name.startswith("Roll") and name[4:].isdigit()


def is_line_drawing(name):  # a paying line drawn over the reels: Line<number>Art
    return name.startswith("Line") and name.endswith("Art")


def median_line(label, pairs, unit, ratio_of="game / blank"):
    blank = statistics.median(p[0] for p in pairs)
    game = statistics.median(p[1] for p in pairs)
    print(f"  {label:<37} blank {blank:8.2f} {unit:<4} game {game:8.2f} {unit:<4} {ratio_of} {game / blank:5.2f}")


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n")[0])
    parser.add_argument("--runs", type=int, default=5)
    parser.add_argument("--game", help="a published game folder (default: build one)")
    parser.add_argument("--blank", help="a published blank-window folder (default: build one)")
    parser.add_argument("--fps-seconds", type=float, default=5)
    parser.add_argument("--seed", type=int, default=3, help="the game's seed; its first round must win on a line")
    parser.add_argument("--only", choices=["start", "memory", "fps"], action="append")
    parser.add_argument("--autoplay-minutes", type=float,
                        help="instead of the rest: resident memory of both every 30 s while the game auto-plays")
    arguments = parser.parse_args()
    only = arguments.only or ["start", "memory", "fps"]
    work = tempfile.mkdtemp(prefix="window-compare.")
    xvfb = None
    try:
        blank_dir = arguments.blank or os.path.join(work, "blank")
        game_dir = arguments.game or os.path.join(work, "game")
        if not arguments.blank:
            publish(os.path.join(REPO, "benchmarks", "BlankWindow"), blank_dir)
        if not arguments.game:
            publish(os.path.join(REPO, "src", "Game.Desktop"), game_dir)
        xvfb, display = start_xvfb()
        bench = Bench(os.path.join(game_dir, "FortuneReels"), os.path.join(blank_dir, "BlankWindow"), display, work,
                      arguments.seed, arguments.fps_seconds)
        runs = f"auto play for {arguments.autoplay_minutes} minutes" if arguments.autoplay_minutes else f"{arguments.runs} runs"
        print(f"display {display}, {runs}, load average {os.getloadavg()[0]:.1f}", flush=True)
        if arguments.autoplay_minutes:
            samples = bench.autoplay_memory(arguments.autoplay_minutes)
            over = [game - blank for _, blank, game in samples]
            print(f"auto play, {len(samples)} samples (load average {os.getloadavg()[0]:.1f} at the end): game - blank "
                  f"median {statistics.median(over):.0f} MB, highest {max(over):.0f} MB")
            return 0
        drawn, starts, memories, rests, spins, lines = [], [], [], [], [], []
        if "start" in only:
            bench.start_up()  # unmeasured: fills the page cache
        for run in range(1, arguments.runs + 1):
            parts = []
            if "start" in only:
                first_drawn, first_saved = bench.start_up()
                drawn.append(first_drawn)
                starts.append(first_saved)
                parts.append("first frame saved blank %.3f s, game %.3f s" % first_saved
                             + " (drawn %.3f s, %.3f s)" % first_drawn)
            if "memory" in only:
                memories.append(bench.memory())
                parts.append("resident blank %.0f MB, game %.0f MB" % memories[-1])
            if "fps" in only:
                blank = bench.blank_fps()
                rest, spin, line = bench.game_fps()
                rests.append((blank, rest))
                spins.append((blank, spin))
                lines.append((blank, line))
                parts.append(f"frames per second blank {blank}, table at rest {rest}, spin {spin}, "
                             f"line announcement {line}")
            print(f"run {run} (load {os.getloadavg()[0]:.1f}): " + "; ".join(parts), flush=True)
        print(f"medians of {arguments.runs} runs (load average {os.getloadavg()[0]:.1f} at the end):")
        if starts:
            median_line("start to saved first frame", starts, "s")
            median_line("start to first frame drawn", drawn, "s")
        if memories:
            blank = statistics.median(m[0] for m in memories)
            game = statistics.median(m[1] for m in memories)
            print(f"  {'resident after 15 s':<37} blank {blank:8.0f} MB   game {game:8.0f} MB   "
                  f"game - blank {game - blank:5.0f} MB (ratio {game / blank:.2f})")
        for label, pairs in (("at rest", rests), ("spin", spins), ("line announcement", lines)):
            if pairs:
                median_line("frames per second, " + label, [(b.fps, g.fps) for b, g in pairs], "fps")
                median_line("  CPU a frame, " + label, [(b.cpu_ms, g.cpu_ms) for b, g in pairs], "ms")
        return 0
    except Failure as failure:
        print(f"window-compare: {failure}", file=sys.stderr)
        return 1
    finally:
        if xvfb is not None:
            xvfb.terminate()
            xvfb.wait()
        shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    sys.exit(main())
