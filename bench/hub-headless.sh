#!/usr/bin/env bash
# Times the game itself running the hub headless, start-up included, the way a player's machine
# would run it: 600,000 frames at 60 a second (10,000 seconds of play), once on a saved hub with
# twelve drones and once on a new player's hub. Prints the median of several runs of each and
# how many times faster than real time that is (targets: 10,000 and 20,000), and how the time
# splits: the start and first frame (`--frames 1`), the next 99,999 frames while the JIT still
# compiles the frame's code, and the 500,000 after them. Given another checkout of the game
# (built here first), its runs alternate with these, for a side-by-side comparison of two builds.
# FROSTWORKS_PACKAGE=1 times the linux-x64 packages instead of the development builds.
#   bench/hub-headless.sh [runs] [OTHER_CHECKOUT]      (default 5)
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
runs=${1:-5}
other=${2:-}
frames=600000
warm=100000

source "$root/bench/game-build.sh"
game=$(game_program "$root")
builds=(game)
if [ -n "$other" ]; then
    other_game=$(game_program "$(cd "$other" && pwd)")
    builds+=(other)
fi
dotnet build -c Release -v quiet -nologo "$root/bench/Frostworks.Bench" >/dev/null
bench="$root/bench/Frostworks.Bench/bin/Release/net10.0/Frostworks.Bench.dll"

work=$(mktemp -d "${TMPDIR:-/tmp}/frostworks-hub-headless.XXXXXX")
trap 'rm -rf "$work"' EXIT
dotnet "$bench" --write-hub-save "$work/saved"

# One run of a build on a fresh copy of the given save (an empty folder for a new player); prints milliseconds.
time_run() {
    local program=$game
    if [ "$1" = other ]; then program=$other_game; fi
    rm -rf "$work/run" && mkdir -p "$work/run"
    if [ -n "$2" ]; then cp -r "$2/." "$work/run/"; fi
    local start end
    start=$(date +%s%N)
    "$program" --headless --frames "$3" --scene Main --data-dir "$work/run" >/dev/null
    end=$(date +%s%N)
    echo "$(( (end - start) / 1000000 ))"
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

report() {
    local name=$1 save=$2 target=$3 times="$work/times"
    rm -f "$times"
    for _ in $(seq "$runs"); do
        for b in "${builds[@]}"; do
            for n in 1 "$warm" "$frames"; do echo "$b $n $(time_run "$b" "$save" "$n")" >>"$times"; done
        done
    done
    for b in "${builds[@]}"; do
        local start warmed whole label="$name"
        start=$(awk -v b="$b" '$1 == b && $2 == 1 { print $3 }' "$times" | median)
        warmed=$(awk -v b="$b" -v n="$warm" '$1 == b && $2 == n { print $3 }' "$times" | median)
        whole=$(awk -v b="$b" -v n="$frames" '$1 == b && $2 == n { print $3 }' "$times" | median)
        if [ "$b" = other ]; then label="$name (other build)"; fi
        awk -v name="$label" -v frames="$frames" -v warm="$warm" -v target="$target" -v runs="$runs" \
            -v start="$start" -v warmed="$warmed" -v whole="$whole" 'BEGIN {
            printf "%s: %d frames in %.2f s (median of %d), %.0f times faster than real time (target %d); ", name, frames, whole / 1000, runs, frames / 60 / (whole / 1000), target
            printf "start and first frame %d ms, then %.2f us a frame to frame %d, %.2f us a frame after\n", start, (warmed - start) * 1000 / (warm - 1), warm, (whole - warmed) * 1000 / (frames - warm) }'
    done
}

echo "load average $(cut -d' ' -f1-3 /proc/loadavg)"
report "twelve drones" "$work/saved" 10000
report "a new player's hub" "" 20000
