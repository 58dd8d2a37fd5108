#!/usr/bin/env bash
# Puts the catalogues' translations into a packaged desktop entry and AppStream metainfo, in place:
#   tools/lang/translate-package-files.sh DESKTOP_FILE [METAINFO_FILE]
# The sources in tools/package/ stay English; the packages' copies carry Name[de]=…, <summary xml:lang="de">… .
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
desktop=$1 metainfo=${2:-}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
msgfmt --desktop --template="$desktop" -d "$root/po" -o "$work/desktop"
[ -z "$metainfo" ] || msgfmt --xml --template="$metainfo" -d "$root/po" -o "$work/metainfo"
cp "$work/desktop" "$desktop"
[ -z "$metainfo" ] || cp "$work/metainfo" "$metainfo"
