#!/usr/bin/env bash
# Makes the Linux build of the game: natively compiled, with every native library the build brings (raylib, Skia,
# HarfBuzz), the resources, a desktop entry, the icon, the licence and third-party notices, install.sh and
# uninstall.sh, packed as artifacts/zentrile3d-<version>-linux-x64.tar.gz (the same bytes on every build of a commit).
set -euo pipefail
source "$(dirname "$0")/common.sh"

stage="$artifacts/linux"
out="$stage/zentrile3d"
rm -rf "$stage"
publish linux-x64 "$out"
strip --strip-unneeded --remove-section=.comment "$out"/*.so
notices linux-x64 "$out/THIRD-PARTY-NOTICES.txt"
licence "$out/LICENCE.txt"
stage_resources "$out/resources"
make_icons
cp "$icons/zentrile3d-256.png" "$out/$app_id.png"
sed "s/^Icon=.*/Icon=$app_id/; s/^StartupWMClass=.*/StartupWMClass=$app_id/" tools/package/zentrile3d.desktop > "$out/$app_id.desktop"
tools/lang/translate-package-files.sh "$out/$app_id.desktop"
for script in install.sh uninstall.sh; do
    sed "s/@APP_ID@/$app_id/" "tools/package/$script" > "$out/$script"
done
chmod 755 "$out/install.sh" "$out/uninstall.sh" "$out/Zentrile3D"
chmod 644 "$out"/*.so
tarball="$artifacts/zentrile3d-$version-linux-x64.tar.gz"
tar_gz "$tarball" "$stage" zentrile3d
sums "$tarball"
size "$tarball"
