#!/bin/sh
# Adds Wildscope to the desktop's application menu, pointing at this unpacked folder.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
case "$here" in
  *'"'*|*'\'*|*'`'*|*'$'*|*'
'*) echo "install-desktop-entry: move the game to a folder whose path has no quotes, backslashes, dollar signs or line breaks." >&2; exit 2 ;;
esac
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
# The path goes in as literal text, so a folder name cannot change the entry's meaning.
awk -v dir="$here" '{ gsub(/@DIR@/, dir); print }' "$here/wildscope.desktop" > "$apps/wildscope.desktop.tmp"
mv "$apps/wildscope.desktop.tmp" "$apps/wildscope.desktop"
echo "Wildscope is in your application menu ($apps/wildscope.desktop)."
