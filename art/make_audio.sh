#!/bin/sh
# Synthesises the music and the sound effects into content/Audio/ (see make_audio.py).
# With sox installed it also prints each file's length and peak as a check.
set -e
cd "$(dirname "$0")/.."
python3 art/make_audio.py
if command -v sox >/dev/null 2>&1; then
    for f in content/Audio/*.wav; do
        printf '%-36s %s s, max %s\n' "$f" "$(soxi -D "$f")" "$(sox "$f" -n stat 2>&1 | awk '/Maximum amplitude/ {print $3}')"
    done
fi
