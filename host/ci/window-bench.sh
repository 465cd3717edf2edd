#!/usr/bin/env bash
# Measures the window's frame time (median and 99th percentile of the work per frame: input, game loop,
# drawing) with the demonstration scene under Xvfb and Mesa's software GL. A benchmark, not a test.
# Usage: host/ci/window-bench.sh [SECONDS]
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
seconds="${1:-20}"
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
dotnet build "$repo/host/Trevasse.Desktop.csproj" -c Release -v q -nologo -o "$out/bin" >/dev/null
xvfb-run -a -n "$((RANDOM % 20000 + 200))" -s "-screen 0 1280x720x24" \
    dotnet "$out/bin/Trevasse.dll" --scene Demo/Demo --seconds "$seconds" --seed 1 --frame-stats
