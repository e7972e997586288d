#!/usr/bin/env python3
"""Start-up of the game against the bare Raylib-cs program, runs interleaved so that load from other work on the
machine falls on both alike: exec to the "first frame presented" line, for the bare program, the game's usual launch
(a data directory one earlier launch left) and its first launch (an empty data directory), then the medians.

Needs a display and a Release build of the benchmarks:
  dotnet build -c Release bench/Linktower.Benchmarks
  xvfb-run -a python3 bench/startup-interleaved.py bench/Linktower.Benchmarks/bin/Release/net10.0 11
"""
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

d = sys.argv[1]
n = int(sys.argv[2]) if len(sys.argv) > 2 else 11
PRESENTED = "first frame presented"
usual = tempfile.mkdtemp(prefix="lt-usual-")
subprocess.run(["dotnet", f"{d}/Linktower.dll", "--frames", "1", "--data-dir", usual], check=True, capture_output=True)
def run(args, stream):
    t = time.perf_counter()
    p = subprocess.Popen(["dotnet"] + args, stdout=subprocess.PIPE, stderr=subprocess.PIPE, text=True)
    src = p.stderr if stream == "err" else p.stdout
    for line in src:
        if PRESENTED in line:
            el = time.perf_counter() - t; break
    else:
        raise SystemExit("no frame: " + " ".join(args))
    p.kill(); p.wait()
    return el
res = {"bare": [], "game": [], "first": []}
for i in range(n):
    res["bare"].append(run([f"{d}/Linktower.BareStartup.dll"], "out"))
    res["game"].append(run([f"{d}/Linktower.dll", "--verbose", "--data-dir", usual], "err"))
    first = tempfile.mkdtemp(prefix="lt-first-")
    res["first"].append(run([f"{d}/Linktower.dll", "--verbose", "--data-dir", first], "err"))
    shutil.rmtree(first)
for k, v in res.items():
    print(k, "median %.1f ms" % (statistics.median(v) * 1000), " ".join("%.0f" % (x * 1000) for x in v))
b = statistics.median(res["bare"])
print("usual/bare %.2f  first/bare %.2f" % (statistics.median(res["game"]) / b, statistics.median(res["first"]) / b))
shutil.rmtree(usual)
