#!/usr/bin/env bash
# Throughput of a batch: the autopilot's complete run played EPISODES times in one process (--batch), then shared
# among 2 and up to JOBS processes (--jobs), Release build; first of all in one process held to one core, compiler
# threads included. Prints the batch's simulated seconds per second of wall clock, start-up and scene loads
# included. A benchmark, not a test.
# Usage: host/ci/batch-bench.sh [EPISODES] [JOBS]
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
episodes="${1:-8}"
jobs="${2:-4}"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
dotnet build "$repo/host/Trevasse.Desktop.csproj" -c Release -v q -nologo -o "$out/bin" >/dev/null
# The autopilot's run down the level, recorded for the physics as they are in this checkout.
dotnet build "$repo/tools/Trevasse.Playtest/Trevasse.Playtest.csproj" -c Release -v q -nologo -o "$out/playtest" >/dev/null
dotnet "$out/playtest/Trevasse.Playtest.dll" record "$out/complete.input" >/dev/null
for _ in $(seq "$episodes"); do
    echo "$out/complete.input 7"
done > "$out/batch.list"
report() {
    python3 -c "
import json, sys
b = json.load(open(sys.argv[1]))
outcomes = {(e['distance'], e['frontFlips'], e['backFlips'], e['levelComplete']) for e in b['episodes']}
print(f\"jobs {sys.argv[2]}: {b['episodeCount']} episodes, {b['simulatedSeconds']:.0f} s simulated in {b['wallSeconds']:.2f} s: {b['simulationSpeed']:.0f}x real time; outcomes {sorted(outcomes)}\")" \
        "$out/batch.json" "$1"
}
# The first core this shell may run on.
one_core="$(taskset -cp $$ | sed 's/.*: //; s/[-,].*//')"
taskset -c "$one_core" dotnet "$out/bin/Trevasse.dll" --batch "$out/batch.list" --report "$out/batch.json" >/dev/null 2>&1
report "1 on one core"
for n in $(seq "$jobs"); do
    dotnet "$out/bin/Trevasse.dll" --batch "$out/batch.list" --jobs "$n" --report "$out/batch.json" >/dev/null 2>&1
    report "$n"
done
