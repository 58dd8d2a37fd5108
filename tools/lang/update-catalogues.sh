#!/usr/bin/env bash
# Gathers the messages of the code and the scene files into po/zentrile3d.pot, merges them into every language's
# catalogue (po/CODE.po) and compiles those into resources/locale/CODE/zentrile3d.mo, which the game reads.
# Needs Debian's gettext (xgettext, msgmerge, msgfmt). See tools/lang/README.md.
set -euo pipefail
cd "$(dirname "$0")/../.."
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
grep -rlE --include='*.cs' 'Catalogue\.(Translate|Mark)|SetMessage\(' game | sort >"$work/files"
xgettext --language=C# --from-code=UTF-8 --files-from="$work/files" --output="$work/code.pot" \
  --keyword= --keyword=Translate:1 --keyword=TranslateIn:1c,2 --keyword=TranslatePlural:1,2 \
  --keyword=Mark:1 --keyword=SetMessage:1 --add-comments=TRANSLATORS: --package-name=zentrile3d
python3 tools/lang/extract-scenes.py resources >"$work/scenes.pot"
msgcat --use-first "$work/code.pot" "$work/scenes.pot" -o po/zentrile3d.pot
sed -i 's/^"Content-Type: text\/plain; charset=CHARSET\\n"/"Content-Type: text\/plain; charset=UTF-8\\n"/' po/zentrile3d.pot
for po in po/*.po; do
  [ "${1:-}" = "--compile-only" ] || msgmerge --quiet --update --backup=none --no-fuzzy-matching "$po" po/zentrile3d.pot
  code=$(basename "$po" .po)
  mkdir -p "resources/locale/$code"
  msgfmt --check --output-file="resources/locale/$code/zentrile3d.mo" "$po"
done
