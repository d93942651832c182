#!/bin/sh
# Copies the game's fonts and their licences from installed Debian packages:
#   apt-get install -y fonts-noto-core fonts-droid-fallback fonts-comic-neue
# Run from the repository root: sh tools/copy_fonts.sh
set -eu

dest="src/NumberHunt/Assets/fonts"
mkdir -p "$dest/LICENSES"

copy() {
    # copy <package> <file>
    if [ ! -f "$2" ]; then
        echo "missing $2: install the Debian package $1" >&2
        exit 1
    fi
    cp "$2" "$dest/"
    cp "/usr/share/doc/$1/copyright" "$dest/LICENSES/$1.txt"
}

copy fonts-noto-core /usr/share/fonts/truetype/noto/NotoSans-Regular.ttf
copy fonts-noto-core /usr/share/fonts/truetype/noto/NotoSans-Bold.ttf
copy fonts-noto-core /usr/share/fonts/truetype/noto/NotoSansSymbols-Regular.ttf
copy fonts-droid-fallback /usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf
copy fonts-comic-neue /usr/share/fonts/opentype/comic-neue/ComicNeue-Bold.otf
# the Droid copyright file only points at the Apache licence, so ship its full text too
cp /usr/share/common-licenses/Apache-2.0 "$dest/LICENSES/Apache-2.0.txt"

echo "fonts copied to $dest"
