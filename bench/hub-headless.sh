#!/usr/bin/env bash
# Times the game itself running the hub headless, start-up included, the way a player's machine
# would run it: 600,000 frames at 60 a second (10,000 seconds of play), once on a saved hub with
# twelve drones and once on a new player's hub. Prints the median of several runs of each and
# how many times faster than real time that is (targets: 10,000 and 20,000).
#   bench/hub-headless.sh [runs]      (default 5)
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
runs=${1:-5}
frames=600000

dotnet build -c Release -v quiet -nologo "$root/src/Frostworks.Desktop" >/dev/null
dotnet build -c Release -v quiet -nologo "$root/bench/Frostworks.Bench" >/dev/null
game="$root/src/Frostworks.Desktop/bin/Release/net10.0/Frostworks.dll"
bench="$root/bench/Frostworks.Bench/bin/Release/net10.0/Frostworks.Bench.dll"

work=$(mktemp -d "${TMPDIR:-/tmp}/frostworks-hub-headless.XXXXXX")
trap 'rm -rf "$work"' EXIT
dotnet "$bench" --write-hub-save "$work/saved"

# One run on a fresh copy of the given save (an empty folder for a new player); prints seconds.
time_run() {
    rm -rf "$work/run" && mkdir -p "$work/run"
    if [ -n "$1" ]; then cp -r "$1/." "$work/run/"; fi
    local start end
    start=$(date +%s%N)
    dotnet "$game" --headless --frames "$frames" --scene Main --data-dir "$work/run" >/dev/null
    end=$(date +%s%N)
    echo "$(( (end - start) / 1000000 ))"
}

report() {
    local name=$1 save=$2 target=$3 times=()
    for _ in $(seq "$runs"); do times+=("$(time_run "$save")"); done
    printf '%s\n' "${times[@]}" | sort -n | awk -v name="$name" -v frames="$frames" -v target="$target" '
        { ms[NR] = $1 }
        END {
            median = (NR % 2) ? ms[(NR + 1) / 2] : (ms[NR / 2] + ms[NR / 2 + 1]) / 2
            printf "%s: %d frames in %.2f s (median of %d, %.2f to %.2f s), %.0f times faster than real time (target %d)\n",
                name, frames, median / 1000, NR, ms[1] / 1000, ms[NR] / 1000, frames / 60 / (median / 1000), target
        }'
}

report "twelve drones" "$work/saved" 10000
report "a new player's hub" "" 20000
