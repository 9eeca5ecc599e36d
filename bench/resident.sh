#!/usr/bin/env bash
# Runs the hub in a window on the saved hub with twelve drones for a while and samples the game's
# resident memory, then prints the samples and the slope (least squares, MiB a minute) over the
# samples after the first ten minutes, when the pools, caches and the JIT have settled.
# Needs a display: run it under xvfb-run -a -s "-screen 0 1280x720x24 -noreset".
#   bench/resident.sh [minutes] [seconds between samples] [WIDTHxHEIGHT]   (default 60, 30, 1280x720)
# GAME=path/to/Frostworks measures another build (one from main, say) with this script.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
minutes=${1:-60}
every=${2:-30}
size=${3:-1280x720}

if [ -z "${GAME:-}" ]; then
    dotnet build -c Release -v quiet -nologo "$root/src/Frostworks.Desktop" >/dev/null
fi
dotnet build -c Release -v quiet -nologo "$root/bench/Frostworks.Bench" >/dev/null
game=${GAME:-"$root/src/Frostworks.Desktop/bin/Release/net10.0/Frostworks"}
bench="$root/bench/Frostworks.Bench/bin/Release/net10.0/Frostworks.Bench.dll"

work=$(mktemp -d "${TMPDIR:-/tmp}/frostworks-resident.XXXXXX")
dotnet "$bench" --write-hub-save "$work/saved"
"$game" --size "$size" --data-dir "$work/saved" >/dev/null 2>&1 &
pid=$!
trap 'kill "$pid" 2>/dev/null || true; wait "$pid" 2>/dev/null || true; rm -rf "$work"' EXIT

samples="$work/samples"
start=$(date +%s)
end=$((start + minutes * 60))
while [ "$(date +%s)" -lt "$end" ] && kill -0 "$pid" 2>/dev/null; do
    rss=$(awk '/^VmRSS:/ { print $2 }' "/proc/$pid/status")
    echo "$(( $(date +%s) - start )) $rss" | tee -a "$samples"
    sleep "$every"
done
kill -0 "$pid" 2>/dev/null || { echo "the game stopped early" >&2; exit 1; }

awk '
    { t = $1 / 60; m = $2 / 1024 }
    NR == 1 { first = m }
    { last = m }
    t >= 10 { n++; st += t; sm += m; stt += t * t; stm += t * m; if (n == 1) settled = m }
    END {
        printf "resident memory: %.1f MiB at start, %.1f MiB after ten minutes, %.1f MiB at the end\n", first, settled, last
        if (n >= 2) printf "slope after ten minutes: %.3f MiB a minute over %d samples\n", (n * stm - st * sm) / (n * stt - st * st), n
    }' "$samples"
