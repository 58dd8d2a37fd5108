#!/bin/bash
# Contact sheet of imported pictures: for each SVG, the source (as rsvg-convert draws it, from librsvg2-bin; else
# ImageMagick), the preview the game stored, and the solved puzzle as the game shows it. Run under a display
# (xvfb-run).
#   contact-sheet.sh OUT.png GAME.dll FILE...
set -u
out=$1; dll=$2; shift 2
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
rows=()
n=0
for f in "$@"; do
  n=$((n + 1))
  home=$work/home$n
  mkdir -p "$home"
  name=$(basename "$f")
  src=$work/$n-src.png
  case "$f" in
    *.svgz) gunzip -c "$f" > "$work/$n.svg" ;;
    *) cp "$f" "$work/$n.svg" ;;
  esac
  if command -v rsvg-convert > /dev/null && rsvg-convert -w 240 -h 240 -a -b white "$work/$n.svg" -o "$work/$n-raw.png" 2>/dev/null; then
    convert "$work/$n-raw.png" -background white -gravity center -extent 240x240 "$src"
  else
    convert -background white -density 200 "$work/$n.svg" -resize 240x240 -gravity center -extent 240x240 "$src" 2>/dev/null \
      || convert -size 240x240 xc:white "$src"
  fi
  if XDG_DATA_HOME=$home timeout 60 dotnet "$dll" --import "$f" > "$work/$n.out" 2> "$work/$n.err"; then
    label=$(head -1 "$work/$n.out" | sed 's/.*: //')
    convert "$home/zentrile3d/pictures/0001.png" -resize 240x240 "$work/$n-pre.png"
    XDG_DATA_HOME=$home timeout 60 dotnet "$dll" --view My/1 --mute --size 540x960 --frames 60 --screenshot "$work/$n-view.png" > /dev/null 2>&1
    convert "$work/$n-view.png" -gravity center -crop 540x540+0+0 +repage -resize 240x240 "$work/$n-solved.png" 2>/dev/null \
      || convert -size 240x240 xc:gray "$work/$n-solved.png"
  else
    label="refused: $(tail -1 "$work/$n.err" | sed 's/.*imported: //' | cut -c1-60)"
    convert -size 240x240 xc:gray20 "$work/$n-pre.png"
    convert -size 240x240 xc:gray20 "$work/$n-solved.png"
  fi
  montage "$src" "$work/$n-pre.png" "$work/$n-solved.png" -tile 3x1 -geometry +4+4 -background '#182030' "$work/$n-row.png"
  convert "$work/$n-row.png" -background '#182030' -fill white -pointsize 16 label:"$name: $label" -gravity west -append "$work/$n-labelled.png"
  rows+=("$work/$n-labelled.png")
done
convert "${rows[@]}" -background '#182030' -append "$out"
echo "$out"
