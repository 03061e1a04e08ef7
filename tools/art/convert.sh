#!/usr/bin/env bash
# Makes every PNG that assets/art.json lists from the three-dimensional emoji set, at the size drawn.
# usage: tools/art/convert.sh [SET_DIR]
#   SET_DIR holds the set's WebP files named by code point (1f37a.webp). Without it the npm package
#   @lobehub/fluent-emoji-3d 1.1.0 is unpacked into a temporary folder first (needs npm).
# Needs ImageMagick (convert) and jq. Only the files the manifest lists are written; others in
# assets/art/ are removed, so the folder ships exactly what the game can show.
set -euo pipefail
cd "$(dirname "$0")/../.."
manifest=assets/art.json
out=assets/art
IM=${IM_CONVERT:-convert}

set_dir=${1:-}
if [ -z "$set_dir" ]; then
  tmp=$(mktemp -d)
  trap 'rm -rf "$tmp"' EXIT
  (cd "$tmp" && npm pack --silent @lobehub/fluent-emoji-3d@1.1.0 >/dev/null && tar xzf ./*.tgz)
  set_dir=$tmp/package/assets
fi

# No time stamps or comments in the files: the same manifest makes the same bytes.
png="-strip -define png:exclude-chunk=date,time"
size=$(jq -r '.size' "$manifest")
mkdir -p "$out"

# One file: the emoji resized to the drawn size, then the effect the manifest names.
make() {
  local file=$1 emoji=$2 effect=$3 px=$4
  local src="$set_dir/$emoji.webp" dst="assets/$file.png"
  [ -f "$src" ] || { echo "convert.sh: $file: no $emoji.webp in $set_dir" >&2; return 1; }
  local inner=$((px * 7 / 8)) arg=${effect#*:}
  case "$effect" in
    "")       $IM "$src" -resize "${px}x$px" $png "$dst" ;;
    # greyed: the same picture without colour at 80 % opacity (a button that cannot be used)
    off)      $IM "$src" -resize "${px}x$px" -modulate 100,0 -channel A -evaluate multiply 0.8 +channel $png "$dst" ;;
    # outline: the shape filled with one light colour (an empty slot of the same thing)
    outline)  $IM "$src" -resize "${px}x$px" -fill '#fff3cf' -colorize 100 -channel A -evaluate multiply 0.55 +channel $png "$dst" ;;
    # tint:B,S,H brightness, saturation and hue in ImageMagick's -modulate percentages (100 = unchanged)
    tint:*)   $IM "$src" -resize "${px}x$px" -modulate "$arg" $png "$dst" ;;
    # glow:#RGB a soft halo of that colour around the picture
    glow:*)   $IM "$src" -resize "${inner}x$inner" -modulate 105,120,100 \
                \( +clone -background "$arg" -shadow 90x$((px / 20))+0+0 \) +swap -background none -layers merge +repage \
                -gravity center -extent "${px}x$px" $png "$dst" ;;
    # card:#RGB the picture on an upright card of that colour with a light rim
    card:*)   $IM -size "${px}x$px" xc:none \
                -fill '#00000040' -draw "roundrectangle $((px*17/100)),$((px*7/100)) $((px*85/100)),$((px*97/100)) $((px/10)),$((px/10))" \
                -fill '#fff8ea' -draw "roundrectangle $((px*14/100)),$((px*3/100)) $((px*84/100)),$((px*93/100)) $((px/10)),$((px/10))" \
                -fill "$arg" -draw "roundrectangle $((px*18/100)),$((px*7/100)) $((px*80/100)),$((px*89/100)) $((px/13)),$((px/13))" \
                \( "$src" -resize "$((px*56/100))x$((px*56/100))" \) -gravity center -geometry +0-$((px*2/100)) -composite $png "$dst" ;;
    # badge:#RGB the picture on a round badge of that colour (a strength or a rank)
    badge:*)  $IM -size "${px}x$px" xc:none \
                -fill '#00000040' -draw "circle $((px/2)),$((px/2 + px/25)) $((px/2)),$((px/25 + px/25))" \
                -fill "$arg" -stroke '#fff8ea' -strokewidth $((px/25)) -draw "circle $((px/2)),$((px/2)) $((px/2)),$((px/25))" \
                \( "$src" -resize "$((px*64/100))x$((px*64/100))" \) -gravity center -composite $png "$dst" ;;
    *)        echo "convert.sh: $file: unknown effect '$effect'" >&2; return 1 ;;
  esac
}

keep=$(mktemp)
trap 'rm -f "$keep"; [ -n "${tmp:-}" ] && rm -rf "$tmp"' EXIT
jq -r --argjson size "$size" '.files | to_entries[] | [.key, .value.emoji, (.value.effect // ""), (.value.size // $size)] | join("|")' "$manifest" |
while IFS="|" read -r file emoji effect px; do
  make "$file" "$emoji" "$effect" "$px"
  echo "$file.png" >> "$keep"
done
# Drop images the manifest no longer lists.
for f in "$out"/*.png; do
  grep -qxF "${f#assets/}" "$keep" || rm -f "$f"
done
echo "convert.sh: $(wc -l < "$keep") images in $out"
