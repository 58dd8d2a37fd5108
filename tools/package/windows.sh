#!/usr/bin/env bash
# Makes the Windows build: a windowed, trimmed, self-contained, ReadyToRun win-x64 program with its icon, version
# resource and manifest in the executable, raylib.dll, Skia's and HarfBuzz's DLLs, the resources, a read-me, the
# licence and third-party notices. Packed twice: artifacts/zentrile3d-<version>-windows-x64.zip (unpack and play;
# the same bytes on every build of a commit) and the installer zentrile3d-<version>-windows-x64-setup.exe
# (makensis, from Debian's nsis).
set -euo pipefail
source "$(dirname "$0")/common.sh"
command -v makensis > /dev/null || { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq nsis > /dev/null; }

make_icons
stage="$artifacts/windows"
out="$stage/Zentrile3D"
rm -rf "$stage"
publish win-x64 "$out" -p:ApplicationIcon="$icons/zentrile3d.ico"
notices win-x64 "$out/THIRD-PARTY-NOTICES.txt"
licence "$out/LICENCE.txt"
stage_resources "$out/resources"
# The read-me in Windows line endings, so Notepad of any age shows its lines; the licence and notices too.
sed "s/@VERSION@/$version/g; s/\$/\r/" tools/package/windows-readme.txt > "$out/README.txt"
sed -i 's/$/\r/' "$out/LICENCE.txt" "$out/THIRD-PARTY-NOTICES.txt"
find "$stage" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
zipfile="$artifacts/zentrile3d-$version-windows-x64.zip"
rm -f "$zipfile"
python3 tools/package/zipdir.py "$zipfile" "$stage" Zentrile3D

# The installer's file lists: each folder made and each file put in, and for the uninstaller the same files taken
# out and the folders removed deepest first (only if empty: nothing the player put there is deleted).
python3 - "$out" "$stage/files.nsh" "$stage/unfiles.nsh" <<'PY'
import os, sys
top, install, uninstall = sys.argv[1:4]
put, take, folders = [], [], []
for base, dirs, files in os.walk(top):
    dirs.sort()
    relative = os.path.relpath(base, top)
    target = "$INSTDIR" if relative == "." else "$INSTDIR\\" + relative.replace("/", "\\")
    folders.append(target)
    put.append(f'SetOutPath "{target}"')
    for file in sorted(files):
        put.append(f'File "{os.path.join(base, file)}"')
        take.append(f'Delete "{target}\\{file}"')
take += [f'RMDir "{folder}"' for folder in sorted(folders[1:], key=lambda f: -f.count("\\"))]
put.append('SetOutPath "$INSTDIR"')
open(install, "w").write("\n".join(put) + "\n")
open(uninstall, "w").write("\n".join(take) + "\n")
PY
setup="$artifacts/zentrile3d-$version-windows-x64-setup.exe"
makensis -V2 -INPUTCHARSET UTF8 -DPRODUCT="$(product Product)" -DVERSION="$version" -DAPPID="$app_id" \
    -DCOMPANY="$(product Company)" -DCOPYRIGHT="$(product Copyright)" -DICON="$icons/zentrile3d.ico" \
    -DLICENCE="$out/LICENCE.txt" -DFILES="$stage/files.nsh" -DUNFILES="$stage/unfiles.nsh" -DOUTFILE="$setup" \
    tools/package/installer.nsi
sums "$zipfile" "$setup"
size "$zipfile"
size "$setup"
