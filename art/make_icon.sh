#!/bin/sh
# Renders the program's icon (art/icon/rootline.png, 256 x 256) from the rendered sapling on a parchment plate
# with a meadow-green rim; the release folder and its .desktop file use it. Needs ImageMagick.
set -e
cd "$(dirname "$0")/.."
if ! command -v convert >/dev/null 2>&1; then
    if [ "$(id -u)" = 0 ]; then
        apt-get install -y imagemagick
    else
        echo "make_icon.sh: ImageMagick's convert is missing (apt-get install imagemagick)" >&2
        exit 1
    fi
fi
mkdir -p art/icon
convert -size 256x256 xc:none \
  -fill '#5f8f4e' -draw 'roundrectangle 8,8 247,247 44,44' \
  -fill '#f1e4bf' -draw 'roundrectangle 20,20 235,235 34,34' \
  \( content/sprites/sapling.png -resize 232x232 \) -gravity center -geometry +0+6 -composite \
  -depth 8 -strip -define png:exclude-chunks=date,time art/icon/rootline.png
echo "rendered art/icon/rootline.png"
