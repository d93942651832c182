#!/bin/sh
# Builds a package of the game that needs nothing installed: linux-x64 compiled natively (Native AOT: one
# executable, no runtime folder), the others self-contained, composite ReadyToRun and trimmed (Native AOT cannot
# build Windows or macOS programs on Linux).
#
#   tools/package.sh TARGET [--out DIR]
#
# TARGET is linux-x64, linux-arm64, win-x64, osx-x64 or osx-arm64. Writes into DIR (default dist/):
#   linux-*   NumberHunt-VERSION-TARGET.tar.gz: launcher, install.sh, lib/ (the program), share/ (menu entry,
#             hicolor icons, AppStream metainfo, checked with appstreamcli where it is installed); linux-x64
#             also number-hunt_VERSION_amd64.deb (tools/make_deb.sh)
#   win-x64   NumberHunt-VERSION-win-x64.zip: NumberHunt/NumberHunt.exe (with the game's icon) and its files
#   osx-*     NumberHunt-VERSION-TARGET.zip: Number Hunt.app (Info.plist, .icns, the program in Contents/MacOS)
# Each carries only its own raylib library. The raylib package has none for linux-arm64: give one built for it
# (raylib 5.5, shared) with RAYLIB_NATIVE=/path/to/libraylib.so.
# Runs on Linux with the .NET SDK; the runtime packs of other systems come from NuGet on first use.
set -eu

ROOT=$(cd "$(dirname "$0")/.." && pwd)
TARGET=${1:-}
OUT=$ROOT/dist
shift || true
while [ $# -gt 0 ]; do
    case "$1" in
        --out) OUT=$2; shift ;;
        *) echo "usage: $0 TARGET [--out DIR]" >&2; exit 2 ;;
    esac
    shift
done

case "$TARGET" in
    linux-x64|linux-arm64) NATIVE=libraylib.so ;;
    win-x64) NATIVE=raylib.dll ;;
    osx-x64|osx-arm64) NATIVE=libraylib.dylib ;;
    *) echo "usage: $0 TARGET [--out DIR]; TARGET: linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64" >&2; exit 2 ;;
esac

PROJECT=$ROOT/src/NumberHunt.Desktop/NumberHunt.Desktop.csproj
VERSION=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$PROJECT")
APP_ID=com.example.NumberHunt
NAME=NumberHunt-$VERSION-$TARGET
WORK=$OUT/work/$TARGET
PUBLISH=$WORK/publish
mkdir -p "$OUT"
rm -rf "$WORK"
mkdir -p "$WORK"

if [ "$TARGET" = linux-arm64 ] && [ -z "${RAYLIB_NATIVE:-}" ]; then
    echo "linux-arm64: the raylib package carries no libraylib.so for this system;" >&2
    echo "build raylib 5.5 as a shared library for aarch64 and pass it as RAYLIB_NATIVE=/path/to/libraylib.so" >&2
    exit 1
fi

# Native AOT links with the C compiler and needs zlib's headers to do it.
if [ "$TARGET" = linux-x64 ]; then
    missing=
    command -v gcc >/dev/null 2>&1 || missing="$missing gcc"
    [ -f /usr/include/zlib.h ] || missing="$missing zlib1g-dev"
    if [ -n "$missing" ]; then
        sudo=
        if [ "$(id -u)" -ne 0 ]; then sudo=sudo; fi
        echo "installing$missing for Native AOT..." >&2
        $sudo apt-get update -qq
        # shellcheck disable=SC2086
        DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends $missing >/dev/null
    fi
    COMPILE="-p:PublishAot=true -p:CppCompilerAndLinker=gcc -p:StripSymbols=true"
else
    COMPILE=-p:PublishTrimmed=true
fi

echo "publishing $TARGET $VERSION..." >&2
# DebugType none: no .pdb files; debugger and event-source support are trimmed away with them. CompiledAhead:
# nothing compiled at run time (see the project file). Warnings, the trimmer's and the AOT compiler's too, fail
# the build.
# shellcheck disable=SC2086
dotnet publish "$PROJECT" -c Release -r "$TARGET" --self-contained true -nologo -v quiet \
    --artifacts-path "$WORK/artifacts" -o "$PUBLISH" \
    $COMPILE -p:CompiledAhead=true \
    -p:DebugType=none -p:DebuggerSupport=false -p:EventSourceSupport=false \
    -p:PublishDocumentationFile=false -p:PublishDocumentationFiles=false -p:SatelliteResourceLanguages=en \
    >"$WORK/publish.txt" 2>&1 || { cat "$WORK/publish.txt" >&2; exit 1; }

