#!/usr/bin/env bash
# Checks the Windows zip under Wine in a virtual display: the icon is in the executable, the game prints its
# version, finds its resources beside the executable when started from elsewhere, draws a level that is not
# blank, keeps its progress in the Windows user's application data (and nothing in the XDG folders) and exits 0.
# Then measures its start-up. Installs wine64, Xvfb and Mesa where they are missing.
set -euo pipefail
source "$(dirname "$0")/common.sh"

zipfile="$artifacts/zentrile3d-$version-windows-x64.zip"
[ -f "$zipfile" ] || { echo "no $zipfile: run tools/package/windows.sh first" >&2; exit 1; }
if ! command -v wine > /dev/null || ! command -v xvfb-run > /dev/null; then
    apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq wine64 xvfb xauth libgl1-mesa-dri > /dev/null
fi

work="$(mktemp -d /tmp/zentrile3d-wine.XXXXXX)"
trap 'wineserver -k 2> /dev/null || true; rm -rf "$work"' EXIT
export WINEPREFIX="$work/prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml="
# XDG folders of their own, to see that the Windows build leaves them alone even though Wine passes them on.
export XDG_DATA_HOME="$work/xdg/data" XDG_CONFIG_HOME="$work/xdg/config" XDG_STATE_HOME="$work/xdg/state" XDG_CACHE_HOME="$work/xdg/cache"
mkdir -p "$XDG_DATA_HOME" "$XDG_CONFIG_HOME" "$XDG_STATE_HOME" "$XDG_CACHE_HOME" "$work/elsewhere"
python3 -m zipfile -e "$zipfile" "$work"
exe="$work/Zentrile3D/Zentrile3D.exe"
fail() { echo "FAIL: $*" >&2; exit 1; }

[ -f "$work/Zentrile3D/raylib.dll" ] && [ -d "$work/Zentrile3D/resources/scenes" ] && [ -f "$work/Zentrile3D/README.txt" ] \
    || fail "the zip lacks raylib.dll, the resources or the read-me"
python3 -c "import sys; sys.exit(b'\x89PNG' not in open(sys.argv[1], 'rb').read())" "$exe" || fail "no icon in the executable"
echo "ok: the zip holds the program with its icon, raylib.dll, the resources and README.txt"

# Each Wine session ends before the next starts (wineserver -w): a server started without a display would make
# the game's window fail in the one that has it.
wineboot -i > /dev/null 2>&1 || true
wineserver -w
version_line="$(cd "$work/elsewhere" && wine "$exe" --version 2> /dev/null | tr -d '\r')"
wineserver -w
[ "$version_line" = "Zentrile3D $version" ] || fail "--version printed '$version_line'"
echo "ok: $version_line"

shot="$artifacts/check-windows-screenshot.png"
rm -f "$shot"
run() { (cd "$work/elsewhere" && xvfb-run -a -s "-screen 0 1920x2000x24" wine "$exe" "$@"); }
status=0
run --size 540x960 --screenshot "Z:${shot//\//\\}" --frames 90 --level Main/12 > "$work/run.log" 2>&1 || status=$?
wineserver -w
[ "$status" = 0 ] || { cat "$work/run.log" >&2; fail "the game exited with $status"; }
grep -q "resources in .*Zentrile3D.resources" "$work/run.log" || fail "resources not found beside the executable: $(grep 'resources in' "$work/run.log")"
echo "ok: started from another folder, exited 0, $(grep -o 'resources in .*' "$work/run.log" | tr -d '\r')"
python3 tools/package/png-check.py "$shot" 540 960 || fail "the screenshot of Main/12"

prefs="$(find "$WINEPREFIX/drive_c/users" -path '*/AppData/Roaming/zentrile3d/prefs.json' | head -1)"
[ -n "$prefs" ] || fail "no prefs.json under the Windows user's AppData\\Roaming\\zentrile3d"
echo "ok: progress in ${prefs#"$WINEPREFIX/"}"
left="$(find "$work/xdg" -iname '*zentrile3d*' | head -5)"
[ -z "$left" ] || fail "the Windows build wrote into the XDG folders: $left"
echo "ok: nothing of the game's in the XDG folders (Wine's own files are there)"

echo "measuring start-up under Wine (Main/12, one frame)..."
xvfb-run -a -s "-screen 0 1920x2000x24" sh -c "cd '$work/elsewhere' && python3 '$root/tools/package/startup.py' wine '$exe' --size 540x960 --frames 1 --level Main/12 --mute"
size "$zipfile"
echo "check-windows: passed"
