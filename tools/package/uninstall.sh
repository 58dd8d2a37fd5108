#!/usr/bin/env bash
# Removes what install.sh installed for the current user: the program, the launcher, the desktop entry and the
# icon. The player's progress, settings and pictures (~/.local/share/zentrile3d, ~/.config/zentrile3d) stay.
set -euo pipefail
app_id=@APP_ID@
data="${XDG_DATA_HOME:-$HOME/.local/share}"
app="$data/zentrile3d-app"
launcher="$HOME/.local/bin/zentrile3d"
# The launcher only if it is ours (a link into the installed copy).
if [ -L "$launcher" ] && [ "$(readlink "$launcher")" = "$app/Zentrile3D" ]; then rm -f "$launcher"; fi
rm -f "$data/applications/$app_id.desktop" "$data/icons/hicolor/256x256/apps/$app_id.png"
rm -rf "$app" "$app.new"
echo "Removed Zentrile3D. Your progress stays in $data/zentrile3d."
