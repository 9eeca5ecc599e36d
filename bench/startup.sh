#!/usr/bin/env bash
# Times the game's start to its first drawn frame in every scene against a bare Raylib-cs program
# that opens the same window and draws one frame (bench/BareWindow), as whole processes, in rounds
# that run the bare window and then each scene, so all see the same machine. The game runs
# `--scene NAME --frames 1`: start, first frame, teardown, exit. Given another checkout of the game
# (built here first), its runs join each round too, for a side-by-side comparison of two builds.
# Prints each scene's median, its ratio to the bare window's, and the game's own start-up phases.
# FROSTWORKS_PACKAGE=1 times the linux-x64 packages instead of the development builds.
# Needs a display: run it under xvfb-run -a -s "-screen 0 1920x1080x24 -noreset".
#   bench/startup.sh [runs] [WIDTHxHEIGHT] [OTHER_CHECKOUT]      (default 15, 1280x720)
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
runs=${1:-15}
size=${2:-1280x720}
other=${3:-}
scenes=(Main Garage "Race Day" "Race Dusk" Gun Demo)

source "$root/bench/game-build.sh"
game=$(game_program "$root")
dotnet build -c Release -v quiet -nologo "$root/bench/BareWindow" >/dev/null
bare="$root/bench/BareWindow/bin/Release/net10.0/BareWindow"
builds=(game)
if [ -n "$other" ]; then
    other_game=$(game_program "$(cd "$other" && pwd)")
    builds+=(other)
fi

work=$(mktemp -d "${TMPDIR:-/tmp}/frostworks-startup.XXXXXX")
trap 'rm -rf "$work"' EXIT

program() { if [ "$1" = game ]; then echo "$game"; else echo "$other_game"; fi; }
# A data folder per build and scene, warmed: a player's second start onwards finds its start-up
# compile profile there.
folder() { echo "$work/$1-${2// /_}"; }
for b in "${builds[@]}"; do
    for scene in "${scenes[@]}"; do
        for _ in 1 2; do "$(program "$b")" --scene "$scene" --frames 1 --size "$size" --data-dir "$(folder "$b" "$scene")" >/dev/null 2>&1; done
    done
done
"$bare" "$size" >/dev/null 2>&1

milliseconds() {
    local start end
    start=$(date +%s%N)
    "$@" >/dev/null 2>&1
    end=$(date +%s%N)
    echo "$(( (end - start) / 1000000 ))"
}

# Times go to one file a line: "build scene ms", the bare window as build "bare".
times="$work/times"
for _ in $(seq "$runs"); do
    echo "bare - $(milliseconds "$bare" "$size")" >>"$times"
    for scene in "${scenes[@]}"; do
        for b in "${builds[@]}"; do
            echo "$b ${scene// /_} $(milliseconds "$(program "$b")" --scene "$scene" --frames 1 --size "$size" --data-dir "$(folder "$b" "$scene")")" >>"$times"
        done
    done
done

median() { awk -v b="$1" -v s="$2" '$1 == b && $2 == s { print $3 }' "$times" | sort -n |
    awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
bare_ms=$(median bare -)
echo "start to first frame and exit, median of $runs, load average $(cut -d' ' -f1-3 /proc/loadavg): bare window $bare_ms ms"
for scene in "${scenes[@]}"; do
    line=$(awk -v s="$scene" -v g="$(median game "${scene// /_}")" -v b="$bare_ms" 'BEGIN {
        printf "%-10s game %4d ms, %.2fx the bare window (target at most 1.3x)", s, g, g / b }')
    if [ -n "$other" ]; then
        line+=$(awk -v o="$(median other "${scene// /_}")" -v g="$(median game "${scene// /_}")" -v b="$bare_ms" 'BEGIN {
            printf "; other build %4d ms, %.2fx; this build %.2fx the other", o, o / b, g / o }')
    fi
    echo "$line"
done
for scene in "${scenes[@]}"; do
    printf '%-10s ' "$scene"
    "$game" --scene "$scene" --frames 1 --size "$size" --data-dir "$(folder game "$scene")" --stats 2>/dev/null | grep -o 'Start-up.*'
done
