#!/usr/bin/env bash
# Runs scenes in a window and prints, for each scene and quality level, the game's own --stats
# figures (drawn frames a second, cores busy, processor time per drawn frame) beside bench/BareWindow
# drawing the same scene's triangles with bare raylib (lit, no shadows, no interface), the two
# alternating, and their ratio. The hub runs on the saved hub with twelve drones, every other
# scene on a new player's data. With --against, a second checkout (built here the same way) runs
# alternately too, for a side-by-side before and after. The game keeps its 3D scene at the
# level's full size, as the bare program does (--fixed-scene-size); with --dynamic it lets its
# dynamic resolution hold 60 frames a second instead, and its figures name the share it drew.
# Needs a display: run it under xvfb-run -a -s "-screen 0 1920x1080x24 -noreset".
#   bench/window.sh [--scene NAME|all] [--quality Low|Medium|High|all] [--rounds N] [--against DIR] [--dynamic]
#                   [WIDTHxHEIGHT] [seconds] [Low|Medium|High]     (default Main, Medium, 1280x720, 16 s)
# Each run's figures are the median of its five-second periods after the first.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
scenes=Main
quality=Medium
rounds=1
against=
dynamic=
positional=()
while [ $# -gt 0 ]; do
    case "$1" in
        --scene) scenes=$2; shift 2 ;;
        --quality) quality=$2; shift 2 ;;
        --rounds) rounds=$2; shift 2 ;;
        --against) against=$(cd "$2" && pwd); shift 2 ;;
        --dynamic) dynamic=1; shift ;;
        *) positional+=("$1"); shift ;;
    esac
done
size=${positional[0]:-1280x720}
seconds=${positional[1]:-16}
if [ -n "${positional[2]:-}" ]; then quality=${positional[2]}; fi
if [ "$scenes" = all ]; then scenes="Main,Garage,Race Day,Race Dusk,Gun,Demo"; fi
if [ "$quality" = all ]; then quality="Low,Medium,High"; fi

build() {
    dotnet build -c Release -v quiet -nologo "$1/src/Frostworks.Desktop" >/dev/null
    dotnet build -c Release -v quiet -nologo "$1/bench/Frostworks.Bench" >/dev/null
}
build "$root"
dotnet build -c Release -v quiet -nologo "$root/bench/BareWindow" >/dev/null
if [ -n "$against" ]; then build "$against"; fi
bench="$root/bench/Frostworks.Bench/bin/Release/net10.0/Frostworks.Bench.dll"
bare="$root/bench/BareWindow/bin/Release/net10.0/BareWindow"

work=$(mktemp -d "${TMPDIR:-/tmp}/frostworks-window.XXXXXX")
trap 'rm -rf "$work"' EXIT
dotnet "$bench" --write-hub-save "$work/hub"
mkdir -p "$work/new"

level_of() {
    case "$1" in
        Low) echo 0 ;; Medium) echo 1 ;; High) echo 2 ;;
        *) echo "quality must be Low, Medium, High or all" >&2; exit 2 ;;
    esac
}

# A fresh copy of the scene's data with the quality level stored, since the game writes to it.
data_for() {
    local scene=$1 level=$2 folder=$work/run
    rm -rf "$folder"
    if [ "$scene" = Main ]; then cp -r "$work/hub" "$folder"; else cp -r "$work/new" "$folder"; fi
    dotnet "$bench" --store-quality "$folder" "$level"
    echo "$folder"
}

# The median of the periods after the first: "fps cores ms", and the scene's share of its pixels where the game names it.
figures() {
    grep '^stats: [0-9]' | tail -n +2 | awk '{ share = ""; if (match($0, /at [0-9]+% of/)) share = substr($0, RSTART + 3, RLENGTH - 6); print $2, $14, $17, share }' |
        sort -k3 -n | awk '{ f[NR] = $1; c[NR] = $2; m[NR] = $3; s[NR] = $4 } END { if (NR == 0) print "- - -"; else { i = int((NR + 1) / 2); print f[i], c[i], m[i], s[i] } }'
}

game_run() {
    local checkout=$1 scene=$2 level=$3 folder game flags=()
    folder=$(data_for "$scene" "$level")
    game="$checkout/src/Frostworks.Desktop/bin/Release/net10.0/Frostworks"
    if [ -z "$dynamic" ] && "$game" --help 2>/dev/null | grep -q -- --fixed-scene-size; then flags+=(--fixed-scene-size); fi
    timeout "$seconds" "$game" --scene "$scene" --size "$size" --stats "${flags[@]}" --data-dir "$folder" 2>/dev/null | figures || true
}

bare_run() {
    timeout $((seconds + 10)) "$bare" --scene "$1" "$seconds" "$size" 2>/dev/null | figures || true
}

echo "window $size, $seconds s a run, $rounds round(s); load average at the start: $(cut -d' ' -f1-3 /proc/loadavg)"
IFS=, read -r -a scene_list <<< "$scenes"
IFS=, read -r -a quality_list <<< "$quality"
for scene in "${scene_list[@]}"; do
    for name in "${quality_list[@]}"; do
        level=$(level_of "$name")
        triangles="$work/scene.tri"
        dotnet "$bench" --write-scene-triangles "$scene" "$(data_for "$scene" "$level")" "$size" "$level" "$triangles" >/dev/null
        for round in $(seq "$rounds"); do
            ours=$(game_run "$root" "$scene" "$level")
            yardstick=$(bare_run "$triangles")
            line=$(printf '%-9s %-6s round %d: game %s' "$scene" "$name" "$round" "$ours")
            if [ -n "$against" ]; then line="$line | against $(game_run "$against" "$scene" "$level")"; fi
            line="$line | bare $yardstick"
            echo "$line"
        done | awk '
            # The processor time per drawn frame: the third figure after the word that names the run.
            function ms(text, word,   n, f, i) { n = split(text, f, " "); for (i = 1; i <= n; i++) if (f[i] == word) return f[i + 3] + 0; return 0 }
            {
                print
                np = split($0, parts, "|")
                gm = ms(parts[1], "game"); bm = ms(parts[np], "bare"); am = np == 3 ? ms(parts[2], "against") : 0
                if (bm > 0 && gm > 0) { printf "    ratio game / bare: %.2fx", gm / bm; if (am > 0) printf ", against / bare: %.2fx, game / against: %.2fx", am / bm, gm / am; print "" }
            }'
    done
done
echo "figures are: drawn frames a second, cores busy, milliseconds of processor time per drawn frame"
echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
