#!/bin/sh
# Installs the unpacked game for one user (default ~/.local) or system-wide (PREFIX=/usr/local, as root):
# the program in PREFIX/lib/number-hunt, the launcher in PREFIX/bin, the menu entry, icons and AppStream data
# in PREFIX/share. Run it again to update; ./install.sh --uninstall removes what it installed.
set -eu
here=$(dirname "$(readlink -f "$0")")
prefix=${PREFIX:-$HOME/.local}
id=com.example.NumberHunt

remove() {
    rm -rf "$prefix/lib/number-hunt"
    rm -f "$prefix/bin/number-hunt" "$prefix/share/applications/$id.desktop" "$prefix/share/metainfo/$id.metainfo.xml"
    find "$prefix/share/icons/hicolor" -name "$id.png" -delete 2>/dev/null || true
}

if [ "${1:-}" = "--uninstall" ]; then
    remove
    echo "Number Hunt removed from $prefix"
    exit 0
fi

remove
mkdir -p "$prefix/lib/number-hunt" "$prefix/bin" "$prefix/share/applications" "$prefix/share/metainfo"
cp -R "$here/lib/." "$prefix/lib/number-hunt/"
cp "$here/number-hunt" "$prefix/bin/number-hunt"
chmod 755 "$prefix/bin/number-hunt"
cp -R "$here/share/icons" "$prefix/share/"
cp "$here/share/metainfo/$id.metainfo.xml" "$prefix/share/metainfo/"
# The menu entry starts the installed launcher by its full path, so it works without PREFIX/bin on PATH.
sed "s|^Exec=.*|Exec=\"$prefix/bin/number-hunt\"|" "$here/share/applications/$id.desktop" \
    > "$prefix/share/applications/$id.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
echo "Number Hunt installed in $prefix (start it from the menu or with $prefix/bin/number-hunt)"
