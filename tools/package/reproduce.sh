#!/usr/bin/env bash
# reproduce.sh [COMMIT]: builds the Debian package, the Linux tarball and the Windows zip of one commit (default
# HEAD) twice, in two fresh clones at different paths and one after the other's clock, and shows the two builds'
# SHA-256 side by side. Exits 1 if any differs.
set -euo pipefail
source "$(dirname "$0")/common.sh"
commit="$(git rev-parse "${1:-HEAD}")"
work="$(mktemp -d /tmp/zentrile3d-reproduce.XXXXXX)"
# Kept when the builds differ, to see where.
trap '[ "${status:-1}" = 0 ] && rm -rf "$work"' EXIT
for build in first second; do
    git clone -q --no-local "$root" "$work/$build"
    git -C "$work/$build" checkout -q "$commit"
done
build() {
    local dir="$1"
    unset SOURCE_DATE_EPOCH
    (cd "$dir" && tools/package/package.sh && tools/package/deb.sh && tools/package/windows.sh) > "$dir.log" 2>&1 \
        || { tail -30 "$dir.log" >&2; return 1; }
}
build "$work/first" &
first=$!
sleep 90   # the second build starts later, so anything taken from the clock would differ
build "$work/second"
wait "$first"
status=0
printf '%-44s %-66s %s\n' artifact "first build ($work/first)" "second build"
for name in "zentrile3d_${version}_amd64.deb" "zentrile3d-$version-linux-x64.tar.gz" "zentrile3d-$version-windows-x64.zip"; do
    a="$(sha256sum < "$work/first/artifacts/$name" | cut -d' ' -f1)"
    b="$(sha256sum < "$work/second/artifacts/$name" | cut -d' ' -f1)"
    printf '%-44s %-66s %s %s\n' "$name" "$a" "$b" "$([ "$a" = "$b" ] && echo same || echo DIFFERENT)"
    if [ "$a" != "$b" ]; then
        status=1
        # Which files differ inside (an archive of archives is unpacked once).
        for build in first second; do
            mkdir -p "$work/unpacked/$build"
            case "$name" in
                *.zip) python3 -m zipfile -e "$work/$build/artifacts/$name" "$work/unpacked/$build/$name" ;;
                *.tar.gz) mkdir -p "$work/unpacked/$build/$name" && tar -xzf "$work/$build/artifacts/$name" -C "$work/unpacked/$build/$name" ;;
                *.deb) dpkg-deb -x "$work/$build/artifacts/$name" "$work/unpacked/$build/$name" ;;
            esac
        done
        diff -rq "$work/unpacked/first/$name" "$work/unpacked/second/$name" | sed 's/^/    /' | head -20 || true
    fi
done
echo "SHA256SUMS of the first build:"
sed 's/^/    /' "$work/first/artifacts/SHA256SUMS"
[ "$status" = 0 ] || echo "the builds are kept in $work"
exit $status
