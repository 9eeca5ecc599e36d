#!/usr/bin/env bash
# The listening test: plays each scene in a window on a virtual display with the game's sound
# sent to a null sink of a private PulseAudio server, records it, and reports per scene the
# level, the peak, holes and jumps, how soon each sound the game started was heard, and (in
# the race) how the engine's pitch follows the rev needle. It installs nothing; it needs the
# Debian packages pulseaudio, pulseaudio-utils, xvfb, xdotool, python3-numpy and python3-scipy.
#
#   bench/listen.sh                      # the hub, a race, the garage and the shooter
#   bench/listen.sh Main "Race Day"      # only these scenes
#   LISTEN_OUT=/tmp/takes bench/listen.sh   # keep the recordings and traces there
#   bench/listen.sh --again /tmp/takes      # report on kept takes again, without playing
#   LISTEN_DETAIL=1 bench/listen.sh         # also list every sound found, with its delay
set -euo pipefail
cd "$(dirname "$0")/.."

missing=()
for need in pulseaudio:pulseaudio parec:pulseaudio-utils pactl:pulseaudio-utils Xvfb:xvfb xdotool:xdotool dotnet:dotnet; do
    command -v "${need%%:*}" >/dev/null 2>&1 || missing+=("${need#*:}")
done
python=""
for candidate in python3 /usr/bin/python3; do
    if command -v "$candidate" >/dev/null 2>&1 && "$candidate" -c 'import numpy, scipy' >/dev/null 2>&1; then
        python=$candidate
        break
    fi
done
[[ -n $python ]] || missing+=(python3-numpy python3-scipy)
if ((${#missing[@]} > 0)); then
    echo "The listening test needs: ${missing[*]} (Debian packages; dotnet is the .NET 10 SDK). It installs nothing itself." >&2
    exit 2
fi

if [[ ${1:-} != --again ]]; then
    dotnet build -c Release -v quiet -nologo src/Frostworks.Desktop >/dev/null
    dotnet build -c Release -v quiet -nologo bench/Frostworks.Bench >/dev/null
fi
exec "$python" bench/listening/listen.py "$@"
