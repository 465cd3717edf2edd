#!/usr/bin/env bash
# Start-up of the game: seconds from the process's start to the end of the first headless frame (the run
# report's firstFrameSeconds), the whole wall time of a two-frame headless process, and the window's first
# frame shown on screen under Xvfb (--frame-stats). Builds are measured back to back and alternately, so a
# loaded machine slows each of them alike. A benchmark, not a test.
# Usage: host/ci/startup-bench.sh [ROUNDS] [OTHER_CHECKOUT...]   (each other checkout is built and measured beside this one)
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
rounds="${1:-8}"
shift || true
out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT

variants=()
add_checkout() {
    local repo="$1" name="$2"
    dotnet build "$repo/host/Trevasse.Desktop.csproj" -c Release -v q -nologo -o "$out/$name-build" >/dev/null
    variants+=("$name-build")
    dotnet publish "$repo/host/Trevasse.Desktop.csproj" -c Release -v q -nologo -o "$out/$name-publish" >/dev/null
    variants+=("$name-publish")
}
add_checkout "$(cd "$here/../.." && pwd)" this
for other in "$@"; do
    add_checkout "$other" "$(basename "$other")"
done

for round in $(seq "$rounds"); do
    for variant in "${variants[@]}"; do
        save="$out/save-$variant"
        report="$out/report.json"
        start=$(date +%s.%N)
        dotnet "$out/$variant/Trevasse.dll" --headless --seconds 0.034 --seed 7 --save-dir "$save" --report "$report" 2>/dev/null
        end=$(date +%s.%N)
        first=$(python3 -c "import json,sys; print(json.load(open(sys.argv[1])).get('firstFrameSeconds', 'nan'))" "$report")
        shown=nan
        if command -v xvfb-run >/dev/null 2>&1; then
            # A window that hangs in the GL driver at exit (seen with software GL) counts only its printed line.
            shown=$( (xvfb-run -a -n "$((RANDOM % 20000 + 200))" -s "-screen 0 1280x720x24" \
                timeout -s KILL 30 dotnet "$out/$variant/Trevasse.dll" --seconds 1.5 --seed 7 --save-dir "$save" --frame-stats 2>/dev/null || true) \
                | sed -n 's/^first frame shown \([0-9.]*\) s.*/\1/p')
        fi
        echo "$variant $first $(python3 -c "print($end - $start)") ${shown:-nan}" >> "$out/samples"
    done
done

python3 - "$out/samples" <<'PY'
import statistics, sys
rows = {}
for line in open(sys.argv[1]):
    name, *figures = line.split()
    rows.setdefault(name, []).append([float(f) for f in figures])
print(f"{'build':22} {'headless first frame s':>26} {'2-frame process s':>22} {'window first frame s':>24}")
for name, samples in rows.items():
    cells = []
    for column in range(3):
        values = [s[column] for s in samples if s[column] == s[column]]
        cells.append(f"{statistics.median(values):.3f} ({min(values):.3f}-{max(values):.3f})" if values else "n/a")
    print(f"{name:22} {cells[0]:>26} {cells[1]:>22} {cells[2]:>24}   n={len(samples)}")
PY
