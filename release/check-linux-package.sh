#!/usr/bin/env bash
# Checks the Linux package the way a player meets it: unpacked into a fresh folder (one whose
# name is not plain ASCII) and started there with a clean environment, nothing of the build
# machine's reaching it. Needs a display for the window checks and xprop to read the window's icon:
#   xvfb-run -a -s "-screen 0 1280x720x24 -noreset" bash release/check-linux-package.sh release/out/Frostworks-VERSION-linux-x64.tar.gz
set -euo pipefail

archive=$(cd "$(dirname "$1")" && pwd)/$(basename "$1")
version=$(basename "$archive" | sed -E 's/^Frostworks-(.*)-linux-x64\.tar\.gz$/\1/')
fresh=$(mktemp -d "${TMPDIR:-/tmp}/frostworks-check.XXXXXX")
trap 'rm -rf "$fresh"' EXIT
failures=0
pass() { echo "ok: $*"; }
fail() {
    echo "FAILED: $*"
    failures=$((failures + 1))
}

# Only what a desktop session gives a program: a home, a display, the display's key.
player() {
    local home=$1
    shift
    env -i HOME="$home" DISPLAY="${DISPLAY:-}" XAUTHORITY="${XAUTHORITY:-}" "$@"
}

unpacked="$fresh/Spiele – Frøstwörks"
mkdir -p "$unpacked" "$fresh/home"
tar -C "$unpacked" -xzf "$archive"
game="$unpacked/Frostworks-$version-linux-x64"
cd "$game"

answer=$(player "$fresh/home" ./Frostworks --version)
[[ $answer == "Frostworks $version"* ]] && pass "--version answers '$answer'" || fail "--version answered '$answer'"

ran=$(player "$fresh/home" ./Frostworks --headless --frames 600)
[[ $ran == *"Ran 600 frames of 'Main' without a window."* ]] && pass "600 headless frames: $ran" || fail "600 headless frames: $ran"
# Every scene, so what the trimmer kept is enough for all of them (copies of their templates included).
for scene in Garage "Race Day" "Race Dusk" Gun Demo; do
    ran=$(player "$fresh/home" ./Frostworks --headless --frames 300 --scene "$scene" --data-dir "$fresh/scenes" 2>&1)
    [[ $ran == *"Ran 300 frames of '$scene' without a window."* ]] && pass "the trimmed game runs $scene" || fail "$scene: $ran"
done
log="$fresh/home/.local/share/Frostworks/frostworks.log"
[[ -s $log ]] && pass "the log is in the player's data folder: $(head -n 1 "$log")" || fail "no log at $log"

for file in LICENSE THIRD-PARTY-NOTICES share/applications/frostworks.desktop install-desktop-entry.sh; do
    [[ -s $file ]] && pass "$file is inside" || fail "$file is missing"
done
grep -q "The Frostworks developers" LICENSE && pass "LICENSE names the copyright holders" || fail "LICENSE names no copyright holders"
for notice in "DejaVu" "raylib" "GLFW" "Jitter2" "Box2D" ".NET Foundation"; do
    grep -q "$notice" THIRD-PARTY-NOTICES && pass "THIRD-PARTY-NOTICES covers $notice" || fail "THIRD-PARTY-NOTICES lacks $notice"
done
if command -v desktop-file-validate >/dev/null; then
    desktop-file-validate share/applications/frostworks.desktop && pass "the desktop entry validates" || fail "the desktop entry does not validate"
fi
for size in 16 32 48 64 128 256 512; do
    icon="share/icons/hicolor/${size}x${size}/apps/frostworks.png"
    [[ $(head -c 4 "$icon" 2>/dev/null | od -An -c | tr -d ' ') == "211PNG" ]] && pass "$icon" || fail "$icon is missing or no PNG"
done

if [[ -z ${DISPLAY:-} ]]; then
    fail "no display: the window checks need one (run under xvfb-run)"
else
    # The window's icon, read as a window manager reads it, while the game runs.
    player "$fresh/home" ./Frostworks --frames 600 --size 800x600 >"$fresh/window.out" 2>&1 &
    running=$!
    icon=""
    for _ in $(seq 100); do
        icon=$(xprop -name Frostworks _NET_WM_ICON 2>/dev/null | grep -o 'Icon ([0-9]* x [0-9]*)' | tr '\n' ' ' || true)
        [[ $icon == *"Icon ("* ]] && break
        sleep 0.1
    done
    wait "$running" && pass "the game ran 600 frames in a window" || fail "the windowed game failed: $(cat "$fresh/window.out")"
    [[ $icon == *"Icon (16 x 16)"*"Icon (32 x 32)"*"Icon (48 x 48)"* ]] && pass "the window has an icon: $icon" || fail "the window has no icon at the usual sizes: '$icon'"
    session=$(grep -- "----- Frostworks" "$log" | tail -n 1)
    [[ $session == *"OpenGL"* ]] && pass "the log's first line names the graphics: $session" || fail "the log's first line names no graphics: $session"


    # A damaged font: one clear line, and the game goes on with the library's own font.
    head -c 100000 assets/fonts/DejaVuSans.ttf >"$fresh/cut.ttf"
    cp "$fresh/cut.ttf" assets/fonts/DejaVuSans.ttf
    if player "$fresh/home" ./Frostworks --frames 30 --size 800x600 >"$fresh/font.out" 2>&1; then
        line=$(grep "The UI font cannot be used" "$fresh/font.out" || true)
        [[ $line == *"it is cut short"*"text uses the built-in font."* ]] && pass "a truncated font: $line" || fail "a truncated font gave no clear line: $(cat "$fresh/font.out")"
    else
        fail "a truncated font stopped the game (exit $?): $(cat "$fresh/font.out")"
    fi
fi

if ((failures > 0)); then
    echo "$failures checks of the package failed."
    exit 1
fi
echo "The package passed every check."
