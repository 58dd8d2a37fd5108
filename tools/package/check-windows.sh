#!/usr/bin/env bash
# Checks the Windows builds under Wine in a virtual display. The zip: the executable is a windowed program with its
# icon, its version resource and manifest naming the game as Product.props does; the game prints its version,
# imports an SVG picture (Skia's and HarfBuzz's DLLs), finds its resources beside the executable when started from
# elsewhere, draws a level that is not blank, plays its music to a private sound server, keeps its progress in the
# Windows user's application data (and nothing in the XDG folders) and exits 0. The installer: installed silently,
# it puts the program under Program Files with a Start-menu entry and an entry in the installed programs (icon,
# version); the installed game plays a level and imports a picture; uninstalled silently, nothing of it is left
# but the player's progress. Then measures start-up. Installs wine, Xvfb and Mesa where they are missing.
set -euo pipefail
source "$(dirname "$0")/common.sh"

zipfile="$artifacts/zentrile3d-$version-windows-x64.zip"
setup="$artifacts/zentrile3d-$version-windows-x64-setup.exe"
[ -f "$zipfile" ] && [ -f "$setup" ] || { echo "no $zipfile or $setup: run tools/package/windows.sh first" >&2; exit 1; }
if ! command -v wine > /dev/null || ! command -v xvfb-run > /dev/null || ! command -v wrestool > /dev/null || ! command -v parec > /dev/null; then
    apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq wine64 wine xvfb xauth libgl1-mesa-dri icoutils pulseaudio pulseaudio-utils > /dev/null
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
for dll in raylib.dll libSkiaSharp.dll libHarfBuzzSharp.dll; do [ -f "$work/Zentrile3D/$dll" ] || fail "the zip lacks $dll"; done
for text in LICENCE.txt THIRD-PARTY-NOTICES.txt; do [ -s "$work/Zentrile3D/$text" ] || fail "the zip lacks $text"; done
echo "ok: the zip holds the program with its icon, raylib.dll, libSkiaSharp.dll, libHarfBuzzSharp.dll, the resources, README.txt, LICENCE.txt and THIRD-PARTY-NOTICES.txt"
# A windowed program (subsystem 2): no console window opens beside the game.
python3 - "$exe" <<'PY' || fail "the executable's subsystem"
import struct, sys
data = open(sys.argv[1], "rb").read()
pe = struct.unpack("<I", data[0x3c:0x40])[0]
subsystem = struct.unpack("<H", data[pe + 24 + 68:pe + 24 + 70])[0]
assert subsystem == 2, f"subsystem {subsystem} (3 is a console program)"
print("ok: Zentrile3D.exe is a windowed program (PE subsystem 2, Windows GUI)")
PY
# The version resource and the manifest, as Product.props names the game.
wrestool -x --raw -t 16 "$exe" > "$work/version.res" 2> /dev/null || fail "no version resource"
wrestool -x --raw -t 24 "$exe" > "$work/manifest.xml" 2> /dev/null || fail "no manifest"
python3 - "$work/version.res" "$work/manifest.xml" "$version" "$app_id" "$(product Product)" "$(product Copyright)" <<'PY' || fail "the version resource or the manifest"
import re, sys
resource, manifest, version, app_id, product, copyright = sys.argv[1:7]
text = open(resource, "rb").read().decode("utf-16-le", errors="replace")
def field(name):
    found = re.search(name + "\0+([^\0]*)", text)
    return found.group(1) if found else None
for name, want in (("ProductName", product), ("ProductVersion", version), ("FileVersion", version + ".0"), ("LegalCopyright", copyright)):
    assert field(name) == want, f"{name} is {field(name)!r}, not {want!r}"
xml = open(manifest, encoding="utf-8-sig").read()
assert f'name="{app_id}"' in xml and f'version="{version}.0"' in xml, "the manifest's identity"
supported = re.findall(r'supportedOS Id="([^"]+)"', xml)
assert "{8e0f7a12-bfb3-4fe8-b9a5-48fd50a15a9a}" in supported, "the manifest names no Windows 10 and 11"
print(f"ok: version resource {product} {field('ProductVersion')} ({field('FileVersion')}), {field('LegalCopyright')!r}; manifest {app_id} {version}.0, {len(supported)} supported Windows")
PY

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

