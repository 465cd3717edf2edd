#!/usr/bin/env bash
# Headless simulation speed (the run report's simulationSpeed: simulated seconds per second of wall clock over the
# run's second half) of the recorded complete run, for this checkout and any others given, built in Release and
# run back to back and alternately, so a loaded machine slows each build alike. Also prints each build's
# outcome (distance, flips), which must be the same for builds that do not change the game's behaviour.
# A benchmark, not a test. Usage: bench/headless-speed.sh [ROUNDS] [OTHER_CHECKOUT...]
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/.." && pwd)"
rounds="${1:-6}"
shift || true
script="$repo/tests/Trevasse.Desktop.Tests/EndToEnd/CompleteRun.input"
# The end-to-end test's length: the script's last event and four seconds more.
seconds=$(python3 -c "
import sys
times = [float(l.split('#')[0].split()[0]) for l in open(sys.argv[1]) if l.split('#')[0].strip()]
print(max(times) + 4)" "$script")
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT

names=(this)
dotnet build "$repo/host/Trevasse.Desktop.csproj" -c Release -v q -nologo -o "$out/this" >/dev/null
for other in "$@"; do
    name="$(basename "$other")"
    dotnet build "$other/host/Trevasse.Desktop.csproj" -c Release -v q -nologo -o "$out/$name" >/dev/null
    names+=("$name")
done

for round in $(seq "$rounds"); do
    for name in "${names[@]}"; do
        rm -rf "$out/save"
        dotnet "$out/$name/Trevasse.dll" --headless --seconds "$seconds" --seed 7 --save-dir "$out/save" \
            --input "$script" --report "$out/report.json" 2>/dev/null
        python3 -c "
import json, sys
r = json.load(open(sys.argv[1]))
print(sys.argv[2], r['simulationSpeed'], r['distance'], r['frontFlips'], r['backFlips'], r['levelComplete'], r['allocatingFrames'], r['managedBytesPerFrame'])" \
            "$out/report.json" "$name" >> "$out/samples"
    done
done

python3 - "$out/samples" <<'PY'
import statistics, sys
rows = {}
for line in open(sys.argv[1]):
    name, speed, *outcome = line.split()
    rows.setdefault(name, []).append((float(speed), " ".join(outcome[:4]), outcome[4], outcome[5]))
print(f"{'build':16} {'simulationSpeed median (min-max)':>34}  outcome (distance front back complete)  allocatingFrames bytes/frame")
for name, samples in rows.items():
    speeds = [s[0] for s in samples]
    outcomes = sorted({s[1] for s in samples})
    print(f"{name:16} {statistics.median(speeds):10.0f} ({min(speeds):.0f}-{max(speeds):.0f}) n={len(speeds):<3}  {' | '.join(outcomes)}  {samples[-1][2]} {float(samples[-1][3]):.1f}")
PY
