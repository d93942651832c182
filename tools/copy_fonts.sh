#!/bin/sh
# Copies the licences of the game's fonts from installed Debian packages and cuts the fonts themselves down to
# the characters the game shows (tools/subset_fonts.py):
#   apt-get install -y python3-fonttools fonts-noto-core fonts-droid-fallback fonts-comic-neue
# Run from the repository root: sh tools/copy_fonts.sh
set -eu

dest="src/NumberHunt/Assets/fonts"
mkdir -p "$dest/LICENSES"

for package in fonts-noto-core fonts-droid-fallback fonts-comic-neue; do
    if [ ! -f "/usr/share/doc/$package/copyright" ]; then
        echo "missing: install the Debian package $package" >&2
        exit 1
    fi
    cp "/usr/share/doc/$package/copyright" "$dest/LICENSES/$package.txt"
done
# the Droid copyright file only points at the Apache licence, so ship its full text too
cp /usr/share/common-licenses/Apache-2.0 "$dest/LICENSES/Apache-2.0.txt"

python3 tools/subset_fonts.py
