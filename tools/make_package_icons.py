"""The desktop icons of the packages, drawn from the same emblem as the window icon (sprites/icon.png).

packaging/icons/hicolor/NxN/apps/APP_ID.png for the Linux icon theme sizes, packaging/icons/NumberHunt.ico
(PNG entries, for the Windows .exe) and packaging/icons/NumberHunt.icns (PNG entries, for the macOS bundle).
Run from the repository root: python3 tools/make_package_icons.py (a few seconds; deterministic).
"""

import os
import struct
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from make_pictures import emblem  # noqa: E402

APP_ID = "com.example.NumberHunt"
HICOLOR = (16, 24, 32, 48, 64, 128, 256, 512)
ICO_SIZES = (16, 24, 32, 48, 64, 128, 256)
# icns element types holding PNG data, by pixel size
ICNS_TYPES = ((16, b"icp4"), (32, b"icp5"), (64, b"icp6"), (128, b"ic07"), (256, b"ic08"), (512, b"ic09"))


def write_ico(path, pngs):
    """An .ico whose entries are PNG streams (read by Windows Vista and later)."""
    header = struct.pack("<HHH", 0, 1, len(pngs))
    offset = 6 + 16 * len(pngs)
    entries, blobs = b"", b""
    for size, data in pngs:
        dim = 0 if size >= 256 else size  # 0 stands for 256
        entries += struct.pack("<BBBBHHII", dim, dim, 0, 0, 1, 32, len(data), offset)
        offset += len(data)
        blobs += data
    with open(path, "wb") as f:
        f.write(header + entries + blobs)


def write_icns(path, pngs):
    body = b"".join(kind + struct.pack(">I", 8 + len(data)) + data for kind, data in pngs)
    with open(path, "wb") as f:
        f.write(b"icns" + struct.pack(">I", 8 + len(body)) + body)


def main():
    root = os.path.join("packaging", "icons")
    pngs = {}
    for size in HICOLOR:
        folder = os.path.join(root, "hicolor", f"{size}x{size}", "apps")
        os.makedirs(folder, exist_ok=True)
        path = os.path.join(folder, APP_ID + ".png")
        emblem(size, True).save(path)
        with open(path, "rb") as f:
            pngs[size] = f.read()
        print(f"{path}: {len(pngs[size])} bytes")
    write_ico(os.path.join(root, "NumberHunt.ico"), [(s, pngs[s]) for s in ICO_SIZES])
    write_icns(os.path.join(root, "NumberHunt.icns"), [(kind, pngs[s]) for s, kind in ICNS_TYPES])
    print(f"{root}/NumberHunt.ico, {root}/NumberHunt.icns")


if __name__ == "__main__":
    main()
