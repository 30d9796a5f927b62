#!/bin/sh
# Puts Hub City into the desktop's application menu for this user: the entry points at the
# game in this folder, the icon goes into the user's icon theme. Run it again after moving
# the folder; remove ~/.local/share/applications/hubcity.desktop to take the entry out.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/assets/icons/hubcity.png" "$data/icons/hicolor/256x256/apps/hubcity.png"
# Quoted as the desktop entry format asks: " ` $ \ escaped inside the quotes (and that backslash
# escaped once more, as in every string value), % doubled; so any folder name works.
program=$(printf '%s' "$here/HubCity" | sed -e 's/[\\"`$]/\\\\&/g' -e 's/%/%%/g')
{
  grep -v '^Exec=' "$here/hubcity.desktop"
  printf 'Exec="%s"\n' "$program"
} > "$data/applications/hubcity.desktop"
echo "Hub City added to the application menu ($data/applications/hubcity.desktop)"
