#!/bin/sh
# Puts Hub City into the desktop's application menu for this user: the entry points at the
# game in this folder, the icon goes into the user's icon theme. Run it again after moving
# the folder; remove ~/.local/share/applications/hubcity.desktop to take the entry out.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/assets/icons/hubcity.png" "$data/icons/hicolor/256x256/apps/hubcity.png"
# The path is quoted for the desktop entry format, so a folder with spaces works too.
sed "s|^Exec=.*|Exec=\"$here/HubCity\"|" "$here/hubcity.desktop" > "$data/applications/hubcity.desktop"
echo "Hub City added to the application menu ($data/applications/hubcity.desktop)"
