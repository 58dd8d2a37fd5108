#!/usr/bin/env bash
# Installs the unpacked game for the current user: the program under ~/.local/share/zentrile3d-app, a launcher
# ~/.local/bin/zentrile3d, the desktop entry and the icon. Run again from the installed copy, it only puts the
# launcher, entry and icon back. uninstall.sh (installed beside the game) removes all but the player's progress.
set -euo pipefail
app_id=@APP_ID@
here="$(cd "$(dirname "$0")" && pwd -P)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
app="$data/zentrile3d-app"
mkdir -p "$data" "$HOME/.local/bin" "$data/applications" "$data/icons/hicolor/256x256/apps"
if [ "$here" != "$(cd "$data" && pwd -P)/zentrile3d-app" ]; then
    # Copied whole beside the old copy first, then swapped in: a failed copy leaves the old install as it was.
    rm -rf "$app.new"
    cp -r "$here"/. "$app.new"/
    rm -rf "$app"
    mv "$app.new" "$app"
fi
ln -sfn "$app/Zentrile3D" "$HOME/.local/bin/zentrile3d"
# Exec= quotes the program's path as the desktop entry rules ask: inside double quotes \ " ` $ are escaped, then
# every backslash once more for the file's own string escapes, and % is doubled.
quoted="$(printf '%s' "$app/Zentrile3D" | sed 's/[\\"`$]/\\&/g; s/\\/\\\\/g; s/%/%%/g')"
while IFS= read -r line; do
    case "$line" in
        Exec=*) printf 'Exec="%s"\n' "$quoted" ;;
        *) printf '%s\n' "$line" ;;
    esac
done < "$app/$app_id.desktop" > "$data/applications/$app_id.desktop"
cp "$app/$app_id.png" "$data/icons/hicolor/256x256/apps/$app_id.png"
echo "Installed in $app. Start it from the games menu or with: zentrile3d (remove it with $app/uninstall.sh)"
