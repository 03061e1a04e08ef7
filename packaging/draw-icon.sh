#!/usr/bin/env bash
# Renders the game's icon from assets/icon/brewtower.svg into the PNG sizes the window and the
# desktop menu use. Run it after changing the SVG and commit the PNGs: building the game needs
# neither this script nor its tools. Needs rsvg-convert (Debian: librsvg2-bin).
set -euo pipefail
cd "$(dirname "$0")/../assets/icon"
for size in 256 512; do
  rsvg-convert --width "$size" --height "$size" --output "brewtower-$size.png" brewtower.svg
done
