#!/bin/sh
# Regenerates every generated asset and copies the fonts.
# Run from the repository root: sh tools/make_assets.sh
set -eu
cd "$(dirname "$0")/.."
python3 tools/make_pen.py
python3 tools/make_paper.py
python3 tools/make_icons.py
python3 tools/make_pictures.py
python3 tools/make_sounds.py
sh tools/copy_fonts.sh