import_log="$(cd "$work/elsewhere" && wine "$exe" --import "Z:${root//\//\\}\\tools\\package\\check-picture.svg" 2>&1 | tr -d '\r')" || fail "--import under Wine: $import_log"
wineserver -w
grep -q "^Added My/1" <<< "$import_log" || fail "--import under Wine: $import_log"
echo "ok: Zentrile3D.exe --import check-picture.svg: $(grep "^Added" <<< "$import_log")"
heard 8 sh -c "cd '$work/elsewhere' && xvfb-run -a -s '-screen 0 1920x2000x24' wine '$exe' --size 540x960 --level Main/12" || fail "no sound under Wine"
wineserver -k 2> /dev/null || true
wineserver -w
echo "ok: the music reached the sound server under Wine"

prefs="$(find "$WINEPREFIX/drive_c/users" -path '*/AppData/Roaming/zentrile3d/prefs.json' | head -1)"
[ -n "$prefs" ] || fail "no prefs.json under the Windows user's AppData\\Roaming\\zentrile3d"
echo "ok: progress in ${prefs#"$WINEPREFIX/"}"
left="$(find "$work/xdg" -iname '*zentrile3d*' | head -5)"
[ -z "$left" ] || fail "the Windows build wrote into the XDG folders: $left"
echo "ok: nothing of the game's in the XDG folders (Wine's own files are there)"

# The installer, silently, for every user; then the installed game from its Start-menu folder's target.
wine "$setup" /S > "$work/setup.log" 2>&1 || { cat "$work/setup.log" >&2; fail "the silent install"; }
wineserver -w
installed="$WINEPREFIX/drive_c/Program Files/Zentrile3D"
[ -f "$installed/Zentrile3D.exe" ] && [ -f "$installed/uninstall.exe" ] && [ -d "$installed/resources/scenes" ] || fail "nothing installed under Program Files\\Zentrile3D"
link="$(find "$WINEPREFIX/drive_c" -ipath '*Start Menu/Programs/Zentrile3D.lnk' | head -1)"
[ -n "$link" ] || fail "no Start-menu entry"
key="HKLM\\Software\\Microsoft\\Windows\\CurrentVersion\\Uninstall\\$app_id"
entry="$(wine reg query "$key" 2> /dev/null | tr -d '\r')"
wineserver -w
for want in "DisplayName.*$(product Product)" "DisplayVersion.*$version" "DisplayIcon.*Zentrile3D.exe,0" "QuietUninstallString.*uninstall.exe\" /S"; do
    grep -q "$want" <<< "$entry" || fail "the installed programs' entry lacks $want: $entry"
done
echo "ok: installed silently in C:\\Program Files\\Zentrile3D ($(find "$installed" -type f | wc -l) files), Start-menu entry ${link#"$WINEPREFIX/drive_c/"}, installed-programs entry $(grep -o 'DisplayName.*' <<< "$entry" | tr -s ' ') / $(grep -o 'DisplayVersion.*' <<< "$entry" | tr -s ' ')"
status=0
(cd "$work/elsewhere" && xvfb-run -a -s "-screen 0 1920x2000x24" wine "C:\\Program Files\\Zentrile3D\\Zentrile3D.exe" --size 540x960 \
    --screenshot "Z:${work//\//\\}\\installed.png" --frames 90 --level Main/12) > "$work/installed.log" 2>&1 || status=$?
wineserver -w
[ "$status" = 0 ] || { cat "$work/installed.log" >&2; fail "the installed game exited with $status"; }
python3 tools/package/png-check.py "$work/installed.png" 540 960 || fail "the installed game's screenshot of Main/12"
import_log="$(cd "$work/elsewhere" && wine "C:\\Program Files\\Zentrile3D\\Zentrile3D.exe" --import "Z:${root//\//\\}\\tools\\package\\check-picture.svg" 2>&1 | tr -d '\r')" \
    || fail "--import from the installed game: $import_log"
wineserver -w
grep -q "^Added My/2" <<< "$import_log" || fail "--import from the installed game: $import_log"
echo "ok: the installed game drew Main/12 and imported a picture ($(grep "^Added" <<< "$import_log"))"
wine "C:\\Program Files\\Zentrile3D\\uninstall.exe" /S > "$work/uninstall.log" 2>&1 || { cat "$work/uninstall.log" >&2; fail "the silent uninstall"; }
wineserver -w
sleep 2
wineserver -w
[ ! -e "$installed" ] || fail "left under Program Files: $(find "$installed" | head)"
[ -z "$(find "$WINEPREFIX/drive_c" -ipath '*Start Menu*zentrile3d*')" ] || fail "the Start-menu entry is left"
wine reg query "$key" > /dev/null 2>&1 && fail "the installed programs' entry is left"
wineserver -w
left="$(find "$WINEPREFIX" -mindepth 1 | sed "s|^$WINEPREFIX/||" | grep -i zentrile3d | sort)"
echo "everything of the game's left in the Wine prefix after uninstalling (the player's progress, pictures and log):"
sed 's/^/    /' <<< "$left"
grep -qv "AppData/Roaming/zentrile3d\|AppData/Local/zentrile3d" <<< "$left" && fail "the uninstaller left more than the player's data: $left"
[ -f "$(find "$WINEPREFIX/drive_c/users" -path '*/AppData/Roaming/zentrile3d/prefs.json' | head -1)" ] || fail "the uninstaller removed the player's progress"
echo "ok: uninstalled silently: the program, the Start-menu entry and the installed-programs entry are gone, the progress stays"

echo "measuring start-up under Wine (Main/12, one frame)..."
xvfb-run -a -s "-screen 0 1920x2000x24" sh -c "cd '$work/elsewhere' && python3 '$root/tools/package/startup.py' wine '$exe' --size 540x960 --frames 1 --level Main/12 --mute"
size "$zipfile"
size "$setup"
echo "check-windows: passed"
