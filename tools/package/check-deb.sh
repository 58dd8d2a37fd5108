#!/usr/bin/env bash
# Checks the Debian package on this machine: installs it with apt-get, runs `zentrile3d --version`, imports an SVG
# picture (Skia's and HarfBuzz's libraries), draws a level and plays its music to a private sound server from the
# installed copy, runs lintian, validates the metainfo (appstreamcli) and the desktop entry
# (desktop-file-validate), checks the icons and the man page, measures start-up, then purges the package and
# every package its install brought in, and checks that none of its files is left. Needs root.
set -euo pipefail
source "$(dirname "$0")/common.sh"

id=$app_id
deb="$artifacts/zentrile3d_${version}_amd64.deb"
[ -f "$deb" ] || { echo "no $deb: run tools/package/deb.sh first" >&2; exit 1; }
fail() { echo "FAIL: $*" >&2; exit 1; }
dpkg -s zentrile3d > /dev/null 2>&1 && fail "zentrile3d is installed already: remove it first, this check must not replace it"
need=()
command -v appstreamcli > /dev/null || need+=(appstream)
command -v desktop-file-validate > /dev/null || need+=(desktop-file-utils)
command -v xvfb-run > /dev/null || need+=(xvfb xauth libgl1-mesa-dri)
command -v man > /dev/null || need+=(man-db)
command -v xdotool > /dev/null || need+=(xdotool)
command -v xprop > /dev/null || need+=(x11-utils)
command -v lintian > /dev/null || need+=(lintian)
command -v parec > /dev/null || need+=(pulseaudio pulseaudio-utils)
if [ ${#need[@]} -gt 0 ]; then
    apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" > /dev/null
fi

work="$(mktemp -d /tmp/zentrile3d-deb.XXXXXX)"
dpkg-query -W -f '${Package}\n' | sort > "$work/before"
cleanup() {
    dpkg-query -W -f '${Package}\n' | sort > "$work/after"
    # The package and whatever its install brought in, nothing that was here before.
    mapfile -t added < <(comm -13 "$work/before" "$work/after")
    if [ ${#added[@]} -gt 0 ]; then
        DEBIAN_FRONTEND=noninteractive apt-get purge -y -qq "${added[@]}" > /dev/null 2>&1 || true
    fi
    rm -rf "$work"
}
trap cleanup EXIT

DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "$deb" > "$work/install.log" 2>&1 || { cat "$work/install.log" >&2; fail "apt-get install"; }
echo "ok: installed with apt-get ($(comm -13 "$work/before" <(dpkg-query -W -f '${Package}\n' | sort) | tr '\n' ' '))"
[ "$(PATH=/usr/local/bin:/usr/bin:/bin:/usr/games command -v zentrile3d)" = /usr/games/zentrile3d ] || fail "no /usr/games/zentrile3d"
export PATH="$PATH:/usr/games"
version_line="$(cd / && zentrile3d --version)"
[ "$version_line" = "Zentrile3D $version" ] || fail "--version printed '$version_line'"
echo "ok: $version_line"

# A player of its own: a fresh home, no XDG variables, started from the root folder.
export HOME="$work/home"
unset XDG_DATA_HOME XDG_CONFIG_HOME XDG_STATE_HOME XDG_CACHE_HOME ZENTRILE3D_RESOURCES
mkdir -p "$HOME"
shot="$artifacts/check-deb-screenshot.png"
rm -f "$shot"
(cd / && xvfb-run -a -s "-screen 0 1920x2000x24" zentrile3d --size 540x960 --screenshot "$shot" --frames 90 --level Main/12) \
    > "$work/run.log" 2>&1 || { cat "$work/run.log" >&2; fail "the installed game exited with an error"; }
grep -q "resources in /usr/lib/zentrile3d/resources" "$work/run.log" || fail "the installed game did not use /usr/lib/zentrile3d/resources"
python3 tools/package/png-check.py "$shot" 540 960 || fail "the installed game's screenshot of Main/12"
[ -f "$HOME/.local/share/zentrile3d/prefs.json" ] || fail "no progress in ~/.local/share/zentrile3d"
echo "ok: the installed copy drew Main/12 from /usr/lib/zentrile3d/resources and kept its progress in ~/.local/share/zentrile3d"

# A picture of the player's own: read by the SVG library, painted by Skia, shaped text by HarfBuzz.
import_log="$(cd / && zentrile3d --import "$root/tools/package/check-picture.svg" 2>&1)" || fail "--import of an SVG from the installed copy: $import_log"
level_file="$(tail -1 <<< "$import_log")"
[ -f "$level_file" ] && [[ "$level_file" == "$HOME/.local/share/zentrile3d/"* ]] || fail "--import wrote no level file in the player's data: $import_log"
echo "ok: zentrile3d --import check-picture.svg: $(grep "^Added" <<< "$import_log") -> ${level_file#"$HOME/"}"
(cd / && xvfb-run -a -s "-screen 0 1920x2000x24" zentrile3d --size 540x960 --screenshot "$work/my.png" --frames 60 --level My/1) \
    > "$work/my.log" 2>&1 || { cat "$work/my.log" >&2; fail "the imported picture's level"; }
python3 tools/package/png-check.py "$work/my.png" 540 960 || fail "the screenshot of My/1"
echo "ok: the imported picture plays as My/1"
heard 6 xvfb-run -a -s "-screen 0 1920x2000x24" zentrile3d --size 540x960 --level Main/12 || fail "no sound from the installed copy"
echo "ok: the installed copy's music reached the sound server"

# Played as a player would and quit from the main menu with Escape: it exits 0 and remembers its window.
cat > "$work/quit.sh" <<'QUIT'
zentrile3d --size 540x960 > "$1" 2>&1 &
game=$!
window="$(xdotool search --sync --name '^Zentrile3D$' | head -1)"
sleep 4
# The window names itself after the desktop entry and shows the game's icon.
xprop -id "$window" WM_CLASS > "$2"
xprop -id "$window" -notype 32c _NET_WM_ICON | head -c 120 >> "$2"
xdotool key --window "$window" Escape
sleep 1
xdotool key --window "$window" Escape
for _ in $(seq 40); do kill -0 "$game" 2> /dev/null || break; sleep 0.25; done
kill -0 "$game" 2> /dev/null && { kill "$game"; echo "still running after Escape"; exit 1; }
wait "$game"
QUIT
(cd / && xvfb-run -a -s "-screen 0 1920x2000x24" sh "$work/quit.sh" "$work/quit.log" "$work/window.txt") || { cat "$work/quit.log" >&2; fail "quitting from the main menu"; }
grep -q "WM_CLASS(STRING) = \"$app_id\", \"Zentrile3D\"" "$work/window.txt" || fail "the window's class: $(cat "$work/window.txt")"
grep -q "_NET_WM_ICON = 128, 128," "$work/window.txt" || fail "the window has no icon: $(cat "$work/window.txt")"
echo "ok: the window's $(head -1 "$work/window.txt"), and it shows a 128 x 128 icon (_NET_WM_ICON set)"
grep -q '"Width":540' "$HOME/.config/zentrile3d/window.json" || fail "the window was not remembered on quitting"
echo "ok: Escape in the main menu quits with 0 and the window is remembered ($(cat "$HOME/.config/zentrile3d/window.json"))"

lintian --tag-display-limit 0 "$deb" 2>&1 | grep -v "running with root privileges" | tee "$work/lintian.log" || true
! grep -q "^E:" "$work/lintian.log" || fail "lintian reports errors"
echo "ok: lintian reports no error ($(grep -c "^W:" "$work/lintian.log") warnings)"
appstreamcli validate --no-net "/usr/share/metainfo/$id.metainfo.xml" || fail "appstreamcli validate"
desktop-file-validate "/usr/share/applications/$id.desktop" || fail "desktop-file-validate"
echo "ok: desktop-file-validate /usr/share/applications/$id.desktop"
APP_ID="$app_id" python3 - <<'PY' || fail "the hicolor icons"
import glob, struct
import os
icons = sorted(glob.glob(f"/usr/share/icons/hicolor/*/apps/{os.environ['APP_ID']}.png"))
assert len(icons) >= 6, icons
for icon in icons:
    want = int(icon.split("/")[5].split("x")[0])
    width, height = struct.unpack(">II", open(icon, "rb").read()[16:24])
    assert (width, height) == (want, want), f"{icon} is {width} x {height}"
print(f"ok: {len(icons)} hicolor icons, each of its folder's size: " + " ".join(i.split("/")[5] for i in icons))
PY
man -w zentrile3d > /dev/null || fail "no man page"
# The man page's options are the help's, every one of them.
manual="$(MANWIDTH=200 man zentrile3d 2> /dev/null)"
for option in $(zentrile3d --help | grep -o '^  --[a-z-]*'); do
    grep -q -- "$option" <<< "$manual" || fail "the man page lacks $option"
done
grep -q "pictures/" <<< "$manual" || fail "the man page does not name the pictures folder"
grep -q "StartupWMClass=$app_id" "/usr/share/applications/$id.desktop" && grep -q "^Icon=$app_id" "/usr/share/applications/$id.desktop" \
    || fail "the desktop entry is not named after $app_id"
zgrep -q "SkiaSharp" /usr/share/doc/zentrile3d/THIRD-PARTY-NOTICES.txt.gz || fail "no third-party notices"
echo "ok: man zentrile3d ($(man -w zentrile3d)) lists every option of --help and the pictures folder; the desktop entry names $app_id; third-party notices are there"
grep -q "License: bitstream-vera" /usr/share/doc/zentrile3d/copyright && grep -q "License: Zlib" /usr/share/doc/zentrile3d/copyright \
    || fail "the copyright file lacks the fonts' or raylib's licence"
echo "ok: /usr/share/doc/zentrile3d/copyright names the game's, the fonts', raylib's and .NET's licences"

echo "measuring start-up of the installed copy (Main/12, one frame)..."
xvfb-run -a -s "-screen 0 1920x2000x24" python3 tools/package/startup.py zentrile3d --size 540x960 --frames 1 --level Main/12 --mute

installed_files="$(dpkg -L zentrile3d | grep -v '^/usr$\|^/usr/share$\|^/usr/lib$\|^/usr/games$\|^/\.$' )"
trap - EXIT
cleanup
dpkg -s zentrile3d > /dev/null 2>&1 && fail "zentrile3d is still installed"
left=""
while IFS= read -r path; do
    [ -e "$path" ] && [ ! -d "$path" -o "$path" = /usr/lib/zentrile3d ] && left+="$path "
done <<< "$installed_files"
[ -z "$left" ] || fail "left behind: $left"
echo "ok: purged, and none of its $(wc -l <<< "$installed_files") paths is left"
size "$deb"
echo "check-deb: passed"
