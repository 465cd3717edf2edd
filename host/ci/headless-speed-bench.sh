#!/usr/bin/env bash
# Headless simulation speed (the run report's simulationSpeed: simulated seconds per second of wall clock over the
# run's second half) of the autopilot's complete run, for this checkout and any others given, built in Release and
# run back to back and alternately, so a loaded machine slows each build alike. Each checkout replays the run its
# own autopilot records, so a build whose physics changed is measured on a run down the whole level too. Also
# prints each build's outcome (distance, flips), which is the same for builds that do not change the behaviour.
# A benchmark, not a test. Usage: host/ci/headless-speed-bench.sh [ROUNDS] [OTHER_CHECKOUT...]
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
rounds="${1:-6}"
shift || true
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
# A checkout's Release build and the autopilot's run down the level, recorded for the physics as they are in it,
# with the run's length: the script's last event and four seconds more.
prepare() {
    local checkout="$1" name="$2"
    dotnet build "$checkout/tools/Trevasse.Playtest/Trevasse.Playtest.csproj" -c Release -v q -nologo -o "$out/$name-playtest" >/dev/null
    dotnet "$out/$name-playtest/Trevasse.Playtest.dll" record "$out/$name.input" >/dev/null
    python3 -c "
import sys
times = [float(l.split('#')[0].split()[0]) for l in open(sys.argv[1]) if l.split('#')[0].strip()]
print(max(times) + 4)" "$out/$name.input" > "$out/$name.seconds"
    dotnet build "$checkout/host/Trevasse.Desktop.csproj" -c Release -v q -nologo -o "$out/$name" >/dev/null
}

names=(this)
prepare "$repo" this
for other in "$@"; do
    name="$(basename "$other")"
    prepare "$other" "$name"
    names+=("$name")
done

for round in $(seq "$rounds"); do
    for name in "${names[@]}"; do
        rm -rf "$out/save"
        # The process's processor time (user and system) beside the report: a loaded machine stretches the
        # wall clock that simulationSpeed divides by far more than the work itself.
        python3 - "$out/$name/Trevasse.dll" "$(cat "$out/$name.seconds")" "$out/save" "$out/$name.input" "$out/report.json" "$name" >> "$out/samples" <<'PY'
import json, os, subprocess, sys
dll, seconds, save, script, report, name = sys.argv[1:]
child = subprocess.Popen(["dotnet", dll, "--headless", "--seconds", seconds, "--seed", "7", "--save-dir", save,
                          "--input", script, "--report", report], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
_, _, usage = os.wait4(child.pid, 0)
r = json.load(open(report))
print(name, r['simulationSpeed'], usage.ru_utime + usage.ru_stime, r['distance'], r['frontFlips'], r['backFlips'],
      r['levelComplete'], r['allocatingFrames'], r['managedBytesPerFrame'])
PY
    done
done

python3 - "$out/samples" <<'PY'
import statistics, sys
rows = {}
for line in open(sys.argv[1]):
    name, speed, cpu, *outcome = line.split()
    rows.setdefault(name, []).append((float(speed), float(cpu), " ".join(outcome[:4]), outcome[4], outcome[5]))
def cell(values, digits):
    return f"{statistics.median(values):.{digits}f} ({min(values):.{digits}f}-{max(values):.{digits}f})"
print(f"{'build':10} {'simulationSpeed':>22} {'process CPU s':>22}  n   outcome (distance front back complete)  allocatingFrames bytes/frame")
for name, samples in rows.items():
    outcomes = sorted({s[2] for s in samples})
    print(f"{name:10} {cell([s[0] for s in samples], 0):>22} {cell([s[1] for s in samples], 2):>22}  {len(samples):<3} {' | '.join(outcomes)}  {samples[-1][3]} {float(samples[-1][4]):.1f}")
PY
