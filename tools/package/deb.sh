#!/usr/bin/env bash
# Makes the Debian package artifacts/zentrile3d_<version>_amd64.deb with dpkg-deb: the natively compiled game
# under /usr/lib/zentrile3d, a zentrile3d launcher in /usr/bin, the desktop entry, the icon in the hicolor theme
# at every size, the AppStream metainfo, a man page and the copyright file with every part's licence.
set -euo pipefail
source "$(dirname "$0")/common.sh"

id=games.harnvale.zentrile3d
date="$(date -u +%Y-%m-%d)"
stage="$artifacts/deb"
tree="$stage/zentrile3d"
rm -rf "$stage"
publish linux-x64 "$stage/publish"
make_icons

mkdir -p "$tree/DEBIAN" "$tree/usr/lib/zentrile3d" "$tree/usr/bin" "$tree/usr/share/applications" \
    "$tree/usr/share/metainfo" "$tree/usr/share/man/man6" "$tree/usr/share/doc/zentrile3d"
cp "$stage/publish/Zentrile3D" "$stage/publish/libraylib.so" "$tree/usr/lib/zentrile3d/"
stage_resources "$tree/usr/lib/zentrile3d/resources"
printf '#!/bin/sh\nexec /usr/lib/zentrile3d/Zentrile3D "$@"\n' > "$tree/usr/bin/zentrile3d"
chmod 755 "$tree/usr/bin/zentrile3d" "$tree/usr/lib/zentrile3d/Zentrile3D"
chmod 644 "$tree/usr/lib/zentrile3d/libraylib.so"

cp tools/package/zentrile3d.desktop "$tree/usr/share/applications/$id.desktop"
for px in 16 24 32 48 64 128 256 512; do
    install -D -m 644 "$icons/zentrile3d-$px.png" "$tree/usr/share/icons/hicolor/${px}x${px}/apps/zentrile3d.png"
done
sed "s/@VERSION@/$version/g; s/@DATE@/$date/g" "tools/package/$id.metainfo.xml" > "$tree/usr/share/metainfo/$id.metainfo.xml"
tools/lang/translate-package-files.sh "$tree/usr/share/applications/$id.desktop" "$tree/usr/share/metainfo/$id.metainfo.xml"
sed "s/@VERSION@/$version/g; s/@DATE@/$date/g" tools/package/zentrile3d.6 | gzip -9n > "$tree/usr/share/man/man6/zentrile3d.6.gz"
# The fonts' own copyright file goes in whole, as continuation lines of their licence paragraph.
dejavu="$(sed 's/^$/./; s/^/ /' resources/fonts/DejaVu-LICENSE.txt)"
python3 -c 'import sys; print(open(sys.argv[1]).read().replace("@DEJAVU@\n", sys.argv[2] + "\n"), end="")' \
    tools/package/copyright.in "$dejavu" > "$tree/usr/share/doc/zentrile3d/copyright"
printf 'zentrile3d (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- Zentrile3D developers <games@harnvale.games>  %s\n' \
    "$version" "$version" "$(date -u -R)" | gzip -9n > "$tree/usr/share/doc/zentrile3d/changelog.gz"
find "$tree/usr" -type d -exec chmod 755 {} +
find "$tree/usr/share" "$tree/usr/lib/zentrile3d/resources" -type f -exec chmod 644 {} +

# raylib opens the window and sound libraries by name at run time, so they are named here by hand.
cat > "$tree/DEBIAN/control" <<CONTROL
Package: zentrile3d
Version: $version
Architecture: amd64
Maintainer: Zentrile3D developers <games@harnvale.games>
Installed-Size: $(du -sk "$tree/usr" | cut -f1)
Depends: libc6 (>= 2.31), libgl1, libx11-6, libxcursor1, libxrandr2, libxi6, libxinerama1
Recommends: libasound2 | libpulse0, libssl3 | libssl1.1, xdg-utils
Section: games
Priority: optional
Homepage: https://zentrile3d.harnvale.games/
Description: puzzle game of light: turn the glowing pieces until the picture lines up
 A picture drawn with glowing coloured strokes is scattered in depth and shared
 out among one to three containers; from any angle but one it is a tangle in
 space. Turn the containers back until the picture lines up. 100 main levels,
 three themed collections, an endless generator of symmetric patterns, hints,
 music and an online players rating.
CONTROL
deb="$artifacts/zentrile3d_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$tree" "$deb" > /dev/null
size "$deb"
