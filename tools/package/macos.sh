#!/usr/bin/env bash
# Makes the macOS builds: for Apple silicon (osx-arm64) and Intel Macs (osx-x64), each an application bundle
# Zentrile3D.app (Info.plist, the .icns icon drawn by TextureArt, the trimmed ReadyToRun program with raylib's dylib
# in Contents/MacOS, the resources in Contents/Resources), zipped as artifacts/zentrile3d-<version>-macos-<arch>.zip.
# Unsigned: see tools/package/README.md for what that means for a player.
set -euo pipefail
source "$(dirname "$0")/common.sh"

make_icons
for arch in arm64 x64; do
    stage="$artifacts/macos-$arch"
    app="$stage/Zentrile3D.app"
    rm -rf "$stage"
    publish "osx-$arch" "$app/Contents/MacOS"
    stage_resources "$app/Contents/Resources/resources"
    cp "$icons/zentrile3d.icns" "$app/Contents/Resources/zentrile3d.icns"
    # .NET 10 runs on macOS 12 and later on both processors.
    sed "s/@VERSION@/$version/g; s/@MINIMUM@/12.0/" tools/package/Info.plist.in > "$app/Contents/Info.plist"
    printf 'APPL????' > "$app/Contents/PkgInfo"
    chmod +x "$app/Contents/MacOS/Zentrile3D"
    zipfile="$artifacts/zentrile3d-$version-macos-$arch.zip"
    rm -f "$zipfile"
    python3 tools/package/zipdir.py "$zipfile" "$stage" Zentrile3D.app
    size "$zipfile"
done
