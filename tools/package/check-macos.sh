#!/usr/bin/env bash
# Checks the macOS disk image without a Mac: the image's file system (ISO 9660 with Rock Ridge, volume Zentrile3D)
# holds exactly Zentrile3D.app and a link to /Applications; the bundle is ready for signing (nothing but
# Contents/Info.plist, PkgInfo, MacOS/ and Resources/, no stray or hidden files, no links, a correct Info.plist
# naming an executable and an icon that are there); the launcher is universal (arm64 and x86_64) and each
# processor's folder holds only its own processor's code; every Mach-O file's minimum macOS is at most the one
# Info.plist promises, which is the highest of them; the game's code is precompiled for macOS on each processor;
# the .icns entries are PNG images of the sizes their types promise; the resources, the licence and the notices are
# inside. What this cannot show is in tools/package/README.md (signing, notarisation, a real start, Retina).
set -euo pipefail
source "$(dirname "$0")/common.sh"
need=()
command -v xorriso > /dev/null || need+=(xorriso)
command -v isoinfo > /dev/null || need+=(genisoimage)
[ -n "$(llvm_tool llvm-lipo)" ] || need+=(llvm)
[ ${#need[@]} -eq 0 ] || { apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" > /dev/null; }
lipo="$(llvm_tool llvm-lipo)"
otool="$(llvm_tool llvm-otool)"

dmg="$artifacts/zentrile3d-$version-macos.dmg"
[ -f "$dmg" ] || { echo "no $dmg: run tools/package/macos.sh first" >&2; exit 1; }
work="$(mktemp -d /tmp/zentrile3d-macos.XXXXXX)"
trap 'rm -rf "$work"' EXIT
fail() { echo "FAIL: $*" >&2; exit 1; }

echo "== $(basename "$dmg")"
volume="$(isoinfo -d -i "$dmg" | sed -n 's/^Volume id: //p')"
[ "$volume" = Zentrile3D ] || fail "the volume is called '$volume'"
isoinfo -d -i "$dmg" | grep -q "Rock Ridge signatures version" || fail "no Rock Ridge: the file modes and the link would be lost"
xorriso -osirrox on -indev "$dmg" -extract / "$work/image" > /dev/null 2>&1 || fail "xorriso could not read the image"
chmod -R u+w "$work/image"
top="$(cd "$work/image" && ls -A | tr '\n' ' ')"
[ "$top" = "Applications Zentrile3D.app " ] || fail "the image holds '$top', not just Zentrile3D.app and Applications"
[ "$(readlink "$work/image/Applications")" = /Applications ] || fail "Applications is not a link to /Applications"
echo "ok: ISO 9660 with Rock Ridge, volume $volume: Zentrile3D.app and Applications -> /Applications, for dragging"
echo "the image's layout (two levels of the bundle):"
(cd "$work/image" && find . -maxdepth 4 -not -path './Zentrile3D.app/Contents/Resources/resources/*' -not -path './Zentrile3D.app/Contents/MacOS/*/*' | sort | sed 's|^\./|    |')

app="$work/image/Zentrile3D.app"
python3 - "$app" "$version" "$app_id" <<'PY' || fail "the bundle"
import os, plistlib, stat, struct, sys
app, version, app_id = sys.argv[1:4]
contents = os.path.join(app, "Contents")
assert sorted(os.listdir(app)) == ["Contents"], f"beside Contents: {os.listdir(app)}"
assert sorted(os.listdir(contents)) == ["Info.plist", "MacOS", "PkgInfo", "Resources"], f"in Contents: {sorted(os.listdir(contents))}"
for base, dirs, files in os.walk(app):
    for name in dirs + files:
        path = os.path.join(base, name)
        assert not name.startswith("."), f"a hidden file: {path}"
        assert not os.path.islink(path), f"a link inside the bundle: {path}"
        assert not name.endswith((".pdb", ".dbg", ".dSYM")), f"debug symbols: {path}"
with open(os.path.join(contents, "Info.plist"), "rb") as f:
    plist = plistlib.load(f)
for key, want in {"CFBundlePackageType": "APPL", "CFBundleShortVersionString": version, "CFBundleVersion": version,
                  "CFBundleExecutable": "Zentrile3D", "CFBundleIdentifier": app_id, "NSHighResolutionCapable": True,
                  "CFBundleInfoDictionaryVersion": "6.0"}.items():
    assert plist.get(key) == want, f"Info.plist {key} is {plist.get(key)!r}, not {want!r}"
for key in ("CFBundleName", "LSMinimumSystemVersion", "CFBundleIconFile", "NSHumanReadableCopyright"):
    assert plist.get(key), f"Info.plist has no {key}"
assert "free software" not in plist["NSHumanReadableCopyright"], "the copyright line promises free software"
assert open(os.path.join(contents, "PkgInfo"), "rb").read() == b"APPL????", "PkgInfo"
executable = os.path.join(contents, "MacOS", plist["CFBundleExecutable"])
assert os.stat(executable).st_mode & stat.S_IXUSR, f"{executable} is not executable in the image"
print(f"ok: the bundle is ready for signing: Info.plist {plist['CFBundleIdentifier']} {version}, needs macOS {plist['LSMinimumSystemVersion']}, "
      f"{plist['NSHumanReadableCopyright']!r}; Contents/MacOS/Zentrile3D executable; no stray, hidden or linked files")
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
resources = os.path.join(contents, "Resources")
assert os.path.isdir(os.path.join(resources, "resources", "scenes")), "resources inside the bundle"
for text in ("LICENCE.txt", "THIRD-PARTY-NOTICES.txt"):
    assert os.path.getsize(os.path.join(resources, text)) > 100, f"no {text}"
assert "SkiaSharp" in open(os.path.join(resources, "THIRD-PARTY-NOTICES.txt")).read(), "the notices lack SkiaSharp"
print("ok: the resources, LICENCE.txt and THIRD-PARTY-NOTICES.txt are in Contents/Resources")
PY

macos="$app/Contents/MacOS"
promised="$(python3 -c 'import plistlib, sys; print(plistlib.load(open(sys.argv[1], "rb"))["LSMinimumSystemVersion"])' "$app/Contents/Info.plist")"
[ "$("$lipo" -archs "$macos/Zentrile3D" | xargs -n1 | sort | xargs)" = "arm64 x86_64" ] || fail "the launcher is $("$lipo" -archs "$macos/Zentrile3D")"
echo "every Mach-O file, its processors and its minimum macOS:"
LIPO="$lipo" OTOOL="$otool" tools/package/macho-minimum.sh "$app" --list 2> "$work/machos.txt" > "$work/highest.txt" || { cat "$work/machos.txt" >&2; fail "a Mach-O file without a minimum"; }
sed 's/^/    /' "$work/machos.txt"
highest="$(cat "$work/highest.txt")"
[ "$highest" = "$promised" ] || fail "Info.plist promises macOS $promised, the bundle's code needs $highest"
while IFS= read -r line; do
    file="${line%%:*}"
    arch="$(cut -d' ' -f2 <<< "$line" | tr -d ,)"
    case "$file" in
        Contents/MacOS/Zentrile3D) ;;
        Contents/MacOS/arm64/*) [ "$arch" = arm64 ] || fail "$file holds $arch code" ;;
        Contents/MacOS/x86_64/*) [ "$arch" = x86_64 ] || fail "$file holds $arch code" ;;
        *) fail "Mach-O code outside Contents/MacOS: $file" ;;
    esac
done < "$work/machos.txt"
count="$(cut -d: -f1 "$work/machos.txt" | sort -u | wc -l)"
echo "ok: $count Mach-O files: the launcher is universal (arm64 x86_64), each processor's folder holds its own; the highest minimum is macOS $highest, as Info.plist says"
for arch in arm64 x86_64; do
    for needed in libraylib.dylib libcoreclr.dylib libSkiaSharp.dylib libHarfBuzzSharp.dylib Zentrile3D.dll; do
        [ -f "$macos/$arch/$needed" ] || fail "$arch lacks $needed"
    done
    # The launcher's slice for this processor loads this folder's program.
    "$lipo" -thin "$arch" "$macos/Zentrile3D" -output "$work/host-$arch"
    grep -qa "$arch/Zentrile3D.dll" "$work/host-$arch" || fail "the launcher's $arch slice does not load $arch/Zentrile3D.dll"
    # A ReadyToRun image names its target in the PE machine field: the processor's number xor 0x4644 for macOS.
    python3 - "$macos/$arch/Zentrile3D.dll" "$arch" <<'PY' || fail "the game's code is not precompiled for macOS $arch"
import struct, sys
data = open(sys.argv[1], "rb").read()
pe = struct.unpack("<I", data[0x3c:0x40])[0]
machine = struct.unpack("<H", data[pe + 4:pe + 6])[0]
want = (0xAA64 if sys.argv[2] == "arm64" else 0x8664) ^ 0x4644
assert machine == want, f"machine {machine:#x}, expected {want:#x}"
print(f"ok: the launcher's {sys.argv[2]} slice loads {sys.argv[2]}/Zentrile3D.dll, precompiled (ReadyToRun) for macOS {sys.argv[2]} (machine {machine:#x})")
PY
done
size "$dmg"
echo "check-macos: passed"
