#!/usr/bin/env bash
# Measures how long a headless process takes from start to the end of a two-frame run (process start,
# content load, first frames), as the median of several runs. A benchmark, not a test.
# Usage: host/ci/startup-bench.sh [RUNS]
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
runs="${1:-9}"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
dotnet build "$repo/host/Trevasse.Desktop.csproj" -c Release -v q -nologo -o "$out/bin" >/dev/null
# One run first, so the file cache is warm for all that are counted.
dotnet "$out/bin/Trevasse.dll" --headless --seconds 0.034 --save-dir "$out/save" >/dev/null 2>&1
for _ in $(seq "$runs"); do
    start=$(date +%s%N)
    dotnet "$out/bin/Trevasse.dll" --headless --seconds 0.034 --save-dir "$out/save" >/dev/null 2>&1
    echo $(( ($(date +%s%N) - start) / 1000000 ))
done | sort -n | awk '{ ms[NR] = $1 } END { printf "headless start to two frames: median %d ms (min %d, max %d, %d runs)\n", ms[int((NR + 1) / 2)], ms[1], ms[NR], NR }'
