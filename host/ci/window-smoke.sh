#!/usr/bin/env bash
# Runs the game in a real window on a virtual X display for a few seconds and checks its screenshot:
# it must exist, be 1280x720 and not be a single colour. Installs Xvfb and software GL when missing.
# Usage: host/ci/window-smoke.sh [--scene RESOURCE]   (default: the game scene, else the demonstration)
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
width=1280
height=720
seconds=3

if ! command -v xvfb-run >/dev/null 2>&1 || ! command -v xdotool >/dev/null 2>&1 || ! dpkg -s libgl1-mesa-dri >/dev/null 2>&1; then
    echo "window smoke: installing xvfb, xdotool and Mesa's software GL"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    apt-get install -y -qq xvfb xdotool libgl1-mesa-dri >/dev/null
fi

scene_args=()
if [ "${1:-}" = "--scene" ] && [ -n "${2:-}" ]; then
    scene_args=(--scene "$2")
elif [ ! -f "$repo/content/Scenes/Game.json" ]; then
    scene_args=(--scene Demo/Demo)
fi

out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
dotnet build "$repo/host/Trevasse.Desktop.csproj" -c Release -v q -nologo -o "$out/bin" >/dev/null
shot="$out/window.png"
echo "window smoke: running ${scene_args[*]:-the game scene} for ${seconds}s under Xvfb"
timeout 120 xvfb-run -a -n "$((RANDOM % 20000 + 200))" -s "-screen 0 ${width}x${height}x24" \
    dotnet "$out/bin/Trevasse.dll" "${scene_args[@]}" --width "$width" --height "$height" \
    --seconds "$seconds" --seed 1 --screenshot "$shot" --frame-stats
python3 "$here/png_check.py" "$shot" "$width" "$height"
