#!/usr/bin/env bash
# Draws every meaning of assets/art.json with its image and its name into docs/art-contact-sheet.png,
# so a designer sees the whole set at once. usage: tools/art/contact-sheet.sh [OUT.png]
# Needs ImageMagick (montage) and jq.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=${1:-docs/art-contact-sheet.png}
font=assets/fonts/Quicksand-Bold.ttf
args=()
while IFS="|" read -r meaning file; do
  args+=(-label "$meaning" "assets/$file.png")
done < <(jq -r '.images | to_entries[] | [.key, .value] | join("|")' assets/art.json)
${IM_MONTAGE:-montage} -font "$font" -pointsize 12 -fill '#3b2a1e' -background '#f6ead2' \
  "${args[@]}" -tile 9x -geometry 96x96+22+8 -depth 8 -define png:exclude-chunk=date,time -title "Brewtower art: assets/art.json" "$out"
echo "contact-sheet.sh: ${#args[@]} entries / 3 -> $out"
