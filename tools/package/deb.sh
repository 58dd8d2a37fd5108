#!/usr/bin/env bash
# Makes the Debian package artifacts/zentrile3d_<version>_amd64.deb with dpkg-deb: the natively compiled game with
# every native library its build brings (raylib, Skia and HarfBuzz for the player's pictures) under
# /usr/lib/zentrile3d, the launcher /usr/games/zentrile3d, the desktop entry, the icon in the hicolor theme at every
# size, the AppStream metainfo, the man page made from the game's help, the copyright file and the third-party
# notices. Two runs on one commit make the same file (the commit's time, sorted, no build paths).
set -euo pipefail
source "$(dirname "$0")/common.sh"

stage="$artifacts/deb"
tree="$stage/zentrile3d"
lib="$tree/usr/lib/zentrile3d"
doc="$tree/usr/share/doc/zentrile3d"
rm -rf "$stage"
publish linux-x64 "$stage/publish"
notices linux-x64 "$stage/THIRD-PARTY-NOTICES.txt"
make_icons

mkdir -p "$tree/DEBIAN" "$lib" "$tree/usr/games" "$tree/usr/share/applications" "$tree/usr/share/metainfo" \
    "$tree/usr/share/man/man6" "$doc" "$tree/usr/share/lintian/overrides"
# Whatever the build produces, the program and each native library it loads.
cp -a "$stage/publish"/. "$lib"/
strip --strip-unneeded --remove-section=.comment "$lib"/*.so
objcopy --remove-section=.comment "$lib/Zentrile3D"
stage_resources "$lib/resources"
# The fonts are Debian's own, the same files to the byte: the package uses them where fonts-dejavu-core keeps them.
for font in DejaVuSans.ttf DejaVuSans-Bold.ttf; do
    cmp -s "resources/fonts/$font" "/usr/share/fonts/truetype/dejavu/$font" \
        || echo "note: resources/fonts/$font differs from fonts-dejavu-core's (or that is not installed here); linked anyway" >&2
    ln -sf "../../../../share/fonts/truetype/dejavu/$font" "$lib/resources/fonts/$font"
done
printf '#!/bin/sh\nexec /usr/lib/zentrile3d/Zentrile3D "$@"\n' > "$tree/usr/games/zentrile3d"

sed "s/^Icon=.*/Icon=$app_id/; s/^StartupWMClass=.*/StartupWMClass=$app_id/" tools/package/zentrile3d.desktop \
    > "$tree/usr/share/applications/$app_id.desktop"
for px in 16 24 32 48 64 128 256 512; do
    install -D -m 644 "$icons/zentrile3d-$px.png" "$tree/usr/share/icons/hicolor/${px}x${px}/apps/$app_id.png"
done
sed "s/@VERSION@/$version/g; s/@DATE@/$release_date/g; s/@LICENCE@/$(product GameLicence)/g" \
    "tools/package/$app_id.metainfo.xml" > "$tree/usr/share/metainfo/$app_id.metainfo.xml"
tools/lang/translate-package-files.sh "$tree/usr/share/applications/$app_id.desktop" "$tree/usr/share/metainfo/$app_id.metainfo.xml"
# Built as the package is (no build paths): it shares the engine's and the game's Release output with the next build.
dotnet run --project tools/ManPage -c Release -p:ContinuousIntegrationBuild=true -p:Deterministic=true -- tools/package/zentrile3d.6.in "$stage/zentrile3d.6" "$version" "$release_date"
gzip -9n < "$stage/zentrile3d.6" > "$tree/usr/share/man/man6/zentrile3d.6.gz"
# The game's own terms from Product.props, the fonts' copyright file whole, as continuation lines.
python3 - tools/package/copyright.in "$doc/copyright" "$(product GameLicence)" "$(product GameLicenceText)" <<'PY'
import sys, textwrap
template, out, licence, text = sys.argv[1:5]
def lines(body): return "\n".join(" " + line if line else " ." for line in body.splitlines())
fonts = open("resources/fonts/DejaVu-LICENSE.txt").read()
game = "\n".join(" " + line for line in textwrap.wrap(text, 76))
result = open(template).read().replace("@GAME_LICENCE@", licence).replace("@GAME_TERMS@\n", game + "\n") \
    .replace("@DEJAVU@\n", lines(fonts) + "\n")
open(out, "w").write(result)
PY
cp "$stage/THIRD-PARTY-NOTICES.txt" "$doc/THIRD-PARTY-NOTICES.txt"
gzip -9n "$doc/THIRD-PARTY-NOTICES.txt"
printf 'zentrile3d (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- Zentrile3D developers <games@harnvale.games>  %s\n' \
    "$version" "$version" "$(date -u -R -d "$release_date")" | gzip -9n > "$doc/changelog.gz"
cp tools/package/lintian-overrides "$tree/usr/share/lintian/overrides/zentrile3d"
find "$tree/usr" -type d -exec chmod 755 {} +
find "$tree/usr/share" "$lib/resources" -type f -exec chmod 644 {} +
chmod 755 "$tree/usr/games/zentrile3d" "$lib/Zentrile3D"
chmod 644 "$lib"/*.so

# raylib opens the window and sound libraries by name at run time, so they are named here by hand; Skia's library is
# the one without dependencies beyond the C library.
cat > "$tree/DEBIAN/control" <<CONTROL
Package: zentrile3d
Version: $version
Architecture: amd64
Maintainer: Zentrile3D developers <games@harnvale.games>
Installed-Size: $(du -sk --apparent-size "$tree/usr" | cut -f1)
Depends: libc6 (>= 2.34), libgcc-s1, libstdc++6, libgl1, libx11-6, libxcursor1, libxrandr2, libxi6, libxinerama1, fonts-dejavu-core
Recommends: libasound2t64 | libasound2 | libpulse0, libssl3t64 | libssl3, xdg-utils
Section: games
Priority: optional
Homepage: https://zentrile3d.harnvale.games/
Description: puzzle game of light: turn the glowing pieces until the picture lines up
 A picture drawn with glowing coloured strokes is scattered in depth and shared
 out among one to three containers; from any angle but one it is a tangle in
 space. Turn the containers back until the picture lines up. 100 main levels,
 three themed collections, your own SVG pictures, an endless generator of
 symmetric patterns, hints, music and an online players rating.
CONTROL
(cd "$tree" && find usr -type f -print0 | sort -z | xargs -0 md5sum) > "$tree/DEBIAN/md5sums"
# Every file dated by the commit, whatever the build's clock said.
find "$tree" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
deb="$artifacts/zentrile3d_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$tree" "$deb" > /dev/null
sums "$deb"
size "$deb"
