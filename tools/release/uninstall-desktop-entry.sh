#!/bin/sh
# Takes Wildscope out of the desktop's application menu again. The game's folder, saved
# progress and settings stay as they are.
set -eu
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
entry="$apps/wildscope.desktop"
if [ ! -e "$entry" ]; then
  echo "Wildscope is not in your application menu ($entry does not exist)."
  exit 0
fi
rm -f "$entry"
if command -v update-desktop-database >/dev/null 2>&1; then
  update-desktop-database -q "$apps" 2>/dev/null || true
fi
echo "Wildscope is no longer in your application menu."
