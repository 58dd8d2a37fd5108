#!/usr/bin/env bash
# Makes the Windows build: a trimmed, self-contained, ReadyToRun win-x64 program with its icon in the executable,
# raylib.dll, the resources beside it and a short read-me, zipped as artifacts/zentrile3d-<version>-windows-x64.zip.
set -euo pipefail
source "$(dirname "$0")/common.sh"

make_icons
stage="$artifacts/windows"
out="$stage/Zentrile3D"
publish win-x64 "$out" -p:ApplicationIcon="$icons/zentrile3d.ico"
stage_resources "$out/resources"
# The read-me in Windows line endings, so Notepad of any age shows its lines.
sed "s/@VERSION@/$version/; s/\$/\r/" tools/package/windows-readme.txt > "$out/README.txt"
zipfile="$artifacts/zentrile3d-$version-windows-x64.zip"
rm -f "$zipfile"
python3 tools/package/zipdir.py "$zipfile" "$stage" Zentrile3D
size "$zipfile"
