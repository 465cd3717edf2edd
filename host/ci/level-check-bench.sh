#!/usr/bin/env bash
# Wall time of one level's check (the playtest tool's check-level: the population and the reactive autopilots in
# PROCESSES worker processes, Release build) and the players it flies per second, with the processor time of the
# check's processes beside them: a loaded machine stretches the wall clock far more than the work. Measured with
# the workers tiered (the runtime's default) and untiered (DOTNET_TieredCompilation=0 in the check's environment,
# which its workers inherit), back to back and alternately, so a loaded machine slows each alike. Every check
# prints a fingerprint of all its flights to the last digit; the script says whether they all agree.
# A benchmark, not a test.
# Usage: host/ci/level-check-bench.sh [LEVEL] [PLAYERS] [PROCESSES] [ROUNDS]
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
level="${1:-0}"
players="${2:-500}"
processes="${3:-$(nproc)}"
rounds="${4:-3}"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT

dotnet build "$repo/tools/Trevasse.Playtest/Trevasse.Playtest.csproj" -c Release -v q -nologo -o "$out/playtest" >/dev/null
echo "load before: $(uptime)"
for round in $(seq "$rounds"); do
    for variant in tiered untiered; do
        python3 - "$out/playtest/Trevasse.Playtest.dll" "$level" "$players" "$processes" "$variant" "$out/$variant-$round.txt" >> "$out/samples" <<'PY'
import os, subprocess, sys, time
dll, level, players, processes, variant, text = sys.argv[1:]
environment = dict(os.environ)
environment.pop("DOTNET_TieredCompilation", None)
environment.pop("COMPlus_TieredCompilation", None)
if variant == "untiered":
    environment["DOTNET_TieredCompilation"] = "0"
started = time.monotonic()
with open(text, "w") as output:
    child = subprocess.Popen(["dotnet", dll, "check-level", level, players, "1", processes], stdout=output, stderr=subprocess.DEVNULL, env=environment)
    _, status, usage = os.wait4(child.pid, 0)
wall = time.monotonic() - started
# Exit code 1 is a failing verdict, a result like any other; more is a fault.
if os.waitstatus_to_exitcode(status) > 1:
    sys.exit(f"{variant}: the check ended with status {status}")
# The workers are waited for by the check's process, so their processor time is counted in its own.
print(variant, text, wall, usage.ru_utime + usage.ru_stime)
PY
    done
done
echo "load after: $(uptime)"

python3 - "$out/samples" "$players" "$processes" "$level" <<'PY'
import statistics, sys
samples, players, processes, level = sys.argv[1], int(sys.argv[2]), sys.argv[3], sys.argv[4]
rows, prints, verdicts = {}, set(), set()
for line in open(samples):
    variant, text, wall, cpu = line.split()
    rows.setdefault(variant, []).append((float(wall), float(cpu)))
    for printed in open(text):
        if printed.startswith("flights to the last digit"):
            prints.add(printed.split()[-1])
        if printed.startswith("verdict:"):
            verdicts.add(printed.strip())
def cell(values, digits):
    return f"{statistics.median(values):.{digits}f} ({min(values):.{digits}f}-{max(values):.{digits}f})"
print(f"level {level}: check of {players} players in {processes} processes; median (least-most) of {len(rows['tiered'])} alternating rounds")
print(f"| workers | wall s | players/s | processor s |")
print(f"|---|---|---|---|")
for variant, runs in rows.items():
    print(f"| {variant} | {cell([r[0] for r in runs], 1)} | {cell([players / r[0] for r in runs], 1)} | {cell([r[1] for r in runs], 0)} |")
print(("every check flew the same flights to the last digit: " + prints.pop()) if len(prints) == 1 else f"the checks differ: {len(prints)} fingerprints")
print(" / ".join(sorted(verdicts)))
PY
