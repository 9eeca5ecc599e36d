#!/usr/bin/env bash
# Runs the hub in a window on the saved hub with twelve drones and prints the game's own --stats
# lines: drawn frames a second, the longest gap between two, the cores busy and the processor
# time per drawn frame. The quality level is the one the game picks for the machine, unless given.
# Needs a display: run it under xvfb-run -a -s "-screen 0 1920x1080x24 -noreset".
#   bench/window.sh [WIDTHxHEIGHT] [seconds] [Low|Medium|High]      (default 1280x720, 15)
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
size=${1:-1280x720}
seconds=${2:-15}
quality=${3:-}

dotnet build -c Release -v quiet -nologo "$root/src/Frostworks.Desktop" >/dev/null
dotnet build -c Release -v quiet -nologo "$root/bench/Frostworks.Bench" >/dev/null
game="$root/src/Frostworks.Desktop/bin/Release/net10.0/Frostworks"
bench="$root/bench/Frostworks.Bench/bin/Release/net10.0/Frostworks.Bench.dll"

work=$(mktemp -d "${TMPDIR:-/tmp}/frostworks-window.XXXXXX")
trap 'rm -rf "$work"' EXIT
dotnet "$bench" --write-hub-save "$work/saved"
case "$quality" in
    Low) level=0 ;; Medium) level=1 ;; High) level=2 ;; "") level= ;;
    *) echo "quality must be Low, Medium or High" >&2; exit 2 ;;
esac
if [ -n "$level" ]; then dotnet "$bench" --store-quality "$work/saved" "$level"; fi
timeout "$seconds" "$game" --size "$size" --stats --data-dir "$work/saved" 2>/dev/null | grep '^stats:' || true
