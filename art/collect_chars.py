#!/usr/bin/env python3
"""Collects every character the game can show, for the font subset.

Takes all printable ASCII, the full-width punctuation, the characters of art/extra_chars.txt
and every non-ASCII character found in content/**/*.json and src/**/*.cs, and writes them,
sorted, to art/font_chars.txt. The file is only rewritten when the set changes.
"""
import os
import sys
import unicodedata

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.dirname(HERE)
LIST = os.path.join(HERE, 'font_chars.txt')
EXTRA = os.path.join(HERE, 'extra_chars.txt')
PUNCTUATION = '，。：；！？（）「」、…—·《》“”‘’％＋－×÷～【】·'
SKIP_DIRS = {'bin', 'obj', '.git', 'TestResults'}


def wanted(c):
    if c.isspace() or ord(c) < 0x20:
        return False
    cat = unicodedata.category(c)
    return not cat.startswith('C')          # no control, format (BOM), surrogate or private-use points


def scan(folder, suffix, chars):
    top = os.path.join(ROOT, folder)
    for base, dirs, files in os.walk(top):
        dirs[:] = [d for d in dirs if d not in SKIP_DIRS]
        for name in files:
            if name.endswith(suffix):
                with open(os.path.join(base, name), encoding='utf-8', errors='replace') as f:
                    chars.update(c for c in f.read() if ord(c) > 0x7e and c != '\ufffd' and wanted(c))


def collect():
    chars = set(chr(c) for c in range(0x20, 0x7f))
    chars.update(PUNCTUATION)
    with open(EXTRA, encoding='utf-8') as f:
        for line in f:
            if not line.lstrip().startswith('#'):
                chars.update(c for c in line if wanted(c))
    scan('content', '.json', chars)
    scan('src', '.cs', chars)
    return sorted(chars)


def main():
    chars = collect()
    rows = [''.join(chars[i:i + 64]) for i in range(0, len(chars), 64)]
    text = '\n'.join(rows) + '\n'
    old = None
    if os.path.exists(LIST):
        with open(LIST, encoding='utf-8') as f:
            old = f.read()
    if old != text:
        with open(LIST, 'w', encoding='utf-8') as f:
            f.write(text)
    print('%d characters (%d beyond ASCII)%s' % (len(chars), sum(1 for c in chars if ord(c) > 0x7e),
                                                  '' if old != text else ', unchanged'))
    return 0


if __name__ == '__main__':
    sys.exit(main())
