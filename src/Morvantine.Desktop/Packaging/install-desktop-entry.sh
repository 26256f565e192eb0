#!/bin/sh
# Adds Morvantine to the desktop's application menu, pointing at this folder. Run it again after
# moving the folder; remove ~/.local/share/applications/morvantine.desktop to take it out.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/Morvantine\"|" -e "s|^Icon=.*|Icon=$here/morvantine.png|" \
    -e "s|^Path=.*|Path=$here|" "$here/morvantine.desktop" > "$apps/morvantine.desktop"
chmod +x "$apps/morvantine.desktop"
echo "Added $apps/morvantine.desktop"
