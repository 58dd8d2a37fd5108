#!/usr/bin/env bash
# Makes the Linux build of the game: natively compiled, with raylib's library, the resources, a desktop entry and
# the icon, packed as artifacts/zentrile3d-<version>-linux-x64.tar.gz.
set -euo pipefail
source "$(dirname "$0")/common.sh"

out="$artifacts/zentrile3d"
publish linux-x64 "$out"
stage_resources "$out/resources"
make_icons
cp "$icons/zentrile3d-256.png" "$out/zentrile3d.png"
cp tools/package/zentrile3d.desktop "$out/zentrile3d.desktop"
tools/lang/translate-package-files.sh "$out/zentrile3d.desktop"
cp tools/package/install.sh "$out/install.sh"
chmod +x "$out/install.sh" "$out/Zentrile3D"
tarball="$artifacts/zentrile3d-$version-linux-x64.tar.gz"
tar -czf "$tarball" -C "$artifacts" zentrile3d
size "$tarball"
