#!/usr/bin/env bash
# Times the game's start to its first drawn frame against a bare Raylib-cs program that opens the
# same window and draws one frame (bench/BareWindow), as whole processes, alternating the two so
# both see the same machine. The game runs `--frames 1`: start, first frame, teardown, exit.
# Needs a display: run it under xvfb-run -a -s "-screen 0 1920x1080x24 -noreset".
#   bench/startup.sh [runs] [WIDTHxHEIGHT]      (default 15, 1280x720)
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
runs=${1:-15}
size=${2:-1280x720}

dotnet build -c Release -v quiet -nologo "$root/src/Frostworks.Desktop" >/dev/null
dotnet build -c Release -v quiet -nologo "$root/bench/BareWindow" >/dev/null
game="$root/src/Frostworks.Desktop/bin/Release/net10.0/Frostworks"
bare="$root/bench/BareWindow/bin/Release/net10.0/BareWindow"

work=$(mktemp -d "${TMPDIR:-/tmp}/frostworks-startup.XXXXXX")
trap 'rm -rf "$work"' EXIT
# A player's second start onwards: the data folder holds the start-up compile profile by then.
for _ in 1 2; do "$game" --frames 1 --size "$size" --data-dir "$work" >/dev/null 2>&1; done
"$bare" "$size" >/dev/null 2>&1

milliseconds() {
    local start end
    start=$(date +%s%N)
    "$@" >/dev/null 2>&1
    end=$(date +%s%N)
    echo "$(( (end - start) / 1000000 ))"
}

games=()
bares=()
for _ in $(seq "$runs"); do
    games+=("$(milliseconds "$game" --frames 1 --size "$size" --data-dir "$work")")
    bares+=("$(milliseconds "$bare" "$size")")
done
median() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
game_ms=$(median "${games[@]}")
bare_ms=$(median "${bares[@]}")
awk -v g="$game_ms" -v b="$bare_ms" -v n="$runs" 'BEGIN {
    printf "start to first frame and exit, median of %d: game %d ms, bare window %d ms, %.2fx (target at most 1.3x)\n", n, g, b, g / b }'
"$game" --frames 1 --size "$size" --data-dir "$work" --stats 2>/dev/null | grep 'Start-up'
