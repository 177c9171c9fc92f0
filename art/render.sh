#!/bin/sh
# Writes the SVG sources (art/svg/) and renders each one to content/sprites/<name>.png.
# The output size of every picture is the width and height written in its SVG.
set -e
cd "$(dirname "$0")/.."

if ! command -v rsvg-convert >/dev/null 2>&1; then
    if [ "$(id -u)" = 0 ]; then
        apt-get install -y librsvg2-bin
    else
        echo "render.sh: rsvg-convert is missing (apt-get install librsvg2-bin)" >&2
        exit 1
    fi
fi

python3 art/make_art.py
mkdir -p content/sprites

# pictures whose source is gone are removed, so a renamed picture leaves nothing behind
for png in content/sprites/*.png; do
    [ -e "$png" ] || continue
    name=$(basename "$png" .png)
    [ -e "art/svg/$name.svg" ] || { echo "removing stale $png"; rm -f "$png"; }
done

ls art/svg/*.svg | xargs -P "$(nproc 2>/dev/null || echo 4)" -I{} \
    sh -c 'rsvg-convert "$1" -o "content/sprites/$(basename "$1" .svg).png"' _ {}
echo "rendered $(ls content/sprites/*.png | wc -l) pictures into content/sprites/"
