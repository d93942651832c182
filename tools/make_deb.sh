#!/bin/sh
# Turns an unpacked Linux package (tools/package.sh builds it) into a Debian package and prints its path:
# the program in /usr/lib/number-hunt, the launcher in /usr/bin, the menu entry, icons and metainfo under
# /usr/share, dependencies on the system libraries the program and raylib load. Checked with lintian where it is
# installed: any error fails.
#
#   tools/make_deb.sh UNPACKED VERSION ARCH OUTDIR WORKDIR
set -eu

SRC=$1
VERSION=$2
ARCH=$3
OUT=$4
WORK=$5
ROOT=$(cd "$(dirname "$0")/.." && pwd)
APP_ID=com.example.NumberHunt
PKG=number-hunt
DEB=$OUT/${PKG}_${VERSION}_${ARCH}.deb

rm -rf "$WORK"
tree=$WORK/root
mkdir -p "$tree/DEBIAN" "$tree/usr/lib" "$tree/usr/bin" "$tree/usr/share/doc/$PKG"
cp -R "$SRC/lib" "$tree/usr/lib/$PKG"
cp "$SRC/number-hunt" "$tree/usr/bin/$PKG"
# Debian keeps games in /usr/games (on its users' PATH); the launcher follows the link to its folder.
mkdir -p "$tree/usr/games"
ln -s "../bin/$PKG" "$tree/usr/games/$PKG"
cp -R "$SRC/share/applications" "$SRC/share/icons" "$SRC/share/metainfo" "$tree/usr/share/"

cat > "$tree/usr/share/doc/$PKG/copyright" <<EOF
Format: https://www.debian.org/doc/packaging-manuals/copyright-format/1.0/
Upstream-Name: Number Hunt
Comment: The game's pictures and sounds are its own (CC0-1.0); the fonts keep their own licences, listed with
 their origins in /usr/lib/$PKG/Assets/LICENSES.md, their full texts in /usr/lib/$PKG/Assets/fonts/LICENSES/.
 libraylib.so is raylib (zlib licence, Ramon Santamaria and contributors); libe_sqlite3.so is SQLite (public
 domain); the executable holds the .NET runtime and libraries (MIT, .NET Foundation and contributors).

Files: *
Copyright: Number Hunt developers
License: LicenseRef-proprietary
 All rights reserved.
EOF
printf '%s (%s) unstable; urgency=medium\n\n  * Release %s.\n\n -- Number Hunt developers <numberhunt@example.com>  %s\n' \
    "$PKG" "$VERSION" "$VERSION" "$(date -R -d @"${SOURCE_DATE_EPOCH:-$(date +%s)}")" \
    | gzip -9n > "$tree/usr/share/doc/$PKG/changelog.gz"

# What lintian expects of files in a package: no write bits for others, no executable data, stripped programs.
find "$tree" -type d -exec chmod 755 {} +
find "$tree" -type f -exec chmod 644 {} +  # not the link
chmod 755 "$tree/usr/bin/$PKG" "$tree/usr/lib/$PKG/NumberHunt.Desktop"
if command -v strip >/dev/null 2>&1; then
    strip --strip-unneeded --remove-section=.comment --remove-section=.note \
        "$tree/usr/lib/$PKG/libraylib.so" "$tree/usr/lib/$PKG/libe_sqlite3.so"
fi

# libc's version from what the program and its libraries link against; the rest are opened at run time, so no
# tool can see them: OpenGL and the X11 libraries (raylib's GLFW, the game's own input reader), ALSA (raylib's
# sound; PulseAudio is tried first where it is there), ICU for the game's texts. The menu and icon caches are
# refreshed by the triggers of the packages that own them: no maintainer scripts.
shlibs=$WORK/shlibs
mkdir -p "$shlibs/debian"
printf 'Source: %s\n\nPackage: %s\nArchitecture: any\n' "$PKG" "$PKG" > "$shlibs/debian/control"
libc=$(cd "$shlibs" && dpkg-shlibdeps -O -e"$tree/usr/lib/$PKG/NumberHunt.Desktop" \
    -e"$tree/usr/lib/$PKG/libraylib.so" -e"$tree/usr/lib/$PKG/libe_sqlite3.so" 2>/dev/null \
    | sed -n 's/^shlibs:Depends=//p')
depends="$libc, libgl1, libx11-6, libxcursor1, libxext6, libxi6, libxinerama1, libxrandr2, libxrender1"
depends="$depends, libasound2 | libasound2t64, libicu72 | libicu74 | libicu76 | libicu78"
size=$(du -sk "$tree/usr" | cut -f1)

sed -e "s/@VERSION@/$VERSION/" -e "s/@ARCH@/$ARCH/" -e "s/@SIZE@/$size/" -e "s/@DEPENDS@/$depends/" \
    "$ROOT/packaging/debian/control" > "$tree/DEBIAN/control"

rm -f "$DEB"
dpkg-deb --root-owner-group -Zxz --build "$tree" "$DEB" >/dev/null
if command -v lintian >/dev/null 2>&1; then
    # --fail-on error: warnings are shown but only errors stop the build.
    lintian --fail-on error --tag-display-limit 0 "$DEB" >&2
else
    echo "lintian not installed: $DEB was not checked" >&2
fi
rm -rf "$WORK"
echo "$DEB"
