#!/usr/bin/env python3
"""Start-up of the game against the bare Raylib-cs program, runs interleaved so that load from other work on the
machine falls on both alike: exec to the "first frame presented" line on standard output (the game's with --stats),
for the bare program, the game's usual launch (a data directory one earlier launch left) and its first launch (an
empty data directory), then the medians.

Both programs are published first into a temporary folder: as framework-dependent programs compiled ahead of time
(Release, ReadyToRun), or with --release as the Linux release archive holds the game (one self-contained executable,
the bare program built alike). Needs a display:
  xvfb-run -a -s "-screen 0 1280x1024x24" python3 bench/startup-interleaved.py [--release] [ROUNDS]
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
args = sys.argv[1:]
release = "--release" in args
n = int(next((a for a in args if a != "--release"), "11"))
work = tempfile.mkdtemp(prefix="lt-startup-")
game, bare = os.path.join(work, "game"), os.path.join(work, "bare")
if release:
    single_file = ["-r", "linux-x64", "--self-contained", "-p:PublishSingleFile=true", "-p:IncludeNativeLibrariesForSelfExtract=true"]
    builds = (("src/Linktower", game, ["-p:PublishProfile=linux-x64"]), ("bench/Linktower.BareStartup", bare, ["-c", "Release"] + single_file))
    game_command, bare_command = [f"{game}/Linktower"], [f"{bare}/Linktower.BareStartup"]
else:
    builds = (("src/Linktower", game, ["-c", "Release"]), ("bench/Linktower.BareStartup", bare, ["-c", "Release"]))
    game_command, bare_command = ["dotnet", f"{game}/Linktower.dll"], ["dotnet", f"{bare}/Linktower.BareStartup.dll"]
for project, out, options in builds:
    subprocess.run(["dotnet", "publish", os.path.join(ROOT, project), "-o", out, "--artifacts-path", os.path.join(work, "build")] + options,
                   check=True, stdout=subprocess.DEVNULL)
# A single-file build unpacks its native library on its first start: into the work folder, once, before measuring.
os.environ["DOTNET_BUNDLE_EXTRACT_BASE_DIR"] = os.path.join(work, "unpacked")
usual = os.path.join(work, "usual")
subprocess.run(game_command + ["--frames", "1", "--data-dir", usual], check=True, capture_output=True)
subprocess.run(bare_command, check=True, capture_output=True)


def run(args):
    t = time.perf_counter()
    p = subprocess.Popen(args, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    for line in p.stdout:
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
    res["bare"].append(run(bare_command))
    res["game"].append(run(game_command + ["--stats", "--data-dir", usual]))
    first = tempfile.mkdtemp(prefix="first-", dir=work)
    res["first"].append(run(game_command + ["--stats", "--data-dir", first]))
    shutil.rmtree(first)
print("load (1-minute average) min %.1f median %.1f max %.1f" % (min(loads), statistics.median(loads), max(loads)))
for k, v in res.items():
    print(k, "median %.1f ms" % (statistics.median(v) * 1000), " ".join("%.0f" % (x * 1000) for x in v))
b = statistics.median(res["bare"])
print("usual/bare %.2f  first/bare %.2f" % (statistics.median(res["game"]) / b, statistics.median(res["first"]) / b))
shutil.rmtree(work)
