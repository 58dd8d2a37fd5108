#!/usr/bin/env bash
# Gathers the messages of the code and the scene files into po/zentrile3d.pot, merges them into every language's
# catalogue (po/CODE.po) and compiles those into resources/locale/CODE/zentrile3d.mo, which the game reads.
#   tools/lang/update-catalogues.sh           update the template and the catalogues, compile them
#   tools/lang/update-catalogues.sh --check   change nothing; fail when the template misses a message of the code or
#                                             the scenes, a catalogue is not complete and well-formed (untranslated
#                                             or fuzzy messages, a broken format), or a compiled catalogue is stale
# Needs Debian's gettext (xgettext, msgcat, msgmerge, msgfmt). See tools/lang/README.md.
set -euo pipefail
cd "$(dirname "$0")/../.."
check=""; [ "${1:-}" = "--check" ] && check=1
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The messages: literals passed to the catalogue in the game's code, and the scenes' texts.
grep -rlE --include='*.cs' 'Catalogue\.(Translate|Mark)|SetMessage\(|new MessageText\(' game | sort >"$work/files"
xgettext --language=C# --from-code=UTF-8 --files-from="$work/files" --output="$work/code.pot" \
  --keyword= --keyword=Translate:1 --keyword=TranslateIn:1c,2 --keyword=TranslatePlural:1,2 \
  --keyword=Mark:1 --keyword=SetMessage:1 --keyword=MessageText:1 --add-comments=TRANSLATORS: --package-name=zentrile3d
python3 tools/lang/extract-scenes.py resources >"$work/scenes.pot"
# The desktop entry's name, comment and keywords and the AppStream metainfo's texts (gettext's own rules for both).
xgettext --from-code=UTF-8 --output="$work/package.pot" tools/package/zentrile3d.desktop tools/package/games.harnvale.zentrile3d.metainfo.xml
msgcat --use-first "$work/code.pot" "$work/scenes.pot" "$work/package.pot" -o "$work/zentrile3d.pot"
sed -i 's/^"Content-Type: text\/plain; charset=CHARSET\\n"/"Content-Type: text\/plain; charset=UTF-8\\n"/' "$work/zentrile3d.pot"

ids() { msgcat --no-wrap --sort-output --no-location "$1" | grep -E '^(msgctxt|msgid|msgid_plural) '; }
failed=0
if [ -n "$check" ]; then
  if ! diff <(ids po/zentrile3d.pot) <(ids "$work/zentrile3d.pot") >"$work/diff"; then
    echo "po/zentrile3d.pot is not the messages of the code and scenes (< only in the template, > only in the code):"
    cat "$work/diff"
    failed=1
  fi
else
  cp "$work/zentrile3d.pot" po/zentrile3d.pot
fi

total=$(msgfmt --statistics -o /dev/null po/zentrile3d.pot 2>&1 | grep -oE '[0-9]+ untranslated' | grep -oE '[0-9]+')
for po in po/*.po; do
  code=$(basename "$po" .po)
  [ -n "$check" ] || msgmerge --quiet --update --backup=none --no-fuzzy-matching "$po" po/zentrile3d.pot
  # Every message of the template, translated, none fuzzy, formats and plural forms well-formed.
  if ! stats=$(msgfmt --check --statistics -o "$work/$code.mo" "$po" 2>&1); then
    echo "$po: $stats"; failed=1; continue
  fi
  echo "$code: $stats"
  if [ "$stats" != "$total translated messages." ]; then
    echo "$po is not complete: $total messages in the template"; failed=1
  fi
  if ! msgcmp --use-untranslated "$po" po/zentrile3d.pot >/dev/null 2>"$work/cmp"; then
    echo "$po lacks messages of the template:"; cat "$work/cmp"; failed=1
  fi
  mo="resources/locale/$code/zentrile3d.mo"
  if [ -n "$check" ]; then
    cmp -s "$work/$code.mo" "$mo" || { echo "$mo is not compiled from $po (run tools/lang/update-catalogues.sh)"; failed=1; }
  else
    mkdir -p "resources/locale/$code"
    cp "$work/$code.mo" "$mo"
  fi
done
exit $failed
