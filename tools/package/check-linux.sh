#!/usr/bin/env bash
# Checks the Linux tarball as a player would use it, in a home folder whose path has a space (and a quote and a
# dollar) in it: install.sh installs it; the desktop entry's Exec= line, read as the desktop entry rules say,
# starts the game; the installed copy imports an SVG picture, draws a level and plays its music to a private sound
# server; the installed copy's own install.sh, run again, keeps the install; uninstall.sh removes everything but
# the player's progress and pictures.
set -euo pipefail
source "$(dirname "$0")/common.sh"
tarball="$artifacts/zentrile3d-$version-linux-x64.tar.gz"
[ -f "$tarball" ] || { echo "no $tarball: run tools/package/package.sh first" >&2; exit 1; }
fail() { echo "FAIL: $*" >&2; exit 1; }
need=()
command -v desktop-file-validate > /dev/null || need+=(desktop-file-utils)
command -v parec > /dev/null || need+=(pulseaudio pulseaudio-utils)
[ ${#need[@]} -eq 0 ] || { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" > /dev/null; }

work="$(mktemp -d /tmp/zentrile3d-linux.XXXXXX)"
trap 'rm -rf "$work"' EXIT
export HOME="$work/a player's \$home"
unset XDG_DATA_HOME XDG_CONFIG_HOME XDG_STATE_HOME XDG_CACHE_HOME ZENTRILE3D_RESOURCES
mkdir -p "$HOME/Downloads"
tar -xzf "$tarball" -C "$HOME/Downloads"
for file in Zentrile3D libraylib.so libSkiaSharp.so libHarfBuzzSharp.so LICENCE.txt THIRD-PARTY-NOTICES.txt install.sh uninstall.sh; do
    [ -e "$HOME/Downloads/zentrile3d/$file" ] || fail "the tarball lacks $file"
done
echo "ok: the tarball holds the program, raylib's, Skia's and HarfBuzz's libraries, the licence, the notices, install.sh and uninstall.sh"
"$HOME/Downloads/zentrile3d/install.sh" > "$work/install.log" || { cat "$work/install.log" >&2; fail "install.sh"; }
app="$HOME/.local/share/zentrile3d-app"
entry="$HOME/.local/share/applications/$app_id.desktop"
[ -x "$app/Zentrile3D" ] && [ -f "$entry" ] && [ -f "$HOME/.local/share/icons/hicolor/256x256/apps/$app_id.png" ] || fail "install.sh did not install the program, the entry and the icon"
desktop-file-validate "$entry" || fail "desktop-file-validate"
# The Exec= line as a launcher reads it: the string's escapes first, then the quoting of the command line.
mapfile -t command < <(python3 - "$entry" <<'PY'
import re, sys
line = next(l for l in open(sys.argv[1]).read().splitlines() if l.startswith("Exec="))[5:]
# The file's string escapes are these five; any other backslash is a broken entry.
def unescape(m):
    if m.group(1) not in "sntr\\":
        sys.exit(f"Exec= has the escape \\{m.group(1)}, which desktop entries do not know: {line}")
    return {"s": " ", "n": "\n", "t": "\t", "r": "\r", "\\": "\\"}[m.group(1)]
value = re.sub(r"\\(.)", unescape, line)
args, i = [], 0
while i < len(value):
    if value[i] == " ":
        i += 1
        continue
    if value[i] == '"':
        word, i = "", i + 1
        while value[i] != '"':
            if value[i] == "\\":
                i += 1
                if value[i] not in '"`$\\':
                    sys.exit(f"Exec= quotes \\{value[i]}, which only \" ` $ and \\ may be: {line}")
            word += value[i]
            i += 1
        i += 1
    else:
        word = ""
        while i < len(value) and value[i] != " ":
            word += value[i]
            i += 1
    args.append(word.replace("%%", "%"))
print("\n".join(args))
PY
)
[ "${command[0]}" = "$app/Zentrile3D" ] || fail "Exec= reads as '${command[0]}', not '$app/Zentrile3D'"
[ "$("${command[@]}" --version)" = "Zentrile3D $version" ] || fail "the desktop entry's command"
grep -q "^StartupWMClass=$app_id$" "$entry" && grep -q "^Icon=$app_id$" "$entry" || fail "the entry is not named after $app_id"
echo "ok: installed in a home with a space, a quote and a dollar in it; $(grep ^Exec= "$entry") starts the game"

"$app/install.sh" > "$work/again.log" || { cat "$work/again.log" >&2; fail "the installed copy's install.sh"; }
[ -x "$app/Zentrile3D" ] && [ -d "$app/resources/scenes" ] || fail "running the installed copy's install.sh removed the install"
echo "ok: the installed copy's install.sh, run again, keeps the install"

import_log="$(cd / && "$HOME/.local/bin/zentrile3d" --import "$root/tools/package/check-picture.svg" 2>&1)" || fail "--import: $import_log"
grep -q "^Added My/1" <<< "$import_log" || fail "--import: $import_log"
echo "ok: zentrile3d --import check-picture.svg: $(grep '^Added' <<< "$import_log")"
(cd / && xvfb-run -a -s "-screen 0 1920x2000x24" "$HOME/.local/bin/zentrile3d" --size 540x960 --screenshot "$work/shot.png" --frames 90 --level Main/12) \
    > "$work/run.log" 2>&1 || { cat "$work/run.log" >&2; fail "the installed game"; }
python3 tools/package/png-check.py "$work/shot.png" 540 960 || fail "the screenshot of Main/12"
heard 6 xvfb-run -a -s "-screen 0 1920x2000x24" "$HOME/.local/bin/zentrile3d" --size 540x960 --level Main/12 || fail "no sound"
echo "ok: the installed game drew Main/12 and its music reached the sound server"

"$app/uninstall.sh" > "$work/uninstall.log" || { cat "$work/uninstall.log" >&2; fail "uninstall.sh"; }
# (The sound server's cookie is the recorder's, not the game's.)
left="$(cd "$HOME" && find . \( -path ./Downloads -o -path ./.config/pulse \) -prune -o -type f -print | sort)"
echo "files left in the home after uninstall.sh (the player's own):"
sed 's/^/    /' <<< "$left"
grep -v '^\./\.local/share/zentrile3d/\|^\./\.config/zentrile3d/\|^\./\.local/state/zentrile3d/' <<< "$left" | grep -q . && fail "uninstall.sh left more than the player's data"
[ -f "$HOME/.local/share/zentrile3d/prefs.json" ] || fail "uninstall.sh removed the progress"
echo "ok: uninstall.sh removed the program, the launcher, the entry and the icon; the progress stays"
size "$tarball"
echo "check-linux: passed"
