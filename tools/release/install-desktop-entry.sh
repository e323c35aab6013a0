#!/bin/sh
# Adds Wildscope to the desktop's application menu, pointing at this unpacked folder.
# uninstall-desktop-entry.sh takes it out again.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
case "$here" in
  *'"'*|*'\'*|*'`'*|*'$'*|*'
'*) echo "install-desktop-entry: move the game to a folder whose path has no quotes, backslashes, dollar signs or line breaks." >&2; exit 2 ;;
esac
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
# Exec expands %-codes, so a literal % is written %%; Path and Icon take the folder as it is.
# The values reach awk through the environment and are printed, never used as patterns or
# replacements, so no character of a folder name can change the entry's meaning.
exec_dir="$(printf '%s' "$here" | sed 's/%/%%/g')"
WILDSCOPE_DIR="$here" WILDSCOPE_EXEC_DIR="$exec_dir" awk '
  /^#/ { next }
  /^Exec=/ { print "Exec=\"" ENVIRON["WILDSCOPE_EXEC_DIR"] "/wildscope\""; print "Path=" ENVIRON["WILDSCOPE_DIR"]; next }
  /^Path=/ { next }
  /^Icon=/ { print "Icon=" ENVIRON["WILDSCOPE_DIR"] "/wildscope.png"; next }
  { print }
' "$here/wildscope.desktop" > "$apps/wildscope.desktop.tmp"
mv "$apps/wildscope.desktop.tmp" "$apps/wildscope.desktop"
if command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database -q "$apps" 2>/dev/null || true
fi
echo "Wildscope is in your application menu ($apps/wildscope.desktop)."
