#!/usr/bin/env bash
# Checks the macOS zips without a Mac: each unpacks to Zentrile3D.app with a valid Info.plist naming an executable
# and an icon that are there, the program keeps its executable bit, every native binary is Mach-O of the bundle's
# processor (`file`), the game's code is precompiled for macOS on that processor, the .icns holds PNG images of
# the sizes its entry types promise, and the resources are inside the bundle. What this cannot show is in
# tools/package/README.md (signing, notarisation, a real start, Retina).
set -euo pipefail
source "$(dirname "$0")/common.sh"
command -v file > /dev/null || { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq file > /dev/null; }

work="$(mktemp -d /tmp/zentrile3d-macos.XXXXXX)"
trap 'rm -rf "$work"' EXIT
fail() { echo "FAIL: $*" >&2; exit 1; }

for arch in arm64 x64; do
    zipfile="$artifacts/zentrile3d-$version-macos-$arch.zip"
    [ -f "$zipfile" ] || fail "no $zipfile: run tools/package/macos.sh first"
    machine="$([ "$arch" = arm64 ] && echo arm64 || echo x86_64)"
    echo "== $(basename "$zipfile")"
    python3 - "$zipfile" "$work/$arch" "$version" <<'PY' || fail "the bundle in $zipfile"
import plistlib, stat, struct, sys, zipfile, os
path, dest, version = sys.argv[1:4]
with zipfile.ZipFile(path) as archive:
    names = archive.namelist()
    assert all(n.startswith("Zentrile3D.app/") for n in names), "everything inside Zentrile3D.app"
    archive.extractall(dest)
    modes = {info.filename: info.external_attr >> 16 for info in archive.infolist()}
contents = os.path.join(dest, "Zentrile3D.app", "Contents")
with open(os.path.join(contents, "Info.plist"), "rb") as f:
    plist = plistlib.load(f)
for key, want in {"CFBundlePackageType": "APPL", "CFBundleShortVersionString": version, "CFBundleVersion": version,
                  "CFBundleExecutable": "Zentrile3D", "NSHighResolutionCapable": True}.items():
    assert plist.get(key) == want, f"Info.plist {key} is {plist.get(key)!r}, not {want!r}"
for key in ("CFBundleIdentifier", "CFBundleName", "LSMinimumSystemVersion", "CFBundleIconFile"):
    assert plist.get(key), f"Info.plist has no {key}"
executable = f"Zentrile3D.app/Contents/MacOS/{plist['CFBundleExecutable']}"
assert executable in modes and modes[executable] & stat.S_IXUSR, f"{executable} missing or not executable in the zip"
print(f"ok: Info.plist parses: {plist['CFBundleIdentifier']} {version}, needs macOS {plist['LSMinimumSystemVersion']}; {executable} is executable")
icns = open(os.path.join(contents, "Resources", plist["CFBundleIconFile"]), "rb").read()
assert icns[:4] == b"icns" and struct.unpack(">I", icns[4:8])[0] == len(icns), "icns header and length"
sizes = {"icp4": 16, "icp5": 32, "icp6": 64, "ic07": 128, "ic08": 256, "ic09": 512, "ic10": 1024,
         "ic11": 32, "ic12": 64, "ic13": 256, "ic14": 512}
at, seen = 8, []
while at < len(icns):
    kind, length = icns[at:at + 4].decode(), struct.unpack(">I", icns[at + 4:at + 8])[0]
    png = icns[at + 8:at + length]
    assert png[:8] == b"\x89PNG\r\n\x1a\n", f"icns entry {kind} is not PNG"
    width, height = struct.unpack(">II", png[16:24])
    assert (width, height) == (sizes[kind], sizes[kind]), f"icns entry {kind} is {width} x {height}"
    seen.append(kind)
    at += length
assert at == len(icns) and {"ic10", "ic14", "ic13"} <= set(seen), f"icns entries {seen}"
print(f"ok: {plist['CFBundleIconFile']}: {len(seen)} PNG entries up to 1024 x 1024")
assert os.path.isdir(os.path.join(contents, "Resources", "resources", "scenes")), "resources inside the bundle"
print("ok: the resources are in Contents/Resources/resources")
PY
    macos="$work/$arch/Zentrile3D.app/Contents/MacOS"
    count=0
    while IFS= read -r binary; do
        description="$(file -b "$binary")"
        case "$description" in
            Mach-O*) [[ "$description" == *" $machine "* ]] || fail "$(basename "$binary") is $description"; count=$((count + 1)) ;;
        esac
    done < <(find "$macos" -type f)
    for needed in Zentrile3D libraylib.dylib libcoreclr.dylib; do
        file -b "$macos/$needed" | grep -q "Mach-O 64-bit.* $machine" || fail "$needed: $(file -b "$macos/$needed")"
    done
    echo "ok: all $count native binaries are Mach-O $machine, among them Zentrile3D, libraylib.dylib and libcoreclr.dylib"
    # A ReadyToRun image names its target in the PE machine field: the processor's number xor 0x4644 for macOS.
    python3 - "$macos/Zentrile3D.dll" "$arch" <<'PY' || fail "the game's code is not precompiled for macOS $arch"
import struct, sys
data = open(sys.argv[1], "rb").read()
pe = struct.unpack("<I", data[0x3c:0x40])[0]
machine = struct.unpack("<H", data[pe + 4:pe + 6])[0]
want = (0xAA64 if sys.argv[2] == "arm64" else 0x8664) ^ 0x4644
assert machine == want, f"machine {machine:#x}, expected {want:#x}"
print(f"ok: Zentrile3D.dll is precompiled (ReadyToRun) for macOS {sys.argv[2]} (machine {machine:#x})")
PY
    size "$zipfile"
done
echo "check-macos: passed"
