#!/usr/bin/env bash
# macho-minimum.sh FOLDER [--list]: the highest minimum macOS version any Mach-O file under FOLDER declares in its
# load commands (LC_BUILD_VERSION's minos, or LC_VERSION_MIN_MACOSX's version), every slice of a universal file
# counted (LIPO and OTOOL name the LLVM tools). With --list, each file's processors and minimum first.
set -euo pipefail
folder="$1"
list="${2:-}"
highest=0.0
while IFS= read -r -d '' file; do
    archs="$("${LIPO:-llvm-lipo}" -archs "$file" 2> /dev/null)" || continue
    for arch in $archs; do
        commands="$("${OTOOL:-llvm-otool}" -arch "$arch" -l "$file")"
        minimum="$(awk '
            /cmd LC_BUILD_VERSION/ { build = 1 } build && $1 == "minos" { print $2; exit }
            /cmd LC_VERSION_MIN_MACOSX/ { old = 1 } old && $1 == "version" { print $2; exit }' <<< "$commands")"
        [ -n "$minimum" ] || { echo "$file ($arch) declares no minimum macOS" >&2; exit 1; }
        [ -n "$list" ] && echo "${file#"$folder/"}: $arch, macOS $minimum" >&2
        highest="$(printf '%s\n%s\n' "$highest" "$minimum" | sort -V | tail -1)"
    done
done < <(find "$folder" -type f -print0 | sort -z)
echo "$highest"
