#!/usr/bin/env python3
"""Start-up of the game against the bare Raylib-cs program, runs interleaved so that load from other work on the
machine falls on both alike: exec to the "first frame presented" line, for the bare program, the game's usual launch
(a data directory one earlier launch left) and its first launch (an empty data directory), then the medians.

Both programs are published first as the game ships (Release, ReadyToRun), into a temporary folder. Needs a display:
  xvfb-run -a -s "-screen 0 1280x1024x24" python3 bench/startup-interleaved.py 15
"""
import os
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
PRESENTED = "first frame presented"
n = int(sys.argv[1]) if len(sys.argv) > 1 else 11
work = tempfile.mkdtemp(prefix="lt-startup-")
game, bare = os.path.join(work, "game"), os.path.join(work, "bare")
for project, out in (("src/Linktower", game), ("bench/Linktower.BareStartup", bare)):
    subprocess.run(["dotnet", "publish", os.path.join(ROOT, project), "-c", "Release", "-o", out],
                   check=True, stdout=subprocess.DEVNULL)
usual = os.path.join(work, "usual")
subprocess.run(["dotnet", f"{game}/Linktower.dll", "--frames", "1", "--data-dir", usual], check=True, capture_output=True)


def run(args, stream):
    t = time.perf_counter()
    p = subprocess.Popen(["dotnet"] + args, stdout=subprocess.PIPE, stderr=subprocess.PIPE, text=True)
    src = p.stderr if stream == "err" else p.stdout
    for line in src:
        if PRESENTED in line:
            el = time.perf_counter() - t
            break
    else:
        raise SystemExit("no frame: " + " ".join(args))
    p.kill()
    p.wait()
    return el


res = {"bare": [], "game": [], "first": []}
loads = []
for i in range(n):
    loads.append(os.getloadavg()[0])
    res["bare"].append(run([f"{bare}/Linktower.BareStartup.dll"], "out"))
    res["game"].append(run([f"{game}/Linktower.dll", "--verbose", "--data-dir", usual], "err"))
    first = tempfile.mkdtemp(prefix="first-", dir=work)
    res["first"].append(run([f"{game}/Linktower.dll", "--verbose", "--data-dir", first], "err"))
    shutil.rmtree(first)
print("load (1-minute average) min %.1f median %.1f max %.1f" % (min(loads), statistics.median(loads), max(loads)))
for k, v in res.items():
    print(k, "median %.1f ms" % (statistics.median(v) * 1000), " ".join("%.0f" % (x * 1000) for x in v))
b = statistics.median(res["bare"])
print("usual/bare %.2f  first/bare %.2f" % (statistics.median(res["game"]) / b, statistics.median(res["first"]) / b))
shutil.rmtree(work)
