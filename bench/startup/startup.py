#!/usr/bin/env python3
"""Start-up and memory of the desktop program against a bare Raylib-cs window, run alternately in one session.

    xvfb-run -a -s "-screen 0 1280x1100x24" python3 bench/startup/startup.py [--runs 7] [--memory-seconds 60]
        [--app OTHER_BUILD/Zundra.App ...]

Builds both in Release, prepares a data folder with a finished first start (consent, terms, the daily wheel), then
per run: the bare window (exec -> its first frame), the program's second start (exec -> first frame, exec -> the
grid), and with --memory-seconds the resident size of each after that long, all running at once (the program counted
from its game session, about a second before the grid).
Prints each run and the medians. Times are taken here, as the log lines arrive, from the moment of exec. With --app
(repeatable) the given builds run instead of this tree's, one after the other in every run, so an old and a new build
are compared on the same load; each keeps its own data folder.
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

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
APP = os.path.join(ROOT, "src/Zundra.App/bin/Release/net10.0/Zundra.App")
MINIMAL = os.path.join(ROOT, "bench/Zundra.MinimalWindow/bin/Release/net10.0/Zundra.MinimalWindow")
FIRST_FRAME = "First frame drawn"
GRID = "Script quits."
SESSION = "Game session initialised"

FIRST_START = """\
wait Shell/StartupCanvas/AcceptPolicyPanel/Window timeout=90
sleep 0.5
click Shell/StartupCanvas/AcceptPolicyPanel/Window/Akzeptieren
wait Shell/StartupCanvas/MenuStartPanel/Window timeout=10
sleep 0.5
click Shell/StartupCanvas/MenuStartPanel/Window/Checkbox
click "Shell/StartupCanvas/MenuStartPanel/Window/Los geht's!"
wait GUI/MainScreen/SafeGrid timeout=30
wait Shell/WheelCanvas/WheelOfFortunePanel/Window/WheelContent/CenterButton timeout=30
click Shell/WheelCanvas/WheelOfFortunePanel/Window/WheelContent/CenterButton
wait Shell/WheelCanvas/WheelOfFortunePanel/Window/RewardContent/Card/CollectButton timeout=30
click Shell/WheelCanvas/WheelOfFortunePanel/Window/RewardContent/Card/CollectButton
wait Shell/WheelCanvas/SpinAgainMessage/Window/CloseButton timeout=10
sleep 0.8
click Shell/WheelCanvas/SpinAgainMessage/Window/CloseButton
sleep 2
quit
"""


def rss_mb(pid):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) / 1024
    return float("nan")


class Run:
    """A process whose stderr lines are stamped with their arrival, in seconds since exec."""

    def __init__(self, argv, env):
        self.lines = []
        self.seen = threading.Condition()
        self.started = time.monotonic()
        self.proc = subprocess.Popen(argv, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
        threading.Thread(target=self._read, daemon=True).start()

    def _read(self):
        for line in self.proc.stderr:
            with self.seen:
                self.lines.append((time.monotonic() - self.started, line.rstrip()))
                self.seen.notify_all()

    def wait_for(self, text, limit=120):
        deadline = time.monotonic() + limit
        with self.seen:
            while True:
                for at, line in self.lines:
                    if text in line:
                        return at
                left = deadline - time.monotonic()
                if left <= 0 or self.proc.poll() is not None and not any(text in l for _, l in self.lines):
                    tail = "\n".join(l for _, l in self.lines[-15:])
                    raise RuntimeError(f"'{text}' never came:\n{tail}")
                self.seen.wait(min(left, 0.2))

    def finish(self, limit=60):
        try:
            return self.proc.wait(limit)
        except subprocess.TimeoutExpired:
            self.proc.kill()
            return self.proc.wait()


def build():
    for project in ("src/Zundra.App", "bench/Zundra.MinimalWindow"):
        subprocess.run(["dotnet", "build", project, "-c", "Release", "-v", "q", "-nologo"], cwd=ROOT, check=True,
                       stdout=subprocess.DEVNULL)


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--runs", type=int, default=7)
    parser.add_argument("--memory-seconds", type=float, default=0)
    parser.add_argument("--no-build", action="store_true")
    parser.add_argument("--app", action="append", help="a build of the program to run instead of this tree's")
    args = parser.parse_args()
    if not os.environ.get("DISPLAY"):
        sys.exit("needs a display: run under xvfb-run")
    if not args.no_build:
        build()
    apps = args.app or [APP]

    work = tempfile.mkdtemp(prefix="zundra-startup-")
    first = os.path.join(work, "first.txt")
    second = os.path.join(work, "second.txt")
    stay = os.path.join(work, "stay.txt")
    with open(first, "w") as f:
        f.write(FIRST_START)
    with open(second, "w") as f:
        f.write("wait GUI/MainScreen/SafeGrid timeout=90\nquit\n")
    with open(stay, "w") as f:
        f.write(f"wait GUI/MainScreen/SafeGrid timeout=90\nsleep {args.memory_seconds + 30}\nquit\n")

    envs = []
    for n, app in enumerate(apps):
        env = dict(os.environ, ZUNDRA_DATA_DIR=os.path.join(work, f"data{n}"), DOTNET_gcServer="0")
        envs.append(env)
        print(f"first start of {app} (prepares its data folder) ...", flush=True)
        r = Run([app, "--script", first], env)
        r.wait_for(GRID, 180)
        if r.finish() != 0:
            sys.exit("the first start failed")

    names = [os.path.dirname(a) if len(apps) > 1 else "program" for a in apps]
    rows = {"minimal first frame": [], "minimal RSS MB": []}
    for name in names:
        rows[f"{name} first frame"] = []
        rows[f"{name} grid"] = []
        rows[f"{name} RSS MB"] = []
    for i in range(args.runs):
        m = Run([MINIMAL], envs[0])
        rows["minimal first frame"].append(m.wait_for(FIRST_FRAME))
        m.finish()
        line = f"run {i + 1}: minimal {rows['minimal first frame'][-1]:.3f} s"
        for app, env, name in zip(apps, envs, names):
            p = Run([app, "--script", second], env)
            rows[f"{name} first frame"].append(p.wait_for(FIRST_FRAME))
            rows[f"{name} grid"].append(p.wait_for(GRID))
            p.finish()
            line += f"; {name} first frame {rows[f'{name} first frame'][-1]:.3f} s, grid {rows[f'{name} grid'][-1]:.3f} s"
        if args.memory_seconds > 0:
            m = Run([MINIMAL, str(args.memory_seconds + 30)], envs[0])
            ps = [Run([app, "--script", stay], env) for app, env in zip(apps, envs)]
            m.wait_for(FIRST_FRAME)
            for p in ps:
                p.wait_for(SESSION)
            time.sleep(args.memory_seconds)
            rows["minimal RSS MB"].append(rss_mb(m.proc.pid))
            for p, name in zip(ps, names):
                rows[f"{name} RSS MB"].append(rss_mb(p.proc.pid))
            for p in [m] + ps:
                p.proc.terminate()
                p.finish()
            line += f"; RSS after {args.memory_seconds:.0f} s: minimal {rows['minimal RSS MB'][-1]:.0f} MB, " + ", ".join(
                f"{name} {rows[f'{name} RSS MB'][-1]:.0f} MB" for name in names)
        print(line, flush=True)

    print("medians:")
    for name, values in rows.items():
        if values:
            print(f"  {name}: {statistics.median(values):.3f} (min {min(values):.3f}, max {max(values):.3f})")
    shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    main()
