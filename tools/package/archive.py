#!/usr/bin/env python3
"""Packs a folder into a .tar.gz or .zip (by the archive's name) whose one top folder is the folder's
name, keeping the executable bits (unzip and macOS's Archive Utility read them from a zip too).

    python3 tools/package/archive.py FOLDER OUT.tar.gz|OUT.zip
"""
import os
import sys
import tarfile
import zipfile


def entries(folder):
    top = os.path.basename(os.path.normpath(folder))
    for base, dirs, files in os.walk(folder):
        dirs.sort()
        for f in sorted(files):
            path = os.path.join(base, f)
            yield path, os.path.join(top, os.path.relpath(path, folder))


def main():
    if len(sys.argv) != 3:
        sys.exit(__doc__.strip())
    folder, out = sys.argv[1], sys.argv[2]
    if not os.path.isdir(folder):
        sys.exit(f"archive: no folder {folder}")
    if out.endswith(".tar.gz"):
        def clean(info):
            info.uid = info.gid = 0
            info.uname = info.gname = ""
            return info
        with tarfile.open(out, "w:gz", compresslevel=6) as tar:
            for path, name in entries(folder):
                tar.add(path, arcname=name, filter=clean)
    elif out.endswith(".zip"):
        with zipfile.ZipFile(out, "w", zipfile.ZIP_DEFLATED, compresslevel=6) as z:
            for path, name in entries(folder):
                info = zipfile.ZipInfo.from_file(path, name)
                info.create_system = 3  # unix, so the mode below is read
                info.external_attr = (os.stat(path).st_mode & 0o777 | 0o100000) << 16
                info.compress_type = zipfile.ZIP_DEFLATED
                with open(path, "rb") as f:
                    z.writestr(info, f.read(), compresslevel=6)
    else:
        sys.exit(f"archive: {out} is neither .tar.gz nor .zip")


if __name__ == "__main__":
    main()
