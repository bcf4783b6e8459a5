#!/usr/bin/env python3
"""Checks the archives tools/package/build.sh made: each holds the game, its content, the native
raylib library and its icon (the Windows icon built into Quillmoor.exe), the Linux one its .desktop
file, the macOS one an app bundle; the executables keep their executable bit.

    python3 tools/package/check.py OUTDIR
"""
import glob
import io
import os
import struct
import sys
import tarfile
import zipfile

PNG = b"\x89PNG\r\n\x1a\n"


def png_size(data):
    if not data.startswith(PNG) or data[12:16] != b"IHDR":
        return None
    return struct.unpack(">II", data[16:24])


def icns_sizes(data):
    if data[:4] != b"icns" or struct.unpack(">I", data[4:8])[0] != len(data):
        raise ValueError("not an icns file")
    sizes, at = set(), 8
    while at < len(data):
        kind, length = data[at:at + 4], struct.unpack(">I", data[at + 4:at + 8])[0]
        if length < 8 or at + length > len(data):
            raise ValueError(f"icns element {kind!r} runs past the file")
        size = png_size(data[at + 8:at + length])
        if size is None:
            raise ValueError(f"icns element {kind!r} is not a PNG")
        sizes.add(size[0])
        at += length
    return sizes


class Archive:
    def __init__(self, path):
        self.path = path
        self.files = {}   # name -> (mode, reader)
        if path.endswith(".tar.gz"):
            self.tar = tarfile.open(path, "r:gz")
            for m in self.tar.getmembers():
                if m.isfile():
                    self.files[m.name] = m.mode
            self.read = lambda n: self.tar.extractfile(n).read()
        else:
            self.zip = zipfile.ZipFile(path)
            for i in self.zip.infolist():
                if not i.is_dir():
                    self.files[i.filename] = (i.external_attr >> 16) & 0o777
            self.read = self.zip.read
        tops = {n.split("/", 1)[0] for n in self.files}
        if len(tops) != 1:
            raise ValueError(f"{os.path.basename(path)}: {len(tops)} top folders, not one")
        self.top = tops.pop()


def check(path, needs, executable, more=None):
    errors = []
    a = Archive(path)
    for rel in needs:
        if f"{a.top}/{rel}" not in a.files:
            errors.append(f"no {rel}")
    for rel in executable:
        mode = a.files.get(f"{a.top}/{rel}")
        if mode is not None and not mode & 0o100:
            errors.append(f"{rel} is not executable")
    content = [n for n in a.files if n.startswith(f"{a.top}/{prefix(needs)}content/levels/") and n.endswith(".json")]
    if len(content) < 10:
        errors.append(f"only {len(content)} level files in content/levels")
    if more and not errors:
        errors += more(a)
    return a.top, errors


def prefix(needs):
    return "Contents/MacOS/" if needs and needs[0].startswith("Contents/") else ""


def windows_icon(a):
    exe = a.read(f"{a.top}/Quillmoor.exe")
    if exe[:2] != b"MZ":
        return ["Quillmoor.exe is not a Windows program"]
    # The icon's pictures are stored in the program's resources as they are.
    at = exe.find(PNG)
    while at >= 0:
        if png_size(exe[at:at + 24]) == (256, 256):
            return []
        at = exe.find(PNG, at + 1)
    return ["Quillmoor.exe carries no 256-pixel icon"]


def linux_extras(a):
    errors = []
    icon = png_size(a.read(f"{a.top}/quillmoor.png"))
    if icon != (256, 256):
        errors.append(f"quillmoor.png is {icon}, not a 256x256 PNG")
    entry = a.read(f"{a.top}/quillmoor.desktop").decode("utf-8")
    lines = entry.splitlines()
    if not lines or lines[0] != "[Desktop Entry]":
        errors.append("quillmoor.desktop does not start with [Desktop Entry]")
    keys = dict(l.split("=", 1) for l in lines[1:] if "=" in l)
    for key, want in (("Type", "Application"), ("Exec", "Quillmoor"), ("Icon", "quillmoor")):
        if keys.get(key) != want:
            errors.append(f"quillmoor.desktop: {key}={keys.get(key)}, not {want}")
    return errors


def mac_extras(a):
    errors = []
    try:
        sizes = icns_sizes(a.read(f"{a.top}/Contents/Resources/quillmoor.icns"))
        if not {16, 32, 128, 256, 512} <= sizes:
            errors.append(f"quillmoor.icns holds the sizes {sorted(sizes)}")
    except (ValueError, struct.error) as e:
        errors.append(f"quillmoor.icns: {e}")
    plist = a.read(f"{a.top}/Contents/Info.plist").decode("utf-8")
    for want in ("<key>CFBundleExecutable</key>\n    <string>Quillmoor</string>", "<key>CFBundleIconFile</key>\n    <string>quillmoor</string>"):
        if want not in plist:
            errors.append("Info.plist lacks " + " ".join(want.split()))
    if "@VERSION@" in plist:
        errors.append("Info.plist has no version")
    return errors


def main():
    if len(sys.argv) != 2:
        sys.exit(__doc__.strip())
    out = sys.argv[1]
    game = ["Quillmoor.dll", "Quillmoor.Game.dll", "Quillmoor.Engine.dll", "Raylib-cs.dll",
            "content/levels/levels.json", "content/fonts/OFL.txt", "content/data/heroes.json"]
    kinds = [
        ("linux-x64.tar.gz", ["Quillmoor", "libraylib.so", "libcoreclr.so", "quillmoor.png", "quillmoor.desktop", "install-desktop-entry.sh"] + game,
         ["Quillmoor", "install-desktop-entry.sh"], linux_extras),
        ("win-x64.zip", ["Quillmoor.exe", "raylib.dll", "coreclr.dll"] + game, [], windows_icon),
        ("osx-arm64.zip", ["Contents/Info.plist", "Contents/Resources/quillmoor.icns"]
         + [f"Contents/MacOS/{f}" for f in ["Quillmoor", "libraylib.dylib", "libcoreclr.dylib"] + game],
         ["Contents/MacOS/Quillmoor"], mac_extras),
    ]
    failed = False
    for suffix, needs, executable, more in kinds:
        found = glob.glob(os.path.join(out, f"quillmoor-*-{suffix}"))
        if len(found) != 1:
            print(f"package: {len(found)} archives *-{suffix} in {out}, not one")
            failed = True
            continue
        try:
            top, errors = check(found[0], needs, executable, more)
        except (OSError, ValueError, KeyError, tarfile.TarError, zipfile.BadZipFile) as e:
            top, errors = "?", [str(e)]
        name = os.path.basename(found[0])
        for e in errors:
            print(f"package: {name}: {e}")
        if errors:
            failed = True
        else:
            print(f"package: {name} ({os.path.getsize(found[0]) // (1024 * 1024)} MiB) holds {top}/ with the game, its content and its icon")
    sys.exit(1 if failed else 0)


if __name__ == "__main__":
    main()
