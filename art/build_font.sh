#!/bin/sh
# Builds content/fonts/rootline.ttf: face 0 of WenQuanYi Micro Hei cut down to the characters
# the game shows (art/font_chars.txt, gathered by art/collect_chars.py). The game cannot load
# a .ttc collection, and the subset keeps the shipped font small.
# Safe to run any time: when the font already holds exactly the wanted characters it does nothing.
set -e
cd "$(dirname "$0")/.."
SOURCE=/usr/share/fonts/truetype/wqy/wqy-microhei.ttc
FONT=content/fonts/rootline.ttf
LICENSE=content/fonts/LICENSE-wqy-microhei.txt

# a python that has fontTools (Debian's python3-fonttools lives in the system python)
pick_python() {
    for py in python3 /usr/bin/python3; do
        if command -v "$py" >/dev/null 2>&1 && "$py" -c 'import fontTools.subset' 2>/dev/null; then
            echo "$py"; return 0
        fi
    done
    return 1
}

if [ ! -f "$SOURCE" ] || ! pick_python >/dev/null; then
    if [ "$(id -u)" = 0 ]; then
        apt-get install -y fonts-wqy-microhei python3-fonttools
    else
        echo "build_font.sh: needs fonts-wqy-microhei and python3-fonttools (apt-get install them)" >&2
        exit 1
    fi
fi
PY=$(pick_python)

python3 art/collect_chars.py
mkdir -p content/fonts

# the licence travels with the font
if [ -f /usr/share/doc/fonts-wqy-microhei/copyright ]; then
    {
        cat /usr/share/doc/fonts-wqy-microhei/copyright
        if [ -f /usr/share/common-licenses/Apache-2.0 ]; then
            printf '\n\n==== Full text of the Apache License, Version 2.0 ====\n\n'
            cat /usr/share/common-licenses/Apache-2.0
        fi
    } > "$LICENSE.tmp"
    if cmp -s "$LICENSE.tmp" "$LICENSE"; then rm -f "$LICENSE.tmp"; else mv "$LICENSE.tmp" "$LICENSE"; fi
fi

# up to date when the font maps exactly the wanted characters that the source font has
if [ -f "$FONT" ] && "$PY" - "$SOURCE" "$FONT" art/font_chars.txt <<'PYEOF'
import sys
from fontTools.ttLib import TTFont
source, font, chars = sys.argv[1:]
want = {ord(c) for c in open(chars, encoding='utf-8').read() if c != '\n'}
have = set(TTFont(font, lazy=True)['cmap'].getBestCmap())
src = set(TTFont(source, fontNumber=0, lazy=True)['cmap'].getBestCmap())
sys.exit(0 if have == (want & src) else 1)
PYEOF
then
    echo "$FONT is up to date"
    exit 0
fi

"$PY" -m fontTools.subset "$SOURCE" --font-number=0 \
    --text-file=art/font_chars.txt --output-file="$FONT.tmp" \
    --name-IDs='*' --name-languages='*' --notdef-outline --no-hinting --drop-tables+=FFTM
mv "$FONT.tmp" "$FONT"
"$PY" - "$SOURCE" "$FONT" art/font_chars.txt <<'PYEOF'
import sys
from fontTools.ttLib import TTFont
source, font, chars = sys.argv[1:]
want = {ord(c) for c in open(chars, encoding='utf-8').read() if c != '\n'}
src = set(TTFont(source, fontNumber=0, lazy=True)['cmap'].getBestCmap())
missing = sorted(want - src)
if missing:
    print('not in the source font: ' + ' '.join('U+%04X' % c for c in missing))
PYEOF
echo "wrote $FONT ($(wc -c < "$FONT") bytes)"