# The runtime's crash-dump writer, debugger libraries, standalone collectors and trace provider: a player needs none.
for f in createdump createdump.exe \
         libmscordaccore.so libmscordbi.so libmscordaccore.dylib libmscordbi.dylib mscordaccore.dll mscordbi.dll \
         libclrgc.so libclrgcexp.so libclrgc.dylib libclrgcexp.dylib clrgc.dll clrgcexp.dll \
         libcoreclrtraceptprovider.so Microsoft.DiaSymReader.Native.amd64.dll; do
    rm -f "$PUBLISH/$f"
done
rm -f "$PUBLISH"/mscordaccore_*.dll "$PUBLISH"/*.pdb "$PUBLISH"/*.xml "$PUBLISH"/*.dbg

if [ -n "${RAYLIB_NATIVE:-}" ]; then cp "$RAYLIB_NATIVE" "$PUBLISH/$NATIVE"; fi
natives=$(find "$PUBLISH" -iname '*raylib*' ! -name 'Raylib-cs.dll' | wc -l)
if [ ! -f "$PUBLISH/$NATIVE" ] || [ "$natives" -ne 1 ]; then
    echo "$TARGET: expected exactly one raylib library ($NATIVE), found:" >&2
    find "$PUBLISH" -iname '*raylib*' >&2
    exit 1
fi

STAGE=$WORK/stage
deb=
mkdir -p "$STAGE"
case "$TARGET" in
linux-*)
    pkg=$STAGE/$NAME
    mkdir -p "$pkg/share/applications" "$pkg/share/metainfo"
    mv "$PUBLISH" "$pkg/lib"
    cp "$ROOT/packaging/linux/number-hunt" "$ROOT/packaging/linux/install.sh" "$pkg/"
    chmod 755 "$pkg/number-hunt" "$pkg/install.sh" "$pkg/lib/NumberHunt.Desktop"
    cp "$ROOT/packaging/linux/$APP_ID.desktop" "$pkg/share/applications/"
    sed "s/@VERSION@/$VERSION/" "$ROOT/packaging/linux/$APP_ID.metainfo.xml" > "$pkg/share/metainfo/$APP_ID.metainfo.xml"
    cp -R "$ROOT/packaging/icons/hicolor" "$pkg/share/icons-tmp"
    mkdir -p "$pkg/share/icons" && mv "$pkg/share/icons-tmp" "$pkg/share/icons/hicolor"
    if command -v appstreamcli >/dev/null 2>&1; then
        appstreamcli validate --no-net "$pkg/share/metainfo/$APP_ID.metainfo.xml" >&2
    else
        echo "appstreamcli not installed: the metainfo was not validated" >&2
    fi
    if command -v desktop-file-validate >/dev/null 2>&1; then
        desktop-file-validate "$pkg/share/applications/$APP_ID.desktop" >&2
    fi
    archive=$OUT/$NAME.tar.gz
    rm -f "$archive"
    tar -C "$STAGE" --owner=0 --group=0 -czf "$archive" "$NAME"
    if [ "$TARGET" = linux-x64 ]; then
        deb=$(sh "$ROOT/tools/make_deb.sh" "$pkg" "$VERSION" amd64 "$OUT" "$WORK/deb")
    fi
    ;;
win-*)
    pkg=$STAGE/NumberHunt
    mv "$PUBLISH" "$pkg"
    mv "$pkg/NumberHunt.Desktop.exe" "$pkg/NumberHunt.exe"
    archive=$OUT/$NAME.zip
    rm -f "$archive"
    (cd "$STAGE" && zip -qr -9 "$archive" NumberHunt)
    ;;
osx-*)
    app=$STAGE/Number\ Hunt.app
    mkdir -p "$app/Contents/Resources"
    mv "$PUBLISH" "$app/Contents/MacOS"
    mv "$app/Contents/MacOS/NumberHunt.Desktop" "$app/Contents/MacOS/NumberHunt"
    chmod 755 "$app/Contents/MacOS/NumberHunt"
    sed "s/@VERSION@/$VERSION/g" "$ROOT/packaging/macos/Info.plist" > "$app/Contents/Info.plist"
    printf 'APPL????' > "$app/Contents/PkgInfo"
    cp "$ROOT/packaging/icons/NumberHunt.icns" "$app/Contents/Resources/"
    archive=$OUT/$NAME.zip
    rm -f "$archive"
    (cd "$STAGE" && zip -qry -9 "$archive" "Number Hunt.app")
    ;;
esac

unpacked=$(du -sk "$STAGE" | cut -f1)
packed=$(du -k "$archive" | cut -f1)
rm -rf "$WORK"
mkdir -p "$WORK"
echo "$archive: $((packed / 1024)) MB packed, $((unpacked / 1024)) MB unpacked"
if [ -n "${deb:-}" ]; then echo "$deb: $(($(du -k "$deb" | cut -f1) / 1024)) MB"; fi
