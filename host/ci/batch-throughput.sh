#!/usr/bin/env bash
# Throughput of a batch of players as a level's check plays them: EPISODES whole runs down the level (the autopilot's
# run, recorded once by this checkout, each episode with a seed of its own) shared among JOBS processes (--jobs),
# Release build. Prints each batch's wall time, from the command's start to its end, and the players (episodes) it
# played per second, with the processor time of the batch's processes beside them: a loaded machine stretches the
# wall clock far more than the work. Measured for this checkout, for this checkout with tiered compilation off
# (DOTNET_TieredCompilation=0 in the environment, which the helpers inherit: it pays for short shares on busy cores
# only, since the tiered, profiled code is faster once warm), and for any other checkouts given, back to back and
# alternately, so a loaded machine slows each alike. Every variant plays the same list, so
# each one's episode reports are compared with this checkout's to the last digit (all but the measured fields).
# A benchmark, not a test.
# Usage: host/ci/batch-throughput.sh [EPISODES] [JOBS] [ROUNDS] [OTHER_CHECKOUT...]
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
episodes="${1:-24}"
jobs="${2:-3}"
rounds="${3:-5}"
shift 3 || shift $#
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT

dotnet build "$repo/tools/Trevasse.Playtest/Trevasse.Playtest.csproj" -c Release -v q -nologo -o "$out/playtest" >/dev/null
dotnet "$out/playtest/Trevasse.Playtest.dll" record "$out/complete.input" >/dev/null
for seed in $(seq "$episodes"); do
    echo "complete.input $seed"
done > "$out/batch.list"

# Each variant: a name, its build and the environment it runs in.
names=() builds=() environments=()
add_checkout() {
    local checkout="$1" name="$2"
    dotnet build "$checkout/host/Trevasse.Desktop.csproj" -c Release -v q -nologo -o "$out/$name" >/dev/null
    names+=("$name") builds+=("$out/$name") environments+=("")
}
add_checkout "$repo" this
names+=(this-untiered) builds+=("$out/this") environments+=("DOTNET_TieredCompilation=0")
for other in "$@"; do
    add_checkout "$other" "$(basename "$other")"
done

for round in $(seq "$rounds"); do
    for i in "${!names[@]}"; do
        python3 - "${builds[$i]}/Trevasse.dll" "$out/batch.list" "$jobs" "$out/${names[$i]}-$round.json" "${names[$i]}" \
            "${environments[$i]}" >> "$out/samples" <<'PY'
import os, subprocess, sys, time
dll, batch, jobs, report, name, setting = sys.argv[1:]
environment = dict(os.environ)
environment.pop("DOTNET_TieredCompilation", None)
environment.pop("COMPlus_TieredCompilation", None)
if setting:
    key, value = setting.split("=", 1)
    environment[key] = value
started = time.monotonic()
child = subprocess.Popen(["dotnet", dll, "--batch", batch, "--jobs", jobs, "--report", report],
                         stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, env=environment)
_, status, usage = os.wait4(child.pid, 0)
wall = time.monotonic() - started
if status != 0:
    sys.exit(f"{name}: the batch ended with status {status}")
# The helpers are waited for by the batch's process, so their processor time is counted in its own.
print(name, report, wall, usage.ru_utime + usage.ru_stime)
PY
    done
done

python3 - "$out/samples" "$episodes" "$jobs" <<'PY'
import json, statistics, sys
samples, episodes, jobs = sys.argv[1], int(sys.argv[2]), sys.argv[3]
# What the wall clock, the compiler's warm-up and the session's identity change from one process to another.
MEASURED = {"simulationSpeed", "managedBytesPerFrame", "allocatingFrames", "firstFrameSeconds", "episodeWallSeconds"}
def played(report):
    runs = []
    for episode in json.load(open(report))["episodes"]:
        run = {key: value for key, value in episode.items() if key not in MEASURED}
        run["analytics"] = [(event["name"], event["values"]) for event in episode["analytics"]]
        runs.append(run)
    return runs
rows = {}
for line in open(samples):
    name, report, wall, cpu = line.split()
    rows.setdefault(name, []).append((float(wall), float(cpu), played(report)))
reference = rows["this"][0][2]
def cell(values, digits):
    return f"{statistics.median(values):.{digits}f} ({min(values):.{digits}f}-{max(values):.{digits}f})"
print(f"{episodes} players, --jobs {jobs}; median (least-most) of {len(rows['this'])} alternating rounds")
print(f"{'variant':14} {'wall s':>20} {'players/s':>20} {'processor s':>22}  reports")
for name, runs in rows.items():
    differing = sum(1 for run in runs for mine, theirs in zip(run[2], reference) if mine != theirs)
    same = "identical to this" if differing == 0 and all(len(run[2]) == len(reference) for run in runs) else f"{differing} episodes differ"
    print(f"{name:14} {cell([r[0] for r in runs], 2):>20} {cell([episodes / r[0] for r in runs], 2):>20} {cell([r[1] for r in runs], 2):>22}  {same}")
first = reference[0]
print(f"each player: distance {first['distance']}, flips {first['frontFlips']} front {first['backFlips']} back, "
      f"complete {first['levelComplete']}, {first['physicsSteps']} steps")
PY
