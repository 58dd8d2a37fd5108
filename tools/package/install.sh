#!/usr/bin/env bash
# Installs the unpacked game for the current user: the program under ~/.local/share/zentrile3d-app,
# a launcher in ~/.local/bin, the desktop entry and the icon.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
app="$data/zentrile3d-app"
rm -rf "$app"
mkdir -p "$app" "$HOME/.local/bin" "$data/applications" "$data/icons/hicolor/256x256/apps"
cp -r "$here"/. "$app"/
ln -sf "$app/Zentrile3D" "$HOME/.local/bin/zentrile3d"
sed "s|^Exec=.*|Exec=$app/Zentrile3D|" "$here/zentrile3d.desktop" > "$data/applications/zentrile3d.desktop"
cp "$here/zentrile3d.png" "$data/icons/hicolor/256x256/apps/zentrile3d.png"
echo "Installed. Start it from the games menu or with: zentrile3d"
