#!/bin/sh
# Adds Frostworks to the desktop's application menu for this user, with its icon, pointing at
# the program in this folder. Run it again after moving the folder; --remove takes it out again.
#   ./install-desktop-entry.sh [--remove]
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/frostworks.desktop"

if [ "${1:-}" = "--remove" ]; then
    rm -f "$entry"
    for icon in "$data"/icons/hicolor/*/apps/frostworks.png; do rm -f "$icon"; done
    echo "Frostworks is no longer in the application menu."
    exit 0
fi

mkdir -p "$data/applications"
for folder in "$here"/share/icons/hicolor/*/apps; do
    size=$(basename "$(dirname "$folder")")
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$folder/frostworks.png" "$data/icons/hicolor/$size/apps/frostworks.png"
done
# The entry's program is this folder's, quoted so a folder name with spaces works.
sed "s|^Exec=.*|Exec=\"$here/Frostworks\"|" "$here/share/applications/frostworks.desktop" > "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
echo "Frostworks is in the application menu ($entry)."
