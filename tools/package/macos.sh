#!/usr/bin/env bash
# Makes the macOS build: one universal application bundle Zentrile3D.app for Apple silicon and Intel Macs, in a disk
# image laid out for dragging it to Applications: artifacts/zentrile3d-<version>-macos.dmg.
#
# The bundle: Contents/MacOS/Zentrile3D is the universal launcher (the two processors' .NET program hosts merged
# with llvm-lipo), each slice told to load its own processor's trimmed ReadyToRun program from Contents/MacOS/arm64
# or Contents/MacOS/x86_64 (the .NET runtime and its precompiled code are per processor; raylib, Skia and HarfBuzz
# come with each). Contents/Resources holds the icon, the resources, the licence and the third-party notices.
# Info.plist's minimum macOS is the highest any Mach-O file in the bundle declares in its load commands.
# The image is ISO 9660 with Rock Ridge (file modes and the Applications link survive; macOS mounts it like any
# disk image), made with xorriso. Unsigned: see tools/package/README.md for what that means for a player.
set -euo pipefail
source "$(dirname "$0")/common.sh"
need=()
[ -n "$(llvm_tool llvm-lipo)" ] || need+=(llvm)
command -v xorriso > /dev/null || need+=(xorriso)
[ ${#need[@]} -eq 0 ] || { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" > /dev/null; }

make_icons
stage="$artifacts/macos"
app="$stage/image/Zentrile3D.app"
rm -rf "$stage"
mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
for arch in arm64 x86_64; do
    rid="$([ "$arch" = arm64 ] && echo osx-arm64 || echo osx-x64)"
    # The SDK's own ad-hoc signature is left off: the host is changed below, and signing is done on a Mac.
    publish "$rid" "$app/Contents/MacOS/$arch" -p:_EnableMacOSCodeSign=false
    notices "$rid" "$stage/notices-$arch.txt"
    # Each processor's host loads the program in its own folder: the path the SDK wrote into it gets the folder.
    python3 - "$app/Contents/MacOS/$arch/Zentrile3D" "$arch/Zentrile3D.dll" <<'PY'
import sys
path, target = sys.argv[1], sys.argv[2].encode()
data = bytearray(open(path, "rb").read())
at = data.find(b"Zentrile3D.dll\0")
assert at > 0 and data.count(b"Zentrile3D.dll\0") == 1, "the host's program path"
assert data[at:at + len(target) + 1].rstrip(b"\0") in (b"Zentrile3D.dll",) and not any(data[at + 15:at + len(target) + 1]), "room after the path"
data[at:at + len(target)] = target
open(path, "wb").write(data)
PY
    mv "$app/Contents/MacOS/$arch/Zentrile3D" "$stage/host-$arch"
    # Skia's and HarfBuzz's libraries come universal: each folder keeps its own processor's half.
    while IFS= read -r -d '' file; do
        if archs="$("$(llvm_tool llvm-lipo)" -archs "$file" 2> /dev/null | xargs)" && [ "$archs" != "$arch" ]; then
            "$(llvm_tool llvm-lipo)" -thin "$arch" "$file" -output "$file.thin" && mv "$file.thin" "$file"
        fi
    done < <(find "$app/Contents/MacOS/$arch" -type f -print0)
done
"$(llvm_tool llvm-lipo)" -create "$stage/host-arm64" "$stage/host-x86_64" -output "$app/Contents/MacOS/Zentrile3D"
chmod 755 "$app/Contents/MacOS/Zentrile3D"
stage_resources "$app/Contents/Resources/resources"
cp "$icons/zentrile3d.icns" "$app/Contents/Resources/zentrile3d.icns"
licence "$app/Contents/Resources/LICENCE.txt"
# The two processors' notices name the same packages; the runtime packs' notices are the same texts.
cp "$stage/notices-arm64.txt" "$app/Contents/Resources/THIRD-PARTY-NOTICES.txt"

# The minimum macOS: the highest minimum any Mach-O in the bundle declares (LC_BUILD_VERSION or LC_VERSION_MIN_MACOSX).
minimum="$(LIPO="$(llvm_tool llvm-lipo)" OTOOL="$(llvm_tool llvm-otool)" tools/package/macho-minimum.sh "$app")"
sed "s/@VERSION@/$version/g; s/@MINIMUM@/$minimum/; s/@APP_ID@/$app_id/; s/@COPYRIGHT@/$(product Copyright)/" \
    tools/package/Info.plist.in > "$app/Contents/Info.plist"
printf 'APPL????' > "$app/Contents/PkgInfo"
ln -s /Applications "$stage/image/Applications"
find "$stage/image" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +

dmg="$artifacts/zentrile3d-$version-macos.dmg"
rm -f "$dmg"
xorriso -as mkisofs -quiet -V Zentrile3D -R -J -joliet-long -iso-level 3 -no-pad \
    --modification-date="$(date -u -d "@$SOURCE_DATE_EPOCH" +%Y%m%d%H%M%S00)" -o "$dmg" "$stage/image"
sums "$dmg"
size "$dmg"
echo "minimum macOS: $minimum"
