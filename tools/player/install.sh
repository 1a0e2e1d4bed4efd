#!/bin/sh
# Puts Beach Escape in your menu: the game in ~/.local/bin, its icon and its menu entry under ~/.local/share.
# Run it from the folder it came in; ./install.sh --remove takes them away again (your saves stay).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
bin="$HOME/.local/bin"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
icon="$data/icons/hicolor/256x256/apps/beach-escape.png"
entry="$data/applications/beach-escape.desktop"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$bin/BeachEscape" "$icon" "$entry"
  echo "Beach Escape removed from $bin and $data"
  exit 0
fi
mkdir -p "$bin" "$(dirname "$icon")" "$(dirname "$entry")"
cp "$here/BeachEscape" "$bin/BeachEscape"
chmod +x "$bin/BeachEscape"
cp "$here/beach-escape.png" "$icon"
# The menu starts the game by its full path: ~/.local/bin is not on every desktop's PATH.
sed -e "s|^Exec=.*|Exec=\"$bin/BeachEscape\"|" -e "s|^TryExec=.*|TryExec=$bin/BeachEscape|" "$here/beach-escape.desktop" > "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Beach Escape installed: $bin/BeachEscape, with its menu entry in $data/applications"
