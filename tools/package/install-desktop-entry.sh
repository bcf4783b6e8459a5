#!/bin/sh
# Puts Quillmoor into the desktop's application menu, started from this folder with its icon.
set -e
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/Quillmoor\"|" -e "s|^Icon=.*|Icon=$here/quillmoor.png|" \
    "$here/quillmoor.desktop" > "$apps/quillmoor.desktop"
echo "Quillmoor is in the application menu: $apps/quillmoor.desktop"
