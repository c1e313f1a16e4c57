#!/usr/bin/env sh
# Adds Stackfire to the desktop's application menu for this user: the launcher points at the executable in
# this folder, and the icon goes into the user's icon theme. Run it again after moving the folder.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/stackfire.png" "$data/icons/hicolor/256x256/apps/stackfire.png"
sed "s|^Exec=.*|Exec=\"$here/stackfire\"|" "$here/stackfire.desktop" > "$data/applications/stackfire.desktop"
echo "Stackfire is in the application menu ($data/applications/stackfire.desktop)."
